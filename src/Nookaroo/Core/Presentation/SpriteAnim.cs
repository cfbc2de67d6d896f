using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Presentation;

/// <summary>Loops a list of frames on its object's sprite renderer at <see cref="speed"/> frames per second of scaled time.</summary>
public sealed class SpriteAnim : Component
{
    public List<Sprite> sprites = [];

    /// <summary>Frames per second.</summary>
    public float speed = 1f;

    /// <summary>The frame position, in [0, number of frames).</summary>
    public float t;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (sprites.Count == 0 || GetComponent<SpriteRenderer>() is not { } renderer)
        {
            return;
        }
        var count = sprites.Count;
        t = (t + Time.Delta * speed) % count;
        if (t < 0)
        {
            t += count;
        }
        // Rounding can land a wrapped value on the count itself.
        var index = Math.Clamp((int)MathF.Floor(t), 0, count - 1);
        renderer.Sprite = sprites[index];
    }
}
