namespace Nookaroo.Engine.Timing;

/// <summary>
/// Frame time as every component reads it: scaled and unscaled deltas side by side, the global time scale,
/// time since start and the frame count. One instance per runtime, advanced by the frame loop from the
/// injected <see cref="IClock"/>.
/// </summary>
public sealed class GameTime
{
    /// <summary>The longest frame the simulation accepts; a first frame or a hitch is clamped to this.</summary>
    public const float MaxDelta = 0.1f;

    /// <summary>The physics step.</summary>
    public const float FixedDelta = 0.02f;

    private float _scale = 1f;
    private double _lastReal = double.NaN;

    public GameTime(IClock clock, IStopwatch? stopwatch = null)
    {
        Clock = clock;
        Stopwatch = stopwatch ?? new SystemStopwatch();
    }

    public IClock Clock { get; }

    public IStopwatch Stopwatch { get; set; }

    /// <summary>
    /// When set, every frame advances by exactly this many seconds whatever the clock says (the --fixed-step
    /// option): real-time waits count these steps too, so a scripted run behaves as if it ran at that rate.
    /// </summary>
    public float? FixedFrameStep { get; set; }

    /// <summary>Scaled seconds of this frame.</summary>
    public float Delta { get; private set; }

    /// <summary>Real seconds of this frame (clamped like <see cref="Delta"/>).</summary>
    public float UnscaledDelta { get; private set; }

    /// <summary>
    /// Real seconds of this frame, unclamped: what clocks that must never lose time read (a game clock, played
    /// time), where <see cref="UnscaledDelta"/> is what moves things within one frame.
    /// </summary>
    public double RealDelta { get; private set; }

    /// <summary>0 stops scaled time, the routines waiting on it and the physics steps.</summary>
    public float Scale
    {
        get => _scale;
        set => _scale = value < 0 || float.IsNaN(value) ? 0 : value;
    }

    /// <summary>Scaled seconds since start.</summary>
    public double SinceStart { get; private set; }

    /// <summary>Real seconds since start, unclamped.</summary>
    public double RealSinceStart { get; private set; }

    /// <summary>Unscaled seconds since start as the frames counted them (clamped per frame).</summary>
    public double UnscaledSinceStart { get; private set; }

    public long FrameCount { get; private set; }

    /// <summary>True during a physics step, when <see cref="Delta"/> reads the fixed step.</summary>
    public bool InFixedStep { get; internal set; }

    public DateTime Now => Clock.Now;

    public DateTime UtcNow => Clock.UtcNow;

    private float _frameDelta;

    internal void BeginFrame()
    {
        var real = Clock.RealSeconds;
        var raw = double.IsNaN(_lastReal) ? 0 : real - _lastReal;
        _lastReal = real;
        var step = FixedFrameStep ?? (float)Math.Clamp(raw, 0, MaxDelta);
        RealDelta = FixedFrameStep ?? Math.Max(0, raw);
        RealSinceStart += RealDelta;
        UnscaledDelta = step;
        _frameDelta = step * _scale;
        Delta = _frameDelta;
        SinceStart += Delta;
        UnscaledSinceStart += step;
        FrameCount++;
    }

    internal void EnterFixedStep()
    {
        InFixedStep = true;
        Delta = FixedDelta;
    }

    internal void LeaveFixedStep()
    {
        InFixedStep = false;
        Delta = _frameDelta;
    }
}
