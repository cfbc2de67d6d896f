/*
 * Composes whole pets from ellipses, rounded shapes and thick tubes, with one public method per
 * view or pose. Each method turns its breath, step and head-drop inputs into small offsets, then
 * paints parts from back to front, so the order of calls decides what hides what. Part returns a
 * mask, and coat markings are painted through it to keep them inside the body, head or ear. Head
 * returns the head's mask, which then goes to PetFace where a face is wanted. The painter holds no
 * changing state beyond the ink it paints on, and nothing here clears that ink between pictures.
 */
using Nookaroo.ArtGen.Raster;

namespace Nookaroo.ArtGen.Art.Pets;

/// <summary>
/// Draws one pet picture on a 96 x 96 canvas with the ground line at y = 88: seen from the front (Bottom), from
/// behind (Top), from its left side with a three-quarter face (Left), curled up asleep, or fainted on its back.
/// </summary>
public sealed class PetPainter(Ink ink, PetBreed breed)
{
    public const int Size = 96;
    public const float Ground = 88f;

    private Rgba Line => Ink.OutlineFor(breed.Coat);

    /// <summary>Sitting or standing, facing the viewer. <paramref name="step"/> is the walk frame or -1.</summary>
    public void Front(float breath, int step, float headDrop, EyeMode eyes, MouthMode mouth, float faceShift = 0f, bool lifted = false, int bubbles = -1)
    {
        // On a walk the body sits 1.2 lower on odd steps; a step of -1 means standing still and
        // gives no bob.
        var bob = step >= 0 ? (step % 2 == 0 ? 0f : 1.2f) : 0f;
        // Smaller y is higher, so breathing in raises the head by 0.8 per unit of breath and
        // lifting raises it by 4, while headDrop lowers it.
        var headY = 40f + headDrop + bob - breath * 0.8f + (lifted ? -4f : 0f);
        // Walking steps 0 to 3 give a sway of 0, 4, 0 and -4, then repeat. Standing still, the
        // tail drifts with the breath instead.
        var sway = step >= 0 ? MathF.Sin(step * MathF.PI / 2f) * 4f : breath * 1.5f;
        // The tail goes down before the body, which then covers its root.
        Tail(front: true, sway, lifted);
        var body = lifted ? Shapes.Ellipse(48, 64, 16f, 20f) : Shapes.Ellipse(48, 70 + bob, 19f + breath * 0.6f, 16f + breath * 0.8f);
        if (!lifted)
        {
            foreach (var s in new[] { -1f, 1f })
            {
                ink.Part(Shapes.Ellipse(48 + s * 15.5f, 81 + bob * 0.5f, 7.5f, 6.5f), breed.Coat);
            }
        }
        var bodyMask = ink.Part(body, breed.Coat);
        // The centre passed here must match the body ellipse above, or the stripes and belly patch
        // slide off the body they are clipped to.
        BodyMarkings(bodyMask, 48f, lifted ? 64f : 70f + bob, front: true);
        FrontPaws(step, lifted, bob);
        // The head comes after the paws and body so that it overlaps the neck area. Foam, when
        // asked for, goes over the head in turn.
        HeadFront(48f, headY, eyes, mouth, faceShift, back: false);
        if (bubbles >= 0)
        {
            Foam(headY, bubbles);
        }
    }

