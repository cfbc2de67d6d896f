/*
 * Tests how a side's chosen decorations are stored, reloaded and put on the sprites that wear
 * them. Small JSON templates stand in for catalogue items, a wall top, a room and a room corner,
 * and Host assembles a HouseHost from them for a given side. Tests choose an item through Select
 * or SetDecoration, run frames, and compare sprite names, since the house redresses its pieces on
 * a later frame and not during the call. Reload checks that the choice, and the units owned,
 * survive a save.
 */
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.World;

/// <summary>The side's decorations: defaults handed out once, the choice saved, the wall tops and walls dressed in it.</summary>
public sealed class HouseDecorationTests
{
    /// <summary>
    /// Builds the path and JSON of a top-wall item whose sprite names all come from the id: "brick"
    /// gives top_brick, brick_corner, brick_corner2, brick_horizontal and brick_vertical. In the $$
    /// raw string double braces are filled in and single braces are plain JSON. Tests can therefore
    /// tell from a sprite's prefix which top wall dressed it.
    /// </summary>
    private static (string, string) TopWall(string name, string id) => ($"TopWall/{name}.json", $$"""
        { "components": [
          { "type": "ItemValues", "itemType": "TopWall", "showName": "{{id}}", "sprite": "top_{{id}}", "maxCount": -1 },
          { "type": "HouseTopWall", "corner": "{{id}}_corner", "corner2": "{{id}}_corner2", "horizontal": "{{id}}_horizontal", "vertical": "{{id}}_vertical" } ] }
        """);

    /// <summary>
    /// The folder serves as both the path and the itemType, while kind becomes the decorationType,
    /// so folder and kind have to name matching enum members.
    /// </summary>
    private static (string, string) Plain(string folder, string name, string kind, string sprite) => ($"{folder}/{name}.json", $$"""
        { "components": [
          { "type": "ItemValues", "itemType": "{{folder}}", "showName": "{{name}}", "sprite": "{{sprite}}", "maxCount": -1 },
          { "type": "HouseDecoration", "decorationType": "{{kind}}" } ] }
        """);

    /// <summary>A wall top whose lower-left corner is a cap with short runs, and a straight piece, as the house's own.</summary>
    private static readonly (string, string) Corner = ("World/Corner.json", """
        { "components": [ { "type": "RoomTileCorner", "leftDown": "@LeftDown", "leftUp": "@LeftUp", "horizontalUp": "@HorizontalUp" } ],
          "children": [
            { "name": "LeftDown", "children": [
              { "name": "Cap", "components": [ { "type": "TiledSprite", "sprite": "cream_corner" } ] },
              { "name": "Along", "components": [ { "type": "TiledSprite", "sprite": "cream_horizontal" } ] },
              { "name": "Across", "components": [ { "type": "TiledSprite", "sprite": "cream_vertical" } ] } ] },
            { "name": "LeftUp", "children": [ { "name": "Cap", "components": [ { "type": "TiledSprite", "sprite": "cream_corner" } ] } ] },
            { "name": "HorizontalUp", "components": [ { "type": "TiledSprite", "sprite": "cream_horizontal" } ] } ] }
        """);

    /// <summary>A room whose wall face and window wear the chosen decorations.</summary>
    private static readonly (string, string) DressedRoom = ("World/DressedRoom.json", """
        { "components": [ { "type": "Room" } ],
          "children": [
            { "name": "Face", "components": [ { "type": "TiledSprite", "sprite": "plain" }, { "type": "DecorationSurface", "kind": "Wall" } ] },
            { "name": "Pane", "components": [ { "type": "TiledSprite", "sprite": "plain" }, { "type": "DecorationSurface", "kind": "Window" } ] } ] }
        """);

    /// <summary>
    /// The callback stores the side and hands the house its templates. Inside and outside share one
    /// corner template, so the outside test can look at the same pieces and sprite names. Without a
    /// room argument the house keeps the host's own room.
    /// </summary>
    private static HouseHost Host(HouseMode side = HouseMode.Inside, string? room = null) =>
        new(house =>
            {
                SecurePrefs.Set(House.ModeKey, (int)side);
                house.roomTileCornerBase = house.roomTileCornerOutsideBase = Engine.Runtime.Current.Content.LoadTemplate("World/Corner");
                if (room is not null)
                {
                    house.roomBase = Engine.Runtime.Current.Content.LoadTemplate(room);
                }
            },
            Corner, DressedRoom, TopWall("TopWall", "cream"), TopWall("BrickTopWall", "brick"),
            Plain("Wall", "Wall", "Wall", "wall_cream"), Plain("Wall", "DotsWall", "Wall", "wall_dots"), Plain("Window", "Window", "Window", "window_classic"));

