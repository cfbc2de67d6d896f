/*
 * Checks furniture whose tiles change shape to join their neighbours. Joiner writes an item whose
 * rules are tied to pieces numbered in the same order, so a test can name the expected shape by
 * its rule's index. Tests place such items and run frames, because the choice is made in a tick
 * and not on placing, and then ask Shown which piece is active. The last tests cover Combination
 * alone, the set of eight sides that a rule is written in.
 */
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.World.Furnishings;

/// <summary>Pieces that join their neighbours: which rule's piece each tile shows, who counts as a neighbour, and moving.</summary>
public sealed class AutoTileTests
{
    /// <summary>
    /// By index, the rules are 0 for both sides, 1 for left only, 2 for right only and 3 for no
    /// demand. The second list lacks the last, so its final rule is the one for right.
    /// </summary>
    private const string WithCatchAll = """[{ "left": true, "right": true }, { "left": true }, { "right": true }, {}]""";
    private const string WithoutCatchAll = """[{ "left": true, "right": true }, { "left": true }, { "right": true }]""";

    /// <summary>A joining item named <paramref name="name"/> whose rules need the sides given, in order, each with its own piece.</summary>
    private static (string, string) Joiner(string name, string needs, int cols = 1, int layer = 0)
    {
        var rules = System.Text.Json.JsonDocument.Parse(needs).RootElement.EnumerateArray().Select((need, k) =>
            $$"""{ "combination": {{need.GetRawText()}}, "obj": "@Piece{{k}}" }""").ToList();
        // Each piece sits at a different height, so a copy that took the wrong piece's offset
        // would show up in the position checks.
        var pieces = rules.Select((_, k) =>
            $$"""{ "name": "Piece{{k}}", "position": [0.5, {{k}}, 0], "components": [ { "type": "SpriteRenderer", "Sprite": "box" } ] }""");
        var blocks = string.Join(", ", Enumerable.Repeat("true", cols));
        return FurnitureHost.Item(name,
            $$""" "cols": {{cols}}, "layer": {{layer}}, "rotations": [ { "blocks": [{{blocks}}] } ], "combinations": [{{string.Join(", ", rules)}}] """,
            $"[{string.Join(", ", pieces)}]");
    }

