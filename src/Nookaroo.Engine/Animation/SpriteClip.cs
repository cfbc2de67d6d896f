using Nookaroo.Engine.Rendering;
namespace Nookaroo.Engine.Animation;

/// <summary>
/// A sprite animation: frames shown one after another at <see cref="FrameRate"/> frames per second, once or
/// looping, with <see cref="Events"/> at moments of it. A plain value, so a template's JSON can describe one.
/// </summary>
public sealed class SpriteClip
{
    public string Name = "";

    public List<Sprite> Frames = [];

    public float FrameRate = 12f;

    public bool Loop;

    public List<AnimationEvent> Events = [];

    /// <summary>
    /// When above 0, the seconds of one pass whatever the frames: a clip that only times a state (an interface
    /// animation that code draws from the state's normalised time), or that holds its last frame a while.
    /// </summary>
    public float Duration;

    /// <summary>Seconds of one pass: <see cref="Duration"/> when set, else the frames at the frame rate (0 without frames or a positive rate).</summary>
    public float Length => Duration > 0 ? Duration : FrameRate > 0 ? Frames.Count / FrameRate : 0f;

    /// <summary>The frame shown <paramref name="seconds"/> into the clip: wrapped when looping, else held on the last; null without frames.</summary>
    public Sprite? FrameAt(double seconds)
    {
        if (Frames.Count == 0)
        {
            return null;
        }
        var index = FrameRate > 0 ? (long)Math.Floor(Math.Max(seconds, 0) * FrameRate) : 0;
        return Frames[(int)(Loop ? index % Frames.Count : Math.Min(index, Frames.Count - 1))];
    }
}
