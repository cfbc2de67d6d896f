using System.Numerics;
namespace Nookaroo.Engine.Navigation;

/// <summary>
/// String pulling through a corridor: the shortest line from the start to the end that passes every portal in
/// turn, as its corners (the start, the portal ends it bends round, the end). A funnel from the last corner is
/// narrowed portal by portal; when one side crosses the other, the crossed end becomes the next corner. The
/// corners live in this object's buffer until the next call.
/// </summary>
internal sealed class Funnel
{
    private Vector2[] _left = new Vector2[16];
    private Vector2[] _right = new Vector2[16];
    private Vector2[] _corners = new Vector2[16];
    private int _count;

    public ReadOnlySpan<Vector2> Corners => _corners.AsSpan(0, _count);

    public ReadOnlySpan<Vector2> Build(NavArea area, Vector2 start, ReadOnlySpan<int> regions, Vector2 end)
    {
        var portals = regions.Length + 1;
        if (_left.Length < portals)
        {
            var size = Math.Max(portals, _left.Length * 2);
            _left = new Vector2[size];
            _right = new Vector2[size];
            _corners = new Vector2[size + 1];
        }
        _left[0] = _right[0] = start;
        for (var i = 1; i < regions.Length; i++)
        {
            // Regions follow each other through a shared edge; a gap (never made by the search) is crossed straight.
            if (area.TryPortal(regions[i - 1], regions[i], out var portal))
            {
                _left[i] = portal.Left;
                _right[i] = portal.Right;
            }
            else
            {
                _left[i] = _right[i] = end;
            }
        }
        _left[portals - 1] = _right[portals - 1] = end;
        Pull(portals);
        return Corners;
    }

    private void Pull(int portals)
    {
        _count = 0;
        var apex = _left[0];
        var left = apex;
        var right = apex;
        int apexIndex = 0, leftIndex = 0, rightIndex = 0;
        Add(apex);
        int i;
        for (i = 1; i < portals; i++)
        {
            var l = _left[i];
            var r = _right[i];
            if (TurnArea(apex, right, r) <= 0)
            {
                if (apex == right || TurnArea(apex, left, r) > 0)
                {
                    right = r;
                    rightIndex = i;
                }
                else
                {
                    // The right side crossed the left: the left end is a corner.
                    Restart(left, leftIndex);
                    continue;
                }
            }
            if (TurnArea(apex, left, l) >= 0)
            {
                if (apex == left || TurnArea(apex, right, l) < 0)
                {
                    left = l;
                    leftIndex = i;
                }
                else
                {
                    Restart(right, rightIndex);
                }
            }
        }
        Add(_left[portals - 1]);

        // The funnel starts again from the new corner, with the portal after the one that made it. A corner that
        // would not move the funnel on (only unordered input such as a non-finite point makes one) is passed.
        void Restart(Vector2 corner, int index)
        {
            index = index > apexIndex ? index : i;
            apex = left = right = corner;
            apexIndex = leftIndex = rightIndex = index;
            Add(corner);
            i = index;
        }
    }

    private void Add(Vector2 corner)
    {
        if (_count > 0 && _corners[_count - 1] == corner)
        {
            return;
        }
        _corners[_count++] = corner;
    }

    /// <summary>Twice the signed area of the turn a, b, c; positive when c lies clockwise (to the right) of a→b.</summary>
    private static float TurnArea(Vector2 a, Vector2 b, Vector2 c) => -Ground.Cross(b - a, c - a);
}
