/*
 * Draws the interface frames as small sprites and pairs each with the border that tells a
 * nine-slice renderer which edges must not stretch. Drawn yields the pictures, painting each
 * through an Ink callback, and Sprites then adds the border that BorderOf finds by name. The name
 * is the only link between the two, so a renamed sprite can silently fall through to no border.
 * Corner radii and borders also depend on each other: a curve that reaches past its border would
 * be stretched.
 */
using Nookaroo.ArtGen.Atlas;
using Nookaroo.ArtGen.Raster;
using Nookaroo.Engine.Rendering;

namespace Nookaroo.ArtGen.Art;

/// <summary>
/// Interface frames drawn for nine-slice stretching, each carrying its slice border into the sheet (the borders are
/// listed in the tool's README): panels, buttons in several colours, progress bar back and fills, the speech balloon,
/// a tab, the rarity frames of item rows and a badge.
/// </summary>
public static class PanelArt
{
    /// <summary>
    /// Each id becomes two sprites, button_&lt;id&gt; and button_&lt;id&gt;_pressed. The id "round"
    /// is taken: it would repeat the name button_round, which BorderOf leaves without a border.
    /// </summary>
    public static readonly (string Id, Rgba Colour)[] ButtonColours =
    [
        ("green", Palette.Green), ("blue", Palette.Blue), ("orange", Palette.Orange), ("red", Palette.Red), ("yellow", Palette.Gold), ("grey", Palette.StoneDark),
    ];

    public static readonly (string Id, Rgba Colour)[] RarityColours =
    [
        ("common", Palette.StoneDark), ("uncommon", Palette.Leaf), ("rare", Palette.Blue), ("legendary", Palette.Gold),
    ];

    /// <summary>
    /// Evaluated lazily, so enumerating the result a second time draws the pictures again.
    /// </summary>
    public static IEnumerable<SpriteImage> Sprites() => Drawn().Select(s => s with { Border = BorderOf(s.Name) });

    /// <summary>The slice border of a frame sprite; none for the sprites drawn to be used at their own size.</summary>
    public static SpriteBorder BorderOf(string name) => name switch
    {
        "panel_body" => new SpriteBorder(28, 28, 28, 28),
        "panel_inner" => new SpriteBorder(16, 16, 16, 16),
        "panel_header" or "tab" or "tab_selected" => new SpriteBorder(22, 20, 22, 20),
        "balloon" => new SpriteBorder(28, 28, 28, 30),
        _ when name.StartsWith("button_", StringComparison.Ordinal) && name != "button_round" => new SpriteBorder(26, 26, 26, 26),
        _ when name.StartsWith("bar_", StringComparison.Ordinal) => new SpriteBorder(12, 0, 12, 0),
        _ when name.StartsWith("frame_", StringComparison.Ordinal) => new SpriteBorder(22, 22, 22, 22),
        _ => default,
    };

