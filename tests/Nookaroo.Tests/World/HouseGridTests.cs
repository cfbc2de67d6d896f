/*
 * Pins down the house's grid arithmetic: positions to tiles, tiles to room slots, bounds, ground
 * per tile and the outline drawn around built rooms. Room slots are ten tiles wide and are
 * addressed as (line, column), with lines running along z and columns along x, while Vector2Int
 * keys hold the column in X and the line in Y. A HouseHost starts with room (0, 0) built, and
 * Build adds others. Mixing up the two orders is the easiest mistake to make when changing these
 * tests.
 */
using System.Numerics;

namespace Nookaroo.Tests.World;

/// <summary>The house's coordinates, bounds, room counts, ground rules and outline.</summary>
public sealed class HouseGridTests
{
    /// <summary>
    /// Halves go to the even neighbour, so 2.5 gives 2 but 3.5 gives 4, and -1.5 and -2.5 both give
    /// -2. Rounding halves away from zero would give 3 and -3 for 2.5 and -2.5.
    /// </summary>
    [Theory]
    [InlineData(2.5f, 2)]
    [InlineData(3.5f, 4)]
    [InlineData(-0.5f, 0)]
    [InlineData(-1.5f, -2)]
    [InlineData(-2.5f, -2)]
    [InlineData(0.49f, 0)]
    public void A_position_goes_to_the_nearest_tile_corner_with_halves_to_even(float coordinate, int expected)
    {
        using var host = new HouseHost();

        host.House.WorlToTile(HouseHost.Ground(coordinate, coordinate), out var i, out var j);

        Assert.Equal((expected, expected), (i, j));
    }

    /// <summary>
    /// The division by ten rounds down: tile -1 is in slot -1, -10 still is, and -11 is in -2.
    /// Plain integer division in C# would give 0, -1 and -1, merging the slots on both sides of
    /// zero.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, -1, -1)]
    [InlineData(-10, 0, -1, 0)]
    [InlineData(-11, 0, -2, 0)]
    [InlineData(9, 10, 0, 1)]
    [InlineData(0, -11, 0, -2)]
    public void A_tile_lies_in_the_room_slot_of_its_floor_division(int i, int j, int roomLine, int roomColumn)
    {
        using var host = new HouseHost();

        Assert.Equal((roomLine, roomColumn), (host.House.RoomLineOf(i), host.House.RoomColumnOf(j)));
    }

    [Fact]
    public void A_house_of_one_room_spans_its_ten_tiles_and_takes_two_pets()
    {
        using var host = new HouseHost();
        var house = host.House;

        var bounds = house.GetBounds();

        Assert.Equal(Vector3.Zero, bounds.Min);
        Assert.Equal(new Vector3(10, 0, 10), bounds.Max);
        Assert.Equal(2, house.GetMaxPetCount());
        // All 121 slots exist as rooms from the start, though one is built.
        Assert.Equal(121, house.Rooms.Count);
        Assert.True(house.IsInside(9, 9));
        // The upper limit is exclusive: the bounds end at 10, but the last tile is 9.
        Assert.False(house.IsInside(10, 9));
        Assert.False(house.IsInside(-1, 0));
    }

    [Fact]
    public void Bounds_grow_with_every_built_room_in_any_direction()
    {
        using var host = new HouseHost();
        host.Build((-1, 0), (0, 2));

        var bounds = host.House.GetBounds();

        // Line -1 stretches z down to -10 and column 2 stretches x up to 30. The box spans the
        // unbuilt slot (0, 1) as well, but the pet count does not: three built rooms at two pets
        // each make 6.
        Assert.Equal(new Vector3(0, 0, -10), bounds.Min);
        Assert.Equal(new Vector3(30, 0, 10), bounds.Max);
        Assert.Equal(6, host.House.GetMaxPetCount());
    }

