/*
 * Puts plants in a GardenHost, makes one the game's selection and checks what the furniture panel
 * shows and does for it. Open covers the usual case of a single coin bush; tests with a second
 * plant or an advert build their own garden. The panel refreshes during a frame, so a test changes
 * the plant or the selection, runs a frame and then reads the texts and views. An advert takes two
 * steps: a watch call remembers the selected plant, and RewardDispatch later applies the reward to
 * that plant, whatever is selected by then.
 */
using Nookaroo.Engine.Scene;
using Nookaroo.Tests.World.Furnishings;
using Nookaroo.Tests.World.Garden;

namespace Nookaroo.Tests.Interface.Panels;

/// <summary>The furniture panel on a plant: its gauges and timer, the instant price, revive, faster growth, and the adverts' rewards.</summary>
public sealed class PlantPanelTests
{
    /// <summary>
    /// This bush takes 30 seconds to ripen unless a test changes its stages, and the timer tests
    /// count on that.
    /// </summary>
    private static readonly (string, string) Bush = GardenHost.CoinPlant();

    /// <summary>The item the advert manager looks up before each advert.</summary>
    private static readonly (string, string) NoAdverts = ("Others/RemoveAds.json", EconomyHost.Item("Others", "\"showName\": \"remove_ads\", \"maxCount\": 1"));

    /// <summary>
    /// The price is a tenth of the minutes left, rounded down, plus one. 600 s is 10 minutes, so 1
    /// + 1 = 2; 599 s falls just short and gives 0 + 1 = 1; 4,320 minutes give 432 + 1 = 433. The
    /// timer keeps only the largest unit, also rounded down, so 599 s reads 9min and 4,320 minutes
    /// read 3d.
    /// </summary>
    public static TheoryData<double, string, string> InstantPriceCases => new()
    {
        // seconds left -> gems at 0.1 a minute, timer text
        { 600, "2", "10min" },
        { 599, "1", "9min" },
        { 59, "1", "59s" },
        { 4320 * 60, "433", "3d" },
    };

    [Theory]
    [MemberData(nameof(InstantPriceCases))]
    public void The_instant_price_is_a_tenth_of_a_gem_a_minute_left_and_one_more(double seconds, string gems, string timer)
    {
        var (garden, panel, plant) = Open();
        using var _ = garden;
        // The value in hours counts as seconds here. The rest of the growth takes 20 s, so the
        // first row stores 580 to get 600 s in all.
        plant.stages[0].hours = (float)seconds - 20;
        // Half a second ahead, so the frame's own time does not take the whole seconds below the value.
        garden.StartedAgo(plant, -0.5);
        garden.Host.RunFrame();

        Assert.Equal((gems, timer), (panel.foliageInstantMoneyView!.text!.Value, panel.foliageProgressText!.Value));
        Assert.True(panel.foliageProgressText.Enabled);
    }

    [Fact]
    public void The_timer_and_the_price_are_rewritten_only_when_the_seconds_of_the_time_left_change()
    {
        var (garden, panel, plant) = Open();
        using var _ = garden;
        // Of the 30 s, 0.2 s gone leaves 29.8, shown as 29s. At 0.7 s there are 29.3 left, still
        // 29 whole seconds, so the marker text must survive. At 1.2 s there are 28.8 left and the
        // text is rewritten as 28s.
        garden.StartedAgo(plant, 0.2);
        garden.Host.RunFrame();
        Assert.Equal("29s", panel.foliageProgressText!.Value);
        panel.foliageProgressText.Value = "kept";

        garden.StartedAgo(plant, 0.7);
        garden.Host.RunFrame();
        Assert.Equal("kept", panel.foliageProgressText.Value);
        garden.StartedAgo(plant, 1.2);
        garden.Host.RunFrame();
        Assert.Equal("28s", panel.foliageProgressText.Value);
    }

    [Fact]
    public void A_full_plant_opened_after_a_growing_one_shows_no_timer()
    {
        var garden = new GardenHost(Bush, GardenHost.Tree(), NoAdverts);
        using var _ = garden;
        var (panel, _) = garden.Furniture.AddPanel();
        var bush = garden.Place("CoinBush", 1, 1);
        var tree = garden.Place("BerryTree", 3, 3);
        garden.StartedAgo(bush, 5);
        garden.Game.Selected = bush;
        garden.Host.RunFrame();
        Assert.True(panel.foliageProgressText!.Enabled);
        // The tree is grown to the full while the bush is still selected, so the panel goes
        // straight from a running timer to a plant with nothing left to time.
        garden.StartedAgo(tree, 10_000);
        garden.Host.RunFrame();
        Assert.True(tree.IsVegetableFull());

        garden.Game.Selected = tree;
        garden.Host.RunFrame();

        // Its time left reads -1 s, the value a fresh panel once held: the timer must still be refreshed.
        Assert.False(panel.foliageProgressText.Enabled);
        Assert.False(panel.foliageAccelerateView!.ActiveSelf);
    }

