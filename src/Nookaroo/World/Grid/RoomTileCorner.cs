using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Grid;

/// <summary>
/// The wall-top piece at one tile vertex of the built rooms: it shows an outer or inner corner, or a straight piece,
/// depending on which neighbouring vertices exist, so that together the corners draw the outline of the house.
/// Vertex (i, j) is the corner of tile (i, j) with the lowest x and z. Inside, the pieces wear the house's top wall.
/// </summary>
public sealed class RoomTileCorner : Component
{
    public int i;

    public int j;

    public GameObject? leftDown;

    public GameObject? rightDown;

    public GameObject? leftUp;

    public GameObject? rightUp;

    /// <summary>Straight pieces along a line.</summary>
    public GameObject? horizontalUp;

    public GameObject? horizontalDown;

    /// <summary>Straight pieces along a column.</summary>
    public GameObject? verticalLeft;

    public GameObject? verticalRight;

    /// <summary>Sets the vertex and moves the piece onto it.</summary>
    public void Build(House house, int line, int column)
    {
        i = line;
        j = column;
        Transform.Position = IsoProjection.ToSprite(house.TileToWorld(line, column));
    }

    /// <summary>Chooses the pieces from the vertices around this one, then dresses them in the top wall.</summary>
    public void UpdateObject(House house)
    {
        bool has(int di, int dj) => house.HasTileCorner(i + di, j + dj);
        var l = has(0, -1);
        var r = has(0, 1);
        var u = has(1, 0);
        var d = has(-1, 0);
        var all = l && r && u && d;
        leftDown.Show((l && d && !u && !r) || (all && !has(-1, -1)));
        rightDown.Show((r && d && !u && !l) || (all && !has(-1, 1)));
        leftUp.Show((l && u && !d && !r) || (all && !has(1, -1)));
        rightUp.Show((r && u && !l && !d) || (all && !has(1, 1)));
        horizontalUp.Show(l && r && d && !u);
        horizontalDown.Show(l && r && u && !d);
        verticalLeft.Show(u && d && r && !l);
        verticalRight.Show(u && d && l && !r);
        UpdateDecoration(house);
    }

    /// <summary>
    /// Inside only: gives the pieces the top wall's sprites, the outer corner to the lower corner pieces, the inner
    /// corner to the upper ones and the straight sprites to the straight pieces. A corner piece is a cap with short
    /// straight runs ("Along" a line, "Across" a column), which take the straight sprites.
    /// </summary>
    public void UpdateDecoration(House house)
    {
        if (house.Mode != HouseMode.Inside || house.GetTopWall() is not { } skin)
        {
            return;
        }
        Dress(leftDown, skin.corner, skin);
        Dress(rightDown, skin.corner, skin);
        Dress(leftUp, skin.corner2, skin);
        Dress(rightUp, skin.corner2, skin);
        Dress(horizontalUp, skin.horizontal, skin);
        Dress(horizontalDown, skin.horizontal, skin);
        Dress(verticalLeft, skin.vertical, skin);
        Dress(verticalRight, skin.vertical, skin);
    }

    private static void Dress(GameObject? piece, Sprite? main, HouseTopWall skin)
    {
        if (piece is null)
        {
            return;
        }
        foreach (var part in piece.GetComponentsInChildren<TiledSprite>(includeInactive: true))
        {
            var sprite = part.GameObject.Name switch
            {
                "Along" => skin.horizontal,
                "Across" => skin.vertical,
                _ => main,
            };
            if (sprite is not null)
            {
                part.sprite = sprite;
            }
        }
    }
}
