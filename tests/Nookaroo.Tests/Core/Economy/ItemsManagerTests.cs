/*
 * Covers how the catalogue fills itself from template folders, hands out entries by name, type or
 * weighted chance, and keeps the owned units in the save. Every test builds its manager through
 * the host, which serves the in-memory templates below. Content and expected errors have to be in
 * place before the step that loads or looks up. An entry carries its own unit ids and acquisition
 * count, while the manager writes them to the save and reads them back.
 */
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Core.Economy;

/// <summary>The item catalogue: when folders load, unknown and badly named items, and the saved stock.</summary>
public sealed class ItemsManagerTests : IDisposable
{
    /// <summary>
    /// Rug weighs as much as Sofa and Lamp together, which the weighted pick relies on. Plain has
    /// no item component, and the three bugs are tied to day, to night and to neither.
    /// </summary>
    private readonly EconomyHost _host = new(
        ("Furniture/Sofa.json", EconomyHost.Item("Furniture", "\"showName\": \"sofa\", \"money\": \"Coins\", \"value\": 100, \"rarity\": 1")),
        ("Furniture/Lamp.json", EconomyHost.Item("Furniture", "\"showName\": \"lamp\", \"money\": \"Coins\", \"value\": 50, \"rarity\": 1")),
        ("Furniture/Rug.json", EconomyHost.Item("Furniture", "\"showName\": \"rug\", \"money\": \"Coins\", \"value\": 50, \"rarity\": 2")),
        ("Furniture/Plain.json", """{ "components": [] }"""),
        ("Bug/Sunny.json", EconomyHost.Item("Bug", "\"showName\": \"sunny\", \"rarity\": 1, \"time\": \"Day\"")),
        ("Bug/Moony.json", EconomyHost.Item("Bug", "\"showName\": \"moony\", \"rarity\": 1, \"time\": \"Night\"")),
        ("Bug/Always.json", EconomyHost.Item("Bug", "\"showName\": \"always\", \"rarity\": 1")),
        ("Seed/Carrot.json", EconomyHost.Item("Seed", "\"showName\": \"carrot\", \"money\": \"Coins\", \"value\": 10")));

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_start_folders_load_at_once_and_the_others_on_first_use()
    {
        var items = _host.Items();

        Assert.Contains(ItemType.Furniture, items.TypesLoaded);
        Assert.DoesNotContain(ItemType.Seed, items.TypesLoaded);
        Assert.Equal(["Lamp", "Rug", "Sofa"], items.Get(ItemType.Furniture).Select(e => e.ItemName).Order());
        // Plain is left out of the list with one log line and does not stop the rest of its folder
        // from loading.
        Assert.Equal(1, _host.LogCount("Item Plain have null item values"));

        // Asking for the type is what loads its folder; nothing else here touches Seed.
        Assert.Equal("Carrot", Assert.Single(items.Get(ItemType.Seed)).ItemName);
        Assert.Contains(ItemType.Seed, items.TypesLoaded);
    }

    [Fact]
    public void An_unknown_name_is_logged_once_the_common_folders_are_searched()
    {
        var items = _host.Items();
        _host.Save.Host.ExpectError("Could not load item Nope");

        Assert.Null(items.Get("Nope"));
        Assert.Null(items.Get(""));
        Assert.Null(items.Get((string?)null));
    }

    [Theory]
    [InlineData("Wall/Wall1.json")]
    [InlineData("Wall/Wall11.json")]
    public void An_item_name_ending_in_a_digit_is_refused_as_a_content_error(string path)
    {
        _host.Content[path] = EconomyHost.Item("Wall", "\"showName\": \"wall\"");
        // The valid neighbour shows that a refusal drops the one template and not its folder.
        _host.Content["Wall/Brick.json"] = EconomyHost.Item("Wall", "\"showName\": \"brick\"");
        _host.Save.Host.ExpectError("ends in a digit");
        var items = _host.Items();

        Assert.Equal("Brick", Assert.Single(items.Get(ItemType.Wall)).ItemName);
        Assert.Equal(1, _host.Save.Host.LogRecorder.Errors.Count(e => e.Message.Contains(path)));
    }

