/*
 * Exercises the panels on a house's room slots, from offering a slot to finishing its build. Open
 * makes a house with one room at (0, 0) and hands the host to the test, which must dispose it.
 * Building picks a slot, pays and starts the work, while Panel, Offering and Parts read the state
 * back. Time moves only as the tests order it, by Timeforward or by shortening the build, and a
 * finished room appears when a frame runs afterwards.
 */
using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Tests.World.Furnishings;

namespace Nookaroo.Tests.Interface.Rooms;

/// <summary>The room slots' panels: which slots offer a room, picking one, building, hurrying and folding, and the refusals.</summary>
public sealed class RoomPanelTests
{
    /// <summary>
    /// One room at (0, 0) offers its four neighbours. With (0, 1) and (0, 2) built, the row of
    /// three offers both long sides and (0, -1), seven slots, but not (0, 3). Once a build starts,
    /// no slot offers a room and only the chosen panel stays open.
    /// </summary>
    [Fact]
    public void Only_the_free_slots_beside_a_built_room_inside_the_border_offer_a_room_and_none_while_one_is_built()
    {
        var (host, house) = Open();
        using var _ = host;
        Assert.Equal([(-1, 0), (0, -1), (0, 1), (1, 0)], Offering(house));

        host.House.Build((0, 1), (0, 2));
        // Build changes the rooms directly, so the panels are refreshed by hand before they are
        // read.
        house.UpdateRoomsUI();
        Assert.Equal([(-1, 0), (-1, 1), (-1, 2), (0, -1), (1, 0), (1, 1), (1, 2)], Offering(house));

        host.House.Economy.Wallet.Set(MoneyType.Coins, 10_000);
        Panel(house, 1, 0).Press();
        host.Host.RunFrame();
        Panel(house, 1, 0).Upgrade();
        Assert.Empty(Offering(house));
        Assert.True(Panel(house, 1, 0).view!.ActiveSelf);
        // (0, 3) lies on the border. Slots with nothing to show do no frame work.
        Assert.False(Panel(house, 0, -1).Enabled);
    }

    /// <summary>
    /// The camera is compared in X and Y only, since its depth differs from the room's. Picking the
    /// second slot closes the first panel at once, with no frame in between, and brings its buy
    /// button back.
    /// </summary>
    [Fact]
    public void Picking_a_slot_centres_the_camera_and_shows_its_price_and_picking_another_closes_it()
    {
        var (host, house) = Open();
        using var _ = host;
        var right = Panel(house, 0, 1);

        right.Press();
        host.Host.RunFrame();

        var centre = IsoProjection.ToSprite(house.GetRoomCenter(0, 1));
        var camera = MainCamera.Instance!.Transform.Position;
        Assert.Equal(new Vector2(centre.X, centre.Y), new Vector2(camera.X, camera.Y));
        Assert.Equal((true, false, true, false), (right.view!.ActiveSelf, right.buyButton!.ActiveSelf, right.upgradeView!.ActiveSelf, right.upgradingView!.ActiveSelf));
        Assert.Equal("1,000", right.upgradeMoneyView!.text!.Value);

        Panel(house, 0, -1).Press();
        Assert.Equal((false, true), (right.view.ActiveSelf, right.buyButton.ActiveSelf));
        Assert.True(Panel(house, 0, -1).view!.ActiveSelf);
    }

    /// <summary>
    /// 600 seconds are 10 minutes: 10 x 0.1 + 1 = 2 gems. One second less gives 0.998, which is cut
    /// to 0, so 1 gem. 4320 minutes give 432 + 1 = 433.
    /// </summary>
    public static TheoryData<int, double, string> GemCases => new()
    {
        // rooms built, seconds left (and half a second for the frame) -> gems to finish now (0.1 a minute left, and one more)
        { 1, 600, "2" },
        { 1, 599, "1" },
        { 4, 4320 * 60, "433" },
    };

    [Theory]
    [MemberData(nameof(GemCases))]
    public void The_gem_price_falls_with_the_time_left_and_pays_to_finish_the_room_at_the_next_frame(int rooms, double left, string gems)
    {
        var (host, house) = Open();
        using var _ = host;
        // For one room the range is empty and nothing is added; for four it adds (0, 1) to (0, 3).
        // More rooms make the next build longer, and the last case needs that length.
        host.House.Build([.. Enumerable.Range(1, rooms - 1).Select(j => (0, j))]);
        var panel = Building(host, house, 1, 0);
        // Takes off whatever leaves the wanted time plus half a second, converted to minutes. For
        // 600 seconds in a ten-minute build the result is negative and moves the end slightly
        // later, so the frame that follows cannot drop the price to the next step.
        house.AccelerateUpgarde((float)(house.GetUpgradingRemaingTime().TotalSeconds - left - 0.5) / 60);
        host.Host.RunFrame();
        Assert.Equal(gems, panel.instantMoneyView!.text!.Value);
        var wallet = host.House.Economy.Wallet;
        wallet.Set(MoneyType.Gems, 500);

        panel.InstantUpgrade();
        host.Game.Timeforward(1);
        host.Host.RunFrame();

        Assert.True(house.HasRoom(1, 0));
        Assert.Equal(500 - int.Parse(gems), wallet.GetValue(MoneyType.Gems));
        Assert.False(panel.view!.ActiveSelf);
    }