    /// <summary>Seen from behind: no face, the tail over the back.</summary>
    public void Back(float breath, int step, float headDrop, bool lifted = false, int bubbles = -1)
    {
        var bob = step >= 0 ? (step % 2 == 0 ? 0f : 1.2f) : 0f;
        var headY = 40f + headDrop + bob - breath * 0.8f + (lifted ? -4f : 0f);
        var sway = step >= 0 ? MathF.Sin(step * MathF.PI / 2f) * 4f : breath * 1.5f;
        // Seen from behind, the legs are painted before the body so that it hides their tops;
        // Front paints its paws after the body for the opposite reason.
        if (lifted)
        {
            DanglingLegs();
        }
        else
        {
            foreach (var s in new[] { -1f, 1f })
            {
                // The left foot rises when step % 4 is 1 and the right when it is 3, because
                // adding 2 shifts the right foot by half a cycle. On steps 0 and 2 both are down.
                var lift = step >= 0 && (step + (s > 0 ? 2 : 0)) % 4 == 1 ? 2.5f : 0f;
                ink.Part(Shapes.RoundRect(48 + s * 9f - 5f, 78 - lift, 10f, 11f, 5f), PawColour);
            }
        }
        var body = lifted ? Shapes.Ellipse(48, 64, 16f, 20f) : Shapes.Ellipse(48, 71 + bob, 20f + breath * 0.6f, 16f + breath * 0.8f);
        var bodyMask = ink.Part(body, breed.Coat);
        BodyMarkings(bodyMask, 48f, lifted ? 64f : 71f + bob, front: false);
        // With back set no face is drawn, so the eye and mouth modes passed here have no effect.
        HeadFront(48f, headY, EyeMode.Open, MouthMode.Smile, 0f, back: true);
        Tail(front: false, sway, lifted);
        if (bubbles >= 0)
        {
            Foam(headY, bubbles);
        }
    }

    /// <summary>Standing side-on facing left, face turned three-quarters toward the viewer.</summary>
    public void Side(float breath, int step, float headDrop, EyeMode eyes, MouthMode mouth)
    {
        var bob = step >= 0 ? (step % 2 == 0 ? 0f : 1.2f) : 0f;
        var bodyY = 64f + bob - breath * 0.3f;
        var phase = step >= 0 ? step * MathF.PI / 2f : 0f;
        // An offset of pi puts a leg half a cycle away from one with offset 0: at step 1 they
        // swing to -4 and 4. Standing still, both helpers return 0.
        float Swing(float offset) => step >= 0 ? MathF.Sin(phase + offset) * 4f : 0f;
        // Max drops the negative half of the cosine, which would otherwise push the foot below its
        // standing height.
        float Lift(float offset) => step >= 0 ? MathF.Max(0f, MathF.Cos(phase + offset)) * 2.5f : 0f;
        // Far legs first and a touch darker, so the near pair reads in front.
        var far = breed.Coat.Darker(0.12f);
        // The far front leg shares its offset with the near back leg, and the far back leg with
        // the near front one, so diagonal pairs move together.
        Leg(40f, bodyY, Swing(MathF.PI), Lift(MathF.PI), far);
        Leg(67f, bodyY, Swing(0f), Lift(0f), far);
        Tail(front: false, Swing(0.5f) * 0.5f, lifted: false, side: true, baseY: bodyY);
        var bodyMask = ink.Part(Shapes.Ellipse(54, bodyY, 25f, 14f + breath * 0.7f), breed.Coat);
        SideMarkings(bodyMask, bodyY);
        // The near legs follow the body and its markings, so their tops lie over the flank.
        Leg(34f, bodyY, Swing(0f), Lift(0f), breed.Coat);
        Leg(61f, bodyY, Swing(MathF.PI), Lift(MathF.PI), breed.Coat);
        // A lowered head also reaches forward: a headDrop of 10 moves it 10 down and 4 to the
        // left.
        var headX = 30f - headDrop * 0.4f;
        var headY = 42f + headDrop + bob - breath * 0.6f;
        HeadSide(headX, headY, eyes, mouth);
    }

    /// <summary>Curled up asleep, head resting on the left, tail wrapped around the front.</summary>
    public void Curled(float breath)
    {
        var bodyMask = ink.Part(Shapes.Ellipse(52, 74 - breath * 0.5f, 31f, 14f + breath), breed.Coat);
        SideMarkings(bodyMask, 74f);
        // The tail lies over the body, and the head painted next covers the tip, which ends under
        // the chin.
        ink.Tube([new Vec(80, 78), new Vec(74, 88), new Vec(52, 88.5f), new Vec(34, 86)], 7f, breed.Coat);
        var headY = 67f - breath * 0.6f;
        var (headMask, _) = Head(30f, headY, 18f, 15.5f, tilt: -8f);
        ink.Patch(Shapes.Ellipse(30, headY + 8f, 10f, 6f), breed.Belly.WithAlpha(0.6f), headMask, shade: false);
        // The face sits 2 left of the head's centre and uses a tighter eye spacing of 8.5 to suit
        // this smaller head.
        PetFace.Draw(ink, breed, 28f, headY + 1f, EyeMode.Sleeping, MouthMode.Smile, headMask, 8.5f);
    }

