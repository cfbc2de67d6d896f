using System.Numerics;

namespace Nookaroo.Creatures.Pets;

/// <summary>The side and house the play scene shows, as the pets compare their own with it; inside house 0 while no house is loaded.</summary>
internal static class ShownHouse
{
    public static HouseMode Mode => House.Instance?.Mode ?? HouseMode.Inside;

    public static int Index => House.Instance?.Index ?? 0;

    /// <summary>How far inside the front wall a pet that comes in stands.</summary>
    public const float DoorInset = 1f;

    /// <summary>
    /// Where pets come in and go out: on the floor just inside the door, in the middle of the first room's front wall
    /// (the viewer's side, +z); the origin while no house is loaded.
    /// </summary>
    public static Vector3 DoorPosition => House.Instance is { } house
        ? new Vector3(house.blockSize * house.Cols / 2, 0, house.blockSize * (house.Lines - DoorInset))
        : Vector3.Zero;
}
