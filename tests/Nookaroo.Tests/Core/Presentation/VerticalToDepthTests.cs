/*
 * A headless host runs two frames over one object, which is moved between them. The second frame
 * tells the two modes apart: the component either writes y again or has removed itself after the
 * first.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Core.Presentation;

/// <summary>Depth that follows the vertical position, each frame or once.</summary>
public sealed class VerticalToDepthTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(false, -3.5f)]
    [InlineData(true, 0f)]
    public void The_height_follows_the_depth_late_in_each_frame_or_once(bool onStart, float yAfterMove)
    {
        var obj = new GameObject("lamp");
        obj.Transform.Position = new Vector3(1, 5, 2);
        var tie = obj.AddComponent<VerticalToDepth>();
        tie.offset = 0.5f;
        tie.height = 1;
        tie.onStart = onStart;
        _host.RunFrame();
        // With these settings y becomes 0.5 - z, so z = 2 gives -1.5; the starting y of 5 plays no
        // part.
        Assert.Equal(new Vector3(1, -1.5f, 2), obj.Transform.Position);
        obj.Transform.Position = new Vector3(1, 0, 4);
        _host.RunFrame();
        // At z = 4 the repeating mode gives -3.5, while the one-time mode leaves the assigned 0.
        Assert.Equal(new Vector3(1, yAfterMove, 4), obj.Transform.Position);
        Assert.Equal(!onStart, obj.GetComponent<VerticalToDepth>() is not null);
    }
}
