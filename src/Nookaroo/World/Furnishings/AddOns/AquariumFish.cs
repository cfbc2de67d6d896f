using System.Numerics;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Furnishings.AddOns;

/// <summary>
/// A fish swimming in its tank: each physics step its right axis turns a tenth of the way toward pointing away from
/// the tank's centre, and it swims along its left side at <see cref="speed"/>, so it circles the middle of the tank.
/// The swim is worked out in the physical world (ground x, height, depth z) and drawn through the sprite layer; its
/// picture faces the way it swims and is drawn just over the tank.
/// </summary>
public sealed class AquariumFish : Component
{
    /// <summary>Units per second.</summary>
    public float speed = 4f;

    /// <summary>The tank's volume.</summary>
    public BoxCollider? box;

    private SpriteRenderer? _picture;

    /// <summary>The fish's heading in the physical world; its local x axis is its right side.</summary>
    public Quaternion Rotation { get; set; } = Quaternion.Identity;

    /// <summary>One physics step of <paramref name="seconds"/>.</summary>
    public void Swim(float seconds)
    {
        if (box is null)
        {
            return;
        }
        var position = IsoProjection.ToPhysical(Transform.Position);
        var right = Vector3.Transform(Vector3.UnitX, Rotation);
        var toCentre = IsoProjection.ToPhysical(box.Bounds.Center) - position;
        if (toCentre.Length() > 1)
        {
            toCentre = Vector3.Normalize(toCentre);
        }
        var turned = right + (-toCentre - right) * 0.1f;
        var forward = Vector3.Cross(turned, Vector3.UnitY);
        Rotation = forward.Length() > 1e-5f ? LookRotation(Vector3.Normalize(forward)) : Quaternion.Identity;
        right = Vector3.Transform(Vector3.UnitX, Rotation);
        position += right * -speed * seconds;
        Transform.Position = IsoProjection.ToSprite(position);
        Show(-right);
    }

    protected override void OnFixedUpdate()
    {
        base.OnFixedUpdate();
        Swim(Time.Delta);
    }

    /// <summary>The rotation whose forward is <paramref name="forward"/> and whose up is the world's up.</summary>
    private static Quaternion LookRotation(Vector3 forward)
    {
        var right = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, forward));
        var up = Vector3.Cross(forward, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            up.X, up.Y, up.Z, 0,
            forward.X, forward.Y, forward.Z, 0,
            0, 0, 0, 1);
        return Quaternion.CreateFromRotationMatrix(m);
    }

    /// <summary>The picture (drawn heading left) faces the way the fish swims and sits just over the tank.</summary>
    private void Show(Vector3 heading)
    {
        _picture ??= GetComponentInChildren<SpriteRenderer>();
        if (_picture is null)
        {
            return;
        }
        _picture.FlipX = heading.X > 0;
        if (box?.GetComponent<Renderer>() is { } tank)
        {
            _picture.SortingOrder = tank.SortingOrder + 1;
        }
    }
}