    /// <summary>On its back with the legs up, dizzy crossed eyes and little stars.</summary>
    public void Fainted()
    {
        // The legs run up from y = 70 to 57 and are painted first; the body's top edge is at y =
        // 64, so it hides where they start.
        foreach (var x in new[] { 44f, 54f, 64f, 74f })
        {
            ink.Tube([new Vec(x, 70), new Vec(x + 3f, 57)], 7.5f, PawColour);
        }
        var bodyMask = ink.Part(Shapes.Ellipse(58, 76, 25f, 12f), breed.Coat);
        // The pet lies on its back, so the belly patch goes in the upper part of the body.
        ink.Patch(Shapes.Ellipse(58, 70, 15f, 7f), breed.Belly, bodyMask, shade: false);
        ink.Tube([new Vec(82, 80), new Vec(89, 82), new Vec(92, 78)], 6f, breed.Coat);
        var (headMask, _) = Head(28f, 72f, 18f, 15.5f, tilt: 12f);
        PetFace.Draw(ink, breed, 27f, 72f, EyeMode.Crossed, breed.IsCat ? MouthMode.Round : MouthMode.Tongue, headMask, 8.5f);
        foreach (var (x, y, r) in new[] { (16f, 46f, 5f), (30f, 40f, 6f), (44f, 47f, 4.5f) })
        {
            ink.Part(Shapes.RoundPolygon(1f, Shapes.StarPoints(x, y, r, r * 0.48f, 5)), Palette.Yellow, shade: false);
        }
    }

    /// <summary>
    /// Gives a tuxedo its light paws wherever a whole paw or leg is one colour. Leg does it
    /// differently, with a coat-coloured leg and a light foot.
    /// </summary>
    private Rgba PawColour => breed.Pattern == CoatPattern.Tuxedo ? breed.Belly : breed.Coat;

    private void Leg(float x, float bodyY, float swing, float lift, Rgba colour)
    {
        // The leg starts 2 below the body's centre, well inside the body, so no gap opens at the
        // hip as the foot swings. A standing foot is centred at y = 84.5.
        ink.Tube([new Vec(x, bodyY + 2f), new Vec(x + swing, Ground - 3.5f - lift)], 8f, colour);
        if (breed.Pattern == CoatPattern.Tuxedo)
        {
            // At radius 3.6 the light foot is slightly narrower than the 8-wide leg, so a rim of
            // the leg remains around it.
            ink.Canvas.Fill(Shapes.Circle(x + swing, Ground - 3.5f - lift, 3.6f), breed.Belly);
        }
    }

    private void FrontPaws(int step, bool lifted, float bob)
    {
        if (lifted)
        {
            DanglingLegs();
            return;
        }
        foreach (var s in new[] { -1f, 1f })
        {
            var lift = step >= 0 && (step + (s > 0 ? 2 : 0)) % 4 == 1 ? 3f : 0f;
            var x = 48f + s * 7f;
            // Paws take just 0.3 of the body's bob, so they stay nearly planted while the body
            // dips.
            var y = 83f - lift + bob * 0.3f;
            ink.Part(Shapes.RoundRect(x - 5.5f, y - 5.5f, 11f, 10.5f, 5f), PawColour, shade: false);
            ink.Line([new Vec(x - 1.8f, y + 1.5f), new Vec(x - 1.8f, y + 4f)], 1f, Line.WithAlpha(0.6f));
            ink.Line([new Vec(x + 1.8f, y + 1.5f), new Vec(x + 1.8f, y + 4f)], 1f, Line.WithAlpha(0.6f));
        }
    }

    private void DanglingLegs()
    {
        // Each entry is the top x, the foot x and the top y. Feet hang 16 lower and a little
        // further out than their tops, so the legs splay.
        foreach (var (x0, x1, y0) in new[] { (40f, 38f, 70f), (56f, 58f, 70f), (36f, 33f, 76f), (60f, 63f, 76f) })
        {
            ink.Tube([new Vec(x0, y0), new Vec(x1, y0 + 16f)], 8f, PawColour);
        }
    }

