using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Needs;

/// <summary>A spot where a pet stands to use a need source, and the pet that has reserved it.</summary>
public sealed class ResourceTargetPoint
{
    public Transform? point;

    public Pet? hold;

    /// <summary>The spot's physical position.</summary>
    public Vector3 Position => point is null ? Vector3.Zero : IsoProjection.ToPhysical(point.Position);

    public bool IsBlock() => false;
}
