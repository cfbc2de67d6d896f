namespace Nookaroo.Engine.Animation;

/// <summary>
/// A moment of a <see cref="SpriteClip"/> at which the animator calls a parameterless method, by name, on every
/// component of its object that has one (a footstep sound, the end of a jump). It fires once per pass of the clip.
/// </summary>
public sealed class AnimationEvent
{
    /// <summary>Seconds into the clip, at the clip's own speed.</summary>
    public float Time;

    /// <summary>The name of the method to call.</summary>
    public string Function = "";
}
