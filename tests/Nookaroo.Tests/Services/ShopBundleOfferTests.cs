/*
 * Checks when a ShopBundle may be shown and how the shop picks and starts its offers, inside a
 * PurchasesHost. SetDevice moves the device clock, against which weekdays and date windows are
 * read, while expireDate and showDate are measured on the game's date, which Timeforward moves.
 * Some tests question a bundle directly; others run frames, in which the shop refreshes
 * activeBundles and gives newly offered bundles their expiry. Two marker dates stand beside real
 * ones: nullTime for a date not yet set and boughtTime for a bundle already bought.
 */
namespace Nookaroo.Tests.Services;

/// <summary>
/// When a bundle is on offer: its weekdays and date window on the device clock, its offer period on the game clock,
/// the popup's cooldown, and the priority that decides which showable bundles the shop offers at a time.
/// </summary>
public sealed class ShopBundleOfferTests
{
    // Friday 15 May 2026, noon, on the device clock.
    private static readonly DateTime Friday = new(2026, 5, 15, 12, 0, 0);

    /// <summary>
    /// The nullable number is the state of the offer: null for not started, negative infinity for
    /// bought, otherwise the hours from now until it expires. The last row shows that the
    /// conditions add up: five hours left do not help a bundle whose weekday is Monday when the
    /// device says Friday.
    /// </summary>
    public static TheoryData<string, DayOfWeek[], string, string, double?, DateTime, bool> Windows => new()
    {
        { "no window, not started", [], "", "", null, Friday, true },
        { "on one of its weekdays", [DayOfWeek.Thursday, DayOfWeek.Friday], "", "", null, Friday, true },
        { "on another weekday", [DayOfWeek.Saturday, DayOfWeek.Sunday], "", "", null, Friday, false },
        { "inside its date window", [], "2026-05-01", "2026-05-31", null, Friday, true },
        { "before its date window", [], "2026-05-16", "2026-05-31", null, Friday, false },
        { "after its date window", [], "2026-05-01", "2026-05-14", null, Friday, false },
        { "a window with times", [], "2026-05-15T11:00", "2026-05-15T13:00", null, Friday, true },
        { "started, time left", [], "", "", 5, Friday, true },
        { "started, expired", [], "", "", -0.01, Friday, false },
        { "bought", [], "", "", double.NegativeInfinity, Friday, false },
        { "started, time left, but outside its weekdays", [DayOfWeek.Monday], "", "", 5, Friday, false },
    };

    [Theory]
    [MemberData(nameof(Windows))]
    public void A_bundle_is_showable_only_on_its_weekdays_inside_its_date_window_and_while_its_offer_has_time_left(string what,
        DayOfWeek[] weekDays, string startDate, string endDate, double? expiresInHours, DateTime device, bool expected)
    {
        using var host = new PurchasesHost();
        SetDevice(host, device);
        var bundle = new ShopBundle { id = "b", weekDays = [.. weekDays], startDate = startDate, endDate = endDate };
        var now = Game.Instance!.GetDate();
        // Turns the table's number into an expiry date on the game clock: 5 becomes five hours
        // from now, -0.01 becomes 36 seconds ago. Infinity has to be matched before the general
        // case, since AddHours cannot add it.
        bundle.expireDate = expiresInHours switch
        {
            null => ShopBundle.nullTime,
            double.NegativeInfinity => ShopBundle.boughtTime,
            { } hours => now.AddHours(hours),
        };

        Assert.True(bundle.CanShow() == expected, what);
    }

    [Fact]
    public void A_date_window_in_the_devices_own_way_of_writing_dates_is_read_in_that_culture()
    {
        // Declared before the host, so the host is built under the French culture and, as usings
        // end in reverse order, disposed under it too.
        using var culture = new CultureScope("fr-FR");
        using var host = new PurchasesHost();
        SetDevice(host, Friday);
        // 1 May to 31 May as a French device writes them; read the American way, 5 January would be the start.
        var bundle = new ShopBundle { id = "b", startDate = "01/05/2026", endDate = "31/05/2026" };
        Assert.True(bundle.CanShow());
        // There is no month 16, so only the day-first reading works. The start then falls on the
        // day after the device's Friday, and the window has not opened.
        bundle.startDate = "16/05/2026";
        Assert.False(bundle.CanShow());
    }

