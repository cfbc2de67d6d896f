using Nookaroo.Engine.Input;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Rewards.Strip;

/// <summary>
/// The prize-strip machine: a tap opens the strip's panel, and its badge shows, exactly while no tutorial runs and
/// the home shown is the player's own.
/// </summary>
public sealed class GachaMachine : Component, IPointerClickHandler
{
    public GameObject? alert;

    /// <summary>Whether the machine answers now.</summary>
    public static bool CanOpen() => TutorialManager.IsFinish() && !MultiplayerSocial.IsView();

    public void OnPointerClick(PointerEvent e) => Tap();

    public void Tap()
    {
        if (CanOpen())
        {
            MainScreen.Instance?.ShowGachaView();
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (alert is not null)
        {
            Game.ToogleActive(alert, CanOpen());
        }
    }
}
