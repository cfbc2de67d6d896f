using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Grid;

/// <summary>
/// A wall piece at a room-slot vertex, the corner shared by slots (i - 1, j - 1), (i - 1, j), (i, j - 1) and (i, j):
/// at the foot of the wall or (<see cref="isTop"/>) at its top. Before its first frame, and whenever the rooms
/// change, it works out which of its pieces show from the rooms around it; each tick it re-skins itself, inside,
/// when the top wall changed.
/// </summary>
public sealed class RoomCorner : Component, IUpdateObject
{
    public GameObject? view;

    public SpriteRenderer? leftDown;

    public SpriteRenderer? rightDown;

    public SpriteRenderer? leftUp;

    public SpriteRenderer? rightUp;

    public SpriteRenderer? left;

    public SpriteRenderer? right;

    public SpriteRenderer? up;

    public SpriteRenderer? down;

    /// <summary>The room-slot vertex.</summary>
    public int i;

    public int j;

    /// <summary>The piece at the top of the wall rather than at its foot.</summary>
    public bool isTop;

    /// <summary>The top wall applied last; none at first.</summary>
    public string? lastDecoration;

    /// <summary>Shows the pieces that the built rooms around the vertex call for.</summary>
    public void UpdateCorners()
    {
        if (House.Instance is not { } house)
        {
            return;
        }
        bool has(int a, int b) => house.HasRoom(a, b);
        var a = isTop ? has(i, j - 1) : has(i - 1, j - 1);
        var b = isTop ? has(i, j) : has(i - 1, j);
        var c = isTop ? has(i, j - 1) : has(i - 1, j - 1);
        var d = isTop ? has(i, j) : has(i - 1, j);
        var showLeft = a != c;
        var showRight = b != d;
        var showUp = c != d;
        var showDown = a != b;
        Show(left, showLeft);
        Show(right, showRight);
        Show(up, showUp);
        Show(down, showDown);
        Show(leftDown, showLeft && showDown);
        Show(rightDown, showRight && showDown);
        Show(leftUp, showLeft && showUp);
        Show(rightUp, showRight && showUp);
    }

    /// <summary>Each tick: a changed top wall re-skins the pieces inside; outside they keep the template's sprites.</summary>
    public void Update()
    {
        if (House.Instance is not { } house)
        {
            return;
        }
        var name = house.GetDecoration(HouseDecorationType.TopWall);
        if (name == lastDecoration)
        {
            return;
        }
        if (house.Mode == HouseMode.Inside && house.GetTopWall() is { } skin)
        {
            Wear(leftDown, skin.corner);
            Wear(rightDown, skin.corner);
            Wear(leftUp, skin.corner2);
            Wear(rightUp, skin.corner2);
            Wear(left, skin.horizontal);
            Wear(right, skin.horizontal);
            Wear(up, skin.vertical);
            Wear(down, skin.vertical);
        }
        lastDecoration = name;
    }

    protected override void OnStart()
    {
        base.OnStart();
        UpdateCorners();
        UpdateObjectManager.Instance?.Add(this);
    }

    private static void Show(SpriteRenderer? piece, bool shown) => piece?.GameObject.Show(shown);

    private static void Wear(SpriteRenderer? piece, Sprite? sprite)
    {
        if (piece is not null && sprite is not null)
        {
            piece.Sprite = sprite;
        }
    }
}
