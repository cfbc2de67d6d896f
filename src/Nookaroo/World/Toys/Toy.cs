using System.Numerics;
using Nookaroo.Engine.Audio;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Physics.Events;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Toys;

/// <summary>
/// A physical toy that pets chase and carry and the launching robot shoots: each look has its own body (kept in
/// step with its picture by its <see cref="Object3DTo2D"/>), the toy's <see cref="DraggableResource.body"/> being
/// the current look's. While carried in a mouth or dragged it does not bounce and heads for the mouth or the finger;
/// it plays its bounce sound on every collision. Every toy is in the house's toys list while it exists.
/// </summary>
public class Toy : DraggableResource
{
    /// <summary>A toy moving faster than this is worth chasing.</summary>
    public const float FunnySpeed = 1;

    /// <summary>The height at which a carried toy hangs.</summary>
    public const float CarryHeight = 0.5f;

    /// <summary>Played on every collision of the toy's body.</summary>
    public AudioSource? hitSound;

    /// <summary>The mouth of the pet carrying the toy, or the robot carrying it: a physical point.</summary>
    public new Transform? hold;

    /// <summary>The body's pose at the last physics step: the pose the house saves.</summary>
    public Vector3 pos;

    public Quaternion rot;

    /// <summary>The body's own collider material while it is swapped out.</summary>
    public PhysicsMaterial? mat;

    /// <summary>A surface that takes all bounce out of a contact, made at start.</summary>
    public PhysicsMaterial? noBouceMat;

    /// <summary>The recorded position.</summary>
    public override Vector3 GetPos() => pos;

    /// <summary>Records the position and puts every look's body there.</summary>
    public override void SetPos(Vector3 p)
    {
        pos = p;
        MoveItem(p);
        var moved = false;
        foreach (var look in Looks())
        {
            look.SetPos(p);
            moved = true;
        }
        if (!moved && body is not null)
        {
            body.Position = p;
        }
    }

    public override Quaternion GetRot() => rot;

    /// <summary>Turns every look's body, without recording the turn.</summary>
    public override void SetRot(Quaternion q)
    {
        foreach (var look in Looks())
        {
            if (look.body is { } lookBody)
            {
                lookBody.Rotation = q;
            }
        }
    }

    /// <summary>Shoots the toy off (the launching robot).</summary>
    public void Launch(Vector3 velocity)
    {
        if (body is not null)
        {
            body.Velocity = velocity;
        }
    }

    /// <summary>Moving fast enough for pets to chase it.</summary>
    public bool IsFunny() => body is not null && body.Velocity.Length() > FunnySpeed;

    /// <summary>Hides the toy (a robot carries it): it leaves the need-source registry until enabled again.</summary>
    public void Disable() => GameObject.SetActive(false);

    public void Enable() => GameObject.SetActive(true);

    /// <summary>The bounce sound, as loud as the contact is hard (full at 10 units per second).</summary>
    public void Hit(Collision collision)
    {
        if (hitSound is null)
        {
            return;
        }
        hitSound.Stop();
        hitSound.Volume = MathF.Min(collision.RelativeVelocity.Length() / 10, 1);
        hitSound.Play();
    }

    /// <summary>
    /// The body's pose is recorded; a carried toy cannot be pulled by the player. A toy that is not empty and is
    /// carried or dragged loses its bounce and heads for the mouth (at carrying height) or the finger; otherwise its
    /// own surface comes back. Then the draggable item's step.
    /// </summary>
    public override void FixedStep(float dt)
    {
        if (body is not null)
        {
            pos = body.Position;
            rot = body.Rotation;
        }
        if (hold is not null)
        {
            isDrag = false;
        }
        if (!IsEmpty() && body is not null && body.GetComponent<Collider>() is { } collider)
        {
            if (hold is not null || isDrag)
            {
                var wanted = hold is not null ? new Vector3(hold.Position.X, CarryHeight, hold.Position.Z) : toPos;
                if (collider.Material != noBouceMat)
                {
                    mat = collider.Material;
                    collider.Material = noBouceMat;
                }
                body.Velocity = CarryVelocity(wanted, body.Position, dt);
            }
            else if (collider.Material == noBouceMat)
            {
                collider.Material = mat;
            }
        }
        base.FixedStep(dt);
    }

    /// <summary>
    /// The new look takes over: its body becomes the toy's, the old look's collider gets its own surface back, and
    /// the new body stands still and upright where the toy is.
    /// </summary>
    public override void SkinChanged(FurnitureSkin? prev, FurnitureSkin next)
    {
        base.SkinChanged(prev, next);
        if (prev is not null && LookOf(prev)?.body?.GetComponent<Collider>() is { } old && old.Material == noBouceMat)
        {
            old.Material = mat;
        }
        if (LookOf(next) is not { } look)
        {
            return;
        }
        body = look.body;
        look.SetPos(pos);
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
            body.AngularVelocity = Vector3.Zero;
            body.Rotation = Quaternion.Identity;
        }
    }

    protected override void OnStart()
    {
        noBouceMat = new PhysicsMaterial { Bounciness = 0, BounceCombine = PhysicsMaterialCombine.Minimum };
        base.OnStart();
        House.Instance?.toys.Add(this);
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        House.Instance?.toys.Remove(this);
    }

    private static Object3DTo2D? LookOf(FurnitureSkin skin) => skin.GetComponentInChildren<Object3DTo2D>(includeInactive: true);

    /// <summary>The picture-and-body pair of each look.</summary>
    private IEnumerable<Object3DTo2D> Looks()
    {
        foreach (var skin in GetSkins())
        {
            if (LookOf(skin) is { } look)
            {
                yield return look;
            }
        }
    }
}
