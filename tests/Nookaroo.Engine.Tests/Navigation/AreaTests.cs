/*
 * Asks the navigation world whether points are walkable, and an obstacle for its outline, after
 * building or changing a scene on a fresh host. The room is 10 by 10 in most tests, and the
 * default agent radius of 0.25 shrinks its edges and grows its obstacles. Several tests query once
 * before a change and again after it, so that an answer worked out earlier cannot pass for a
 * current one.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Navigation;
using Nookaroo.Engine.Scene;
using static Nookaroo.Engine.Tests.Navigation.NavScene;
namespace Nookaroo.Engine.Tests.Navigation;

/// <summary>Which points the walkable area holds: edges kept clear by the agents' radius, obstacle outlines grown by it.</summary>
public sealed class AreaTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>An obstacle in a 10 by 10 room, a point, and whether the point is on the area.</summary>
    public sealed record Case(string Name, Action Build, float X, float Z, bool OnArea)
    {
        /// <summary>
        /// Several cases share a name, so the point is added to tell them apart in test results.
        /// </summary>
        public override string ToString() => $"{Name} ({X}, {Z})";
    }

    private static void Nothing() { }

    /// <summary>
    /// Obstacles are given as actions, because they may only be built once the test has its host
    /// and ground. The grown box reaches 1.25 by 0.5 from its centre: (6.2, 5) is 1.2 along it and
    /// blocked, while (5.85, 4.15) is 0.85 to the side and free. Turned 45 degrees the two swap:
    /// the second point is then 1.2 along the long side, and the first about 0.85 across it.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        new("edge kept clear", Nothing, 0.1f, 5, false),
        new("edge kept clear", Nothing, 0.3f, 5, true),
        new("edge kept clear", Nothing, 9.8f, 5, false),
        new("outside", Nothing, 12, 5, false),
        new("not a number", Nothing, float.NaN, 5, false),
        // A capsule of radius 0.5 grows to 0.75.
        new("capsule", () => Capsule(5, 5, 0.5f), 5.7f, 5, false),
        new("capsule", () => Capsule(5, 5, 0.5f), 5.8f, 5, true),
        new("capsule", () => Capsule(5, 5, 0.5f), 5.5f, 5.5f, false),
        // A 2 by 0.5 box, straight or turned 45 degrees about the vertical (its long side then runs along x = -z).
        new("box", () => Box(5, 5, 2, 0.5f), 6.2f, 5, false),
        new("box", () => Box(5, 5, 2, 0.5f), 5.85f, 4.15f, true),
        new("turned box", () => Box(5, 5, 2, 0.5f, yawDegrees: 45), 5.85f, 4.15f, false),
        new("turned box", () => Box(5, 5, 2, 0.5f, yawDegrees: 45), 6.2f, 5, true),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_point_is_on_the_area_exactly_when_an_agent_fits_there(Case c)
    {
        Ground(0, 0, 10, 10);
        c.Build();

        Assert.Equal(c.OnArea, _host.Runtime.NavigationWorld.IsOnArea(At(c.X, c.Z)));
    }

    [Fact]
    public void Without_an_agent_radius_the_area_reaches_the_edges()
    {
        Ground(0, 0, 10, 10);
        var world = _host.Runtime.NavigationWorld;
        Assert.False(world.IsOnArea(At(0.1f, 5)));

        // The new radius counts at the next query, without a frame. At radius 0 the edge itself, x
        // = 10, belongs to the area.
        world.AgentRadius = 0;

        Assert.True(world.IsOnArea(At(0.1f, 5)));
        Assert.True(world.IsOnArea(At(10, 5)));
    }

    [Fact]
    public void A_moved_room_carries_its_ground_along_at_the_next_update()
    {
        var room = Ground(0, 0, 10, 10);
        var world = _host.Runtime.NavigationWorld;
        // This query makes the world work out the area at the old place, so the later checks show
        // that it is replaced.
        Assert.True(world.IsOnArea(At(5, 5)));

        room.Transform.Position = At(25, 5);
        _host.RunFrame();

        Assert.False(world.IsOnArea(At(5, 5)));
        Assert.True(world.IsOnArea(At(25, 5)));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_cell_size_that_is_not_a_positive_number_is_refused(float size)
    {
        var world = _host.Runtime.NavigationWorld;

        Assert.Throws<ArgumentOutOfRangeException>(() => world.CellSize = size);
        // A refused value leaves the earlier cell size in force.
        Assert.Equal(0.25f, world.CellSize);
    }

    [Fact]
    public void Ground_too_large_for_its_cells_is_refused_with_a_reason()
    {
        var world = _host.Runtime.NavigationWorld;
        // The size itself is accepted. 100 / 0.01 gives 10,000 cells a side, 100 million in all,
        // and the refusal comes only when a query needs the area.
        world.CellSize = 0.01f;
        Ground(0, 0, 100, 100);

        var error = Assert.Throws<InvalidOperationException>(() => world.IsOnArea(At(5, 5)));

        Assert.Contains("larger cell size", error.Message);
    }

    [Fact]
    public void An_obstacle_s_outline_follows_every_change_of_its_placement_and_its_own_settings()
    {
        // Three levels, so that a change two steps above the obstacle is covered as well as one in
        // its direct parent. The order of the changes matters: the radius is altered while the
        // shape is a capsule and the size once it is a box, so that each shows in the outline.
        // Reparenting keeps the local pose, because keeping the world pose would leave the outline
        // as it was.
        var grand = new GameObject("grand");
        var parent = new GameObject("parent", grand);
        var obj = new GameObject("obstacle", parent);
        obj.Transform.LocalPosition = new Vector3(1, 0, 2);
        var obstacle = obj.AddComponent<NavObstacle>();
        // Each change, after which the outline is asked for before the next; each changes the outline.
        (string Change, Action Apply)[] steps =
        [
            ("as built", () => { }),
            ("the parent moved", () => parent.Transform.LocalPosition = new Vector3(10, 0, 0)),
            ("the grandparent scaled", () => grand.Transform.LocalScale = new Vector3(2, 1, 2)),
            ("the radius grown", () => obstacle.Radius = 1),
            ("the centre moved", () => obstacle.Center = new Vector3(0, 0, 1)),
            ("the object moved to the top level", () => obj.Transform.SetParent(null, keepWorldPose: false)),
            ("made a box", () => obstacle.Shape = NavObstacleShape.Box),
            ("the box resized", () => obstacle.Size = new Vector3(2, 1, 4)),
            ("the object put under the parent again", () => obj.Transform.SetParent(parent.Transform, keepWorldPose: false)),
            ("the parent turned", () => parent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f)),
            ("the object moved", () => obj.Transform.Position += new Vector3(0, 0, 3)),
        ];

        // Null differs from any outline, so the first step, which changes nothing, passes the
        // second check.
        ObstacleFootprint? before = null;
        foreach (var (change, apply) in steps)
        {
            apply();
            // Reading the outline at each step lets a remembered one go stale at the next change,
            // which the comparison with a fresh obstacle then reveals.
            var outline = obstacle.Footprint;
            // A new obstacle on the same object works its outline out afresh.
            var fresh = obj.AddComponent<NavObstacle>();
            (fresh.Shape, fresh.Center, fresh.Radius, fresh.Size) = (obstacle.Shape, obstacle.Center, obstacle.Radius, obstacle.Size);
            Assert.True(outline == fresh.Footprint, $"{change}: {outline} against {fresh.Footprint}");
            Assert.True(outline != before, $"{change} left the outline as it was");
            // Removed at once, so each step compares against one newly made obstacle and none pile
            // up on the object.
            GameObject.DestroyImmediate(fresh);
            before = outline;
        }
    }
}