    /// <summary>
    /// With two rooms built the next takes 100 minutes, so one advert leaves 85. Cutting 80 more
    /// leaves about 5, less than an advert's 15, and the build ends at the next frame.
    /// </summary>
    [Fact]
    public void An_advert_takes_fifteen_minutes_off_and_ends_a_shorter_build_at_the_next_frame()
    {
        var (host, house) = Open();
        using var _ = host;
        host.House.Build((0, 1));
        Building(host, house, 1, 0);
        var end = house.UpgradeTimeEnd;
        var saves = host.House.Economy.LogCount("Saving");

        Assert.True(RewardDispatch.Dispatch(Reward.ACCELERATE_UPGRADE));
        Assert.Equal(end.AddMinutes(-RoomUI.AdvertMinutes), house.UpgradeTimeEnd);
        Assert.Equal(85, house.GetUpgradingRemaingTime().TotalMinutes, 1);
        Assert.Equal(saves + 1, host.House.Economy.LogCount("Saving"));

        house.AccelerateUpgarde(80);
        RoomUI.Instance!.ProcessReward();
        host.Game.Timeforward(1);
        host.Host.RunFrame();
        Assert.True(house.HasRoom(1, 0));
        // With nothing being built the advert's reward changes nothing.
        RoomUI.Instance.ProcessReward();
        // The total allows one save for the dispatched reward and one for everything after it, so
        // the reward that came with nothing being built saved nothing.
        Assert.Equal(saves + 2, host.House.Economy.LogCount("Saving"));
    }

    /// <summary>
    /// A folded panel goes on counting: after 61 seconds of a 600-second build the bar stands at
    /// about 0.102 and the text matches the time left.
    /// </summary>
    [Fact]
    public void Folding_the_running_builds_panel_keeps_its_progress_and_hides_the_offers()
    {
        var (host, house) = Open();
        using var _ = host;
        var panel = Building(host, house, 0, 1);
        Assert.Equal((true, true, true, false), Parts(panel));

        panel.ToogleColapse();
        Assert.Equal((true, false, false, true), Parts(panel));
        host.Game.Timeforward(61);
        host.Host.RunFrame();
        Assert.Equal((true, false, false, true), Parts(panel));
        Assert.Equal(Game.FormatTime(house.GetUpgradingRemaingTime()), panel.upgradingText!.Value);
        Assert.Equal(61 / 600f, panel.upgradingBarView!.Value, 3);

        // Leaving the slot keeps the running build's panel; unfolding brings the offers back.
        host.Game.Selected = null;
        panel.ToogleColapse();
        Assert.Equal((true, true, true, false), Parts(panel));
        Assert.True(panel.view!.ActiveSelf);
    }

    /// <summary>
    /// The room costs 1000, so 999 coins are refused with a message and no build. The press on the
    /// bar does nothing until hack is set, and then finishes the room with no further charge,
    /// leaving 0 coins.
    /// </summary>
    [Fact]
    public void A_room_the_wallet_cannot_pay_is_not_built_and_the_developers_tap_on_the_bar_finishes_one_only_in_developer_mode()
    {
        var (host, house) = Open();
        using var _ = host;
        var economy = host.House.Economy;
        economy.Wallet.Set(MoneyType.Coins, 999);
        var panel = Panel(house, 0, 1);
        panel.Press();
        host.Host.RunFrame();

        panel.Upgrade();
        Assert.False(house.IsUpgrading());
        Assert.NotNull(economy.ShownMessage);

        economy.Wallet.Set(MoneyType.Coins, 1000);
        panel.Upgrade();
        host.Host.RunFrame();
        panel.ProgressPress();
        Assert.True(house.IsUpgrading());
        host.Game.hack = true;
        panel.ProgressPress();
        host.Game.Timeforward(1);
        host.Host.RunFrame();
        Assert.True(house.HasRoom(0, 1));
        Assert.Equal(0, economy.Wallet.GetValue(MoneyType.Coins));
    }

    /// <summary>A house of one room with its slots' panels and a camera.</summary>
    private static (FurnitureHost Host, House House) Open()
    {
        var host = new FurnitureHost(_ => RoomsUI.Create(ScreenKit.Canvas("Hud", 100)));
        host.AddCamera();
        host.Grid.UpdateRoomsUI();
        return (host, host.Grid);
    }

    /// <summary>Slot (i, j) picked and paid for, its build begun.</summary>
    private static RoomUI Building(FurnitureHost host, House house, int i, int j)
    {
        host.House.Economy.Wallet.Set(MoneyType.Coins, 1_000_000);
        var panel = Panel(house, i, j);
        panel.Press();
        host.Host.RunFrame();
        panel.Upgrade();
        host.Host.RunFrame();
        Assert.True(house.IsUpgrading(i, j));
        return panel;
    }

    /// <summary>
    /// Slots with no room built have an entry and a panel too, so this also works for free
    /// neighbours inside the grid.
    /// </summary>
    private static RoomUI Panel(House house, int i, int j) => (RoomUI)house.GetRoom(i, j)!.ui!;

    /// <summary>
    /// An active buy button is what counts as an offer. Sorting by i and then j makes the result
    /// independent of the order of the dictionary.
    /// </summary>
    private static List<(int, int)> Offering(House house) =>
        [.. house.Rooms.Values.Select(r => (RoomUI)r.ui!).Where(p => p.buyButton!.ActiveSelf).Select(p => (p.Room!.i, p.Room.j)).Order()];

    /// <summary>The progress, the offers, the fold button and the unfold button, shown or not.</summary>
    private static (bool, bool, bool, bool) Parts(RoomUI panel) =>
        (panel.upgradingView!.ActiveSelf, panel.accelerateView!.ActiveSelf, panel.closeBtn!.ActiveSelf, panel.colaspseBtn!.ActiveSelf);
}
