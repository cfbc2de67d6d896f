/*
 * Checks how a SafeArea panel is laid out on screen, alone and as part of the built HUD. A fit has
 * two stages: the panel first spans the whole screen, then after FitDelay takes its final bounds,
 * so tests run one frame to see the first stage and FitDelay plus a little to see the second.
 * Screen and Device set the window, density and safe area that the fit reads. Bounds are compared
 * in screen pixels with a small tolerance.
 */
using System.Numerics;
using Nookaroo.Engine.Device;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;
using Nookaroo.Tests.Rewards;

namespace Nookaroo.Tests.Interface;

/// <summary>Panels kept inside the safe area, the HUD's strip for the banner, and the HUD at three window shapes.</summary>
public sealed class SafeAreaTests : IDisposable
{
    private readonly RewardsHost _host = new();

    public void Dispose() => _host.Dispose();

    private DeviceServices Device => _host.Save.Device;

    /// <summary>
    /// The device and the UI system each hold a screen size, and both must change together or the
    /// canvas and the fit would work from different windows.
    /// </summary>
    private void Screen(int width, int height)
    {
        Device.ScreenWidth = width;
        Device.ScreenHeight = height;
        UISystem.Of(_host.Host.Runtime).ScreenSize = new Vector2(width, height);
    }

    /// <summary>A panel filling a canvas, as the HUD's is, fitted once its first fit has run.</summary>
    private SafeArea Panel(bool respectBanner)
    {
        var canvas = ScreenKit.Canvas("Canvas", 100);
        // The canvas stays off until respectBanner is set, so whatever the component does on
        // becoming active already sees the flag. The run afterwards lasts just past the delay, and
        // the panel is returned fitted.
        canvas.SetActive(false);
        var panel = new GameObject("Panel", canvas);
        RectTransform.Of(panel).Stretch();
        var safe = panel.AddComponent<SafeArea>();
        safe.respectBanner = respectBanner;
        canvas.SetActive(true);
        _host.Host.RunSeconds(SafeArea.FitDelay + 0.1);
        return safe;
    }

    private static Rect Bounds(SafeArea safe) => safe.rect!.ScreenBounds;

    /// <summary>
    /// The strip follows dpi x 50 / 160: 160 gives 50, and 168 gives 52.5, cut to 52. At 480 the
    /// result would be 150, so the limit of 100 applies. SetBannerArea has a lower limit of 75,
    /// which changes the strip only for the 100 and 78 pixel cases where the expected value says
    /// so.
    /// </summary>
    [Theory]
    [InlineData(160f, 50, 50)]
    [InlineData(320f, 100, 75)]
    [InlineData(480f, 100, 75)]
    [InlineData(163.2f, 51, 51)]
    [InlineData(168f, 52, 52)]
    [InlineData(250f, 78, 78)]
    public void The_banner_strip_is_the_banner_height_in_screen_pixels_cut_to_its_limit(float dpi, int strip, int bannerAreaStrip)
    {
        Device.Dpi = dpi;
        var safe = Panel(respectBanner: true);

        // At 1280 x 720 a canvas unit is two thirds of a pixel: the strip is measured in pixels all the same.
        Assert.Equal(new Rect(0, strip, 1280, 720 - strip), Bounds(safe), new RectComparer());
        Assert.Same(safe, SafeArea.Instance);

        safe.SetBannerArea();
        Assert.Equal(new Rect(0, bannerAreaStrip, 1280, 720 - bannerAreaStrip), Bounds(safe), new RectComparer());
    }

    /// <summary>
    /// The strip is 30 pixels at the host's own density. Gaining the item starts the refit by
    /// itself, and from then on even SetBannerArea adds no strip.
    /// </summary>
    [Fact]
    public void Acquiring_the_advert_removal_refits_the_HUD_panel_without_the_strip()
    {
        var safe = Panel(respectBanner: true);
        Assert.Equal(30, Bounds(safe).Y, 0.01);

        _host.Items.Get(SafeArea.RemoveAdsItem)!.AddGlobal();
        // The fit starts at once and ends half a second later, inside the safe area only.
        Assert.Equal(Vector2.Zero, safe.rect!.AnchoredPosition);
        _host.Host.RunSeconds(SafeArea.FitDelay + 0.1);

        Assert.Equal(new Rect(0, 0, 1280, 720), Bounds(safe), new RectComparer());
        safe.SetBannerArea();
        Assert.Equal(new Rect(0, 0, 1280, 720), Bounds(safe), new RectComparer());
    }

