using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Props;

/// <summary>
/// Keeps scenery along the front of the house, the side of its highest lines where the door is: after every room
/// change it moves to the middle of the built rooms' front edge, plus <see cref="offset"/> (ground units).
/// </summary>
public sealed class HouseFront : Component
{
    public Vector3 offset;

    public void Follow(House house)
    {
        var bounds = house.GetBounds();
        if (float.IsFinite(bounds.Max.Z))
        {
            Transform.Position = IsoProjection.ToSprite(new Vector3(bounds.Center.X, 0, bounds.Max.Z) + offset);
        }
    }
}
