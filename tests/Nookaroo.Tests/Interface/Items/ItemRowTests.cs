/*
 * Checks shop rows by defining a few items, letting the HUD build its panels, and reading or
 * pressing the resulting row. Most tests go through FurnitureRow, which opens the furniture list
 * and returns one row; the collar, skin and follow link tests build rows by hand with ItemRowLook.
 * Each test owns a fresh host, so wallet and stock start anew. Prices, stock and flags are usually
 * set before the row is fetched, and a later change shows on the row only after another frame or
 * an explicit Refresh.
 */
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Interface.Items;

/// <summary>
/// The rows of the shop as the HUD's panels build them: sort keys, names and pictures, discounts, buying and selling
/// at the prices the tags show, the locks of every kind of row, the first house's free tools and the follow links.
/// </summary>
public sealed class ItemRowTests
{
    /// <summary>
    /// Lies before the expiry written in the discount cases, so those discounts are in force.
    /// </summary>
    private static readonly DateTime ServerDate = new(2026, 6, 1);

    private static ItemsHost Shop(params (string, string)[] items) => new(items);

    /// <summary>A shop where discounts run: the server date is known.</summary>
    private static ItemsHost DiscountShop(params (string, string)[] items) => new(ServerDate, items);

    /// <summary>
    /// Opens the furniture tab and runs a frame before looking for the row, so the row already
    /// reflects the stock, prices and flags the test set beforehand.
    /// </summary>
    private static DragDropItem FurnitureRow(ItemsHost host, string name)
    {
        var panel = host.Panel(ItemPanels.Items);
        var list = ItemsHost.List(panel, "Furniture");
        panel.GetComponent<ShopScreen>()!.ShowFurniture();
        host.Host.RunFrame();
        return ItemsHost.Row<DragDropItem>(list, name);
    }

    /// <summary>
    /// The names start with B, which is 66, and 100 coins give 66 + 100 * 256 = 25,666. Coins add
    /// no share, energy adds 1,000,000 price units, gems 2,000,000 and a hidden item 3,000,000, so
    /// 10 gems give 66 + 2,000,010 * 256 = 512,002,626. An orderOffset is added as it stands, so
    /// 512 moves an item as far as two coins would.
    /// </summary>
    public static TheoryData<string, int> SortKeys => new()
    {
        { "\"money\": \"Coins\", \"value\": 100", 25_666 },
        { "\"money\": \"Gems\", \"value\": 10", 512_002_626 },
        { "\"money\": \"Energy\", \"value\": 10", 66 + (10 + 1_000_000) * 256 },
        { "\"money\": \"None\", \"value\": 0", 66 },
        { "\"money\": \"Coins\", \"value\": 100, \"orderOffset\": 512", 25_666 + 512 },
        { "\"money\": \"Coins\", \"value\": 100, \"off\": 0.5, \"offExpires\": \"31/12/2099\"", 66 + 50 * 256 },
        // A hidden item's share pushes a large price past the top of 32-bit keys, where it wraps round.
        { "\"money\": \"Coins\", \"value\": 9000000, \"hidden\": true", unchecked(66 + (9_000_000 + 3_000_000) * 256) },
    };

    /// <summary>
    /// The discounted case counts the reduced price: half of 100 is 50, hence 66 + 50 * 256.
    /// </summary>
    [Theory]
    [MemberData(nameof(SortKeys))]
    public void The_sort_key_is_the_first_letter_plus_256_per_unit_of_the_current_price_and_a_share_per_currency(string fields, int key)
    {
        using var host = DiscountShop(ItemsHost.Piece(ItemType.Furniture, "Bed", fields));

        Assert.Equal(key, FurnitureRow(host, "Bed").GetOrder());
    }

