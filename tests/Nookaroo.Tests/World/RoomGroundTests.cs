/*
 * Checks what building a room does to the navigation area and the physics world. HouseHost starts
 * with room (0, 0); Build adds more, and the tests query navigation or probe with small spheres
 * straight after it, with no frame in between, so both must be up to date when Build returns. Only
 * the falling body needs simulated time. WallAt and OnFloor hold the shared geometry: the first
 * probes for a wall, the second computes where a path may run.
 */
using System.Numerics;
using Nookaroo.Engine.Navigation;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.World;

/// <summary>The built rooms' walkable area, floor and outer walls, and the click areas kept out of the bodies' contacts.</summary>
public sealed class RoomGroundTests
{
    /// <summary>
    /// Physics queries take a bit mask, not a layer number, hence the shift.
    /// </summary>
    private static readonly int Walls = 1 << Layers.Wall;

    /// <summary>
    /// A room is 10 by 10; j counts along X and i along Z, so (0, 1) covers X 10 to 20 and (1, 0)
    /// covers Z 10 to 20. The point (15, 15) would need (1, 1), which stays unbuilt.
    /// </summary>
    public static TheoryData<string, Vector3, bool, bool> Points => new()
    {
        // where, the point, walkable and a wall there with room (0, 0) alone, and then with (0, 1) and (1, 0) built too
        { "inside the first room", new Vector3(5, 0, 5), true, true },
        { "in the room to the right", new Vector3(15, 0, 5), false, true },
        { "in the room beyond", new Vector3(5, 0, 15), false, true },
        { "in the slot across the corner", new Vector3(15, 0, 15), false, false },
        { "in the room in front", new Vector3(5, 0, -5), false, false },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void The_walkable_area_is_the_built_rooms(string where, Vector3 point, bool before, bool after)
    {
        using var house = new HouseHost();
        var navigation = house.Host.Runtime.NavigationWorld;
        Assert.True(before == navigation.IsOnArea(point), where);

        house.Build((0, 1), (1, 0));

        Assert.True(after == navigation.IsOnArea(point), where);
    }

    [Fact]
    public void Walls_stand_only_where_a_built_room_meets_no_other_and_a_floor_lies_under_each()
    {
        using var house = new HouseHost();
        // Room (0, 0) covers 0 to 10, and its walls stand just outside, so the probes sit at −0.5
        // and 10.5.
        Assert.True(WallAt(10.5f, 5));
        Assert.True(WallAt(5, 10.5f));
        Assert.True(WallAt(-0.5f, 5));
        Assert.True(WallAt(5, -0.5f));
        Assert.False(WallAt(20.5f, 5));

        house.Build((0, 1));

        Assert.False(WallAt(10.5f, 5));
        Assert.True(WallAt(20.5f, 5));
        Assert.True(WallAt(15, 10.5f));
        // The probe is centred half a unit below ground level, inside the floor's thickness. X 25
        // lies past the second room, where no floor may be.
        Assert.True(Physics.CheckSphere(new Vector3(15, -0.5f, 5), 0.1f, 1 << Layers.Floor, includeTriggers: false));
        Assert.False(Physics.CheckSphere(new Vector3(25, -0.5f, 5), 0.1f, 1 << Layers.Floor, includeTriggers: false));
        var path = new NavPath();
        // The status is checked as well because the return value alone does not prove arrival:
        // CalculatePath also returns true for targets off the floor, as the grid test below relies
        // on.
        Assert.True(house.Host.Runtime.NavigationWorld.CalculatePath(new Vector3(2, 0, 5), new Vector3(18, 0, 5), path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
    }

    [Fact]
    public void A_body_falls_onto_the_floor_and_passes_through_click_areas()
    {
        using var house = new HouseHost();
        var click = new GameObject("Click") { Layer = Layers.Click }.AddComponent<BoxCollider>();
        // The box spans heights 0.9 to 1.1, right in the ball's way. If the two touched, the ball
        // would rest at 1.1 + 0.25 = 1.35 and not at 0.25. It is no trigger, so the layer alone
        // must prevent the contact.
        click.Transform.Position = new Vector3(3, 1, 3);
        click.Size = new Vector3(2, 0.2f, 2);
        var ball = new GameObject("Ball") { Layer = Layers.Object };
        ball.Transform.Position = new Vector3(3, 2, 3);
        ball.AddComponent<SphereCollider>().Radius = 0.25f;
        var body = ball.AddComponent<Rigidbody>();

        house.Host.RunSeconds(2);

        Assert.Equal(0.25f, body.Position.Y, 2);
        Assert.Equal(3, body.Position.X, 3);
    }

    /// <summary>How far a path point keeps from a standing wall's edge: the wall's line reaches 0.12 in, and a pet's feet 0.25 around the point.</summary>
    private const float WallClearance = 0.12f + 0.25f;

    /// <summary>
    /// Lists the rooms added to (0, 0). The L leaves (1, 1) empty, so a way between its two ends
    /// has to bend round an inner corner.
    /// </summary>
    public static TheoryData<string, (int I, int J)[]> Layouts => new()
    {
        { "one room", [] },
        { "two side by side", [(0, 1)] },
        { "two one behind the other", [(1, 0)] },
        { "three in an L", [(0, 1), (1, 0)] },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Every_path_keeps_to_the_floor_of_the_built_rooms_off_the_wall_lines_and_runs_through_the_openings(string layout, (int I, int J)[] more)
    {
        using var house = new HouseHost();
        house.Build(more);
        var navigation = house.Host.Runtime.NavigationWorld;
        var rooms = house.House.Rooms.Values.Where(r => r.IsBuilt).ToList();
        var bounds = house.House.GetBounds();
        var path = new NavPath();
        var start = house.House.GetRoomCenter(0, 0);
        // The grid reaches 2 units past the house, so many targets lie outside; their paths must
        // still stay on the floor. A step of 0.37 does not divide 10, so the samples meet walls
        // and openings at varying offsets.
        for (var x = bounds.Min.X - 2; x <= bounds.Max.X + 2; x += 0.37f)
        {
            for (var z = bounds.Min.Z - 2; z <= bounds.Max.Z + 2; z += 0.37f)
            {
                Assert.True(navigation.CalculatePath(start, new Vector3(x, 0, z), path), layout);
                foreach (var corner in path.Corners)
                {
                    Assert.True(rooms.Any(r => OnFloor(house.House, r, corner)), $"{layout}: the way to ({x}, {z}) passes {corner}");
                }
            }
        }
        // The grid check alone would pass if paths never left the first room; this one proves that
        // the openings let them through.
        foreach (var room in rooms)
        {
            Assert.True(navigation.CalculatePath(start, house.House.GetRoomCenter(room.i, room.j), path));
            Assert.True(NavPathStatus.Complete == path.Status, $"{layout}: room ({room.i}, {room.j}) is out of reach");
        }
    }

    /// <summary>Whether the point lies in the room and clear of each of its standing walls' lines.</summary>
    private static bool OnFloor(House house, Room room, Vector3 point)
    {
        // The far corner is the near corner of the diagonal slot, which need not be built.
        var min = house.GetRoomPos(room.i, room.j);
        var max = house.GetRoomPos(room.i + 1, room.j + 1);
        // The margin applies only on sides without a built neighbour. Room (0, 0) alone allows X
        // from 0.37 to 9.63; with (0, 1) built the upper limit becomes 10, so that paths can cross
        // the opening.
        float Keep(int i, int j) => house.HasRoom(i, j) ? 0 : WallClearance;
        return point.X >= min.X + Keep(room.i, room.j - 1) && point.X <= max.X - Keep(room.i, room.j + 1) &&
               point.Z >= min.Z + Keep(room.i - 1, room.j) && point.Z <= max.Z - Keep(room.i + 1, room.j);
    }

    private static bool WallAt(float x, float z) => Physics.CheckSphere(new Vector3(x, 1, z), 0.1f, Walls, includeTriggers: false);
}
