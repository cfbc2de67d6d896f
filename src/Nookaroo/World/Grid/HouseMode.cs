namespace Nookaroo.World.Grid;

/// <summary>Which side of the home is shown; the name is also part of save keys.</summary>
public enum HouseMode
{
    None = 0,
    Inside = 1,
    Outside = 2,
}
