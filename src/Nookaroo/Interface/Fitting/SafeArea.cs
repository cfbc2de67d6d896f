using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Device;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Interface.Fitting;

/// <summary>
/// Keeps an interface panel inside the device's safe area (clear of notches and system bars). The panel that
/// carries the whole HUD also leaves a strip at the bottom for the banner advert (<see cref="respectBanner"/>)
/// while the advert-removal item is not owned. A fit runs 0.5 s of scaled time after the panel is created, after
/// each change of the screen's size or of the landscape orientation, and after <see cref="ForceUpdateSafeArea"/>
/// (the catalogue calls it when the advert removal is acquired); until the fit the panel spans the whole screen.
/// <para>The banner strip is measured in screen pixels, as the banner is: its height is turned into the panel's own
/// units through the canvas scale, so the strip matches the banner at any window size.</para>
/// </summary>
public sealed class SafeArea : Component
{
    /// <summary>The catalogue item whose ownership removes the banner.</summary>
    public const string RemoveAdsItem = "RemoveAds";

    /// <summary>Scaled seconds between the start of a fit and the fit itself.</summary>
    public const float FitDelay = 0.5f;

    /// <summary>The banner's size in density-independent units (one being 1/160 inch).</summary>
    public static readonly Vector2 BannerUnits = new(320, 50);

    /// <summary>The highest strip, in pixels, that the fit leaves for the banner.</summary>
    public const int BannerLimit = 100;

    private static SafeArea? _instance;

    static SafeArea() => Statics.RegisterReset(() => _instance = null);

    /// <summary>The panel's rectangle.</summary>
    public RectTransform? rect;

    /// <summary>The device's safe area at the last fit, in screen pixels.</summary>
    public Rect safeArea;

    /// <summary>The safe area's corners as fractions of the screen at the last fit.</summary>
    public Vector2 minAnchor, maxAnchor;

    /// <summary>The screen at the last fit; empty before the first frame.</summary>
    public ScreenResolution r;

    /// <summary>The panel's size offsets and anchored position as designed (z 0).</summary>
    public Vector3 defaultSizeDelta, defaultAnchoredPosition;

    /// <summary>Leave room for the banner advert (designer value; the panel that carries the whole HUD).</summary>
    public bool respectBanner;

    /// <summary>The orientation at the last fit.</summary>
    public DeviceOrientation defaultOrientation;

    /// <summary>The banner-respecting panel, when the scene has one.</summary>
    public static SafeArea? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The banner's height in pixels on a screen of <paramref name="dpi"/>: rounded to the nearest, halves to the even one.</summary>
    public static int BannerHeight(float dpi) => (int)Math.Round(dpi * BannerUnits.Y / 160.0, MidpointRounding.ToEven);

    /// <summary>The banner's width in pixels on a screen of <paramref name="dpi"/>.</summary>
    public static int BannerWidth(float dpi) => (int)Math.Round(dpi * BannerUnits.X / 160.0, MidpointRounding.ToEven);

    /// <summary>The strip limit of <see cref="SetBannerArea"/>, which depends on the screen's density.</summary>
    public static int BannerAreaLimit(float dpi) => dpi <= 200 ? 150 : dpi <= 300 ? 100 : 75;

    /// <summary>Whether the player owns the advert removal.</summary>
    public static bool AdsRemoved() => ItemsManager.Instance?.Get(RemoveAdsItem) is { GlobalCount: not 0 };

    /// <summary>
    /// The share of the screen's height that the banner-respecting panel leaves below itself (the safe area's bottom
    /// edge and the banner strip), by its rules now rather than at its next fit, for framing the view above it; 0 when
    /// the scene has no such panel.
    /// </summary>
    public static float ReservedBottomShare()
    {
        if (Instance is not { } panel)
        {
            return 0f;
        }
        var device = panel.Runtime.Device;
        if (device.ScreenHeight <= 0)
        {
            return 0f;
        }
        var strip = AdsRemoved() ? 0 : Math.Min(BannerHeight(device.Dpi), BannerLimit);
        return (device.SafeArea.Y + strip) / device.ScreenHeight;
    }

