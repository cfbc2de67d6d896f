/*
 * Builds furniture templates as inline JSON, places them in a headless house and checks the click
 * colliders that come out, with the lock and the bounds that follow from ignore markers. Item
 * joins the Sprite and Ignore snippets into a template, FurnitureHost loads it, and Place runs one
 * frame, so the colliders exist by the time a test reads them. The tap test also has to add a
 * camera before it can turn ground points into screen points.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.World.Furnishings;

/// <summary>The click areas an item makes from its sprites, the markers that leave sprites out (and lock the item), and its bounds.</summary>
public sealed class ClickAreaTests
{
    /// <summary>
    /// The one-tile rotation comes first and ends in a comma, so an empty furniture text leaves
    /// that comma before the closing brace and the template reader has to accept it.
    /// </summary>
    private static (string, string) Item(string furniture, string children, string extra = "") =>
        FurnitureHost.Item("Piece", """ "rotations": [ { "blocks": [true] } ], """ + furniture, children, extra);

    private const string Sprite = """{ "type": "SpriteRenderer", "Sprite": "box" }""";
    private const string Ignore = """{ "type": "FurnitureIgnoreClick" }""";

    [Theory]
    [InlineData(0, Layers.Click)]
    [InlineData(2, Layers.ClickFloor)]
    public void Every_sprite_gets_a_click_area_of_its_outline_on_the_layer_of_the_item(int layer, int physicsLayer)
    {
        using var host = new FurnitureHost(Item($""" "layer": {layer} """,
            $$"""[ { "name": "Body", "components": [ {{Sprite}} ] }, { "name": "Top", "components": [ { "type": "SpriteRenderer", "Sprite": "tall" } ] } ]"""));

        var piece = host.Place("Piece", 2, 2);

        var clicks = piece.GameObject.GetComponentsInChildren<MeshCollider>();
        // Each area sits on a child object of its sprite, so the sprite's name is found on the
        // parent. The layer below is also read from that child.
        Assert.Equal(["Body", "Top"], clicks.Select(c => c.GameObject.Parent!.Name));
        Assert.All(clicks, c => Assert.Equal(physicsLayer, c.GameObject.Layer));
        Assert.All(clicks, c => Assert.False(c.Convex));
        // The tall sprite's outline is a triangle: its pixels, y down from the top, become units up from the pivot.
        Assert.Equal([new(0, 2, 0), new(0.5f, 0, 0), new(-0.5f, 0, 0)], clicks[1].Vertices);
        // With a pivot at the middle of the bottom edge and 100 pixels a unit, pixel (50, 0) of
        // the 100 x 200 sprite becomes (0.5 - 0.5, 2) = (0, 2), and (100, 200) becomes (0.5, 0).
        Assert.Equal([0, 1, 2], clicks[1].Triangles);
        Assert.False(piece.locked);
    }

    public static TheoryData<string, bool, int> Markers => new()
    {
        // Name of the marked sprite, whether the item locks, and how many click areas it gets (of two sprites).
        { "Decor", true, 1 },
        { "fishTile", false, 1 },
        { "WarmLight", false, 1 },
    };

    [Theory]
    [MemberData(nameof(Markers))]
    public void A_marked_sprite_gets_no_click_area_and_locks_the_item_unless_it_is_a_fish_tile_or_a_light(string name, bool locks, int areas)
    {
        // Body stays unmarked in each case, so the one area left is its own, and a lock can come
        // only from the second sprite's name.
        using var host = new FurnitureHost(Item("", $$"""[ { "name": "Body", "components": [ {{Sprite}} ] }, { "name": "{{name}}", "components": [ {{Sprite}}, {{Ignore}} ] } ]"""));

        var piece = host.Place("Piece", 2, 2);

        Assert.Equal(locks, piece.locked);
        Assert.Equal(areas, piece.GameObject.GetComponentsInChildren<MeshCollider>().Count);
    }

    [Fact]
    public void One_merged_convex_area_never_locks_the_item_and_hangs_under_its_depth_anchor()
    {
        // Decor carries the marker that locks an item in the separate-area case; here the same
        // marker just keeps the sprite out of the merged shape.
        using var host = new FurnitureHost(Item(""" "optimizeClick": true """,
            $$"""
            [ { "name": "Anchor", "components": [ { "type": "VerticalToDepth" } ], "children": [
                { "name": "Body", "position": [0, 1, 0], "components": [ {{Sprite}} ] },
                { "name": "Decor", "position": [1, 0, 0], "components": [ {{Sprite}}, {{Ignore}} ] } ] } ]
            """));

        var piece = host.Place("Piece", 2, 2);

        var click = Assert.Single(piece.GameObject.GetComponentsInChildren<MeshCollider>());
        Assert.Equal("Anchor", click.GameObject.Parent!.Name);
        Assert.True(click.Convex);
        Assert.False(piece.locked);
        Assert.Equal(4, click.Vertices.Length);
        // Vertices are relative to the anchor: Body stands 1 up and is 1 high with its pivot at
        // the bottom, so its top left corner is (-0.5, 1 + 1).
        Assert.Equal(new Vector3(-0.5f, 2, 0), click.Vertices[0]);
    }

    [Fact]
    public void An_item_with_a_moving_body_gets_convex_areas()
    {
        // The Rigidbody is what makes the difference: the same kind of sprite without one gets an
        // area that is not convex.
        using var host = new FurnitureHost(Item("", $$"""[ { "name": "Body", "components": [ {{Sprite}}, { "type": "Rigidbody" } ] } ]"""));

        var piece = host.Place("Piece", 2, 2);

        Assert.True(Assert.Single(piece.GameObject.GetComponentsInChildren<MeshCollider>()).Convex);
    }

    [Fact]
    public void A_locked_item_takes_no_tap_and_no_drag_but_the_wheel_still_zooms()
    {
        using var host = new FurnitureHost(Item("", $$"""[ { "name": "Body", "components": [ {{Sprite}} ] }, { "name": "Decor", "components": [ {{Sprite}}, {{Ignore}} ] } ]"""));
        var camera = host.AddCamera();
        var piece = host.Place("Piece", 5, 5);
        // ScreenAt projects through the main camera, so AddCamera has to come first. The size is
        // read before the input, as the wheel is expected to change it.
        var at = host.ScreenAt(5f, 4.6f);
        var size = camera.Size;

        host.Host.Click(at);
        // The drag starts on the item and runs two units along x, enough to move an unlocked,
        // selected item by two columns.
        host.Host.Drag(at, host.ScreenAt(7f, 4.6f));
        host.Host.Scroll(at, new Vector2(0, 4));

        Assert.True(piece.locked);
        Assert.Null(host.Game.Selected);
        Assert.Equal((5, 5), (piece.i, piece.j));
        Assert.NotEqual(size, camera.Size);
    }

    [Fact]
    public void The_bounds_cover_the_visible_sprites_but_not_the_drag_picture_nor_marked_ones()
    {
        // Far and Drag stand well to the sides, so counting either would show at once: Far would
        // stretch the box to x = 5.5 and Drag to x = -3.5, measured from the item.
        using var host = new FurnitureHost(Item(""" "dragSprite": "@Drag" """,
            $$"""
            [ { "name": "Body", "components": [ {{Sprite}} ] },
              { "name": "Top", "position": [0, 1, 0], "components": [ {{Sprite}} ] },
              { "name": "Far", "position": [5, 0, 0], "components": [ {{Sprite}}, {{Ignore}} ] },
              { "name": "Drag", "position": [-3, 0, 0], "components": [ {{Sprite}} ] } ]
            """));

        var piece = host.Place("Piece", 2, 2);

        var bounds = piece.GetBounds();
        Assert.False(piece.dragSprite!.GameObject.ActiveSelf);
        Assert.Equal(piece.Transform.Position + new Vector3(0, 1, 0), bounds.Center);
        // Body covers heights 0 to 1 and Top 1 to 2, both from -0.5 to 0.5 across, which gives a 1
        // x 2 box centred 1 above the item.
        Assert.Equal(new Vector3(1, 2, 0), bounds.Size);
        // The drag box grows from the world origin and takes the hidden drag picture.
        var drag = piece.GetDragBounds();
        // The item stands at (2, -2, 2), so the picture 3 to its left spans x -1.5 to -0.5 and y
        // -2 to -1 at depth 2. Joined with the origin, that gives these corners. Body would have
        // pushed the right edge to 2.5.
        Assert.Equal(Bounds.FromMinMax(new Vector3(-1.5f, -2, 0), new Vector3(0, 0, 2)), drag);
    }
}
