using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Cameras;

/// <summary>
/// The rules of the play camera: a one-finger drag pans so the scene follows the finger exactly, two fingers or the
/// wheel zoom within [<see cref="minSize"/>, <see cref="maxSize"/>], <see cref="Focus"/> centres on a point, and after
/// every change the view is pulled back over the house's room box grown by <see cref="LimitMargin"/>; <see cref="Frame"/>
/// gives the start view, the house between the HUD's bands. The camera
/// draws the ground frame's depth z upwards as screen y = -z, so the house's ground box maps onto the view that way.
/// In construct mode the camera draws <see cref="constructModeLayers"/> and the pointer hits
/// <see cref="constructModeClickLayers"/>; otherwise the layers it started with.
/// </summary>
public sealed class MainCamera : Component, ICameraFocus
{
    /// <summary>The room box is grown by this in each axis (half on every side).</summary>
    public const float LimitMargin = 20f;

    /// <summary>The finger distance a pinch event's change is measured against where no fingers are known (Ctrl+wheel on a desktop).</summary>
    public const float PinchReference = 200f;

    /// <summary>Below this, in pixels, two fingers count as one point and give no zoom.</summary>
    private const float MinFingerDistance = 1f;

    private static MainCamera? _instance;
    private Camera? _camera;

    static MainCamera() => Statics.RegisterReset(() => _instance = null);

    public float minSize = 10f;

    public float maxSize = 100f;

    /// <summary>Size change per unit of scroll.</summary>
    public float scrollFactor = 0.25f;

    /// <summary>The layers drawn in construct mode.</summary>
    public int constructModeLayers = Camera.Everything;
    /// <summary>Shares of the view's height the HUD covers at the top and at the bottom; <see cref="Frame"/> keeps the house between them.</summary>
    public float hudTop;

    public float hudBottom;

    /// <summary>World units the house draws beyond its ground box: above its back edge, and below its front edge (the front wall).</summary>
    public float frameAbove = 0.3f;

    public float frameBelow = 2.2f;

    /// <summary>The layers that receive pointer hits in construct mode.</summary>
    public int constructModeClickLayers = Layers.Mask("Click", "ClickFloor");

    /// <summary>The layers the camera drew when created.</summary>
    public int StartLayers { get; private set; } = Camera.Everything;

    /// <summary>The layers the first pointer raycaster hit when created.</summary>
    public int StartClickLayers { get; private set; }

    /// <summary>The world pointer raycasters, collected when created.</summary>
    public IReadOnlyList<WorldPointerRaycaster> Prs { get; private set; } = [];

    /// <summary>A two-finger gesture is under way.</summary>
    public bool DualTouch { get; private set; }

    /// <summary>The fingers' distance when the pinch began, in pixels.</summary>
    public float TouchDistance { get; private set; }

    /// <summary>The size when the pinch began.</summary>
    public float StartTouchSize { get; private set; }

    public static MainCamera? Instance => _instance.IsAlive() ? _instance : null;

    public Camera Camera => _camera ??= GetComponent<Camera>() ?? throw new InvalidOperationException($"{GameObject.Name}: the main camera needs a {nameof(Camera)}.");

    /// <summary>The orthographic size: half the view height in world units.</summary>
    public float Size => Camera.Size;

    /// <summary>A one-finger drag by <paramref name="delta"/> screen pixels, or with two fingers down the pinch they make.</summary>
    public void Drag(Vector2 delta)
    {
        var touches = Runtime.Input.TouchPositions;
        if (touches.Count == 2)
        {
            Pinch(Vector2.Distance(touches[0], touches[1]));
        }
        else
        {
            DualTouch = false;
            var moved = Camera.ScreenToWorld(delta) - Camera.ScreenToWorld(Vector2.Zero);
            Transform.Position -= new Vector3(moved, 0);
        }
        LimitCheck();
    }

    /// <summary>
    /// Two fingers now <paramref name="distance"/> pixels apart: the first call remembers the distance and the size,
    /// later ones zoom by the ratio (spreading zooms in). Fingers on one point neither start nor change a pinch.
    /// </summary>
    public void Pinch(float distance)
    {
        if (!DualTouch)
        {
            if (distance < MinFingerDistance)
            {
                return;
            }
            TouchDistance = distance;
            StartTouchSize = Size;
            DualTouch = true;
            return;
        }
        if (distance >= MinFingerDistance)
        {
            SetClampedSize(StartTouchSize / (distance / TouchDistance));
        }
    }

    /// <summary>Zooms by a scroll amount: the wheel away from the user zooms in.</summary>
    public void Scroll(Vector2 delta)
    {
        SetClampedSize(Size - scrollFactor * delta.Y);
        LimitCheck();
    }

