namespace Nookaroo.Engine.Navigation;

/// <summary>How far a path gets: to its target, only to the reachable point nearest it, or nowhere.</summary>
public enum NavPathStatus
{
    /// <summary>The path ends at the target (or at the point of the area next to it, within the placement tolerance).</summary>
    Complete,

    /// <summary>The target cannot be reached: the path ends at the reachable point nearest to it.</summary>
    Partial,

    /// <summary>No path: not calculated yet, or its start is off the area.</summary>
    Invalid,
}
