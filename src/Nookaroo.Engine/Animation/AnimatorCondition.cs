namespace Nookaroo.Engine.Animation;

/// <summary>One test of a transition: a parameter, how it is tested, and the threshold of a comparison.</summary>
public sealed class AnimatorCondition
{
    public string Parameter = "";

    public AnimatorConditionMode Mode;

    public float Threshold;
}