    /// <summary>
    /// The cases are tested in order: side, lifted, front, then behind, so side wins over the rest.
    /// baseY is used by the side view alone. Sway is added to the points towards the tip and not to
    /// the root, which stays fixed to the body.
    /// </summary>
    private void Tail(bool front, float sway, bool lifted, bool side = false, float baseY = 64f)
    {
        var c = breed.Coat;
        if (side)
        {
            if (breed.IsCat)
            {
                ink.Tube([new Vec(76, baseY - 2), new Vec(86, baseY - 8), new Vec(89 + sway, baseY - 20), new Vec(85 + sway, baseY - 28)], 6.5f, c);
            }
            else
            {
                ink.Tube([new Vec(76, baseY - 4), new Vec(84, baseY - 12), new Vec(86 + sway, baseY - 19)], 6.5f, c);
            }
            return;
        }
        if (lifted)
        {
            ink.Tube([new Vec(56, 80), new Vec(62, 90), new Vec(68 + sway, 92)], 6f, c);
            return;
        }
        if (front)
        {
            // Peeks out on the right of the sitting body.
            ink.Tube(breed.IsCat
                ? [new Vec(60, 82), new Vec(74, 84), new Vec(82, 76), new Vec(84 + sway * 0.5f, 64), new Vec(80 + sway, 56)]
                : [new Vec(60, 80), new Vec(72, 76), new Vec(78 + sway, 68)], 6.5f, c);
            return;
        }
        // From behind the tail rises over the right haunch, so it reads as a tail and not a stripe.
        ink.Tube(breed.IsCat
            ? [new Vec(54, 84), new Vec(64, 80), new Vec(70, 70), new Vec(69 + sway, 60), new Vec(64 + sway, 54)]
            : [new Vec(52, 80), new Vec(60, 74), new Vec(63 + sway, 65)], 6.5f, c);
    }

    private void HeadFront(float cx, float cy, EyeMode eyes, MouthMode mouth, float faceShift, bool back)
    {
        var (headMask, _) = Head(cx, cy, breed.IsCat ? 26f : 24.5f, 21.5f, tilt: 0f, back: back, faceShift: faceShift);
        if (!back)
        {
            PetFace.Draw(ink, breed, cx + faceShift, cy, eyes, mouth, headMask);
        }
    }

    private void HeadSide(float cx, float cy, EyeMode eyes, MouthMode mouth)
    {
        // The shift of -6 turns the head to the left: the face and head markings move by 6 but the
        // ears by just 3, and the difference gives the impression of depth.
        var (headMask, _) = Head(cx, cy, 21.5f, 19.5f, tilt: 0f, faceShift: -6f);
        PetFace.Draw(ink, breed, cx - 6f, cy, eyes, mouth, headMask, 8.5f);
    }

