/*
 * Holds the fixed table of pet coats from which the face and body drawing take their colours, with
 * the pattern choosing which markings are painted.
 */
using Nookaroo.ArtGen.Raster;

namespace Nookaroo.ArtGen.Art.Pets;

/// <summary>One coat of one species: its id in sprite names and the colours and markings it is drawn with.</summary>
public sealed record PetBreed(Species Species, string Id, Rgba Coat, Rgba Belly, Rgba Ear, Rgba Nose, CoatPattern Pattern, Rgba Marking)
{
    /// <summary>
    /// Each cat repeats its coat colour as its ear colour, while each dog has an ear colour of its
    /// own. PetPainter reads Marking for Tabby and Spots; Plain paints no markings and Tuxedo takes
    /// its light areas from Belly, so changing Marking on those rows does not alter the drawn pet.
    /// </summary>
    public static readonly IReadOnlyList<PetBreed> All =
    [
        new(Species.Cat, "orange", Rgba.Hex("#f8b070"), Rgba.Hex("#fff1dc"), Rgba.Hex("#f8b070"), Rgba.Hex("#f08a9a"), CoatPattern.Tabby, Rgba.Hex("#e68a45")),
        new(Species.Cat, "grey", Rgba.Hex("#aeb6ca"), Rgba.Hex("#eef0f7"), Rgba.Hex("#aeb6ca"), Rgba.Hex("#f29bb0"), CoatPattern.Plain, Rgba.Hex("#939bb2")),
        new(Species.Cat, "tuxedo", Rgba.Hex("#575066"), Rgba.Hex("#fbf8f3"), Rgba.Hex("#575066"), Rgba.Hex("#f29bb0"), CoatPattern.Tuxedo, Rgba.Hex("#fbf8f3")),
        new(Species.Dog, "beige", Rgba.Hex("#f0d3a4"), Rgba.Hex("#fff5e6"), Rgba.Hex("#d9ad75"), Rgba.Hex("#4e3a3f"), CoatPattern.Plain, Rgba.Hex("#d9ad75")),
        new(Species.Dog, "brown", Rgba.Hex("#bf8a60"), Rgba.Hex("#f1d6b8"), Rgba.Hex("#8f5d40"), Rgba.Hex("#3f2e33"), CoatPattern.Plain, Rgba.Hex("#8f5d40")),
        new(Species.Dog, "dalmatian", Rgba.Hex("#fbf8f4"), Rgba.Hex("#fbf8f4"), Rgba.Hex("#575066"), Rgba.Hex("#3f2e33"), CoatPattern.Spots, Rgba.Hex("#575066")),
    ];

    public bool IsCat => Species == Species.Cat;
}
