using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Services.Prompts;

/// <summary>
/// A button for one follow link of the <see cref="FollowManager"/>: it shows the link's reward, with a gem badge
/// while the reward is still to be had and a tick once visited; a tap visits the link. A button whose id names no
/// link shows and does nothing. <see cref="Create"/> builds one where a screen (the settings) wants it.
/// </summary>
public sealed class FollowButton : Component
{
    public static readonly Color Face = Color.Hex("#7fbde6");

    /// <summary>Which follow link it shows (designer value).</summary>
    public int id;

    public RewardView? rewardView;

    /// <summary>Shown while the reward is still to be had.</summary>
    public GameObject? diamondImg;

    /// <summary>Shown once the link was visited.</summary>
    public GameObject? check;

    private FollowInfo? Info => FollowManager.Instance?.Get(id);

    public void Press() => Info?.Visit();

    /// <summary>
    /// A follow button for link <paramref name="linkId"/> under <paramref name="parent"/>, centred on
    /// <paramref name="position"/>: a round button with <paramref name="icon"/>, the reward beside it.
    /// </summary>
    public static FollowButton Create(GameObject parent, int linkId, string icon, Vector2 position)
    {
        var obj = new GameObject("Follow" + linkId, parent);
        ScreenKit.Place(RectTransform.Of(obj), position, new Vector2(320, 130));
        var follow = obj.AddComponent<FollowButton>();
        follow.id = linkId;
        HudWidgets.RoundButton(obj, "Button", icon, Face, new Vector2(-95, 0), 120, follow.Press);

        var reward = new GameObject("Reward", obj);
        ScreenKit.Place(RectTransform.Of(reward), new Vector2(75, 0), new Vector2(170, 70));
        var layout = reward.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 8;
        layout.ChildAlignment = Alignment.MiddleCenter;
        layout.ChildControlWidth = layout.ChildControlHeight = true;
        var iconImage = new GameObject("Icon", reward).AddComponent<Image>();
        iconImage.RaycastTarget = false;
        var size = iconImage.GameObject.AddComponent<LayoutElement>();
        size.PreferredWidth = size.PreferredHeight = 60;
        var amount = new GameObject("Amount", reward).AddComponent<Text>();
        amount.FontSize = 46;
        amount.Color = ScreenKit.Ink;
        amount.Wrap = false;
        amount.RichText = false;
        follow.rewardView = reward.AddComponent<RewardView>();
        (follow.rewardView.valueView, follow.rewardView.valueImage, follow.rewardView.valueText) = (reward, iconImage, amount);

        follow.diamondImg = ScreenKit.Picture(obj, "Diamond", HudWidgets.Sprite("icon_gem"), new Vector2(-50, 45), 50).GameObject;
        follow.check = ScreenKit.Picture(obj, "Check", HudWidgets.Sprite("icon_check"), new Vector2(-50, 45), 50).GameObject;
        return follow;
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (Info is { } info)
        {
            rewardView?.Build(info.rewardType);
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var toHave = Info is { visited: false };
        if (diamondImg is not null)
        {
            Game.ToogleActive(diamondImg, toHave);
        }
        if (check is not null)
        {
            Game.ToogleActive(check, !(diamondImg?.ActiveSelf ?? toHave));
        }
    }
}