    /// <summary>Ears, head and head markings; the face is left to the caller. Returns the head's mask.</summary>
    private (Mask Head, Shape Shape) Head(float cx, float cy, float rx, float ry, float tilt, bool back = false, float faceShift = 0f)
    {
        var earShift = faceShift * 0.5f;
        // Cat ears are painted before the head, which covers their bases. Dog ears are painted
        // after the head and its markings, so they hang over its sides.
        if (breed.IsCat)
        {
            foreach (var s in new[] { -1f, 1f })
            {
                // For the right ear of a front-view cat, cx = 48 and rx = 26 give a base at about
                // x = 64.1. Multiplying by s mirrors every x offset for the left ear.
                var baseX = cx + earShift + s * rx * 0.62f;
                var ear = Shapes.RoundPolygon(3.5f,
                    new Vec(baseX - s * 10f, cy - ry * 0.55f),
                    new Vec(baseX + s * 3.5f, cy - ry - 11f),
                    new Vec(baseX + s * 9f, cy - ry * 0.25f)).Rotate(tilt, new Vec(cx, cy));
                var earMask = ink.Part(ear, breed.Ear, shade: false);
                // The pink inside faces the viewer, so it is left out from behind.
                if (!back)
                {
                    var inner = Shapes.RoundPolygon(2f,
                        new Vec(baseX - s * 5f, cy - ry * 0.6f),
                        new Vec(baseX + s * 2.5f, cy - ry - 6f),
                        new Vec(baseX + s * 5.5f, cy - ry * 0.45f)).Rotate(tilt, new Vec(cx, cy));
                    ink.Flat(inner, Palette.Pink, earMask);
                }
            }
        }
        var shape = Shapes.Ellipse(cx, cy, rx, ry, tilt);
        var head = ink.Part(shape, breed.Coat);
        // The markings get the shifted centre, so forehead stripes and spots stay in line with the
        // turned face.
        HeadMarkings(head, cx + faceShift, cy, rx, ry, back);
        if (!breed.IsCat)
        {
            foreach (var s in new[] { -1f, 1f })
            {
                if (faceShift < 0f && s < 0f)
                {
                    continue; // the far ear hides behind the turned head
                }
                var ex = cx + earShift + s * (rx - 0.5f);
                var ear = Shapes.Ellipse(ex, cy - 2f, 7.5f, 14f, s * 16f).Rotate(tilt, new Vec(cx, cy));
                var earMask = ink.Part(ear, breed.Ear, shade: true);
                if (breed.Pattern == CoatPattern.Spots)
                {
                    ink.Patch(Shapes.Circle(ex + s, cy + 6f, 3f), breed.Ear.Lighter(0.15f), earMask, shade: false);
                }
            }
        }
        return (head, shape);
    }

    private void HeadMarkings(Mask head, float cx, float cy, float rx, float ry, bool back)
    {
        switch (breed.Pattern)
        {
            case CoatPattern.Tabby:
                foreach (var dx in new[] { -6f, 0f, 6f })
                {
                    // Stripes begin 1 above the head's edge and the mask trims them, so they meet
                    // the outline without a gap. The factor 0.7 draws the outer two together
                    // towards the brow.
                    ink.Canvas.Fill(Shapes.Line(new Vec(cx + dx, cy - ry - 1f), new Vec(cx + dx * 0.7f, cy - ry + 7f), 3.2f), breed.Marking, head);
                }
                foreach (var s in new[] { -1f, 1f })
                {
                    ink.Canvas.Fill(Shapes.Line(new Vec(cx + s * (rx + 1f), cy + 1f), new Vec(cx + s * (rx - 6f), cy + 2f), 2.6f), breed.Marking, head);
                    ink.Canvas.Fill(Shapes.Line(new Vec(cx + s * (rx + 1f), cy + 6f), new Vec(cx + s * (rx - 5f), cy + 6.5f), 2.4f), breed.Marking, head);
                }
                if (back)
                {
                    // From behind the forehead stripes run on down the back of the head.
                    foreach (var dx in new[] { -7f, 0f, 7f })
                    {
                        ink.Canvas.Fill(Shapes.Line(new Vec(cx + dx * 0.8f, cy - ry + 6f), new Vec(cx + dx, cy + ry - 6f), 3f), breed.Marking, head);
                    }
                }
                break;
            case CoatPattern.Spots:
                // Offsets from the head centre with a radius each; they are fixed and do not scale
                // with rx or ry, so a much smaller head would lose the outer ones to the mask.
                foreach (var (x, y, r) in new[] { (-14f, -10f, 4f), (12f, -14f, 3f), (17f, 3f, 2.5f), (-19f, 5f, 2.2f) })
                {
                    ink.Canvas.Fill(Shapes.Circle(cx + x, cy + y, r), breed.Marking, head);
                }
                break;
            default:
                break;
        }
    }

