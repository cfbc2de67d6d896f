using System.Collections;
using System.Numerics;
using Nookaroo.Engine.Animation;
using Nookaroo.Engine.Maths;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;

namespace Nookaroo.Creatures.Critters;

/// <summary>
/// A critter the spawner made from its template: it lives in the physical world through its body (the sprite follows
/// it), for <see cref="lifeDuration"/> seconds of scaled time, after which <see cref="CatchBug"/> runs by name, so a
/// kind's own ending (a flea's payout) applies. It is listed in the spawner's bugs while it exists. The base kind
/// may appear on the side of the house its template names, on any free tile; it dies by playing its "Death" state
/// to the end. A critter dies once: a second catch or the end of its life while it dies does nothing.
/// </summary>
public class Bug : Object3DTo2D
{
    public const string DeathState = "Death";

    /// <summary>The side of the house the critter may appear on.</summary>
    public HouseMode house = HouseMode.Inside;

    /// <summary>Plays "Death" when the critter dies.</summary>
    public Animator? anim;

    /// <summary>Only a catching tool whose <c>catchFish</c> equals this catches the critter.</summary>
    public bool isFish;

    /// <summary>Seconds of scaled time the critter lives.</summary>
    public float lifeDuration = 100f;

    /// <summary>The catalogue entry the critter stands for, set by the spawner; none for a flea of the flea timer.</summary>
    public BugValues? values;

    /// <summary>A shadow kept on the ground under the critter, smaller the higher it is; none for no shadow.</summary>
    public Transform? groundShadow;

    private SpriteRenderer? _picture;

    /// <summary>The critter is dying or gone: it plays its death, is caught or killed, and takes no other end.</summary>
    public bool IsDying { get; protected set; }

    /// <summary>Where the critter is in the physical world: its body's position (its own drawn point without one).</summary>
    public Vector3 GetPos() => body.IsAlive() ? body.Position : IsoProjection.ToPhysical(Transform.Position);

    /// <summary>The source of the critters' random draws: the spawner's.</summary>
    protected static Random Rng => BugManager.Instance?.Random ?? Random.Shared;

    /// <summary>The critter dies: its death plays to the end, then it is destroyed.</summary>
    public virtual void CatchBug()
    {
        if (IsDying)
        {
            return;
        }
        IsDying = true;
        StartRoutine(Death());
    }

    /// <summary>Whether the kind may appear now: on the side of the house its template names.</summary>
    public virtual bool CanSpawn() => House.Instance?.Mode == house;

    /// <summary>Whether the kind may appear on a free tile (x the column, y the line): any.</summary>
    public virtual bool ValidTile(Vector2Int tile) => true;

    /// <summary>Turns the picture so its head (its top) points along a physical heading, as the view from above shows it.</summary>
    protected void FaceAlong(Vector3 heading) => Turn(transform ?? Transform, heading);

    /// <summary>Turns a picture so its top points along a physical heading as drawn; a heading drawn as a point leaves it.</summary>
    public static void Turn(Transform picture, Vector3 heading)
    {
        var drawn = new Vector2(heading.X, heading.Y - heading.Z);
        if (drawn.LengthSquared() > 1e-8f)
        {
            picture.LocalRotationZ = MathF.Atan2(-drawn.X, drawn.Y) * 180f / MathF.PI;
        }
    }

    /// <summary>Smooth noise centred on 0 (-1 to 1), for wandering: row <paramref name="row"/> of the plane at <paramref name="x"/>.</summary>
    public static float Wander(float x, float row) => 2 * PerlinNoise.Sample(x, row) - 1;

    protected override void OnStart()
    {
        base.OnStart();
        Invoke(nameof(CatchBug), lifeDuration);
        foreach (var part in body.IsAlive() ? body.GameObject.GetComponentsInChildren<BugBody>() : [])
        {
            part.Bug = this;
        }
        _picture = (transform ?? Transform).GameObject.GetComponentInChildren<SpriteRenderer>();
        CritterLook.Dress(anim, values?.Item);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // Sorted by the ground point under it, as things standing there are, whatever its height.
        if (!body.IsAlive())
        {
            return;
        }
        var at = body.Position;
        if (_picture is not null)
        {
            _picture.SortingOrder = SpriteOrder.OrderAt(-at.Z) + 1;
        }
        if (groundShadow is not null)
        {
            groundShadow.Position = IsoProjection.ToSprite(at with { Y = 0 });
            groundShadow.LocalScale = new Vector3(1 / (MathF.Max(at.Y, 0) + 1));
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        IsDying = true;
        BugManager.Instance?.bugs.Remove(this);
    }

    private IEnumerator Death()
    {
        anim?.Play(DeathState);
        yield return Wait.Frame;
        while (anim.IsAlive() && anim.GetCurrentStateInfo(0).NormalizedTime < 1)
        {
            yield return Wait.Frame;
        }
        GameObject.Destroy(GameObject);
    }
}
