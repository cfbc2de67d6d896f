/*
 * Follows a catch from a tool touching a critter, through the tool's short animation, to the
 * catching game and the item a win adds. The constructor builds the shared scene for each test,
 * and PlaceTool, Spawn and Values supply the tool, the critter and its catalogue values. Tests of
 * the catch call Touch or let the physics trigger fire, then run time until the game opens. Tests
 * of the game open it through StartGame and tap with CatchBug, which has an effect only once the
 * opening has ended.
 */
using System.Numerics;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Tests.Creatures.Critters;
using Nookaroo.Tests.World;

namespace Nookaroo.Tests.Creatures.Catching;

/// <summary>The catching tools on critters, and the catching game they open: its start, its two bars and what a win grants.</summary>
public sealed class CatchingTests : IDisposable
{
    private readonly CritterHost _host = new(HouseMode.Outside);
    private readonly BugCatchScreen _game;

    /// <summary>
    /// xUnit makes a new instance for each test, so item counts and changed catch values do not
    /// carry over. The item types are loaded before any helper asks for an item by name.
    /// </summary>
    public CatchingTests()
    {
        new GameObject(nameof(RewardScreen)).AddComponent<RewardScreen>();
        // As the shop and the spawner do before these are asked for by name.
        foreach (var type in new[] { ItemType.Fish, ItemType.BugItems, ItemType.FishItems })
        {
            _host.Items.LoadResourceType(type);
        }
        _game = CatchScreenBuilder.Create();
        _host.Host.RunFrame();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A catch needs both a dragged tool and a critter of its kind: the net takes flying and ground
    /// critters, the rod takes fish. The third row differs from the first in the drag alone.
    /// </summary>
    public static TheoryData<string, bool, BugType, bool> Contacts => new()
    {
        { "BugCatcher", true, BugType.Fly, true },
        { "BugCatcher", true, BugType.Ground, true },
        { "BugCatcher", false, BugType.Fly, false },
        { "BugCatcher", true, BugType.Fish, false },
        { "FishRod", true, BugType.Fish, true },
        { "FishRod", true, BugType.Fly, false },
    };

    [Theory]
    [MemberData(nameof(Contacts))]
    public void A_dragged_tool_catches_the_critters_of_its_kind_only(string tool, bool dragged, BugType kind, bool caught)
    {
        var catcher = PlaceTool(tool);
        catcher.isDrag = dragged;
        var bug = Spawn(kind);

        // Called directly, so the result does not depend on colliders meeting; the next test
        // covers the physics path.
        catcher.Touch(bug);
        // One second is longer than the tool's animation, so a game that is still closed
        // afterwards means no catch took place.
        _host.Host.RunSeconds(1);

        // A caught critter's death waits behind the game, which stops the home.
        Assert.Equal(caught, bug.IsDying);
        Assert.Equal(caught, _game.IsShown);
        Assert.False(catcher.Catching);
    }

    [Fact]
    public void A_critter_whose_trigger_meets_a_dragged_tool_is_caught_and_its_game_opens_after_the_tool_s_animation()
    {
        var catcher = PlaceTool("BugCatcher");
        catcher.isDrag = true;
        var bug = Spawn(BugType.Ground, new Vector3(3, 0, 3));
        // A trigger of radius 0.3 placed just above the critter. Its position is set in world
        // space after parenting, so it does not matter where the tool itself stands.
        var net = new GameObject("NetHead", catcher.GameObject).AddComponent<SphereCollider>();
        net.Radius = 0.3f;
        net.IsTrigger = true;
        net.Transform.Position = new Vector3(3, 0.2f, 3);

        // Checked in the middle of the animation: the critter is already dying and the tool busy,
        // but the game must not be open yet.
        _host.Host.RunSeconds(0.15);
        Assert.True(catcher.Catching);
        Assert.True(bug.IsDying);
        Assert.False(_game.IsShown);

        _host.Host.RunSeconds(0.4);
        Assert.True(_game.IsShown);
        Assert.Same(bug.values, _game.bug);
        Assert.Same(catcher, _game.catcher);
        Assert.Equal(bug.values!.Item, _game.item);
        Assert.False(catcher.Catching);
    }

    [Theory]
    [InlineData("BugCatcher", BugType.Fly)]
    [InlineData("BugCatcher", BugType.Ground)]
    [InlineData("FishRod", BugType.Fish)]
    public void A_shipped_tool_carried_with_the_finger_on_a_critter_s_picture_catches_it(string tool, BugType kind)
    {
        var net = PlaceTool(tool);
        var bug = Spawn(kind, new Vector3(5, 0, 5));
        _host.Host.RunFrames(2);

        // The finger on the critter's picture: the ground point drawn there, raised and shifted by the grab.
        var drawn = IsoProjection.ToSprite(bug.GetPos());
        net.isDrag = true;
        // Aims anew each frame because the critter moves, and gives up after 30 frames. The catch
        // may be seen on the tool or on the critter, so either one ends the loop.
        for (var k = 0; k < 30 && !net.Catching && !bug.IsDying; k++)
        {
            // Turns the drawn point back into a ground point at height 0 and adds the grab offset,
            // so that the drawn net and not the tool's base follows the finger.
            net.toPos = IsoProjection.ToPhysical(new Vector2(drawn.X, drawn.Y), 0) + net.grabOffset;
            _host.Host.RunFrame();
            drawn = IsoProjection.ToSprite(bug.GetPos());
        }

        Assert.True(net.Catching || bug.IsDying, $"{kind} at {bug.GetPos()}, the net at {net.GetPos()}");
    }

    [Fact]
    public void A_flea_caught_by_a_tool_is_killed_as_by_a_tap_and_the_tool_catches_again_afterwards()
    {
        var catcher = PlaceTool("BugCatcher");
        catcher.isDrag = true;
        // Added before the flea is spawned, so that there is a pet in the scene when the flea
        // appears.
        _host.AddPet(new Vector3(1, 0, 1));
        var flea = _host.Spawn<Flea>(BugType.Flea, new Vector3(8, 0, 8));

        catcher.Touch(flea);
        _host.Host.RunSeconds(1);

        Assert.False(flea.IsAlive());
        Assert.Equal((100, 50, 4), _host.Dropped());
        Assert.True(_host.BonusScreen.ActiveSelf);
        Assert.False(_game.IsShown);
        Assert.False(catcher.Catching);

        // A flea opens no game, so the tool has to free itself. A normal catch afterwards proves
        // that it did.
        var bug = Spawn(BugType.Fly);
        catcher.Touch(bug);
        _host.Host.RunSeconds(1);
        Assert.True(bug.IsDying);
        Assert.True(_game.IsShown);
    }

    [Fact]
    public void A_second_critter_touched_while_a_catch_runs_is_ignored_by_that_tool()
    {
        var catcher = PlaceTool("BugCatcher");
        catcher.isDrag = true;
        var first = Spawn(BugType.Fly);
        var second = Spawn(BugType.Ground, new Vector3(4, 0, 4));

        catcher.Touch(first);
        // Comes while the first catch is still running. The tool takes both kinds, so it is the
        // running catch that turns this critter away.
        catcher.Touch(second);
        _host.Host.RunSeconds(1);

        Assert.True(first.IsDying);
        Assert.True(second.IsAlive());
        Assert.False(second.IsDying);
    }

    [Fact]
    public void A_critter_gone_before_the_catch_lands_is_not_caught_and_the_tool_is_free_again()
    {
        var catcher = PlaceTool("BugCatcher");
        catcher.isDrag = true;
        var bug = Spawn(BugType.Fly);

        catcher.Touch(bug);
        // Destroyed between the touch and the end of the animation. The tool must then drop the
        // catch and still clear its Catching flag.
        GameObject.Destroy(bug.GameObject);
        _host.Host.RunSeconds(1);

        Assert.False(_game.IsShown);
        Assert.False(catcher.Catching);
    }

    [Fact]
    public void Every_ground_critter_flees_from_all_the_tools_in_the_house()
    {
        var bug = (GroundBug)Spawn(BugType.Ground, new Vector3(5, 0, 5));
        PlaceTool("BugCatcher", 5, 2);
        PlaceTool("FishRod", 2, 5);
        var at = bug.AgentPosition;
        // Adds the unit directions away from both tools and normalises the sum. With tools at
        // cells (5, 2) and (2, 5) and the critter near (5, 5), it should run roughly along (0.7,
        // 0, 0.7). Since it is a sum, the order of the catchers makes no difference.
        var expected = Vector3.Normalize(Vector3.Normalize(at - Tool(0).GetPos()) + Vector3.Normalize(at - Tool(1).GetPos()));

        Assert.True(Vector3.Distance(expected, bug.FleeDirection()) < 1e-4f, $"{bug.FleeDirection()} is not {expected}");

        _host.Host.RunSeconds(3);
        var moved = bug.AgentPosition - at;
        // The expected direction has length 1, so the dot product is the distance covered that
        // way; sideways movement does not count.
        Assert.True(Vector3.Dot(moved, expected) > 0.3f, $"it went {moved}, away is {expected}");

        BugCatcher Tool(int k) => _host.Bugs.catchers[k];
    }

    [Fact]
    public void Taps_before_the_opening_ends_count_for_nothing()
    {
        var values = Values("Minnow");
        var rod = PlaceTool("FishRod");
        // With this strength a single counted tap would lift the bar from 0.5 to over 1 and win,
        // so an early tap that slipped through could not go unnoticed.
        rod.factor = 1;

        _game.Show(values, rod);
        _game.CatchBug();
        _host.Host.RunFrame();

        Assert.True(_game.IsShown);
        Assert.False(_game.started);
        Assert.Equal(0.5f, _game.bar!.value);
    }

    /// <summary>
    /// The bar starts at 0.5 and wins at 1: one tap of 0.5 reaches 1, two of 0.2 stop at 0.9, and
    /// three reach 1.1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1, true)]
    [InlineData(0.2f, 2, false)]
    [InlineData(0.2f, 3, true)]
    public void Each_tap_on_the_fishing_bar_adds_the_tool_s_strength_and_a_full_bar_wins(float factor, int taps, bool won)
    {
        var values = Values("Minnow");
        var rod = PlaceTool("FishRod");
        rod.factor = factor;
        // Stops the drain, so that the taps alone move the bar. It is set before the game is
        // shown.
        values.catchSpeed = 0;
        var owned = values.Item!.Count;
        StartGame(values, rod);

        for (var k = 0; k < taps; k++)
        {
            _game.CatchBug();
        }
        _host.Host.RunFrame();

        Assert.Equal(!won, _game.IsShown);
        Assert.Equal(owned + (won ? 1 : 0), values.Item!.Count);
    }

    [Fact]
    public void An_untouched_fishing_bar_is_lost_after_half_over_the_catch_speed_seconds()
    {
        var values = Values("Carp");
        StartGame(values, PlaceTool("FishRod"));
        var owned = values.Item!.Count;

        // From 0.5 the bar takes 0.5 / catchSpeed seconds to empty. StartGame may already have
        // used 0.05 s of that, so this check falls at least 0.05 s before the end and the next one
        // after it.
        _host.Host.RunSeconds(0.5 / values.catchSpeed - 0.1);
        Assert.True(_game.IsShown);

        _host.Host.RunSeconds(0.2);
        Assert.False(_game.IsShown);
        Assert.Equal(owned, values.Item!.Count);
        Assert.Contains(BugCatchScreen.LoseSound, _host.SoundsPlaying());
    }

    [Theory]
    [InlineData(CatchSlicedBar.Win, 1)]
    [InlineData(CatchSlicedBar.Lose, 0)]
    public void A_tap_on_the_sliced_bar_wins_in_the_win_slice_and_grants_one_unit_at_once(int slice, int gained)
    {
        var values = Values("Butterfly");
        var owned = values.Item!.Count;
        StartGame(values, PlaceTool("BugCatcher"));
        var bar = _game.slicedBar!;
        // Stops the pointer, so the value set next is the one the tap is judged by.
        bar.speed = 0;
        // The win slice runs from p[0] to p[1], so their middle lies well inside it; 0 lies in the
        // lose slice before it.
        bar.value = slice == CatchSlicedBar.Win ? (bar.p[0] + bar.p[1]) / 2 : 0;

        _game.CatchBug();

        // No frame is run after the tap: closing the game and granting the unit happen within
        // CatchBug.
        Assert.False(_game.IsShown);
        Assert.Equal(owned + gained, values.Item!.Count);
        Assert.Contains(gained == 1 ? BugCatchScreen.WinSound : BugCatchScreen.LoseSound, _host.SoundsPlaying());
        if (gained == 1)
        {
            Assert.Equal(Language.Get(BugCatchScreen.FoundKey), RewardScreen.Instance!.text!.Value);
        }
    }

    [Fact]
    public void The_game_shows_the_item_its_kind_and_the_tool_and_its_pointer_speed_follows_tool_and_critter()
    {
        var values = Values("Moth");
        var net = PlaceTool("GoldenNet");

        StartGame(values, net);

        Assert.Equal(Language.Get(values.Item!.showName), _game.nameText!.Value);
        Assert.Equal(Language.Get(BugCatchScreen.CaptureKey), _game.typeText!.Value);
        Assert.Equal("bug_moth_0", _game.image!.Sprite!.Name);
        Assert.Equal(CatchScreenBuilder.RaritySprites[(int)values.Item.GetRarity()], _game.rarityImage!.Sprite!.Name);
        Assert.Equal("tool_net_gold", _game.bugCatcherView!.image!.Sprite!.Name);
        Assert.True(_game.slicedBar!.GameObject.ActiveSelf);
        Assert.False(_game.bar!.GameObject.ActiveSelf);
        // A catch speed of 0.9 under a tool of strength 1: 0.45 of the way between the screen's two speeds.
        var (min, max) = (CatchScreenBuilder.SlicedMinSpeed, CatchScreenBuilder.SlicedMaxSpeed);
        Assert.Equal((min + 0.45f * (max - min)) * 10, _game.slicedBar.speed, 3);
    }

    [Fact]
    public void A_second_catch_while_a_game_runs_replaces_it()
    {
        var rod = PlaceTool("FishRod");
        StartGame(Values("Minnow"), rod);
        var bug = Values("Ladybug");

        // Placed at cell (6, 6) because the rod already stands at the default cell (1, 1).
        _game.Show(bug, PlaceTool("BugCatcher", 6, 6));

        // The new game goes through its own opening, so taps count for nothing again until that
        // ends.
        Assert.False(_game.started);
        Assert.Same(bug, _game.bug);
        Assert.Equal(Language.Get(BugCatchScreen.CaptureKey), _game.typeText!.Value);
        _host.Host.RunSeconds(0.5);
        Assert.True(_game.started);
    }

    private BugValues Values(string item) => _host.Items.Get(item)!.GetComponent<BugValues>()!;

    /// <summary>
    /// Shows the game and runs 0.05 s past its opening. The assert makes a test stop here rather
    /// than fail later on taps that were ignored.
    /// </summary>
    private void StartGame(BugValues values, BugCatcher tool)
    {
        _game.Show(values, tool);
        _host.Host.RunSeconds(CatchScreenBuilder.OpeningSeconds + 0.05);
        Assert.True(_game.started);
    }

    private Bug Spawn(BugType kind, Vector3? at = null)
    {
        var where = at ?? new Vector3(6.5f, 0, 6.5f);
        // A fish gets a trigger box of one unit on the FishWall layer around its place before it
        // is spawned; the other kinds need no such surroundings.
        if (kind == BugType.Fish)
        {
            var water = new GameObject("Water") { Layer = Layers.FishWall }.AddComponent<BoxCollider>();
            (water.Center, water.Size, water.IsTrigger) = (where, new Vector3(1, 1, 1), true);
        }
        // Flying critters and any kind not named here take the butterfly's values.
        var item = kind switch { BugType.Fish => "Minnow", BugType.Ground => "Beetle", _ => "Butterfly" };
        return _host.Spawn<Bug>(kind, where, Values(item));
    }

    /// <summary>
    /// The tool is placed as not owned and one frame is run, so that it is set up before a test
    /// touches it. Tests with two tools must pass different cells.
    /// </summary>
    private BugCatcher PlaceTool(string name, int i = 1, int j = 1)
    {
        var entry = _host.Items.Get(name)!;
        var tool = (BugCatcher)_host.House.PlaceNew(entry, i, j, 0, _host.Game.GetUID(), owned: false)!;
        _host.Host.RunFrame();
        return tool;
    }
}
