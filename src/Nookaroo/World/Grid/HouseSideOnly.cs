using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Grid;

/// <summary>Marks a part of the house's scene (a room's floor and walls, the street) that belongs to one side only; loading the other side hides it.</summary>
public sealed class HouseSideOnly : Component
{
    public HouseMode side = HouseMode.Inside;
}