    /// <summary>
    /// Finds the one tiled sprite that is either a child named part or sits on the piece itself,
    /// which is how the straight HorizontalUp piece is read without naming a part. Inactive pieces
    /// are included because the outline hides many of them. Single fails on a piece that has both a
    /// sprite of its own and a matching child.
    /// </summary>
    private static string Sprite(GameObject? piece, string part = "Cap") =>
        piece!.GetComponentsInChildren<TiledSprite>(includeInactive: true).Single(t => t.GameObject.Name == part || t.GameObject == piece).sprite!.Name;

    [Fact]
    public void A_new_side_wears_the_cream_top_wall_and_hands_out_the_default_wall_and_window_once_across_ten_reloads()
    {
        using var host = Host();
        (int, int)[] Owned() => [.. new[] { "TopWall", "Wall", "Window" }.Select(n => HouseDecoration.Find(host.Items, DecorationKind(n), n)!).Select(e => (e.GlobalCount, e.Count))];
        Assert.Equal("TopWall", host.House.GetDecoration(HouseDecorationType.TopWall));
        Assert.Equal("Wall", host.House.GetDecoration(HouseDecorationType.Wall));
        Assert.Equal("Window", host.House.GetDecoration(HouseDecorationType.Window));
        // Owned gives a pair of GlobalCount and Count for the top wall, the wall and the window,
        // in that order. A default wall in use reads (1, 0): one unit is owned and none is left in
        // stock.
        var first = Owned();

        for (var reload = 0; reload < 10; reload++)
        {
            host.Reload();
        }

        // The default top wall is the load's choice, not a unit handed out; the wall and the window were handed out once, in use.
        Assert.Equal([(0, 0), (1, 0), (1, 0)], first);
        // A default handed out again on loading would raise a count with each pass, up to ten by
        // now.
        Assert.Equal(first, Owned());
        Assert.Equal(["TopWall", "Wall", "Window"], host.House.Decorations.Values);
    }

    [Fact]
    public void A_chosen_top_wall_dresses_every_wall_top_on_the_next_frame_and_is_saved_with_the_side()
    {
        using var host = Host();
        var corner = host.House.TileCorners.Values.First();
        // The template gives leftUp the sprite cream_corner, so finding cream_corner2 here proves
        // that the default top wall has already been applied and that this is not just the
        // template's look.
        Assert.Equal(["cream_corner", "cream_horizontal", "cream_vertical", "cream_corner2", "cream_horizontal"],
            new[] { Sprite(corner.leftDown), Sprite(corner.leftDown, "Along"), Sprite(corner.leftDown, "Across"), Sprite(corner.leftUp), Sprite(corner.horizontalUp) });

        var brick = host.Items.Get("BrickTopWall")!.GetComponent<HouseTopWall>()!;
        brick.Select();
        Assert.True(brick.IsSelected());
        // Selecting changes the choice at once but no sprite; the wall tops are redressed in the
        // frame run below.
        Assert.Equal("cream_corner", Sprite(corner.leftDown));
        host.Host.RunFrame();

        Assert.Equal(["brick_corner", "brick_horizontal", "brick_vertical", "brick_corner2", "brick_horizontal"],
            new[] { Sprite(corner.leftDown), Sprite(corner.leftDown, "Along"), Sprite(corner.leftDown, "Across"), Sprite(corner.leftUp), Sprite(corner.horizontalUp) });
        host.Reload();
        // The corner is looked up again after the reload, since the one held before belongs to the
        // earlier state of the house.
        Assert.Equal("brick_corner", Sprite(host.House.TileCorners.Values.First().leftDown));
    }

    [Fact]
    public void Outside_a_new_top_wall_dresses_nothing()
    {
        using var host = Host(HouseMode.Outside);
        var corner = host.House.TileCorners.Values.First();

        host.House.SetDecoration(HouseDecorationType.TopWall, "BrickTopWall");
        host.Host.RunFrame();

        // cream_corner is the template's own sprite for this piece, so it shows that nothing was
        // dressed, even though LastDecoration below has moved on to the new name.
        Assert.Equal("cream_corner", Sprite(corner.leftDown));
        Assert.Equal("BrickTopWall", host.House.LastDecoration);
    }

    [Fact]
    public void A_top_wall_gone_from_the_catalogue_leaves_the_wall_tops_as_they_are_with_one_log_line()
    {
        using var host = Host();
        host.House.SetDecoration(HouseDecorationType.TopWall, "Vanished");
        host.Reload();
        // Several frames are run so that a message repeated per frame would push the count above
        // the single line expected.
        host.Host.RunFrames(3);

        Assert.Equal("cream_corner", Sprite(host.House.TileCorners.Values.First().leftDown));
        Assert.Equal(1, host.Economy.LogCountContaining("\"Vanished\" is no top-wall item"));
    }

