using System.Numerics;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Presentation;

/// <summary>
/// Keeps a sprite, its shadow and its click area in step with a rigid body that moves under 3D physics on its
/// own. The scene draws a physical point (x, height y, depth z) at sprite (x, y - z) with depth y + z, and
/// lays shadows in a plane at height -99, shrinking them as the body rises. From its first frame the body is
/// a separate object that follows this object's activation and destruction. Coins derive from it: override
/// <see cref="OnStart"/> and <see cref="OnUpdate"/> and call the base first.
/// </summary>
public class Object3DTo2D : Component
{
    /// <summary>Where shadows lie.</summary>
    public const float ShadowPlane = -99f;

    /// <summary>The sprite to move; this object's own when unset.</summary>
    public Transform? transform;

    /// <summary>An object that takes the body's rotation, or none.</summary>
    public Transform? mesh;

    public Rigidbody? body;

    public Transform? shadow;

    public Transform? click;

    /// <summary>Lowers the sprite.</summary>
    public float offset;

    public float shadowSizeFactor = 1f;

    /// <summary>Raises the click area.</summary>
    public float clickOffset;

    /// <summary>Sprite position minus body position, measured once.</summary>
    public Vector3 BodyOffset { get; private set; }

    /// <summary>Shadow position minus body position without its vertical part, measured once.</summary>
    public Vector3 ShadowOffset { get; private set; }

    /// <summary>Click area position minus body position, measured once.</summary>
    public Vector3 ClickOffset0 { get; private set; }

    public bool IsStarted { get; private set; }

    /// <summary>Measures the offsets from the present positions, the first time it is called with a body.</summary>
    public void Start()
    {
        if (IsStarted || !body.IsAlive())
        {
            return;
        }
        transform ??= Transform;
        var at = body.Transform.Position;
        ShadowOffset = shadow is null ? Vector3.Zero : (shadow.Position - at) with { Y = 0 };
        BodyOffset = transform.Position - at;
        if (click is not null)
        {
            ClickOffset0 = click.Position - at;
        }
        IsStarted = true;
    }

    /// <summary>Places the body at <paramref name="pos"/> and the sprite with it at once; a NaN or infinite coordinate is ignored.</summary>
    public void SetPos(Vector3 pos)
    {
        if (!float.IsFinite(pos.X) || !float.IsFinite(pos.Y) || !float.IsFinite(pos.Z))
        {
            return;
        }
        Start();
        if (!body.IsAlive())
        {
            return;
        }
        body.Transform.Position = pos;
        OnUpdate();
        // Before the first frame the body is still a child of the sprite, which the step has just moved.
        body.Transform.Position = pos;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (BodyIsSeparate)
        {
            body!.GameObject.SetActive(true);
        }
        Start();
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (body.IsAlive() && !Transform.IsChildOf(body.Transform))
        {
            body.Transform.SetParent(null, keepWorldPose: true);
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!body.IsAlive())
        {
            return;
        }
        var p = body.Transform.Position;
        (transform ?? Transform).Position = new Vector3(p.X + BodyOffset.X, p.Y - p.Z - offset, p.Y + p.Z + BodyOffset.Z);
        if (mesh is not null)
        {
            mesh.Rotation = body.Transform.Rotation;
        }
        if (shadow is not null)
        {
            shadow.Position = new Vector3(p.X + ShadowOffset.X, ShadowOffset.Y + ShadowPlane, p.Z + ShadowOffset.Z);
            shadow.LocalScale = new Vector3(shadowSizeFactor / (MathF.Max(p.Y, 0) + 1));
        }
        if (click is not null)
        {
            click.Position = p + ClickOffset0 + Vector3.UnitY * clickOffset;
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        if (BodyIsSeparate)
        {
            body!.GameObject.SetActive(false);
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (BodyIsSeparate)
        {
            GameObject.Destroy(body!.GameObject);
        }
    }

    /// <summary>The body lives outside this object's hierarchy: neither this object, a descendant nor an ancestor.</summary>
    private bool BodyIsSeparate =>
        body.IsAlive() && !body.Transform.IsChildOf(Transform) && !Transform.IsChildOf(body.Transform);
}
