using Nookaroo.World;

namespace Nookaroo.Creatures;

/// <summary>The side and house the play scene shows, as the pets compare their own with it; inside house 0 while no house is loaded.</summary>
internal static class ShownHouse
{
    public static HouseMode mode => House.instance?.mode ?? HouseMode.Inside;

    public static int index => House.instance?.index ?? 0;
}
