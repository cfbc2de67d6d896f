using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.UI;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle, in canvas units (see <see cref="Canvas"/>: y up,
/// origin at the bottom left). The anchors are fractions of the parent's rectangle; where they coincide the
/// object has a fixed size (<see cref="SizeDelta"/>), where they differ it stretches with the parent and
/// <see cref="SizeDelta"/> is added to the stretched size. <see cref="AnchoredPosition"/> moves the pivot away
/// from the anchor reference point. Scale and z rotation come from the object's <see cref="Transform"/>
/// (about the pivot); its local position is written by the layout and is not an input, and with the canvas
/// scale on the root canvas's transform a UI object's world position is its pivot in screen pixels.
/// <para>Everything that reads geometry computes it from the current values, so a change made in an update is
/// seen at once; the UI's per-frame pass computes the whole tree top down in one go.</para>
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);

    /// <summary>The point the object is placed, rotated and scaled by, as a fraction of its own rectangle.</summary>
    public Vector2 Pivot = new(0.5f, 0.5f);

    public Vector2 AnchoredPosition;
    public Vector2 SizeDelta = new(100, 100);

    private Rect _rect;
    private Matrix3x2 _toScreen = Matrix3x2.Identity;

    /// <summary>The object's rectangle in its own units, relative to the pivot (the pivot is at 0,0).</summary>
    public Rect Rect
    {
        get
        {
            Refresh();
            return _rect;
        }
    }

    public Vector2 Size => Rect.Size;

    /// <summary>Local units (relative to the pivot) to screen pixels.</summary>
    public Matrix3x2 LocalToScreen
    {
        get
        {
            Refresh();
            return _toScreen;
        }
    }

    /// <summary>The nearest ancestor's rectangle, or null for the top of a UI tree.</summary>
    public RectTransform? ParentRect
    {
        get
        {
            for (var obj = GameObject.Parent; obj is not null; obj = obj.Parent)
            {
                var rect = obj.GetComponent<RectTransform>();
                if (rect is not null)
                {
                    return rect;
                }
            }
            return null;
        }
    }

    /// <summary>The canvas at the root of this object's UI tree, if any.</summary>
    public Canvas? Canvas
    {
        get
        {
            Canvas? found = null;
            for (var obj = GameObject; obj is not null; obj = obj.Parent)
            {
                found = obj.GetComponent<Canvas>() ?? found;
            }
            return found;
        }
    }

    /// <summary>The pivot in screen pixels. Setting it moves <see cref="AnchoredPosition"/> so the pivot lands there.</summary>
    public Vector2 ScreenPosition
    {
        get => Vector2.Transform(Vector2.Zero, LocalToScreen);
        set
        {
            var parentToScreen = ParentFrame().ToScreen;
            if (!Matrix3x2.Invert(parentToScreen, out var toParent))
            {
                return;
            }
            var here = Vector2.Transform(ScreenPosition, toParent);
            AnchoredPosition += Vector2.Transform(value, toParent) - here;
        }
    }

    /// <summary>The four corners in screen pixels: bottom left, top left, top right, bottom right.</summary>
    public Vector2[] GetScreenCorners()
    {
        Refresh();
        return ResolvedCorners();
    }

    /// <summary>The four corners in screen pixels written into <paramref name="corners"/> (at least four long), in the same order, allocating nothing.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        Refresh();
        var r = _rect;
        var m = _toScreen;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.Y), m);
    }

    /// <summary>The smallest rectangle around the first four points (screen corners).</summary>
    public static Rect BoundsOfCorners(ReadOnlySpan<Vector2> corners) => BoundsOf(corners[..4]);

    private Vector2[] ResolvedCorners()
    {
        var r = _rect;
        var m = _toScreen;
        return
        [
            Vector2.Transform(new Vector2(r.X, r.Y), m),
            Vector2.Transform(new Vector2(r.X, r.YMax), m),
            Vector2.Transform(new Vector2(r.XMax, r.YMax), m),
            Vector2.Transform(new Vector2(r.XMax, r.Y), m),
        ];
    }

    /// <summary>The smallest screen rectangle around the four corners.</summary>
    public Rect ScreenBounds => BoundsOf(GetScreenCorners());

    /// <summary>Sets <see cref="SizeDelta"/> so the rectangle has this size with the current anchors.</summary>
    public void SetSize(Vector2 size)
    {
        SetSizeAlongAxis(0, size.X);
        SetSizeAlongAxis(1, size.Y);
    }

    /// <summary>Sets the width (axis 0) or the height (axis 1) with the current anchors.</summary>
    public void SetSizeAlongAxis(int axis, float size)
    {
        var parentSize = ParentFrame().Rect.Size;
        var stretched = (Axis(AnchorMax, axis) - Axis(AnchorMin, axis)) * Axis(parentSize, axis);
        SetAxis(ref SizeDelta, axis, size - stretched);
    }

    /// <summary>Fills the parent's rectangle: anchors at its corners, no offsets.</summary>
    public void Stretch()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        AnchoredPosition = Vector2.Zero;
        SizeDelta = Vector2.Zero;
    }

    /// <summary>The object's rectangle, added when it has none yet.</summary>
    public static RectTransform Of(GameObject obj) => obj.GetComponent<RectTransform>() ?? obj.AddComponent<RectTransform>();

    // ---- geometry ----

    internal readonly record struct Frame(Rect Rect, Matrix3x2 ToScreen);

    internal Frame Resolved => new(_rect, _toScreen);

    /// <summary>Recomputes this rectangle from its ancestors' current values.</summary>
    internal void Refresh() => ResolveIn(GetComponent<Canvas>() is { IsRoot: true } ? default : ParentFrame());

    internal Rect ScreenBoundsResolved() => BoundsOf(ResolvedCorners());

    /// <summary>Hit test against the values of the last resolve (the walk that just computed them).</summary>
    internal bool ContainsResolved(Vector2 screen) =>
        Matrix3x2.Invert(_toScreen, out var inverse) && _rect.Contains(Vector2.Transform(screen, inverse));

    /// <summary>Computes this rectangle inside an already resolved parent frame (the top-down pass).</summary>
    internal void ResolveIn(Frame parent)
    {
        var canvas = GetComponent<Canvas>();
        if (canvas is not null && canvas.IsRoot)
        {
            var scale = canvas.ScaleFactor;
            var screen = canvas.ScreenSize;
            _rect = new Rect(0, 0, screen.X / scale, screen.Y / scale);
            _toScreen = Matrix3x2.CreateScale(scale);
            // The root's transform carries the canvas scale, so a UI object's world position reads screen pixels.
            if (Transform.LocalPosition != Vector3.Zero || Transform.LocalScale != new Vector3(scale, scale, 1f))
            {
                Transform.LocalPosition = Vector3.Zero;
                Transform.LocalScale = new Vector3(scale, scale, 1f);
            }
            return;
        }
        var p = parent.Rect;
        var anchorMin = p.Min + AnchorMin * p.Size;
        var anchorMax = p.Min + AnchorMax * p.Size;
        var size = anchorMax - anchorMin + SizeDelta;
        var pivotAt = anchorMin + (anchorMax - anchorMin) * Pivot + AnchoredPosition;
        _rect = new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        var scaleXy = Transform.LocalScale;
        var local = Matrix3x2.CreateScale(scaleXy.X, scaleXy.Y) *
                    Matrix3x2.CreateRotation(Transform.LocalRotationZ * MathF.PI / 180f) *
                    Matrix3x2.CreateTranslation(pivotAt);
        _toScreen = local * parent.ToScreen;
        var position = Transform.LocalPosition;
        if (position.X != pivotAt.X || position.Y != pivotAt.Y)
        {
            Transform.LocalPosition = new Vector3(pivotAt, position.Z);
        }
    }

    private Frame ParentFrame()
    {
        var parent = ParentRect;
        if (parent is not null)
        {
            parent.Refresh();
            return parent.Resolved;
        }
        var screen = UISystem.Of(Runtime).ScreenSize;
        return new Frame(new Rect(0, 0, screen.X, screen.Y), Matrix3x2.Identity);
    }

    internal static Rect BoundsOf(ReadOnlySpan<Vector2> corners)
    {
        var min = corners[0];
        var max = corners[0];
        foreach (var c in corners)
        {
            min = Vector2.Min(min, c);
            max = Vector2.Max(max, c);
        }
        return Rect.FromMinMax(min, max);
    }

    internal static float Axis(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    internal static void SetAxis(ref Vector2 v, int axis, float value)
    {
        if (axis == 0)
        {
            v.X = value;
        }
        else
        {
            v.Y = value;
        }
    }
}
