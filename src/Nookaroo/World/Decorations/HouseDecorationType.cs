namespace Nookaroo.World.Decorations;

/// <summary>The kinds of decoration a house side has one of; each name is also its default item's catalogue name and its save key's suffix.</summary>
public enum HouseDecorationType
{
    None = 0,
    TopWall = 1,
    Window = 2,
    Wall = 3,
}
