using System.Numerics;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Input;

/// <summary>
/// Picks world objects: casts the main camera's pick ray against the colliders on <see cref="LayerMask"/>
/// (the "Click" and "ClickFloor" layers unless changed, triggers included) and takes the object drawn nearest the
/// viewer. Sprites are drawn by sorting order before depth, so where two hit objects are drawn by renderers (the
/// nearest renderer on the hit object or above it) the higher sorting order wins and only then the nearer hit; an
/// object drawn by no renderer yields to one that is. Priority 0, below the UI.
/// </summary>
public sealed class WorldPointerRaycaster(Runtime runtime) : IPointerRaycaster
{
    private static readonly Func<RaycastHit, RaycastHit, bool> _drawnOver = DrawnOver;

    public int Priority => 0;

    /// <summary>The layers whose colliders receive pointer hits.</summary>
    public int LayerMask { get; set; } = Layers.Mask("Click", "ClickFloor");

    public GameObject? Pick(Vector2 screenPosition)
    {
        if (Camera.MainOf(runtime) is not { } camera)
        {
            return null;
        }
        return runtime.PhysicsWorld.Raycast(camera.ScreenRay(screenPosition), float.PositiveInfinity, LayerMask,
            includeTriggers: true, _drawnOver, out var hit)
            ? hit.GameObject
            : null;
    }

    /// <summary>Whether hit <paramref name="a"/> shows over hit <paramref name="b"/>.</summary>
    private static bool DrawnOver(RaycastHit a, RaycastHit b)
    {
        var ra = RendererOf(a.GameObject);
        var rb = RendererOf(b.GameObject);
        if ((ra is null) != (rb is null))
        {
            return ra is not null;
        }
        if (ra is not null && rb is not null && ra.SortingOrder != rb.SortingOrder)
        {
            return ra.SortingOrder > rb.SortingOrder;
        }
        return a.Distance < b.Distance;
    }

    private static Renderer? RendererOf(GameObject? obj)
    {
        for (; obj is not null; obj = obj.Parent)
        {
            if (obj.GetComponent<Renderer>() is { } renderer)
            {
                return renderer;
            }
        }
        return null;
    }
}