    /// <summary>
    /// Armchair and Chair cost the same, so the first letter decides between them. Lamp at 20
    /// energy and Vase at 5 gems come after Sofa at 300 coins because the currency share outweighs
    /// these prices.
    /// </summary>
    [Fact]
    public void The_list_shows_coin_items_by_price_then_energy_then_gems_then_owned_hidden_ones_and_leaves_out_the_rest()
    {
        using var host = Shop(
            ItemsHost.Piece(ItemType.Furniture, "Vase", "\"money\": \"Gems\", \"value\": 5"),
            ItemsHost.Piece(ItemType.Furniture, "Sofa", "\"money\": \"Coins\", \"value\": 300"),
            ItemsHost.Piece(ItemType.Furniture, "Lamp", "\"money\": \"Energy\", \"value\": 20"),
            ItemsHost.Piece(ItemType.Furniture, "Chair", "\"money\": \"Coins\", \"value\": 100"),
            ItemsHost.Piece(ItemType.Furniture, "Armchair", "\"money\": \"Coins\", \"value\": 100"),
            ItemsHost.Piece(ItemType.Furniture, "Trophy", "\"money\": \"Coins\", \"value\": 10, \"hidden\": true"),
            ItemsHost.Piece(ItemType.Furniture, "Ghost", "\"money\": \"Coins\", \"value\": 10, \"hidden\": true"),
            ItemsHost.Piece(ItemType.Furniture, "Pumpkin", "\"money\": \"Coins\", \"value\": 10, \"season\": \"Halloween\""));
        // Owning a unit is what brings the hidden Trophy into the list; Ghost has the same fields
        // but no unit, and stays out.
        host.Items.Get("Trophy")!.AddGlobal();
        var panel = host.Panel(ItemPanels.Items);
        var list = ItemsHost.List(panel, "Furniture");
        panel.GetComponent<ShopScreen>()!.ShowFurniture();
        host.Host.RunFrame();

        // Inactive rows are filtered out before comparing, so the expected names are exactly what
        // the player sees, in display order.
        var shown = list.view!.Transform.Children.Select(c => c.GameObject).Where(o => o.ActiveSelf).Select(o => o.Name);
        Assert.Equal(["Armchair", "Chair", "Sofa", "Lamp", "Vase", "Trophy"], shown);
        Assert.False(list.emptyView!.ActiveSelf);
    }

    /// <summary>
    /// 12.5 goes down to 12 and 37.5 up to 38, the even neighbour each time. Both fractions are
    /// exact in binary, so they are true halves and not values that merely print like one.
    /// </summary>
    public static TheoryData<float, string> Discounts => new()
    {
        { 0.125f, "12%\nOff" },
        { 0.375f, "38%\nOff" },
        { 0.25f, "25%\nOff" },
    };

    [Theory]
    [MemberData(nameof(Discounts))]
    public void A_discount_shows_its_percentage_rounded_with_halves_to_even_and_its_ribbon(float off, string text)
    {
        // The factor is written with the invariant culture because a decimal comma would break the
        // item's JSON on some machines.
        using var host = DiscountShop(ItemsHost.Piece(ItemType.Furniture, "Sofa",
            $"\"money\": \"Coins\", \"value\": 400, \"off\": {off.ToString(System.Globalization.CultureInfo.InvariantCulture)}, \"offExpires\": \"31/12/2099\""));

        var row = FurnitureRow(host, "Sofa");

        Assert.Equal(text, row.offText!.Value);
        Assert.True(row.offShowView.Single()!.ActiveSelf);
        // The price tag rounds up: 0.125 off 400 leaves 350, and 0.375 off leaves 250.
        Assert.Equal(((int)Math.Ceiling((1 - off) * 400)).ToString(System.Globalization.CultureInfo.InvariantCulture), row.moneyView!.text!.Value);
    }

