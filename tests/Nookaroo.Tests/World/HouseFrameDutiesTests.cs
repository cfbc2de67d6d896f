/*
 * Covers what the house keeps up to date as frames run: room grids, the door and way out, room
 * achievements and the list of droppings. Tests change a state, such as construct mode or the set
 * of built rooms, then run a frame or call UpdateRooms before reading the result. Most use a
 * HouseHost with a small JSON template, while one loads the real starting room to compare the
 * door's entry point with the navigation ground.
 */
using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.World;

/// <summary>The house's per-frame duties and its droppings.</summary>
public sealed class HouseFrameDutiesTests
{
    private const string PooTemplate = """{ "components": [ { "type": "Poo", "dirt": 0.5 }, { "type": "SphereCollider", "Radius": 0.2 } ], "layer": 10 }""";

    [Fact]
    public void Every_room_shows_its_grid_exactly_while_construct_mode_is_on()
    {
        // The template shows its grid: the first frame outside construct mode hides it.
        using var host = new HouseHost(house => house.roomBase = Engine.Runtime.Current.Content.LoadTemplate("World/GridRoom"),
            ("World/GridRoom.json", """{ "components": [ { "type": "Room", "grid": "@Grid" } ], "children": [ { "name": "Grid" } ] }"""));
        var grids = host.House.Rooms.Values.Select(r => r.grid!).ToList();
        Assert.Equal(121, grids.Distinct().Count());
        Assert.All(grids, g => Assert.False(g.ActiveSelf));

        host.Economy.Game.ConstructMode = true;
        // The mode is picked up when a frame runs, so one is needed after each switch.
        host.Host.RunFrame();
        Assert.All(grids, g => Assert.True(g.ActiveSelf));
        host.Economy.Game.ConstructMode = false;
        host.Host.RunFrame();

        Assert.All(grids, g => Assert.False(g.ActiveSelf));
    }

    [Fact]
    public void The_door_and_the_way_out_are_those_of_the_built_rooms_and_pets_come_in_before_the_door()
    {
        // The door stands on the far wall of its room, 4.5 across, its spot a tile inside (drawn at depth 9.3).
        using var host = new HouseHost(house => house.roomBase = Engine.Runtime.Current.Content.LoadTemplate("World/DoorRoom"),
            ("World/DoorRoom.json", """
                { "components": [ { "type": "Room" } ],
                  "children": [ { "name": "Front", "position": [4.5, -10.3, 0],
                    "components": [ { "type": "Door", "locked": true, "targetPoints": [ { "point": "@Front/Spot" } ] }, { "type": "Outdoor" } ],
                    "children": [ { "name": "Spot", "position": [0, 1, 9.3] } ] } ] }
                """));
        var first = host.House.GetRoom(0, 0)!;
        Assert.Same(first.GetComponentInChildren<Door>(), host.House.Door);
        Assert.Same(first.GetComponentInChildren<Outdoor>(), host.House.Outdoor);
        // The spot's drawn place is (4.5, -10.3 + 1, 9.3), that is (4.5, -9.3, 9.3). On the ground
        // its height becomes 0 while x and depth stay, which gives (4.5, 0, 9.3).
        var expected = new Vector3(4.5f, 0, 9.3f);
        Assert.True(Vector3.Distance(expected, ShownHouse.DoorPosition) < 1e-4f, $"{ShownHouse.DoorPosition}");

        // Only a built room's door counts: with the first room gone, the next built one's is found after the change.
        host.Build((0, 1));
        first.Set(false);
        // Set changes the room alone; the house's door is looked up again in UpdateRooms.
        host.House.UpdateRooms();
        Assert.Same(host.House.GetRoom(0, 1)!.GetComponentInChildren<Door>(), host.House.Door);
        Assert.True(Vector3.Distance(expected + host.House.GetRoomPos(0, 1), ShownHouse.DoorPosition) < 1e-4f, $"{ShownHouse.DoorPosition}");

        // A door keeps nothing in the save, and a house without one lets pets in at the origin.
        host.Host.RunFrame();
        SecurePrefs.Save();
        Assert.Equal(0, host.Economy.LogCountContaining("persists without a uid"));
        host.House.GetRoom(0, 1)!.Set(false);
        host.House.UpdateRooms();
        // With both rooms unset, no built room has a door left.
        Assert.Null(host.House.Door);
        Assert.Equal(Vector3.Zero, ShownHouse.DoorPosition);
    }

