/*
 * Checks how furniture moves and turns on the grid, from direct DragTo and Rotate calls up to
 * pointer input through the headless host. Stool is a one-tile item for moves and drags; Turner
 * has a 2 x 2 footprint and three rotations with their own masks, objects and seats. The pointer
 * tests add the camera first and rely on selection: a click selects the item, and then a drag
 * moves it and not the view.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;

namespace Nookaroo.Tests.World.Furnishings;

/// <summary>Moving an item over the grid by drag, turning it through its rotations, and the selection rules that decide which.</summary>
public sealed class FurnitureMoveTests
{
    private static readonly (string, string) Stool = FurnitureHost.Item("Stool",
        """ "rotations": [ { "blocks": [true] } ] """,
        """[ { "name": "Sprite", "components": [ { "type": "SpriteRenderer", "Sprite": "box" } ] } ]""");

    /// <summary>
    /// Each mask lists the 2 x 2 cells line by line, so rotation 1 covers the first column and the
    /// others the first line. The three seats stand at different places, which lets a test see
    /// which rotation placed the item's own Seat.
    /// </summary>
    private static readonly (string, string) Turner = FurnitureHost.Item("Turner",
        """
        "lines": 2, "cols": 2, "points": ["@Seat"], "rotations": [
          { "blocks": [true, true, false, false], "objs": ["@Front"], "points": ["@Front/Seat"] },
          { "blocks": [true, false, true, false], "objs": ["@Side"], "points": ["@Side/Seat"] },
          { "blocks": [true, true, false, false], "objs": ["@Back"], "points": ["@Back/Seat"] } ]
        """,
        """
        [ { "name": "Front", "children": [ { "name": "Seat", "position": [0.5, 0.3, 0] } ] },
          { "name": "Side", "children": [ { "name": "Seat", "position": [0.2, 0.8, 0] } ] },
          { "name": "Back", "children": [ { "name": "Seat", "position": [0.5, 0.6, 0] } ] },
          { "name": "Seat" } ]
        """);

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2, 3.5 gives 4, 4.5 gives 4 and 5.5 gives 6. So
    /// (1.5, 3.5) lands on (2, 4) again and is no move. In the last row 12.6 would be column 13,
    /// which the stool does not get, so it stays without a sound.
    /// </summary>
    public static TheoryData<float, float, int, int, bool> Drags => new()
    {
        // From tile (2, 4): line and column as computed from the pointer, and where the item ends up.
        { 2.5f, 4f, 2, 4, false },
        { 3.5f, 4f, 4, 4, true },
        { 2f, 4.5f, 2, 4, false },
        { 2f, 5.5f, 2, 6, true },
        { 1.5f, 3.5f, 2, 4, false },
        { 2.49f, 4.51f, 2, 5, true },
        { 2f, 12.6f, 2, 4, false },
    };

    [Theory]
    [MemberData(nameof(Drags))]
    public void A_drag_step_rounds_to_the_even_tile_and_a_move_sounds_and_turns_construct_mode_on(
        float line, float column, int toLine, int toColumn, bool moves)
    {
        using var host = new FurnitureHost(Stool);
        var stool = host.Place("Stool", 2, 4);

        stool.DragTo(line, column);

        Assert.Equal((toLine, toColumn), (stool.i, stool.j));
        // Played looks for the sound's copy among the scene roots, so it reports whether this one
        // step asked for it.
        Assert.Equal(moves, host.Played(Furniture.MoveSound));
        Assert.Equal(moves, host.Game.ConstructMode);
    }

    [Fact]
    public void A_drag_on_the_selected_item_moves_it_and_not_the_camera()
    {
        using var host = new FurnitureHost(Stool);
        var camera = host.AddCamera();
        var stool = host.Place("Stool", 5, 5);
        // The click must come before the drag, since a drag that starts on an unselected item pans
        // the camera.
        host.Host.Click(host.ScreenAt(5f, 4.6f));
        Assert.Same(stool, host.Game.Selected);
        var view = camera.Transform.Position;

        host.Host.Drag(host.ScreenAt(5f, 4.6f), host.ScreenAt(7f, 5.6f));

        Assert.Equal((6, 7), (stool.i, stool.j));
        Assert.Equal(view, camera.Transform.Position);
        Assert.True(host.Game.ConstructMode);
        Assert.False(stool.isDrag);
    }

    [Fact]
    public void A_drag_on_an_item_that_is_not_selected_pans_the_camera_and_leaves_the_item()
    {
        using var host = new FurnitureHost(Stool);
        var camera = host.AddCamera();
        var stool = host.Place("Stool", 5, 5);
        var view = camera.Transform.Position;

        // No click comes first, so the same press on the stool belongs to the camera, and the drag
        // does not select the item either.
        host.Host.Drag(host.ScreenAt(5f, 4.6f), host.ScreenAt(6f, 4.6f));

        Assert.Equal((5, 5), (stool.i, stool.j));
        Assert.NotEqual(view, camera.Transform.Position);
        Assert.Null(host.Game.Selected);
        Assert.False(host.Game.ConstructMode);
    }

    [Fact]
    public void Construct_mode_keeps_a_selected_item_and_leaving_it_drops_the_item()
    {
        using var host = new FurnitureHost(Stool);
        var stool = host.Place("Stool", 5, 5);
        // The item is selected before construct mode starts, so the test covers both edges:
        // turning the mode on keeps the selection, turning it off clears it.
        host.Game.Selected = stool;

        host.Game.ConstructMode = true;
        Assert.Same(stool, host.Game.Selected);
        host.Game.ConstructMode = false;

        Assert.Null(host.Game.Selected);
    }

    [Fact]
    public void Turning_steps_back_through_the_rotations_and_each_shows_its_own_objects_and_points()
    {
        using var host = new FurnitureHost(Turner);
        var item = host.Place("Turner", 2, 2);
        // The point is fetched once and reused after every turn: its place changes, but it stays
        // the same object.
        var seat = item.points[0];
        var seen = new List<(int, string, Vector3)>();

        for (var k = 0; k < 3; k++)
        {
            // The index goes down and wraps, 0 to 2 to 1 to 0, so three turns visit every rotation
            // and end at the start.
            item.Rotate();
            var shown = string.Join(",", item.rotations.SelectMany(r => r.objs).Where(o => o.ActiveSelf).Select(o => o.Name));
            // Offsets are rounded to a tenth, so float error from the item's position does not
            // break the exact comparison.
            seen.Add((item.rotation, shown, Vector3.Round(10 * (seat.Position - item.Transform.Position)) / 10));
        }

        Assert.Equal([(2, "Back", new Vector3(0.5f, 0.6f, 0)), (1, "Side", new Vector3(0.2f, 0.8f, 0)), (0, "Front", new Vector3(0.5f, 0.3f, 0))], seen);
    }

    [Theory]
    [InlineData(0, 0, 0, true)]
    [InlineData(0, 1, 1, false)]
    [InlineData(1, 0, 1, true)]
    [InlineData(1, 1, 0, false)]
    [InlineData(2, 0, 0, false)]
    [InlineData(-1, 1, 0, false)]
    [InlineData(0, 0, 3, false)]
    public void A_footprint_cell_is_covered_only_inside_the_mask_of_an_authored_rotation(int a, int b, int r, bool covered)
    {
        using var host = new FurnitureHost(Turner);
        var item = host.House.Copy("Turner");

        // The cell index is a x 2 + b: cell (1, 0) in rotation 1 is entry 2 and covered, while (0,
        // 1) is entry 1 and free. Cells outside the 2 x 2 area and a rotation that does not exist
        // count as free.
        Assert.Equal(covered, item.GetBlock(a, b, r));
    }

    [Fact]
    public void A_turn_or_a_move_makes_the_item_measure_its_bounds_again()
    {
        using var host = new FurnitureHost(Stool);
        var stool = host.Place("Stool", 2, 2);
        var before = stool.GetBounds();

        Assert.True(host.Grid.MoveObject(stool, 4, 6));
        // Clearing the flag by hand leaves SetPos as the one call that can raise it again; without
        // that, GetBounds could return the box of the old tile.
        stool.dirt = false;
        // SetPos takes a ground point, x for the column and z for the line, so this is tile (4, 6)
        // again, four columns and two lines from the start.
        stool.SetPos(new Vector3(6, 0, 4));

        var after = stool.GetBounds();
        // Two lines further back is two units lower and deeper in the sprite layer.
        Assert.Equal(new Vector3(4, -2, 2), after.Center - before.Center);
        Assert.Equal(new Vector3(1, 1, 0), after.Size);
    }
}
