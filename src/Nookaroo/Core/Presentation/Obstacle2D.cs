using System.Numerics;
using Nookaroo.Engine.Navigation;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Presentation;

/// <summary>
/// Turns the flat box outline on its object into a walk-blocking box on the ground. Before the first frame it makes
/// an object of its own, in the same layer, standing where this object draws (the sprite plane's vertical becomes
/// depth, as the scene draws it, and a turn in that plane a turn about the up axis): a box collider as wide and deep as the outline and 100 tall, and, unless
/// <see cref="obstacle"/> is given, a navigation obstacle of the outline that carves the walkable area. That object
/// follows this one's moves, is switched on and off with this component and goes when it is destroyed. Without an
/// outline nothing is made.
/// </summary>
public sealed class Obstacle2D : Component
{
    /// <summary>The height of the box, so nothing thrown passes over it.</summary>
    public const float BoxHeight = 100;

    /// <summary>Added to the box centre: x across, y up, z in depth.</summary>
    public Vector3 offset;

    /// <summary>A sphere collider of the item's; nothing here changes it.</summary>
    public SphereCollider? sphere;

    /// <summary>The box made before the first frame.</summary>
    public BoxCollider? box;

    /// <summary>The path obstacle: a designer value, or the one made before the first frame.</summary>
    public NavObstacle? obstacle;

    private GameObject? _made;
    private Vector3 _placedFrom = new(float.NaN);

    protected override void OnStart()
    {
        base.OnStart();
        if (GetComponent<BoxOutline>() is not { } outline)
        {
            return;
        }
        var (o, size) = (outline.Offset, outline.Size);
        _made = new GameObject(Name + " Obstacle") { Layer = GameObject.Layer };
        var scale = Transform.LossyScale;
        _made.Transform.LocalScale = new Vector3(scale.X, 1, scale.Y);
        Follow();
        box = _made.AddComponent<BoxCollider>();
        box.Size = new Vector3(size.X, BoxHeight, size.Y);
        box.Center = new Vector3(o.X + offset.X, offset.Y, -o.Y + offset.Z);
        if (obstacle is null)
        {
            obstacle = _made.AddComponent<NavObstacle>();
            obstacle.Shape = NavObstacleShape.Box;
            obstacle.Size = new Vector3(size.X, 1, size.Y);
            obstacle.Center = new Vector3(o.X, 0, -o.Y);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Show(true);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Show(false);
    }

    /// <summary>The item may have been dragged to another tile; the navigation update after this frame's updates sees the move.</summary>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        Follow();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_made.IsAlive())
        {
            GameObject.Destroy(_made);
        }
    }

    private void Follow()
    {
        var at = Transform.Position;
        if (_made is null || at == _placedFrom)
        {
            return;
        }
        _placedFrom = at;
        _made.Transform.Position = IsoProjection.ToPhysical(at) with { Y = 0 };
        // A turn in the picture's plane is a turn about the scene's up axis.
        var right = Vector3.Transform(Vector3.UnitX, Transform.Rotation);
        _made.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(right.Y, right.X));
    }

    private void Show(bool on)
    {
        if (_made.IsAlive())
        {
            _made.SetActive(on);
        }
        if (obstacle.IsAlive() && obstacle.GameObject != _made && obstacle.GameObject != GameObject)
        {
            obstacle.GameObject.SetActive(on);
        }
    }
}
