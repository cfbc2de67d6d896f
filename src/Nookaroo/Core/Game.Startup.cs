using System.Collections;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Timing;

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

    private IEnumerator StartUp()
    {
        yield return Wait.Frame;
        try
        {
            Simulate(true);
        }
        catch (Exception e)
        {
            Log.Error($"The catch-up simulation failed: {e.Message}", e);
        }
        yield return Wait.Frame;
        MainScreen.Instance?.HideLoading();
        ShowReport();
        if (SecurePrefs.GetInt(UpdatedSaveKey, 0) == 0)
        {
            SecurePrefs.Set(UpdatedSaveKey, 1, forceMain: true);
            SecurePrefs.SaveData(true, false);
        }
        yield return Wait.RealSeconds(0);
        while (ReportScreen.Instance is { IsShown: true })
        {
            yield return Wait.Frame;
        }
        yield return Wait.RealSeconds(1);
        if (MultiplayerSocial.IsView())
        {
            yield break;
        }
        yield return WaitForCloud();
    }

    /// <summary>
    /// Waits, frame by frame and for as long as it takes, until the cloud database is ready, asking the cloud
    /// layer to check again every 20 s of real time; then signs in without showing screens.
    /// </summary>
    private IEnumerator WaitForCloud()
    {
        var waited = 0.0;
        var logged = false;
        while (true)
        {
            var social = MultiplayerSocial.Instance;
            if (social is { CloudReady: true })
            {
                social.LoginCheckTime();
                social.LoginAndDontShowScreen();
                yield break;
            }
            // Once when the wait begins and at each retry, rather than every frame of a long wait.
            if (!logged)
            {
                Log.Info($"Waiting for the cloud database (cloudReady {social?.CloudReady ?? false})");
                logged = true;
            }
            waited += Time.UnscaledDelta;
            if (waited > CloudRetrySeconds)
            {
                waited = 0;
                social?.CheckAndFixDependenciesAsync();
                Log.Info($"checkCloudDependencies (cloudReady {social?.CloudReady ?? false})");
            }
            yield return Wait.Frame;
        }
    }

    /// <summary>
    /// Adds up what the pets earned while away (each earner noted, so that paying clears exactly its coins), lists the
    /// fainted ones at one gem each for reviving them all, and hands the report over. Without a report nothing waits.
    /// </summary>
    private void ShowReport()
    {
        if (ReportScreen.Instance is not { } report)
        {
            ReportScreen.ReportDone = true;
            return;
        }
        var total = 0f;
        if (PetsManager.Instance is { } roster)
        {
            foreach (var pet in roster.pets.OfType<IReportedPet>())
            {
                if (pet.AccumulatedCoins > 0 && !pet.IsDisabled())
                {
                    total += pet.AccumulatedCoins;
                    report.AddEarnings(pet, pet.AccumulatedCoins);
                }
                if (pet.Dead)
                {
                    report.AddFaintedPet(pet);
                    report.AddToRecoverAllPrice(1);
                }
            }
        }
        report.ShowReport(total);
    }
}
