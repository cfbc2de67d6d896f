/*
 * Tests the equipment rental as a cycle: waiting, a period in which offers are lent one after
 * another, a cooldown, and waiting again with new items. The phase is held in actualReward, which
 * counts the offers lent or takes the value Waiting or Cooldown, and in startTime. Offers builds a
 * host with known items and durations, Lend takes the next offer through an advert, and Pass moves
 * the clock. The rental changes phase on a frame, so a frame has to run after time has passed and
 * before the result is read.
 */
using Nookaroo.Engine.Device;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Tests.Rewards.Boosts;
using Nookaroo.Tests.Rewards.Spins;

namespace Nookaroo.Tests.Rewards.Rental;

/// <summary>
/// The equipment rental over three offers (a piece, another piece, a pet): the period, its cooldown and the new
/// draws on the game clock, also across a closed program; a house with no room for the offer; a lent pet; the
/// panel; the developer step; the shared glow.
/// </summary>
public sealed class HireEquipmentTests
{
    /// <summary>
    /// With Armchair and Shelf owned, Tv is the lone candidate at index 0. With all three owned the
    /// whole list counts again, and index 2 is Shelf.
    /// </summary>
    public static TheoryData<string[], int, string> Draws => new()
    {
        // owned items, the pick among the candidates -> the item drawn
        { [], 1, "Tv" },
        { ["Armchair", "Shelf"], 0, "Tv" },
        { ["Armchair", "Tv"], 0, "Shelf" },
        { ["Armchair", "Tv", "Shelf"], 2, "Shelf" },
    };

    /// <summary>
    /// A waiting rental has no phase to end, but its start is still moved back by the 120 minutes
    /// of a period. A running period gives way to a cooldown that starts at 0. After a cooldown the
    /// start is left where it was, so 240 minutes show as gone.
    /// </summary>
    public static TheoryData<int, double, int, double> Steps => new()
    {
        // state, minutes into its phase -> state at the next frame, minutes of the new phase gone by
        { HireEquipmentManager.Waiting, 30, HireEquipmentManager.Waiting, 120 },
        { 1, 30, HireEquipmentManager.Cooldown, 0 },
        { HireEquipmentManager.Cooldown, 30, HireEquipmentManager.Waiting, 240 },
    };

    [Fact]
    public void Every_item_of_a_period_goes_at_its_end_then_the_cooldown_runs_and_new_items_are_drawn()
    {
        using var host = Offers();
        var rental = host.Rental;
        var start = host.Now;

        var chair = Lend(host).GetComponent<Furniture>()!;
        Assert.Equal(1, rental.actualReward);
        Assert.Equal(start, rental.startTime, TimeSpan.FromSeconds(0.1));
        Assert.Equal(("Armchair", 1), (host.Shown?.itemName, host.Shown?.count));
        Assert.Contains(chair, host.House.furnitures);
        Assert.Equal(rental.startTime.AddMinutes(120), chair.Rental!.expireDate);
        Assert.Equal(1, host.Save.DataOnDisk.GetInt("HireEquipmentActualReward", 0));
        host.Popup.Hide();

        host.Pass(TimeSpan.FromMinutes(10));
        var tv = Lend(host).GetComponent<Furniture>()!;
        // The second item is lent ten minutes later but ends with the first, because the expiry
        // belongs to the period. It stays for 110 minutes, not 120.
        Assert.Equal(chair.Rental.expireDate, tv.Rental!.expireDate);
        Assert.Equal((2, true, true, false), (rental.actualReward, rental.IsAcquired(1), rental.CanShow(), rental.IsAcquired(2)));
        // A rental must not raise the owned count, or the item would drop out of later draws as
        // already owned.
        Assert.Equal((0, 0), (host.Items.Get("Armchair")!.GlobalCount, host.Items.Get("Tv")!.GlobalCount));

        // Together with the 10 minutes above this is one second past the 120-minute period.
        host.Pass(TimeSpan.FromMinutes(110) + TimeSpan.FromSeconds(1));
        host.Host.RunFrame();
        Assert.Equal(HireEquipmentManager.Cooldown, rental.actualReward);
        Assert.Equal(host.Now, rental.startTime, TimeSpan.FromSeconds(0.1));
        Assert.False(chair.IsAlive() || tv.IsAlive());
        Assert.False(rental.CanShow());
        // The reward object is kept so that the comparison after the cooldown can show that it was
        // replaced.
        var drawn = rental.infos[0].Reward;

        // The random source must be in place before the frame that draws. Armchair and Tv both
        // remain candidates, since rentals are not owned, and index 1 is Tv.
        rental.Random = new SpinRandom([1]);
        host.Pass(TimeSpan.FromMinutes(240) + TimeSpan.FromSeconds(1));
        host.Host.RunFrame();
        Assert.Equal(HireEquipmentManager.Waiting, rental.actualReward);
        Assert.NotSame(drawn, rental.infos[0].Reward);
        Assert.Equal("Tv", rental.infos[0].Reward.itemName);
    }

