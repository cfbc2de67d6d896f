/*
 * Checks that showing an object with a PauseGameScreen pauses the simulation and sets the time
 * scale to 0, and that the game resumes once the last such screen is hidden or destroyed.
 * LivePlant adds a fake entity to the house, and Simulated sums the seconds it was given, which
 * shows whether paused time was simulated.
 */
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Interface;

/// <summary>Screens that pause the world while shown, and resuming without simulating the paused time.</summary>
public sealed class PauseGameScreenTests : IDisposable
{
    private readonly HudHost _hud = new(hud: false);

    public void Dispose() => _hud.Dispose();

    private static GameObject PausingScreen(string name)
    {
        var screen = new GameObject(name);
        // Comes before AddComponent so that the screen starts hidden and the test decides when the
        // pause begins.
        screen.SetActive(false);
        screen.AddComponent<PauseGameScreen>();
        return screen;
    }

    private FakeSimulated LivePlant()
    {
        var plant = new FakeSimulated("plant", _hud.Game.GetDate());
        _hud.House.foliages.Add(plant);
        // With both flags set, the frames that follow simulate the house's entities.
        _hud.Game.firstSimulationCompleted = true;
        ReportScreen.ReportDone = true;
        return plant;
    }

    private static double Simulated(FakeSimulated entity) => entity.Calls.Sum(c => c.Seconds);

    [Fact]
    public void A_pausing_screen_stops_the_world_and_its_closing_resumes_it_without_simulating_the_paused_time()
    {
        var plant = LivePlant();
        var screen = PausingScreen("Shop");
        _hud.Host.RunSeconds(1);
        var before = Simulated(plant);
        Assert.InRange(before, 0.9, 1.1);

        screen.SetActive(true);
        _hud.Host.RunSeconds(2);
        Assert.True(_hud.Game.pauseSimulation);
        Assert.Equal(0f, _hud.Host.Runtime.Time.Scale);
        Assert.InRange(Simulated(plant) - before, 0, 0.05);

        screen.SetActive(false);
        _hud.Host.RunSeconds(1);

        Assert.False(_hud.Game.pauseSimulation);
        Assert.Equal(1f, _hud.Host.Runtime.Time.Scale);
        // One second before the pause and one after it make about 2; had the two paused seconds
        // been made up, the sum would be near 4.
        Assert.InRange(Simulated(plant), 1.9, 2.1);
        // The paused seconds were skipped, not owed: the plant's clock is up to date.
        Assert.InRange((_hud.Game.GetDate() - plant.LastTime).TotalSeconds, 0, 0.1);
    }

    [Fact]
    public void The_world_stays_paused_until_the_last_of_two_pausing_screens_closes()
    {
        var first = PausingScreen("First");
        var second = PausingScreen("Second");
        first.SetActive(true);
        second.SetActive(true);

        first.SetActive(false);
        Assert.True(_hud.Game.pauseSimulation);
        // Destroyed rather than hidden, to cover the other way a screen can go; the frame after it
        // lets the destruction take effect.
        GameObject.Destroy(second);
        _hud.Host.RunFrame();

        Assert.False(_hud.Game.pauseSimulation);
        Assert.Empty(PauseGameScreen.Actuals);
    }

    [Fact]
    public void A_pausing_screen_shown_and_hidden_in_one_frame_leaves_the_game_running()
    {
        var screen = PausingScreen("Blink");
        screen.SetActive(true);
        // No frame runs between showing and hiding, so the pause must be undone without one.
        screen.SetActive(false);
        _hud.Host.RunFrame();

        Assert.False(_hud.Game.pauseSimulation);
        Assert.Equal(1f, _hud.Host.Runtime.Time.Scale);
    }
}
