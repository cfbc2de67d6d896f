namespace Nookaroo.World.Grid;

/// <summary>The ground an item accepts under it: Normal is anything but water.</summary>
public enum GroundMask
{
    Normal = 0,
    Water = 1,
    Sand = 2,
    Any = 3,
    Grass = 4,
}
