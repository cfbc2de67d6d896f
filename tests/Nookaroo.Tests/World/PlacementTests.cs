/*
 * Exercises the house grid through a HouseHost built with just the item templates a test needs.
 * Place puts an item on the grid, while Copy gives a loose one to try with ValidObject, CanPlace,
 * ShowBlocks or a drop through House.Place. Results are read back from three sides that have to
 * agree: the tiles an item covers, the house's furnitures list, and the unit ids held in stock.
 * Grid positions are written as line i and column j, whereas Ground takes the column direction
 * first.
 */
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.World;

/// <summary>Fitting, placing, moving, turning and removing items on the grid, the per-house limit and the footprint preview.</summary>
public sealed class PlacementTests
{
    /// <summary>
    /// The mask runs line by line: six cells for two lines of three columns, of which only the
    /// first line is marked.
    /// </summary>
    private static readonly (string, string) Bench =
        HouseHost.Item("Bench", lines: 2, cols: 3, rotations: "[{ \"blocks\": [true, true, true, false, false, false] }]");

    private static readonly (string, string) Wide = HouseHost.Item("Wide", cols: 2, rotations: "[{ \"blocks\": [true, true] }]");

    private static readonly (string, string) Stool = HouseHost.Item("Stool");

    [Fact]
    public void A_masked_footprint_covers_only_its_marked_cells()
    {
        using var host = new HouseHost(Bench);

        var bench = host.Place("Bench", 4, 7);

        Assert.Equal([(4, 7), (4, 8), (4, 9)], host.TilesOf(bench));
        Assert.Equal(new System.Numerics.Vector3(7, -4, 4), bench.Transform.Position);
    }

    /// <summary>
    /// Wide covers columns j and j + 1. At j = 8 it ends on column 9, the last one built; at j = 9
    /// it would need column 10.
    /// </summary>
    [Theory]
    [InlineData(0, 9, false)]
    [InlineData(0, 8, true)]
    [InlineData(9, 8, true)]
    [InlineData(-1, 0, false)]
    public void A_footprint_past_the_last_built_room_does_not_fit(int i, int j, bool fits)
    {
        using var host = new HouseHost(Wide);

        Assert.Equal(fits, host.House.ValidObject(host.Copy("Wide"), i, j, 0));
    }

    [Fact]
    public void A_drop_fits_only_when_its_nearest_corner_is_inside()
    {
        // Marked cells only in the second column: at corner (0, -1) they lie inside, but the corner does not.
        using var host = new HouseHost(HouseHost.Item("Offset", cols: 2, rotations: "[{ \"blocks\": [false, true] }]"));
        var item = host.Copy("Offset");

        Assert.True(host.House.ValidObject(item, 0, -1, 0));
        Assert.False(host.House.CanPlace(item, HouseHost.Ground(-1.2f, 0.3f)));
        Assert.True(host.House.CanPlace(item, HouseHost.Ground(3.4f, 2.6f)));
    }

    /// <summary>
    /// A tile must pass two checks: its layer is free there, and the ground suits the item's mask.
    /// The mat is refused on water although its layer is free, and the lily is refused at (6, 6)
    /// because no water lies there.
    /// </summary>
    [Fact]
    public void Layers_share_tiles_but_one_layer_never_holds_two_items()
    {
        using var host = new HouseHost(Stool, HouseHost.Item("Mat", layer: 1), HouseHost.Item("Water", layer: 0, ground: "Water", mask: "Any"),
            HouseHost.Item("Lily", layer: 1, mask: "Water"));
        var house = host.House;
        host.Place("Stool", 2, 2);

        Assert.True(house.ValidObject(host.Copy("Mat"), 2, 2, 0));
        Assert.False(house.ValidObject(host.Copy("Stool"), 2, 2, 0));
        host.Place("Water", 5, 5);
        Assert.False(house.ValidObject(host.Copy("Mat"), 5, 5, 0));
        Assert.True(house.ValidObject(host.Copy("Lily"), 5, 5, 0));
        Assert.False(house.ValidObject(host.Copy("Lily"), 6, 6, 0));
    }