    /// <summary>
    /// Zooms by a pinch event's change of finger distance, measured against <see cref="PinchReference"/>: spreading
    /// by that much zooms in by a factor of e, and a change and its reverse undo each other, so the desktop's
    /// Ctrl+wheel steps in and out alike.
    /// </summary>
    public void PinchBy(float distanceDelta)
    {
        SetClampedSize(Size * MathF.Exp(-distanceDelta / PinchReference));
        LimitCheck();
    }

    public void SetSize(float value)
    {
        SetClampedSize(value);
        LimitCheck();
    }

    /// <summary>Centres the view on a ground position, then keeps it over the house.</summary>
    public void Focus(Vector3 position)
    {
        var sprite = IsoProjection.ToSprite(position with { Y = 0 });
        Transform.Position = Transform.Position with { X = sprite.X, Y = sprite.Y };
        LimitCheck();
    }

    /// <summary>
    /// Frames a ground box as the start view: the smallest zoom that shows the box with what the house draws beyond it
    /// between the HUD's bands, as far as the size limits and the limit box allow, and the box in the middle of the
    /// band.
    /// </summary>
    public void Frame(Bounds box)
    {
        var top = -box.Min.Z + frameAbove;
        var bottom = -box.Max.Z - frameBelow;
        // The HUD stands above the banner's strip.
        var hudBelow = hudBottom + SafeArea.ReservedBottomShare();
        var free = MathF.Max(1 - hudTop - hudBelow, 0.1f);
        var screen = Camera.ScreenSize;
        var aspect = MathF.Max(screen.X, 1) / MathF.Max(screen.Y, 1);
        SetClampedSize(MathF.Max((top - bottom) / (2 * free), box.Size.X / (2 * aspect)));
        LimitCheck();
        // The band's middle lies this far above the view's.
        var raise = (hudBelow - hudTop) * Size;
        Transform.Position = Transform.Position with { X = box.Center.X, Y = (top + bottom) / 2 - raise };
        LimitCheck();
    }

    /// <summary>
    /// Pulls the view back into the house's ground box grown by the margin: a view larger than the box is centred on
    /// it and zoomed in until it fits, a smaller one slides back until its edge touches the box's.
    /// </summary>
    public void LimitCheck()
    {
        var box = LimitBox();
        var width = MathF.Abs(Camera.ViewportToWorld(new Vector3(1, 0, 0)).X - Camera.ViewportToWorld(Vector3.Zero).X);
        var extent = MathF.Abs(Camera.ViewportToWorld(new Vector3(0, 1, 0)).Y - Camera.ViewportToWorld(Vector3.Zero).Y);
        var p = Transform.Position;
        var x = ClampAxis(p.X, width, box.Min.X, box.Max.X, box.Center.X, box.Size.X, out var fx);
        // The view's vertical is the ground's depth with its sign turned.
        var z = ClampAxis(-p.Y, extent, box.Min.Z, box.Max.Z, box.Center.Z, box.Size.Z, out var fz);
        Transform.Position = p with { X = x, Y = -z };
        Camera.Size *= MathF.Min(fx, fz);
    }

    /// <summary>The house's room box grown by the margin; a house without rooms (or none) gives the margin box at the origin.</summary>
    public static Bounds LimitBox()
    {
        var box = House.Instance?.GetBounds() ?? new Bounds(Vector3.Zero, new Vector3(-1));
        if (box.Size.X < 0 || box.Size.Z < 0)
        {
            box = new Bounds(Vector3.Zero, Vector3.Zero);
        }
        return box with { Size = box.Size + new Vector3(LimitMargin) };
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
        var raycasters = Runtime.Input.Raycasters.OfType<WorldPointerRaycaster>().ToArray();
        Prs = raycasters;
        StartClickLayers = raycasters.Length > 0 ? raycasters[0].LayerMask : 0;
        StartLayers = Camera.CullingMask;
    }

    protected override void OnStart()
    {
        base.OnStart();
        LimitCheck();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var construct = Game.Instance?.ConstructMode == true;
        Camera.CullingMask = construct ? constructModeLayers : StartLayers;
        var clickLayers = construct ? constructModeClickLayers : StartClickLayers;
        for (var k = 0; k < Prs.Count; k++)
        {
            Prs[k].LayerMask = clickLayers;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_instance == this)
        {
            _instance = null;
        }
    }

    private void SetClampedSize(float value) => Camera.Size = Math.Clamp(value, minSize, maxSize);

    /// <summary>One axis of the limit: the new centre, and the zoom factor (1 unless the view is wider than the box).</summary>
    private static float ClampAxis(float centre, float visible, float min, float max, float boxCentre, float boxSize, out float factor)
    {
        factor = 1;
        if (visible > boxSize)
        {
            factor = MathF.Min(boxSize / visible, 1);
            return boxCentre;
        }
        var half = visible / 2;
        if (centre - half < min)
        {
            centre = min + half;
        }
        if (centre + half > max)
        {
            centre = max - half;
        }
        return centre;
    }
}