    private static IEnumerable<SpriteImage> Drawn()
    {
        // The left corner curves end at x = 27 (3 + 24 for the body, 9 + 18 for the inner line),
        // just inside the 28-pixel border.
        yield return Studio.Make("panel_body", 96, 96, 0.5f, 0.5f, ink =>
        {
            // Goes first so the body covers it; it reaches y = 94 against the body's 90, leaving a
            // soft edge below.
            ink.Flat(Shapes.RoundRect(2, 5, 92, 89, 24), Palette.Shadow.WithAlpha(0.15f));
            ink.Part(Shapes.RoundRect(3, 2, 90, 88, 24), Rgba.Hex("#fff7ec"), shade: false);
            ink.Flat(Shapes.Outline(Shapes.RoundRect(9, 8, 78, 76, 18), 1.5f), Palette.Peach.WithAlpha(0.6f));
        });
        // The gradient runs from darker at the top to lighter at the bottom, the reverse of a
        // raised part, so the area looks sunken.
        yield return Studio.Make("panel_inner", 64, 64, 0.5f, 0.5f, ink =>
            ink.Flat(Shapes.RoundRect(2, 2, 60, 60, 14), Paint.Linear(new Vec(0, 2), Rgba.Hex("#f1e4d3"), new Vec(0, 62), Rgba.Hex("#f7ede0"))));
        yield return Studio.Make("panel_header", 96, 48, 0.5f, 0.5f, ink => ink.Part(Shapes.RoundRect(3, 3, 90, 40, 18), Palette.Orange, highlight: false));
        foreach (var (id, colour) in ButtonColours)
        {
            yield return Studio.Make($"button_{id}", 96, 64, 0.5f, 0.5f, ink => Button(ink, colour, pressed: false));
            yield return Studio.Make($"button_{id}_pressed", 96, 64, 0.5f, 0.5f, ink => Button(ink, colour, pressed: true));
        }
        // Used at its own size. The orange disc reaches y = 62 and the cream face y = 57, so a
        // 5-pixel rim shows underneath.
        yield return Studio.Make("button_round", 64, 64, 0.5f, 0.5f, ink =>
        {
            ink.Part(Shapes.Circle(32, 34, 28), Palette.Orange.Darker(0.2f), shade: false);
            ink.Part(Shapes.Circle(32, 30, 27), Rgba.Hex("#fff7ec"), shade: false);
        });
        // The radius of 11 is half the height, giving round ends that finish at x = 12, exactly
        // the side border.
        yield return Studio.Make("bar_back", 64, 24, 0.5f, 0.5f, ink =>
        {
            ink.Flat(Shapes.RoundRect(1, 1, 62, 22, 11), Rgba.Hex("#e6d6c6"));
            ink.Flat(Shapes.RoundRect(3, 3, 58, 6, 3), Palette.Shadow.WithAlpha(0.1f));
        });
        foreach (var (id, colour) in new[] { ("green", Palette.Green), ("yellow", Palette.Gold), ("red", Palette.Red), ("blue", Palette.Blue), ("pink", Palette.Rose) })
        {
            // Inset 2 pixels from bar_back on each side so the back shows as a rim; its ends also
            // finish at x = 12 (3 + 9), so both stretch alike.
            yield return Studio.Make($"bar_fill_{id}", 64, 24, 0.5f, 0.5f, ink =>
            {
                ink.Flat(Shapes.RoundRect(3, 3, 58, 18, 9), Paint.Linear(new Vec(0, 3), colour.Lighter(0.15f), new Vec(0, 21), colour.Darker(0.08f)));
                ink.Flat(Shapes.RoundRect(9, 6, 46, 4, 2), Palette.White.WithAlpha(0.55f));
            });
        }
        // The vertical pivot of 0 is the bottom edge, just under the tail's tip, so the balloon
        // stands on the point it is placed at.
        yield return Studio.Make("balloon", 96, 84, 0.5f, 0.0f, Balloon);
        // The shape runs to y = 63 on a canvas 48 high, so its bottom edge and lower corners are
        // cut off and the tab stays open below.
        yield return Studio.Make("tab", 96, 48, 0.5f, 0.5f, ink => ink.Part(Shapes.RoundRect(3, 3, 90, 60, 16), Palette.Peach, shade: false));
        // Same cream as the body of panel_body, so the selected tab blends with the panel.
        yield return Studio.Make("tab_selected", 96, 48, 0.5f, 0.5f, ink => ink.Part(Shapes.RoundRect(3, 3, 90, 60, 16), Rgba.Hex("#fff7ec"), shade: false));
        yield return Studio.Make("badge", 32, 32, 0.5f, 0.5f, ink => ink.Part(Shapes.Circle(16, 16, 13), Palette.Red, highlight: true));
        foreach (var (id, colour) in RarityColours)
        {
            yield return Studio.Make($"frame_{id}", 64, 64, 0.5f, 0.5f, ink => RarityFrame(ink, colour));
        }
    }

    /// <summary>The frame behind an item's picture in a row: a pale wash of the rarity's colour inside a rim of it.</summary>
    private static void RarityFrame(Ink ink, Rgba colour)
    {
        // Layers go from back to front; this one ends at y = 62 and the rim at 60, leaving a
        // 2-pixel dark lip.
        ink.Flat(Shapes.RoundRect(2, 3, 60, 59, 16), colour.Darker(0.25f));
        ink.Flat(Shapes.RoundRect(2, 2, 60, 58, 16), Paint.Linear(new Vec(0, 2), colour.Lighter(0.2f), new Vec(0, 60), colour));
        ink.Flat(Shapes.RoundRect(7, 7, 50, 48, 11), Paint.Linear(new Vec(0, 7), colour.Lighter(0.8f), new Vec(0, 55), colour.Lighter(0.6f)));
        ink.Flat(Shapes.RoundRect(12, 4, 40, 3, 1.5f), Palette.White.WithAlpha(0.45f));
    }

    private static void Button(Ink ink, Rgba colour, bool pressed)
    {
        // Doubled below, so a pressed face moves down 4 pixels: its bottom goes from y = 55 to 59
        // and the visible base under it shrinks from 7 pixels to 3.
        var lift = pressed ? 2f : 0f;
        ink.Flat(Shapes.RoundRect(3, 8, 90, 54, 22), colour.Darker(0.3f));
        ink.Flat(Shapes.RoundRect(3, 3 + lift * 2, 90, 52, 22), Paint.Linear(new Vec(0, 3), colour.Lighter(0.18f), new Vec(0, 55), colour));
        ink.Flat(Shapes.RoundRect(14, 9 + lift * 2, 68, 10, 5), Palette.White.WithAlpha(0.35f));
        // Drawn last and at the same place in both states, so the button's silhouette does not
        // jump when it is pressed.
        ink.Flat(Shapes.Outline(Shapes.RoundRect(3, 3, 90, 59, 22), Ink.OutlineWidth), Ink.OutlineFor(colour));
    }

    private static void Balloon(Ink ink)
    {
        // The tail starts at y = 60, inside the body that ends at 65. As separate contours of one
        // shape they get Part's single outline around the whole, with no line across the joint.
        var body = new Shape().Add(Shapes.RoundRect(3, 3, 90, 62, 26))
            .Add(Shapes.RoundPolygon(2, new Vec(38, 60), new Vec(58, 60), new Vec(48, 80)));
        ink.Part(body, Palette.White, shade: false);
        // Covers the gradient that Part leaves, so the area behind the text is one even white.
        ink.Flat(Shapes.RoundRect(8, 7, 80, 50, 22), Palette.White);
    }
}
