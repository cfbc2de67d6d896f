using System.Collections;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;

namespace Nookaroo.World.Props;

/// <summary>
/// The wheel machine opens the wheel of fortune's panel and lets the wheel run its daily reset check. Its alert
/// shows, and its tap works, once the tutorial is over and while the player is at home. It waits, frame by frame,
/// for the wheel to exist.
/// </summary>
public sealed class WheelMachine : Component, IPointerClickHandler
{
    public GameObject? alert;

    /// <summary>The wheel feature, found once it exists.</summary>
    public Wheel? wheelOfFortune;

    public void OnPointerClick(PointerEvent e)
    {
        if (!CanOpen())
        {
            return;
        }
        MainScreen.Instance?.ShowWheel();
        wheelOfFortune?.CheckFullReset();
    }

    protected override void OnStart()
    {
        base.OnStart();
        StartRoutine(FindWheel());
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        alert.Show(CanOpen());
    }

    private static bool CanOpen() => TutorialManager.IsFinish() && !MultiplayerSocial.IsView();

    private IEnumerator FindWheel()
    {
        while (!wheelOfFortune.IsAlive())
        {
            wheelOfFortune = Wheel.Instance;
            yield return Wait.Frame;
        }
    }
}
