namespace Nookaroo.Engine.Animation;

/// <summary>A parameter an animator controller declares, with the value it starts at.</summary>
public sealed class AnimatorParameter
{
    public string Name = "";

    public AnimatorParameterType Type;

    public float DefaultFloat;

    public int DefaultInt;

    public bool DefaultBool;
}
