using System.Text;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Furnishings.AutoTiling;

/// <summary>
/// A set of the eight neighbours of a tile (line i, column j): left (i, j - 1), leftUp (i + 1, j - 1), up (i + 1, j),
/// rightUp (i + 1, j + 1), right (i, j + 1), rightDown (i - 1, j + 1), down (i - 1, j), leftDown (i - 1, j - 1).
/// An auto-tile rule names the neighbours it needs with one; a tile finds the neighbours it can join with another.
/// </summary>
public struct Combination : IEquatable<Combination>
{
    public bool left;
    public bool leftUp;
    public bool up;
    public bool rightUp;
    public bool right;
    public bool rightDown;
    public bool down;
    public bool leftDown;

    /// <summary>The line and column steps to each side, in field order.</summary>
    public static readonly (int I, int J)[] Steps = [(0, -1), (1, -1), (1, 0), (1, 1), (0, 1), (-1, 1), (-1, 0), (-1, -1)];

    /// <summary>The order <see cref="Split"/> gives the sides in, as field indices: left, right, up, down, leftUp, leftDown, rightUp, rightDown.</summary>
    private static readonly int[] _splitOrder = [0, 4, 2, 6, 1, 7, 3, 5];

    /// <summary>Side k in field order (0 left ... 7 leftDown).</summary>
    public bool this[int k]
    {
        readonly get => k switch
        {
            0 => left,
            1 => leftUp,
            2 => up,
            3 => rightUp,
            4 => right,
            5 => rightDown,
            6 => down,
            7 => leftDown,
            _ => throw new ArgumentOutOfRangeException(nameof(k), k, "a side is 0 to 7"),
        };
        set
        {
            switch (k)
            {
                case 0: left = value; break;
                case 1: leftUp = value; break;
                case 2: up = value; break;
                case 3: rightUp = value; break;
                case 4: right = value; break;
                case 5: rightDown = value; break;
                case 6: down = value; break;
                case 7: leftDown = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(k), k, "a side is 0 to 7");
            }
        }
    }

    /// <summary>Sets every side that <paramref name="c"/> sets.</summary>
    public void Add(Combination c)
    {
        left |= c.left;
        leftUp |= c.leftUp;
        up |= c.up;
        rightUp |= c.rightUp;
        right |= c.right;
        rightDown |= c.rightDown;
        down |= c.down;
        leftDown |= c.leftDown;
    }

    /// <summary>Clears every side that <paramref name="c"/> sets.</summary>
    public void Sub(Combination c)
    {
        left &= !c.left;
        leftUp &= !c.leftUp;
        up &= !c.up;
        rightUp &= !c.rightUp;
        right &= !c.right;
        rightDown &= !c.rightDown;
        down &= !c.down;
        leftDown &= !c.leftDown;
    }

    /// <summary>The complement: every side this one leaves clear.</summary>
    public readonly Combination Oposite() => new()
    {
        left = !left, leftUp = !leftUp, up = !up, rightUp = !rightUp,
        right = !right, rightDown = !rightDown, down = !down, leftDown = !leftDown,
    };

    /// <summary>Whether every side set in <paramref name="b"/> is set here.</summary>
    public readonly bool Contains(Combination b) =>
        (!b.left || left) && (!b.leftUp || leftUp) && (!b.up || up) && (!b.rightUp || rightUp) &&
        (!b.right || right) && (!b.rightDown || rightDown) && (!b.down || down) && (!b.leftDown || leftDown);

    public readonly bool Equals(Combination b) =>
        left == b.left && leftUp == b.leftUp && up == b.up && rightUp == b.rightUp &&
        right == b.right && rightDown == b.rightDown && down == b.down && leftDown == b.leftDown;

    public override readonly bool Equals(object? obj) => obj is Combination c && Equals(c);

    public override readonly int GetHashCode()
    {
        var hash = 0;
        for (var k = 0; k < 8; k++)
        {
            hash |= this[k] ? 1 << k : 0;
        }
        return hash;
    }

    public static bool operator ==(Combination a, Combination b) => a.Equals(b);

    public static bool operator !=(Combination a, Combination b) => !a.Equals(b);

    /// <summary>One single-side value per set side, in the order left, right, up, down, leftUp, leftDown, rightUp, rightDown.</summary>
    public readonly List<Combination> Split()
    {
        var parts = new List<Combination>();
        foreach (var k in _splitOrder)
        {
            if (this[k])
            {
                var single = new Combination();
                single[k] = true;
                parts.Add(single);
            }
        }
        return parts;
    }

    public readonly int Count()
    {
        var n = 0;
        for (var k = 0; k < 8; k++)
        {
            n += this[k] ? 1 : 0;
        }
        return n;
    }

    /// <summary>The neighbourhood drawn as three lines (leftUp up rightUp; left * right; leftDown down rightDown), "*" where set.</summary>
    public override readonly string ToString()
    {
        static char Mark(bool set) => set ? '*' : '-';
        return new StringBuilder()
            .Append(Mark(leftUp)).Append(Mark(up)).Append(Mark(rightUp)).Append('\n')
            .Append(Mark(left)).Append('*').Append(Mark(right)).Append('\n')
            .Append(Mark(leftDown)).Append(Mark(down)).Append(Mark(rightDown)).Append('\n')
            .ToString();
    }

    /// <summary>A developer aid: for this frame, a line from the middle of tile (i, j) to the middle of each set side's tile.</summary>
    public readonly void Debug(int i, int j, Color colour)
    {
        if (House.Instance is not { } house)
        {
            return;
        }
        var marks = new GameObject("CombinationDebug");
        var from = IsoProjection.ToSprite(house.TileToWorldCenter(i, j));
        for (var k = 0; k < 8; k++)
        {
            if (!this[k])
            {
                continue;
            }
            var line = new GameObject("Side" + k, marks).AddComponent<LineRenderer>();
            line.Color = colour;
            line.Width = 0.05f;
            line.Points = [from, IsoProjection.ToSprite(house.TileToWorldCenter(i + Steps[k].I, j + Steps[k].J))];
        }
        GameObject.Destroy(marks);
    }
}
