namespace Nookaroo.Core.Simulation;

/// <summary>One entry of the tick's list: the object, and the frame it was last ticked in.</summary>
public sealed class UpdateObject(IUpdateObject o)
{
    public IUpdateObject O { get; } = o;

    internal long tickedFrame = -1;
}
