using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Interface.Anchored;

/// <summary>
/// An interface element that follows a point of the world: the position of <see cref="obj"/> plus
/// <see cref="offset"/>, or the fixed world point <see cref="offset"/> when no object is set, moved by
/// <see cref="UIoffset"/> pixels on the screen. It is placed late in every frame while shown (owners may call
/// <see cref="Place"/> at once after setting the anchor); with <see cref="scale"/> above 0 it shrinks as the
/// camera zooms out; with <see cref="limits"/> it is kept inside that box, or parked away when its centre leaves
/// it and <see cref="clipOutside"/> is set. Its proxy <see cref="ur"/> hides it while its point is out of the
/// camera's view, unless <see cref="alwaysVisible"/>, so that off-screen labels cost nothing.
/// </summary>
public class UIObject : Component
{
    /// <summary>Where an element clipped by its box waits until it comes back inside: far off any screen.</summary>
    public static readonly Vector2 Parked = new(-99999, -99999);

    public GameObject? obj;

    /// <summary>The drawing layer: 0 none, n the n-th layer root of <see cref="UILayers"/>.</summary>
    public int layer;
    public RectTransform? limits;
    public bool clipOutside;
    public bool alwaysVisible;
    public float scale;
    public Vector3 offset;
    public Vector3 UIoffset;

    /// <summary>The element's first parent, remembered by <see cref="UILayers"/> when it moves the element.</summary>
    public GameObject? parent;
    public Camera? camera;
    public RectTransform? rect;

    /// <summary>The camera's pixel width and height, and 1, at the last placement.</summary>
    public Vector3 size;
    public bool hasLimits;
    public UIObjectRenderer? ur;

    /// <summary>
    /// The world point followed now. An offset that is not a finite point (a piece without bounds gives an
    /// infinite one) is reset to none first, so the element stays over its object.
    /// </summary>
    public Vector3 Anchor
    {
        get
        {
            if (!float.IsFinite(offset.X) || !float.IsFinite(offset.Y) || !float.IsFinite(offset.Z))
            {
                offset = Vector3.Zero;
            }
            return obj.IsAlive() ? obj.Transform.Position + offset : offset;
        }
    }

    /// <summary>Places the element over its proxy's point for this frame.</summary>
    public virtual void Place()
    {
        if (camera is null)
        {
            // Without a camera there is no view to follow or to hide from.
            camera = Camera.Main;
            if (camera is null)
            {
                return;
            }
            rect = RectTransform.Of(GameObject);
            hasLimits = limits is not null;
        }
        // A copy of a placed element gets its own proxy.
        if (!ur.IsAlive() || ur.uiobject != this)
        {
            ur = new GameObject(nameof(UIObjectRenderer)).AddComponent<UIObjectRenderer>();
            ur.uiobject = this;
            ur.MoveToAnchor();
        }
        var screen = camera.ScreenSize;
        size = new Vector3(screen.X, screen.Y, 1f);
        var v = camera.WorldToViewport(ur.Transform.Position);
        rect!.ScreenPosition = new Vector2(UIoffset.X + v.X * size.X, UIoffset.Y + v.Y * size.Y);
        if (scale > 0f && camera.Size > 0f)
        {
            Transform.LocalScale = Vector3.One * (scale / camera.Size);
        }
        if (hasLimits && limits is not null)
        {
            KeepInside(limits.ScreenBounds);
        }
    }

    /// <summary>The proxy's point came into the camera's view.</summary>
    public virtual void OnShow()
    {
    }

    /// <summary>The proxy's point left the camera's view.</summary>
    public virtual void OnHide()
    {
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        Place();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (ur.IsAlive())
        {
            GameObject.Destroy(ur.GameObject);
        }
    }

    private void KeepInside(Rect box)
    {
        var own = rect!.ScreenBounds;
        if (!clipOutside || box.Contains(own.Center))
        {
            var dx = MathF.Max(own.XMax - box.XMax, 0) + MathF.Min(own.X - box.X, 0);
            var dy = MathF.Max(own.YMax - box.YMax, 0) + MathF.Min(own.Y - box.Y, 0);
            rect.ScreenPosition -= new Vector2(dx, dy);
        }
        else
        {
            rect.ScreenPosition = Parked;
        }
    }
}
