/*
 * Checks how a room fills itself with randomly drawn furniture and how a new house side receives
 * its starter items. Draws are pinned with FixedRandom, whose single value repeats for every tile,
 * so the outcome can be counted over the 100 tiles of a room. Starter items are set in the
 * callback given to the host, because they have to be there before the house sets up its side.
 */
namespace Nookaroo.Tests.World;

/// <summary>The random furnishing of a built room.</summary>
public sealed class FurnishingTests
{
    /// <summary>
    /// The two weights of 0.5 split the total of 1 in the middle. A draw of 0.9995 is within 0.001
    /// of the end of the last share, so no entry takes it and the tile stays empty.
    /// </summary>
    [Theory]
    [InlineData(0.40, "Stool")]
    [InlineData(0.4995, "Lamp")]
    [InlineData(0.60, "Lamp")]
    [InlineData(0.9995, null)]
    public void Each_tile_takes_the_entry_its_draw_falls_under(double draw, string? expected)
    {
        using var host = new HouseHost(HouseHost.Item("Stool"), HouseHost.Item("Lamp"));
        var room = host.House.GetRoom(0, 0)!;
        room.placeObjectsInside = [new() { itemName = "Stool", prob = 0.5f }, new() { itemName = "Lamp", prob = 0.5f }];
        host.House.Random = new FixedRandom(draw);

        room.PlaceObjects();

        // 0.4995 of the total is within 0.001 of the first share's end, so it falls through to the second.
        Assert.Equal(expected is null ? 0 : 100, host.House.furnitures.Count);
        Assert.All(host.House.furnitures, f => Assert.Equal(expected, f.ItemName));
    }

    [Fact]
    public void A_list_of_no_weight_places_nothing_and_a_busy_layer_passes_the_turn()
    {
        using var host = new HouseHost(HouseHost.Item("Stool"), HouseHost.Item("Mat", layer: 1));
        var room = host.House.GetRoom(0, 0)!;
        room.placeObjectsInside = [new() { itemName = "Stool", prob = 0 }];
        room.PlaceObjects();
        Assert.Empty(host.House.furnitures);

        host.Place("Stool", 0, 0);
        room.placeObjectsInside = [new() { itemName = "Stool", prob = 1 }, new() { itemName = "Mat", prob = 1 }];
        // 0.1 of the total weight 2 is 0.2, inside the Stool's share, so the Stool is tried first
        // on every tile. Only at (0, 0), where its layer is already taken, does the turn pass to
        // the Mat.
        host.House.Random = new FixedRandom(0.1);
        room.PlaceObjects();

        Assert.Equal("Mat", host.House.GetFurn(0, 0, 1)!.ItemName);
        Assert.Null(host.House.GetFurn(0, 1, 1));
        // The one placed by hand and 99 drawn ones.
        Assert.Equal(100, host.House.furnitures.Count(f => f.ItemName == "Stool"));
    }

    [Fact]
    public void A_drawn_item_that_does_not_fit_leaves_no_copy_behind_to_count_against_the_limit()
    {
        using var host = new HouseHost(HouseHost.Item("Wide", cols: 2, rotations: "[{ \"blocks\": [true, true] }]"));
        var room = host.House.GetRoom(0, 0)!;
        room.placeObjectsInside = [new() { itemName = "Wide", prob = 1 }];
        host.House.Random = new FixedRandom(0.5);

        room.PlaceObjects();

        // Columns 0, 2, 4, 6, 8 of each line take one; the tries at column 9 do not fit.
        Assert.Equal(50, host.House.furnitures.Count);
        // This counts copies of the item, so one left over from a failed try at column 9 would
        // push it above 50.
        Assert.Equal(50, host.House.GetAmountInHouse("Wide"));
    }

    [Fact]
    public void A_new_side_starts_with_its_starter_items_and_drops_one_that_does_not_fit()
    {
        // The second sofa would need columns 9 and 10, but the room ends at column 9.
        using var host = new HouseHost(house => house.starterItems = [new() { itemName = "Sofa", i = 2, j = 3 }, new() { itemName = "Sofa", i = 2, j = 9 }],
            HouseHost.Item("Sofa", cols: 2, rotations: "[{ \"blocks\": [true, true] }]"));

        var sofa = Assert.Single(host.House.furnitures);
        Assert.Equal([(2, 3), (2, 4)], host.TilesOf(sofa));
        Assert.Equal(1, host.House.GetAmountInHouse("Sofa"));
    }

    [Theory]
    [InlineData(HouseMode.Inside, new[] { "Sofa", "Stool" })]
    [InlineData(HouseMode.Outside, new[] { "Sofa", "Fence" })]
    public void A_new_side_starts_with_the_starter_items_of_its_own_side_and_those_of_both(HouseMode side, string[] expected)
    {
        using var host = new HouseHost(house =>
            {
                // The side has to be stored before the house reads it, so it is set in the
                // callback too.
                SecurePrefs.Set(House.ModeKey, (int)side);
                house.starterItems =
                [
                    new() { itemName = "Sofa", i = 2, j = 3 },
                    new() { itemName = "Stool", i = 4, j = 4, side = HouseMode.Inside },
                    new() { itemName = "Fence", i = 6, j = 6, side = HouseMode.Outside },
                ];
            },
            HouseHost.Item("Sofa", cols: 2, rotations: "[{ \"blocks\": [true, true] }]"), HouseHost.Item("Stool"), HouseHost.Item("Fence"));

        Assert.Equal(expected, host.House.furnitures.Select(f => f.ItemName));
    }
}
