/*
 * Paints a face in layers over a head that the caller has already drawn, with Draw as the single
 * way in. Blush and muzzle go down first and are confined to the head mask; eyes, nose, mouth and
 * whiskers follow without a mask and lie on top. Every position is an offset from the face centre,
 * with y growing downwards, so the caller moves the whole face by changing cx and cy. No state is
 * kept between calls.
 */
using Nookaroo.ArtGen.Raster;

namespace Nookaroo.ArtGen.Art.Pets;

/// <summary>
/// Draws a pet's face on its head: eyes with two catch-lights, blush, muzzle, nose, mouth and whiskers.
/// (cx, cy) is the face centre (between the eyes); the same face serves the front, three-quarter and lying views.
/// </summary>
public static class PetFace
{
    /// <summary>
    /// spacing is the distance from the face centre to each eye, not between the eyes: with cx = 48
    /// and the default 10 they sit at x = 38 and 58. Blush and whiskers are placed from it too, so
    /// a narrower face pulls them in together.
    /// </summary>
    public static void Draw(Ink ink, PetBreed breed, float cx, float cy, EyeMode eyes, MouthMode mouth, Mask head, float spacing = 10f)
    {
        var line = Ink.OutlineFor(breed.Coat);
        Blush(ink, cx, cy, spacing, head);
        Muzzle(ink, breed, cx, cy, head);
        foreach (var side in new[] { -1f, 1f })
        {
            Eye(ink, cx + side * spacing, cy + 2f, eyes, side);
        }
        var noseY = breed.IsCat ? cy + 7.5f : cy + 7f;
        Nose(ink, breed, cx, noseY);
        // The mouth hangs from the nose, further down for a dog because its nose is taller: the
        // mouth lands at cy + 10 for a cat and cy + 10.6 for a dog.
        Mouth(ink, breed, cx, noseY + (breed.IsCat ? 2.5f : 3.6f), mouth, line);
        if (breed.IsCat)
        {
            Whiskers(ink, cx, cy, spacing, line);
        }
    }

    private static void Blush(Ink ink, float cx, float cy, float spacing, Mask head)
    {
        foreach (var side in new[] { -1f, 1f })
        {
            // On a turned face the cheek reaches past the head, so the mask is what cuts it off at
            // the edge.
            ink.Flat(Shapes.Ellipse(cx + side * (spacing + 6.5f), cy + 8.5f, 4.6f, 2.8f), Palette.Blush.WithAlpha(0.5f), head);
        }
    }

    private static void Muzzle(Ink ink, PetBreed breed, float cx, float cy, Mask head)
    {
        if (breed.IsCat)
        {
            if (breed.Pattern == CoatPattern.Tuxedo)
            {
                // The triangle runs from inside the muzzle ellipse up to cy - 10, between the
                // eyes, and forms the white blaze. Both pieces are one shape, so they are painted
                // as a single patch.
                ink.Patch(Shapes.Ellipse(cx, cy + 11f, 12f, 8.5f).Add(Shapes.Polygon(new Vec(cx - 5, cy + 8), new Vec(cx, cy - 10), new Vec(cx + 5, cy + 8))), breed.Belly, head, shade: false);
            }
            else
            {
                ink.Patch(Shapes.Ellipse(cx, cy + 10.5f, 8.5f, 5.5f), breed.Belly.WithAlpha(0.85f), head, shade: false);
            }
            return;
        }
        var muzzle = Shapes.Ellipse(cx, cy + 10f, 10.5f, 7.6f);
        ink.Patch(muzzle, breed.Belly, head, shade: false);
        ink.Flat(Shapes.Outline(muzzle, 1.2f), Ink.OutlineFor(breed.Coat).WithAlpha(0.35f), head);
    }