    [Fact]
    public void Buying_pays_the_price_adds_a_unit_and_the_next_unit_costs_more_while_the_purchase_is_logged_at_the_price_paid()
    {
        using var host = Shop(ItemsHost.Piece(ItemType.Furniture, "Sofa", "\"money\": \"Coins\", \"value\": 100, \"valueCountFactor\": 1.5"));
        // The recorder goes in before the purchase so that the spending event is caught.
        var analytics = AnalyticsRecorder.Install(host.Host);
        host.Wallet.Set(MoneyType.Coins, 1000);
        var row = FurnitureRow(host, "Sofa");

        host.Tap(row.buyButton!);
        host.Host.RunFrame();

        Assert.Equal(900, host.Wallet.GetValue(MoneyType.Coins));
        Assert.Equal((1, 1), (host.Items.Get("Sofa")!.Count, host.Items.Get("Sofa")!.GlobalCount));
        // With one unit owned, the factor 1.5 raises the price from 100 to 150. The log line below
        // must still say 100, so the amount has to be taken before the count goes up.
        Assert.Equal("150", row.moneyView!.text!.Value);
        Assert.True(row.countView!.ActiveSelf);
        Assert.Equal("1", row.countText!.Value);
        Assert.Contains("spend_virtual_currency virtual_currency_name=Coins value=100", analytics.Lines);
    }

    /// <summary>
    /// The mystery depends on whether the item was ever owned, not on the present stock: after the
    /// sale the count is gone but the name stays.
    /// </summary>
    [Fact]
    public void A_rare_item_never_owned_shows_question_marks_and_a_grey_picture_until_its_first_unit_even_after_it_is_sold()
    {
        using var host = Shop(
            ItemsHost.Piece(ItemType.Furniture, "Crown", "\"money\": \"Coins\", \"value\": 50, \"rarity\": 0.3"),
            ItemsHost.Piece(ItemType.Furniture, "Chair", "\"money\": \"Coins\", \"value\": 50"));
        var row = FurnitureRow(host, "Crown");
        // Taken from the list that already holds the first row, so both rows are compared in the
        // same state of the panel.
        var plain = ItemsHost.Row<DragDropItem>(row.GetComponentInParent<ItemsListView>()!, "Chair");

        Assert.Equal(ItemView.UnknownName, row.nameText!.Value);
        Assert.Same(ItemView.GrayscaleMaterial, row.image!.Material);
        Assert.Equal("chair", plain.nameText!.Value);
        Assert.Same(ItemView.DefaultMaterial, plain.image!.Material);

        row.Buy();
        host.Host.RunFrame();
        Assert.Equal("crown", row.nameText.Value);
        Assert.Same(ItemView.DefaultMaterial, row.image.Material);

        row.Sell();
        host.Host.RunFrame();
        Assert.Equal("crown", row.nameText.Value);
        Assert.False(row.countView!.ActiveSelf);
    }

    /// <summary>
    /// The valueCountFactor raises only what buying costs, so three units still bring 3 * 50. In
    /// the gemless case each unit of 2 gems is worth 200 coins, which makes 600 for three; at half
    /// price a unit brings 25, and three bring 75.
    /// </summary>
    public static TheoryData<string, bool, MoneyType, int> Sales => new()
    {
        // Three units of value 50 sell for 150 of the item's currency.
        { "\"money\": \"Coins\", \"value\": 50, \"valueCountFactor\": 1.2", false, MoneyType.Coins, 150 },
        { "\"money\": \"Energy\", \"value\": 50", false, MoneyType.Energy, 150 },
        // Without gems the tag shows the gems' worth in coins, and that is what is paid.
        { "\"money\": \"Gems\", \"value\": 2", true, MoneyType.Coins, 600 },
        // A discount lowers the buy price: units sell for no more than a unit costs now.
        { "\"money\": \"Coins\", \"value\": 50, \"off\": 0.5, \"offExpires\": \"31/12/2099\"", false, MoneyType.Coins, 75 },
    };

