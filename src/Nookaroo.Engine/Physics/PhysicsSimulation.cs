using System.Numerics;
using System.Runtime.InteropServices;
namespace Nookaroo.Engine.Physics;

/// <summary>
/// One physics step of a <see cref="PhysicsWorld"/>: dynamic bodies take gravity and drag and turn; then, in as
/// many equal sub-steps as keep the fastest body from moving more than its own half size at once (at most
/// <see cref="MaxSubsteps"/>), they move and every touching pair is found and, when solid, pushed apart with a
/// bounce and friction; last the step's contacts are reported. Everything runs in the order colliders and
/// bodies joined the world, so a step is repeatable.
/// </summary>
internal sealed class PhysicsSimulation(PhysicsWorld world)
{
    public const int MaxSubsteps = 8;

    /// <summary>Shapes nearer than this count as touching, so a body resting exactly on another keeps its contact.</summary>
    public const float ContactOffset = 0.001f;

    /// <summary>Speeds into a contact below this (units per second) do not bounce, so bodies come to rest.</summary>
    public const float BounceThreshold = 1f;

    private readonly List<Participant> _participants = [];
    private readonly List<Rigidbody> _bodies = [];
    private readonly ContactTracker _contacts = new();

    public void Step(float dt)
    {
        // The bodies as the step began, copied into a buffer that every step reuses.
        var bodies = _bodies;
        bodies.Clear();
        bodies.AddRange(world.Bodies);
        foreach (var body in bodies)
        {
            if (!body.IsKinematic)
            {
                ApplyForces(body, dt);
            }
        }
        _participants.Clear();
        // By index: a foreach over the read-only list would box its enumerator every step.
        var colliders = world.Colliders;
        for (var i = 0; i < colliders.Count; i++)
        {
            _participants.Add(Participant.Of(colliders[i]));
        }
        var substeps = SubstepCount(dt);
        var h = dt / substeps;
        for (var s = 0; s < substeps; s++)
        {
            foreach (var body in bodies)
            {
                if (!body.IsKinematic && body.Velocity != Vector3.Zero)
                {
                    body.Position += body.Velocity * h;
                }
            }
            FindContacts();
        }
        _contacts.Dispatch();
    }

    private void ApplyForces(Rigidbody body, float dt)
    {
        var velocity = Finite(body.Velocity);
        if (body.UseGravity)
        {
            velocity += world.Gravity * dt;
        }
        body.Velocity = velocity * Damping(body.Drag, dt);
        if (body.FreezeRotation)
        {
            body.AngularVelocity = Vector3.Zero;
            return;
        }
        var spin = Finite(body.AngularVelocity) * Damping(body.AngularDrag, dt);
        var speed = spin.Length();
        var max = MathF.Max(0, body.MaxAngularVelocity);
        if (speed > max)
        {
            spin *= max / speed;
            speed = max;
        }
        body.AngularVelocity = spin;
        if (speed > 0)
        {
            // The turn is about a world axis, so it follows the current rotation.
            body.Rotation = Quaternion.Concatenate(body.Rotation, Quaternion.CreateFromAxisAngle(spin / speed, speed * dt));
        }
    }

