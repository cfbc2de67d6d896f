using System.Numerics;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Presentation;

/// <summary>
/// Turns its object's box into six walls that keep physical objects inside: before the first frame it adds,
/// just outside each face, a box collider <see cref="thickness"/> thick across that face and as large as the
/// box along it, with the box's trigger setting, and then disables the box itself.
/// </summary>
public sealed class BoundariesBox : Component
{
    private static readonly Vector3[] _directions =
        [Vector3.UnitY, -Vector3.UnitY, -Vector3.UnitX, Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];

    /// <summary>Wall thickness in world units.</summary>
    public float thickness;

    protected override void OnStart()
    {
        base.OnStart();
        if (GetComponent<BoxCollider>() is not { } box)
        {
            Log.Error($"BoundariesBox on '{Name}' needs a box collider on its object.");
            return;
        }
        foreach (var d in _directions)
        {
            var wall = GameObject.AddComponent<BoxCollider>();
            wall.IsTrigger = box.IsTrigger;
            wall.Size = Vector3.Abs(thickness * d + (Vector3.One - d * d) * box.Size);
            wall.Center = box.Center + d * (new Vector3(thickness) + box.Size) / 2;
        }
        box.Enabled = false;
    }
}