    /// <summary>
    /// The anchors are the safe area's edges as shares of the screen: left 40 / 1280, right (40 +
    /// 1200) / 1280, top (20 + 680) / 720. After the window shrinks, one frame shows the panel
    /// across all 960 pixels, and only the delayed stage narrows it to 900. A panel that ignores
    /// the banner does not become the shared instance.
    /// </summary>
    [Fact]
    public void A_panel_without_the_banner_fits_only_to_the_safe_area_and_follows_a_new_screen_size()
    {
        Device.SafeArea = new Rect(40, 20, 1200, 680);
        var safe = Panel(respectBanner: false);
        Assert.Equal(new Rect(40, 20, 1200, 680), Bounds(safe), new RectComparer());
        Assert.Null(SafeArea.Instance);
        Assert.Equal((new Vector2(40 / 1280f, 20 / 720f), new Vector2(1240 / 1280f, 700 / 720f)), (safe.minAnchor, safe.maxAnchor));

        Screen(960, 540);
        Device.SafeArea = new Rect(0, 0, 900, 540);
        _host.Host.RunFrame();
        Assert.Equal(new Rect(0, 0, 960, 540), Bounds(safe), new RectComparer());
        _host.Host.RunSeconds(SafeArea.FitDelay + 0.1);

        Assert.Equal(new Rect(0, 0, 900, 540), Bounds(safe), new RectComparer());
        Assert.Equal(new ScreenResolution(960, 540, 60), safe.r);
    }

    /// <summary>
    /// The screen size stays the same, so only the orientation can trigger a refit. One frame later
    /// a width of 1280 means a refit has begun, and 1200 means the fitted panel was left alone.
    /// </summary>
    [Theory]
    [InlineData(DeviceOrientation.LandscapeRight, true)]
    [InlineData(DeviceOrientation.LandscapeLeft, false)]
    [InlineData(DeviceOrientation.Portrait, false)]
    [InlineData(DeviceOrientation.FaceUp, false)]
    public void Turning_to_a_landscape_orientation_refits_even_at_the_same_size(DeviceOrientation turned, bool refits)
    {
        Device.SafeArea = new Rect(40, 0, 1200, 720);
        var safe = Panel(respectBanner: false);

        Device.Orientation = turned;
        _host.Host.RunFrame();

        // A refit starts by spanning the whole screen again.
        Assert.Equal(refits ? 1280 : 1200, Bounds(safe).Width, 0.01);
    }

    [Fact]
    public void A_fit_waits_while_the_game_is_paused()
    {
        var safe = Panel(respectBanner: true);
        _host.Game.pauseSimulation = true;

        safe.ForceUpdateSafeArea();
        // Two seconds are well past the delay, so only the pause can be holding the fit back. Once
        // it is lifted the waiting fit completes without being asked for again.
        _host.Host.RunSeconds(2);
        // Reset, not fitted: the strip's half-height offset is not back yet.
        Assert.Equal(Vector2.Zero, safe.rect!.AnchoredPosition);

        _host.Game.pauseSimulation = false;
        _host.Host.RunSeconds(SafeArea.FitDelay + 0.1);
        Assert.Equal(30, Bounds(safe).Y, 0.01);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(960, 540)]
    [InlineData(720, 1280)]
    public void The_HUD_fits_the_window_above_the_banner_and_no_two_controls_meet(int width, int height)
    {
        Screen(width, height);
        var hud = HudBuilder.Build();
        _host.Host.RunSeconds(SafeArea.FitDelay + 0.1);
        var strip = SafeArea.BannerHeight(Device.Dpi);

        // Inactive buttons are left out, as they cannot collide on screen. The parent's name is
        // added because button names alone may not tell two controls apart.
        var controls = hud.GameObject.GetComponentsInChildren<Button>()
            .Select(b => (Name: b.GameObject.Parent?.Name + "/" + b.Name, Box: RectTransform.Of(b.GameObject).ScreenBounds)).ToList();

        // Guards the loops below, which would pass without checking anything if the HUD showed no
        // buttons.
        Assert.True(controls.Count >= 12, $"only {controls.Count} controls shown");
        foreach (var (name, box) in controls)
        {
            // Half a pixel of slack absorbs rounding from canvas scaling; the lower edge is
            // measured from the top of the banner strip, not from the bottom of the window.
            Assert.True(box.X >= -0.5f && box.XMax <= width + 0.5f && box.Y >= strip - 0.5f && box.YMax <= height + 0.5f,
                $"{name} at {box} leaves the {width} x {height} window or covers the banner's {strip} pixels");
        }
        for (var i = 0; i < controls.Count; i++)
        {
            // Starting at i + 1 compares each pair once and no control with itself. The exception
            // below therefore names both orders, since either control may come first.
            for (var j = i + 1; j < controls.Count; j++)
            {
                // The level badge sits over the end of its experience bar by design: one widget.
                if ((controls[i].Name, controls[j].Name) is ("Level/XpBack", "Level/Badge") or ("Level/Badge", "Level/XpBack"))
                {
                    continue;
                }
                Assert.False(controls[i].Box.Overlaps(controls[j].Box), $"{controls[i].Name} at {controls[i].Box} meets {controls[j].Name} at {controls[j].Box}");
            }
        }
    }

    private sealed class RectComparer : IEqualityComparer<Rect>
    {
        public bool Equals(Rect a, Rect b) =>
            MathF.Abs(a.X - b.X) < 0.01f && MathF.Abs(a.Y - b.Y) < 0.01f && MathF.Abs(a.Width - b.Width) < 0.01f && MathF.Abs(a.Height - b.Height) < 0.01f;

        /// <summary>
        /// Rects that count as equal within the tolerance must share a hash, and one constant is
        /// the simple way to guarantee that.
        /// </summary>
        public int GetHashCode(Rect r) => 0;
    }
}
