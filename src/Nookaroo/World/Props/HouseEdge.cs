using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Props;

/// <summary>
/// Keeps scenery along an edge of the house: after every room change it moves to the middle of the built rooms'
/// front edge (their highest lines, where the door is) or back edge, plus <see cref="offset"/> (ground units).
/// </summary>
public sealed class HouseEdge : Component
{
    public bool back;

    public Vector3 offset;

    public void Follow(House house)
    {
        var bounds = house.GetBounds();
        var edge = back ? bounds.Min.Z : bounds.Max.Z;
        if (float.IsFinite(edge))
        {
            Transform.Position = IsoProjection.ToSprite(new Vector3(bounds.Center.X, 0, edge) + offset);
        }
    }
}
