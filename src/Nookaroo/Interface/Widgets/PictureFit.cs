using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Widgets;

/// <summary>Keeps the picture on its object as large as fits in <see cref="box"/> at its sprite's proportions, whenever the sprite changes.</summary>
public sealed class PictureFit : Component
{
    /// <summary>The largest size, in canvas units.</summary>
    public Vector2 box = new(100, 100);

    private Sprite? _fitted;

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        if (GetComponent<Image>() is not { } image || ReferenceEquals(image.Sprite, _fitted))
        {
            return;
        }
        _fitted = image.Sprite;
        var source = _fitted?.Source.Size ?? box;
        var scale = source.X > 0 && source.Y > 0 ? MathF.Min(box.X / source.X, box.Y / source.Y) : 1f;
        image.RectTransform.SizeDelta = source * scale;
    }
}
