using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Interface.Anchored;

/// <summary>Keeps a screen rectangle over this world object, at the object's point on the ground plane.</summary>
public sealed class ObjectUI : Component
{
    public RectTransform? rect;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (rect is null || Camera.Main is not { } camera)
        {
            return;
        }
        var canvas = rect.ParentRect?.Size ?? camera.ScreenSize;
        var at = Transform.Position;
        var v = camera.WorldToViewport(at with { Z = 0 });
        rect.AnchoredPosition = new Vector2(canvas.X * v.X, canvas.Y * v.Y);
    }
}
