using System.Numerics;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Physics;

/// <summary>
/// Makes its object a physical body: the colliders on it and below it move with it. Its object's transform is
/// the body's pose. While enabled on an active object, each physics step pulls it down by gravity (unless
/// <see cref="UseGravity"/> is off), slows it by its drag, moves and turns it by its velocities and pushes it
/// out of what it hits, bouncing by the colliders' materials. A kinematic body is moved by code only: it keeps
/// its pose, pushes dynamic bodies aside and is never pushed itself. Contacts do not set bodies spinning.
/// </summary>
public sealed class Rigidbody : Component
{
    internal override bool AttachesColliders => true;

    /// <summary>World units per second.</summary>
    public Vector3 Velocity;

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity;

    public bool UseGravity = true;

    /// <summary>Moved by code only: its velocities do not move it, and forces and collisions leave it alone.</summary>
    public bool IsKinematic;

    /// <summary>How fast the velocity dies away, per second.</summary>
    public float Drag;

    /// <summary>How fast the angular velocity dies away, per second.</summary>
    public float AngularDrag = 0.05f;

    /// <summary>Shares out pushes and bounces between two dynamic bodies; a value that is not above 0 counts as 1.</summary>
    public float Mass = 1f;

    /// <summary>The angular speed is cut to this many radians per second each step.</summary>
    public float MaxAngularVelocity = 7f;

    /// <summary>The body keeps its rotation: the angular velocity is dropped and does not turn it.</summary>
    public bool FreezeRotation;

    /// <summary>The world position of the body's object.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>The world rotation of the body's object.</summary>
    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    internal float InverseMass => IsKinematic ? 0 : 1 / (Mass > 0 && float.IsFinite(Mass) ? Mass : 1);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Runtime.PhysicsWorld.Add(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Runtime.PhysicsWorld.Remove(this);
    }
}
