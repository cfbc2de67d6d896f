/*
 * Gives UI tests a host, its UI system and a canvas, and disposes the host afterwards. Derived
 * tests build widgets with Box and Panel, run frames on Host and compare rectangles with
 * AssertRect. The overloads without a parent place the rectangle directly on the canvas.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Engine.Tests.UI;

/// <summary>A headless host with one canvas whose units are screen pixels (1280 by 720 at scale 1).</summary>
public class UIFixture : IDisposable
{
    protected UIFixture()
    {
        Host = new HeadlessHost();
        UI = UISystem.Of(Host.Runtime);
        // Matches the canvas reference resolution set below; a test that changes either one
        // changes the scale.
        UI.ScreenSize = new Vector2(1280, 720);
        Canvas = new GameObject("canvas").AddComponent<Canvas>();
        Canvas.ReferenceResolution = new Vector2(1280, 720);
    }

    protected HeadlessHost Host { get; }

    protected UISystem UI { get; }

    protected Canvas Canvas { get; }

    /// <summary>
    /// xUnit creates a new instance for each test case and disposes it afterwards, so cases do not
    /// share a host.
    /// </summary>
    public void Dispose()
    {
        Host.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>A child rectangle at (x, y) from its parent's bottom left, of a fixed size.</summary>
    protected static RectTransform Box(GameObject parent, string name, float x, float y, float width, float height)
    {
        var rect = RectTransform.Of(new GameObject(name, parent));
        // With the anchors and pivot at the parent's bottom left, the position is the box's own
        // corner and the size delta is its full size, whatever the parent measures.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return rect;
    }

    protected RectTransform Box(string name, float x, float y, float width, float height) =>
        Box(Canvas.GameObject, name, x, y, width, height);

    /// <summary>A box with an image that catches the pointer.</summary>
    protected static Image Panel(GameObject parent, string name, float x, float y, float width, float height)
    {
        var image = Box(parent, name, x, y, width, height).GameObject.AddComponent<Image>();
        return image;
    }

    protected Image Panel(string name, float x, float y, float width, float height) =>
        Panel(Canvas.GameObject, name, x, y, width, height);

    protected static void AssertRect(Nookaroo.Engine.Rendering.Rect expected, Nookaroo.Engine.Rendering.Rect actual)
    {
        Assert.True(Near(expected.X, actual.X) && Near(expected.Y, actual.Y) && Near(expected.Width, actual.Width) &&
                    Near(expected.Height, actual.Height), $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// The tolerance lets expected values be written to two decimals, such as 166.67. A NaN fails
    /// the comparison.
    /// </summary>
    private static bool Near(float a, float b) => MathF.Abs(a - b) < 0.01f;
}
