using System.Numerics;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Input;

/// <summary>
/// Finds the object under a screen point. The input system asks its raycasters in descending
/// <see cref="Priority"/> and takes the first hit: the UI canvas outranks the world's click colliders, so a
/// panel swallows what it covers and only what no widget catches reaches the world.
/// </summary>
public interface IPointerRaycaster
{
    int Priority { get; }

    GameObject? Pick(Vector2 screenPosition);
}