    [Fact]
    public void The_shipped_starting_room_lets_pets_in_on_its_walkable_ground_by_the_door()
    {
        using var save = new SaveStoreHost();
        Engine.Content.ComponentTypes.Register(typeof(Game).Assembly);
        save.Host.UseRepoContent();
        new GameObject("Game").AddComponent<Game>();
        new GameObject("Items").AddComponent<ItemsManager>();
        Engine.Content.Templates.Instantiate(save.Host.Runtime.Content.LoadTemplate(House.TemplatePath)).SetActive(true);
        save.Host.RunFrames(2);

        var door = House.Instance!.Door!;
        Assert.True(save.Host.Runtime.NavigationWorld.IsOnArea(ShownHouse.DoorPosition), $"{ShownHouse.DoorPosition}");
        // The target point is compared with the door's drawn place converted to the ground, and
        // must lie within 1.5 units of it.
        Assert.True(Vector3.Distance(door.GetMainTargetPoint(), IsoProjection.ToPhysical(new Vector2(door.Transform.Position.X, door.Transform.Position.Y), 0)) < 1.5f);
    }

    [Theory]
    [InlineData(1, new string[0])]
    [InlineData(2, new[] { "2_rooms" })]
    [InlineData(5, new[] { "2_rooms", "4_rooms" })]
    [InlineData(6, new[] { "2_rooms", "4_rooms", "6_rooms" })]
    public void The_built_rooms_are_reported_as_achievements_each_frame(int rooms, string[] achieved)
    {
        using var host = new HouseHost();
        // The starting room counts too, so rooms - 1 are added: 5 rooms means four extra, passing
        // the thresholds of 2 and 4 but not 6.
        host.Build([.. new[] { (0, 1), (1, 0), (1, 1), (0, -1), (-1, 0) }.Take(rooms - 1)]);

        host.Host.RunFrame();

        var social = host.Economy.Social;
        Assert.Equal(rooms, host.House.RoomsCount);
        Assert.Equal(achieved, new[] { "2_rooms", "4_rooms", "6_rooms" }.Where(name => social.GetAchievement(name).Achieved));
    }

    [Fact]
    public void Limited_droppings_need_pets_while_loading_ignores_the_count_but_not_the_spacing()
    {
        using var host = new HouseHost(("Poo/Small.json", PooTemplate));
        var house = host.House;
        house.poo = ["Poo/Small"];

        // No pets live here, so the limited call is refused on an empty house, while the same spot
        // is accepted below with limit off.
        Assert.Null(house.CreatePoo(new Vector3(1, 0, 1), 5, limit: true));
        var first = house.CreatePoo(new Vector3(1, 0, 1), 5, limit: false)!;
        host.Host.RunFrame();
        // The spot is already taken by the first dropping, so this returns null even without the
        // limit.
        var second = house.CreatePoo(new Vector3(1, 0, 1), 5, limit: false);
        var third = house.CreateGenericPoo(new Vector3(4, 0, 4), 2, false, "Poo/Small")!;

        Assert.Equal(("Poo/Small", 5), (first.src, first.coins));
        // Drawn where a placed item on that ground point would be.
        Assert.Equal(IsoProjection.ToSprite(new Vector3(1, 0, 1)), first.Transform.Position);
        // Ground point (4, 0, 4) is drawn at (4, -4, 4): height on the screen is minus the depth.
        Assert.Equal(new Vector3(4, -4, 4), third.Transform.Position);
        Assert.Null(second);
        Assert.Equal([first, third], house.poos);
        // Two droppings of 0.5 dirt each, as set in PooTemplate.
        Assert.Equal(1f, house.GetDirt());
        GameObject.Destroy(first.GameObject);
        // The destroyed dropping leaves the list once a frame has run.
        host.Host.RunFrame();
        Assert.Equal([third], house.poos);
    }
}
