using Nookaroo.Engine;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core;

/// <summary>
/// The hour of day that lights the scene: the whole hour of the device's own clock (not the game clock), or in
/// developer mode an hour that runs freely at <see cref="speed"/> hours per second, so day and night can be watched.
/// Night is from 20:00 to 04:59.
/// </summary>
public sealed class TimeManager : Component
{
    private const float DayStart = 6f, NightStart = 20f;

    static TimeManager() => Statics.RegisterReset(() => instance = null);

    public static TimeManager? instance { get; private set; }

    /// <summary>Hours of day per second of scaled time while the hour runs freely (designer value).</summary>
    public float speed;

    /// <summary>The hour of day, in [0, 24).</summary>
    public float time;

    /// <summary>Days counted by the freely running hour.</summary>
    public int day;

    /// <summary>True from 20:00 to 04:59.</summary>
    public bool isNight() => isNight(time);

    /// <summary>Whether an hour is night: above 19 or below 5.</summary>
    public static bool isNight(float hour) => hour > 19 || hour < 5;

    /// <summary>Whether it is night now: by the scene's hour, or by the device clock while no time manager exists.</summary>
    public static bool isNightNow() => instance?.isNight() ?? isNight(Runtime.Current.Time.Now.Hour);

    public float getTime() => time;

    public int getDay() => day;

    /// <summary>The hour as a fraction of the day.</summary>
    public float getTimeFactor() => getTimeFactor(time);

    public static float getTimeFactor(float hour) => hour / 24f;

    public float fromTimeFactor() => fromTimeFactor(time);

    /// <summary>A fraction of the day as an hour.</summary>
    public static float fromTimeFactor(float fraction) => fraction * 24f;

    /// <summary>Developer control: morning (lasts only while the hour runs freely).</summary>
    public void setToDay() => time = DayStart;

    /// <summary>Developer control: evening (lasts only while the hour runs freely).</summary>
    public void setToNight() => time = NightStart;

    /// <summary>Minutes as hours ":" minutes, both without leading zeros (125 gives "2:5").</summary>
    public static string getFormatedTime(int minutes) => $"{minutes / 60}:{minutes % 60}";

    protected override void OnCreate()
    {
        base.OnCreate();
        instance = this;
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
        time = Game.instance?.hack == true
            ? Math.Clamp(next - 24 * MathF.Floor(next / 24), 0, 24)
            : Time.Now.Hour;
    }
}
