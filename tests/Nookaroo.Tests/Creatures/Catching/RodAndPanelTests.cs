/*
 * Drives fishing rods, the collection panel and its cards in a headless scene set outside the
 * house, and reads their state after whole frames. Two tests use the bare rod that Rod() puts
 * together by hand, while another places shipped rods through the house and drags them over a
 * lake. The rod tests put boxes on the water layer, set isDrag and then run frames, because the
 * bait, line and trigger are read as the frames leave them. xUnit makes a new instance for each
 * test case, so every case has its own CritterHost, which Dispose tears down.
 */
using System.Numerics;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Tests.Creatures.Critters;

namespace Nookaroo.Tests.Creatures.Catching;

/// <summary>The rod's bait over water, the shipped rods' line and bait, and the collection panel's tabs.</summary>
public sealed class RodAndPanelTests : IDisposable
{
    private readonly CritterHost _host = new(HouseMode.Outside);

    public void Dispose() => _host.Dispose();

    public static TheoryData<string, Vector3[], bool> Waters => new()
    {
        // Water blocks of one tile around the bait's rest at (5, 1, 5): the four points lie 0.75 off it.
        { "all four sides", [new(5, 1, 5)], true },
        { "three sides", [new(5.75f, 1, 5), new(4.25f, 1, 5), new(5, 1, 5.75f)], false },
        { "none", [], false },
    };

    [Theory]
    [MemberData(nameof(Waters))]
    public void The_bait_shows_only_while_the_rod_is_dragged_with_water_on_all_four_sides(string layout, Vector3[] blocks, bool shown)
    {
        foreach (var at in blocks)
        {
            // A lone block is 2 wide and spans 4 to 6 on both axes, so it holds all four points at
            // 4.25 and 5.75. With three blocks each is 0.5 wide, for instance 5.5 to 6 on x, and
            // covers one point, which leaves the point at z = 4.25 dry.
            var block = new GameObject("Water") { Layer = Layers.Water }.AddComponent<BoxCollider>();
            (block.Center, block.Size) = (at, blocks.Length == 1 ? new Vector3(2, 2, 2) : new Vector3(0.5f, 2, 0.5f));
        }
        var rod = Rod();
        rod.isDrag = true;

        _host.Host.RunFrames(3);

        // The layout name goes in as the message, so a failing case says which set of blocks it
        // used.
        Assert.True(shown == rod.hasWater, layout);
        Assert.Equal(shown, rod.bait!.ActiveSelf);
        Assert.Equal(shown, rod.line!.Enabled);
        if (shown)
        {
            Assert.Equal(rod.BaitPosition, rod.trigger!.Position);
            // The trigger is compared in physical coordinates, but the line is drawn in sprite
            // space, so the bait's point is projected before it is held against the line's first
            // point.
            Assert.Equal(IsoProjection.ToSprite(rod.BaitPosition), rod.line.Points[0]);
        }
    }

    [Fact]
    public void Letting_go_hides_the_bait_at_once_and_a_new_drag_over_water_shows_it_at_the_anchor()
    {
        var block = new GameObject("Water") { Layer = Layers.Water }.AddComponent<BoxCollider>();
        (block.Center, block.Size) = (new Vector3(5, 1, 5), new Vector3(2, 2, 2));
        var rod = Rod();
        rod.isDrag = true;
        _host.Host.RunFrames(3);
        Assert.True(rod.bait!.ActiveSelf);

        rod.isDrag = false;
        _host.Host.RunFrame();
        Assert.False(rod.bait.ActiveSelf);

        rod.isDrag = true;
        // The new drag gets a single frame, so a bait still travelling to the anchor would miss
        // the 0.001 tolerance.
        _host.Host.RunFrame();
        Assert.True(rod.bait.ActiveSelf);
        Assert.True(Vector3.Distance(new Vector3(5, 1, 5), rod.BaitPosition) < 1e-3f, $"the bait is at {rod.BaitPosition}");
    }

