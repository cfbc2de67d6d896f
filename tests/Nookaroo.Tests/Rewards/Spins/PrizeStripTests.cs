/*
 * Tests GachaScreen from its weights to the paid prize. The first two theories put a bare strip on
 * a SaveStoreHost and inspect the list from BuildDrawList; the later tests use SpinsHost, set
 * prizes, speed or random source where needed, open the strip, call Spin and run frames until the
 * popup shows a reward. Spin charges and saves at once while the stop takes frames, so asserts
 * right after Spin see the start and those after RunUntil see the outcome. A restart is played by
 * a second host on a snapshot of the stored files.
 */
using Nookaroo.Engine.Curves;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;
using Nookaroo.Services.Adverts;

namespace Nookaroo.Tests.Rewards.Spins;

/// <summary>
/// The prize strip: chances turned into shares and draw-list copies, the shuffle, the prize list, the stop under
/// fixed frame times, the energy and advert spins with their counts and saves, the period, spins cut short by a
/// kill or a closed panel, the faces after the prize, the buttons and the machine.
/// </summary>
public sealed class PrizeStripTests
{
    /// <summary>
    /// Weights, expected shares, expected copies. A share is the weight over the sum: 1 / (1 + 1 +
    /// 2) = 0.25, hence 25 copies. In the last row the sum is 2, so -1 gives -0.5 and 3 gives 1.5,
    /// and the copies are held to 1 and 100. The list need not have 100 entries: the third row
    /// makes 1 + 100 = 101.
    /// </summary>
    public static TheoryData<float[], float[], int[]> Chances => new()
    {
        { [1, 1, 2], [0.25f, 0.25f, 0.5f], [25, 25, 50] },
        // A third each rounds to 33; the left-over percent goes to the first of the equally likely.
        { [1, 1, 1], [0.3433f, 0.3333f, 0.3333f], [34, 33, 33] },
        // A share that rounds to nothing still gets one copy; none gets more than a hundred.
        { [1, 1000], [0.001f, 0.999f], [1, 100] },
        { [-1, 3], [-0.5f, 1.5f], [1, 100] },
    };

    /// <summary>
    /// Speed, variation, seconds, expected index. The pointer starts on card 8 and cards are 220
    /// units apart. A spin of s seconds moves in 64 * s + 1 steps, because the frame that reaches
    /// the end still moves the strip. First row: 65 * 900 / 64 = 914 units, and card 12 started 4 *
    /// 220 = 880 to the right, so it ends 34 to the left, nearer than any neighbour.
    /// </summary>
    public static TheoryData<float, float, float, int> Stops => new()
    {
        // 65 steps of 900 / 64 units: the card that started 4 places right of the pointer (index 12) stops 34 left of it.
        { 1000f, 0.1f, 1f, 12 },
        // 33 steps: the card 2 places right (index 10) stops 24 left of the pointer.
        { 1000f, 0.1f, 0.5f, 10 },
        // Two steps of 55 units: the middle card and its right neighbour stop 110 either side; the first of them wins.
        { 3520f, 0f, 1f / 64, 8 },
    };

