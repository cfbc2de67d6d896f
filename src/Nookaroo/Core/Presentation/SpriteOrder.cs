using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Presentation;

/// <summary>
/// Sorts its object's renderer by its height on screen each frame: a sprite higher up is drawn behind a lower
/// one, one order step per millimetre of world height. A part drawn over its owner (a fruit on its tree) sorts by
/// the owner's height instead, one step in front of it.
/// </summary>
public sealed class SpriteOrder : Component
{
    /// <summary>The owner whose height this sprite sorts by, one step in front; its own height when unset.</summary>
    public Transform? reference;

    private Renderer? _renderer;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        // Looked up again only while there is none (or it was destroyed), not every frame.
        if (!_renderer.IsAlive())
        {
            _renderer = GetComponent<Renderer>();
        }
        if (_renderer is { } renderer)
        {
            renderer.SortingOrder = reference is null ? OrderAt(Transform.Position.Y) : OrderAt(reference.Position.Y) + 1;
        }
    }

    /// <summary>The sorting order of a sprite at world height <paramref name="y"/>.</summary>
    public static int OrderAt(float y) => (int)MathF.Floor(y * -1000f);
}
