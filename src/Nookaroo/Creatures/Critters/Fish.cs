using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Maths;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Creatures.Critters;

/// <summary>
/// A decorative fish of the scene's water (not a critter of the spawner, not saved). Its body, made when it starts,
/// swims in the physical world and its picture is drawn where the body is, head first. Each tick (of the per-frame
/// tick, within its budget) it turns slowly from the water's edge ahead, wanders with smooth noise, keeps its heading
/// near the plane square to <see cref="flow"/>, varies its speed, and with <see cref="check"/> goes back to its start
/// when it finds no water below; on touching something it bounces off with a random spread and a new wandering
/// pattern, and while touching it keeps turning away.
/// </summary>
public sealed class Fish : Component, IUpdateObject
{
    /// <summary>How far ahead the edge is looked for.</summary>
    public const float ProbeReach = 1f;

    /// <summary>The share of the way the heading turns from an edge ahead each tick.</summary>
    public const float EdgeTurn = 0.01f;

    /// <summary>The share of the way a touch turns the heading toward its reflection each physics step.</summary>
    public const float StayTurn = 0.1f;

    /// <summary>How far the bounce spreads sideways and up or down.</summary>
    public const float BounceSpread = 0.5f;

    public SpriteAnim? anim;

    /// <summary>The heading keeps near the plane square to this; zero turns the pull off.</summary>
    public Vector3 flow = Vector3.UnitX;

    public float radius = 0.05f;

    public float speed;

    public float speedVar;

    public float tiltFactor = 0.005f;

    public float tiltTimeFactor = 1f;

    public float speedVarFactor = 0.002f;

    public float speedVarTimeFactor = 1f;

    public float flowFactor = 0.01f;

    public float animSpeedFactor = 10f;

    /// <summary>A fish found outside the water goes back to its start.</summary>
    public bool check;

    /// <summary>The current speed.</summary>
    public float _speed;

    /// <summary>The noise rows for turning sideways, turning up and down, and speed.</summary>
    public float rng0;

    public float rng1;

    public float rng2;

    /// <summary>The local position at the start, where <see cref="check"/> puts the fish back.</summary>
    public Vector3 startPos;

    /// <summary>The body that swims, made at the start.</summary>
    public Rigidbody? r;

    public int layerMask;

    /// <summary>The last probe ahead and whether it hit.</summary>
    public RaycastHit hit;

    public bool hasHit;

    private static readonly int _fishLayer = Layers.NameToLayer("Fish");

    /// <summary>The source of the fish's random draws.</summary>
    public static Random Random { get; set; } = Random.Shared;

    static Fish() => Statics.RegisterReset(() => Random = Random.Shared);

    /// <summary>The way the fish swims: its body's forward axis.</summary>
    public Vector3 Forward => r is null ? Vector3.UnitZ : Vector3.Transform(Vector3.UnitZ, r.Rotation);

    /// <summary>One steering step at the engine's time.</summary>
    public void Update() => Steer((float)Time.SinceStart);

    /// <summary>One steering step at engine time <paramref name="t"/>.</summary>
    public void Steer(float t)
    {
        if (r is null)
        {
            return;
        }
        if (check && !OverWater())
        {
            Transform.LocalPosition = startPos;
            r.Position = IsoProjection.ToPhysical(Transform.Position);
        }
        hasHit = Physics.Raycast(r.Position, Forward, ProbeReach, layerMask, false, out hit);
        var f = Forward;
        if (hasHit)
        {
            var escape = Directions.NormalizeOrZero(hit.Normal with { Y = 0 });
            f = Directions.Slerp(f, escape, EdgeTurn);
        }
        var right = Vector3.Transform(Vector3.UnitX, r.Rotation);
        var up = Vector3.Transform(Vector3.UnitY, r.Rotation);
        f += (right * Bug.Wander(t * tiltTimeFactor, rng0) + up * Bug.Wander(t * tiltTimeFactor, rng1)) * tiltFactor;
        if (flow != Vector3.Zero)
        {
            f = Directions.Slerp(f, Directions.ProjectOnPlane(f, flow), flowFactor);
        }
        _speed = Math.Clamp(_speed + speedVarFactor * Bug.Wander(t * speedVarTimeFactor, rng2), speed - speedVar, speed + speedVar);
        r.Velocity = f * _speed;
        if (anim is not null)
        {
            anim.speed = r.Velocity.Length() * animSpeedFactor;
        }
        Look(f);
    }