    /// <summary>
    /// With an empty rotation list the two-by-two size is still held against the grid, so (9, 9) is
    /// refused, but no tile is taken. The stool can therefore stand on the ghost's own corner.
    /// </summary>
    [Fact]
    public void An_item_without_rotations_fits_its_box_but_leaves_its_tiles_free()
    {
        using var host = new HouseHost(HouseHost.Item("Ghost", lines: 2, cols: 2, rotations: "[]"), Stool);

        var ghost = host.Place("Ghost", 3, 3);

        Assert.Empty(host.TilesOf(ghost));
        Assert.Contains(ghost, host.House.furnitures);
        Assert.False(host.House.ValidObject(host.Copy("Ghost"), 9, 9, 0));
        host.Place("Stool", 3, 3);
    }

    /// <summary>
    /// Wide covers (5, 5) and (5, 6), so the stool's move hits its second cell. The refusal leaves
    /// the tile alone but still moves the stool to the end of furnitures.
    /// </summary>
    [Fact]
    public void A_refused_move_keeps_the_tile_but_still_goes_last_in_the_save_order()
    {
        using var host = new HouseHost(Stool, Wide);
        var stool = host.Place("Stool", 0, 0);
        var wide = host.Place("Wide", 5, 5);

        Assert.False(host.House.MoveObject(stool, 5, 6));
        Assert.Equal((0, 0), (stool.i, stool.j));
        Assert.Equal([wide, stool], host.House.furnitures);
        Assert.True(host.House.MoveObject(wide, 1, 1));
        Assert.Equal([(1, 1), (1, 2)], host.TilesOf(wide));
        Assert.Null(host.House.GetFurn(5, 5, 0));
    }

    [Fact]
    public void A_placed_item_on_an_occupied_tile_sends_the_other_back_to_the_inventory()
    {
        using var host = new HouseHost(Stool, Wide);
        var stool = host.Place("Stool", 0, 1);
        // Read before the stool is removed, to be compared with the id that comes back to stock.
        var stoolUid = stool.Uid;
        var wide = host.Copy("Wide");
        wide.Uid = "wide";
        wide.Transform.SetParent(host.House.Objects);
        // SetObject and Add are called directly, with no ValidObject check before them, so Wide
        // arrives on (0, 0) and (0, 1) although the stool holds the second tile.
        host.House.SetObject(wide, 0, 0, 0);

        host.House.Add(wide);
        host.Host.RunFrame();

        Assert.False(stool.IsAlive());
        Assert.Equal([wide], host.House.furnitures);
        Assert.Equal([stoolUid], host.Items.Get("Stool")!.Uids);
        Assert.Equal([(0, 0), (0, 1)], host.TilesOf(wide));
    }

    /// <summary>
    /// Turning goes from rotation 0 round to the last one, so three rotations give 2. With one
    /// rotation or none there is nowhere to go and the item stays at 0.
    /// </summary>
    [Theory]
    [InlineData("[]", 0)]
    [InlineData("[{ \"blocks\": [true] }]", 0)]
    [InlineData("[{ \"blocks\": [true] }, { \"blocks\": [true] }, { \"blocks\": [true] }]", 2)]
    public void Turning_steps_back_to_the_previous_rotation_and_never_hangs(string rotations, int expected)
    {
        using var host = new HouseHost(HouseHost.Item("Turner", rotations: rotations));
        var item = host.Place("Turner", 1, 1);

        host.House.RotateObject(item);

        Assert.Equal(expected, item.rotation);
        Assert.Contains(item, host.House.furnitures);
    }

    /// <summary>
    /// The pier's mask needs water, so the water is placed first. Once it is removed neither
    /// rotation fits, and the search must end with rotation 0 and the tile (2, 2) still held.
    /// </summary>
    [Fact]
    public void Turning_when_no_rotation_fits_keeps_the_rotation_it_had()
    {
        using var host = new HouseHost(HouseHost.Item("Pier", rotations: "[{ \"blocks\": [true] }, { \"blocks\": [true] }]", mask: "Water"),
            HouseHost.Item("Water", layer: 1, ground: "Water", mask: "Any"));
        var water = host.Place("Water", 2, 2);
        var pier = host.Place("Pier", 2, 2);
        host.House.Remove(water);

        host.House.RotateObject(pier);

        Assert.Equal(0, pier.rotation);
        Assert.Equal([(2, 2)], host.TilesOf(pier));
    }

