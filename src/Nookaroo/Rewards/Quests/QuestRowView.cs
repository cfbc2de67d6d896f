using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Rewards.Quests;

/// <summary>
/// The look of a quest row, built in code: a rounded band with the objective's icon in a mint circle at the left, the
/// description over the progress, and at the right the reward (icon and amount) over the claim button, the claimed
/// check or the in-progress clock. A filling quest's icon plays the filled piece going from empty to full. Sizes are
/// canvas units of the 1920 by 1080 reference.
/// </summary>
public static class QuestRowView
{
    public static readonly Vector2 Size = new(1040, 196);
    public static readonly Color RowColor = Color.Hex("#fff1e0");
    public static readonly Color Mint = Color.Hex("#d8f0dc");
    public static readonly Color Muted = Color.Hex("#8a7077");

    /// <summary>The states of a filling quest's icon, one per piece that can be filled.</summary>
    private static readonly (string Name, string Empty, string Full)[] _fillStates =
        [("WaterBowl", "bowl_water_empty", "bowl_water_full"), ("FoodBowl", "bowl_food_empty", "bowl_food_full"), ("Bathub", "bath_empty", "bath_full")];

    /// <summary>A hidden row under <paramref name="parent"/> that pays what <paramref name="template"/> pays (nothing without one).</summary>
    public static DailyQuestItem Build(GameObject parent, DailyQuestItem? template)
    {
        var obj = new GameObject("Quest", parent);
        obj.SetActive(false);
        RectTransform.Of(obj).SizeDelta = Size;
        var row = obj.AddComponent<DailyQuestItem>();
        row.reward = template?.reward ?? new RewardInfo();
        row.rowColor = RowColor;
        row.background = ScreenKit.Fill(obj, "Background", RowColor);
        row.background.CornerRadius = 40;

        var iconBack = ScreenKit.Fill(obj, "IconBack", Mint);
        ScreenKit.Place(iconBack.RectTransform, new Vector2(-Size.X / 2 + 100, 0), new Vector2(156, 156));
        iconBack.CornerRadius = 78;
        row.image = ScreenKit.Picture(iconBack.GameObject, "Icon", null, Vector2.Zero, DailyQuestItem.IconSize);
        var anim = row.image.GameObject.AddComponent<ImageAnimator>();
        anim.image = row.image;
        foreach (var (name, empty, full) in _fillStates)
        {
            anim.states.Add(new ImageAnimState { name = name, frames = [empty, full], fps = 1f });
        }

        row.descText = ScreenKit.Label(obj, "Description", "", 40, new Vector2(-20, 36), new Vector2(560, 110));
        row.descText.Alignment = Alignment.MiddleLeft;
        row.countText = ScreenKit.Label(obj, "Progress", "", 36, new Vector2(-20, -52), new Vector2(560, 84), Muted);
        row.countText.Alignment = Alignment.MiddleLeft;

        const float right = 385;
        row.rewardImage = ScreenKit.Picture(obj, "RewardIcon", null, new Vector2(right - 56, 46), 64);
        row.rewardText = ScreenKit.Label(obj, "Reward", "", 44, new Vector2(right + 34, 46), new Vector2(110, 64), wrap: false);
        row.rewardText.Alignment = Alignment.MiddleLeft;

        var claim = ScreenKit.Button(obj, "Claim", "", ScreenKit.Green, new Vector2(right, -44), new Vector2(230, 90), row.ClaimReward);
        claim.GameObject.AddComponent<ButtonSound>();
        claim.GetComponentInChildren<Text>(includeInactive: true)!.GameObject.AddComponent<TextLanguage>().key = DailyQuestsPanelView.ClaimKey;
        row.claimButton = claim.GameObject;
        row.completed = ScreenKit.Picture(obj, "Claimed", HudWidgets.Sprite("icon_check"), new Vector2(right, -44), 86).GameObject;
        row.amountImg = ScreenKit.Picture(obj, "InProgress", HudWidgets.Sprite("icon_clock"), new Vector2(right, -44), 80).GameObject;
        return row;
    }
}
