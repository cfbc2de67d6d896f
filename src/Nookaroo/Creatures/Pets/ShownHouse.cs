using System.Numerics;

namespace Nookaroo.Creatures.Pets;

/// <summary>The side and house the play scene shows, as the pets compare their own with it; inside house 0 while no house is loaded.</summary>
internal static class ShownHouse
{
    public static HouseMode Mode => House.Instance?.Mode ?? HouseMode.Inside;

    public static int Index => House.Instance?.Index ?? 0;

    /// <summary>Where pets come in and go out: the spot inside the house's door, or the origin while the house has none.</summary>
    public static Vector3 DoorPosition => House.Instance?.Door is { } door ? door.GetMainTargetPoint() : Vector3.Zero;
}
