using Nookaroo.ArtGen.Atlas;
using Nookaroo.ArtGen.Raster;

namespace Nookaroo.ArtGen.Art;

/// <summary>Small helpers every art file uses: make a sprite from a drawing, repeat a drawing for seamless tiles, and a stable hash noise.</summary>
public static class Studio
{
    public static SpriteImage Make(string name, int w, int h, float pivotX, float pivotY, Action<Ink> draw, bool extrude = false)
    {
        var canvas = new Canvas(w, h);
        draw(new Ink(canvas));
        return new SpriteImage(name, canvas, pivotX, pivotY, extrude);
    }

    /// <summary>Runs a drawing at the tile and its eight wrapped neighbours, so whatever crosses an edge comes back on the other side.</summary>
    public static void Tiled(int size, Action<float, float> drawAt)
    {
        for (var oy = -1; oy <= 1; oy++)
        {
            for (var ox = -1; ox <= 1; ox++)
            {
                drawAt(ox * size, oy * size);
            }
        }
    }

    /// <summary>A repeatable pseudo-random number in [0, 1) for a cell and a seed (no global random state).</summary>
    public static float Hash(int x, int y, int seed)
    {
        unchecked
        {
            var h = (uint)(x * 374761393 + y * 668265263 + seed * 982451653);
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }
}
