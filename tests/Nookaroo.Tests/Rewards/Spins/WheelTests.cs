/*
 * Tests the wheel at three levels: the pure angle sums of WheelAngles, the choice of a spot by
 * DrawSpot, and whole spins played in SpinsHost. A spin draws and stores its prize before the
 * wheel turns, then turns to that spot, pays it and shows the popup, so the tests can foresee the
 * result by scripting SpinRandom. The day's skin is drawn from the same source when an opening
 * starts a period, so it matters whether Random is set before or after OpenWheel. Restarts are
 * played by further hosts on the same files or on snapshots.
 */
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;
using Nookaroo.Services.Adverts;

namespace Nookaroo.Tests.Rewards.Spins;

/// <summary>
/// The wheel of fortune: its angles, a spin from the gem button to the paid spot it stops on, the rare redraws, taken
/// spots, the advert spin, the period with the day's pet skin, a kill during a spin, its keys and its buttons.
/// </summary>
public sealed class WheelTests
{
    /// <summary>
    /// A centre lies at spot * width + width / 2. Second row: 5 * 45 + 22.5 = 247.5, plus three
    /// turns for 3.2 seconds, gives 1327.5. From 300 degrees to spot 2 the way leads past zero: 300
    /// + 1080 + 172.5 = 1552.5, which is 112.5 after four turns.
    /// </summary>
    public static TheoryData<int, int, float, float, float> Angles => new()
    {
        // spots, drawn spot, start angle, seconds -> stop angle: whole turns, then on to the spot's centre.
        { 8, 0, 0f, 3.2f, 1102.5f },
        { 8, 5, 0f, 3.2f, 1327.5f },
        { 8, 2, 300f, 3.2f, 1552.5f },
        // 360 / 7 in whole numbers is 51: spot 6 covers 306 to 357.
        { 7, 6, 0f, 3.2f, 1411.5f },
        // Already on the spot's centre: one turn at least.
        { 8, 3, 157.5f, 0.5f, 517.5f },
    };