    [Theory]
    [MemberData(nameof(Sales))]
    public void Selling_pays_every_unit_at_once_for_what_the_sell_tag_shows_and_empties_the_stock(string fields, bool gemless, MoneyType paid, int amount)
    {
        // The rarity makes the item sellable; without it the row would offer no sell button.
        using var host = DiscountShop(ItemsHost.Piece(ItemType.Furniture, "Relic", fields + ", \"rarity\": 0.5"));
        // Set before the row is built, since the tag's currency and amount follow from it.
        host.Game.gemless = gemless;
        host.Items.Get("Relic")!.AddGlobal(3);
        var row = FurnitureRow(host, "Relic");
        // Only the gain is compared, so the case does not depend on how much of that currency the
        // host starts with.
        var before = host.Wallet.GetValue(paid);

        Assert.True(row.sellButton!.ActiveSelf);
        Assert.Equal(paid, row.sellMoneyView!.type);
        Assert.Equal(amount, row.sellMoneyView.value);
        host.Tap(row.sellButton);
        host.Host.RunFrame();

        Assert.Equal(before + amount, host.Wallet.GetValue(paid));
        Assert.Equal(0, host.Items.Get("Relic")!.Count);
        Assert.False(row.sellButton.ActiveSelf);
    }

    [Fact]
    public void A_remote_price_below_the_designer_value_caps_the_sale_and_a_plain_item_has_no_sell_button()
    {
        using var host = Shop(
            ItemsHost.Piece(ItemType.Furniture, "Relic", "\"money\": \"Coins\", \"value\": 50, \"rarity\": 0.5"),
            ItemsHost.Piece(ItemType.Furniture, "Chair", "\"money\": \"Coins\", \"value\": 50"));
        // The fetched price of 10 undercuts the designed 50, so three units sell for 30 and not
        // 150.
        host.World.Economy.Remote().ApplyFetched(new Dictionary<string, string> { ["item_relic"] = "value=10" });
        host.Items.Get("Relic")!.AddGlobal(3);
        host.Items.Get("Chair")!.AddGlobal(3);
        var relic = FurnitureRow(host, "Relic");
        var chair = ItemsHost.Row<DragDropItem>(relic.GetComponentInParent<ItemsListView>()!, "Chair");

        Assert.Equal(30, relic.sellMoneyView!.value);
        Assert.False(chair.sellButton!.ActiveSelf);
        // Calling Sell directly bypasses the missing button; the unchanged stock shows that the
        // method itself refuses a plain item.
        chair.Sell();
        Assert.Equal(3, host.Items.Get("Chair")!.Count);
    }

    /// <summary>
    /// Each case names a tab, the item type it lists and any extra components, so that furniture,
    /// decoration and pet rows all run through the same check.
    /// </summary>
    public static TheoryData<string, ItemType, string> LockedRows => new()
    {
        { "Furniture", ItemType.Furniture, "" },
        { "Walls", ItemType.Wall, "" },
        { "PetShop", ItemType.Pet, ", { \"type\": \"Pet\" }" },
    };

    [Theory]
    [MemberData(nameof(LockedRows))]
    public void Every_buy_path_checks_its_lock_before_anything_is_paid(string tab, ItemType type, string components)
    {
        // The pet is held back by both its level and its house; the message expected below is the
        // one about the house, so that lock is reported first.
        var fields = "\"money\": \"Coins\", \"value\": 100, \"minLevel\": 5" + (type == ItemType.Pet ? ", \"houseIndex\": 1" : "");
        using var host = Shop(type == ItemType.Furniture ? ItemsHost.Piece(type, "Thing", fields) : ItemsHost.Item(type, "Thing", fields, components));
        host.House.houses.Add(new HouseInfo { index = 1, showName = "villa" });
        var panel = host.Panel(type == ItemType.Furniture ? ItemPanels.Items : type == ItemType.Pet ? ItemPanels.Pets : ItemPanels.Decorations);
        var list = ItemsHost.List(panel, tab);
        list.GameObject.SetActive(true);
        host.Host.RunFrame();
        var row = list.ItemsList!.Single();

        // Buy is called directly, so the refusal must come from the purchase itself and not from a
        // button that cannot be pressed.
        row.Buy();

        Assert.Equal(1000, host.Wallet.GetValue(MoneyType.Coins));
        // GlobalCount would rise even if the unit were used at once, so zero means that nothing
        // was handed out.
        Assert.Equal(0, row.Item!.GlobalCount);
        Assert.Equal(type == ItemType.Pet ? LockedView.NeedHouseKey : LockedView.NoLevelKey, host.ShownMessage);
        Assert.True(row.lockedView!.view!.ActiveSelf);
    }

