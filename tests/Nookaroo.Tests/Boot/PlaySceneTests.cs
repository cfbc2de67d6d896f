using Nookaroo.Engine.Rendering;

namespace Nookaroo.Tests.Boot;

/// <summary>The play scene as the boot builds it, looked at as a player would see it.</summary>
public sealed class PlaySceneTests
{
    /// <summary>Sets the device's local clock without moving real time.</summary>
    private static void SetLocalTime(BootHost boot, int hour, int minute)
    {
        var local = new DateTime(2026, 5, 1, hour, minute, 0, DateTimeKind.Unspecified);
        boot.Host.Clock.SetUtcNow(TimeZoneInfo.ConvertTimeToUtc(local, TimeZoneInfo.Local));
    }

    [Fact]
    public void At_eight_in_the_evening_the_world_turns_to_night_and_the_catalogue_reads_the_scenes_hour()
    {
        using var boot = new BootHost();
        SetLocalTime(boot, 19, 59);
        boot.Start();
        boot.PlayToGame();
        var drawList = boot.Host.Runtime.Services.Get<DrawList>();
        var day = drawList.WorldTint;
        Assert.Equal(0, Sun.Instance!.night);

        SetLocalTime(boot, 20, 0);
        boot.Host.RunSeconds(1.5);

        Assert.Equal(1, Sun.Instance.night);
        Assert.True(drawList.WorldTint.B < day.B && drawList.WorldTint.R < day.R, $"tint {drawList.WorldTint} after {day}");
        Assert.True(TimeManager.IsNightNow());
        // In developer mode the scene's hour runs on its own: the catalogue follows it, not the device clock.
        Game.Instance!.hack = true;
        TimeManager.Instance!.SetToDay();
        boot.Host.RunFrame();
        Assert.False(TimeManager.IsNightNow());
    }
}
