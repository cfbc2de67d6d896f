/*
 * Exercises the price, unlock level, rarity, discount and owned limit that a catalogue entry works
 * out from its template, the wallet and the remote values. The constructor builds a catalogue over
 * three small furniture templates, and Entry fetches one of them for a test to change. xUnit
 * creates a new instance of the class for each test case, so the host and its settings start
 * afresh and are disposed afterwards. Tests that depend on a currency's curve or gem rate set it
 * on the wallet before they ask the entry.
 */
using System.Globalization;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Curves;

namespace Nookaroo.Tests.Core.Economy;

/// <summary>Catalogue prices: growth per unit acquired, gem prices in a game without gems, unlock levels and rarity classes.</summary>
public sealed class ItemValuesTests : IDisposable
{
    /// <summary>
    /// The base price is 100 throughout, so differences come from the currency, the growth factor
    /// or the level. Lamp alone has a designer level.
    /// </summary>
    private readonly EconomyHost _host = new(
        ("Furniture/Sofa.json", EconomyHost.Item("Furniture", "\"showName\": \"sofa\", \"money\": \"Coins\", \"value\": 100, \"valueCountFactor\": 1.1")),
        ("Furniture/GemSofa.json", EconomyHost.Item("Furniture", "\"showName\": \"gem_sofa\", \"money\": \"Gems\", \"value\": 100, \"valueCountFactor\": 1.1")),
        ("Furniture/Lamp.json", EconomyHost.Item("Furniture", "\"showName\": \"lamp\", \"money\": \"Coins\", \"value\": 100, \"minLevel\": 3")));

    private readonly ItemsManager _items;

    public ItemValuesTests() => _items = _host.Items();

    public void Dispose() => _host.Dispose();

    private ItemValues Entry(string name) => _items.Get(name)!;

    [Theory]
    [InlineData("Sofa", 0, 100)]
    [InlineData("Sofa", 1, 110)]
    [InlineData("Sofa", 2, 121)]
    [InlineData("GemSofa", 2, 100)]
    public void The_price_grows_per_unit_ever_acquired_except_in_gems(string item, int acquired, int price)
    {
        var entry = Entry(item);
        // AddGlobal raises both the units owned and the units ever acquired, while Remove lowers
        // only the first. After the loop nothing is owned, yet two acquired sofas still give 100 *
        // 1.1 * 1.1 = 121.
        entry.AddGlobal(acquired);
        // Selling what was acquired does not make it cheaper again.
        while (entry.Count > 0)
        {
            entry.Remove();
        }

        Assert.Equal(price, entry.CalcValue());
    }

    [Fact]
    public void A_gem_price_in_a_game_without_gems_is_paid_in_coins_at_the_gems_worth()
    {
        _host.Game.gemless = true;
        _host.Wallet.Get(MoneyType.Coins).gemToValue = 10;
        var entry = Entry("GemSofa");
        entry.AddGlobal(1);

        // The currency changes along with the amount: 100 gems at 10 coins each are 1000 coins,
        // and one acquired unit makes that 1000 * 1.1 = 1100.
        Assert.Equal(MoneyType.Coins, entry.GetMoneyType());
        // Converted to 1000 coins, and as a coin price it grows.
        Assert.Equal(1100, entry.CalcValue());
    }

    [Fact]
    public void The_unlock_level_is_the_designers_or_the_currencys_curve_for_the_price()
    {
        // The line gives one level per 100 coins, so Sofa at 100 lands on level 1. Lamp ignores
        // the curve: its minLevel of 3 counts from one and comes back as 2. GemSofa is priced in
        // gems, so the coin curve does not touch it.
        _host.Wallet.Get(MoneyType.Coins).valueToLevel = Curve.Linear((0, 0), (1000, 10));

        Assert.Equal(2, Entry("Lamp").GetMinLevel());
        Assert.Equal(1, Entry("Sofa").GetMinLevel());
        Assert.Equal(0, Entry("GemSofa").GetMinLevel());
    }

    /// <summary>
    /// A weight of 0 expects Common, not the rarest class, although 0.1 is already Lendary.
    /// </summary>
    [Theory]
    [InlineData(1.0f, ItemRarity.Common)]
    [InlineData(0.6f, ItemRarity.Uncommon)]
    [InlineData(0.3f, ItemRarity.Rare)]
    [InlineData(0.1f, ItemRarity.Lendary)]
    [InlineData(0f, ItemRarity.Common)]
    public void The_rarity_class_is_the_first_row_whose_threshold_is_below_the_weight(float weight, ItemRarity expected)
    {
        var entry = Entry("Sofa");
        entry.rarity = weight;

        Assert.Equal(expected, entry.GetRarity());
    }

