/*
 * Places rooms, items and droppings in a house, then checks the flat keys written to SecurePrefs
 * and what a new house makes of them. A key is the section name from House.GetUID(), then a field
 * name, with the entry's index after or inside it. Tests save through SecurePrefs.Save, through
 * Reload, or by setting Mode or Index, which saves by itself. Reload destroys the house and the
 * catalogue, so host.House and host.Items have to be read again after it. Where a test wrote the
 * keys by hand, or a switch has already saved, it passes save: false so that the live objects do
 * not write over the store.
 */
using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.World;

/// <summary>The house's save sections: a side's round trip, the section names, a new side, and what loading leaves out.</summary>
public sealed class HouseSaveTests
{
    private static readonly (string, string) Chair = HouseHost.Item("Chair");
    private static readonly (string, string) Rug = HouseHost.Item("Rug", lines: 2, cols: 2, rotations: "[{ \"blocks\": [true, true, true, true] }]", layer: 1);

    /// <summary>
    /// With savePosition set, this item can stand off its tile, and its exact place and rotation
    /// are saved besides its slot.
    /// </summary>
    private static readonly (string, string) Ball = ("Others/Ball.json", """
        { "components": [
          { "type": "ItemValues", "itemType": "Others", "showName": "ball", "sprite": "x" },
          { "type": "Furniture", "savePosition": true, "rotations": [{ "blocks": [true] }] } ] }
        """);

    /// <summary>
    /// Has to be in the catalogue for the loading test: its absence inside then comes from the rule
    /// about grass and not from an unknown name.
    /// </summary>
    private static readonly (string, string) OutsideGrass = ("Terrain/OutsideGrass.json", """
        { "components": [
          { "type": "ItemValues", "itemType": "Terrain", "showName": "grass", "sprite": "x", "hidden": true },
          { "type": "Furniture", "lines": 10, "cols": 10, "layer": 4, "groundMask": "Any",
            "rotations": [{ "blocks": [true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true, true] }] } ] }
        """);

    /// <summary>
    /// The flag is spelled out by hand because C# formats a bool as "True", which is not valid
    /// JSON. In this raw string single braces are literal and double braces insert a value.
    /// </summary>
    private static (string, string) Dropping(string name, bool pee) =>
        ($"Poo/{name}.json", $$"""{ "components": [ { "type": "Poo", "isPiss": {{(pee ? "true" : "false")}} }, { "type": "SphereCollider", "Radius": 0.2 } ], "layer": 10 }""");

    /// <summary>
    /// HouseHost runs this set-up for the first house and again for each one made by Reload, before
    /// its first frame. The caller's part runs last, so it can override the lists or write keys
    /// that the house reads on loading. "Old" is in neither list, so a dropping of that template
    /// can only come back through its saved name.
    /// </summary>
    private static HouseHost WithDroppings(Action<House>? setUp = null) =>
        new(house =>
            {
                // One entry per list makes the choice of template predictable: Poo/Brown for one
                // kind, Poo/Yellow for the other.
                house.poo = ["Poo/Brown"];
                house.piss = ["Poo/Yellow"];
                setUp?.Invoke(house);
            },
            Chair, Rug, Ball, OutsideGrass, Dropping("Brown", pee: false), Dropping("Yellow", pee: true), Dropping("Old", pee: false));

