/*
 * Maps each sheet name to a function that produces its sprites, and builds one sheet on request by
 * running that function and passing the result to SheetBuilder.
 */
using Nookaroo.ArtGen.Art.Pets;
using Nookaroo.ArtGen.Atlas;

namespace Nookaroo.ArtGen.Art;

/// <summary>Every sheet the generator writes, in a fixed order, each with the code that draws its sprites.</summary>
public static class SheetCatalog
{
    /// <summary>
    /// Holds functions, not sprites, so listing the names draws nothing. Entries that join several
    /// sources keep them in the order written.
    /// </summary>
    public static readonly IReadOnlyList<(string Name, Func<IEnumerable<SpriteImage>> Sprites)> All =
    [
        ("pets_cat", () => PetArt.Sprites(Species.Cat)),
        ("rewards", RewardArt.Sprites),
        ("pets_dog", () => PetArt.Sprites(Species.Dog)),
        ("room", RoomArt.Sprites),
        ("furniture", FurnitureArt.Sprites),
        ("garden", GardenArt.Sprites),
        ("street", StreetArt.Sprites),
        ("plants", () => PlantArt.Sprites().Concat(WildGrowthArt.Sprites())),
        ("pickups", () => PickupArt.Sprites().Concat(CritterArt.Sprites()).Concat(RelicArt.Sprites())),
        ("ui", () => IconArt.Sprites().Concat(PanelArt.Sprites()).Concat(HouseArt.Sprites())),
        ("prizes", PrizeArt.Sprites),
        ("awards", AwardArt.Sprites),
        ("robots", RobotArt.Sprites),
        ("toys", ToyArt.Sprites),
    ];

    public static Sheet Build(string name)
    {
        var entry = All.FirstOrDefault(s => s.Name == name);
        // FirstOrDefault on tuples returns one with null members when no name matches, so a null
        // function means an unknown sheet. Names must match exactly, including case.
        if (entry.Sprites == null)
        {
            throw new ArgumentException($"No sheet named '{name}'.");
        }
        return SheetBuilder.Build(name, [.. entry.Sprites()]);
    }
}