    [Fact]
    public void The_tile_key_tells_every_column_of_a_negative_line_apart()
    {
        // Covers columns -50 to 59 on line -1, the tiles of slots -5 to 5. Colliding hashes would
        // not break equality, but they would slow down the dictionaries keyed by tile.
        var hashes = Enumerable.Range(-50, 110).Select(x => new Vector2Int(x, -1).GetHashCode()).Distinct().Count();

        Assert.Equal(110, hashes);
    }

    [Fact]
    public void The_first_ground_giver_in_layer_order_decides_and_the_house_ground_returns_when_it_leaves()
    {
        using var host = new HouseHost(
            HouseHost.Item("Pond", layer: 2, ground: "Water", mask: "Any"),
            HouseHost.Item("Beach", layer: 1, ground: "Sand", mask: "Any"));
        var house = host.House;
        Assert.Equal(GroundType.Grass, house.GetGroundType(3, 3));

        var pond = host.Place("Pond", 3, 3);
        Assert.Equal(GroundType.Water, house.GetGroundType(3, 3));
        // The beach is placed after the pond but wins through its lower layer, so layer decides
        // and not the order of placing. The mask Any lets it stand on water.
        var beach = host.Place("Beach", 3, 3);
        Assert.Equal(GroundType.Sand, house.GetGroundType(3, 3));

        house.Remove(beach);
        Assert.Equal(GroundType.Water, house.GetGroundType(3, 3));
        house.Remove(pond);
        Assert.Equal(GroundType.Grass, house.GetGroundType(3, 3));
    }

    [Fact]
    public void A_ground_cover_is_not_an_object_but_still_takes_its_tile_in_layer_zero()
    {
        using var host = new HouseHost(HouseHost.Item("Lawn", ground: "Grass", mask: "Any"), HouseHost.Item("Stool"));
        var house = host.House;

        host.Place("Lawn", 0, 0);
        Assert.False(house.HasFurn(0, 0));
        Assert.DoesNotContain(new Vector2Int(0, 0), house.FreeSpaces());
        host.Place("Stool", 0, 1);

        Assert.True(house.HasFurn(0, 1));
        Assert.Equal(98, house.FreeSpaces().Count);
        Assert.Equal(new Vector2Int(2, 0), house.FreeSpaces()[0]);
    }

    /// <summary>
    /// Normal takes sand but refuses water, and the named grounds refuse others, as in Water
    /// against Grass. A value outside the enum, 9, is expected to accept water just as Any does.
    /// </summary>
    [Theory]
    [InlineData(GroundMask.Normal, GroundType.Water, false)]
    [InlineData(GroundMask.Normal, GroundType.Sand, true)]
    [InlineData(GroundMask.Water, GroundType.Water, true)]
    [InlineData(GroundMask.Water, GroundType.Grass, false)]
    [InlineData(GroundMask.Sand, GroundType.Grass, false)]
    [InlineData(GroundMask.Grass, GroundType.Grass, true)]
    [InlineData(GroundMask.Any, GroundType.Water, true)]
    [InlineData((GroundMask)9, GroundType.Water, true)]
    public void The_ground_mask_accepts_its_grounds(GroundMask mask, GroundType ground, bool accepted)
    {
        using var host = new HouseHost();
        // The ground is written straight into the map, so no item has to be placed to produce it.
        host.House.groundMap[new Vector2Int(1, 1)] = ground;

        Assert.Equal(accepted, host.House.ValidGroundMask(1, 1, mask));
    }

    /// <summary>
    /// A row lists the extra rooms, the room examined and its expected flags. With (0, 1) built,
    /// room (0, 0) loses its down-right piece alone, while room (0, 1) keeps just that piece and
    /// its up wall.
    /// </summary>
    public static TheoryData<(int, int)[], (int, int), bool[]> OutlineCases => new()
    {
        // Flags: up-left, down-left, down, up, down-right, and whether the up wall shows.
        { [], (0, 0), [true, true, true, true, true, true] },
        { [(0, 1)], (0, 0), [true, true, true, true, false, true] },
        { [(0, 1)], (0, 1), [false, false, false, false, true, true] },
        { [(1, 0)], (0, 0), [false, true, true, false, true, false] },
        { [(1, 0)], (1, 0), [true, false, false, true, false, true] },
    };