    [Theory]
    [InlineData("FishRod")]
    [InlineData("GoldenRod")]
    public void A_shipped_rod_carried_over_a_lake_hangs_its_bait_from_its_tip_under_the_finger_with_the_catching_trigger_on_it(string name)
    {
        // The box reaches from 0 to 4 in height and from 3.5 to 6.5 on x and z, wide enough for
        // the points around a bait held near (5, 5).
        var lake = new GameObject("Water") { Layer = Layers.Water }.AddComponent<BoxCollider>();
        (lake.Center, lake.Size) = (new Vector3(5, 2, 5), new Vector3(3, 4, 3));
        _host.Items.LoadResourceType(ItemType.FishItems);
        var rod = (BugCatcher)_host.House.PlaceNew(_host.Items.Get(name)!, 1, 1, 0, _host.Game.GetUID(), owned: false)!;
        _host.Host.RunFrame();
        var finger = new Vector3(5, 0, 5);

        rod.OnBeginDrag(default!);
        rod.isDrag = true;
        for (var k = 0; k < 120; k++)
        {
            // The target is the finger plus the rod's grab offset, written again before each of
            // the 120 frames, which gives the rod time to travel from where it was placed.
            rod.toPos = finger + rod.grabOffset;
            _host.Host.RunFrame();
        }

        Assert.True(rod.bait!.ActiveSelf, $"no bait with the rod at {rod.GetPos()} and the bait at {rod.BaitPosition}");
        Assert.True(rod.line!.Enabled);
        var tip = rod.lineEndPoint!.Position;
        var bait = rod.bait.Transform.Position;
        // The order matters: the bait end comes first and the tip second.
        Assert.Equal([bait, tip], rod.line.Points);
        // The tip is the top of the rod's picture; the bait hangs straight below it, drawn where the finger is.
        var look = rod.GameObject.GetComponentInChildren<SpriteRenderer>()!;
        // The pivot is a fraction of the height from the bottom, so a picture 2 units high with a
        // pivot of 0.25 has its top 1.5 above its position.
        var top = look.Transform.Position.Y + look.Sprite!.WorldSize.Y * (1 - look.Sprite.Pivot.Y);
        Assert.InRange(top - tip.Y, 0, 0.2f);
        Assert.InRange(tip.X - look.Transform.Position.X, 0, look.Sprite.WorldSize.X / 2);
        Assert.Equal(tip.X, bait.X, 2);
        Assert.True(tip.Y - bait.Y > 0.5f, $"the bait at {bait} hangs no line below the tip at {tip}");
        var drawn = IsoProjection.ToSprite(finger);
        Assert.Equal(drawn.X, bait.X, 2);
        // The bait may be drawn up to half a unit above the finger but never below it.
        Assert.InRange(bait.Y - drawn.Y, 0, 0.5f);
        // The catch happens at the bait, in the water where fish swim.
        Assert.Equal(rod.BaitPosition, rod.trigger!.Position);
        Assert.InRange(rod.BaitPosition.Y, 0, 0.5f);
    }

    [Fact]
    public void The_collection_panel_opens_on_the_bugs_and_a_tab_shows_its_own_list_only()
    {
        var screen = BugsPanelView.Create(new GameObject("Panels"));
        screen.GameObject.SetActive(true);
        _host.Host.RunFrame();
        Assert.Equal((true, false, false), Shown(screen));
        Assert.Equal(_host.Items.Get(ItemType.Bug).Count, screen.m_bugsView!.Transform.ChildCount);

        screen.ShowFishes();
        Assert.Equal((false, true, false), Shown(screen));
        // Asking for the tab that is already open must leave it open, not toggle it off.
        screen.ShowFishes();
        Assert.Equal((false, true, false), Shown(screen));
        screen.ShowRelics();
        Assert.Equal((false, false, true), Shown(screen));

        screen.Close();
        // No frame runs after reopening, so the return from relics to bugs has to be done by the
        // closing or the activation itself.
        screen.GameObject.SetActive(true);
        Assert.Equal((true, false, false), Shown(screen));
    }

    [Fact]
    public void A_collection_card_shows_how_many_of_its_item_the_player_owns()
    {
        var item = _host.Items.Get("Ladybug")!;
        var card = CollectionCard.Create(new GameObject("Grid"), item);
        Assert.Equal("0", card.countText!.Value);
        Assert.True(card.picture!.Grayscale);

        item.AddGlobal();
        // The count is read again after the card is switched off and on with no frame between, so
        // the refresh cannot depend on a per-frame update.
        card.GameObject.SetActive(false);
        card.GameObject.SetActive(true);

        Assert.Equal("1", card.countText.Value);
        Assert.False(card.picture.Grayscale);
    }

    /// <summary>
    /// The flags stand for bugs, fishes and relics in that order.
    /// </summary>
    private static (bool, bool, bool) Shown(BugsScreen screen) =>
        (screen.m_bugsView!.ActiveSelf, screen.m_fishesView!.ActiveSelf, screen.m_relicsView!.ActiveSelf);

    /// <summary>A rod standing at (5, 0, 5) whose tip is 1 unit up, with its line, bait and trigger.</summary>
    private BugCatcher Rod()
    {
        var obj = new GameObject("Rod");
        // The object stays inactive while its fields are filled, so that the rod finds its tip,
        // line, bait and trigger in place once it is activated and the first frame runs.
        obj.SetActive(false);
        obj.Transform.Position = IsoProjection.ToSprite(new Vector3(5, 0, 5));
        var rod = obj.AddComponent<BugCatcher>();
        rod.Uid = "Rod";
        rod.catchFish = true;
        rod.lineEndPoint = new GameObject("Tip", obj).Transform;
        rod.lineEndPoint.Position = IsoProjection.ToSprite(new Vector3(5, 1, 5));
        rod.line = new GameObject("Line", obj).AddComponent<LineRenderer>();
        rod.bait = new GameObject("Bait", obj);
        rod.bait.AddComponent<SpriteRenderer>();
        rod.trigger = new GameObject("Trigger", obj).Transform;
        obj.SetActive(true);
        _host.Host.RunFrame();
        return rod;
    }
}
