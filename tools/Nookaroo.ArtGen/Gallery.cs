using Nookaroo.ArtGen.Atlas;
using Nookaroo.ArtGen.Png;
using Nookaroo.ArtGen.Raster;

namespace Nookaroo.ArtGen;

/// <summary>
/// A contact sheet for looking at the art: every sprite on a light tile, sheets one after another, so faults
/// show at a glance. It is a review aid and never goes into the game's content.
/// </summary>
public static class Gallery
{
    private const int Margin = 6;
    private const int Width = 2000;

    public static byte[] Render(IReadOnlyList<Sheet> sheets, float scale = 1f)
    {
        var cells = new List<(Canvas Image, int X, int Y)>();
        int x = Margin, y = Margin, rowHeight = 0;
        foreach (var sheet in sheets)
        {
            foreach (var (sprite, _) in sheet.Placed)
            {
                var w = sprite.Image.Width + Margin;
                if (x + w > Width)
                {
                    (x, y, rowHeight) = (Margin, y + rowHeight, 0);
                }
                cells.Add((sprite.Image, x, y));
                x += w;
                rowHeight = Math.Max(rowHeight, sprite.Image.Height + Margin);
            }
            (x, y, rowHeight) = (Margin, y + rowHeight + 3 * Margin, 0);
        }
        var canvas = new Canvas(Width, y + Margin);
        canvas.Fill(Shapes.Rect(0, 0, Width, y + Margin), Rgba.Hex("#f6f1ea"));
        foreach (var (image, cx, cy) in cells)
        {
            canvas.Fill(Shapes.RoundRect(cx - 2, cy - 2, image.Width + 4, image.Height + 4, 4), Rgba.Hex("#fffdf8"));
            canvas.Draw(image, cx, cy);
        }
        return PngWriter.Encode(canvas.Width, canvas.Height, canvas.ToRgba8());
    }
}