    [Theory]
    [MemberData(nameof(Chances))]
    public void Chances_become_shares_and_each_share_in_whole_percent_becomes_copies_in_the_draw_list(float[] weights, float[] shares, int[] copies)
    {
        // The save store comes first because the host resets the static registries, which the
        // strip needs in place when it is created.
        using var save = new SaveStoreHost();
        var rows = weights.Select(w => new GachaInfo { reward = new RewardInfo("coins=1"), chance = w }).ToArray();
        var strip = new GameObject("Strip").AddComponent<GachaScreen>();
        strip.infos = rows;
        save.Host.RunFrame();

        var list = strip.BuildDrawList();

        // The rows' own chance fields now hold the shares, so the weights passed in are
        // overwritten. The tolerance of 1e-4 lets 1 / 1001 = 0.000999 match 0.001.
        Assert.Equal(shares, rows.Select(r => r.chance), (a, b) => Math.Abs(a - b) < 1e-4);
        // All rows pay the same coins=1, so the copies are counted by row object and not by
        // reward.
        Assert.Equal(copies, rows.Select(r => list.Count(e => e == r)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Each_copy_goes_to_a_place_drawn_among_all_places_of_the_list_its_end_included(bool alwaysLast)
    {
        // Pins both ends of the range each insertion draws from. With n entries in the list there
        // are n + 1 places; were the end left out, the highest draw would put a new copy before
        // the last entry and the made order would break.
        using var save = new SaveStoreHost();
        var rows = new[] { 1f, 1f, 2f }.Select(w => new GachaInfo { reward = new RewardInfo("coins=1"), chance = w }).ToArray();
        var strip = new GameObject("Strip").AddComponent<GachaScreen>();
        strip.infos = rows;
        // The array holds 100 zeros, one for each of the 25 + 25 + 50 copies. Past its picks
        // SpinRandom returns the top of the range, so a shorter array would send the later copies
        // to the end instead of the front.
        strip.Random = alwaysLast ? SpinRandom.Highest() : new SpinRandom(new int[100]);
        save.Host.RunFrame();

        var list = strip.BuildDrawList();

        // Always the end: the copies stay in the order they were made; always the front: the reverse.
        var made = rows.SelectMany((r, i) => Enumerable.Repeat(r, i == 2 ? 50 : 25)).ToList();
        Assert.Equal(alwaysLast ? made : Enumerable.Reverse(made).ToList(), list);
    }

    [Fact]
    public void The_prize_list_shows_the_likeliest_first_keeping_equal_chances_in_order_on_cards_coloured_by_rarity()
    {
        // The two pets carry a rarity in their row that contradicts the catalogue, RARE for the
        // orange cat and COMMON for the tuxedo cat, so the colours checked below show which of the
        // two is used.
        using var host = new SpinsHost();
        var strip = host.Strip;
        GachaInfo Row(string reward, float chance, Rarities rarity, bool shown = true) =>
            new() { reward = new RewardInfo(reward), chance = chance, itemRarity = rarity, showInPreview = shown };
        var coins = Row("coins=100", 1, Rarities.COMMON);
        var gems = Row("gems=5", 3, Rarities.GEM);
        var orange = Row("OrangeCat=1", 3, Rarities.RARE);
        var tuxedo = Row("TuxedoCat=1", 1, Rarities.COMMON);
        var hidden = Row("energy=5", 1, Rarities.UNCOMMON, shown: false);
        strip.infos = [coins, gems, orange, tuxedo, hidden];

        host.OpenStrip();

        var rows = strip.PreviewRows;
        // Gems and the orange cat share weight 3, coins and the tuxedo cat weight 1; within each
        // pair the order of infos stays. The energy row is left out by showInPreview.
        Assert.Equal(["gems=5", "OrangeCat=1", "coins=100", "TuxedoCat=1"], rows.Select(r => Text(r.rewardView!)));
        // Money by its own colour; a pet by its catalogue rarity: the orange cat is common, the tuxedo cat rare.
        Assert.Equal([Rarities.GEM, Rarities.COMMON, Rarities.COMMON, Rarities.RARE],
            rows.Select(r => (Rarities)Array.IndexOf(strip.raritySprite, r.background!.Sprite)));
        // Both pets carry the rare_pet label, even the orange cat on its common card: the label
        // goes by the kind of reward, the colour by rarity.
        Assert.Equal([Language.Get("gems"), Language.Get("rare_pet"), Language.Get("coins"), Language.Get("rare_pet")],
            rows.Select(r => r.typeText!.Value));
        // Guards the comparison above, which would also pass if the texts were just the keys
        // handed back.
        Assert.All(new[] { "gems", "rare_pet", "coins" }, key => Assert.NotEqual(key, Language.Get(key)));
        Assert.Equal("10", strip.spinValueText!.Value);
    }

    [Theory]
    [MemberData(nameof(Stops))]
    public void Under_fixed_frame_times_the_strip_stops_on_the_card_nearest_the_pointer_and_pays_its_prize(float speed, float variation, float seconds, int stop)
    {
        // Runs a complete spin for each row of Stops and follows one index through the strip: the
        // stop, the card there, the draw-list entry, the popup and the wallet all have to agree.
        using var host = new SpinsHost();
        var strip = host.Strip;
        // Each prize pays a different number of coins, so the change in the wallet tells which one
        // was paid.
        strip.infos = Enumerable.Range(1, 4).Select(i => new GachaInfo { reward = new RewardInfo($"coins={i}"), chance = 1 }).ToArray();
        (strip.speedFactor, strip.speedVar, strip.duration) = (speed, variation, seconds);
        // A flat curve keeps the speed the same for the whole spin, which makes the distance
        // simply steps times speed, as the rows of Stops reckon it.
        strip.speedOverTime = Curve.Linear((0, 1), (1, 1));
        // A fixed seed makes the shuffle and the speed variation repeat from run to run.
        strip.Random = new Random(7);
        host.OpenStrip();
        var coins = host.Wallet.GetValue(MoneyType.Coins);

        strip.Spin(GachaScreen.EnergySpin);
        host.Host.RunUntil(() => host.Shown is not null, 200, "the prize is shown");

        Assert.Equal(stop, strip.minIndex);
        var prize = strip.drawList[stop];
        Assert.Same(prize, strip.items[stop].info);
        Assert.Same(prize.reward, host.Shown);
        Assert.True(strip.items[stop].Selected);
        Assert.Equal(coins + prize.reward.count, host.Wallet.GetValue(MoneyType.Coins));
    }

    [Fact]
    public void An_energy_spin_is_saved_with_its_cost_when_it_starts_and_its_prize_when_drawn_then_the_prize_list_returns()
    {
        // The prize is energy too, so cost and prize meet in one balance, and the final check of
        // energy - cost + 20 fails if either is missed or booked twice.
        using var host = new SpinsHost();
        var strip = host.Strip;
        strip.infos = [new GachaInfo { reward = new RewardInfo("energy=20"), chance = 1 }];
        host.OpenStrip();
        var start = host.Game.GetDate();
        var energy = host.Energy;

        strip.Spin(GachaScreen.EnergySpin);

        // Read before any frame runs: the cost, the lowered count and the pending mark must
        // already be stored when Spin returns, or a kill in the next moment would lose track of
        // the spin.
        var disk = host.Save.DataOnDisk;
        Assert.Equal(energy - strip.spinCost, disk.GetInt("MoneyValueEnergy", 0));
        Assert.Equal((strip.spinCount - 1, GachaScreen.PendingEnergySpin), (disk.GetInt("GachacurrentSpinAmount", 0), disk.GetInt("GachapendingSpin", 0)));
        Assert.InRange((strip.resetDate - start).TotalHours, 24, 24.01);
        Assert.Equal(1, host.Quests.objs["SpinGacha"]);
        host.Host.RunFrame();
        Assert.True(strip.spinView!.ActiveSelf);
        Assert.False(strip.closeButton!.ActiveSelf);

        host.Host.RunUntil(() => host.Shown is not null, 600, "the prize is shown");
        var prize = host.Shown!;
        // The mark is gone as soon as the prize is shown, before the popup is closed. Were it
        // still stored, a kill at this point would refund the spin on top of the prize.
        Assert.Equal(GachaScreen.NoPendingSpin, host.Save.DataOnDisk.GetInt("GachapendingSpin", -1));
        Assert.Equal(GachaScreen.TickSound, SoundCue.Last);
        host.TapOk();

        Assert.Equal((true, false), (strip.infoView!.ActiveSelf, strip.spinView.ActiveSelf));
        Assert.True(strip.GameObject.ActiveSelf);
        Assert.Equal(energy - strip.spinCost + prize.count, host.Energy);
        // Still 1: the quest counted the start of the spin, and finishing it adds nothing.
        Assert.Equal(1, host.Quests.objs["SpinGacha"]);
    }

    [Theory]
    [InlineData("short of energy")]
    [InlineData("no spin left")]
    [InlineData("a spin under way")]
    public void An_energy_spin_that_cannot_be_had_changes_nothing(string why)
    {
        // Covers three reasons for refusal with one set of checks: energy, spin count and quest
        // count stay as they were, and the button is dimmed in each case.
        using var host = new SpinsHost();
        host.OpenStrip();
        var strip = host.Strip;
        switch (why)
        {
            case "short of energy":
                // One unit short of the cost, the nearest balance that must still be refused.
                host.Wallet.Set(MoneyType.Energy, strip.spinCost - 1);
                break;
            case "no spin left":
                strip.currentSpinCount = 0;
                break;
            default:
                // This first spin is accepted and charged; the refused one is the second call
                // below.
                strip.Spin(GachaScreen.EnergySpin);
                break;
        }
        // Taken after the case is set up, so that in the third case the charge for the accepted
        // spin is already part of the values to be kept.
        var before = (host.Energy, strip.currentSpinCount, host.Quests.objs["SpinGacha"]);
        host.Host.RunFrame();

        strip.Spin(GachaScreen.EnergySpin);
        host.Host.RunFrame();

        Assert.Equal(before, (host.Energy, strip.currentSpinCount, host.Quests.objs["SpinGacha"]));
        Assert.Equal((false, GachaScreen.UnusableAlpha), (strip.energyButton!.Interactable, strip.energyButton.Alpha));
    }

    [Fact]
    public void An_advert_spin_counts_for_the_quests_when_the_watched_advert_starts_it_not_when_it_is_asked_for()
    {
        // Splits an advert spin into its two halves: asking for it with Spin, and the reward of
        // the watched advert, which the test sends itself through RewardDispatch.
        using var host = new SpinsHost();
        host.OpenStrip();
        var strip = host.Strip;
        var adverts = strip.actualAdSpinAmount;
        // No advert can be shown here: the button says so.
        Assert.Equal((false, GachaScreen.UnusableAlpha), (strip.adButton!.Interactable, strip.adButton.Alpha));

        strip.Spin(GachaScreen.AdSpin);

        Assert.Equal((0, adverts, false), (host.Quests.objs["SpinGacha"], strip.actualAdSpinAmount, strip.Spinning));
        // Asking is enough to start the period, although no spin has begun and no allowance is
        // used.
        Assert.True(SpinPeriod.IsSet(strip.resetDate));

        // Stands in for an advert watched to its end. The spin starts inside this call, so the
        // count, the quest and the save are checked without running a frame.
        Assert.True(RewardDispatch.Dispatch(Reward.GACHA_ROLL));

        Assert.Equal((1, adverts - 1, true), (host.Quests.objs["SpinGacha"], strip.actualAdSpinAmount, strip.Spinning));
        var disk = host.Save.DataOnDisk;
        Assert.Equal((GachaScreen.PendingAdvertSpin, adverts - 1), (disk.GetInt("GachapendingSpin", 0), disk.GetInt("GachagachaAdSpin", 0)));
    }

    [Fact]
    public void The_period_starts_with_the_first_spin_and_renews_the_allowances_at_the_first_frame_shown_after_its_end()
    {
        using var host = new SpinsHost();
        host.OpenStrip();
        var strip = host.Strip;
        // Lowered by hand so that a renewal, which restores adSpinAmount, can be seen.
        strip.actualAdSpinAmount = 1;
        host.PassHours(30);
        host.Host.RunFrame();
        // No period before the first spin: nothing renews.
        Assert.Equal((1, false), (strip.actualAdSpinAmount, SpinPeriod.IsSet(strip.resetDate)));

        // With no advert to show, this request starts the period but uses up nothing, so the count
        // stays at 1 for the checks that follow.
        strip.Spin(GachaScreen.AdSpin);
        var end = strip.resetDate;
        strip.Spin(GachaScreen.AdSpin);
        // A second request within the period must not push its end back, or steady play would put
        // off the renewal for ever.
        Assert.Equal(end, strip.resetDate);
        host.PassHours(23.9);
        host.Host.RunFrame();
        Assert.Equal(1, strip.actualAdSpinAmount);

        // By now 23.9 + 5 = 28.9 hours have gone by and the period is over, yet a hidden strip
        // does not renew; that waits for OpenStrip below.
        strip.GameObject.SetActive(false);
        host.PassHours(5);
        host.Host.RunFrame();
        Assert.Equal(1, strip.actualAdSpinAmount);

        host.OpenStrip();
        var renewed = host.Game.GetDate();
        Assert.Equal((strip.spinCount, strip.adSpinAmount), (strip.currentSpinCount, strip.actualAdSpinAmount));
        // The clock is read after the two frames of OpenStrip, so the new end lies slightly less
        // than 24 hours ahead.
        Assert.InRange((strip.resetDate - renewed).TotalHours, 23.99, 24);
    }

    [Fact]
    public void A_spin_cut_short_by_a_kill_is_given_back_when_the_strip_next_loads_and_a_prize_drawn_before_the_kill_is_kept()
    {
        // One run yields two kills: a snapshot at frame 30, with the strip still moving, and one
        // with the prize on show. Each is then started anew in a host of its own.
        var files = new MemoryFileSystem();
        int energy, coins, cost, spins;
        MemoryFileSystem killedMidSpin, killedAfterPrize;
        using (var host = new SpinsHost(files))
        {
            host.Strip.infos = [new GachaInfo { reward = new RewardInfo("coins=50"), chance = 1 }];
            host.OpenStrip();
            (energy, coins, cost, spins) = (host.Energy, host.Wallet.GetValue(MoneyType.Coins), host.Strip.spinCost, host.Strip.currentSpinCount);
            host.Strip.Spin(GachaScreen.EnergySpin);
            host.Host.RunFrames(30);
            // A copy is needed because the first host goes on writing to its files until the prize
            // is paid.
            killedMidSpin = SpinsHost.Snapshot(files);
            host.Host.RunUntil(() => host.Shown is not null, 600, "the prize is shown");
            killedAfterPrize = SpinsHost.Snapshot(files);
        }

        using (var restarted = new SpinsHost(killedMidSpin))
        {
            // The start alone gives nothing back: the energy is still reduced until the strip
            // loads in OpenStrip.
            Assert.Equal(energy - cost, restarted.Energy);
            restarted.OpenStrip();
            Assert.Equal((energy, coins, spins), (restarted.Energy, restarted.Wallet.GetValue(MoneyType.Coins), restarted.Strip.currentSpinCount));
            Assert.Equal(GachaScreen.NoPendingSpin, restarted.Strip.pendingSpin);
        }

        using var afterPrize = new SpinsHost(killedAfterPrize);
        afterPrize.OpenStrip();
        // Here nothing is refunded: the cost and the used spin stand, and the 50 coins are kept.
        Assert.Equal((energy - cost, coins + 50, spins - 1),
            (afterPrize.Energy, afterPrize.Wallet.GetValue(MoneyType.Coins), afterPrize.Strip.currentSpinCount));
    }

    [Fact]
    public void Closing_the_panel_during_a_spin_gives_the_spin_back_at_once()
    {
        using var host = new SpinsHost();
        host.OpenStrip();
        var strip = host.Strip;
        var (energy, spins) = (host.Energy, strip.currentSpinCount);
        strip.Spin(GachaScreen.EnergySpin);
        host.Host.RunFrames(10);

        // Hides the strip 10 frames into the spin. The seconds run afterwards exceed the full
        // duration, so a spin that kept going unseen would have paid and shown its prize by then.
        host.Hud.HideAll();
        host.Host.RunSeconds(strip.duration + 1);

        Assert.Equal((energy, spins, false), (host.Energy, strip.currentSpinCount, strip.Spinning));
        Assert.Null(host.Shown);
        // The refund has to be stored as well; otherwise a restart would find the pending mark and
        // give the energy back a second time.
        Assert.Equal((energy, GachaScreen.NoPendingSpin), (host.Save.DataOnDisk.GetInt("MoneyValueEnergy", 0), host.Save.DataOnDisk.GetInt("GachapendingSpin", -1)));
    }

    [Theory]
    [InlineData("OrangeCat=1", false)]
    [InlineData("coins=50", true)]
    public void After_the_prize_popup_a_pet_closes_the_panel_and_any_other_prize_brings_back_the_prize_list(string reward, bool stillOpen)
    {
        // A single prize makes the outcome certain whatever is drawn, and the short duration only
        // cuts the frames to run.
        using var host = new SpinsHost();
        var strip = host.Strip;
        strip.infos = [new GachaInfo { reward = new RewardInfo(reward), chance = 1 }];
        strip.duration = 0.1f;
        host.OpenStrip();
        var pets = host.Roster.OwnedPets.Count();

        strip.Spin(GachaScreen.EnergySpin);
        host.Host.RunUntil(() => host.Shown is not null, 200, "the prize is shown");
        host.TapOk();
        host.Host.RunFrame();

        Assert.Equal(stillOpen, strip.GameObject.ActiveSelf);
        // The new pet is selected, which opens its panel.
        Assert.Equal(stillOpen ? MainScreen.GachaMode : MainScreen.PetMode, host.Hud.mode);
        Assert.Equal(pets + (stillOpen ? 0 : 1), host.Roster.OwnedPets.Count());
        // The selected pet must be none of those owned before, which are the first entries of
        // OwnedPets. With coins this is false, whether an old pet or none is selected.
        Assert.Equal(!stillOpen, host.Roster.actual is { } selected && !host.Roster.OwnedPets.Take(pets).Contains(selected));
    }

    [Fact]
    public void The_machine_opens_the_strip_and_shows_its_badge_only_while_no_tutorial_runs()
    {
        // Taps the same machine twice, first during a tutorial, where the HUD must stay in mode
        // -1, then after it, where the tap must open the strip.
        using var host = new SpinsHost();
        var machine = Scene.Find<GachaMachine>()!;
        Assert.True(machine.alert!.ActiveSelf);

        host.Save.StartTutorial();
        host.Host.RunFrame();
        machine.Tap();
        host.Host.RunFrame();
        Assert.Equal((false, -1), (machine.alert.ActiveSelf, host.Hud.mode));

        host.Save.FinishTutorial();
        host.Host.RunFrame();
        machine.Tap();
        host.Host.RunFrames(2);
        Assert.Equal((true, MainScreen.GachaMode, true), (machine.alert.ActiveSelf, host.Hud.mode, host.Strip.GameObject.ActiveSelf));
        Assert.Equal("3 " + Language.Get("remaining").ToUpper(System.Globalization.CultureInfo.CurrentCulture), host.Strip.countText!.Value);
    }

    /// <summary>
    /// Writes a shown reward back as the text it was made from, such as gems=5, so that rows
    /// compare with plain strings. An active valueView means money, named by its icon; otherwise it
    /// is an item with a quantity.
    /// </summary>
    private static string Text(RewardView view) => view.valueView!.ActiveSelf
        ? view.valueImage!.Sprite!.Name switch { "icon_coin" => "coins", "icon_gem" => "gems", var s => s } + "=" + view.valueText!.Value
        : ItemOf(view) + "=" + view.quantityText!.Value;

    /// <summary>
    /// Finds the pet by its picture, since the view holds no item name. Only pets are searched, so
    /// First throws for the picture of any other item.
    /// </summary>
    private static string ItemOf(RewardView view) =>
        ItemsManager.Instance!.Get(ItemType.Pet).First(p => p.sprite == view.itemImage!.Sprite!.Name).ItemName;
}
