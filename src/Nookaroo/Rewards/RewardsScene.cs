using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Rewards;

/// <summary>
/// The play scene's rewards and daily features: the reward popup, the double-coins boost, the equipment rental, the
/// daily quests, the login calendar (with its reminders), the wheel and the flea-kill bonus popup (hidden), and in
/// developer mode buttons at the left edge
/// that show sample rewards and open the daily quests.
/// </summary>
public static class RewardsScene
{
    public static void Build()
    {
        new GameObject(nameof(RewardScreen)).AddComponent<RewardScreen>();
        DoubleRewardPanelView.Build(DoubleReward.Create());
        HireEquipmentManager.Create();
        PlayScene.Manager<DailyQuestsManager>(DailyQuestsManager.TemplatePath);
        Wheel.Create();
        var fleaBonus = new GameObject(nameof(FleaKillBonusScreen));
        FleaKillBonusView.Build(fleaBonus.AddComponent<FleaKillBonusScreen>());
        fleaBonus.SetActive(false);
        PlayScene.Manager<DailyRewardsManager>(DailyRewardsManager.TemplatePath);
        HackButton();
    }

    private static void HackButton()
    {
        var root = ScreenKit.Canvas("RewardHack", HudBuilder.SortOrder);
        var spot = new GameObject("Spot", root);
        HudWidgets.Place(RectTransform.Of(spot), new Vector2(0, 0.5f), new Vector2(110, 0), Vector2.One);
        var samples = root.AddComponent<RewardHackButton>();
        var button = HudWidgets.RoundButton(spot, "SampleReward", "icon_heart", Color.Hex("#f29bb8"), Vector2.Zero, 120, samples.Press);
        root.AddComponent<ShowHideHack>().view = button.GameObject;
        // The quest giver of the home opens the quests; until it stands there, this button does. Above the others, clear
        // of the give-away button lower down.
        var quests = HudWidgets.RoundButton(spot, "DailyQuests", "icon_check", Color.Hex("#7cc47a"), new Vector2(0, 320), 120,
            () => MainScreen.Instance?.ShowDailyQuests());
        root.AddComponent<ShowHideHack>().view = quests.GameObject;
    }
}
