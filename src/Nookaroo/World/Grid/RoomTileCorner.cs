using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Grid;

/// <summary>
/// The wall-top piece at one tile vertex of the built rooms: it shows an outer or inner corner, or a straight piece,
/// depending on which neighbouring vertices exist, so that together the corners draw the outline of the house.
/// Vertex (i, j) is the corner of tile (i, j) with the lowest x and z.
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

    /// <summary>Chooses the pieces from the vertices around this one.</summary>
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
    }
}
