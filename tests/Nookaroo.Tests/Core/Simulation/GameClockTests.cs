/*
 * Checks the date that Game keeps for itself, which starts from the device clock or from an anchor
 * saved in SecurePrefs and then advances with real time multiplied by timeFactor. Tests that need
 * a saved state or early settings build a SaveStoreHost and add Game themselves; the others use
 * SimulationHost, where it already exists. Running frames moves both clocks, so the tests compare
 * them with each other or over a span.
 */
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Core.Simulation;

/// <summary>The game clock across starts, developer shifts and super speed, and the unique ids it issues.</summary>
public sealed class GameClockTests
{
    /// <summary>
    /// Tolerance when the game date is compared with the device clock, tiny beside the shifts of
    /// hours and days under test.
    /// </summary>
    private static readonly TimeSpan Close = TimeSpan.FromMilliseconds(50);

    [Fact]
    public void The_first_start_runs_on_the_device_clock_and_developer_days_move_it_on()
    {
        // The block disposes the first host before the next is built, because the save store
        // behind both is static.
        using (var sim = new SimulationHost())
        {
            Assert.Equal(sim.Save.Host.Clock.Now, sim.Game.GetDate(), Close);
        }
        using var save = new SaveStoreHost();
        var game = new GameObject("Game").AddComponent<Game>();
        // Both fields are set before the first frame, in which the clock starts and takes them in.
        game.hack = true;
        game.forwardDays = 2;
        save.Host.RunFrame();
        Assert.Equal(save.Host.Clock.Now.AddDays(2), game.GetDate(), Close);
    }

    [Fact]
    public void A_restart_an_hour_later_sees_the_hour_and_keeps_a_developer_shift()
    {
        // Shared by both hosts, so the second one finds what the first one saved.
        var files = new MemoryFileSystem();
        DateTime quitAt;
        using (var first = new SaveStoreHost(files))
        {
            var game = new GameObject("Game").AddComponent<Game>();
            first.Host.RunSeconds(2);
            // 7200 seconds are the two hours by which the restarted game must still be ahead of
            // the device.
            game.Timeforward(7200);
            first.Host.RunSeconds(1);
            quitAt = first.Host.Clock.UtcNow;
            Assert.Equal(SaveResult.Written, SecurePrefs.SaveData(false, false));
        }

        using var second = new SaveStoreHost(files);
        // The device clock jumps before the new game has run a frame, so the hour counts as
        // absence. The expected lead stays two hours, not three, because the device has moved on
        // by that hour as well.
        second.Host.Clock.SetUtcNow(quitAt.AddHours(1));
        var again = new GameObject("Game").AddComponent<Game>();
        second.Host.RunFrame();

        Assert.Equal(second.Host.Clock.Now.AddHours(2), again.GetDate(), TimeSpan.FromSeconds(1.1));
    }

    /// <summary>
    /// The rows are a word, the largest 64-bit integer, which exceeds the range of DateTime, and a
    /// missing text.
    /// </summary>
    [Theory]
    [InlineData("yesterday")]
    [InlineData("9223372036854775807")]
    [InlineData(null)]
    public void An_anchor_that_is_no_date_starts_the_clock_from_the_device_instead_of_failing_every_frame(string? text)
    {
        using var save = new SaveStoreHost();
        SecurePrefs.Set("LastGameTime", text);
        var game = new GameObject("Game").AddComponent<Game>();
        save.Host.RunFrames(3);
        Assert.Equal(save.Host.Clock.Now, game.GetDate(), Close);
        // Three frames but one entry: the bad anchor is reported once and replaced, not read again
        // in each frame.
        Assert.Single(save.Host.LogRecorder.Entries, e => e.Message.Contains("'LastGameTime'", StringComparison.Ordinal));
    }

    [Fact]
    public void Super_speed_doubles_the_clock_and_keeps_running_while_paused()
    {
        using var sim = new SimulationHost();
        var start = sim.Game.GetDate();
        sim.Game.timeFactor = 2;
        // With the scale at zero, scaled time stands still, so the two seconds gained can come
        // only from real time.
        sim.Save.Host.Runtime.Time.Scale = 0;
        sim.Save.Host.RunSeconds(1);
        Assert.Equal(2, (sim.Game.GetDate() - start).TotalSeconds, 1);
        Assert.True(sim.Game.IsSuperSpeed());
    }

    /// <summary>
    /// The rows run 10, 30 and 10 real seconds. In the last one the factor moves the game date by
    /// 20, while the played time stays at 10.
    /// </summary>
    [Theory]
    [InlineData(0.25, 40, 1f)]
    [InlineData(2.0, 15, 1f)]
    [InlineData(0.25, 40, 2f)]
    public void Slow_frames_keep_the_clock_and_the_played_time_level_with_real_time(double frame, int frames, float factor)
    {
        using var sim = new SimulationHost();
        var host = sim.Save.Host;
        var start = sim.Game.GetDate();
        var deviceStart = host.Clock.Now;
        var playedStart = SecurePrefs.TotalTime;
        sim.Game.timeFactor = factor;
        host.FrameStep = frame;

        host.RunFrames(frames);

        var real = frame * frames;
        Assert.Equal(real, (host.Clock.Now - deviceStart).TotalSeconds, 3);
        Assert.Equal(real * factor, (sim.Game.GetDate() - start).TotalSeconds, 1);
        Assert.Equal(real, SecurePrefs.TotalTime - playedStart, 1);
    }

    [Fact]
    public void Unique_ids_differ_even_when_the_clock_stands_still_and_are_local_dates()
    {
        using var sim = new SimulationHost();
        var a = sim.Game.GetUID();
        var b = sim.Game.GetUID();
        Assert.NotEqual(a, b);
        // A local DateTime turns into a negative number through ToBinary, which fits the leading
        // minus.
        Assert.StartsWith("-", a);
        Assert.StartsWith("-", b);
    }

    [Fact]
    public void Get_seconds_reads_and_moves_the_last_seen_time()
    {
        using var sim = new SimulationHost();
        sim.Game.lastTime = sim.Game.GetDate().AddSeconds(-30);
        // The first call returns the 30 seconds and sets lastTime to now, which leaves nothing for
        // the second.
        Assert.Equal(30, sim.Game.GetSeconds(), 1);
        Assert.Equal(0, sim.Game.GetSeconds(), 1);
    }

    [Fact]
    public void The_server_date_stays_unset()
    {
        using var sim = new SimulationHost();
        Assert.Equal(DateTime.MinValue, sim.Game.GetServerDate());
    }
}