    [Fact]
    public void A_bundle_whose_window_cannot_be_read_is_reported_once_and_left_off_the_offer_while_the_others_are_offered()
    {
        using var host = new PurchasesHost(dress: shop => shop.bundles =
        [
            new ShopBundle { id = "broken", startDate = "2026-05-01", endDate = "the end of May", expireDays = 1 },
            new ShopBundle { id = "fine", expireDays = 1 },
        ]);
        host.Host.ExpectError("the end of May");
        host.Host.RunFrames(3);

        // Asked directly, CanShow throws on the unreadable date. The shop's own pass over the
        // bundles has to survive that, or "fine" would not be on offer below.
        Assert.Throws<FormatException>(() => host.Shop.bundles[0].CanShow());
        Assert.Equal(["fine"], host.Shop.activeBundles.Select(b => b.id));
        Assert.Equal("fine", host.Shop.FirstForPopup()?.id);
        // Several frames have run by now, so a count of one shows that the report is not repeated
        // each time the shop looks at the bundle.
        Assert.Equal(1, host.Host.LogRecorder.Errors.Count(e => e.ToString().Contains("the end of May", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_offer_of_three_days_first_on_offer_on_a_monday_morning_ends_on_thursday_morning_whatever_its_weekdays_say()
    {
        var monday = new DateTime(2026, 5, 11, 10, 0, 0);
        // Built with start: false so that the device clock can be set before the shop first looks
        // at the bundle; otherwise the offer could begin on whatever weekday the host starts with.
        using var host = new PurchasesHost(start: false, dress: shop => shop.bundles = [new ShopBundle { id = "monday", weekDays = [DayOfWeek.Monday], expireDays = 3 }]);
        var bundle = host.Shop.bundles[0];
        // A Sunday: the bundle cannot show, so three frames must leave its offer unstarted.
        SetDevice(host, monday.AddDays(-1));
        host.Host.RunFrames(3);
        Assert.False(bundle.HasExpireDate());

        SetDevice(host, monday);
        host.Host.RunFrame();
        var game = Game.Instance!;
        // The three days count from the game's date in the frame that first offers the bundle, not
        // from the device's Monday morning.
        Assert.Equal(game.GetDate().AddDays(3), bundle.expireDate);

        // Tuesday to Thursday on the device: not offered, and its time runs on.
        SetDevice(host, monday.AddDays(1));
        // Three days less 60 seconds leave at most a minute. The frames run in between use up a
        // little more, which is why a range is checked below and not exactly 60.
        game.Timeforward(3 * 86400f - 60);
        host.Host.RunFrame();
        Assert.Empty(host.Shop.activeBundles);
        Assert.InRange(bundle.GetRemainingTime().TotalSeconds, 0, 60);

        // The next Monday it is over.
        SetDevice(host, monday.AddDays(7));
        // 120 seconds run past the minute that was left, so the offer ended about a minute ago.
        // The weekday fits again, which leaves the expiry as the reason it cannot show.
        game.Timeforward(120);
        host.Host.RunFrame();
        Assert.Empty(host.Shop.activeBundles);
        Assert.False(bundle.CanShow());
    }

    [Fact]
    public void Only_the_showable_bundles_of_the_highest_priority_are_on_offer_and_a_lower_one_starts_once_the_higher_can_no_longer_show()
    {
        using var host = new PurchasesHost(dress: shop => shop.bundles =
        [
            new ShopBundle { id = "low", priority = 1, expireDays = 3 },
            new ShopBundle { id = "high", priority = 2, expireDays = 3 },
            new ShopBundle { id = "also high", priority = 2, expireDays = 3 },
            new ShopBundle { id = "never", priority = -2, expireDays = 3 },
        ]);
        var (low, high, alsoHigh, never) = (host.Shop.bundles[0], host.Shop.bundles[1], host.Shop.bundles[2], host.Shop.bundles[3]);

        // The two bundles of priority 2 are offered together, in the order of the shop's list. The
        // lower one has no expiry yet, so waiting costs it none of its three days.
        Assert.Equal(["high", "also high"], host.Shop.activeBundles.Select(b => b.id));
        Assert.True(high.HasExpireDate() && alsoHigh.HasExpireDate());
        Assert.False(low.HasExpireDate());

        // Both must go: while one bundle of priority 2 can still show, "low" stays off the offer.
        high.ForceExpire();
        alsoHigh.ForceExpire();
        host.Host.RunFrame();
        Assert.Equal(["low"], host.Shop.activeBundles.Select(b => b.id));
        Assert.True(low.HasExpireDate());

        low.ForceExpire();
        host.Host.RunFrame();
        Assert.Empty(host.Shop.activeBundles);
        // Nothing else can show any more and this bundle still has not started, so priority -2
        // keeps it out even when it has no rival.
        Assert.False(never.HasExpireDate());
    }

    /// <summary>
    /// Null means never offered; the other numbers are hours from now. The limit itself is still
    /// refused: with a cooldown of 1, exactly one hour is too early, and -1.01, which is 36 seconds
    /// more, is enough.
    /// </summary>
    public static TheoryData<string, double?, float, bool> Cooldowns => new()
    {
        { "never offered", null, 1, true },
        { "offered half an hour ago", -0.5, 1, false },
        { "offered exactly an hour ago", -1, 1, false },
        { "offered a little over an hour ago", -1.01, 1, true },
        { "offered two hours ago, cooldown of three", -2, 3, false },
    };

    [Theory]
    [MemberData(nameof(Cooldowns))]
    public void The_popup_offers_a_bundle_again_only_once_more_than_its_cooldown_of_game_time_has_passed(string what, double? offeredHoursAgo,
        float cooldownHours, bool expected)
    {
        using var host = new PurchasesHost();
        var bundle = new ShopBundle { id = "b", showCooldownHours = cooldownHours, expireDays = 3 };
        // No frame runs between this reading of the clock and the check, so the row at exactly one
        // hour stays exact.
        var now = Game.Instance!.GetDate();
        bundle.showDate = offeredHoursAgo is { } hours ? now.AddHours(hours) : ShopBundle.nullTime;

        Assert.True(bundle.CanShowScreen() == expected, what);
    }

    [Fact]
    public void Offering_a_bundle_in_the_popup_starts_its_cooldown_and_its_offer_and_both_dates_outlive_a_restart()
    {
        var files = new MemoryFileSystem();
        DateTime shown;
        // The negative priority keeps the shop from starting the offer by itself, so both dates
        // are still unset until Show() is called.
        using (var host = new PurchasesHost(files, dress: shop => shop.bundles = [new ShopBundle { id = PurchasesHost.Bundle, expireDays = 2, priority = -5 }]))
        {
            var bundle = host.Shop.bundles[0];
            Assert.False(bundle.HasExpireDate());
            bundle.Show();
            shown = bundle.showDate;
            Assert.Equal(Game.Instance!.GetDate(), shown);
            Assert.Equal(shown.AddDays(2), bundle.expireDate);
            // Writes the dates to the file system that both hosts share. It has to happen before
            // this host is disposed, as the second host starts from those files.
            SecurePrefs.SaveData(false, false);
        }

        // The bundle is built anew under the same id and without dates, so what it shows below can
        // only have come from the saved data.
        using var restarted = new PurchasesHost(files, dress: shop => shop.bundles = [new ShopBundle { id = PurchasesHost.Bundle, expireDays = 2, priority = -5 }]);
        var again = restarted.Shop.bundles[0];
        Assert.Equal(shown, again.showDate);
        Assert.Equal(shown.AddDays(2), again.expireDate);
        Assert.False(again.CanShowScreen());
    }

    /// <summary>Sets the device clock to a local time; the game clock goes on as it was.</summary>
    private static void SetDevice(PurchasesHost host, DateTime local) =>
        host.Host.Clock.SetUtcNow(TimeZoneInfo.ConvertTimeToUtc(DateTime.SpecifyKind(local, DateTimeKind.Unspecified), TimeZoneInfo.Local));
}