    /// <summary>The first touch: the heading reflects about the contact's normal, spreads at random, and the wandering pattern changes.</summary>
    public void Bounce(Vector3 normal)
    {
        if (r is null)
        {
            return;
        }
        var reflected = Vector3.Reflect(Forward, normal);
        var side = Directions.NormalizeOrZero(Vector3.Cross(Vector3.UnitY, reflected));
        var u1 = Spread();
        var u2 = Spread();
        Look(reflected + side * u1 + Vector3.UnitY * u2);
        DrawRows();
        r.Velocity = Forward * _speed;
    }

    /// <summary>Each physics step of a touch: a tenth of the way toward the reflected heading.</summary>
    public void KeepAway(Vector3 normal)
    {
        var f = Forward;
        Look(f + (Vector3.Reflect(f, normal) - f) * StayTurn);
    }

    /// <summary>Whether a water area lies below the fish.</summary>
    public bool OverWater() => r is not null && WaterArea.Below(r.Position, layerMask);

    protected override void OnStart()
    {
        base.OnStart();
        // The sprite-layer pick areas and the rods' water blocks are nothing a fish swims against.
        foreach (var layer in new[] { Layers.Click, Layers.ClickFloor, Layers.Water })
        {
            Physics.IgnoreLayerCollision(_fishLayer, layer);
        }
        var bodyObject = new GameObject(GameObject.Name + " body") { Layer = _fishLayer };
        bodyObject.Transform.Position = IsoProjection.ToPhysical(Transform.Position);
        r = bodyObject.AddComponent<Rigidbody>();
        r.UseGravity = false;
        r.FreezeRotation = true;
        var sphere = bodyObject.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        var contacts = bodyObject.AddComponent<FishContacts>();
        (contacts.fish, contacts.own) = (this, sphere);
        layerMask = Layers.Mask("FishWall");
        _speed = speed;
        DrawRows();
        startPos = Transform.LocalPosition;
        UpdateObjectManager.Instance?.Add(this);
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (r is null)
        {
            return;
        }
        Transform.Position = IsoProjection.ToSprite(r.Position);
        Bug.Turn(Transform, Forward);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        r?.GameObject.SetActive(true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        r?.GameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (r.IsAlive())
        {
            GameObject.Destroy(r.GameObject);
        }
    }

    private static float Spread() => (float)(Random.NextDouble() * 2 - 1) * BounceSpread;

    private void DrawRows()
    {
        rng0 = (float)Random.NextDouble();
        rng1 = (float)Random.NextDouble();
        rng2 = (float)Random.NextDouble();
    }

    /// <summary>Turns the body to look along a heading, with the world's up; a zero heading keeps the turn.</summary>
    private void Look(Vector3 heading)
    {
        if (r is not null && Directions.NormalizeOrZero(heading) != Vector3.Zero)
        {
            r.Rotation = Directions.LookRotation(heading, Vector3.UnitY);
        }
    }
}

/// <summary>
/// Finds the touches of a pond fish's body itself, each physics step, by what overlaps its sphere (itself and the
/// layers it swims through aside), and hands them to the fish: the first step of a touch bounces it, each step after
/// keeps it turning away. The normal runs from the nearest point of the other's bounds to the fish. Asking, where the
/// physics world would make an object for every contact it tells, keeps a pond's steps free of allocations.
/// </summary>
internal sealed class FishContacts : Component
{
    /// <summary>How far beyond its sphere the fish feels a touch, since the physics step leaves it resting just outside.</summary>
    public const float Skin = 0.02f;

    private static readonly int _touchMask = ~Layers.Mask("Click", "ClickFloor", "Water");

    private readonly Collider[] _seen = new Collider[4];
    private bool _touching;

    public Fish? fish;

    public SphereCollider? own;

    protected override void OnFixedUpdate()
    {
        base.OnFixedUpdate();
        if (fish?.r is not { } body || own is null)
        {
            return;
        }
        var at = body.Position;
        var count = Physics.OverlapSphereNonAlloc(at, own.Radius + Skin, _seen, _touchMask, false);
        Collider? other = null;
        for (var k = 0; k < count && other is null; k++)
        {
            other = _seen[k] == own ? null : _seen[k];
        }
        if (other is null)
        {
            _touching = false;
            return;
        }
        var normal = AwayFrom(other.Bounds, at);
        if (_touching)
        {
            fish.KeepAway(normal);
        }
        else
        {
            fish.Bounce(normal);
        }
        _touching = true;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        _touching = false;
    }

    /// <summary>The way from the nearest point of the bounds to the point; from the bounds' centre when the point is inside.</summary>
    private static Vector3 AwayFrom(Bounds bounds, Vector3 at)
    {
        var away = Directions.NormalizeOrZero(at - Vector3.Clamp(at, bounds.Min, bounds.Max));
        return away != Vector3.Zero ? away : Directions.NormalizeOrZero(at - bounds.Center);
    }
}
