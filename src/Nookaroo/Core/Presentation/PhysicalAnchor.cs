using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Presentation;

/// <summary>
/// Keeps its object, and the volumes under it, where its parent stands in the physical world, so that colliders and
/// triggers of an item drawn in the sprite layer meet the bodies that move over the floor. Before the first frame and
/// whenever the parent has moved since, its world position becomes the physical point the parent is drawn at, plus
/// <see cref="offset"/>. It is switched and destroyed with its parent, as any child.
/// </summary>
public sealed class PhysicalAnchor : Component
{
    /// <summary>Added to the parent's physical point: x across, y up, z in depth.</summary>
    public Vector3 offset;

    private Vector3 _placedFrom = new(float.NaN);

    /// <summary>Puts the object where its parent stands now.</summary>
    public void Place()
    {
        var from = Transform.Parent?.Position ?? Vector3.Zero;
        _placedFrom = from;
        Transform.Position = IsoProjection.ToPhysical(from) + offset;
    }

    protected override void OnStart()
    {
        base.OnStart();
        Place();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if ((Transform.Parent?.Position ?? Vector3.Zero) != _placedFrom)
        {
            Place();
        }
    }
}