    /// <summary>
    /// Spot 5 is drawn again for a chance up to and including 0.5, spot 0 up to and including 0.2,
    /// and spot 3 not even at 0. In the third row the second draw is itself the rare spot 5 and
    /// still stands, so there is one redraw at most.
    /// </summary>
    public static TheoryData<int[], double, int> Redraws => new()
    {
        // first draw, the chance drawn, the draw kept
        { [5, 2], 0.5, 2 },
        { [5, 2], 0.51, 5 },
        { [0, 5], 0.2, 5 },
        { [0, 2], 0.21, 0 },
        { [3, 2], 0.0, 3 },
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void A_spin_stops_on_the_centre_of_the_drawn_spot_after_whole_turns(int spots, int spot, float start, float seconds, float stop)
    {
        var perItem = WheelAngles.PerItem(spots);
        var angle = WheelAngles.StopAngle(start, spot, perItem, seconds);

        Assert.Equal(stop, angle, 3);
        // The angle goes in with its whole turns, up to 1552.5 here, so SpotAt has to reduce it by
        // itself.
        Assert.Equal(spot, WheelAngles.SpotAt(angle, perItem));
        Assert.Equal(spots == 7 ? 51 : 45, perItem);
    }

    [Fact]
    public void A_gem_spin_turns_for_3_2_seconds_stops_on_the_drawn_spot_pays_it_and_closing_the_popup_closes_the_panel()
    {
        // Follows one spin through its stages: charge and save, turning, stop, payment, popup,
        // closed panel.
        using var host = new SpinsHost();
        var wheel = host.Wheel;
        host.Wallet.Set(MoneyType.Gems, 100);
        host.OpenWheel();
        // Set after the opening, which would otherwise spend a pick on the day's skin. With both
        // picks at 4, spot 4 is drawn.
        wheel.Random = new SpinRandom([4, 4]);
        var coins = host.Wallet.GetValue(MoneyType.Coins);

        wheel.Spin(Wheel.GemSpin);

        Assert.Equal((80, 1, 1, true), (host.Gems, wheel.currentSpinCount, host.Quests.objs["SpinWheel"], wheel.spinning));
        var disk = host.Save.DataOnDisk;
        // No frame has run yet, so charge and prize are stored before the wheel turns. A missing
        // prize key would read as -1, not 4.
        Assert.Equal((80, 4), (disk.GetInt("MoneyValueGems", 0), disk.GetInt("WheelpendingPrize", -1)));
        Assert.False(wheel.closeButton!.Interactable);
        Assert.False(wheel.adButton!.GameObject.ActiveSelf);

        host.Host.Press(Key.Back);
        // 3.1 seconds fall short of the 3.2 the spin takes, and the 0.15 below carry it past the
        // end, so the stop is pinned between the two.
        host.Host.RunSeconds(3.1);
        Assert.True(wheel.spinning);
        Assert.True(wheel.screen!.ActiveSelf, "the back key leaves the turning wheel open");
        host.Host.RunSeconds(0.15);
        Assert.False(wheel.spinning);
        Assert.Equal(4, WheelAngles.SpotAt(wheel.wheel!.Transform.LocalRotationZ, wheel.anglePerItem));
        // The centre of spot 4: 4 * 45 + 22.5 = 202.5, once the whole turns are taken off.
        Assert.Equal(202.5f, WheelAngles.Normalize(wheel.wheel.Transform.LocalRotationZ), 2);
        Assert.Equal(Wheel.SpinSound, SoundCue.Last);

        host.Host.RunUntil(() => host.Shown is not null, 60, "the prize is shown");
        Assert.Equal(RewardType.Coins, wheel.infos[4].reward.type);
        Assert.Same(wheel.infos[4].reward, host.Shown);
        Assert.Equal(coins + wheel.infos[4].reward.count, host.Wallet.GetValue(MoneyType.Coins));
        // Cleared by the time the popup is up; a prize still stored here would be paid again at
        // the next start.
        Assert.Equal(Wheel.NoPrize, host.Save.DataOnDisk.GetInt("WheelpendingPrize", 0));

        host.TapOk();
        host.Host.RunFrame();
        Assert.Equal((false, -1, true), (wheel.screen!.ActiveSelf, host.Hud.mode, wheel.closeButton.Interactable));
    }

    [Theory]
    [MemberData(nameof(Redraws))]
    public void A_first_draw_of_a_rare_spot_is_drawn_again_with_its_chance_and_the_second_draw_stands(int[] draws, double chance, int kept)
    {
        using var host = new SpinsHost();
        host.OpenWheel();
        // The picks serve the first draw and the redraw, and the one fraction decides between
        // them.
        host.Wheel.Random = new SpinRandom(draws, [chance]);

        Assert.Equal(kept, host.Wheel.DrawSpot());
    }

    [Fact]
    public void A_taken_spot_is_never_drawn_and_with_every_spot_taken_no_spin_is_charged_and_an_advert_spin_is_given_back()
    {
        // Takes the eight spots in two steps: seven to see that the last is found, then the eighth
        // to see both kinds of spin come to nothing.
        using var host = new SpinsHost();
        var wheel = host.Wheel;
        host.Wallet.Set(MoneyType.Gems, 100);
        host.OpenWheel();
        for (var i = 0; i < 7; i++)
        {
            wheel.infos[i].OnCollected();
        }
        // Pick 0 gives spot 7, so a draw is a place among the spots still free and not a spot
        // number.
        wheel.Random = new SpinRandom([0]);
        Assert.Equal(7, wheel.DrawSpot());

        wheel.infos[7].OnCollected();
        wheel.Spin(Wheel.GemSpin);
        host.Host.RunFrame();
        Assert.Equal((100, 2, 0, false), (host.Gems, wheel.currentSpinCount, host.Quests.objs["SpinWheel"], wheel.spinning));
        Assert.Equal((false, Wheel.UnusableAlpha), (wheel.gemsButton!.Interactable, wheel.gemsButton.Alpha));

        var adverts = wheel.actualAdSpinAmount;
        RewardDispatch.Dispatch(Reward.WHEEL_OF_FORTUNE);
        host.Host.RunFrame();
        // The advert was already watched, so its allowance must be back to the old count, and the
        // close button must work again although no spin took place.
        Assert.Equal((adverts, false, false, true), (wheel.actualAdSpinAmount, wheel.rewardSpin, wheel.spinning, wheel.closeButton!.Interactable));
        Assert.Null(host.Shown);
    }

    [Fact]
    public void The_advert_spin_is_counted_when_it_starts_in_the_frame_after_the_advert_and_a_spin_under_way_ignores_every_request()
    {
        using var host = new SpinsHost();
        var wheel = host.Wheel;
        host.Wallet.Set(MoneyType.Gems, 100);
        host.OpenWheel();
        var adverts = wheel.actualAdSpinAmount;

        // Only asks for the advert: nothing is counted and nothing turns until the reward arrives.
        wheel.Spin(Wheel.AdSpin);
        Assert.Equal(0, host.Quests.objs["SpinWheel"]);
        Assert.Equal((false, false), (wheel.adButton!.Interactable, wheel.spinning));

        RewardDispatch.Dispatch(Reward.WHEEL_OF_FORTUNE);
        // The reward takes one from the allowance and sets rewardSpin; the next frame clears that
        // flag and starts the spin. The quest counts at the start, hence still 0 here.
        Assert.Equal((adverts - 1, true, 0), (wheel.actualAdSpinAmount, wheel.rewardSpin, host.Quests.objs["SpinWheel"]));
        host.Host.RunFrame();
        Assert.Equal((false, true, 1), (wheel.rewardSpin, wheel.spinning, host.Quests.objs["SpinWheel"]));

        // None of the three modes may charge, count or start anything while the wheel turns.
        foreach (var mode in new[] { Wheel.GemSpin, Wheel.FreeSpin, Wheel.AdSpin })
        {
            wheel.Spin(mode);
        }
        Assert.Equal((100, 2, 1), (host.Gems, wheel.currentSpinCount, host.Quests.objs["SpinWheel"]));
    }

    [Fact]
    public void The_period_starts_at_the_first_opening_and_renews_allowances_spots_and_the_days_skin_only_when_opened_after_it_ends()
    {
        using var host = new SpinsHost();
        var wheel = host.Wheel;
        // Emptied by hand to show that the first opening starts a period without refilling the
        // spins; it is still 0 further down.
        wheel.currentSpinCount = 0;
        // Set before the opening on purpose: pick 2 becomes the first skin index and pick 4 the
        // one after the renewal.
        wheel.Random = new SpinRandom([2, 4]);
        var skins = host.Items.Get(ItemType.PetSkin).Where(s => s.ItemName != Wheel.PlainSkin).Select(s => s.ItemName).ToList();

        host.OpenWheel();
        var opened = host.Game.GetDate();
        Assert.Equal(skins, wheel.petSkinsList.Select(s => s.ItemName));
        Assert.Equal((0, 2), (wheel.currentSpinCount, wheel.dailySkinIndex));
        Assert.InRange((wheel.resetDate - opened).TotalHours, 23.99, 24.01);
        // In a new period the draw list holds each spot once, in order.
        Assert.Equal(Enumerable.Range(0, wheel.infos.Length), wheel.prizesList);

        wheel.infos[1].OnCollected();
        host.PassHours(23);
        host.OpenWheel();
        Assert.Equal((0, 2, true), (wheel.currentSpinCount, wheel.dailySkinIndex, wheel.infos[1].collected));

        host.PassHours(2);
        // 25 hours have passed and the period is over, but a frame alone renews nothing. The check
        // belongs to the opening, unlike the strip's, which is made as frames run.
        host.Host.RunFrame();
        Assert.Equal(0, wheel.currentSpinCount);
        host.OpenWheel();
        var renewed = host.Game.GetDate();
        Assert.Equal((wheel.spinCount, wheel.adSpinAmount, 4, false), (wheel.currentSpinCount, wheel.actualAdSpinAmount, wheel.dailySkinIndex, wheel.infos[1].collected));
        Assert.InRange((wheel.resetDate - renewed).TotalHours, 23.99, 24.01);
    }

    [Fact]
    public void The_item_spot_pays_its_item_and_dresses_the_selected_pet_in_the_days_skin_which_the_pet_keeps_after_a_restart()
    {
        var files = new MemoryFileSystem();
        string skin;
        using (var host = new SpinsHost(files))
        {
            var wheel = host.Wheel;
            // The skin goes to the selected pet, so one has to exist and be selected before the
            // spin.
            var pet = host.SelectedPet("OrangeCat");
            var item = wheel.infos[5].reward.itemName;
            var stock = host.Items.Get(item)!.Count;
            // Pick 1 chooses the day's skin during the opening. The chance of 0.9 is above the 0.5
            // up to which spot 5 would be drawn again, so spot 5 stands.
            wheel.Random = new SpinRandom([1, 4, 5], [0.9]);
            host.OpenWheel();
            skin = wheel.petSkinsList[1].ItemName;

            wheel.Spin(Wheel.FreeSpin);
            host.Host.RunUntil(() => host.Shown is not null, 400, "the prize is shown");
            host.TapOk();

            Assert.Equal(RewardType.Item, wheel.infos[5].reward.type);
            Assert.Equal(stock + wheel.infos[5].reward.count, host.Items.Get(item)!.Count);
            Assert.Equal(skin, pet.Skin);
            Assert.Contains(skin, pet.skins);
            // The restarted host knows the pet and its skin only through the files, so the state
            // is written out before this host ends.
            SecurePrefs.SaveData(false, false);
        }

        using var restarted = new SpinsHost(files);
        var again = Assert.Single(restarted.Roster.OwnedPets);
        // The skin is listed once: loading must not add it to the pet's skins a second time.
        Assert.Equal((skin, 1), (again.Skin, again.skins.Count(s => s == skin)));
    }

    [Fact]
    public void A_kill_during_a_spin_loses_neither_the_gems_spent_nor_the_prize_which_the_next_start_pays_once()
    {
        // Uses three starts: the one that is killed, the one that pays the stored prize, and one
        // more to show that it is not paid again.
        var files = new MemoryFileSystem();
        MemoryFileSystem killed;
        int coins, reward;
        using (var host = new SpinsHost(files))
        {
            host.Wallet.Set(MoneyType.Gems, 100);
            coins = host.Wallet.GetValue(MoneyType.Coins);
            reward = host.Wheel.infos[4].reward.count;
            host.OpenWheel();
            host.Wheel.Random = new SpinRandom([4, 4]);
            host.Wheel.Spin(Wheel.GemSpin);
            // 40 frames are 0.625 seconds, well inside the 3.2 seconds of turning, so the prize is
            // drawn and stored but not yet paid.
            host.Host.RunFrames(40);
            killed = SpinsHost.Snapshot(files);
        }

        using (var restarted = new SpinsHost(killed))
        {
            Assert.Equal(RewardType.Coins, restarted.Wheel.infos[4].reward.type);
            Assert.Equal((80, 1), (restarted.Gems, restarted.Wheel.currentSpinCount));
            // The prize is paid and shown during the two frames of the start, without the wheel
            // being opened.
            Assert.Same(restarted.Wheel.infos[4].reward, restarted.Shown);
            Assert.Equal(coins + reward, restarted.Wallet.GetValue(MoneyType.Coins));
            restarted.TapOk();
            // Takes the state after payment from the files this host ran on; the next host starts
            // from that copy.
            killed = SpinsHost.Snapshot(killed);
        }

        using var once = new SpinsHost(killed);
        Assert.Null(once.Shown);
        Assert.Equal((coins + reward, Wheel.NoPrize), (once.Wallet.GetValue(MoneyType.Coins), once.Wheel.pendingPrize));
    }

    [Fact]
    public void The_keys_bring_back_allowances_taken_spots_and_the_draw_list_and_a_damaged_list_count_reads_only_the_entries_there()
    {
        // Of the spot flags, 1 reads as taken while 7 does not, and spots without a key count as
        // free. The list count claims a million entries where three exist.
        var save = SaveStoreHost.SaveBytes(
            ("WheeladSpin", 3), ("WheelcurrentSpinAmount", 1), ("Wheelinfos_2", 1), ("Wheelinfos_3", 7), ("WheeldailySkinIndex", 2),
            ("Wheelprizes_0", 4), ("Wheelprizes_1", 6), ("Wheelprizes_2", 2), ("WheelprizesCount", 1_000_000));
        var files = new MemoryFileSystem();
        files.Files[SaveStoreHost.Folder + "/data.dat"] = save;

        using var host = new SpinsHost(files);
        var wheel = host.Wheel;

        Assert.Equal((3, 1, 2), (wheel.actualAdSpinAmount, wheel.currentSpinCount, wheel.dailySkinIndex));
        Assert.Equal([false, false, true, false], wheel.infos.Take(4).Select(i => i.collected));
        // A spot taken in an earlier run is hidden again on loading, not just marked.
        Assert.Equal(0f, wheel.infos[2].spot!.GetComponent<CanvasGroup>()!.Alpha);
        // Reading ends with the entries that are there, so a wrong count neither pads the list nor
        // runs on to a million.
        Assert.Equal([4, 6, 2], wheel.prizesList);
        // The save has no end of period and the wheel is not opened, so no renewal replaces the
        // loaded values.
        Assert.False(SpinPeriod.IsSet(wheel.resetDate));
    }

    [Theory]
    [InlineData(HouseMode.Inside, true, 1f)]
    [InlineData(HouseMode.Outside, false, 0.5f)]
    public void The_further_button_works_only_inside_the_house_and_the_gem_button_only_with_the_gems(HouseMode side, bool usable, float alpha)
    {
        using var host = new SpinsHost(side: side);
        var wheel = host.Wheel;
        var further = new GameObject("Further");
        // The alpha checked below is read from this group, so the button's object needs one.
        further.AddComponent<CanvasGroup>();
        wheel.wheelButton = further.AddComponent<Button>();

        wheel.WheelButtonBehaviour();
        // One gem below the cost, then exactly the cost further down: the two sides of the limit.
        host.Wallet.Set(MoneyType.Gems, wheel.spinCost - 1);
        host.OpenWheel();

        Assert.Equal((usable, alpha), (wheel.wheelButton.Interactable, further.GetComponent<CanvasGroup>()!.Alpha));
        Assert.Equal((false, Wheel.UnusableAlpha), (wheel.gemsButton!.Interactable, wheel.gemsButton.Alpha));
        host.Wallet.Set(MoneyType.Gems, wheel.spinCost);
        // One frame is enough for the button to follow the wallet; the wheel is not opened again.
        host.Host.RunFrame();
        Assert.Equal((true, 1f), (wheel.gemsButton.Interactable, wheel.gemsButton.Alpha));
        Assert.Equal("2 " + Language.Get("remaining").ToUpper(System.Globalization.CultureInfo.CurrentCulture), wheel.countText!.Value);
    }
}