    private void BodyMarkings(Mask body, float cx, float cy, bool front)
    {
        switch (breed.Pattern)
        {
            case CoatPattern.Tabby:
                foreach (var s in new[] { -1f, 1f })
                {
                    for (var k = 0; k < 3; k++)
                    {
                        // Three stripes on each flank, at cy - 8, cy - 1.5 and cy + 5, running
                        // from outside the body inwards.
                        var y = cy - 8f + k * 6.5f;
                        ink.Canvas.Fill(Shapes.Line(new Vec(cx + s * 21f, y), new Vec(cx + s * 13f, y + 1.5f), 3f), breed.Marking, body);
                    }
                }
                if (!front)
                {
                    ink.Canvas.Fill(Shapes.Line(new Vec(cx, cy - 14f), new Vec(cx, cy + 8f), 3.2f), breed.Marking, body);
                }
                break;
            case CoatPattern.Spots:
                foreach (var (x, y, r) in new[] { (-12f, -6f, 3.5f), (10f, -9f, 2.8f), (14f, 5f, 3.2f), (-6f, 8f, 2.4f), (2f, -2f, 2f) })
                {
                    ink.Canvas.Fill(Shapes.Circle(cx + x, cy + y, r), breed.Marking, body);
                }
                break;
        }
        if (front)
        {
            // Painted after the markings, so the belly patch covers the two spots near the middle
            // that remain visible from behind.
            ink.Patch(Shapes.Ellipse(cx, cy + 3f, 10.5f, 12f), breed.Belly, body, shade: false);
        }
    }

    /// <summary>
    /// The x positions are fixed on the canvas and just the height follows cy. They suit the side
    /// view's body at x = 54 and the curled one at 52; a body placed elsewhere would need them
    /// moved.
    /// </summary>
    private void SideMarkings(Mask body, float cy)
    {
        switch (breed.Pattern)
        {
            case CoatPattern.Tabby:
                foreach (var x in new[] { 46f, 55f, 64f })
                {
                    ink.Canvas.Fill(Shapes.Line(new Vec(x + 2f, cy - 16f), new Vec(x, cy - 4f), 3.2f), breed.Marking, body);
                }
                break;
            case CoatPattern.Spots:
                foreach (var (x, y, r) in new[] { (44f, -5f, 3.5f), (58f, -8f, 3f), (68f, 2f, 3.4f), (52f, 4f, 2.6f), (74f, -6f, 2.2f) })
                {
                    ink.Canvas.Fill(Shapes.Circle(x, cy + y, r), breed.Marking, body);
                }
                break;
            case CoatPattern.Tuxedo:
                // A tuxedo gets a solid light chest near the front legs in place of the fainter
                // belly strip the other patterns get below.
                ink.Patch(Shapes.Ellipse(40f, cy + 7f, 14f, 8f), breed.Belly, body, shade: false);
                break;
        }
        if (breed.Pattern != CoatPattern.Tuxedo)
        {
            ink.Patch(Shapes.Ellipse(50f, cy + 10f, 18f, 5f), breed.Belly.WithAlpha(0.7f), body, shade: false);
        }
    }

    private void Foam(float headY, int frame)
    {
        var wobble = frame == 0 ? 0f : 1.2f;
        var foam = new Shape();
        foreach (var (x, y, r) in new[] { (38f, -20f, 7f), (48f, -24f, 8f), (58f, -20f, 7f), (31f, -14f, 5f), (65f, -14f, 5f) })
        {
            // On a non-zero frame the suds right of x = 48 rise by 0.6 and the rest sink by 0.6,
            // so the cap of foam jiggles.
            foam.Add(Shapes.Circle(x, headY + y - wobble * (x > 48 ? 1 : -1) * 0.5f, r));
        }
        var bubble = Rgba.Hex("#f4fbff");
        ink.Part(foam, bubble, shade: true);
        foreach (var (x, y, r) in new[] { (18f, 50f, 4f), (78f, 40f, 3f), (84f, 58f, 4.5f), (14f, 66f, 3f) })
        {
            // Loose bubbles climb 3 per frame. They are placed on the canvas and not by headY, so
            // they ignore the head's movement.
            var yy = y - frame * 3f;
            ink.Flat(Shapes.Circle(x, yy, r), Palette.Sky.WithAlpha(0.35f));
            ink.Flat(Shapes.Outline(Shapes.Circle(x, yy, r), 1.2f), Palette.Blue.WithAlpha(0.8f));
            ink.Flat(Shapes.Circle(x - r * 0.35f, yy - r * 0.35f, r * 0.28f), Palette.White);
        }
    }
}
