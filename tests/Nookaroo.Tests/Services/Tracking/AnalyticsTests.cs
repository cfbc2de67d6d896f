/*
 * Calls the static Analytics facade and reads back the files that the local analytics, attribution
 * and social-network services write as lines of JSON in the device's data folder. Lines turns such
 * a file into short texts, so a comparison covers the order of events and of their parameters as
 * well as their content. The constructor answers the consent question with yes; tests of the gate
 * change that with Answer or by deleting the ask key. For failures, FailingAnalytics takes the
 * place of the analytics service in the runtime.
 */
using System.Text;
using System.Text.Json;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Services.Tracking;

/// <summary>
/// The analytics facade over the desktop's services: the consent gate, the item texts, purchases, levels and their
/// milestones, the records sent whatever the consent, and what a failing service does to the caller.
/// </summary>
public sealed class AnalyticsTests : IDisposable
{
    private readonly SaveStoreHost _save = new();

    public AnalyticsTests() => Answer(true);

    public void Dispose() => _save.Dispose();

    /// <summary>The consent question as the consent screen leaves it answered.</summary>
    private static void Answer(bool consent)
    {
        // Consent takes two values, the answer itself and the mark that the question was put. The
        // flag without the mark does not open the gate.
        SecurePrefs.UserDataCollectionConsent = consent;
        SecurePrefs.Set(DataCollectionManager.AskKey, 1, forceMain: true);
    }

    /// <summary>Each line of a file of the data folder as "event name=value ...", parameters in the order sent.</summary>
    private List<string> Lines(string fileName)
    {
        var path = _save.Device.DataPath(fileName);
        // A file that was never written counts as no events, so tests of a closed gate can simply
        // expect an empty list.
        if (!_save.Files.Exists(path))
        {
            return [];
        }
        return Encoding.UTF8.GetString(_save.Files.ReadAllBytes(path)).Split('\n', StringSplitOptions.RemoveEmptyEntries)
            .Select(line =>
            {
                using var json = JsonDocument.Parse(line);
                // The time is left out because it would differ from run to run.
                var fields = json.RootElement.EnumerateObject().Where(p => p.Name != "time").ToList();
                // A first field that holds text gives its value as the head; otherwise its name is
                // used. A first field of "level_up" with the parameter level 5 reads "level_up
                // level=5". Records without a parameters object list their remaining fields
                // instead.
                var head = fields[0].Value.ValueKind == JsonValueKind.String ? fields[0].Value.GetString() : fields[0].Name;
                var rest = json.RootElement.TryGetProperty("parameters", out var p) ? p.EnumerateObject() : fields.Skip(1).Where(f => f.Name != "parameters");
                // The text is put together here because the elements can no longer be read once
                // the document is disposed at the end of the lambda.
                return head + string.Concat(rest.Select(f => $" {f.Name}={f.Value}"));
            })
            .ToList();
    }

    private List<string> Events => Lines(LocalAnalytics.FileName);

    /// <summary>
    /// The name is split at underscores, pieces shorter than two characters are dropped, and the
    /// first letter of each remaining one is raised. "bowl_food_x" gives Bowl and Food and loses
    /// the x; "3" loses its only piece and becomes empty, while "10" stays. Capitals inside a piece
    /// are kept, as in RevivePet.
    /// </summary>
    [Theory]
    [InlineData("remove_ads", "RemoveAds")]
    [InlineData("RevivePet", "RevivePet")]
    [InlineData("pet_big_food", "PetBigFood")]
    [InlineData("3", "")]
    [InlineData("10", "10")]
    [InlineData("", "")]
    [InlineData("a_b_c", "")]
    [InlineData("bowl_food_x", "BowlFood")]
    [InlineData("_bowl__food_", "BowlFood")]
    [InlineData("élan_vital", "ÉlanVital")]
    public void An_items_analytics_text_joins_its_capitalised_pieces_and_drops_those_of_one_character(string name, string text) =>
        Assert.Equal(text, Analytics.NormalizeText(name));

