using Nookaroo.Tests.World;

namespace Nookaroo.Tests.Rewards;

/// <summary>A rewarded piece put straight into the house: the free cell nearest the middle of the free area, or nothing at all.</summary>
public sealed class RewardPlacementTests
{
    private static readonly (string, string) Stool = HouseHost.Item("Stool");
    private static readonly (string, string) Wide = HouseHost.Item("Wide", cols: 2, rotations: "[{ \"blocks\": [true, true] }]");

    public static TheoryData<(int I, int J)[], (int I, int J)[], (int I, int J)> Middles => new()
    {
        // One room of 10 by 10: the first of the four middle cells.
        { [], [], (4, 4) },
        // The middle four taken: the nearest free cell by exact distance, not one merely less than a cell farther.
        { [], [(4, 4), (4, 5), (5, 4), (5, 5)], (3, 4) },
        // A second room beside it moves the middle of the free area to the seam between them.
        { [(0, 1)], [], (4, 9) },
    };

    [Theory]
    [MemberData(nameof(Middles))]
    public void A_placed_reward_lands_on_the_free_cell_nearest_the_middle_of_the_free_area((int I, int J)[] rooms, (int I, int J)[] taken,
        (int I, int J) expected)
    {
        using var host = new HouseHost(Stool);
        host.Build(rooms);
        foreach (var (i, j) in taken)
        {
            host.Place("Stool", i, j);
        }
        var entry = host.Items.Get("Stool")!;

        var made = new RewardInfo("Stool=1").Process(place: true);

        var piece = Assert.IsType<Furniture>(made?.GetComponent<Furniture>());
        Assert.Equal(expected, (piece.i, piece.j));
        Assert.Contains(piece, host.House.furnitures);
        Assert.Equal((0, 0), (entry.Count, entry.GlobalCount));
    }

    [Theory]
    [InlineData("Stool", 0)]
    [InlineData("Wide", 1)]
    public void With_no_cell_that_takes_the_piece_nothing_is_placed_counted_or_left_behind(string item, int cellsLeft)
    {
        using var host = new HouseHost(Stool, Wide);
        var cells = host.House.FreeSpaces();
        foreach (var cell in cells.Skip(cellsLeft))
        {
            host.Place("Stool", cell.Y, cell.X);
        }
        var placed = host.House.Objects.Children.Count();

        var made = new RewardInfo(item + "=1").Process(place: true);

        Assert.Null(made);
        Assert.Equal(placed, host.House.Objects.Children.Count());
        Assert.Equal(cellsLeft, host.House.FreeSpaces().Count);
        Assert.Equal((0, 0), (host.Items.Get(item)!.Count, host.Items.Get(item)!.GlobalCount));
    }
}