    [Fact]
    public void Selling_one_of_three_units_saves_two_and_the_third_key_is_not_read_again()
    {
        _host.Save.Host.RunFrame();
        var items = _host.Items();
        var sofa = items.Get("Sofa")!;
        sofa.AddGlobal(3);
        // Copied into a list now, because the removal below changes the entry's ids.
        var kept = sofa.Uids.Take(2).ToList();
        items.SaveData();

        sofa.Remove();
        items.SaveData();

        // The saved unit count says how many id keys are valid. After the sale it is 2, so the key
        // with index 2 stays behind in the save but is not read. The acquisition count stays at 3,
        // since prices grow with it.
        Assert.Equal(3, SecurePrefs.GetInt("ItemsItemGlobalCountSofa", 0));
        Assert.Equal(2, SecurePrefs.GetInt("ItemsItemUIDsSofa", 0));
        Assert.True(SecurePrefs.HasKey("ItemsItemUIDSofa2"));

        items.LoadSavedData([sofa]);
        Assert.Equal(kept, sofa.Uids);
        Assert.Equal(3, sofa.GlobalCount);
    }

    [Fact]
    public void Every_unit_gets_its_own_uid_and_taking_one_back_keeps_the_count_of_acquisitions()
    {
        var sofa = _host.Items().Get("Sofa")!;

        var first = sofa.AddGlobal();
        var second = sofa.AddGlobal();
        Assert.NotEqual(first, second);
        // Remove gives back the id of the newest unit. Add then restores that same unit without
        // counting an acquisition, whereas a second AddGlobal would have made the total 3.
        Assert.Equal(second, sofa.Remove());
        sofa.Add(second);

        Assert.Equal([first, second], sofa.Uids);
        Assert.Equal(2, sofa.GlobalCount);
    }

    [Fact]
    public void A_new_catalogue_object_shares_the_entries_and_reads_the_counts_again()
    {
        _host.Save.Host.RunFrame();
        var first = _host.Items();
        var sofa = first.Get("Sofa")!;
        sofa.AddGlobal(2);
        first.SaveData();
        // This sale is not saved: the entry in memory holds one unit while the save holds two. A
        // Count of 2 at the end can therefore only come from reading the save again.
        sofa.Remove();
        GameObject.DestroyImmediate(first.GameObject);

        var second = _host.Items();

        Assert.Same(sofa, second.Get("Sofa"));
        Assert.Equal(2, sofa.Count);
    }

    [Fact]
    public void The_weighted_pick_takes_an_item_about_as_often_as_its_share_of_the_weights()
    {
        var items = _host.Items();
        items.Random = new Random(12345);
        const int draws = 4000;

        // Rug's weight is 2 of 1 + 1 + 2 = 4, so about 2000 of the 4000 draws should be rugs, and
        // 1800 to 2200 pass. The fixed seed makes the result repeatable.
        var rugs = Enumerable.Range(0, draws).Count(_ => items.GetRandomItem(ItemType.Furniture)?.ItemName == "Rug");

        Assert.InRange(rugs, draws * 0.45, draws * 0.55);
    }

    /// <summary>
    /// Day runs from 5:00 up to and including 19:59, and night covers the rest across midnight. The
    /// rows sit on both sides of each switch.
    /// </summary>
    [Theory]
    [InlineData(12, 0, "Sunny")]
    [InlineData(19, 59, "Sunny")]
    [InlineData(20, 0, "Moony")]
    [InlineData(4, 59, "Moony")]
    [InlineData(5, 0, "Sunny")]
    public void Day_items_are_left_out_at_night_and_night_items_by_day(int hour, int minute, string allowed)
    {
        _host.SetLocalTime(hour, minute);
        var items = _host.Items();
        items.Random = new Random(3);

        // Two bugs of equal weight remain at any hour, so 200 draws are ample to see both, and the
        // set shows that the third stayed out.
        var picked = Enumerable.Range(0, 200).Select(_ => items.GetRandomItem(ItemType.Bug)!.ItemName).ToHashSet();

        Assert.Equal(new[] { "Always", allowed }.Order(), picked.Order());
    }

    [Fact]
    public void Rarity_rows_are_looked_up_by_class()
    {
        var items = _host.Items();
        // The table is replaced by a single row, so looking up another class throws instead of
        // falling back to a default.
        items.raritys = [new ItemRarityInfo { rarity = ItemRarity.Rare, layoutSprite = "frame_rare", chance = 0.2f }];

        Assert.Equal("frame_rare", items.GetRarity(ItemRarity.Rare).layoutSprite);
        Assert.Throws<KeyNotFoundException>(() => items.GetRarity(ItemRarity.Common));
    }
}
