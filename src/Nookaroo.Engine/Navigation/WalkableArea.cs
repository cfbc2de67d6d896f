using System.Numerics;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Navigation;

/// <summary>
/// A rectangle of walkable ground (a built room, a garden) while it is enabled on an active object. The walkable
/// area is the union of these rectangles, kept <see cref="NavigationWorld.AgentRadius"/> away from its edges and
/// cut by the obstacles. The rectangle stays aligned with the world's x and z axes (the object's rotation does not
/// turn it). Enabling or disabling one counts at the next path query; a move or a resize at the next navigation update.
/// </summary>
public sealed class WalkableArea : Component
{
    /// <summary>The rectangle's centre in the object's local space.</summary>
    public Vector3 Center;

    /// <summary>The rectangle's extent along world x (X) and world z (Y), in local units scaled by the object's scale.</summary>
    public Vector2 Size = Vector2.One;

    private NavigationWorld? _world;

    /// <summary>What the area was last built with.</summary>
    internal GroundRect Built { get; set; }

    internal GroundRect Rect
    {
        get
        {
            var scale = Vector3.Abs(Transform.LossyScale);
            return GroundRect.Around(Ground.Of(Transform.TransformPoint(Center)), new Vector2(Size.X * scale.X, Size.Y * scale.Z));
        }
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        _world = Runtime.NavigationWorld;
        _world.Add(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        _world?.Remove(this);
    }
}
