/*
 * Holds the shared colours as read-only fields, each parsed from its hex string by Rgba.Hex when
 * the type is initialised, before the first read. Drawing code takes them as they are or derives
 * tints with Lighter, Darker and WithAlpha, so editing one entry also moves the gradients, shading
 * and outlines built from it.
 */
using Nookaroo.ArtGen.Raster;

namespace Nookaroo.ArtGen.Art;

/// <summary>The one warm pastel palette every sheet draws from, so all art reads as one family.</summary>
public static class Palette
{
    /// <summary>
    /// Ink.OutlineFor blends this in at 55 percent over the darkened fill, so a change here shifts
    /// the outlines of parts in other colours too.
    /// </summary>
    public static readonly Rgba Ink = Rgba.Hex("#4b3338");
    public static readonly Rgba EyeDark = Rgba.Hex("#3a2a33");
    public static readonly Rgba White = Rgba.Hex("#fffaf3");
    public static readonly Rgba Cream = Rgba.Hex("#fff1dc");
    public static readonly Rgba Blush = Rgba.Hex("#ff9aa2");
    public static readonly Rgba Pink = Rgba.Hex("#f7a8b8");
    public static readonly Rgba Rose = Rgba.Hex("#e86f86");
    public static readonly Rgba Red = Rgba.Hex("#ee6b5e");
    public static readonly Rgba Orange = Rgba.Hex("#f6a04d");
    public static readonly Rgba Peach = Rgba.Hex("#ffc49b");
    public static readonly Rgba Yellow = Rgba.Hex("#ffd65c");
    /// <summary>
    /// PanelArt draws its "yellow" button and bar fill from this entry, not from Yellow.
    /// </summary>
    public static readonly Rgba Gold = Rgba.Hex("#f7c144");
    public static readonly Rgba Lime = Rgba.Hex("#b5d96a");
    public static readonly Rgba Green = Rgba.Hex("#7cc47a");
    public static readonly Rgba Leaf = Rgba.Hex("#5fae6b");
    public static readonly Rgba DeepLeaf = Rgba.Hex("#3f8a5a");
    public static readonly Rgba Mint = Rgba.Hex("#a8e0c8");
    public static readonly Rgba Sky = Rgba.Hex("#8fd0f0");
    public static readonly Rgba Blue = Rgba.Hex("#6aa9e9");
    public static readonly Rgba Water = Rgba.Hex("#7cc6e8");
    public static readonly Rgba Lilac = Rgba.Hex("#b8a4e3");
    public static readonly Rgba Purple = Rgba.Hex("#9b7fd4");
    public static readonly Rgba Wood = Rgba.Hex("#d9a066");
    public static readonly Rgba WoodDark = Rgba.Hex("#b07a4a");
    public static readonly Rgba WoodLight = Rgba.Hex("#ecc48e");
    public static readonly Rgba Stone = Rgba.Hex("#c9c1c7");
    public static readonly Rgba StoneDark = Rgba.Hex("#9c929c");
    public static readonly Rgba Sand = Rgba.Hex("#f3dca8");
    public static readonly Rgba Grass = Rgba.Hex("#9fd178");
    public static readonly Rgba Soil = Rgba.Hex("#a87454");
    public static readonly Rgba Brick = Rgba.Hex("#d98b6c");
    /// <summary>
    /// The hex gives only the hue; callers thin it with WithAlpha, for example to 0.15 under
    /// panel_body.
    /// </summary>
    public static readonly Rgba Shadow = Rgba.Hex("#3b2a3a");
}
