namespace Nookaroo.Engine.Timing;

/// <summary>
/// What a step routine yields to wait. Yielding null (or <see cref="Frame"/>) waits one frame; yielding
/// another routine or an <see cref="System.Collections.IEnumerator"/> waits until that one ends.
/// </summary>
public abstract class WaitInstruction
{
    private protected WaitInstruction() { }
}

/// <summary>The waits a step routine yields: a frame, the end of the frame, seconds, or a condition.</summary>
public static class Wait
{
    /// <summary>Resume on the next frame.</summary>
    public static readonly WaitInstruction? Frame = null;

    /// <summary>Resume at the end of this frame, after late updates and drawing.</summary>
    public static readonly WaitInstruction EndOfFrame = new WaitEndOfFrame();

    /// <summary>Seconds of scaled time: stands still while the time scale is 0.</summary>
    public static WaitInstruction Seconds(double seconds) => new WaitSeconds(seconds, real: false);

    /// <summary>Seconds of real time, whatever the time scale.</summary>
    public static WaitInstruction RealSeconds(double seconds) => new WaitSeconds(seconds, real: true);

    /// <summary>Resume once the condition holds; it is checked once a frame.</summary>
    public static WaitInstruction Until(Func<bool> condition) => new WaitCondition(condition, until: true);

    /// <summary>Resume once the condition no longer holds; it is checked once a frame.</summary>
    public static WaitInstruction While(Func<bool> condition) => new WaitCondition(condition, until: false);
}

internal sealed class WaitEndOfFrame : WaitInstruction;

internal sealed class WaitSeconds(double seconds, bool real) : WaitInstruction
{
    public double Seconds { get; } = seconds;

    public bool Real { get; } = real;
}

internal sealed class WaitCondition(Func<bool> condition, bool until) : WaitInstruction
{
    public bool Satisfied => condition() == until;
}