    [Theory]
    [MemberData(nameof(OutlineCases))]
    public void Each_room_shows_the_outline_pieces_of_its_place(IEnumerable<(int, int)> others, (int I, int J) room, bool[] shown)
    {
        using var host = new HouseHost();
        host.Build([.. others]);
        var target = host.House.GetRoom(room.I, room.J)!;
        target.visibleUpLeft = Piece(target);
        target.visibleDownLeft = Piece(target);
        target.visibleDown = Piece(target);
        target.visibleUp = Piece(target);
        target.visibleDownRight = Piece(target);
        target.upWall = Piece(target);

        // The pieces were attached after Build, so the visibility has to be worked out again
        // before it is read.
        host.House.UpdateRooms();

        // The order here has to match that of the flags in OutlineCases.
        bool[] actual = [.. new[] { target.visibleUpLeft, target.visibleDownLeft, target.visibleDown, target.visibleUp, target.visibleDownRight, target.upWall }
            .Select(p => p.ActiveSelf)];
        Assert.Equal(shown, actual);
    }

    [Fact]
    public void Tile_corners_are_made_once_along_a_shared_edge_and_draw_only_the_outline()
    {
        using var host = new HouseHost();
        host.Build((0, 1));
        var corners = host.House.TileCorners;

        // Vertex lines 0..12 (two past the far edge inside) by columns 0..20, the shared column 10 once.
        Assert.Equal(13 * 21, corners.Count);
        Assert.True(host.House.HasTileCorner(12, 20));
        Assert.False(host.House.HasTileCorner(13, 0));
    }

    [Fact]
    public void An_L_shaped_house_shows_straight_edges_and_one_inner_corner()
    {
        var names = new[] { "leftDown", "rightDown", "leftUp", "rightUp", "horizontalUp", "horizontalDown", "verticalLeft", "verticalRight" };
        // Every name is used twice, as a field of the component and as the child it refers to, so
        // the name of an active child tells which field was switched on.
        var template = "{ \"components\": [ { \"type\": \"RoomTileCorner\", " +
                       string.Join(", ", names.Select(n => $"\"{n}\": \"@{n}\"")) + " } ], \"children\": [ " +
                       string.Join(", ", names.Select(n => $"{{ \"name\": \"{n}\" }}")) + " ] }";
        using var host = new HouseHost(("World/Corner.json", template));
        host.House.roomTileCornerBase = Engine.Runtime.Current.Content.LoadTemplate("World/Corner");

        host.Build((0, 1), (1, 0));

        // Takes line and column, and swaps them for the key.
        string Shown(int i, int j) => string.Join(",", host.House.TileCorners[new Vector2Int(j, i)].Transform.Children
            .Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Name));
        Assert.Equal("horizontalDown", Shown(0, 5));
        Assert.Equal("verticalLeft", Shown(15, 0));
        Assert.Equal("rightUp", Shown(0, 0));
        Assert.Equal("rightDown", Shown(22, 0));
        Assert.Equal("rightUp", Shown(12, 10));
        Assert.Equal("", Shown(5, 5));
        var inner = host.House.TileCorners.Values.Count(c =>
            new[] { (0, -1), (0, 1), (1, 0), (-1, 0) }.All(d => host.House.HasTileCorner(c.i + d.Item1, c.j + d.Item2)) &&
            c.Transform.Children.Any(p => p.GameObject.ActiveSelf));
        Assert.Equal(1, inner);
    }

    private static Engine.Scene.GameObject Piece(Room room) => new("Piece", room.GameObject);
}
