/*
 * Drives item lists through the item panels' own screens and row types, on a headless host whose
 * wallet starts with 1000 coins. Most tests follow one path: build a host over inline item
 * templates, show a list or a panel, act by a tap, a scroll or a direct call, then read the child
 * order, the active flags or the wallet. A frame is run between an action and its check wherever
 * the widgets take up the change only on the next frame. The list tests build a bare list with the
 * local helper, while the shop, decoration and scrolling tests take theirs from a real panel.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Tests.Interface.Items;

/// <summary>
/// Item lists on their own and in the panels: when rows are made and ordered, the rarity filter and the empty view,
/// the kept children, the shop's tabs by the side of the home, the decoration rows, and scrolling.
/// </summary>
public sealed class ItemsListTests
{
    /// <summary>
    /// The three pieces are chosen so that each ordering gives a different result: by name Chair,
    /// Sofa, Vase; by sort key Sofa, Chair, Vase (300 coins, 500 coins, then the one priced in
    /// gems); by falling rarity number Chair 0.9, Vase 0.6, Sofa 0.3.
    /// </summary>
    private static readonly (string, string)[] Catalogue =
    [
        ItemsHost.Piece(ItemType.Furniture, "Sofa", "\"money\": \"Coins\", \"value\": 300, \"rarity\": 0.3"),
        ItemsHost.Piece(ItemType.Furniture, "Chair", "\"money\": \"Coins\", \"value\": 500, \"rarity\": 0.9"),
        ItemsHost.Piece(ItemType.Furniture, "Vase", "\"money\": \"Gems\", \"value\": 5, \"rarity\": 0.6"),
    ];

    /// <summary>A list of furniture rows under the HUD, shown after its set-up; the row parent holds a kept header.</summary>
    private static ItemsListView List(ItemsHost host, Action<ItemsListView> setUp)
    {
        var holder = new GameObject("List", host.Hud.GameObject);
        // The holder stays inactive while it is put together, so the list does not start before
        // its view, type, row template and empty view are set.
        holder.SetActive(false);
        var view = new GameObject("View", holder);
        new GameObject("Header", view).AddComponent<IgnoreList>();
        // This child carries no IgnoreList, unlike the header, and is missing from every order the
        // tests expect: making the rows clears it away.
        new GameObject("Stray", view);
        var list = holder.AddComponent<ItemsListView>();
        (list.view, list.type, list.itemBase) = (view, ItemType.Furniture, ItemRowLook.Shop<DragDropItem>(holder));
        list.emptyView = new GameObject("Empty", holder);
        // The caller's flags must be in place before the holder is activated, because the first
        // showing already makes and orders the rows.
        setUp(list);
        holder.SetActive(true);
        return list;
    }

    /// <summary>
    /// Reads the children of the view, which is the order on screen, and not ItemsList, which keeps
    /// the order the rows were made in. Inactive rows are included too.
    /// </summary>
    private static IEnumerable<string> Order(ItemsListView list) => list.view!.Transform.Children.Select(c => c.GameObject.Name);

    /// <summary>
    /// ItemsList holds Chair, Sofa, Vase while the view shows Sofa, Chair, Vase, so sorting moves
    /// the children only and leaves the list of rows alone.
    /// </summary>
    [Fact]
    public void A_list_makes_its_rows_once_in_catalogue_order_and_orders_them_by_key_at_each_showing_ahead_of_kept_children()
    {
        using var host = new ItemsHost(Catalogue);
        var list = List(host, _ => { });

        Assert.Equal(["Sofa", "Chair", "Vase", "Header"], Order(list));
        Assert.Equal(["Chair", "Sofa", "Vase"], list.ItemsList!.Select(r => r.itemName));
        Assert.False(list.emptyView!.ActiveSelf);

        // The offset is large enough to carry Sofa past Chair, yet Vase, priced in gems, still
        // comes last. Hiding and showing the holder is what makes the list sort again.
        host.Items.Get("Sofa")!.orderOffset = 256 * 1000;
        list.GameObject.SetActive(false);
        list.GameObject.SetActive(true);
        Assert.Equal(["Chair", "Sofa", "Vase", "Header"], Order(list));
    }

    /// <summary>
    /// With dontResort the rows are first appended behind the kept header in catalogue order. The
    /// one sort comes with the first frame and moves the header to the end.
    /// </summary>
    [Fact]
    public void A_list_that_keeps_its_order_shows_the_catalogue_order_first_and_is_ordered_once_at_its_first_frame()
    {
        using var host = new ItemsHost(Catalogue);
        var list = List(host, l => l.dontResort = true);
        Assert.Equal(["Header", "Chair", "Sofa", "Vase"], Order(list));

        host.Host.RunFrame();
        Assert.Equal(["Sofa", "Chair", "Vase", "Header"], Order(list));

        // The same offset that moved Sofa in the test above has no effect here: a later Generate
        // keeps the order already reached.
        host.Items.Get("Sofa")!.orderOffset = 256 * 1000;
        list.Generate(ItemsListView.AllRarities);
        Assert.Equal(["Sofa", "Chair", "Vase", "Header"], Order(list));
    }

    /// <summary>
    /// Sorting goes by falling rarity number, 0.9 before 0.6 before 0.3, so a higher number means a
    /// more common item.
    /// </summary>
    [Fact]
    public void A_list_by_rarity_puts_the_commonest_first_and_a_rarity_filter_shows_only_its_class_or_the_empty_view()
    {
        using var host = new ItemsHost(Catalogue);
        var list = List(host, l => l.sortByRarity = true);
        Assert.Equal(["Chair", "Vase", "Sofa", "Header"], Order(list));

        // Filtering switches rows off instead of removing them, hence the check on ActiveSelf.
        // Only Vase, at 0.6, falls into this class.
        list.Generate((int)ItemRarity.Uncommon);
        Assert.Equal(["Vase"], list.ItemsList!.Where(r => r.GameObject.ActiveSelf).Select(r => r.itemName));

        // No piece is in this class, not even Sofa at 0.3, so no row is left to show and the empty
        // view takes over.
        list.Generate((int)ItemRarity.Lendary);
        Assert.True(list.emptyView!.ActiveSelf);
    }

    [Fact]
    public void The_shop_opens_the_pet_corner_inside_and_the_seeds_outside_with_that_sides_tab_buttons()
    {
        using var host = new ItemsHost(Catalogue);
        var panel = host.Panel(ItemPanels.Items);
        var shop = panel.GetComponent<ShopScreen>()!;
        Assert.True(shop.m_petFurnitureInsideView!.ActiveSelf);
        Assert.True(shop.m_listButtonInside.TrueForAll(b => b.ActiveSelf));
        Assert.True(shop.m_listButtonOutside.TrueForAll(b => !b.ActiveSelf));

        // The second inside button belongs to the furniture tab; choosing it must also close the
        // pet corner that was open.
        host.Tap(shop.m_listButtonInside[1]);
        host.Host.RunFrame();
        Assert.True(shop.m_furnitureInsideView!.ActiveSelf);
        Assert.False(shop.m_petFurnitureInsideView.ActiveSelf);

        // The side is stored before the house reads it, so the other side needs a host of its own
        // rather than a switch on the first one.
        using var outside = new ItemsHost(null, HouseMode.Outside, Catalogue);
        shop = outside.Panel(ItemPanels.Items).GetComponent<ShopScreen>()!;
        Assert.True(shop.m_fruitsView!.ActiveSelf);
        Assert.False(shop.m_petFurnitureInsideView!.ActiveSelf);
        Assert.True(shop.m_listButtonOutside.TrueForAll(b => b.ActiveSelf));
        Assert.True(shop.m_listButtonInside.TrueForAll(b => !b.ActiveSelf));
    }

    /// <summary>
    /// Stands in for the house's choice: one static name is shared by the instances, so selecting
    /// one decoration deselects the other without any link between them.
    /// </summary>
    private sealed class Decoration : Component, IHouseDecoration
    {
        public static string Current = "";

        public bool IsSelected() => Current == GetComponent<ItemValues>()!.ItemName;

        public void Select() => Current = GetComponent<ItemValues>()!.ItemName;
    }

    [Fact]
    public void A_decoration_is_bought_once_then_chosen_and_the_default_top_wall_is_always_owned()
    {
        // The field is static and outlives a host, so a name left from an earlier run would make a
        // wall look chosen from the start.
        Decoration.Current = "";
        using var host = new ItemsHost(
            ItemsHost.Item(ItemType.Wall, "Stripes", "\"money\": \"Coins\", \"value\": 40"),
            ItemsHost.Item(ItemType.Wall, "Dots", "\"money\": \"Coins\", \"value\": 60"),
            ItemsHost.Item(ItemType.TopWall, "TopWall", "\"money\": \"Coins\", \"hidden\": true"));
        // The house's decorations: each wall's catalogue object says whether it is the house's choice.
        host.Items.LoadResourceType(ItemType.Wall);
        // The component goes on the loaded catalogue object, which exists only once the wall type
        // is loaded, and before the panel's rows look for it.
        host.Items.Get("Stripes")!.GameObject.AddComponent<Decoration>();
        host.Items.Get("Dots")!.GameObject.AddComponent<Decoration>();
        var panel = host.Panel(ItemPanels.Decorations);
        var walls = ItemsHost.List(panel, "Walls");
        var stripes = ItemsHost.Row<DecorationItem>(walls, "Stripes");
        var dots = ItemsHost.Row<DecorationItem>(walls, "Dots");

        // Buying also selects: Stripes costs 40, so 1000 becomes 960, and the buy button gives way
        // to the selected mark.
        host.Tap(stripes.buyButton!);
        host.Host.RunFrame();
        Assert.Equal(("Stripes", 960), (Decoration.Current, host.Wallet.GetValue(MoneyType.Coins)));
        Assert.True(stripes.selectedView!.ActiveSelf);
        Assert.False(stripes.buyButton!.ActiveSelf);

        dots.Buy();
        host.Host.RunFrame();
        Assert.Equal("Dots", Decoration.Current);
        // Choosing a wall already owned is free. After Dots at 60 the wallet holds 960 - 60 = 900,
        // and it still does after Stripes is chosen again.
        host.Tap(stripes.selectButton!);
        host.Host.RunFrame();
        Assert.Equal("Stripes", Decoration.Current);
        Assert.True(dots.selectButton!.ActiveSelf);
        Assert.Equal(900, host.Wallet.GetValue(MoneyType.Coins));

        // Index 2 is the top wall tab. Once it has been shown the player owns one top wall without
        // having bought it.
        panel.GetComponent<TabPanels>()!.Select(2);
        host.Host.RunFrame();
        var topWall = host.Items.Get("TopWall")!;
        Assert.Equal(1, topWall.Count);
        // Taking the item away does not last: by the next frame the count is back at 1, so the row
        // offers no purchase.
        topWall.Remove();
        host.Host.RunFrame();
        Assert.Equal(1, topWall.Count);
        Assert.False(ItemsHost.Row<DecorationItem>(ItemsHost.List(panel, "TopWalls"), "TopWall").buyButton!.ActiveSelf);
    }

    /// <summary>
    /// Uses the real HouseDecoration component, so the choice is read from the house itself and has
    /// to survive saving and loading.
    /// </summary>
    [Fact]
    public void A_wall_bought_in_the_panel_becomes_the_houses_choice_and_stays_chosen_after_a_reload()
    {
        const string wall = """, { "type": "HouseDecoration", "decorationType": "Wall" }""";
        using var host = new ItemsHost(
            ItemsHost.Item(ItemType.Wall, "Wall", "\"money\": \"Coins\", \"hidden\": true, \"maxCount\": -1", wall),
            ItemsHost.Item(ItemType.Wall, "Dots", "\"money\": \"Coins\", \"value\": 60, \"maxCount\": -1", wall));
        // Each call builds a new panel, so the row found after the reload belongs to the reloaded
        // world and not to the old one.
        DecorationItem DotsRow() => ItemsHost.Row<DecorationItem>(ItemsHost.List(host.Panel(ItemPanels.Decorations), "Walls"), "Dots");

        host.Tap(DotsRow().buyButton!);
        host.Host.RunFrame();
        Assert.Equal(("Dots", 940), (host.House.GetDecoration(HouseDecorationType.Wall), host.Wallet.GetValue(MoneyType.Coins)));

        host.World.Reload();
        var row = DotsRow();
        host.Host.RunFrame();
        Assert.Equal("Dots", host.House.GetDecoration(HouseDecorationType.Wall));
        Assert.True(row.selectedView!.ActiveSelf);
        // Loading must neither lose the bought wall nor hand it out a second time, so both counts
        // stay at exactly 1.
        Assert.Equal((1, 1), (host.Items.Get("Dots")!.GlobalCount, host.Items.Get("Dots")!.Count));

        // The starting wall the house handed out stays in the list, to be chosen again.
        var plain = ItemsHost.Row<DecorationItem>(ItemsHost.List(host.Panel(ItemPanels.Decorations), "Walls"), "Wall");
        host.Host.RunFrame();
        host.Tap(plain.selectButton!);
        host.Host.RunFrame();
        Assert.Equal("Wall", host.House.GetDecoration(HouseDecorationType.Wall));
        Assert.True(plain.selectedView!.ActiveSelf);
    }

    [Fact]
    public void A_sideways_list_scrolls_with_the_wheel_and_with_a_drag_along_it_and_never_past_its_ends()
    {
        // Twelve pieces, PieceA to PieceL at 10 to 21 coins, make the row wider than its window;
        // with fewer there might be nothing to scroll.
        var many = Enumerable.Range(0, 12).Select(i => ItemsHost.Piece(ItemType.Furniture, "Piece" + (char)('A' + i), $"\"money\": \"Coins\", \"value\": {10 + i}")).ToArray();
        using var host = new ItemsHost(many);
        var panel = host.Panel(ItemPanels.Items);
        panel.GetComponent<ShopScreen>()!.ShowFurniture();
        host.Host.RunFrame();
        var list = ItemsHost.List(panel, "Furniture");
        var content = RectTransform.Of(list.view!);
        var start = content.AnchoredPosition.X;
        var middle = RectTransform.Of(list.GameObject).ScreenBounds.Center;

        // A negative wheel step moves the content to the left, so its X falls below the start.
        host.Host.Scroll(middle, new Vector2(0, -3));
        host.Host.RunFrame();
        var wheeled = content.AnchoredPosition.X;
        Assert.True(wheeled < start, $"the wheel moved the list from {start} to {wheeled}");

        // A drag along the list, starting on a row's picture, scrolls rather than taking the item.
        var picture = list.ItemsList![0].image!;
        host.Host.Drag(RectTransform.Of(picture.GameObject).ScreenBounds.Center, middle + new Vector2(-5000, 0));
        host.Host.RunFrame();
        Assert.True(content.AnchoredPosition.X < wheeled);
        Assert.Empty(host.Hud.dragDropView!.Transform.Children);
        // The way back, 8000, is longer than the 5000 before it. Ending at the start position, to
        // one decimal, therefore shows that the list stops at its end instead of following the
        // pointer.
        host.Host.Drag(middle, middle + new Vector2(8000, 0));
        host.Host.RunFrame();
        Assert.Equal(start, content.AnchoredPosition.X, 1);
    }
}