    private static void Eye(Ink ink, float ex, float ey, EyeMode mode, float side)
    {
        var ink1 = Palette.EyeDark;
        // A mode without a case here would leave the eye blank. side matters to Squeezed alone;
        // the other modes draw both eyes alike, which keeps the catch-lights on the same side of
        // each.
        switch (mode)
        {
            case EyeMode.Open:
                ink.Flat(Shapes.Ellipse(ex, ey, 3.8f, 4.8f), ink1);
                ink.Flat(Shapes.Circle(ex - 1.2f, ey - 1.9f, 1.6f), Palette.White);
                ink.Flat(Shapes.Circle(ex + 1.4f, ey + 1.7f, 0.8f), Palette.White.WithAlpha(0.85f));
                break;
            case EyeMode.Surprised:
                ink.Flat(Shapes.Circle(ex, ey, 4.6f), Palette.White);
                ink.Flat(Shapes.Outline(Shapes.Circle(ex, ey, 4.6f), 1.2f), ink1);
                ink.Flat(Shapes.Circle(ex, ey + 0.5f, 2.4f), ink1);
                ink.Flat(Shapes.Circle(ex - 0.8f, ey - 0.4f, 0.9f), Palette.White);
                break;
            case EyeMode.Happy:
                // The curve passes halfway towards its control point, so the arch peaks at ey -
                // 1.5, not at ey - 4.2.
                ink.Line(new Shape().MoveTo(ex - 3.6f, ey + 1.2f).QuadTo(ex, ey - 4.2f, ex + 3.6f, ey + 1.2f), 1.9f, ink1);
                break;
            case EyeMode.Sleeping:
                ink.Line(new Shape().MoveTo(ex - 3.6f, ey).QuadTo(ex, ey + 3.8f, ex + 3.6f, ey), 1.8f, ink1);
                break;
            case EyeMode.Squeezed:
                // Chevrons that point toward the nose: the "> <" of a pet enjoying itself.
                var tip = ex - side * 2.2f;
                // For the left eye side is -1, giving a tip at ex + 2.2 and a back at ex - 2.6.
                var back = ex + side * 2.6f;
                ink.Line([new Vec(back, ey - 3f), new Vec(tip, ey), new Vec(back, ey + 3f)], 1.9f, ink1);
                break;
            case EyeMode.Crossed:
                ink.Line([new Vec(ex - 3f, ey - 3f), new Vec(ex + 3f, ey + 3f)], 1.8f, ink1);
                ink.Line([new Vec(ex + 3f, ey - 3f), new Vec(ex - 3f, ey + 3f)], 1.8f, ink1);
                break;
        }
    }

    private static void Nose(Ink ink, PetBreed breed, float cx, float y)
    {
        if (breed.IsCat)
        {
            ink.Flat(Shapes.RoundPolygon(1.4f, new Vec(cx - 3.2f, y - 1.6f), new Vec(cx + 3.2f, y - 1.6f), new Vec(cx, y + 1.8f)), breed.Nose);
            return;
        }
        ink.Flat(Shapes.Ellipse(cx, y, 4.3f, 3.1f), breed.Nose);
        ink.Flat(Shapes.Ellipse(cx - 1.4f, y - 1.1f, 1.4f, 0.8f), Palette.White.WithAlpha(0.7f));
    }

    private static void Mouth(Ink ink, PetBreed breed, float cx, float y, MouthMode mode, Rgba line)
    {
        switch (mode)
        {
            case MouthMode.Smile:
                ink.Line(new Shape().MoveTo(cx - 4.6f, y - 0.4f).QuadTo(cx - 2.3f, y + 2.6f, cx, y - 0.6f).QuadTo(cx + 2.3f, y + 2.6f, cx + 4.6f, y - 0.4f), 1.4f, line);
                break;
            case MouthMode.Open:
            case MouthMode.Tongue:
                var open = new Shape().MoveTo(cx - 3.6f, y - 0.3f).QuadTo(cx, y + 0.8f, cx + 3.6f, y - 0.3f).QuadTo(cx + 3.2f, y + 5.2f, cx, y + 5.4f).QuadTo(cx - 3.2f, y + 5.2f, cx - 3.6f, y - 0.3f).Close();
                ink.Flat(open, Rgba.Hex("#8a3f4f"));
                // The longer tongue reaches y + 8.4, past the lower lip at y + 5.4, while the open
                // mouth's ends at y + 5.6. The lip outline is drawn afterwards and so crosses it.
                ink.Flat(Shapes.Ellipse(cx, y + (mode == MouthMode.Tongue ? 5.2f : 4f), 2.5f, mode == MouthMode.Tongue ? 3.2f : 1.6f), Palette.Rose);
                ink.Flat(Shapes.Outline(open, 1.1f), line);
                break;
            case MouthMode.Round:
                ink.Flat(Shapes.Ellipse(cx, y + 2f, 1.9f, 2.3f), Rgba.Hex("#8a3f4f"));
                break;
        }
        // Runs after every mode: the short stroke that joins nose and mouth.
        ink.Line([new Vec(cx, y - 2.2f), new Vec(cx, y - 0.4f)], 1.3f, line);
    }

    private static void Whiskers(Ink ink, float cx, float cy, float spacing, Rgba line)
    {
        var c = line.WithAlpha(0.55f);
        foreach (var s in new[] { -1f, 1f })
        {
            var x0 = cx + s * (spacing + 4f);
            // No mask is passed, so whiskers may run past the edge of the head.
            ink.Line([new Vec(x0, cy + 9f), new Vec(x0 + s * 9f, cy + 7.5f)], 1f, c);
            ink.Line([new Vec(x0, cy + 11.5f), new Vec(x0 + s * 8.5f, cy + 13f)], 1f, c);
        }
    }
}
