using System.Numerics;
using Nookaroo.Engine.Rendering;

namespace Nookaroo.World.Props;

/// <summary>
/// Where pets come in and go out: a need source with nothing of its own on a room's wall. It keeps no keys, since the
/// room it stands in is saved with the house; the house finds the first one after every room change.
/// </summary>
public sealed class Door : ResourceSource
{
    /// <summary>The point on the ground in front of the door, in the frame pets walk in.</summary>
    public Vector3 GroundPoint
    {
        get
        {
            var drawn = Transform.Position;
            return IsoProjection.ToPhysical(new Vector2(drawn.X, drawn.Y), 0);
        }
    }

    public override void SaveData()
    {
    }

    public override void LoadData()
    {
    }
}