    /// <summary>
    /// The item name is the section, an underscore and the normalised name. Room "3" normalises to
    /// nothing and leaves "UpgradeRoom_", while an empty section drops the underscore too and gives
    /// "PetCat". The quantity is 1 and the price travels in the spend event; MoneyType.None sends
    /// neither event.
    /// </summary>
    public static TheoryData<string, string, MoneyType, int, string[]> Purchases => new()
    {
        { "Item", "remove_ads", MoneyType.Gems, 50,
            ["BuyGems item_name=Item_RemoveAds quantity=1", "spend_virtual_currency virtual_currency_name=Gems value=50"] },
        { "UpgradeRoom", "3", MoneyType.Coins, 400,
            ["BuyCoins item_name=UpgradeRoom_ quantity=1", "spend_virtual_currency virtual_currency_name=Coins value=400"] },
        { "UpgradeRoom", "10", MoneyType.Coins, 900,
            ["BuyCoins item_name=UpgradeRoom_10 quantity=1", "spend_virtual_currency virtual_currency_name=Coins value=900"] },
        { "Fill", "bowl_food", MoneyType.Energy, 5,
            ["BuyEnergy item_name=Fill_BowlFood quantity=1", "spend_virtual_currency virtual_currency_name=Energy value=5"] },
        { "", "pet_cat", MoneyType.Coins, 100,
            ["BuyCoins item_name=PetCat quantity=1", "spend_virtual_currency virtual_currency_name=Coins value=100"] },
        { "Item", "sofa", MoneyType.None, 10, [] },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void A_purchase_sends_its_buy_event_by_currency_then_the_spend_event_with_the_price(
        string section, string name, MoneyType money, int value, string[] lines)
    {
        Analytics.LogBuyItem(section, name, money, value);

        Assert.Equal(lines, Events);
    }

    [Fact]
    public void Nothing_is_written_before_the_player_says_yes_and_every_event_after()
    {
        // The gate is closed in two ways here: first the flag says yes but the question has not
        // been put, then it was put and answered with no.
        SecurePrefs.DeleteKey(DataCollectionManager.AskKey, forceMain: true);
        SecurePrefs.UserDataCollectionConsent = true;
        Analytics.LogEvent("before_answer");
        // 6 and 9 are milestone levels, so an open gate would also have left lines in the
        // attribution and social-network files.
        Analytics.LogLevel(6);
        Analytics.LogBuyItem("Item", "sofa", MoneyType.Coins, 10);
        Answer(false);
        Analytics.LogEvent("declined");
        Analytics.LogLevel(9);
        Assert.Empty(Events);
        Assert.Empty(Lines(LocalAttribution.FileName));
        Assert.Empty(Lines(LocalSocialNetwork.FileName));

        Answer(true);
        Analytics.LogEvent("after_yes");
        Analytics.LogEvent("PetsCount", "2", 1);

        // Events sent while the gate was closed are dropped, not held back: the yes brings none of
        // them out.
        Assert.Equal(["after_yes", "PetsCount item_name=2 quantity=1"], Events);
    }

    [Fact]
    public void Without_a_save_store_nothing_is_sent()
    {
        // The store has to be gone before the next call, with no frame in between. Consent was
        // given in the constructor, so its absence alone stops the event.
        GameObject.DestroyImmediate(_save.Store.GameObject);
        Analytics.LogEvent("no_store");
        Assert.Empty(Events);
    }

    /// <summary>
    /// Level 5 is no milestone and stays with analytics. At 6 and 9 the milestone event follows
    /// level_up in analytics, and it is the one event the other two services receive.
    /// </summary>
    [Theory]
    [InlineData(5, new[] { "level_up level=5" }, new string[0])]
    [InlineData(6, new[] { "level_up level=6", "level_6_reached" }, new[] { "level_6_reached" })]
    [InlineData(9, new[] { "level_up level=9", "level_9_reached" }, new[] { "level_9_reached" })]
    public void A_level_up_sends_its_level_and_the_milestone_levels_reach_all_three_services(int level, string[] events, string[] milestones)
    {
        Analytics.LogLevel(level);

        Assert.Equal(events, Events);
        Assert.Equal(milestones, Lines(LocalAttribution.FileName));
        Assert.Equal(milestones, Lines(LocalSocialNetwork.FileName));
    }

    [Fact]
    public void An_advert_revenue_record_is_sent_even_without_consent()
    {
        Answer(false);
        // The record goes to the attribution file past the consent gate that holds back ordinary
        // events; the analytics file stays empty.
        AdsManager.OnAdRevenuePaid("unit-1", new AdInfo("unit-1", "House", "Home", 0.0125));

        Assert.Equal(["Nookaroo local adverts currency=USD revenue=0.0125 adUnit=unit-1 network=House placement=Home"],
            Lines(LocalAttribution.FileName));
        Assert.Empty(Events);
    }

    [Fact]
    public void A_text_with_quotes_and_line_breaks_stays_one_line_and_reads_back_as_it_was()
    {
        Analytics.LogEvent("Exception", "bad \"name\"\nnext line", 1);

        // Reads the raw bytes instead of using Lines: an unescaped line break in the text would
        // split the record in two, and the count of one line shows that it does not.
        var text = Encoding.UTF8.GetString(_save.Files.ReadAllBytes(_save.Device.DataPath(LocalAnalytics.FileName)));
        Assert.Single(text.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        using var json = JsonDocument.Parse(text);
        Assert.Equal("bad \"name\"\nnext line", json.RootElement.GetProperty("parameters").GetProperty("item_name").GetString());
    }

    /// <summary>An analytics service that fails on one event and records the others.</summary>
    private sealed class FailingAnalytics(string failOn) : IAnalyticsService
    {
        public readonly List<string> Sent = [];

        public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
        {
            // Throws before recording, so Sent holds just the events that got through.
            if (name == failOn)
            {
                throw new InvalidOperationException("the service is down");
            }
            Sent.Add(name + string.Concat(parameters.Select(p => " " + p)));
        }
    }

    [Fact]
    public void A_failing_service_is_logged_and_the_purchase_still_sends_its_spend_event()
    {
        var service = new FailingAnalytics("BuyGems");
        _save.Host.Runtime.Services.Set<IAnalyticsService>(service);
        _save.Host.ExpectError("Analytics event BuyGems failed");

        // The failure is caught for the single event, not for the purchase as a whole: BuyGems
        // throws and is logged, and LogBuyItem still goes on to the spend event.
        Analytics.LogBuyItem("Item", "remove_ads", MoneyType.Gems, 50);

        Assert.Equal(["spend_virtual_currency virtual_currency_name=Gems value=50"], service.Sent);
        Assert.Single(_save.Host.LogRecorder.Errors);
    }

    [Fact]
    public void A_failing_level_up_send_skips_its_milestone()
    {
        _save.Host.Runtime.Services.Set<IAnalyticsService>(new FailingAnalytics("level_up"));
        _save.Host.ExpectError("Analytics event level_up failed");

        // Unlike a purchase, a level-up stops at its first failure, so nothing reaches the
        // attribution service after level_up has thrown.
        Analytics.LogLevel(3);

        Assert.Empty(Lines(LocalAttribution.FileName));
    }

    [Fact]
    public void A_long_analytics_file_is_moved_aside_at_the_first_write_of_a_run()
    {
        var path = _save.Device.DataPath(LocalAnalytics.FileName);
        // One byte over the limit is enough to have the file moved. It is put there before the
        // run's first event, because that write is when the size is checked.
        _save.Files.WriteAllBytes(path, new byte[JsonLinesLog.MaxBytes + 1]);

        Analytics.LogEvent("fresh");

        Assert.Equal(["fresh"], Events);
        // The old content survives whole under the added ".old", while the file itself starts
        // again with the new event.
        Assert.Equal(JsonLinesLog.MaxBytes + 1, _save.Files.SizeOf(path + ".old"));
    }
}