    /// <summary>
    /// A life of 0.05 already counts as dead, so death does not wait for zero. The two construct
    /// rows expect both views hidden, whichever state the plant is in.
    /// </summary>
    [Theory]
    [InlineData(1f, false, true, false)]
    [InlineData(0.05f, false, false, true)]
    [InlineData(1f, true, false, false)]
    [InlineData(0.05f, true, false, false)]
    public void A_living_plant_shows_its_growth_a_dead_one_its_revive_and_construct_mode_neither(float life, bool construct, bool growth, bool dead)
    {
        var (garden, panel, plant) = Open();
        using var _ = garden;
        plant.life = life;
        garden.Game.ConstructMode = construct;
        garden.Game.Selected = plant;
        garden.Host.RunFrame();

        Assert.Equal((growth, dead), (panel.foliageView!.ActiveSelf, panel.foliageDeadView!.ActiveSelf));
    }

    [Fact]
    public void Gems_ripen_a_plant_at_once_and_a_gem_revives_a_dead_one()
    {
        var (garden, panel, plant) = Open();
        using var _ = garden;
        var wallet = garden.Furniture.House.Economy.Wallet;
        wallet.Set(MoneyType.Gems, 4);
        // Five of the 30 seconds are gone, so 25 s are left and the price is 0 + 1 = 1 gem, which
        // takes 4 to 3. The revive further down costs one more and leaves 2.
        garden.StartedAgo(plant, 5);
        garden.Host.RunFrame();

        panel.InstantMature();
        garden.Host.RunFrame();
        Assert.True(plant.IsMature());
        Assert.Equal(3, wallet.GetValue(MoneyType.Gems));

        plant.life = 0;
        garden.Host.RunFrame();
        Assert.Equal("1", panel.reviveMoneyView!.text!.Value);
        panel.BuyRevive();
        // A bought revive gives full life with no water, and the next check shows that the plant
        // is no longer ripe.
        Assert.Equal((1f, 0f, 2), (plant.life, plant.water, wallet.GetValue(MoneyType.Gems)));
        Assert.False(plant.IsMature());
    }

    [Fact]
    public void A_revive_the_wallet_cannot_pay_leaves_the_plant_dead()
    {
        var (garden, panel, plant) = Open();
        using var _ = garden;
        garden.Furniture.House.Economy.Wallet.Set(MoneyType.Gems, 0);
        plant.life = 0;
        garden.Host.RunFrame();

        // With no gems against a price of one, the purchase must leave the plant untouched and
        // answer with a message.
        panel.BuyRevive();

        Assert.True(plant.IsDead());
        Assert.NotNull(garden.Furniture.House.Economy.ShownMessage);
    }

    [Fact]
    public void The_faster_growth_offer_shows_what_its_advert_gives_to_the_plant_it_was_asked_for()
    {
        var garden = new GardenHost(Bush, GardenHost.Tree(), NoAdverts);
        using var _ = garden;
        var (panel, _) = garden.Furniture.AddPanel();
        var bush = garden.Place("CoinBush", 1, 1);
        var tree = garden.Place("BerryTree", 3, 3);
        garden.Game.Selected = bush;
        var minutes = garden.House.folliageAcelerateMinutes;
        Assert.Equal(120, minutes);
        Assert.Equal(Game.FormatTime(TimeSpan.FromMinutes(minutes)), panel.folliageAccelerateText!.Value);
        var (bushStart, treeStart) = (bush.startTime, tree.startTime);

        panel.WatchVideo();
        // The selection moves between the request and the reward. The bush's start must still go
        // back by 120 minutes, which makes the plant that much older, while the tree's start stays
        // put; the whole reward is saved once.
        garden.Game.Selected = tree;
        Assert.True(RewardDispatch.Dispatch(Reward.FOLIAGE_ACCELERATE_MATURE));

        Assert.Equal(bushStart.AddMinutes(-minutes), bush.startTime);
        Assert.Equal(treeStart, tree.startTime);
        Assert.Equal(1, garden.Furniture.House.Economy.LogCount("Saving"));
    }