    [Fact]
    public void The_collar_and_skin_rows_check_their_locks_too()
    {
        using var host = Shop(
            ItemsHost.Item(ItemType.DogCollar, "GoldCollar", "\"money\": \"Coins\", \"value\": 100, \"minLevel\": 4", ", { \"type\": \"DogCollar\" }"),
            ItemsHost.Item(ItemType.PetSkin, "Hat", "\"money\": \"Coins\", \"value\": 100, \"minLevel\": 4"));
        host.Pets.actual = new GameObject("Pet").AddComponent<Pet>();
        var holder = new GameObject("Rows", host.Hud.GameObject);
        // These rows are made outside any panel, so each needs its item name, then Build and
        // Refresh, before it can be used.
        ItemView[] rows = [ItemRowLook.Shop<DogCollarItem>(holder), ItemRowLook.Shop<PetSkinItem>(holder)];
        rows[0].itemName = "GoldCollar";
        rows[1].itemName = "Hat";
        foreach (var row in rows)
        {
            row.Build();
            row.Refresh();
            row.Buy();
            Assert.Equal(LockedView.NoLevelKey, host.ShownMessage);
            // Closing the box matters: otherwise the first row's message would still be showing
            // and the second row would pass without raising its own.
            MsgManager.Instance!.Ok();
        }
        Assert.Equal(1000, host.Wallet.GetValue(MoneyType.Coins));
    }

    /// <summary>
    /// Free needs both conditions, house index 0 and no catcher ever owned; breaking either one
    /// restores the price of 40.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "free")]
    [InlineData(0, 1, "40")]
    [InlineData(1, 0, "40")]
    public void The_first_houses_bug_catcher_is_free_until_one_was_ever_owned(int houseIndex, int owned, string price)
    {
        // The item itself is called Catcher, so bug_catcher reaches the row only through showName.
        using var host = Shop(ItemsHost.Piece(ItemType.Furniture, "Catcher", "\"showName\": \"bug_catcher\", \"money\": \"Coins\", \"value\": 40"));
        SecurePrefs.Set(House.IndexKey, houseIndex);
        host.World.Reload(); // the house reads which one it is as the scene is built
        // Set after the reload, on the item of the rebuilt scene. Only the lifetime count changes,
        // which is the one the free offer looks at.
        host.Items.Get("Catcher")!.GlobalCount = owned;

        var row = FurnitureRow(host, "Catcher");

        Assert.Equal(price, row.moneyView!.text!.Value);
        Assert.Equal(price == "free" ? MoneyType.None : MoneyType.Coins, row.moneyView.type);
    }

    [Fact]
    public void A_follow_link_not_yet_visited_that_grants_the_item_takes_the_place_of_the_buy_button_until_visited()
    {
        using var host = Shop(ItemsHost.Piece(ItemType.Furniture, "Poster", "\"money\": \"Coins\", \"value\": 40"));
        var links = new GameObject("Follow").AddComponent<FollowManager>();
        // The reward text names the item and its amount, which ties this link to the Poster row.
        links.infos.Add(new FollowInfo { id = 1, url = "https://example.org/", rewardType = new RewardInfo("Poster=1") });
        var row = ItemRowLook.Shop<DragDropItem>(new GameObject("Rows", host.Hud.GameObject));
        GameObject[] follow = [new("Follow0", row.GameObject), new("Follow1", row.GameObject)];
        row.followButtons = follow;
        row.itemName = "Poster";
        row.Build();
        row.Refresh();

        // The link's id picks the button by position, so id 1 lights the second button and leaves
        // the first dark.
        Assert.Equal([false, true], follow.Select(f => f.ActiveSelf));
        Assert.False(row.buyButton!.ActiveSelf);

        links.infos[0].visited = true;
        // The visited flag does not reach the row by itself here; this Refresh makes it choose its
        // buttons again.
        row.Refresh();
        Assert.Equal([false, false], follow.Select(f => f.ActiveSelf));
        Assert.True(row.buyButton.ActiveSelf);
    }
}
