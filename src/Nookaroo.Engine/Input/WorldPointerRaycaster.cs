using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Input;

/// <summary>
/// Picks world objects: casts the main camera's pick ray against the colliders on <see cref="LayerMask"/>
/// (the "Click" and "ClickFloor" layers unless changed, triggers included) and takes the nearest hit, the
/// object drawn nearest the viewer. Priority 0, below the UI.
/// </summary>
public sealed class WorldPointerRaycaster(Runtime runtime) : IPointerRaycaster
{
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
            includeTriggers: true, out var hit)
            ? hit.GameObject
            : null;
    }
}
