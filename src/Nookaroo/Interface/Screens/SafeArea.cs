using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Interface.Screens;

/// <summary>
/// A panel kept inside the device's safe area (the screen less its notches and bars), fitted half a second of scaled
/// time after it is created and after each forced refit. The panel that leaves room for the banner advert
/// (<see cref="respectBanner"/>) is the <see cref="Instance"/> the item catalogue refits when the advert-removal item
/// is acquired. Only the anchors are fitted so far: the banner's strip comes with the adverts.
/// </summary>
public sealed class SafeArea : Component
{
    public const float FitDelay = 0.5f;

    private static SafeArea? _instance;

    static SafeArea() => Statics.RegisterReset(() => _instance = null);

    /// <summary>Leave room for the banner advert; such a panel becomes <see cref="Instance"/>.</summary>
    public bool respectBanner;

    /// <summary>The safe area's corners at the last fit, as fractions of the screen.</summary>
    public Vector2 minAnchor, maxAnchor;

    /// <summary>The banner-respecting panel, or null when the scene has none.</summary>
    public static SafeArea? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>Spans the panel over the whole screen at once and fits it again after <see cref="FitDelay"/>.</summary>
    public void ForceUpdateSafeArea()
    {
        var rect = RectTransform.Of(GameObject);
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.AnchoredPosition = Vector2.Zero;
        Invoke(UpdateSafeArea, FitDelay);
    }

    /// <summary>The fit: the panel's anchors become the device's safe area.</summary>
    public void UpdateSafeArea()
    {
        var device = Runtime.Device;
        var area = device.SafeArea;
        var screen = new Vector2(device.ScreenWidth, device.ScreenHeight);
        minAnchor = area.Min / screen;
        maxAnchor = area.Max / screen;
        var rect = RectTransform.Of(GameObject);
        rect.AnchorMin = minAnchor;
        rect.AnchorMax = maxAnchor;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (respectBanner)
        {
            _instance = this;
        }
        Invoke(UpdateSafeArea, FitDelay);
    }
}
