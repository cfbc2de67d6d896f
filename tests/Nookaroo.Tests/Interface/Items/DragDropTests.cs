/*
 * Plays whole drags through simulated pointer input, then checks the house, the stock and the
 * pets. Each test opens one shop list with Shop, puts units in stock, finds the item's row and
 * hands it to Drag, which spreads press, lift, optional pass and release over separate frames.
 * Tests that inspect a drag while it is still held pass release: false, and those that then let go
 * send the pointer up themselves at the position Drag returned. The changing state lives in the
 * ItemsHost that each test creates and disposes, so no stock or furniture carries over between
 * tests.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Tests.Interface.Items;

/// <summary>
/// Items dragged from the shop's rows into the house, with the footprint and a green or red icon, and food dragged
/// onto a pet, as a player's finger does it: up out of the tray, then over the house.
/// </summary>
public sealed class DragDropTests
{
    private static readonly (string, string) Bowl = ItemsHost.Piece(ItemType.PetFurniture, "Bowl", "\"money\": \"Coins\", \"value\": 50");

    /// <summary>
    /// One unit per house is allowed, so a single placed Lamp is enough to make the next drop fail.
    /// </summary>
    private static readonly (string, string) Lamp = ItemsHost.Piece(ItemType.PetFurniture, "Lamp", "\"money\": \"Coins\", \"value\": 50, \"maxPerHouse\": 1");

    /// <summary>
    /// Has a price like the others but refuses to be dragged; it also serves as the obstacle on a
    /// taken tile.
    /// </summary>
    private static readonly (string, string) Fixed = ItemsHost.Piece(ItemType.PetFurniture, "Fixed", "\"money\": \"Coins\", \"value\": 50, \"noDrag\": true");

    /// <summary>
    /// The boost acts on the Food status, which the Cat below declares, so the two definitions have
    /// to keep naming the same status.
    /// </summary>
    private static readonly (string, string) Apple = ItemsHost.Item(ItemType.Fruit, "Apple", "\"money\": \"Coins\", \"value\": 15, \"noBuy\": true",
        """, { "type": "Fruit", "boostType": "Status", "boostStatus": "Food", "boostValue": 0.3, "boostDuration": 60 }""");

    private static readonly (string, string) Cat = ItemsHost.Item(ItemType.Pet, "Cat", "\"money\": \"Coins\", \"value\": 300",
        """, { "type": "Pet", "status": [{ "type": "Food" }] }, { "type": "FeedPet", "referencePet": "@" }""");

    /// <summary>
    /// Opens the items panel with only the list called tab showing. The frame at the end lets the
    /// panel settle before a test looks up rows or screen positions.
    /// </summary>
    private static (ItemsHost Host, GameObject Panel) Shop(string tab = "PetFurniture")
    {
        var host = new ItemsHost(Bowl, Lamp, Fixed, Apple, Cat);
        var panel = host.Panel(ItemPanels.Items);
        var list = ItemsHost.List(panel, tab);
        // Hiding every list first leaves the chosen one alone on screen, whichever the panel
        // opened with.
        panel.GetComponent<ShopScreen>()!.HideAll();
        list.GameObject.SetActive(true);
        host.Host.RunFrame();
        return (host, panel);
    }

    private static DragDropItem Row(GameObject panel, string item, string tab = "PetFurniture") =>
        ItemsHost.Row<DragDropItem>(ItemsHost.List(panel, tab), item);

    /// <summary>
    /// Presses the row's picture, lifts the finger straight up out of the tray, then moves it so that the icon's
    /// centre lies over <paramref name="world"/> (the icon keeps its offset from the finger), and releases there
    /// unless asked not to. Returns the finger's position.
    /// </summary>
    private static Vector2 Drag(ItemsHost host, ItemView row, Vector2 world, bool release = true, Vector2? over = null)
    {
        // The row's picture takes touches from the refresh after a unit came into stock.
        host.Host.RunFrame();
        var input = host.Host.Input();
        // The press must land on the picture itself, as that is the widget whose RaycastTarget
        // decides whether a drag can start.
        var from = RectTransform.Of(row.image!.GameObject).ScreenBounds.Center;
        var lift = new Vector2(0, 40);
        input.PointerDown(0, from, PointerButton.Left);
        host.Host.RunFrame();
        input.PointerMove(0, from + lift);
        host.Host.RunFrame();
        // The pass is a stop of its own with its own frame, so whatever lies under it is seen by
        // the drag before the finger moves on.
        if (over is { } pass)
        {
            input.PointerMove(0, host.Screen(pass) + lift);
            host.Host.RunFrame();
        }
        // The icon trails the finger by the 40 pixels of the lift, so the finger aims 40 pixels
        // off the target to bring the icon's centre onto it.
        var to = host.Screen(world) + lift;
        input.PointerMove(0, to);
        host.Host.RunFrame();
        if (release)
        {
            input.PointerUp(0, to, PointerButton.Left);
            host.Host.RunFrame();
        }
        return to;
    }

    /// <summary>
    /// Looks under the HUD's drag view, which holds an image only while something is being dragged;
    /// null therefore means that no drag is under way.
    /// </summary>
    private static Engine.UI.Widgets.Image? Icon(ItemsHost host) =>
        host.Hud.dragDropView!.GetComponentInChildren<Engine.UI.Widgets.Image>();

    [Fact]
    public void Over_free_tiles_the_icon_is_green_and_the_footprint_shows_and_the_release_places_the_last_unit_there()
    {
        var (host, panel) = Shop();
        // The host comes out of a tuple, so this extra variable is what gets it disposed when the
        // test ends.
        using var _ = host;
        host.Items.Get("Bowl")!.AddGlobal();
        var row = Row(panel, "Bowl");
        var tray = panel.GetComponentInChildren<DragDropShowHide>()!.GetComponent<CanvasGroup>();

        // The finger stays down here, because colour, footprint and hidden tray exist only during
        // the drag.
        var finger = Drag(host, row, new Vector2(3.3f, -2.3f), release: false);
        Assert.Equal(new Color(0, 1, 0, 1), Icon(host)!.Color);
        Assert.Single(host.House.blocks);
        Assert.Equal(0f, tray!.Alpha);

        host.Host.Input().PointerUp(0, finger, PointerButton.Left);
        host.Host.RunFrames(2);

        var placed = host.House.furnitures.Single(f => f.ItemName == "Bowl");
        // The row comes from y downwards and the column from x: the point (3.3, -2.3) falls in row
        // 2, column 3.
        Assert.Equal((2, 3), (placed.i, placed.j));
        Assert.Equal(0, host.Items.Get("Bowl")!.Count);
        Assert.Empty(host.House.blocks);
        Assert.Null(Icon(host));
        Assert.Equal(1f, tray.Alpha);
        // The only unit has left the stock, so the row drops its counter and its picture stops
        // taking touches.
        Assert.False(row.countView!.ActiveSelf);
        Assert.False(row.image!.RaycastTarget);
    }

    public static TheoryData<float, float> RedPlaces => new()
    {
        // A taken tile, and a place outside the built rooms.
        { 3.3f, -2.3f },
        { -3.3f, 2.3f },
    };

    [Theory]
    [MemberData(nameof(RedPlaces))]
    public void Over_a_taken_tile_or_outside_the_rooms_the_icon_is_red_and_the_release_places_nothing_and_keeps_the_unit(float x, float y)
    {
        var (host, panel) = Shop();
        using var _ = host;
        // Row 2, column 3 is the tile under (3.3, -2.3), which makes the first case a taken place.
        // The second case, (-3.3, 2.3), lies at a negative row and column.
        host.World.Place("Fixed", 2, 3);
        host.Items.Get("Bowl")!.AddGlobal();
        // Counted after the obstacle is placed, so any difference later can only come from the
        // drop.
        var furniture = host.House.furnitures.Count;

        var finger = Drag(host, Row(panel, "Bowl"), new Vector2(x, y), release: false);
        Assert.Equal(new Color(1, 0, 0, 1), Icon(host)!.Color);
        host.Host.Input().PointerUp(0, finger, PointerButton.Left);
        host.Host.RunFrames(2);

        Assert.Equal(furniture, host.House.furnitures.Count);
        Assert.Equal(1, host.Items.Get("Bowl")!.Count);
        Assert.Null(host.ShownMessage);
        // The house's list alone would not reveal a copy that was created for the drop and left in
        // the scene, so the scene is searched by the name a copy carries.
        Assert.DoesNotContain(Scene.FindAll<Furniture>(), f => f.GameObject.Name.Contains("(Clone)", StringComparison.Ordinal));
    }

    [Fact]
    public void A_drop_over_the_per_house_limit_says_so_and_keeps_the_unit_leaving_no_copy_behind()
    {
        var (host, panel) = Shop();
        using var _ = host;
        // The Lamp stands well away from the drop point, so the tile there is free and only the
        // limit can refuse the drop.
        host.World.Place("Lamp", 5, 5);
        host.Items.Get("Lamp")!.AddGlobal();

        Drag(host, Row(panel, "Lamp"), new Vector2(3.3f, -2.3f));
        host.Host.RunFrame();

        Assert.Equal(House.MaxPerHouseKey, host.ShownMessage);
        Assert.Equal(1, host.Items.Get("Lamp")!.Count);
        Assert.Single(host.House.furnitures, f => f.ItemName == "Lamp");
        Assert.DoesNotContain(Scene.FindAll<Furniture>(), f => f.GameObject.Name.Contains("(Clone)", StringComparison.Ordinal));
    }

    /// <summary>
    /// Bowl fails for want of stock although it may be dragged; Fixed has a unit but carries
    /// noDrag.
    /// </summary>
    [Theory]
    [InlineData("Bowl", 0)]
    [InlineData("Fixed", 1)]
    public void Without_a_unit_in_stock_or_for_an_item_that_may_not_be_dragged_no_drag_starts(string item, int units)
    {
        var (host, panel) = Shop();
        using var _ = host;
        host.Items.Get(item)!.AddGlobal(units);
        var row = Row(panel, item);
        host.Host.RunFrame();

        Assert.False(row.image!.RaycastTarget);
        // The full gesture is still played, to show that a picture closed to touches really yields
        // neither icon nor footprint.
        Drag(host, row, new Vector2(3.3f, -2.3f), release: false);
        Assert.Null(Icon(host));
        Assert.Empty(host.House.blocks);
    }

    [Fact]
    public void Closing_the_panel_during_a_drag_removes_the_icon_and_the_footprint_and_places_nothing()
    {
        var (host, panel) = Shop();
        using var _ = host;
        host.Items.Get("Bowl")!.AddGlobal();
        var finger = Drag(host, Row(panel, "Bowl"), new Vector2(3.3f, -2.3f), release: false);

        panel.SetActive(false);
        host.Host.RunFrame();
        // The finger is lifted only after the panel has closed; this late release must not place
        // the Bowl or use up its unit.
        host.Host.Input().PointerUp(0, finger, PointerButton.Left);
        host.Host.RunFrames(2);

        Assert.Null(Icon(host));
        Assert.Empty(host.House.blocks);
        Assert.Equal(1, host.Items.Get("Bowl")!.Count);
        Assert.DoesNotContain(host.House.furnitures, f => f.ItemName == "Bowl");
    }

    /// <summary>A cat standing at a world point of the sprite layer, living where it is told.</summary>
    private static Pet CatAt(ItemsHost host, Vector2 at, bool hotel = false, bool dead = false)
    {
        // The state and position are set after the pet's first frame, so its own start-up cannot
        // overwrite them.
        var pet = host.Pets.CreatePet(House.ItemTemplate(host.Items.Get("Cat")!));
        host.Host.RunFrame();
        (pet.hotel, pet.Dead, pet.house) = (hotel, dead, HouseMode.Inside);
        pet.Transform.Position = new Vector3(at, 0);
        return pet;
    }

    [Fact]
    public void A_fruit_dragged_across_a_pet_and_released_elsewhere_feeds_that_pet_one_unit()
    {
        var (host, panel) = Shop("FruitsInside");
        using var _ = host;
        host.Items.Get("Apple")!.AddGlobal(2);
        var cat = CatAt(host, new Vector2(3, -3));

        // The release point (8, -8) is far from the cat at (3, -3), so only the pass beside it can
        // account for the feeding.
        Drag(host, Row(panel, "Apple", "FruitsInside"), new Vector2(8, -8), over: new Vector2(3.2f, -2.9f));

        Assert.Same(host.Items.Get("Apple")!.GetComponent<Fruit>(), cat.Fruit);
        Assert.Equal(1, host.Items.Get("Apple")!.Count);
        Assert.Empty(host.House.blocks);
    }

    [Fact]
    public void Over_two_pets_the_last_one_passed_is_fed_and_a_fainted_pet_or_one_at_the_hotel_never_is()
    {
        var (host, panel) = Shop("FruitsInside");
        using var _ = host;
        host.Items.Get("Apple")!.AddGlobal(3);
        var first = CatAt(host, new Vector2(2, -2));
        var second = CatAt(host, new Vector2(6, -6));
        var away = CatAt(host, new Vector2(8, -2), hotel: true);
        var fainted = CatAt(host, new Vector2(2, -8), dead: true);
        var row = Row(panel, "Apple", "FruitsInside");

        // Passes the first cat and ends on the second, which alone is fed. The next two drags end
        // on the hotel cat and the fainted one and cost nothing, so 3 apples become 2.
        Drag(host, row, new Vector2(6, -6), over: new Vector2(2, -2));
        Drag(host, row, new Vector2(8, -2));
        Drag(host, row, new Vector2(2, -8));

        Assert.Null(first.Fruit);
        Assert.NotNull(second.Fruit);
        Assert.Null(away.Fruit);
        Assert.Null(fainted.Fruit);
        Assert.Equal(2, host.Items.Get("Apple")!.Count);
    }

    [Fact]
    public void A_pet_still_digesting_a_fruit_refuses_another_and_no_unit_is_used_and_a_fruit_dropped_on_nobody_is_kept()
    {
        var (host, panel) = Shop("FruitsInside");
        using var _ = host;
        host.Items.Get("Apple")!.AddGlobal(2);
        var cat = CatAt(host, new Vector2(3, -3));
        var row = Row(panel, "Apple", "FruitsInside");
        // This first feeding takes one of the two apples and leaves the cat digesting, which sets
        // up the refusal that follows.
        Drag(host, row, new Vector2(3, -3));
        Assert.Equal(1, host.Items.Get("Apple")!.Count);

        Drag(host, row, new Vector2(3, -3));
        // With a unit still in stock the drag can start, so the unchanged count shows that a miss
        // costs nothing.
        Drag(host, row, new Vector2(8, -8));

        Assert.Equal(1, host.Items.Get("Apple")!.Count);
        Assert.NotNull(cat.Fruit);
    }
}
