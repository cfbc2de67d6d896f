/*
 * Starts the program through `BootHost`, plays to a settled game and then works with the scene's
 * managers through their `Instance` properties. One test rebuilds the scene while a reward waits
 * for its popup, one checks the starting answers of the home's bonus features, and one lets boost
 * time run out. Messages are left unanswered, so a test must close those it opens.
 */
using Nookaroo.Engine.Rendering;
using Nookaroo.Tests.Boot;

namespace Nookaroo.Tests.Rewards;

/// <summary>The play scene's rewards as the program starts them: the popup across a scene rebuild, and the faces the home reads.</summary>
public sealed class RewardsSceneTests : IDisposable
{
    private readonly BootHost _boot = new();

    public RewardsSceneTests()
    {
        _boot.Start();
        _boot.PlayToSettledGame();
        // Messages stay open until a test closes them.
        _boot.Answer = _ => null;
    }

    public void Dispose() => _boot.Dispose();

    [Fact]
    public void A_reward_waiting_for_its_popup_when_the_scene_is_rebuilt_stays_granted_and_is_not_paid_again()
    {
        var coins = MoneyManager.Instance!.GetValue(MoneyType.Coins);
        // Occupies the screen, so the reward is paid at once but its popup is still waiting when
        // the rebuild comes.
        MsgManager.Show("busy", MsgMode.Msg);
        RewardScreen.Show(new RewardInfo("coins=300"), true);

        SecurePrefs.Posload(null);
        _boot.Host.RunFrames(3);
        Assert.Equal("busy", MsgManager.Instance!.IsShown ? MsgManager.Instance.text!.Value : null);
        MsgManager.Instance.Ok();
        _boot.Host.RunFrames(2);

        // Read through `Instance` again, since the rebuild may have replaced the manager used for
        // the first reading.
        Assert.Equal(coins + 300, MoneyManager.Instance!.GetValue(MoneyType.Coins));
        Assert.False(RewardScreen.Instance!.IsShown);
        // The rebuilt scene offers a bundle of the premium shop and shows its welcome-back report; the player closes both.
        StarterPackScreen.Instance?.Hide();
        ReportScreen.Instance!.Close();
        Assert.Empty(ScreenPriority.Instance.actual);
    }

    [Fact]
    public void The_home_reaches_the_boost_the_rental_the_quests_the_wheel_and_the_flea_bonus_and_none_changes_anything_yet()
    {
        Assert.Equal(1, DoubleReward.Instance!.DoubleRewardBuff());
        var rental = HireEquipmentManager.Instance!;
        Assert.Equal((HireEquipmentManager.Waiting, false), (rental.actualReward, rental.IsRunning()));
        var quests = DailyQuestsManager.Instance!;
        // A known counter starts at 0, while an unknown name answers -1.
        Assert.Equal((0, -1), (quests.GetObjValue("SpinWheel"), quests.GetObjValue("Spin")));
        Assert.Equal(DailyQuestsManager.CounterNames.Count, quests.objs.Count);
        // Nothing is asserted about this call or the quest loading after it; they only have to
        // finish without throwing.
        Wheel.Instance!.CheckFullReset();
        quests.LoadDailyQuestsAssets();
        var flea = FleaKillBonusScreen.Instance!;
        Assert.False(flea.GameObject.ActiveSelf);
        Assert.Equal(5f, flea.cost);
    }

    [Fact]
    public void The_coin_factor_is_two_while_boost_time_remains_on_the_game_clock()
    {
        var boost = DoubleReward.Instance!;
        boost.endDate = Game.Instance!.GetDate().AddSeconds(60);

        Assert.Equal(2, boost.DoubleRewardBuff());
        _boot.Host.RunSeconds(61);
        // One second past the end, the remaining time stops at 0 instead of going to -1, and the
        // factor falls back to 1.
        Assert.Equal((1, 0f), (boost.DoubleRewardBuff(), boost.TimeRemaining()));
    }
}