    /// <summary>A velocity someone set to NaN or infinity stops the body instead of sending it nowhere.</summary>
    private static Vector3 Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) ? v : Vector3.Zero;

    private static float Damping(float drag, float dt) => drag > 0 ? MathF.Max(0, 1 - drag * dt) : 1;

    private int SubstepCount(float dt)
    {
        var count = 1f;
        foreach (var p in _participants)
        {
            if (p.Body is { IsKinematic: false } body && !p.Collider.IsTrigger)
            {
                var extents = p.Collider.Bounds.Extents;
                var size = MathF.Min(extents.X, MathF.Min(extents.Y, extents.Z));
                if (size > 0)
                {
                    count = MathF.Max(count, MathF.Ceiling(body.Velocity.Length() * dt / size));
                }
            }
        }
        return (int)MathF.Min(count, MaxSubsteps);
    }

    /// <summary>
    /// Every pair with a body on at least one side: a mover against every collider after it, and against every
    /// static one. Two colliders of one body never pair, nor do two solids of which neither is dynamic.
    /// </summary>
    private void FindContacts()
    {
        var matrix = world.LayerCollisions;
        var participants = CollectionsMarshal.AsSpan(_participants);
        for (var i = 0; i < participants.Length; i++)
        {
            ref readonly var a = ref participants[i];
            if (a.Body is null)
            {
                continue;
            }
            var shapeA = a.Collider.Shape;
            for (var j = 0; j < participants.Length; j++)
            {
                ref readonly var b = ref participants[j];
                if (j == i || (b.Body is not null && (j < i || b.Body == a.Body)))
                {
                    continue;
                }
                // Most pairs are a body and a static collider far apart: the static shape, taken as the step began,
                // turns them away first.
                if (b.Body is null && !Near(shapeA, b.StaticShape))
                {
                    continue;
                }
                var trigger = a.IsTrigger || b.IsTrigger;
                if ((!trigger && a.Body.IsKinematic && b.Body is not { IsKinematic: false }) || !matrix.Collides(a.Layer, b.Layer))
                {
                    continue;
                }
                var shapeB = b.Body is null ? b.StaticShape : b.Collider.Shape;
                if (!Near(shapeA, shapeB))
                {
                    continue;
                }
                var geometry = ShapeContact.Between(shapeA, shapeB);
                if (geometry.Depth <= -ContactOffset)
                {
                    continue;
                }
                _contacts.Record(a.Collider, b.Collider, trigger, geometry, VelocityOf(a.Body) - VelocityOf(b.Body));
                if (!trigger && geometry.Depth > 0)
                {
                    Separate(a, b, geometry);
                    shapeA = a.Collider.Shape;
                }
            }
        }
    }

    private static bool Near(in WorldShape a, in WorldShape b)
    {
        var gap = Vector3.Abs(a.Center - b.Center) - a.Extents - b.Extents;
        return gap.X < ContactOffset && gap.Y < ContactOffset && gap.Z < ContactOffset;
    }

    private static Vector3 VelocityOf(Rigidbody? body) => body is { IsKinematic: false } ? body.Velocity : Vector3.Zero;

    /// <summary>Pushes the pair apart along the normal, shared by inverse mass, and trades an impulse if they close in.</summary>
    private static void Separate(in Participant a, in Participant b, ContactGeometry geometry)
    {
        var inverseA = a.Body?.InverseMass ?? 0;
        var inverseB = b.Body?.InverseMass ?? 0;
        var inverseSum = inverseA + inverseB;
        if (inverseSum <= 0)
        {
            return;
        }
        var normal = geometry.Normal;
        var push = normal * (geometry.Depth / inverseSum);
        if (inverseA > 0)
        {
            a.Body!.Position += push * inverseA;
        }
        if (inverseB > 0)
        {
            b.Body!.Position -= push * inverseB;
        }
        var relative = VelocityOf(a.Body) - VelocityOf(b.Body);
        var closing = Vector3.Dot(relative, normal);
        if (closing >= 0)
        {
            return;
        }
        var materialA = a.Collider.SurfaceMaterial;
        var materialB = b.Collider.SurfaceMaterial;
        var bounce = -closing >= BounceThreshold ? PhysicsMaterial.CombineBounciness(materialA, materialB) : 0;
        var normalImpulse = -(1 + bounce) * closing / inverseSum;
        var impulse = normal * normalImpulse;
        var sliding = relative - normal * closing;
        var slidingSpeed = sliding.Length();
        if (slidingSpeed > 1e-6f)
        {
            // Friction holds back at most the normal impulse times the friction, and never reverses the slide.
            var friction = MathF.Min(PhysicsMaterial.CombineFriction(materialA, materialB) * normalImpulse, slidingSpeed / inverseSum);
            impulse -= sliding / slidingSpeed * friction;
        }
        if (inverseA > 0)
        {
            a.Body!.Velocity += impulse * inverseA;
        }
        if (inverseB > 0)
        {
            b.Body!.Velocity -= impulse * inverseB;
        }
    }

    /// <summary>
    /// A collider as the step sees it: its body, layer and trigger flag, which nothing in the step changes, and for a
    /// collider without a body its shape, which holds still through the step since only bodies move.
    /// </summary>
    private readonly record struct Participant(Collider Collider, Rigidbody? Body, int Layer, bool IsTrigger, WorldShape StaticShape)
    {
        public static Participant Of(Collider collider)
        {
            var body = collider.AttachedRigidbody;
            return new Participant(collider, body, collider.GameObject.Layer, collider.IsTrigger, body is null ? collider.Shape : default);
        }
    }
}
