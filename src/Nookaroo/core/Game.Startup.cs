using System.Collections;
using Nookaroo.Creatures;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Timing;
using Nookaroo.Interface;
using Nookaroo.Services;

namespace Nookaroo.Core;

/// <summary>
/// The start-up routine of the play scene: the catch-up of the whole absence, the loading cover going away, the
/// welcome-back report, the first save after an update, and the wait for the cloud database before signing in.
/// </summary>
public sealed partial class Game
{
    /// <summary>The save key that marks a save made by this version of the game.</summary>
    public const string UpdatedSaveKey = "HasLocalSaveButUpdatedGame";

    /// <summary>Real seconds between two checks of the cloud layer while it is not ready.</summary>
    public const double CloudRetrySeconds = 20;

    /// <summary>
    /// Runs the start-up routine before the first frame. The play scene's game object sets it; a bare game object
    /// (a tool's or a test's) keeps only the clock and the simulation.
    /// </summary>
    public bool runStartUp;

    private IEnumerator startUp()
    {
        yield return Wait.Frame;
        try
        {
            simulate(true);
        }
        catch (Exception e)
        {
            Log.Error($"The catch-up simulation failed: {e.Message}", e);
        }
        yield return Wait.Frame;
        MainScreen.instance?.hideLoading();
        showReport();
        if (SecurePrefs.getInt(UpdatedSaveKey, 0) == 0)
        {
            SecurePrefs.set(UpdatedSaveKey, 1, forceMain: true);
            SecurePrefs.saveData(true, false);
        }
        yield return Wait.RealSeconds(0);
        while (ReportScreen.isShown)
        {
            yield return Wait.Frame;
        }
        yield return Wait.RealSeconds(1);
        if (MultiplayerSocial.isView())
        {
            yield break;
        }
        yield return waitForCloud();
    }

    /// <summary>
    /// Waits, frame by frame and for as long as it takes, until the cloud database is ready, asking the cloud
    /// layer to check again every 20 s of real time; then signs in without showing screens.
    /// </summary>
    private IEnumerator waitForCloud()
    {
        var waited = 0.0;
        var logged = false;
        while (true)
        {
            var social = MultiplayerSocial.instance;
            if (social is { cloudReady: true })
            {
                social.LoginCheckTime();
                social.loginAndDontShowScreen();
                yield break;
            }
            // Once when the wait begins and at each retry, rather than every frame of a long wait.
            if (!logged)
            {
                Log.Info($"Waiting for the cloud database (cloudReady {social?.cloudReady ?? false})");
                logged = true;
            }
            waited += Time.UnscaledDelta;
            if (waited > CloudRetrySeconds)
            {
                waited = 0;
                social?.checkCloudDependencies();
                Log.Info($"checkCloudDependencies (cloudReady {social?.cloudReady ?? false})");
            }
            yield return Wait.Frame;
        }
    }

    /// <summary>Adds up what the pets earned while away, lists the fainted ones, and hands the report over.</summary>
    private void showReport()
    {
        var total = 0f;
        if (PetsManager.instance is { } roster)
        {
            foreach (var pet in roster.pets.OfType<IReportedPet>())
            {
                if (pet.accumulatedCoins > 0 && !pet.isDisabled())
                {
                    total += pet.accumulatedCoins;
                }
                if (pet.dead)
                {
                    ReportScreen.AddFaintedPet(pet);
                    ReportScreen.AddToRecoverAllPrice(1);
                }
            }
        }
        ReportScreen.ShowReport(total);
    }
}