    [Fact]
    public void A_copy_in_the_scene_is_named_after_its_template_and_finds_its_entry()
    {
        var copy = Templates.Instantiate(Engine.Runtime.Current.Content.LoadTemplate("Furniture/Sofa"));

        Assert.Equal("Sofa(Clone)", copy.Name);
        var values = copy.GetComponent<ItemValues>()!;
        // ItemName has to drop the "(Clone)" suffix, or a placed copy could not be traced back to
        // its catalogue entry.
        Assert.Equal("Sofa", values.ItemName);
        Assert.Same(Entry("Sofa"), _items.Get(values.ItemName));
    }

    /// <summary>
    /// Keys are read without regard to case or surrounding spaces, and unknown keys are skipped. A
    /// min_level counts from one, so 5 becomes 4. Without one the new price goes through the curve:
    /// 150 gives 1.5, which rounds to 2.
    /// </summary>
    public static TheoryData<string, string, int, int> Overrides => new()
    {
        // item, remote value -> price, unlock level (0-based)
        { "Sofa", "", 100, 1 },
        { "Sofa", "value=150", 150, 2 },
        { "Lamp", "min_level=5", 100, 4 },
        { "Lamp", " VALUE = 120 ,Min_Level=6,unknown=3", 120, 5 },
        { "GemSofa", "value=150,value_factor=2", 150, 0 },
        // An unreadable number keeps its designer value; the keys after it still apply.
        { "Lamp", "value=1O0,min_level=5", 100, 4 },
        { "Sofa", "value_factor=lots,value=200", 200, 2 },
    };

    [Theory]
    [MemberData(nameof(Overrides))]
    public void Remote_values_override_the_designer_values_once_they_arrive(string item, string remote, int price, int level)
    {
        _host.Wallet.Get(MoneyType.Coins).valueToLevel = Curve.Linear((0, 0), (1000, 10));
        var entry = Entry(item);
        var config = _host.Remote();
        // Asking for the price before the fetch proves that an early read does not lock in the
        // designer value.
        Assert.Equal(100, entry.CalcValue());

        config.ApplyFetched(new Dictionary<string, string> { ["item_" + entry.showName] = remote });

        Assert.Equal(price, entry.CalcValue());
        Assert.Equal(level, entry.GetMinLevel());
        var unreadable = remote.Contains("1O0") || remote.Contains("lots");
        // The price and the level have both been read by now, yet the unreadable number is logged
        // just once.
        Assert.Equal(unreadable ? 1 : 0, _host.LogCountContaining("which is not a number"));
    }

    [Fact]
    public void Remote_numbers_read_with_a_point_whatever_the_devices_culture()
    {
        // German uses the point to group digits, so a parse in the current culture would take
        // "1.5" as 15 and the price would come out as 1500.
        using var scope = new CultureScope("de-DE");
        var entry = Entry("Sofa");
        _host.Remote().ApplyFetched(new Dictionary<string, string> { ["item_sofa"] = "value_factor=1.5" });
        entry.AddGlobal(1);

        Assert.Equal(150, entry.CalcValue());
        Assert.Equal(CultureInfo.GetCultureInfo("de-DE"), CultureInfo.CurrentCulture);
    }

    [Fact]
    public void Fetched_overrides_are_kept_until_cleared()
    {
        var entry = Entry("Sofa");
        var config = _host.Remote();
        config.ApplyFetched(new Dictionary<string, string> { ["item_sofa"] = "value=150" });
        Assert.Equal(150, entry.CalcValue());

        config.ApplyFetched(new Dictionary<string, string> { ["item_sofa"] = "value=200" });
        // The entry keeps the first fetched values it has read, so a price does not change under
        // the player when a later fetch arrives. ClearValues makes it read them again.
        Assert.Equal(150, entry.CalcValue());

        entry.ClearValues();
        Assert.Equal(200, entry.CalcValue());
    }

    [Fact]
    public void No_discount_applies_while_the_server_date_is_unknown()
    {
        var entry = Entry("Sofa");
        // The discount is set and its end date lies far ahead, so the unknown server date is the
        // one thing that holds it back. If it applied, the prices would be 50 and 40.
        entry.off = 0.5f;
        entry.offExpires = "31/12/2099";
        entry.ClearValues();

        Assert.False(entry.IsOff());
        Assert.Equal(100, entry.GetValue());
        Assert.Equal(80, entry.ValueOff(80));
    }

    [Theory]
    [InlineData(-1, -1, 999)]
    [InlineData(5, -1, 5)]
    [InlineData(99, 1, 3)]
    public void The_owned_limit_is_per_house_for_items_limited_per_house(int maxCount, int maxPerHouse, int expected)
    {
        // HousesOwned is static, so it is set on the type and not on the entry. With three houses
        // and one per house the limit is 1 * 3 = 3, and the maxCount of 99 plays no part. With
        // both limits at -1 the result is 999.
        ItemValues.HousesOwned = () => 3;
        var entry = Entry("Sofa");
        entry.maxCount = maxCount;
        entry.maxPerHouse = maxPerHouse;

        Assert.Equal(expected, entry.GetMaxCount());
    }
}