    [Fact]
    public void A_side_comes_back_with_its_rooms_items_places_and_droppings()
    {
        using var host = WithDroppings();
        var house = host.House;
        // With (0, 0) this makes three rooms in an L. The rug at column 12 needs the room at (0,
        // 1).
        host.Build((0, 1), (1, 0));
        var chair = host.Place("Chair", 2, 3);
        var rug = host.Place("Rug", 4, 12);
        var ball = host.Place("Ball", 5, 5);
        // Moves the ball off its tile centre. The expected place is read back from the ball, so
        // the test does not depend on how the setters convert the values given.
        ball.SetPos(new Vector3(5.3f, 0.4f, 5.7f));
        ball.SetRot(Quaternion.CreateFromYawPitchRoll(0, 0, 0.5f));
        var ballPlace = (ball.GetPos(), ball.GetRot());
        // This dropping names its template, while the next one leaves the choice to the piss list;
        // both must come back with the template they were made from.
        house.CreateGenericPoo(new Vector3(1, 0, 8), 7, false, "Poo/Old");
        house.CreatePiss(new Vector3(14, 0, 3), 2, false);
        // ToList takes the values now. A lazy query would run after the reload, over the items of
        // the destroyed house.
        var saved = house.furnitures.Select(f => (f.ItemName, f.i, f.j, f.rotation, f.Uid)).ToList();

        host.Reload();

        house = host.House;
        Assert.Equal([(0, 0), (0, 1), (1, 0)], house.Rooms.Values.Where(r => r.IsBuilt).Select(r => (r.i, r.j)));
        Assert.Equal(saved, house.furnitures.Select(f => (f.ItemName, f.i, f.j, f.rotation, f.Uid)));
        var loadedBall = house.furnitures.Single(f => f.ItemName == "Ball");
        Assert.Equal(ballPlace, (loadedBall.GetPos(), loadedBall.GetRot()));
        // Droppings stand at projected positions, so ToPhysical carries them back to the ground
        // coordinates they were created with.
        Assert.Equal([("Poo/Old", false, 7, new Vector3(1, 0, 8)), ("Poo/Yellow", true, 2, new Vector3(14, 0, 3))],
            house.poos.Select(p => (p.src, p.isPiss, p.coins, IsoProjection.ToPhysical(p.Transform.Position))));
        Assert.Equal((3, 3, 2), (SecurePrefs.GetInt("HouseRooms", 0), SecurePrefs.GetInt("HouseFurnitures", 0), SecurePrefs.GetInt("HousePoos", 0)));
        // Only the item that keeps its own place writes one.
        Assert.Equal([false, false, true], Enumerable.Range(0, 3).Select(n => SecurePrefs.HasKey("HousePosX" + n)));
        // Entries follow the order of placement: chair 0, rug 1, ball 2.
        Assert.Equal(rug.Uid, SecurePrefs.GetString("HouseFurnitureUID1", null));
        Assert.NotNull(chair);
    }

    [Fact]
    public void Rooms_are_written_in_slot_order_and_shrinking_counts_leave_the_higher_keys_unread()
    {
        using var host = WithDroppings();
        // Built in the reverse of slot order, so the sorted result below cannot come from the
        // order of building.
        host.Build((1, 0), (0, 1));
        foreach (var j in Enumerable.Range(0, 5))
        {
            host.Place("Chair", 1, j);
        }
        SecurePrefs.Save();
        // The fallback -9 is no slot in use here, so a missing key cannot pass for line or column
        // 0.
        Assert.Equal([(0, 0), (0, 1), (1, 0)], Enumerable.Range(0, 3).Select(n => (SecurePrefs.GetInt("HouseRoomI" + n, -9), SecurePrefs.GetInt("HouseRoomJ" + n, -9))));
        Assert.Equal("House", SecurePrefs.GetString("HouseRoomUID2", null));

        // Sending an item back takes it out of furnitures, so the loop runs over a copy. Chairs 3
        // and 4 leave and three stay.
        foreach (var item in host.House.furnitures.Skip(3).ToList())
        {
            item.BackToInventory();
        }
        host.Reload();

        Assert.Equal(3, host.House.furnitures.Count);
        // Entry 4 belonged to the fifth chair and is still in the store. Loading stops at the
        // saved count of 3, so only that count keeps old entries from coming back.
        Assert.True(SecurePrefs.HasKey("HouseFurnitureName4"));
        Assert.Equal(3, SecurePrefs.GetInt("HouseFurnitures", 0));
    }

    /// <summary>
    /// House 0 adds no number to its section name, while house 2 adds "2". The test also goes
    /// through this table to find the sections that must stay unwritten.
    /// </summary>
    public static TheoryData<HouseMode, int, string> Sections => new()
    {
        { HouseMode.Inside, 0, "House" },
        { HouseMode.Outside, 0, "HouseOutside" },
        { HouseMode.Inside, 2, "House2" },
        { HouseMode.Outside, 2, "HouseOutside2" },
    };

