/*
 * Produces the pet sprites by walking breeds, poses, facings and frames, and drawing each picture
 * on a fresh canvas. Draw turns a pose, facing and frame into one call on PetPainter; it can also
 * be called directly, as NewsArt does. Poses decides what Sprites lists, while the switch in Draw
 * decides what can be drawn, so a new pose needs an entry in both.
 */
using Nookaroo.ArtGen.Atlas;
using Nookaroo.ArtGen.Raster;

namespace Nookaroo.ArtGen.Art.Pets;

/// <summary>
/// Every pet sprite of one species: for each breed, pose, facing and frame a 96 x 96 picture named
/// "&lt;species&gt;_&lt;breed&gt;_&lt;pose&gt;_&lt;Facing&gt;_&lt;frame&gt;", pivot at the feet. Right is Left mirrored.
/// </summary>
public static class PetArt
{
    /// <summary>The poses and their frame counts, in the order they are listed in the sheet.</summary>
    public static readonly IReadOnlyList<(string Pose, int Frames)> Poses =
    [
        ("idle", 2), ("walk", 4), ("eat", 2), ("sleep", 2), ("bathe", 2), ("lifted", 1), ("fainted", 1),
    ];

    /// <summary>
    /// The share of the picture's height below the ground line, measured from the bottom; code that
    /// counts from the top uses 1 - PivotY.
    /// </summary>
    public const float PivotY = (PetPainter.Size - PetPainter.Ground) / PetPainter.Size;

    public static IEnumerable<SpriteImage> Sprites(Species species)
    {
        foreach (var breed in PetBreed.All.Where(b => b.Species == species))
        {
            foreach (var (pose, frames) in Poses)
            {
                foreach (var facing in Enum.GetValues<PetFacing>())
                {
                    for (var f = 0; f < frames; f++)
                    {
                        // The species is lowercased without regard to the machine's culture, while
                        // the facing keeps its enum spelling, as in "..._walk_Left_3".
                        var name = $"{species.ToString().ToLowerInvariant()}_{breed.Id}_{pose}_{facing}_{f}";
                        yield return new SpriteImage(name, Draw(breed, pose, facing, f), 0.5f, PivotY);
                    }
                }
            }
        }
    }

    /// <summary>
    /// The frame is not checked against Poses; an unknown pose throws ArgumentException.
    /// </summary>
    public static Canvas Draw(PetBreed breed, string pose, PetFacing facing, int frame)
    {
        // Handled before the switch, so the catch-all arms below never see Right; for idle, walk
        // and eat they mean the side view facing left.
        if (facing == PetFacing.Right)
        {
            return Draw(breed, pose, PetFacing.Left, frame).MirrorX();
        }
        var canvas = new Canvas(PetPainter.Size, PetPainter.Size);
        var p = new PetPainter(new Ink(canvas), breed);
        // Alternates 0 and 1 for the two-frame idle and sleep poses.
        var breath = frame % 2;
        switch (pose, facing)
        {
            // The -1 fills the place where walk passes its frame number, 0 to 3, so a standing
            // pose takes no step.
            case ("idle", PetFacing.Bottom): p.Front(breath, -1, 0f, EyeMode.Open, MouthMode.Smile); break;
            case ("idle", PetFacing.Top): p.Back(breath, -1, 0f); break;
            case ("idle", _): p.Side(breath, -1, 0f, EyeMode.Open, MouthMode.Smile); break;
            case ("walk", PetFacing.Bottom): p.Front(0f, frame, 0f, EyeMode.Open, MouthMode.Smile); break;
            case ("walk", PetFacing.Top): p.Back(0f, frame, 0f); break;
            case ("walk", _): p.Side(0f, frame, 0f, EyeMode.Open, MouthMode.Smile); break;
            // The third value grows from 7 to 8 (12 to 13 from the side) as the mouth goes from
            // Open to Smile, which makes the chewing motion.
            case ("eat", PetFacing.Bottom): p.Front(0f, -1, 7f + frame, EyeMode.Happy, frame == 0 ? MouthMode.Open : MouthMode.Smile); break;
            case ("eat", PetFacing.Top): p.Back(0f, -1, 7f + frame); break;
            case ("eat", _): p.Side(0f, -1, 12f + frame, EyeMode.Happy, frame == 0 ? MouthMode.Open : MouthMode.Smile); break;
            // Takes no facing, so the views share one drawing and Right is its mirror image.
            case ("sleep", _): p.Curled(breath); break;
            case ("bathe", PetFacing.Top): p.Back(0f, -1, 0f, bubbles: frame); break;
            // There is no side view here: Left reuses the front with an offset of -5, which
            // mirroring turns the other way for Right.
            case ("bathe", _): p.Front(0f, -1, 0f, EyeMode.Squeezed, MouthMode.Open, facing == PetFacing.Left ? -5f : 0f, bubbles: frame); break;
            case ("lifted", PetFacing.Top): p.Back(0f, -1, 0f, lifted: true); break;
            case ("lifted", _): p.Front(0f, -1, 0f, EyeMode.Surprised, MouthMode.Round, facing == PetFacing.Left ? -5f : 0f, lifted: true); break;
            case ("fainted", _): p.Fainted(); break;
            default: throw new ArgumentException($"No drawing for pose '{pose}'.");
        }
        return canvas;
    }
}