    [Fact]
    public void The_revive_advert_revives_the_plant_it_was_asked_for_and_nothing_once_that_plant_is_gone()
    {
        var garden = new GardenHost(Bush, GardenHost.Tree(), NoAdverts);
        using var _ = garden;
        var (panel, _) = garden.Furniture.AddPanel();
        var bush = garden.Place("CoinBush", 1, 1);
        var tree = garden.Place("BerryTree", 3, 3);
        // Both plants are dead, so a revive given to the current selection instead of the
        // remembered plant would show as a living tree.
        bush.life = tree.life = 0;
        garden.Game.Selected = bush;
        panel.WatchVideoRevive();
        garden.Game.Selected = tree;

        RewardDispatch.Dispatch(Reward.REVIVE_FOLIAGE);

        Assert.Equal((1f, 0f), (bush.life, tree.life));
        panel.WatchVideoRevive();
        // DestroyImmediate removes the tree before the next line runs, without waiting for a
        // frame. The reward then has no plant to revive, and the save count stays at the 1 left by
        // the bush.
        GameObject.DestroyImmediate(tree.GameObject);
        RewardDispatch.Dispatch(Reward.REVIVE_FOLIAGE);
        Assert.Equal(1, garden.Furniture.House.Economy.LogCount("Saving"));
    }

    [Fact]
    public void An_advert_reward_with_no_plant_asked_for_changes_nothing()
    {
        using var garden = new GardenHost(Bush, NoAdverts, FurnitureHost.Item("Stool", """ "rotations": [ { "blocks": [true] } ] """));
        var (panel, _) = garden.Furniture.AddPanel();
        var stool = garden.Furniture.Place("Stool", 4, 4);
        garden.Game.Selected = stool;

        // A stool is not a plant, so neither watch call has one to remember. Both reward methods,
        // called directly here, must then return without saving.
        panel.WatchVideo();
        panel.WatchVideoRevive();
        panel.ProcessReward();
        panel.ProcessReward2();

        Assert.Equal(0, garden.Furniture.House.Economy.LogCount("Saving"));
    }

    /// <summary>
    /// The plant starts at life 0.5 and water 0.2, values that none of these buttons sets, so a row
    /// shows both the value its button changes and the one it leaves alone.
    /// </summary>
    public static TheoryData<string, float, float> DeveloperCases => new()
    {
        // button -> life, water after it
        { nameof(FurnitureScreen.Death), 0f, 0.2f },
        { nameof(FurnitureScreen.Revive), 1f, 0.2f },
        { nameof(FurnitureScreen.Dry), 0.5f, 0f },
        { nameof(FurnitureScreen.Wet), 0.5f, 1f },
    };

    [Theory]
    [MemberData(nameof(DeveloperCases))]
    public void The_developer_controls_work_only_in_developer_mode(string button, float life, float water)
    {
        var (garden, panel, plant) = Open();
        using var _ = garden;
        (plant.life, plant.water) = (0.5f, 0.2f);
        // Found by name, so the method must stay public and without parameters. The same call is
        // made twice: with hack off it must change nothing, with hack on it must take effect.
        var press = typeof(FurnitureScreen).GetMethod(button)!;

        press.Invoke(panel, null);
        Assert.Equal((0.5f, 0.2f), (plant.life, plant.water));
        garden.Game.hack = true;
        press.Invoke(panel, null);

        Assert.Equal((life, water), (plant.life, plant.water));
    }

    [Fact]
    public void A_plants_overlay_follows_its_water_and_marks_each_second_in_which_it_was_watered()
    {
        var (garden, _, plant) = Open();
        using var _ = garden;
        var overlay = plant.ui!;
        // The three runs end at about 1.2, 2.4 and 3.6 s, so each crosses one whole second. The
        // rise to 0.6 falls in the second run, so the water view shows after that one and is gone
        // after the third, in which nothing was watered.
        garden.Host.RunSeconds(1.2f);
        Assert.False(overlay.waterView!.ActiveSelf);

        plant.water = 0.6f;
        garden.Host.RunSeconds(1.2f);
        Assert.True(overlay.waterView.ActiveSelf);
        Assert.Equal(plant.water, overlay.waterBar!.Value, 3);
        Assert.False(overlay.remainingView!.ActiveSelf);

        garden.Host.RunSeconds(1.2f);
        Assert.False(overlay.waterView.ActiveSelf);
    }

    /// <summary>A garden with the panel open on a coin bush just planted.</summary>
    private static (GardenHost Garden, FurnitureScreen Panel, Foliage Plant) Open()
    {
        // Only the bush is loaded, without the item the adverts look up, so the tests that watch
        // an advert do not start from here.
        var garden = new GardenHost(Bush);
        var (panel, _) = garden.Furniture.AddPanel();
        var plant = garden.Place("CoinBush", 1, 1);
        garden.Game.Selected = plant;
        // Lets the panel take up the selection, so that callers start with its texts filled in.
        garden.Host.RunFrame();
        return (garden, panel, plant);
    }
}