    [Fact]
    public void A_period_that_ended_while_the_program_was_closed_ends_at_the_first_frame_after_loading_and_its_pet_is_gone()
    {
        var files = new MemoryFileSystem();
        var start = new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc);
        string petUid;
        using (var host = Offers(files, start))
        {
            // Offers are lent in order, so two pieces of furniture have to go before the pet can
            // be lent.
            Lend(host);
            Lend(host);
            var pet = Assert.IsType<Pet>(Lend(host).GetComponent<Pet>());
            petUid = pet.Uid;
            Assert.Equal(0.5f, pet.GetComponent<TemporaryItem>()!.boost);
        }
        using (var host = Offers(files, start.AddMinutes(90)))
        {
            var pet = Assert.Single(host.Roster.OwnedPets);
            Assert.Equal(petUid, pet.Uid);
            Assert.Equal(start.AddMinutes(120).ToLocalTime(), pet.GetComponent<TemporaryItem>()!.expireDate.ToLocalTime(), TimeSpan.FromSeconds(1));
            // Offers sets the durations and items but not the phase, so the 3 comes from the saved
            // files. With all three offers lent there is nothing left to show.
            Assert.Equal((3, false), (host.Rental.actualReward, host.Rental.CanShow()));
        }
        // Five hours after the start is three hours past the end of the period, all of it while
        // the program was closed.
        using (var host = Offers(files, start.AddHours(5)))
        {
            Assert.Equal(HireEquipmentManager.Cooldown, host.Rental.actualReward);
            // The cooldown starts when the end is seen, not when the period ended.
            Assert.Equal(host.Now, host.Rental.startTime, TimeSpan.FromSeconds(1));
            Assert.Empty(host.Roster.OwnedPets);
            Assert.Equal(0, host.Items.Get("DalmatianDog")!.GlobalCount);
        }
    }

    [Theory]
    [MemberData(nameof(Draws))]
    public void An_offer_draws_among_the_items_never_owned_and_among_all_once_each_was(string[] owned, int pick, string drawn)
    {
        using var host = Offers();
        foreach (var name in owned)
        {
            host.Items.Get(name)!.AddGlobal();
        }
        var offer = host.Rental.infos[1];
        offer.rewards = ["Armchair", "Tv", "Shelf"];
        host.Rental.Random = new SpinRandom([pick]);

        // Assigning Draw makes the offer choose its item from the rental's random source, so the
        // owned counts, the list and the source have to be set before this line.
        offer.RewardIndex = HireEquipmentInfo.Draw;

        Assert.Equal((drawn, 1), (offer.Reward.itemName, offer.Reward.count));
    }

    [Fact]
    public void With_no_room_for_the_offer_the_player_is_told_before_the_advert_and_an_advert_watched_anyway_counts_for_nothing()
    {
        using var host = Offers();
        var chairs = Fill(host);
        var rental = host.Rental;
        var start = rental.startTime;

        // The check for room comes before the advert, so no advert may be shown and the player
        // gets the message instead.
        rental.ShowVideo();
        host.Host.RunFrame();
        Assert.Equal(0, host.AdvertsShown);
        Assert.Equal("There's no free space in your house for this rental. Make some room and try again.", host.Message);
        host.Box.Ok();

        // Sends the reward directly, as if an advert had been watched after all. This skips the
        // check in ShowVideo, so the reward itself has to find that there is no room.
        RewardDispatch.Dispatch(Reward.HIRE_EQUIPMENT);
        host.Host.RunFrame();
        // A failed loan must leave the phase and the start time alone, otherwise the player would
        // lose rental time without having received anything.
        Assert.Equal((HireEquipmentManager.Waiting, start, false), (rental.actualReward, rental.startTime, host.Popup.IsShown));
        Assert.NotNull(host.Message);
        Assert.Equal(chairs, host.House.furnitures.Count);
        Assert.Equal(0, host.Save.DataOnDisk.GetInt("HireEquipmentActualReward", 0));

        // A free cell again: the same offer is lent.
        host.House.furnitures[0].Destroy();
        host.Box.Ok();
        host.Host.RunFrame();
        // The failed attempt did not move the rental on, so the first offer is still the next one.
        Assert.Equal("Armchair", Lend(host).GetComponent<Furniture>()!.ItemName);
    }

    [Fact]
    public void A_lent_pet_is_made_named_selected_and_marked_but_never_counted_as_owned()
    {
        using var host = Offers();
        // Two offers count as lent already, which makes the pet the next one. The start time has
        // to be set as well, because the pet's expiry follows from it.
        host.Rental.actualReward = 2;
        host.Rental.startTime = host.Now;

        var pet = Assert.IsType<Pet>(Lend(host).GetComponent<Pet>());

        Assert.Contains(pet, host.Roster.OwnedPets);
        Assert.Same(pet, host.Game.Selected);
        Assert.NotEmpty(pet.name);
        Assert.Equal(0, host.Items.Get("DalmatianDog")!.GlobalCount);
        Assert.Same(host.Rental.effectMaterial, pet.GetComponentInChildren<SpriteRenderer>()!.Material);

        host.Pass(TimeSpan.FromMinutes(121));
        host.Host.RunFrames(2);
        Assert.False(pet.IsAlive());
        Assert.Empty(host.Roster.OwnedPets);
        // The selection has to be cleared with the pet, or the game would go on holding a
        // destroyed object.
        Assert.Null(host.Game.Selected);
    }

    [Theory]
    [MemberData(nameof(Steps))]
    public void The_developer_step_ends_the_current_phase_at_the_next_frame_and_leaves_a_waiting_rental_waiting(int state, double minutes, int next,
        double gone)
    {
        using var host = Offers();
        var rental = host.Rental;
        (rental.actualReward, rental.startTime) = (state, host.Now.AddMinutes(-minutes));

        // The step just moves the start time. The change of phase follows on the next frame,
        // through the same path as real time.
        rental.TimeForward();
        host.Host.RunFrame();

        Assert.Equal(next, rental.actualReward);
        Assert.Equal(gone, (host.Now - rental.startTime).TotalMinutes, 0.01);
    }

    [Fact]
    public void The_panel_shows_a_card_per_offer_the_time_left_while_a_period_runs_and_the_next_items_otherwise()
    {
        using var host = Offers();
        var rental = host.Rental;
        host.Hud.ShowHireEquipment();
        host.Host.RunFrames(2);
        var screen = host.Hud.hireEquipmentView!.GetComponent<HireEquipmentScreen>()!;
        Assert.Equal(["Cosy corner", "Fun time", "New friend"], screen.rows.Select(r => r.nameText!.Value));
        Assert.All(screen.rows, r => Assert.Same(r.info!.Reward.GetSprite(), r.image!.Sprite));
        Assert.Equal(("Keep them for: 2h", false), (screen.expireTimeText!.Value, screen.durationSlider!.GameObject.ActiveSelf));

        // The advert is started from the panel here, not through Lend, so the screen's own action
        // is covered too.
        screen.WatchVideo();
        host.FinishAdvert();
        host.Popup.Hide();
        host.Pass(TimeSpan.FromMinutes(30));
        host.Host.RunFrames(2);
        // Slightly more than 30 of the 120 minutes are gone, so the text has already dropped below
        // 1h 30. The bar shows the share left, 90 of 120, which is 0.75.
        Assert.Equal(("1h 29mins", false), (screen.durationText!.Value, screen.expireTimeText.GameObject.ActiveSelf));
        Assert.Equal(0.75f, screen.durationSlider.bar!.Value, 2);
        Assert.Equal([true, false, false], screen.rows.Select(r => r.toggle!.IsOn));

        // Sets the count as though all offers were lent. With none left, the advert button has to
        // go although the period still runs.
        rental.actualReward = rental.infos.Length;
        host.Host.RunFrame();
        Assert.False(screen.watchAdsButton!.GameObject.ActiveSelf);

        host.Pass(TimeSpan.FromMinutes(91));
        host.Host.RunFrames(70);
        // The earlier 30 minutes and these 91 pass the 120-minute end. The 240-minute cooldown
        // began when a frame noticed that, and frames have run since, so the time left reads just
        // under four hours.
        Assert.Equal(("New items in: 3:59h", true), (screen.expireTimeText.Value, screen.expireTimeText.GameObject.ActiveSelf));
        Assert.False(screen.watchAdsButton.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(HouseMode.Inside, true)]
    [InlineData(HouseMode.Outside, false)]
    public void The_hud_button_shows_only_inside_the_house_and_construct_mode_does_not_bring_it_back_outdoors(HouseMode side, bool shown)
    {
        using var host = new BoostsHost(side: side);
        var press = host.Hud.GetComponentInChildren<HireEquipmentButton>(includeInactive: true)!;
        Assert.Equal(shown, press.button!.ActiveInHierarchy);

        // Construct mode hides the button on either side of the house. Leaving it must restore
        // what the side allows, not simply show the button again.
        host.Game.ConstructMode = true;
        host.Host.RunFrame();
        Assert.False(press.button.ActiveInHierarchy);
        host.Game.ConstructMode = false;
        host.Host.RunFrame();
        Assert.Equal(shown, press.button.ActiveInHierarchy);

        // The click lands on the button's place outdoors too, where a hidden button must not open
        // the rental and the mode stays -1.
        host.Host.Click(RectTransform.Of(press.GameObject).ScreenBounds.Center);
        host.Host.RunFrame();
        Assert.Equal(shown ? MainScreen.HireEquipmentMode : -1, host.Hud.mode);
    }

    [Fact]
    public void Every_rented_item_shares_one_glow_that_cycles_through_its_colours()
    {
        using var host = Offers();
        var rental = host.Rental;
        rental.effectColors = new Engine.Curves.Gradient([new(0f, Color.Hex("#ff0000")), new(1f, Color.Hex("#0000ff"))]);
        rental.effectColorDuration = 4f;
        var chair = Lend(host);
        var tv = Lend(host);
        var glow = rental.effectMaterial;
        // The renderers must hold the same material object, since one colour change then reaches
        // all rented items.
        Assert.All(new[] { chair, tv }, o => Assert.All(o.GetComponentsInChildren<SpriteRenderer>(includeInactive: true), r => Assert.Same(glow, r.Material)));

        var before = glow.Color;
        // One second is a quarter of the 4-second cycle from red to blue, far enough for the
        // colour to differ.
        host.Host.RunSeconds(1);
        Assert.NotEqual(before, glow.Color);
        Assert.InRange(glow.Intensity, 0.2f, 0.6f);
    }

    /// <summary>A rental of three offers (two pieces, then a pet) lent for 2 hours with a 4-hour cooldown, each drawing its first item.</summary>
    private static BoostsHost Offers(IFileSystem? files = null, DateTime? start = null)
    {
        var host = new BoostsHost(files, start);
        var rental = host.Rental;
        (rental.durationMinutes, rental.cooldownMinutes) = (120, 240);
        // The tests use fixed offer positions and take 3 as "all lent", so a template with another
        // number of offers must stop them here and not mislead them later.
        if (rental.infos.Length != 3)
        {
            throw new InvalidOperationException("The shipped rental has three offers.");
        }
        string[][] items = [["Armchair", "Tv"], ["Tv", "Shelf"], ["DalmatianDog"]];
        for (var i = 0; i < items.Length; i++)
        {
            rental.infos[i].rewards = items[i];
            // A fixed index picks the first item without a draw, so the tests know what will be
            // lent.
            rental.infos[i].RewardIndex = 0;
        }
        return host;
    }

    /// <summary>The next offer lent for a watched advert; the lent object.</summary>
    private static GameObject Lend(BoostsHost host)
    {
        var taken = host.Rental.actualReward;
        host.Rental.ShowVideo();
        host.FinishAdvert();
        // Guards the tests that call this: an advert that lent nothing would otherwise return an
        // object from an earlier loan.
        Assert.Equal(taken + 1, host.Rental.actualReward);
        // Several rented objects may exist at once, and the latest start date marks the one just
        // lent.
        var lent = Scene.FindAll<TemporaryItem>().OrderBy(t => t.startDate).Last().GameObject;
        host.Host.RunFrame();
        return lent;
    }

    /// <summary>Chairs on every free cell of the house; how many pieces it holds then.</summary>
    private static int Fill(BoostsHost host)
    {
        foreach (var cell in host.House.FreeSpaces())
        {
            var chair = Engine.Content.Templates.Instantiate(House.ItemTemplate(host.Items.Get("Chair")!), host.House.Objects).GetComponent<Furniture>()!;
            // The cell's Y is passed before its X. Asserting the result makes sure that the house
            // is really full when the test goes on.
            Assert.True(host.House.PlaceObject(chair, cell.Y, cell.X, 0, host.Game.GetUID()));
        }
        host.Host.RunFrame();
        return host.House.furnitures.Count;
    }
}
