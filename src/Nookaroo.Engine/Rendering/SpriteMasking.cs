using System.Numerics;
namespace Nookaroo.Engine.Rendering;

/// <summary>
/// Applies the sprite masks to a world command through <see cref="DrawCommand.Clip"/>. A clip is one screen
/// rectangle, so the visible area (the union of the masks, or what lies outside all of them) is cut into
/// rectangles that do not overlap, and the command is added once per rectangle that meets the drawing. So both
/// interactions are exact for the rectangles the masks are, with no area drawn twice. The screen rectangles come
/// from the main camera; its <see cref="Camera.ScreenSize"/> must be the size the backend draws at. Without a
/// camera the command is added unclipped.
/// </summary>
internal static class SpriteMasking
{
    public static void Add(Runtime runtime, DrawList drawList, in DrawCommand command, SpriteMaskInteraction interaction)
    {
        var camera = interaction == SpriteMaskInteraction.None ? null : Camera.MainOf(runtime);
        if (camera is null)
        {
            drawList.AddWorld(command);
            return;
        }
        var reach = Reach(command);
        var masks = runtime.SpriteMasks.Select(m => m.WorldRect).ToList();
        var pieces = interaction == SpriteMaskInteraction.VisibleInsideMask ? Inside(reach, masks) : Outside(reach, masks);
        foreach (var piece in pieces)
        {
            var clip = Rect.FromMinMax(camera.WorldToScreen(piece.Min), camera.WorldToScreen(piece.Max));
            var clipped = command;
            clipped.Clip = command.Clip is { } own ? own.Intersect(clip) : clip;
            if (clipped.Clip.Value.Width > 0 && clipped.Clip.Value.Height > 0)
            {
                drawList.AddWorld(clipped);
            }
        }
    }

    /// <summary>The union of the masks within the reach, as rectangles that do not overlap.</summary>
    private static List<Rect> Inside(Rect reach, List<Rect> masks)
    {
        var pieces = new List<Rect>();
        for (var i = 0; i < masks.Count; i++)
        {
            if (!masks[i].Overlaps(reach))
            {
                continue;
            }
            // Each mask adds only what the masks before it do not already cover.
            pieces.AddRange(Subtract([masks[i].Intersect(reach)], masks.Take(i)));
        }
        return pieces;
    }

    /// <summary>The reach less every mask, as rectangles that do not overlap.</summary>
    private static List<Rect> Outside(Rect reach, List<Rect> masks) => Subtract([reach], masks);

    private static List<Rect> Subtract(List<Rect> pieces, IEnumerable<Rect> holes)
    {
        foreach (var hole in holes)
        {
            pieces = pieces.SelectMany(p => Subtract(p, hole)).ToList();
        }
        return pieces;
    }

    /// <summary>A less <paramref name="b"/>: up to four bands, below, above, left and right of the hole.</summary>
    private static IEnumerable<Rect> Subtract(Rect a, Rect b)
    {
        if (!a.Overlaps(b))
        {
            yield return a;
            yield break;
        }
        if (b.Y > a.Y)
        {
            yield return Rect.FromMinMax(a.Min, new Vector2(a.XMax, b.Y));
        }
        if (b.YMax < a.YMax)
        {
            yield return Rect.FromMinMax(new Vector2(a.X, b.YMax), a.Max);
        }
        var bottom = MathF.Max(a.Y, b.Y);
        var top = MathF.Min(a.YMax, b.YMax);
        if (b.X > a.X)
        {
            yield return Rect.FromMinMax(new Vector2(a.X, bottom), new Vector2(b.X, top));
        }
        if (b.XMax < a.XMax)
        {
            yield return Rect.FromMinMax(new Vector2(b.XMax, bottom), new Vector2(a.XMax, top));
        }
    }

    /// <summary>The world area the command can cover: its bounds, or the square its turned bounds sweep about the pivot.</summary>
    private static Rect Reach(in DrawCommand command)
    {
        var bounds = command.Bounds;
        if (command.Rotation % 360f == 0f)
        {
            return bounds;
        }
        var pivot = bounds.Min + command.Pivot * bounds.Size;
        var far = Vector2.Max(Vector2.Abs(bounds.Min - pivot), Vector2.Abs(bounds.Max - pivot));
        var radius = far.Length();
        return Rect.FromMinMax(pivot - new Vector2(radius), pivot + new Vector2(radius));
    }
}
