namespace Nookaroo.World.Grid;

/// <summary>The ground of a tile: what ground-giving items (or the house itself) make it.</summary>
public enum GroundType
{
    None = 0,
    Grass = 1,
    Sand = 2,
    Water = 3,
    Object = 4,
}
