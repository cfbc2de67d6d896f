namespace Nookaroo.Core;

/// <summary>
/// The game clock: the device's local time moved by a saved offset, so it survives restarts and keeps running
/// while the program is closed; developer mode can run it faster or move it on. Also the unique ids.
/// </summary>
public sealed partial class Game
{
    private DateTime t_Date;
    private double t0;
    private DateTime lastOfflineTime;
    private DateTime s_Date;
    private DateTime lastT;

    /// <summary>The server time received; nothing sets it, so the server date stays unset.</summary>
    public DateTime newServerTime;

    /// <summary>Speed of the clock; above 1 it runs faster and the simulation runs offline.</summary>
    public float timeFactor = 1f;

    /// <summary>Developer mode (designer value).</summary>
    public bool hack;

    /// <summary>Developer mode only: days added to the clock when it is anchored (designer value).</summary>
    public float forwardDays;

    private DateTime DeviceNow => Time.Now;

    // The clock reads unclamped real time: a slow frame must not lose game time for good.

    /// <summary>The game clock, a local date.</summary>
    public DateTime GetDate()
    {
        if (t_Date == DateTime.MinValue)
        {
            AnchorClock();
        }
        return t_Date.AddSeconds(Time.RealSinceStart - t0);
    }

    /// <summary>The server date, or the unset date while no server time is known.</summary>
    public DateTime GetServerDate()
    {
        GetDate();
        return s_Date == DateTime.MinValue ? DateTime.MinValue : s_Date.AddSeconds(Time.RealSinceStart - t0);
    }

    public bool IsSuperSpeed() => timeFactor > 1;

    /// <summary>Developer clock shift: moves the clock on and replays the time at once.</summary>
    public void Timeforward(float seconds)
    {
        GetDate();
        t_Date = t_Date.AddSeconds(seconds);
        StoreClockAnchor();
        Simulate(true);
    }

    /// <summary>Seconds from the last-seen time to the clock; the last-seen time then becomes the clock.</summary>
    public float GetSeconds()
    {
        var now = GetDate();
        var seconds = (float)(now - lastTime).TotalSeconds;
        lastTime = now;
        return seconds;
    }

    /// <summary>
    /// A new unique id: the local time's binary date in decimal. When the device clock has not moved since the
    /// last id (a coarse clock, or a test's manual one) the id is one tick later than the last, rather than
    /// waiting for the clock.
    /// </summary>
    public string GetUID()
    {
        var now = DeviceNow;
        lastT = now.Ticks > lastT.Ticks ? now : lastT.AddTicks(1);
        return DateText.Format(lastT);
    }

    private void AnchorClock()
    {
        var g = ReadDate("LastGameTime", DeviceNow);
        lastOfflineTime = DeviceNow;
        var o = ReadDate("LastOfflineTime", DeviceNow);
        // A device clock set back before the saved offline time moves the game clock back too: no clamp.
        t_Date = g + (DeviceNow - o);
        s_Date = newServerTime;
        if (hack)
        {
            t_Date = t_Date.AddDays(forwardDays);
        }
        t0 = Time.RealSinceStart;
    }

    private void RunSuperSpeed()
    {
        if (timeFactor <= 1)
        {
            return;
        }
        GetDate();
        t_Date = t_Date.AddSeconds(Time.RealDelta * (timeFactor - 1));
        StoreClockAnchor();
    }

    private void StoreClockAnchor()
    {
        SecurePrefs.Set("LastGameTime", DateText.Format(t_Date));
        SecurePrefs.Set("LastOfflineTime", DateText.Format(DeviceNow));
    }
}
