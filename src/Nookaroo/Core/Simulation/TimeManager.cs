using Nookaroo.Engine;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Simulation;

/// <summary>
/// The hour of day that lights the scene: the whole hour of the device's own clock (not the game clock), or in
/// developer mode an hour that runs freely at <see cref="speed"/> hours per second, so day and night can be watched.
/// Night is from 20:00 to 04:59.
/// </summary>
public sealed class TimeManager : Component
{
    private const float DayStart = 6f, NightStart = 20f;

    static TimeManager() => Statics.RegisterReset(() => Instance = null);

    public static TimeManager? Instance { get; private set; }

    /// <summary>Hours of day per second of scaled time while the hour runs freely (designer value).</summary>
    public float speed;

    /// <summary>The hour of day, in [0, 24).</summary>
    public float time;

    /// <summary>Days counted by the freely running hour.</summary>
    public int day;

    /// <summary>True from 20:00 to 04:59.</summary>
    public bool IsNight() => IsNight(time);

    /// <summary>Whether an hour is night: above 19 or below 5.</summary>
    public static bool IsNight(float hour) => hour > 19 || hour < 5;

    /// <summary>Whether it is night now: by the scene's hour, or by the device clock while no time manager exists.</summary>
    public static bool IsNightNow() => Instance?.IsNight() ?? IsNight(Runtime.Current.Time.Now.Hour);

    public float GetTime() => time;

    public int GetDay() => day;

    /// <summary>The hour as a fraction of the day.</summary>
    public float GetTimeFactor() => GetTimeFactor(time);

    public static float GetTimeFactor(float hour) => hour / 24f;

    public float FromTimeFactor() => FromTimeFactor(time);

    /// <summary>A fraction of the day as an hour.</summary>
    public static float FromTimeFactor(float fraction) => fraction * 24f;

    /// <summary>Developer control: morning (lasts only while the hour runs freely).</summary>
    public void SetToDay() => time = DayStart;

    /// <summary>Developer control: evening (lasts only while the hour runs freely).</summary>
    public void SetToNight() => time = NightStart;

    /// <summary>Minutes as hours ":" minutes, both without leading zeros (125 gives "2:5").</summary>
    public static string GetFormatedTime(int minutes) => $"{minutes / 60}:{minutes % 60}";

    protected override void OnCreate()
    {
        base.OnCreate();
        Instance = this;
        time = DayStart;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var next = time + speed * Time.Delta;
        if (next > 24)
        {
            day++;
        }
        time = Game.Instance?.hack == true
            ? Math.Clamp(next - 24 * MathF.Floor(next / 24), 0, 24)
            : Time.Now.Hour;
    }
}
