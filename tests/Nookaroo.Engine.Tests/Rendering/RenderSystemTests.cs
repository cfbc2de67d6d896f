/*
 * Runs whole frames on a headless host and reads the draw list they leave, to check which
 * renderers draw, in what order and with which values. A test builds its objects, mostly with
 * RenderTestKit, calls RunFrame and then looks at Drawn. A change made after a frame shows only in
 * the list of the next one, so tests that switch something run another frame before they look
 * again. As textures carry the names of their sprites, DrawnNames can state a drawing order as a
 * list of names.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using static Nookaroo.Engine.Tests.Rendering.RenderTestKit;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Rendering;

public sealed class RenderSystemTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The list is refilled by each frame, so it is worth reading only after RunFrame.
    /// </summary>
    private DrawList Drawn => _host.Runtime.DrawList;

    /// <summary>
    /// In the last row bottom leads by its order -1 although it is nearest at depth -5. Order 0
    /// then runs from depth 3 to -1, the two at depth 3 as they were added, and top comes last by
    /// its order 2 although it lies farthest.
    /// </summary>
    public static TheoryData<(string Name, int Order, float Depth)[], string[]> DrawOrders => new()
    {
        { [("near", 0, 1), ("far", 0, 5)], ["far", "near"] },
        { [("on top", 1, 9), ("below", 0, 1)], ["below", "on top"] },
        { [("a", 0, 2), ("b", 0, 2), ("c", 0, 2)], ["a", "b", "c"] },
        { [("near", 0, -1), ("far", 0, 3), ("top", 2, 10), ("bottom", -1, -5), ("far twin", 0, 3)], ["bottom", "far", "far twin", "near", "top"] },
    };

    [Theory]
    [MemberData(nameof(DrawOrders))]
    public void World_draws_by_sorting_order_then_farther_first_then_submission(
        (string Name, int Order, float Depth)[] sprites, string[] expected)
    {
        foreach (var (name, order, depth) in sprites)
        {
            AddSprite(name, new Vector3(0, 0, depth), order);
        }

        _host.RunFrame();

        Assert.Equal(expected, DrawnNames(Drawn));
    }

    /// <summary>
    /// The picture is 0.64 units a side and its pivot stands at (2, 3), so the corner is the
    /// position less pivot times size: the scaled row gives 2 - 0.5 * 1.28 = 1.36 and 3 - 0.1 *
    /// 1.92 = 2.808. A flip turns pivot 0.25 into 0.75, hence 2 - 0.75 * 0.64 = 1.52. The flag and
    /// a negative x scale flip once each, so together they cancel.
    /// </summary>
    public static TheoryData<string, Vector2, Vector3, bool, Rect, Vector2, bool> Placements => new()
    {
        // name, sprite pivot, scale, flag FlipX, expected bounds, expected pivot, expected FlipX
        { "centred", new(0.5f, 0.5f), Vector3.One, false, new Rect(1.68f, 2.68f, 0.64f, 0.64f), new(0.5f, 0.5f), false },
        { "feet pivot", new(0.5f, 0.1f), Vector3.One, false, new Rect(1.68f, 2.936f, 0.64f, 0.64f), new(0.5f, 0.1f), false },
        { "scaled", new(0.5f, 0.1f), new(2, 3, 1), false, new Rect(1.36f, 2.808f, 1.28f, 1.92f), new(0.5f, 0.1f), false },
        { "flipped about its pivot", new(0.25f, 0.1f), Vector3.One, true, new Rect(1.52f, 2.936f, 0.64f, 0.64f), new(0.75f, 0.1f), true },
        { "negative scale flips", new(0.25f, 0.1f), new(-1, 1, 1), false, new Rect(1.52f, 2.936f, 0.64f, 0.64f), new(0.75f, 0.1f), true },
        { "both flips cancel", new(0.25f, 0.1f), new(-1, 1, 1), true, new Rect(1.84f, 2.936f, 0.64f, 0.64f), new(0.25f, 0.1f), false },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void A_sprite_sits_with_its_pivot_on_the_position_sized_by_scale(
        string name, Vector2 pivot, Vector3 scale, bool flipX, Rect bounds, Vector2 drawnPivot, bool drawnFlipX)
    {
        var renderer = AddSprite(name, new Vector3(2, 3, 4));
        // Replaces the sprite that AddSprite gave, whose pivot is in the middle, with one that has
        // the row's pivot.
        renderer.Sprite = MakeSprite(name, pivotX: pivot.X, pivotY: pivot.Y);
        renderer.Transform.LocalScale = scale;
        renderer.FlipX = flipX;

        _host.RunFrame();

        var command = Assert.Single(Drawn.World);
        AssertRect(bounds, command.Bounds);
        Assert.Equal(drawnPivot.X, command.Pivot.X, 4);
        Assert.Equal(drawnPivot.Y, command.Pivot.Y, 4);
        Assert.Equal(drawnFlipX, command.FlipX);
        // A mirror by scale is not half a turn as well.
        Assert.Equal(0f, command.Rotation, 3);
        Assert.Equal(4f, command.Depth);
        Assert.Same(renderer.Sprite.Texture, command.Texture);
    }

    [Fact]
    public void A_sprite_takes_the_world_rotation_and_its_colour_with_alpha()
    {
        var parent = new GameObject("parent");
        parent.Transform.LocalRotationZ = 10;
        var renderer = AddSprite("child", Vector3.Zero);
        renderer.Transform.SetParent(parent.Transform);
        // Set after SetParent, so the 20 degrees count from the parent whatever reparenting did to
        // the angle before; with the parent's 10 they make 30.
        renderer.Transform.LocalRotationZ = 20;
        renderer.Color = new Color(1, 0.5f, 0.25f, 0.4f);
        renderer.FlipY = true;

        _host.RunFrame();

        var command = Assert.Single(Drawn.World);
        Assert.Equal(30f, command.Rotation, 3);
        Assert.Equal(new Color(1, 0.5f, 0.25f, 0.4f), command.Color);
        Assert.True(command.FlipY);
        Assert.Equal(DrawShape.Sprite, command.Shape);
    }

    [Fact]
    public void Only_enabled_renderers_with_a_sprite_on_active_living_objects_draw()
    {
        var shown = AddSprite("shown", Vector3.Zero);
        var disabled = AddSprite("disabled", Vector3.Zero);
        var hidden = AddSprite("hidden", Vector3.Zero);
        var empty = AddSprite("empty", Vector3.Zero);
        var doomed = AddSprite("doomed", Vector3.Zero);
        disabled.Enabled = false;
        hidden.GameObject.SetActive(false);
        empty.Sprite = null;
        GameObject.Destroy(doomed.GameObject);
        // Two frames, because a destroyed object is still drawn in the frame right after the call
        // and is gone only in the second.
        _host.RunFrame();
        _host.RunFrame();

        Assert.Equal(["shown"], DrawnNames(Drawn));

        // The three that can draw share one order and depth, so they come out as they were made.
        // The one without a sprite stays out although it is enabled.
        disabled.Enabled = true;
        hidden.GameObject.SetActive(true);
        _host.RunFrame();
        Assert.Equal(["shown", "disabled", "hidden"], DrawnNames(Drawn));
    }

    [Fact]
    public void Each_frame_starts_afresh_keeps_the_tint_and_carries_the_main_camera()
    {
        var cameraObject = new GameObject("camera") { Tag = Camera.MainCameraTag };
        cameraObject.Transform.Position = new Vector3(3, -2, -10);
        cameraObject.AddComponent<Camera>().Size = 12;
        var sprite = AddSprite("sprite", Vector3.Zero);
        Drawn.WorldTint = new Color(0.3f, 0.3f, 0.6f);
        // Destroyed now but drawn once more in the coming frame. The frame after that has nothing
        // to draw, so a command found then would be left over from before.
        GameObject.Destroy(sprite.GameObject);
        _host.RunFrame();
        Assert.Single(Drawn.World);
        // Added by hand between two frames, so the next frame has to clear the screen list as well
        // as the world list.
        Drawn.AddScreen(new DrawCommand { Shape = DrawShape.Rectangle });

        _host.RunFrame();

        Assert.Empty(Drawn.World);
        Assert.Empty(Drawn.Screen);
        // The tint is a setting and not a command of the frame, so it outlives the clearing. The
        // position and size are taken from the tagged camera, without its depth.
        Assert.Equal(new Color(0.3f, 0.3f, 0.6f), Drawn.WorldTint);
        Assert.Equal(new Vector2(3, -2), Drawn.CameraPosition);
        Assert.Equal(12f, Drawn.CameraSize);
    }

    [Fact]
    public void The_main_camera_draws_only_the_layers_of_its_mask()
    {
        var camera = new GameObject("camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        AddSprite("default", Vector3.Zero);
        AddSprite("wall", Vector3.Zero).GameObject.Layer = Layers.Wall;
        // With no mask set the camera draws both layers.
        _host.RunFrame();
        Assert.Equal(["default", "wall"], DrawnNames(Drawn));

        // The mask names the layers to keep, so the sprite on the default layer vanishes with no
        // change of its own.
        camera.CullingMask = Layers.Mask("Wall");
        _host.RunFrame();
        Assert.Equal(["wall"], DrawnNames(Drawn));
    }

    [Fact]
    public void A_texture_set_on_one_renderer_replaces_the_shared_sprites_texture_for_it_alone()
    {
        var shared = MakeSprite("shared");
        var plain = AddSprite("plain", Vector3.Zero);
        var dressed = AddSprite("dressed", Vector3.Zero);
        plain.Sprite = dressed.Sprite = shared;
        var pattern = new Texture("pattern", 64, 64);

        // Overrides the texture in this renderer's own properties and leaves the shared sprite
        // alone. The source rectangle still comes from the sprite, so the new texture is cut the
        // same way. Setting null below takes the override away again.
        dressed.Properties.SetTexture(SpriteRenderer.MainTexture, pattern);
        _host.RunFrame();
        Assert.Equal(["shared", "pattern"], DrawnNames(Drawn));
        Assert.Equal(shared.Source, Drawn.World[1].Source);

        dressed.Properties.SetTexture(SpriteRenderer.MainTexture, null);
        _host.RunFrame();
        Assert.Equal(["shared", "shared"], DrawnNames(Drawn));
    }

    [Fact]
    public void Sprites_sharing_a_glow_material_carry_its_current_glow_and_others_none()
    {
        // The material's colour gives the red, green and blue of the glow and its intensity the
        // alpha, so 0 in alpha means no glow, as for the sprite without the material.
        var glow = new GlowMaterial { Color = Color.Hex("#ffd080"), Intensity = 0.5f };
        var a = AddSprite("a", Vector3.Zero);
        var b = AddSprite("b", Vector3.Zero);
        AddSprite("plain", Vector3.Zero);
        a.Material = b.Material = glow;

        _host.RunFrame();
        Assert.Equal([0.5f, 0.5f, 0f], Drawn.World.Select(c => c.Glow.A));
        Assert.Equal(Color.Hex("#ffd080") with { A = 0.5f }, Drawn.World[0].Glow);

        // One change lights both at once; an intensity past 1 or not a number is held to 0..1.
        glow.Intensity = 3f;
        _host.RunFrame();
        Assert.Equal([1f, 1f, 0f], Drawn.World.Select(c => c.Glow.A));
        // Not a number ends as no glow at all, not as full glow.
        glow.Intensity = float.NaN;
        _host.RunFrame();
        Assert.All(Drawn.World, c => Assert.Equal(0f, c.Glow.A));
    }

    [Fact]
    public void Lines_draw_one_segment_per_pair_of_points_at_the_object_depth()
    {
        var obj = new GameObject("line");
        obj.Transform.Position = new Vector3(10, 0, 7);
        var line = obj.AddComponent<LineRenderer>();
        // Three points give two segments. With UseWorldSpace off they count from the object at
        // (10, 0), so (1, 2) is drawn at (11, 2).
        line.Points = [new(0, 0, 0), new(1, 0, 0), new(1, 2, 0)];
        line.Width = 0.2f;
        line.UseWorldSpace = false;
        line.Color = Color.Red;

        _host.RunFrame();

        Assert.Equal([(new Vector2(10, 0), new Vector2(11, 0)), (new Vector2(11, 0), new Vector2(11, 2))],
            Drawn.World.Select(c => (c.From, c.To)));
        Assert.All(Drawn.World, c =>
        {
            Assert.Equal(DrawShape.Line, c.Shape);
            Assert.Equal(0.2f, c.Thickness);
            Assert.Equal(7f, c.Depth);
            Assert.Equal(Color.Red, c.Color);
        });
    }

    [Fact]
    public void Shapes_are_centred_on_their_object_and_scaled()
    {
        var box = new GameObject("box");
        box.Transform.Position = new Vector3(1, 1, 2);
        box.Transform.LocalScale = new Vector3(2, 1, 1);
        // 1 x 3 scaled by (2, 1) is 2 x 3 around (1, 1), which puts the corner at (0, -0.5).
        box.AddComponent<ShapeRenderer>().Size = new Vector2(1, 3);
        var ball = new GameObject("ball");
        ball.Transform.Position = new Vector3(-1, 0, 1);
        // A circle has one radius and stays round under an uneven scale; here the 4 counts, so 0.5
        // becomes 2.
        ball.Transform.LocalScale = new Vector3(1, 4, 1);
        var circle = ball.AddComponent<ShapeRenderer>();
        circle.Shape = ShapeKind.Circle;
        circle.Radius = 0.5f;

        _host.RunFrame();

        // The box comes first in the list because it lies deeper, at 2 against 1.
        Assert.Equal(2, Drawn.World.Count);
        AssertRect(new Rect(0, -0.5f, 2, 3), Drawn.World[0].Bounds);
        Assert.Equal(DrawShape.Circle, Drawn.World[1].Shape);
        Assert.Equal(new Vector2(-1, 0), Drawn.World[1].From);
        Assert.Equal(2f, Drawn.World[1].Radius);
    }

    [Fact]
    public void A_failing_drawable_is_logged_and_the_rest_still_draw()
    {
        // The message names the type, the method and the object. The exception itself does not
        // leave RunFrame, which goes on to the next renderer.
        _host.ExpectError("Broken.Draw on 'broken' failed");
        new GameObject("broken").AddComponent<Broken>();
        AddSprite("fine", Vector3.Zero);

        _host.RunFrame();

        Assert.Equal(["fine"], DrawnNames(Drawn));
    }

    /// <summary>
    /// Throws before it adds anything, so it leaves no command in the list.
    /// </summary>
    private sealed class Broken : Renderer
    {
        protected internal override void Draw(DrawList drawList) => throw new InvalidOperationException("no paint");
    }

    /// <summary>
    /// Compares to four decimals, as products such as 0.1 * 0.64 are not exact in float.
    /// </summary>
    private static void AssertRect(Rect expected, Rect actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Width, actual.Width, 4);
        Assert.Equal(expected.Height, actual.Height, 4);
    }
}
