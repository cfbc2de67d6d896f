using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Navigation;
using static Nookaroo.Engine.Tests.Navigation.NavScene;
namespace Nookaroo.Engine.Tests.Navigation;

/// <summary>Paths over small areas: their status, where they end, how long they are, and that they stay on the area.</summary>
public sealed class PathTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>A scene to build, a query, and what the path must be (its length only when given).</summary>
    public sealed record Case(string Name, Action Build, Vector2 From, Vector2 To, NavPathStatus Status, Vector2 End,
        float? Length = null, int? Corners = null)
    {
        public override string ToString() => Name;
    }

    private static void Room() => Ground(0, 0, 10, 10);

    // Two rooms side by side, 1 apart; with the door a 2-wide passage joins them at z 4 to 6.
    private static void TwoRooms(bool door)
    {
        Ground(0, 0, 10, 10);
        Ground(11, 0, 21, 10);
        if (door)
        {
            Ground(10, 4, 11, 6);
        }
    }

    public static TheoryData<Case> Cases => new()
    {
        new("straight line", Room, new(1, 1), new(8, 5), NavPathStatus.Complete, new(8, 5), Length: new Vector2(7, 4).Length(), Corners: 2),
        // The box grows by the agents' radius to 3.75..6.25: the way passes two of its corners.
        new("around one box", () => { Room(); Box(5, 5, 2, 2); }, new(1, 5), new(9, 5), NavPathStatus.Complete, new(9, 5),
            Length: 2 * new Vector2(2.75f, 1.25f).Length() + 2.5f, Corners: 4),
        // A wall from the bottom edge to z 8 leaves a gap above it: the way goes up, round its end and down.
        new("round the end of a wall", () => { Room(); Box(5, 4, 0.5f, 8); }, new(2, 2), new(8, 2), NavPathStatus.Complete, new(8, 2),
            Length: 2 * new Vector2(2.5f, 6.25f).Length() + 1, Corners: 4),
        new("around a capsule", () => { Room(); Capsule(5, 5, 1); }, new(1, 5), new(9, 5), NavPathStatus.Complete, new(9, 5)),
        new("through a door", () => TwoRooms(door: true), new(5, 9), new(16, 9), NavPathStatus.Complete, new(16, 9)),
        // Without the door the nearest reachable point is on the first room's edge, kept 0.25 from it.
        new("unreachable room", () => TwoRooms(door: false), new(5, 5), new(16, 5), NavPathStatus.Partial, new(9.75f, 5),
            Length: 4.75f),
        new("far off the area", Room, new(5, 5), new(5, 40), NavPathStatus.Partial, new(5, 9.75f), Length: 4.75f),
        // Within the placement tolerance a point off the edge or in an obstacle's margin counts as the nearest point.
        new("just off the edge", Room, new(5, 5), new(5, 10.2f), NavPathStatus.Complete, new(5, 9.75f), Length: 4.75f),
        new("in an obstacle's margin", () => { Room(); Box(5, 5, 2, 2); }, new(5, 9), new(5, 6), NavPathStatus.Complete,
            new(5, 6.25f), Length: 2.75f),
        new("start and target in one spot", Room, new(3, 3), new(3, 3), NavPathStatus.Complete, new(3, 3), Length: 0, Corners: 1),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_path_ends_where_it_can_and_stays_on_the_area(Case c)
    {
        c.Build();
        var world = _host.Runtime.NavigationWorld;
        var path = new NavPath();

        Assert.True(world.CalculatePath(Ground3(c.From), Ground3(c.To), path));

        Assert.Equal(c.Status, path.Status);
        var corners = path.Corners;
        Assert.Equal(c.From, Flat(corners[0]));
        AssertNear(c.End, Flat(corners[^1]));
        if (c.Length is { } length)
        {
            Assert.Equal(length, path.Length, 0.02f);
        }
        if (c.Corners is { } count)
        {
            Assert.Equal(count, path.CornerCount);
        }
        Assert.True(path.Length >= Vector2.Distance(c.From, Flat(corners[^1])) - 1e-3f);
        AssertOnArea(world, corners);
    }

    [Fact]
    public void Paths_among_scattered_obstacles_stay_on_the_area_and_are_no_shorter_than_the_straight_line()
    {
        TwoRooms(door: true);
        var random = new Random(7);
        for (var i = 0; i < 12; i++)
        {
            Capsule(random.NextSingle() * 21, random.NextSingle() * 10, 0.3f + random.NextSingle());
            Box(random.NextSingle() * 21, random.NextSingle() * 10, 0.5f + random.NextSingle() * 2, 0.5f + random.NextSingle() * 2,
                random.NextSingle() * 90);
        }
        var world = _host.Runtime.NavigationWorld;
        var path = new NavPath();
        var complete = 0;

        for (var i = 0; i < 200; i++)
        {
            var from = At(random.NextSingle() * 21, random.NextSingle() * 10);
            var to = At(random.NextSingle() * 21, random.NextSingle() * 10);
            if (!world.IsOnArea(from) || !world.IsOnArea(to) || !world.CalculatePath(from, to, path))
            {
                continue;
            }
            AssertOnArea(world, path.Corners);
            Assert.True(path.Length >= Vector3.Distance(from, path.Corners[^1]) - 1e-3f);
            if (path.Status == NavPathStatus.Complete)
            {
                complete++;
                Assert.Equal(to, path.Corners[^1]);
            }
        }

        Assert.True(complete > 20, $"only {complete} complete paths to look at");
    }

    [Fact]
    public void A_path_between_rooms_bends_only_at_the_door()
    {
        TwoRooms(door: true);
        var path = new NavPath();

        _host.Runtime.NavigationWorld.CalculatePath(At(5, 9), At(16, 9), path);

        // From high in one room to high in the other: down to the door's upper corners and up again.
        Assert.Equal(4, path.CornerCount);
        AssertNear(new Vector2(10, 5.75f), Flat(path.Corners[1]), 0.3f);
        AssertNear(new Vector2(11, 5.75f), Flat(path.Corners[2]), 0.3f);
    }

    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(0.8f, true)]
    // Keeping 0.25 from both jambs leaves nothing of a door narrower than two agent radii (and a cell).
    [InlineData(0.4f, false)]
    public void A_door_lets_agents_through_only_when_it_is_wider_than_their_girth(float width, bool passable)
    {
        Ground(0, 0, 10, 10);
        Ground(11, 0, 21, 10);
        Ground(10, 5 - width / 2, 11, 5 + width / 2);
        var path = new NavPath();

        _host.Runtime.NavigationWorld.CalculatePath(At(5, 5), At(16, 5), path);

        Assert.Equal(passable ? NavPathStatus.Complete : NavPathStatus.Partial, path.Status);
    }

    [Fact]
    public void A_path_from_off_the_area_is_invalid_and_empty()
    {
        Room();
        var path = new NavPath();
        var world = _host.Runtime.NavigationWorld;
        world.CalculatePath(At(1, 1), At(2, 2), path);

        Assert.False(world.CalculatePath(At(30, 30), At(2, 2), path));

        Assert.Equal(NavPathStatus.Invalid, path.Status);
        Assert.Equal(0, path.CornerCount);
        Assert.Equal(NavPathStatus.Invalid, new NavPath().Status);
    }

    public static TheoryData<string, Action<NavObstacle>, bool> Switches => new()
    {
        { "disabled", o => o.Enabled = false, false },
        { "object deactivated", o => o.GameObject.SetActive(false), false },
        { "destroyed", o => Nookaroo.Engine.Scene.GameObject.DestroyImmediate(o.GameObject), false },
        // A move is noticed at the navigation update, so the path only opens after a frame.
        { "moved away", o => o.Transform.Position = At(5, 30), true },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void An_obstacle_cuts_the_way_while_it_is_on_and_gives_it_back_when_off(string how, Action<NavObstacle> switchOff,
        bool needsFrame)
    {
        _ = how;
        Ground(0, 0, 10, 4);
        var wall = Box(5, 2, 1, 4);
        var world = _host.Runtime.NavigationWorld;
        var path = new NavPath();
        world.CalculatePath(At(1, 2), At(9, 2), path);
        Assert.Equal(NavPathStatus.Partial, path.Status);

        switchOff(wall);
        if (needsFrame)
        {
            world.CalculatePath(At(1, 2), At(9, 2), path);
            Assert.Equal(NavPathStatus.Partial, path.Status);
            _host.RunFrame();
        }
        world.CalculatePath(At(1, 2), At(9, 2), path);

        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.Equal(8, path.Length, 0.001f);
    }

    [Fact]
    public void Switching_an_obstacle_on_again_closes_the_way_again()
    {
        Ground(0, 0, 10, 4);
        var wall = Box(5, 2, 1, 4);
        var world = _host.Runtime.NavigationWorld;
        var path = new NavPath();

        wall.Enabled = false;
        world.CalculatePath(At(1, 2), At(9, 2), path);
        Assert.Equal(NavPathStatus.Complete, path.Status);
        wall.Enabled = true;
        world.CalculatePath(At(1, 2), At(9, 2), path);

        Assert.Equal(NavPathStatus.Partial, path.Status);
        AssertNear(new Vector2(4.25f, 2), Flat(path.Corners[^1]));
    }

    [Fact]
    public void Ground_switched_on_or_off_counts_at_the_next_query()
    {
        TwoRooms(door: false);
        var world = _host.Runtime.NavigationWorld;
        var path = new NavPath();
        world.CalculatePath(At(5, 5), At(16, 5), path);
        Assert.Equal(NavPathStatus.Partial, path.Status);

        var door = Ground(10, 4, 11, 6);
        world.CalculatePath(At(5, 5), At(16, 5), path);
        Assert.Equal(NavPathStatus.Complete, path.Status);

        door.GameObject.SetActive(false);
        world.CalculatePath(At(5, 5), At(16, 5), path);
        Assert.Equal(NavPathStatus.Partial, path.Status);
    }

    private static Vector3 Ground3(Vector2 p) => At(p.X, p.Y);

    private static void AssertNear(Vector2 expected, Vector2 actual, float tolerance = 0.01f) =>
        Assert.True(Vector2.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
