/*
 * Checks that an item laid out in a flat, scaled parent is pinned to the ground, with its flat
 * height used as depth. The pin remembers the local start position and works out the world
 * position from it and the parent again each frame.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Core.Presentation;

/// <summary>The flat layout's vertical position turned into depth on the ground.</summary>
public sealed class Object3DTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_flat_layout_s_vertical_becomes_depth_on_the_ground()
    {
        var layout = new GameObject("layout");
        layout.Transform.Position = new Vector3(10, 0, 0);
        layout.Transform.LocalScale = new Vector3(2);
        var item = new GameObject("item", layout);
        item.Transform.LocalPosition = new Vector3(1, 2, 0);
        var pin = item.AddComponent<Object3D>();
        _host.RunFrame();
        Assert.Equal(new Vector3(1, 2, 0), pin.startPos);
        // The parent gives x = 10 + 2 * 1 = 12 and a flat height of 0 + 2 * 2 = 4, which becomes z
        // while y is 0.
        Assert.Equal(new Vector3(12, 0, 4), item.Transform.Position);
        layout.Transform.Position = new Vector3(0, 1, 0);
        _host.RunFrame();
        // Worked out from startPos, not from the item's moved position: x = 0 + 2 * 1 and z = 1 +
        // 2 * 2.
        Assert.Equal(new Vector3(2, 0, 5), item.Transform.Position);
    }
}
