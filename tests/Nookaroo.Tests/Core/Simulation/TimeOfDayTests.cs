/*
 * Checks the clock and the sun by moving time and reading back the result. Each test owns a fresh
 * host and one clock object, sets either the device's local time or, with `hack` on, the clock's
 * own hour, and then runs frames, because the hour and the tint are read only after the host has
 * advanced. The sun tests add a `Sun` and follow its `night` value from 0 to 1.
 */
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Core.Simulation;

/// <summary>The hour of the day: night on the device clock, the free-running hour of developer mode, time texts and the night tint.</summary>
public sealed class TimeOfDayTests : IDisposable
{
    private readonly EconomyHost _host = new();
    /// <summary>
    /// Field initialisers run from top to bottom, so the host exists before this object is created.
    /// </summary>
    private readonly TimeManager _clock = new GameObject("Time").AddComponent<TimeManager>();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(19, 59, false)]
    [InlineData(20, 0, true)]
    [InlineData(23, 59, true)]
    [InlineData(0, 0, true)]
    [InlineData(4, 59, true)]
    [InlineData(5, 0, false)]
    [InlineData(12, 0, false)]
    public void Night_runs_from_eight_in_the_evening_to_five_in_the_morning_of_the_device_clock(int hour, int minute, bool night)
    {
        _host.SetLocalTime(hour, minute);

        _host.Save.Host.RunFrame();

        Assert.Equal(hour, _clock.GetTime());
        Assert.Equal(night, _clock.IsNight());
    }

    [Fact]
    public void In_developer_mode_the_hour_runs_freely_and_wraps_into_the_next_day()
    {
        _host.Game.hack = true;
        _clock.speed = 1;
        _clock.time = 23.9f;

        // At speed 1 the hour gains 1 per second: 23.9 + 0.2 = 24.1, which wraps to 0.1 and counts
        // one day.
        _host.Save.Host.RunSeconds(0.2);

        Assert.InRange(_clock.GetTime(), 0.05f, 0.15f);
        Assert.Equal(1, _clock.GetDay());
    }

    [Theory]
    [InlineData(59, "0:59")]
    [InlineData(600, "10:0")]
    [InlineData(125, "2:5")]
    public void Minutes_are_written_as_hours_and_minutes_without_leading_zeros(int minutes, string text) =>
        Assert.Equal(text, TimeManager.GetFormatedTime(minutes));

    [Fact]
    public void The_night_fades_in_over_a_second_and_darkens_the_world()
    {
        _host.Game.hack = true;
        var sun = new GameObject("Sun").AddComponent<Sun>();
        _host.Save.Host.RunFrame();
        Assert.Equal(0, sun.night);

        _clock.SetToNight();
        _host.Save.Host.RunSeconds(0.5);
        Assert.InRange(sun.night, 0.45f, 0.55f);

        // 0.5 s + 0.6 s = 1.1 s, just past the full second, so the value must stop at exactly 1.
        _host.Save.Host.RunSeconds(0.6);
        Assert.Equal(1, sun.night);
        // The gradient is read at the hour as a fraction of the day, 20 / 24, and then multiplied
        // by the night tint.
        var expected = sun.colors.Evaluate(20f / 24) * sun.nightTint;
        var tint = _host.Save.Host.Runtime.Services.Get<DrawList>().WorldTint;
        Assert.Equal(expected.R, tint.R, 4);
        Assert.Equal(expected.G, tint.G, 4);
        Assert.Equal(expected.B, tint.B, 4);
    }

    [Fact]
    public void The_night_stands_still_while_time_is_stopped()
    {
        _host.Game.hack = true;
        var sun = new GameObject("Sun").AddComponent<Sun>();
        _clock.SetToNight();
        // A pausing screen stops scaled time; the game object sets the scale every frame.
        _host.Game.pauseSimulation = true;

        _host.Save.Host.RunSeconds(1);

        Assert.Equal(0, sun.night);
    }
}
