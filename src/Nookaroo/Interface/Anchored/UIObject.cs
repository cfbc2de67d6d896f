using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Interface.Anchored;

/// <summary>
/// An interface element that follows a point of the world: the position of <see cref="obj"/> plus
/// <see cref="offset"/>, or the fixed world point <see cref="offset"/> when no object is set, moved by
/// <see cref="UIoffset"/> pixels on the screen. It is placed late in every frame (owners may call
/// <see cref="Place"/> at once after setting the anchor); with <see cref="scale"/> above 0 it shrinks as the
/// camera zooms out. When its point leaves or re-enters the camera's view it calls <see cref="OnHide"/> or
/// <see cref="OnShow"/>, unless <see cref="alwaysVisible"/>.
/// </summary>
public class UIObject : Component
{
    public GameObject? obj;
    public bool alwaysVisible;
    public float scale;
    public Vector3 offset;
    public Vector3 UIoffset;

    /// <summary>Whether the anchor was in the camera's view at the last placement.</summary>
    public bool Visible { get; private set; } = true;

    /// <summary>The world point followed now; a non-number offset counts as none.</summary>
    public Vector3 Anchor
    {
        get
        {
            if (float.IsNaN(offset.X))
            {
                offset = Vector3.Zero;
            }
            return obj.IsAlive() ? obj.Transform.Position + offset : offset;
        }
    }

    /// <summary>Places the element over its anchor for this frame.</summary>
    public virtual void Place()
    {
        if (Camera.Main is not { } camera)
        {
            return;
        }
        var world = Anchor;
        var screen = camera.WorldToScreen(world);
        RectTransform.Of(GameObject).ScreenPosition = new Vector2(screen.X + UIoffset.X, screen.Y + UIoffset.Y);
        if (scale > 0f && camera.Size > 0f)
        {
            var s = scale / camera.Size;
            Transform.LocalScale = new Vector3(s, s, 1f);
        }
        var viewport = camera.WorldToViewport(world);
        var inView = viewport.X is >= 0f and <= 1f && viewport.Y is >= 0f and <= 1f;
        if (alwaysVisible || inView == Visible)
        {
            return;
        }
        Visible = inView;
        if (inView)
        {
            OnShow();
        }
        else
        {
            OnHide();
        }
    }

    /// <summary>The anchor came into the camera's view.</summary>
    public virtual void OnShow()
    {
    }

    /// <summary>The anchor left the camera's view.</summary>
    public virtual void OnHide()
    {
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        Place();
    }
}