    /// <summary>
    /// In the first row, column 3 has a neighbour only on its right (2), column 4 on both sides (0)
    /// and column 5 only on its left (1). In the fourth, a lone piece meets no rule and falls back
    /// to the last, 2.
    /// </summary>
    public static TheoryData<string, int[], int, int[]> Rows => new()
    {
        // Rules, the columns of line 4 holding one-tile pieces, and the piece each of those tiles shows.
        { WithCatchAll, [3, 4, 5], 1, [2, 0, 1] },
        { WithCatchAll, [3], 1, [3] },
        { WithCatchAll, [3, 5], 1, [3, 3] },
        { WithoutCatchAll, [3], 1, [2] },
        { WithoutCatchAll, [3, 4], 1, [2, 1] },
        // One item two tiles wide joins its own tiles.
        { WithCatchAll, [3], 2, [2, 1] },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void Each_tile_shows_the_first_rule_its_neighbours_meet_or_the_last_when_none_does(string rules, int[] columns, int cols, int[] pieces)
    {
        using var host = new FurnitureHost(Joiner("Fence", rules, cols));
        var items = columns.Select(j => host.Place("Fence", 4, j)).ToList();

        host.Host.RunFrame();

        // An item of several columns is expanded into its tiles, left to right, to line up with
        // the expected list.
        var shown = items.SelectMany(item => Enumerable.Range(0, cols).Select(b => Shown(item, 4, item.j + b))).ToList();
        Assert.Equal(pieces, shown);
    }

    [Fact]
    public void Another_item_in_the_same_layer_or_the_same_item_in_another_layer_is_no_neighbour()
    {
        using var host = new FurnitureHost(Joiner("Fence", WithCatchAll), Joiner("Hedge", WithCatchAll), Joiner("Rail", WithCatchAll, layer: 1));
        var fence = host.Place("Fence", 4, 4);
        host.Place("Hedge", 4, 3);
        host.Place("Rail", 4, 5);

        host.Host.RunFrame();

        Assert.False(fence.CanConnect(4, 3));
        Assert.False(fence.CanConnect(4, 5));
        // An item connects to its own tile, which is how a piece two tiles wide joins itself.
        Assert.True(fence.CanConnect(4, 4));
        Assert.Equal(3, Shown(fence, 4, 4));
    }

    [Fact]
    public void A_moved_piece_takes_its_copies_along_and_chooses_again_from_its_new_neighbours()
    {
        using var host = new FurnitureHost(Joiner("Fence", WithCatchAll));
        var left = host.Place("Fence", 4, 3);
        var right = host.Place("Fence", 4, 4);
        host.Host.RunFrame();
        Assert.Equal((2, 1), (Shown(left, 4, 3), Shown(right, 4, 4)));

        Assert.True(host.Grid.MoveObject(right, 6, 6));
        // The item's tick takes its tiles along; the house's next tick chooses again.
        host.Host.RunFrames(2);

        // The piece left behind must choose again as well: it has lost its right neighbour and
        // goes from 2 to 3.
        Assert.Equal((3, 3), (Shown(left, 4, 3), Shown(right, 6, 6)));
        var tile = right.GetCombinationTile(6, 6)!;
        Assert.Equal((6, 6), (tile.i, tile.j));
        var template = right.combinations[3].obj!;
        // The template stays hidden; what the player sees is the tile's own copy of it.
        Assert.False(template.ActiveSelf);
        // The copy keeps its piece's offset from the origin tile, wherever the item is.
        Assert.Equal(template.Transform.Position, tile.combinations[3].Transform.Position);
        Assert.Equal(template.Transform.LocalPosition, tile.combinations[3].Transform.LocalPosition);
    }

    /// <summary>
    /// The picture is a 3 by 3 grid, top line first, with the centre always marked. In the second
    /// row, up marks the middle of the first line and rightDown the end of the last.
    /// </summary>
    public static TheoryData<Combination, string> Drawings => new()
    {
        { new Combination { left = true }, "---\n**-\n---\n" },
        { new Combination { up = true, rightDown = true }, "-*-\n-*-\n--*\n" },
        { new Combination(), "---\n-*-\n---\n" },
    };

    [Theory]
    [MemberData(nameof(Drawings))]
    public void A_combination_draws_its_neighbourhood_in_three_lines(Combination c, string drawn) => Assert.Equal(drawn, c.ToString());

    [Fact]
    public void A_combination_splits_in_side_order_and_adds_subtracts_and_complements_side_by_side()
    {
        var all = new Combination().Oposite();
        var corners = new Combination { leftUp = true, rightUp = true, rightDown = true, leftDown = true };

        var parts = all.Split();
        // These assignments must copy the value, since Sub and Add change the variable they are
        // called on. If sides and back shared one object, adding the corners back would spoil
        // sides as well.
        var sides = all;
        sides.Sub(corners);
        var back = sides;
        back.Add(corners);

        Assert.Equal(8, all.Count());
        // Each part holds a single side, and the numbers are that side's index. Split therefore
        // follows its own order, not that of the indexer.
        Assert.Equal([0, 4, 2, 6, 1, 7, 3, 5], parts.Select(p => Enumerable.Range(0, 8).Single(k => p[k])));
        // Taking the four corners from all eight sides leaves the other four, which is the
        // complement of the corners.
        Assert.Equal(corners.Oposite(), sides);
        Assert.Equal(all, back);
        Assert.True(all.Contains(corners) && !corners.Contains(all) && corners.Contains(new Combination()));
    }

    /// <summary>The index of the piece tile (i, j) of the item shows.</summary>
    private static int Shown(Furniture item, int i, int j)
    {
        var copies = item.GetCombinationTile(i, j)!.combinations;
        var active = copies.Select((c, k) => (c, k)).Where(p => p.c.ActiveSelf).Select(p => p.k).ToList();
        // Demands exactly one active copy, so a tile showing two pieces or none fails here.
        return Assert.Single(active);
    }
}
