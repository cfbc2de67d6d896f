/*
 * Drives small scene components one at a time, each on a fresh HouseHost. The scatter tests call
 * Update directly with a chosen random source, so their counts are repeatable; the others let the
 * host run frames or seconds and then read the result. Scatter and HighlightedProp build the
 * shared setups, and both need a live host because they create objects in the current runtime. The
 * highlight tests also depend on input state, as the manager ends highlights once no finger is
 * down.
 */
using System.Numerics;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.World;

/// <summary>
/// The small reusable scene components: the random scatter, the touch highlight and its clean-up once the finger is
/// lifted, bobbing, timed removal, a renderer's own texture and the hiding of background trees.
/// </summary>
public sealed class SceneComponentTests
{
    /// <summary>
    /// Empty templates are enough: the scatter tests look only at names, counts and positions.
    /// </summary>
    private static readonly (string, string)[] Props = [("Props/A.json", "{}"), ("Props/B.json", "{}"), ("Props/C.json", "{}")];

    [Fact]
    public void A_scatter_draws_by_weight_and_makes_its_attempts_afresh_each_time()
    {
        using var host = new HouseHost(Props);
        var scatter = Scatter(out var a, out var b);
        // Equal counts fix the number of attempts at 400. With weights 3 and 1, about 400 × 3/4 =
        // 300 should be A, and the range allows 30 either way.
        scatter.minCount = scatter.maxCount = 400;
        scatter.Random = new Random(7);

        scatter.Update();
        var first = scatter.objects.Count(o => o.Name.StartsWith("A", StringComparison.Ordinal));
        // A second run must replace the first one's objects: the child count stays at 400 and does
        // not reach 800, with no frame run to clear the old ones.
        scatter.Update();

        Assert.Equal(400, scatter.objects.Count);
        Assert.InRange(first, 270, 330);
        Assert.Equal(400, scatter.GameObject.Transform.ChildCount);
    }

    /// <summary>
    /// The expected values fit 5 + draw × 3 rounded down: 0.5 gives 6.5, so 6, and 0.99 gives 7.97,
    /// so 7. The upper count of 8 is out of reach.
    /// </summary>
    [Theory]
    [InlineData(0.0, 5)]
    [InlineData(0.5, 6)]
    [InlineData(0.99, 7)]
    public void Between_the_counts_the_upper_one_is_never_reached(double draw, int attempts)
    {
        using var host = new HouseHost(Props);
        var scatter = Scatter(out _, out _);
        scatter.minCount = 5;
        scatter.maxCount = 8;
        scatter.Random = new FixedRandom(draw, 0.1);

        scatter.Update();

        Assert.Equal(attempts, scatter.objects.Count);
    }

    [Fact]
    public void A_point_inside_the_layer_Inside_is_skipped_and_points_lie_on_their_depth_line()
    {
        using var host = new HouseHost(Props);
        var scatter = Scatter(out var a, out _);
        scatter.os[0].checkInside = true;
        // With the second weight at zero only the first entry, the one that checks for Inside, can
        // be drawn. The 100-wide box covers the whole 4 by 4 area, so every attempt is skipped.
        scatter.os[1].prob = 0;
        var inside = new GameObject("Inside") { Layer = Layers.Inside };
        inside.AddComponent<BoxCollider>().Size = new Vector3(100);
        scatter.Random = new Random(3);

        scatter.Update();
        Assert.Empty(scatter.objects);
        // The collider has to be gone at once, because Update follows without a frame in between.
        GameObject.DestroyImmediate(inside);
        scatter.Update();

        Assert.Equal(10, scatter.objects.Count);
        // Height follows depth as Y = −Z − zScale: with a zScale of 2, a point at Z 1 lies at Y
        // −3.
        Assert.All(scatter.objects, o => Assert.Equal(-o.Transform.Position.Z - scatter.zScale, o.Transform.Position.Y, 4));
    }