    [Fact]
    public void The_walls_and_windows_wear_the_chosen_items_from_the_next_frame()
    {
        using var host = Host(room: "World/DressedRoom");
        var room = host.House.GetRoom(0, 0)!;
        string Worn(string part) => room.Transform.Find(part)!.GameObject.GetComponent<TiledSprite>()!.sprite!.Name;
        // Both surfaces start as "plain" in the template, and one frame is enough to put the
        // defaults on them.
        host.Host.RunFrame();
        Assert.Equal(("wall_cream", "window_classic"), (Worn("Face"), Worn("Pane")));

        host.Items.Get(ItemType.Wall).Single(e => e.ItemName == "DotsWall").GetComponent<HouseDecoration>()!.Select();
        host.Host.RunFrame();

        // Choosing a wall changes the face and leaves the window pane alone, as each surface
        // follows the decoration of its own kind.
        Assert.Equal(("wall_dots", "window_classic"), (Worn("Face"), Worn("Pane")));
    }

    private static readonly (string, string) RoomCornerPiece = ("World/RoomCorner.json", """
        { "components": [ { "type": "RoomCorner", "leftDown": "@LeftDown", "up": "@Up", "down": "@Down", "left": "@Left" } ],
          "children": [
            { "name": "LeftDown", "components": [ { "type": "SpriteRenderer", "Sprite": "cream_corner" } ] },
            { "name": "Up", "components": [ { "type": "SpriteRenderer", "Sprite": "cream_vertical" } ] },
            { "name": "Down", "components": [ { "type": "SpriteRenderer", "Sprite": "cream_vertical" } ] },
            { "name": "Left", "components": [ { "type": "SpriteRenderer", "Sprite": "cream_horizontal" } ] } ] }
        """);

    /// <summary>
    /// Uses a HouseHost of its own, because room corners need their own template and an
    /// UpdateObjectManager to give them ticks. One template serves both the lower and the top
    /// corners.
    /// </summary>
    [Fact]
    public void Room_corners_stand_once_at_each_vertex_of_the_built_rooms_and_wear_a_new_top_wall_on_their_tick()
    {
        using var host = new HouseHost(house =>
            {
                var piece = Engine.Runtime.Current.Content.LoadTemplate("World/RoomCorner");
                (house.roomCornerBase, house.roomTopCornerBase) = (piece, piece);
                new GameObject("Tick").AddComponent<UpdateObjectManager>();
            },
            RoomCornerPiece, TopWall("TopWall", "cream"), TopWall("BrickTopWall", "brick"));
        var house = host.House;
        host.Build((0, 1));
        host.Host.RunFrame();

        // Keys hold the column in X and the line in Y, so they are turned round to (line, column)
        // here. Two rooms side by side have 4 + 4 vertices, of which (0, 1) and (1, 1) are shared,
        // leaving 6. The list also fixes the order of creation: the first room's four, then the
        // two new ones.
        Assert.Equal([(0, 0), (0, 1), (1, 0), (1, 1), (0, 2), (1, 2)], house.Corners.Keys.Select(k => (k.Y, k.X)));
        Assert.Equal(house.Corners.Keys, house.TopCorners.Keys);
        // Asking for a vertex that already has a corner returns the existing object.
        Assert.Same(house.Corners[new Vector2Int(1, 1)], house.CreateCorner(1, 1));
        // The vertex at the far end of the first room's left edge: a room on one side of it only, so the pieces along the column show.
        var between = house.Corners[new Vector2Int(0, 1)];
        Assert.Equal((true, true, false, false), (between.up!.GameObject.ActiveSelf, between.down!.GameObject.ActiveSelf,
            between.left!.GameObject.ActiveSelf, between.leftDown!.GameObject.ActiveSelf));

        house.SetDecoration(HouseDecorationType.TopWall, "BrickTopWall");
        // The tick need not fall on the next frame, so up to 20 frames are allowed. The loop stops
        // as soon as the new sprite shows, and if it never does, the assertion below fails.
        for (var frame = 0; frame < 20 && between.up.Sprite!.Name != "brick_vertical"; frame++)
        {
            host.Host.RunFrame();
        }

        // leftDown was hidden in the check above, yet it is expected to be redressed too, so that
        // it looks right if it is shown later.
        Assert.Equal(("brick_vertical", "brick_corner", "BrickTopWall"), (between.up.Sprite!.Name, between.leftDown.Sprite!.Name, between.lastDecoration));
    }

    /// <summary>
    /// Works because the default items carry the same names as the enum members; Enum.Parse throws
    /// on any other name.
    /// </summary>
    private static HouseDecorationType DecorationKind(string name) => Enum.Parse<HouseDecorationType>(name);
}
