using System.Numerics;
namespace Nookaroo.Engine.Navigation;

/// <summary>
/// A path over the walkable area: its status and its corners, from the start to the end, on the ground (height 0).
/// A new path is <see cref="NavPathStatus.Invalid"/> with no corners; a calculation fills it again, reusing its
/// buffer.
/// </summary>
public sealed class NavPath
{
    private Vector3[] _corners = [];

    public NavPathStatus Status { get; private set; } = NavPathStatus.Invalid;

    public int CornerCount { get; private set; }

    /// <summary>The corners, valid until the path is calculated again.</summary>
    public ReadOnlySpan<Vector3> Corners => _corners.AsSpan(0, CornerCount);

    /// <summary>The sum of the straight distances between consecutive corners.</summary>
    public float Length
    {
        get
        {
            var length = 0f;
            for (var i = 1; i < CornerCount; i++)
            {
                length += Vector3.Distance(_corners[i - 1], _corners[i]);
            }
            return length;
        }
    }

    internal void Set(NavPathStatus status, ReadOnlySpan<Vector2> corners)
    {
        if (_corners.Length < corners.Length)
        {
            Array.Resize(ref _corners, Math.Max(corners.Length, _corners.Length * 2));
        }
        for (var i = 0; i < corners.Length; i++)
        {
            _corners[i] = Ground.At(corners[i], 0);
        }
        CornerCount = corners.Length;
        Status = status;
    }

    internal void Clear()
    {
        CornerCount = 0;
        Status = NavPathStatus.Invalid;
    }
}