    [Fact]
    public void The_highlight_shades_each_sprite_once_skips_ignored_ones_and_goes_away()
    {
        using var host = new HouseHost();
        var prop = new GameObject("Prop");
        prop.AddComponent<SpriteRenderer>().SortingOrder = 4;
        new GameObject("Leaf", prop).AddComponent<SpriteRenderer>();
        new GameObject("Glow", prop) { Tag = InteractableEffect.IgnoreTag }.AddComponent<SpriteRenderer>();
        var effect = prop.AddComponent<InteractableEffect>();

        // Entering twice must not double the shades: the prop and its leaf give two, and the
        // tagged glow gives none.
        effect.Enter();
        effect.Enter();

        Assert.Equal(2, effect.objs.Count);
        var shade = effect.objs[0].GetComponent<SpriteRenderer>()!;
        Assert.Equal(new Color(0, 0, 0, 0.3f), shade.Color);
        // The shade lies one above its sprite's order of 4, so it covers that sprite.
        Assert.Equal(5, shade.SortingOrder);
        effect.Exit();
        host.Host.RunFrame();
        Assert.Empty(effect.objs);
        // The three renderers are the prop's own, which shows that the shades are gone from the
        // hierarchy and not merely from the list.
        Assert.Equal(3, prop.GetComponentsInChildren<SpriteRenderer>().Count);
    }

    /// <summary>A prop with one sprite and a highlight, started, with the interactable manager made first as the play scene does.</summary>
    private static (InteractableManager Manager, InteractableEffect Effect) HighlightedProp(HouseHost host)
    {
        var manager = new GameObject("Interactables").AddComponent<InteractableManager>();
        var prop = new GameObject("Prop");
        prop.AddComponent<SpriteRenderer>();
        var effect = prop.AddComponent<InteractableEffect>();
        // The effect registers itself with the manager as it starts, so a frame has to run before
        // the manager is inspected.
        host.Host.RunFrame();
        return (manager, effect);
    }

    [Fact]
    public void A_highlight_registers_with_the_manager_which_ends_it_within_ten_frames_of_the_finger_lifting()
    {
        using var host = new HouseHost();
        var (manager, effect) = HighlightedProp(host);
        Assert.Equal([effect], manager.effects);
        var input = host.Host.Input();

        input.PointerDown(0, new Vector2(5, 5), PointerButton.Left);
        effect.Enter();
        Assert.True(manager.touched);
        // The finger is still down, so the periodic check must leave the highlight alone however
        // often it comes round.
        host.Host.RunFrames(30);
        Assert.True(effect.entered);

        input.PointerUp(0, new Vector2(5, 5), PointerButton.Left);
        // One full interval contains a check wherever the frame counter stands at the moment.
        host.Host.RunFrames(InteractableManager.CheckEveryFrames);
        Assert.False(effect.entered);
        Assert.Empty(effect.objs);
        Assert.False(manager.touched);
    }

    [Fact]
    public void The_manager_lets_go_of_highlights_whose_prop_is_gone()
    {
        using var host = new HouseHost();
        var (manager, effect) = HighlightedProp(host);
        GameObject.Destroy(effect.GameObject);
        // No highlight was entered here, so the flag is set by hand to make the manager see a
        // touch that has ended.
        manager.touched = true;

        host.Host.RunFrames(InteractableManager.CheckEveryFrames);

        Assert.Empty(manager.effects);
    }

    /// <summary>
    /// Both sheets have their sprite at the same rectangle. The dressed prop takes its sprite from
    /// one and its texture from the other.
    /// </summary>
    private static readonly (string, string)[] TwoSheets =
    [
        ("art/plain.json", Sheet("plain", "dot")),
        ("art/pattern.json", Sheet("pattern", "stripe")),
        ("Props/Dressed.json", """
            { "components": [ { "type": "SpriteRenderer", "Sprite": "dot" }, { "type": "RendererApplyTexture", "texture": "pattern" } ] }
            """),
    ];

    /// <summary>
    /// With two dollar signs, single braces are plain JSON text and only double braces insert a
    /// value.
    /// </summary>
    private static string Sheet(string texture, string sprite) =>
        $$"""{ "texture": "{{texture}}.png", "width": 16, "height": 16, "pixelsPerUnit": 100, "sprites": [ { "name": "{{sprite}}", "x": 0, "y": 0, "w": 8, "h": 8, "pivotX": 0.5, "pivotY": 0.5 } ] }""";

