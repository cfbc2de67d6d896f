namespace Nookaroo.Engine.Navigation;

/// <summary>One rectangle of the walkable area, its cells and where its portals start in the area's portal list.</summary>
internal struct NavRegion
{
    public GroundRect Bounds;
    public int X0, Z0, X1, Z1;
    public int FirstPortal, PortalCount;
}