    [Theory]
    [MemberData(nameof(Sections))]
    public void Each_side_of_each_house_saves_under_its_own_section_and_the_owned_houses_under_Houses(HouseMode side, int index, string section)
    {
        using var host = WithDroppings(house =>
        {
            house.houses = [new HouseInfo { index = 0 }, new HouseInfo { index = 1 }, new HouseInfo { index = 2 }];
            // Mode and index have to be in the store before the first frame, because the house
            // picks its section from them when it loads.
            SecurePrefs.Set(House.ModeKey, (int)side);
            SecurePrefs.Set(House.IndexKey, index);
        });
        // Bought after loading, as the house list does.
        host.House.houses[2].available = true;

        SecurePrefs.Save();

        Assert.Equal(section, host.House.GetUID());
        Assert.Equal(1, SecurePrefs.GetInt(section + "Rooms", 0));
        // Houses 0 and 2 are owned and 1 is not. The fallback -1 tells a missing key from a house
        // saved as not owned.
        Assert.Equal([1, 0, 1], Enumerable.Range(0, 3).Select(k => SecurePrefs.GetInt("HousesHouseAvailable" + k, -1)));
        // No other side is written.
        Assert.All(Sections.Select(row => (string)row[2]).Where(s => s != section), other => Assert.False(SecurePrefs.HasKey(other + "Rooms")));
    }

    /// <summary>
    /// House 1 is set up as available and still ends up not owned: without saved ownership, loading
    /// resets the flags so that only house 0 is owned.
    /// </summary>
    [Fact]
    public void A_new_player_owns_house_0_only_and_starts_with_one_room_and_the_starter_items_once()
    {
        using var host = WithDroppings(house =>
        {
            house.houses = [new HouseInfo { index = 0 }, new HouseInfo { index = 1, available = true }];
            house.starterItems = [new StarterItem { itemName = "Chair", i = 2, j = 2 }];
        });

        Assert.Equal([true, false], host.House.houses.Select(h => h.available));
        Assert.Equal(1, host.House.CountRooms());
        var starter = Assert.Single(host.House.furnitures);

        // Each reload hands the starter list to a new house again. One chair with the same uid
        // after two reloads shows that the saved item came back and no second one was given.
        host.Reload();
        host.Reload();

        Assert.Equal(starter.Uid, Assert.Single(host.House.furnitures).Uid);
    }

    [Fact]
    public void Loading_skips_grass_saved_inside_and_unknown_items_and_gives_back_an_item_that_no_longer_fits()
    {
        using var host = WithDroppings();
        // Writes a complete section first, so that the rooms are there and only the furniture
        // entries are replaced by hand.
        SecurePrefs.Save();
        var entries = new (string Name, int I, int J)[] { ("OutsideGrass", 0, 0), ("Gone", 1, 1), ("Rug", 9, 9), ("Chair", 3, 3) };
        SecurePrefs.Set("HouseFurnitures", entries.Length);
        for (var n = 0; n < entries.Length; n++)
        {
            SecurePrefs.Set("HouseFurnitureName" + n, entries[n].Name);
            SecurePrefs.Set("HouseFurnitureI" + n, entries[n].I);
            SecurePrefs.Set("HouseFurnitureJ" + n, entries[n].J);
            SecurePrefs.Set("HouseFurnitureUID" + n, "uid" + n);
        }

        // Saving here would write the live house's empty furniture list over the four entries.
        host.Reload(save: false);

        Assert.Equal(["Chair"], host.House.furnitures.Select(f => f.ItemName));
        // The rug reaches past the only room: its unit goes back to stock, under its uid, instead of being lost.
        Assert.Equal(["uid2"], host.Items.Get("Rug")!.Uids);
        Assert.Equal(1, host.Economy.LogCountContaining("\"Gone\" is not in the catalogue"));
    }

    [Fact]
    public void A_dropping_saved_without_its_template_comes_back_from_the_lists_of_its_kind_and_a_missing_template_is_skipped()
    {
        using var host = WithDroppings();
        SecurePrefs.Save();
        // An empty name falls back on the list of its kind: row 0 becomes Poo/Yellow and row 1
        // Poo/Brown. Row 2 names a template that does not exist and is skipped and logged by its
        // index, and row 3 keeps its own name.
        var rows = new (string Src, int Pee, float X)[] { ("", 1, 1), ("", 0, 3), ("Poo/Missing", 0, 5), ("Poo/Old", 0, 7) };
        SecurePrefs.Set("HousePoos", rows.Length);
        for (var k = 0; k < rows.Length; k++)
        {
            SecurePrefs.Set($"HousePoo{k}src", rows[k].Src);
            SecurePrefs.Set($"HousePoo{k}t", rows[k].Pee);
            SecurePrefs.Set($"HousePoo{k}x", rows[k].X);
            SecurePrefs.Set($"HousePoo{k}z", 2f);
        }

        host.Reload(save: false);

        Assert.Equal(["Poo/Yellow", "Poo/Brown", "Poo/Old"], host.House.poos.Select(p => p.src));
        Assert.Equal(1, host.Economy.LogCountContaining("saved dropping 2 is not made again"));
    }

