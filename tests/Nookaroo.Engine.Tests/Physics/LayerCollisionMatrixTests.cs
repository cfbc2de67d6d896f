/*
 * Checks the table of layer pairs that ignore each other: it works both ways, takes layers 0 to
 * 31, starts clear in a new runtime and stops contacts without hiding colliders from queries. The
 * table is reached through static calls that name no host, so each test case has a HeadlessHost of
 * its own to start from a clear one.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Scene;
using PhysicsQueries = Nookaroo.Engine.Physics.Physics;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Physics;

public sealed class LayerCollisionMatrixTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameStep = 0.02 };

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(Layers.Object, Layers.Wall)]
    [InlineData(Layers.Wall, Layers.Object)]
    [InlineData(Layers.Object, Layers.Object)]
    [InlineData(0, 31)]
    public void Ignoring_a_pair_of_layers_works_both_ways_and_touches_no_other_pair(int a, int b)
    {
        Assert.False(PhysicsQueries.GetIgnoreLayerCollision(a, b));

        PhysicsQueries.IgnoreLayerCollision(a, b);

        Assert.True(PhysicsQueries.GetIgnoreLayerCollision(a, b));
        Assert.True(PhysicsQueries.GetIgnoreLayerCollision(b, a));
        // All 1024 ordered pairs are looked at. Two cells must be set when the layers differ, and
        // one when a layer ignores itself.
        for (var x = 0; x < 32; x++)
        {
            for (var y = 0; y < 32; y++)
            {
                var isThePair = (x == a && y == b) || (x == b && y == a);
                Assert.Equal(isThePair, PhysicsQueries.GetIgnoreLayerCollision(x, y));
            }
        }

        PhysicsQueries.IgnoreLayerCollision(b, a, ignore: false);
        Assert.False(PhysicsQueries.GetIgnoreLayerCollision(a, b));
    }

    /// <summary>
    /// Each row puts one argument just past an end of the range, so both the first and the second
    /// are checked.
    /// </summary>
    [Theory]
    [InlineData(-1, 0)]
    [InlineData(0, 32)]
    public void A_layer_outside_the_matrix_is_refused(int a, int b)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsQueries.IgnoreLayerCollision(a, b));
        Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsQueries.GetIgnoreLayerCollision(a, b));
    }

    [Fact]
    public void A_new_runtime_starts_with_every_layer_touching_every_other()
    {
        PhysicsQueries.IgnoreLayerCollision(Layers.Object, Layers.Wall);
        // The host is disposed here and again by the class's Dispose, so a second disposal has to
        // do nothing.
        _host.Dispose();
        using var next = new HeadlessHost();

        Assert.False(PhysicsQueries.GetIgnoreLayerCollision(Layers.Object, Layers.Wall));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void Ignored_layers_pass_through_each_other_without_events_while_queries_still_see_them(bool ignore, bool trigger)
    {
        var floor = TestBodies.Floor(Layers.Wall);
        floor.IsTrigger = trigger;
        var events = floor.GameObject.AddComponent<ContactRecorder>();
        var ball = TestBodies.Ball("ball", new(0, 1, 0), layer: Layers.Object);
        PhysicsQueries.IgnoreLayerCollision(Layers.Object, Layers.Wall, ignore);

        _host.RunSeconds(1);

        // In one second of free fall the ball drops nearly 5 units, far below -1, while on a solid
        // floor it rests at 0.5.
        var fellThrough = ball.Position.Y < -1;
        Assert.Equal(ignore || trigger, fellThrough);
        // A trigger lets the ball through yet still reports it; only ignoring the layers silences
        // the events.
        Assert.Equal(!ignore, events.Events.Count > 0);
        Assert.Contains(floor, PhysicsQueries.OverlapSphere(new(0, -0.5f, 0), 0.1f, Layers.Everything, includeTriggers: true));
    }
}
