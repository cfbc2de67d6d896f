using Nookaroo.Engine.Input;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Props;

/// <summary>
/// The old man by the street gives the daily quests: his alert shows while the day's quests are not done with their
/// major prize claimed; a tap opens the quest panel, or says that everything is done today.
/// </summary>
public sealed class Oldman : Component, IPointerClickHandler
{
    public const string CompletedKey = "dq_completed_all";

    public GameObject? alert;

    public void OnPointerClick(PointerEvent e)
    {
        if (!TutorialManager.IsFinish() || MultiplayerSocial.IsView() || DailyQuestsManager.Instance is not { } quests)
        {
            return;
        }
        if (quests.MajorPrizeClaimed())
        {
            MsgManager.Show(Language.Get(CompletedKey), MsgMode.Msg);
            return;
        }
        quests.LoadDailyQuestsAssets();
        MainScreen.Instance?.ShowDailyQuests();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        alert.Show(DailyQuestsManager.Instance is { gotReward: false } && TutorialManager.IsFinish() && !MultiplayerSocial.IsView());
    }
}