    /// <summary>Starts a new fit at once: the panel spans the screen again, and is fitted 0.5 s later.</summary>
    public void ForceUpdateSafeArea() => StartFit();

    /// <summary>The fit itself: the anchors to the safe area and, for the HUD's panel, the banner strip. Run by the delayed call only.</summary>
    public void UpdateSafeArea()
    {
        if (rect is null)
        {
            return;
        }
        var device = Runtime.Device;
        safeArea = device.SafeArea;
        var screen = new Vector2(device.ScreenWidth, device.ScreenHeight);
        if (screen.X > 0 && screen.Y > 0)
        {
            minAnchor = safeArea.Min / screen;
            maxAnchor = safeArea.Max / screen;
            rect.AnchorMin = minAnchor;
            rect.AnchorMax = maxAnchor;
        }
        if (respectBanner)
        {
            if (AdsRemoved())
            {
                RestoreDefaults();
            }
            else
            {
                var dpi = device.Dpi;
                var height = Math.Min(BannerHeight(dpi), BannerLimit);
                Log.Info($"Banner {BannerWidth(dpi)} x {height} pixels at {dpi} dpi");
                LeaveStrip(height);
            }
        }
        r = device.Resolution;
    }

    /// <summary>The banner strip alone, with a limit that depends on the screen's density (nothing in the game calls it).</summary>
    public void SetBannerArea()
    {
        if (rect is null)
        {
            return;
        }
        if (AdsRemoved())
        {
            RestoreDefaults();
            return;
        }
        var dpi = Runtime.Device.Dpi;
        var limit = BannerAreaLimit(dpi);
        var height = Math.Min(BannerHeight(dpi), limit);
        Log.Info($"Banner limit {limit}, banner {BannerWidth(dpi)} x {height} pixels");
        LeaveStrip(height);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (respectBanner)
        {
            _instance = this;
        }
        rect = RectTransform.Of(GameObject);
        defaultSizeDelta = new Vector3(rect.SizeDelta, 0);
        defaultAnchoredPosition = new Vector3(rect.AnchoredPosition, 0);
        Invoke(UpdateSafeArea, FitDelay);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var device = Runtime.Device;
        var resolution = device.Resolution;
        var orientation = device.Orientation;
        var turned = orientation != defaultOrientation && orientation is DeviceOrientation.LandscapeLeft or DeviceOrientation.LandscapeRight;
        if (resolution.Width != r.Width || resolution.Height != r.Height || turned)
        {
            StartFit();
        }
    }

    private void StartFit()
    {
        var device = Runtime.Device;
        defaultOrientation = device.Orientation;
        r = device.Resolution;
        if (rect is not null)
        {
            rect.AnchorMin = Vector2.Zero;
            rect.AnchorMax = Vector2.One;
            rect.AnchoredPosition = Vector2.Zero;
        }
        Invoke(UpdateSafeArea, FitDelay);
        Log.Info("Screen " + r);
    }

    private void RestoreDefaults()
    {
        rect!.SizeDelta = new Vector2(defaultSizeDelta.X, defaultSizeDelta.Y);
        rect.AnchoredPosition = new Vector2(defaultAnchoredPosition.X, defaultAnchoredPosition.Y);
    }

    /// <summary>Raises the panel's bottom edge by <paramref name="pixels"/> screen pixels, keeping its top edge (the pivot is at its centre).</summary>
    private void LeaveStrip(int pixels)
    {
        var scale = rect!.Canvas is { } canvas ? canvas.ScaleFactor : 1f;
        var units = scale > 0 ? pixels / scale : pixels;
        rect.SizeDelta = new Vector2(rect.SizeDelta.X, -units);
        rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, units * 0.5f);
    }
}
