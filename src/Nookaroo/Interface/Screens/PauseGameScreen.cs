using Nookaroo.Engine.UI;

namespace Nookaroo.Interface.Screens;

/// <summary>
/// The marker on a screen that stops the simulated world while it is shown. After every change of the shown
/// markers the game's pause flag is set exactly while at least one is shown; the game then holds the time scale
/// at 0 and moves the simulated objects' clocks on, so the paused time is never simulated.
/// </summary>
public sealed class PauseGameScreen : ShownRegistry<PauseGameScreen>
{
    /// <summary>The shown pausing screens, the most recently shown last.</summary>
    public static IReadOnlyList<PauseGameScreen> Actuals => Shown;

    protected override void OnEnable()
    {
        base.OnEnable();
        Apply();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Apply();
    }

    // With no game yet nothing is written; the next change brings the flag up to date.
    private static void Apply()
    {
        if (Game.Instance is { } game)
        {
            game.pauseSimulation = Actuals.Count > 0;
        }
    }
}