    [Fact]
    public void A_drop_over_the_per_house_limit_says_so_keeps_the_stock_and_leaves_no_copy()
    {
        using var host = new HouseHost(HouseHost.Item("Throne", maxPerHouse: 1), ("Effects/PlaceEffect.json", "{}"), ("Sounds/Place.json", "{}"));
        var entry = host.Items.Get("Throne")!;
        entry.AddGlobal(2);
        var first = host.Copy("Throne");
        Assert.True(host.House.Place(first, HouseHost.Ground(1, 1)));
        // Two units were added and the first drop used one, so one is left. The refused second
        // drop must leave that same count.
        Assert.Single(entry.Uids);
        var second = host.Copy("Throne");

        Assert.False(host.House.Place(second, HouseHost.Ground(4, 4)));

        Assert.Equal(House.MaxPerHouseKey, host.Economy.ShownMessage);
        Assert.Single(entry.Uids);
        Assert.False(second.IsAlive());
        Assert.Equal(1, host.House.GetAmountInHouse("Throne"));
        Assert.Equal(first.Uid, host.House.furnitures.Single().Uid);
        Assert.Equal("Throne", first.GameObject.Name);
    }

    /// <summary>
    /// Nothing was added to the stock, so the drop fails although the tile is free, and the copy is
    /// destroyed with it.
    /// </summary>
    [Fact]
    public void A_drop_with_no_unit_in_stock_is_refused()
    {
        using var host = new HouseHost(Stool);
        var copy = host.Copy("Stool");

        Assert.False(host.House.Place(copy, HouseHost.Ground(1, 1)));

        Assert.False(copy.IsAlive());
        Assert.Empty(host.House.furnitures);
    }

    [Fact]
    public void A_saved_item_that_no_longer_fits_is_removed_and_its_unit_goes_back_to_stock()
    {
        using var host = new HouseHost(Wide);
        var entry = host.Items.Get("Wide")!;

        // Column 9 leaves no room for Wide's second cell. As the item is passed as owned, its
        // saved id must reappear in stock, and no furniture object may remain under the house.
        Assert.Null(host.House.PlaceNew(entry, 0, 9, 0, "saved-uid", owned: true));

        Assert.Equal(["saved-uid"], entry.Uids);
        Assert.Equal(0, host.House.GetAmountInHouse("Wide"));
        Assert.DoesNotContain(host.House.Objects.Children, c => c.GameObject.GetComponent<Furniture>() is not null);
    }

    [Fact]
    public void The_preview_marks_each_footprint_cell_green_where_it_fits_and_red_where_not()
    {
        using var host = new HouseHost(Bench, Stool, ("World/Block.json",
            """{ "position": [0, 0.5, 0], "components": [ { "type": "SpriteRenderer", "Color": "#ffffff80" } ] }"""));
        host.House.blockBase = Engine.Runtime.Current.Content.LoadTemplate("World/Block");
        host.Place("Stool", 4, 8);

        host.House.ShowBlocks(host.Copy("Bench"), HouseHost.Ground(8, 4));

        var colours = host.House.blocks.Select(b => b.GetComponent<Engine.Rendering.SpriteRenderer>()!.Color).ToList();
        Assert.Equal(3, colours.Count);
        // The tint replaces the colour but keeps the template's alpha, 0x80 of 255.
        var alpha = 0x80 / 255f;
        Assert.Equal([new(1, 0, 0, alpha), new(0, 1, 0, alpha), new(1, 0, 0, alpha)], colours);
        // A block sits at the middle of its cell, and the template's own height of 0.5 is added to
        // y.
        Assert.Equal(new System.Numerics.Vector3(8.5f, -4.5f + 0.5f, 4.5f), host.House.blocks[0].Transform.Position);
        host.House.HideBlocks();
        Assert.Empty(host.House.blocks);
    }
}
