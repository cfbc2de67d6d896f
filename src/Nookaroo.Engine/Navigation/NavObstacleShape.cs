namespace Nookaroo.Engine.Navigation;

/// <summary>The outline an obstacle cuts out of the walkable area.</summary>
public enum NavObstacleShape
{
    /// <summary>An upright capsule: a disc of its radius on the ground.</summary>
    Capsule,

    /// <summary>A box turned only about the vertical axis: a rectangle of its x and z size on the ground.</summary>
    Box,
}
