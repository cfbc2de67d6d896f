using Nookaroo.Engine.Rendering;

namespace Nookaroo.World.Decorations;

/// <summary>A top-wall decoration: the sprites the wall tops wear inside, an outer and an inner corner and the straight pieces along a line and along a column.</summary>
public sealed class HouseTopWall : HouseDecoration
{
    public HouseTopWall() => type = HouseDecorationType.TopWall;

    public Sprite? corner;

    public Sprite? corner2;

    public Sprite? horizontal;

    public Sprite? vertical;
}
