using Nookaroo.ArtGen.Raster;

namespace Nookaroo.ArtGen.Art;

/// <summary>
/// The house style on top of a canvas: parts filled with a soft top-to-bottom gradient, a shade crescent on the
/// lower right and a highlight on the upper left (light always comes from the upper left), and one outline weight
/// in a dark warm tone of the part's own colour.
/// </summary>
public sealed class Ink(Canvas canvas)
{
    public const float OutlineWidth = 2.4f;

    public Canvas Canvas { get; } = canvas;

    public static Rgba OutlineFor(Rgba fill) => Rgba.Lerp(fill.Darker(0.6f), Palette.Ink, 0.55f).WithAlpha(1f);

    /// <summary>A shaded, outlined part; the returned mask lets details be clipped to it.</summary>
    public Mask Part(Shape shape, Rgba fill, bool shade = true, bool highlight = false, bool outline = true)
    {
        // A shape made of several contours (a canopy of circles, a cloud of foam) gets one outline around the
        // whole: a wide stroke under the fill, so the seams between its pieces stay clean.
        var silhouette = outline && shape.Contours.Count > 1;
        if (silhouette)
        {
            Canvas.Fill(Shapes.Outline(shape, OutlineWidth * 2f), OutlineFor(fill));
        }
        var mask = Canvas.MaskOf(shape);
        var (l, t, r, b) = shape.Bounds();
        Canvas.Fill(mask, Paint.Linear(new Vec(l, t), fill.Lighter(0.12f), new Vec(l, b), fill.Darker(0.06f)));
        if (shade)
        {
            Shade(shape, fill, mask);
        }
        if (highlight)
        {
            Highlight(shape, mask);
        }
        if (outline && !silhouette)
        {
            Canvas.Fill(Shapes.Outline(shape, OutlineWidth), OutlineFor(fill));
        }
        return mask;
    }

    /// <summary>A plain fill without outline or shading.</summary>
    public void Flat(Shape shape, Paint paint, Mask? clip = null) => Canvas.Fill(shape, paint, clip);

    /// <summary>A fill clipped to an earlier part, shaded the same way (patches, stripes, spots).</summary>
    public void Patch(Shape shape, Rgba fill, Mask clip, bool shade = true)
    {
        var mask = Canvas.MaskOf(shape).Intersect(clip);
        Canvas.Fill(mask, fill);
        if (shade)
        {
            var (l, t, r, b) = shape.Bounds();
            var k = MathF.Max(1.5f, 0.14f * MathF.Min(r - l, b - t));
            var crescent = Canvas.MaskOf(shape).Intersect(clip).Subtract(Canvas.MaskOf(shape.Translate(-k, -k)));
            Canvas.Fill(crescent, fill.Darker(0.16f).WithAlpha(0.55f));
        }
    }

    /// <summary>An open curve drawn as an outlined tube (tails, handles, stems).</summary>
    public void Tube(IReadOnlyList<Vec> points, float width, Rgba fill)
    {
        Canvas.Fill(Shapes.Stroke(points, width + 2 * OutlineWidth * 0.8f), OutlineFor(fill));
        Canvas.Fill(Shapes.Stroke(points, width), fill);
    }

    /// <summary>A plain line with round caps (details such as mouths, whiskers, grain).</summary>
    public void Line(IReadOnlyList<Vec> points, float width, Rgba color) => Canvas.Fill(Shapes.Stroke(points, width), color);

    public void Line(Shape path, float width, Rgba color) => Canvas.Fill(Shapes.StrokePath(path, width), color);

    /// <summary>A soft contact shadow on the ground, darkest in the middle.</summary>
    public void GroundShadow(float cx, float cy, float rx, float ry, float strength = 1f)
    {
        for (var i = 0; i < 4; i++)
        {
            var k = 1f - i * 0.16f;
            Canvas.Fill(Shapes.Ellipse(cx, cy, rx * k, ry * k), Palette.Shadow.WithAlpha(0.07f * strength));
        }
    }

    /// <summary>A glossy highlight spot: a small white ellipse (and a dot beside it) in the upper left of a part.</summary>
    public void Highlight(Shape shape, Mask clip)
    {
        var (l, t, r, b) = shape.Bounds();
        var w = r - l;
        var h = b - t;
        var cx = l + w * 0.3f;
        var cy = t + h * 0.26f;
        Canvas.Fill(Shapes.Ellipse(cx, cy, MathF.Max(1.2f, w * 0.13f), MathF.Max(0.8f, h * 0.07f), -35f), Palette.White.WithAlpha(0.6f), clip);
        Canvas.Fill(Shapes.Circle(cx + w * 0.15f, cy - h * 0.05f, MathF.Max(0.8f, MathF.Min(w, h) * 0.035f)), Palette.White.WithAlpha(0.55f), clip);
    }

    private void Shade(Shape shape, Rgba fill, Mask mask)
    {
        var (l, t, r, b) = shape.Bounds();
        var k = MathF.Max(1.5f, 0.12f * MathF.Min(r - l, b - t));
        var crescent = Canvas.MaskOf(shape).Subtract(Canvas.MaskOf(shape.Translate(-k * 0.6f, -k)));
        crescent.Intersect(mask);
        Canvas.Fill(crescent, fill.Darker(0.22f).WithAlpha(0.5f));
    }
}
