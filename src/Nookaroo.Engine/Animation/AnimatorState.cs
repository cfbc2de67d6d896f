namespace Nookaroo.Engine.Animation;

/// <summary>A state of an animator controller: the clip it plays, its playback speed and its transitions out, tried in order.</summary>
public sealed class AnimatorState
{
    public string Name = "";

    public SpriteClip? Clip;

    public float Speed = 1f;

    public List<AnimatorTransition> Transitions = [];
}
