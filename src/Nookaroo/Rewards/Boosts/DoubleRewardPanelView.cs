using System.Globalization;
using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Rewards.Boosts;

/// <summary>
/// The look of the boost's panel, built in code in the HUD's style on the boost's own object (which becomes its
/// canvas, the panel its first child): the spin panels' frame under a golden ribbon, the description or, during
/// the cooldown, the cooldown line; a round mark per advert of a streak beside the gems a full streak pays; the time
/// left with its clock, which swells when hours are added, over its slider; and the advert button. Sizes are canvas
/// units of the 1920 by 1080 reference.
/// </summary>
public static class DoubleRewardPanelView
{
    public const int SortOrder = 200;
    public const string TitleKey = "double_reward_title";
    public const string DescKey = "double_reward_desc";

    private static readonly Vector2 _panelSize = new(1100, 720);
    private static readonly Color _gold = Color.Hex("#f2b53a");
    private static readonly Color _purple = Color.Hex("#b59be8");
    private static readonly Color _track = Color.Hex("#f3e4d2");
    private static readonly Color _soft = Color.Hex("#8a6f74");

    public static void Build(DoubleReward boost)
    {
        ScreenKit.AddCanvas(boost.GameObject, SortOrder);
        var root = new GameObject("DoubleRewardView", boost.GameObject);
        root.SetActive(false);
        var (panel, _) = SpinPanelFrame.Build(root, _panelSize, _gold, TitleKey);
        boost.screen = root;

        var text = string.Format(CultureInfo.CurrentCulture, Language.Get(DescKey), boost.hoursPerAdd, boost.totalAdsAmount, boost.gemsReward);
        var desc = ScreenKit.Label(panel, "Desc", text, 40, new Vector2(0, 200), new Vector2(960, 130), _soft);
        desc.MinFontSize = 24;
        var cooldown = ScreenKit.Label(panel, "CooldownDesc", "", 40, new Vector2(0, 200), new Vector2(960, 130), ScreenKit.Ink);
        cooldown.GameObject.SetActive(false);
        (boost.desc, boost.cooldown_Desc, boost.cooldown_Text) = (desc.GameObject, cooldown.GameObject, cooldown);

        boost.checkmarks = Marks(panel, boost.totalAdsAmount);
        ScreenKit.Picture(panel, "BonusGem", HudWidgets.Sprite("icon_gem"), new Vector2(300, 60), 80);
        ScreenKit.Label(panel, "Bonus", "+" + boost.gemsReward.ToString(CultureInfo.CurrentCulture), 48, new Vector2(400, 60), new Vector2(140, 70),
            ScreenKit.Ink, wrap: false);

        var time = new GameObject("Time", panel);
        ScreenKit.Place(RectTransform.Of(time), new Vector2(0, -70), new Vector2(700, 80));
        ScreenKit.Picture(time, "Clock", HudWidgets.Sprite("icon_clock"), new Vector2(-150, 0), 70);
        boost.durationText = ScreenKit.Label(time, "Left", "", 52, new Vector2(60, 0), new Vector2(340, 80), ScreenKit.Ink, wrap: false);
        boost.timeEffect = time.AddComponent<CounterPulse>();
        (boost.timeEffect.seconds, boost.timeEffect.grow) = ((float)DoubleReward.FlashSeconds, 0.12f);
        var bar = HudWidgets.Bar(panel, new Vector2(0, -140), new Vector2(760, 36), _gold);
        boost.durationSlider = bar.GameObject.AddComponent<SliderView>();
        boost.durationSlider.bar = bar;

        var watch = ScreenKit.Button(panel, "Watch", "+" + boost.hoursPerAdd.ToString(CultureInfo.CurrentCulture) + "h", _purple, new Vector2(0, -260),
            new Vector2(400, 120), boost.ShowRewardedAd);
        watch.GameObject.AddComponent<ButtonSound>();
        var label = watch.GetComponentInChildren<Text>(includeInactive: true)!;
        label.FontSize = 56;
        label.RectTransform.AnchoredPosition = new Vector2(40, 0);
        ScreenKit.Picture(watch.GameObject, "Icon", HudWidgets.Sprite("icon_video"), new Vector2(-130, 4), 88);
        watch.GameObject.AddComponent<CanvasGroup>();
        boost.button = watch;
    }

    /// <summary>A cream disc per advert of a streak, left of the gem bonus; each mark is the tick on its disc.</summary>
    private static GameObject[] Marks(GameObject panel, int count)
    {
        var marks = new GameObject[Math.Max(count, 0)];
        for (var i = 0; i < marks.Length; i++)
        {
            var disc = ScreenKit.Fill(panel, "Mark" + i, _track);
            ScreenKit.Place(disc.RectTransform, new Vector2(-260 + i * 150 - (marks.Length - 3) * 75, 60), new Vector2(110, 110));
            disc.CornerRadius = 55;
            var tick = ScreenKit.Fill(disc.GameObject, "Tick", ScreenKit.Green);
            tick.CornerRadius = 55;
            ScreenKit.Picture(tick.GameObject, "Icon", HudWidgets.Sprite("icon_check"), Vector2.Zero, 70);
            tick.GameObject.SetActive(false);
            marks[i] = tick.GameObject;
        }
        return marks;
    }
}