    [Fact]
    public void A_renderer_given_its_own_texture_draws_from_it_while_others_sharing_the_sprite_keep_theirs()
    {
        using var host = new HouseHost(TwoSheets);
        var plain = new GameObject("Plain").AddComponent<SpriteRenderer>();
        plain.Sprite = host.Host.Runtime.Sprites.Get("dot");
        Engine.Content.Templates.Instantiate(Engine.Runtime.Current.Content.LoadTemplate("Props/Dressed")).SetActive(true);

        host.Host.RunFrame();

        // Names are sorted because the order of drawing doesn't matter here. The source rectangles
        // below must stay equal: only the texture is swapped.
        Assert.Equal(["pattern", "plain"], host.Host.Runtime.DrawList.World.Select(c => c.Texture?.Name).Order());
        Assert.All(host.Host.Runtime.DrawList.World, c => Assert.Equal(plain.Sprite.Source, c.Source));
    }

    [Fact]
    public void A_background_tree_entering_the_trigger_volume_is_hidden_and_nothing_else_is()
    {
        using var host = new HouseHost();
        var volume = new GameObject("HouseOutline");
        volume.AddComponent<BoxCollider>().IsTrigger = true;
        volume.AddComponent<Rigidbody>().IsKinematic = true;
        volume.AddComponent<CheckBackGround>();
        // Tree and rock both stand at the origin inside the volume with the same collider, so the
        // tag is all that tells them apart.
        var tree = new GameObject("Tree") { Tag = CheckBackGround.TreeTag };
        tree.AddComponent<BoxCollider>();
        var rock = new GameObject("Rock");
        rock.AddComponent<BoxCollider>();

        host.Host.RunSeconds(0.1);

        Assert.Equal((false, true), (tree.ActiveSelf, rock.ActiveSelf));
    }

    [Fact]
    public void Floating_bobs_between_its_rest_position_and_twice_its_size_with_a_period_of_pi_over_speed()
    {
        using var host = new HouseHost();
        // Steps of a hundredth of pi seconds: 100 frames make one period.
        host.Host.FrameStep = Math.PI / 100;
        var obj = new GameObject("Float");
        obj.Transform.LocalPosition = new Vector3(1, 2, 3);
        var floating = obj.AddComponent<Floating>();
        floating.size = 0.1f;
        floating.speed = 2;
        // This frame lets the component start, with the object still at its rest height of 2,
        // before sampling begins.
        host.Host.RunFrame();

        var heights = new List<float>();
        for (var k = 0; k < 200; k++)
        {
            host.Host.RunFrame();
            heights.Add(obj.Transform.LocalPosition.Y - 2);
        }

        Assert.InRange(heights.Min(), 0, 0.001f);
        Assert.InRange(heights.Max(), 0.199f, 0.2f + 1e-5f);
        // Samples 100 frames apart agree and samples 50 apart differ, so at speed 2 one full swing
        // takes 100 steps of π/100 seconds.
        Assert.Equal(heights[10], heights[110], 4);
        Assert.NotEqual(heights[10], heights[60], 2);
        floating.Reset();
        Assert.Equal(new Vector3(1, 2, 3), obj.Transform.LocalPosition);
    }

    [Fact]
    public void A_timed_removal_counts_real_time_so_a_paused_game_does_not_hold_it()
    {
        using var host = new HouseHost();
        var obj = new GameObject("Puff");
        obj.AddComponent<DestroyAfterTime>().time = 1;
        host.Host.Runtime.Time.Scale = 0;

        // With the scale at zero game time stands still, so only real time can bring the removal:
        // still there at 0.9 seconds, gone at 1.1.
        host.Host.RunSeconds(0.9);
        Assert.True(obj.IsAlive());
        host.Host.RunSeconds(0.2);

        Assert.False(obj.IsAlive());
    }

    /// <summary>
    /// The host must have been made with Props, as the templates load from the current runtime.
    /// Weights of 3 and 1 make A three times as likely as B. Callers set counts and the random
    /// source themselves.
    /// </summary>
    private static PlaceRandom Scatter(out Template a, out Template b)
    {
        var content = Engine.Runtime.Current.Content;
        a = content.LoadTemplate("Props/A");
        b = content.LoadTemplate("Props/B");
        var obj = new GameObject("Scenery");
        var area = obj.AddComponent<BoxCollider>();
        area.Size = new Vector3(4, 0, 4);
        var scatter = obj.AddComponent<PlaceRandom>();
        scatter.area = area;
        scatter.os = [new PlaceRandomInfo { o = a, prob = 3 }, new PlaceRandomInfo { o = b, prob = 1 }];
        return scatter;
    }
}
