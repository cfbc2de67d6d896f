namespace Nookaroo.ArtGen.Atlas;

/// <summary>
/// Packs rectangles into a strip of fixed width with the skyline bottom-left rule: the skyline is the top edge
/// of what is placed so far, and each rectangle goes where it rests lowest (then leftmost). Rectangles are taken
/// tallest first, ties in their given order, so the same input always gives the same layout.
/// </summary>
public static class SkylinePacker
{
    /// <summary>
    /// Places every size inside <paramref name="width"/> columns; returns the rectangles in input order and the
    /// height used, or null when a rectangle is wider than the strip or the height would pass <paramref name="maxHeight"/>.
    /// </summary>
    public static (PackedRect[] Rects, int Height)? Pack(IReadOnlyList<(int W, int H)> sizes, int width, int maxHeight)
    {
        var order = Enumerable.Range(0, sizes.Count)
            .OrderByDescending(i => sizes[i].H)
            .ThenByDescending(i => sizes[i].W)
            .ThenBy(i => i)
            .ToArray();
        // Skyline segments (x, y, width), left to right, covering the strip.
        var skyline = new List<(int X, int Y, int W)> { (0, 0, width) };
        var rects = new PackedRect[sizes.Count];
        var used = 0;
        foreach (var index in order)
        {
            var (w, h) = sizes[index];
            if (w > width)
            {
                return null;
            }
            var bestY = int.MaxValue;
            var bestX = 0;
            var bestSegment = -1;
            for (var s = 0; s < skyline.Count; s++)
            {
                var x = skyline[s].X;
                if (x + w > width)
                {
                    break;
                }
                var y = RestingHeight(skyline, s, w);
                if (y < bestY)
                {
                    (bestY, bestX, bestSegment) = (y, x, s);
                }
            }
            if (bestSegment < 0 || bestY + h > maxHeight)
            {
                return null;
            }
            rects[index] = new PackedRect(bestX, bestY, w, h);
            used = Math.Max(used, bestY + h);
            Raise(skyline, bestSegment, bestX, w, bestY + h);
        }
        return (rects, used);
    }

    private static int RestingHeight(List<(int X, int Y, int W)> skyline, int start, int w)
    {
        var y = 0;
        var right = skyline[start].X + w;
        for (var s = start; s < skyline.Count && skyline[s].X < right; s++)
        {
            y = Math.Max(y, skyline[s].Y);
        }
        return y;
    }

    private static void Raise(List<(int X, int Y, int W)> skyline, int start, int x, int w, int top)
    {
        var right = x + w;
        var s = start;
        while (s < skyline.Count && skyline[s].X < right)
        {
            var seg = skyline[s];
            var segRight = seg.X + seg.W;
            if (segRight <= right)
            {
                skyline.RemoveAt(s);
            }
            else
            {
                skyline[s] = (right, seg.Y, segRight - right);
                break;
            }
        }
        skyline.Insert(start, (x, top, w));
        // Merge neighbours of equal height so the skyline stays short.
        for (var i = skyline.Count - 1; i > 0; i--)
        {
            if (skyline[i].Y == skyline[i - 1].Y)
            {
                skyline[i - 1] = (skyline[i - 1].X, skyline[i - 1].Y, skyline[i - 1].W + skyline[i].W);
                skyline.RemoveAt(i);
            }
        }
    }
}