    [Fact]
    public void An_outside_without_its_only_watering_can_gets_one_back()
    {
        var can = ("Others/WateringCan.json", EconomyHost.Item("Others", "\"showName\": \"can\""));
        using var host = new HouseHost(_ => SecurePrefs.Set(House.ModeKey, (int)HouseMode.Outside), can);
        var entry = host.Items.Get("WateringCan")!;
        // Being outside is not enough to be given a can: a player who never had one starts with
        // none.
        Assert.Equal((0, 0), (entry.GlobalCount, entry.Count));
        entry.AddGlobal();
        entry.Remove();

        // The can was counted as acquired but is no longer in stock or in the house, so loading
        // adds one, which raises both counts. The second reload finds that can in stock and
        // changes nothing.
        host.Reload();

        entry = host.Items.Get("WateringCan")!;
        Assert.Equal((2, 1), (entry.GlobalCount, entry.Count));
        host.Reload();
        Assert.Equal((2, 1), (host.Items.Get("WateringCan")!.GlobalCount, host.Items.Get("WateringCan")!.Count));
    }

    [Fact]
    public void An_item_destroyed_for_good_takes_its_keys_out_of_the_save_while_one_sent_to_stock_keeps_them()
    {
        using var host = WithDroppings();
        var kept = host.Place("Chair", 1, 1);
        var gone = host.Place("Chair", 2, 2);
        host.Host.RunFrame();
        SecurePrefs.Save();
        // Both items must have keys before the split, or the missing keys of the destroyed one
        // would prove nothing.
        Assert.True(SecurePrefs.HasKey(gone.Uid + "Level") && SecurePrefs.HasKey(kept.Uid + "Level"));

        kept.BackToInventory();
        gone.Destroy();
        host.Host.RunFrame();

        Assert.True(SecurePrefs.HasKey(kept.Uid + "Level"));
        // Compares by prefix, so that no key under the item's uid may remain, not just its level.
        Assert.DoesNotContain(SecurePrefs.Data!, entry => entry.Key.StartsWith(gone.Uid, StringComparison.Ordinal));
    }

    [Fact]
    public void A_switch_saves_then_stores_the_side_and_a_house_switch_always_arrives_inside()
    {
        // Index refers to HouseInfo.index and not to the position in the list: this list has two
        // entries, yet 2 is a valid house.
        using var host = WithDroppings(house => house.houses = [new HouseInfo { index = 0 }, new HouseInfo { index = 2 }]);
        host.Place("Chair", 1, 1);
        host.Host.RunFrame();

        host.House.Mode = HouseMode.Outside;
        // No frame runs between the switch and this check, so setting Mode must itself have
        // written the save to disk, chair included.
        Assert.Equal(1, host.Economy.Save.DataOnDisk.GetInt("HouseFurnitures", 0));
        Assert.Equal(HouseMode.Outside, (HouseMode)SecurePrefs.GetInt(House.ModeKey, 0));
        host.Host.RunFrame();
        host.Reload(save: false);
        Assert.Equal("HouseOutside", host.House.GetUID());

        // Set while the stored mode is Outside, so arriving Inside below shows that a change of
        // house resets the side.
        host.House.Index = 2;
        host.Host.RunFrame();
        host.Reload(save: false);

        Assert.Equal((HouseMode.Inside, 2), (host.House.Mode, host.House.Index));
        Assert.Equal("House2", host.House.GetUID());
    }

    [Fact]
    public void A_switch_while_a_tutorial_runs_keeps_what_was_done_in_the_store_but_writes_no_file()
    {
        using var host = WithDroppings();
        host.Economy.Save.StartTutorial();
        var chair = host.Place("Chair", 1, 1);
        host.Host.RunFrame();

        // Neither reload saves, so the chair can only return through what this switch put into the
        // store in memory.
        host.House.Mode = HouseMode.Outside;
        host.Host.RunFrame();
        host.Reload(save: false);
        host.House.Mode = HouseMode.Inside;
        host.Host.RunFrame();
        host.Reload(save: false);

        Assert.Equal(chair.Uid, Assert.Single(host.House.furnitures).Uid);
        Assert.Null(host.Economy.Save.DataFile);
    }
}
