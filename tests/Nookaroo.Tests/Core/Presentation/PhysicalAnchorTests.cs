/*
 * Checks that a child of a drawn item stands at the item's physical point plus an offset, not at
 * its picture position. The anchor works this out again each frame, so the zone follows when the
 * item moves.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Core.Presentation;

/// <summary>A volume authored under a sprite-layer item, kept where the item stands in the physical world.</summary>
public sealed class PhysicalAnchorTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_anchor_stands_at_the_physical_point_of_its_parent_and_follows_its_moves()
    {
        var item = new GameObject("Item");
        item.Transform.Position = IsoProjection.ToSprite(new Vector3(3, 0, 4));
        var zone = new GameObject("Zone", item).AddComponent<PhysicalAnchor>();
        zone.offset = new Vector3(0, 0.5f, 0.1f);
        _host.RunFrame();
        // The picture position is turned back into the ground point (3, 0, 4), and the offset is
        // then added in physical axes: 0 + 0.5 and 4 + 0.1.
        VectorAssert.Near(new Vector3(3, 0.5f, 4.1f), zone.Transform.Position);

        item.Transform.Position = IsoProjection.ToSprite(new Vector3(7, 0, 1));
        _host.RunFrame();
        VectorAssert.Near(new Vector3(7, 0.5f, 1.1f), zone.Transform.Position);
    }
}
