using System.Numerics;
using Nookaroo.Engine.Navigation;

namespace Nookaroo.Tests.Creatures;

/// <summary>A pet in the play scene's first room keeps to its floor, off the walls' lines, and reaches the door it comes in by.</summary>
public sealed class PetFloorTests
{
    /// <summary>How far a pet's feet keep from a standing wall's edge: the line reaches 0.12 in, the feet 0.25 around the point.</summary>
    private const float WallClearance = 0.12f + 0.25f;

    [Fact]
    public void A_pet_walks_and_picks_spots_only_on_the_floor_off_the_wall_lines_and_reaches_the_door()
    {
        using var boot = new Boot.BootHost();
        boot.Start();
        boot.PlayToSettledGame();
        var house = House.Instance!;
        Assert.Equal(1, house.CountRooms());
        var pet = PetsManager.Instance!.CreatePet(PetsManager.PetTemplate("OrangeCat")!);
        boot.Host.RunFrame();

        var floor = house.GetBounds();
        bool OnFloor(Vector3 p) =>
            p.X >= floor.Min.X + WallClearance && p.X <= floor.Max.X - WallClearance &&
            p.Z >= floor.Min.Z + WallClearance && p.Z <= floor.Max.Z - WallClearance;

        // The door it comes in by is on the floor and reached from the room's middle.
        var path = new NavPath();
        var door = ShownHouse.DoorPosition;
        Assert.True(OnFloor(door), $"the door at {door}");
        Assert.True(boot.Host.Runtime.NavigationWorld.CalculatePath(house.GetRoomCenter(0, 0), door, path));
        Assert.Equal(NavPathStatus.Complete, path.Status);
        Assert.True(Vector3.Distance(door with { Y = 0 }, path.Corners[^1] with { Y = 0 }) < 0.01f, $"the way to the door ends at {path.Corners[^1]}");

        for (var i = 0; i < 300; i++)
        {
            var spot = pet.GetRandomValidPos(12, 5);
            Assert.True(OnFloor(spot), $"random spot {spot}");
            Assert.True(pet.agent!.CalculatePath(spot, path));
            foreach (var corner in path.Corners)
            {
                Assert.True(OnFloor(corner), $"the way to {spot} passes {corner}");
            }
        }
        for (var frame = 0; frame < 60 * 60; frame++)
        {
            boot.Host.RunFrame();
            Assert.True(OnFloor(pet.AgentPosition), $"the pet stands at {pet.AgentPosition} at frame {frame}");
        }

    }
}
