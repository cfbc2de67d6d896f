/*
 * Each case builds a one-object scene at a given height, runs a single frame in a headless host
 * and reads the sorting order that the component wrote to the renderer beside it.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Core.Presentation;

/// <summary>The draw order of sprites by their world height.</summary>
public sealed class SpriteOrderTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(0.25f, -250)]
    [InlineData(-0.0004f, 0)]
    [InlineData(0.0004f, -1)]
    [InlineData(-1.5f, 1500)]
    public void The_sorting_order_follows_the_world_height(float y, int order)
    {
        var obj = new GameObject("plant");
        obj.Transform.Position = new Vector3(3, y, 7);
        var renderer = obj.AddComponent<SpriteRenderer>();
        obj.AddComponent<SpriteOrder>();
        _host.RunFrame();
        // The order is -1000 times y, rounded down: 0.0004 gives -0.4 and so -1, while -0.0004
        // gives 0.4 and so 0.
        Assert.Equal(order, renderer.SortingOrder);
    }
}
