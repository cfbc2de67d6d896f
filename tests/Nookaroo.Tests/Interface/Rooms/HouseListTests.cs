/*
 * Opens the house list over a HUD and checks its rows, its hold on taps and the outcome of
 * pressing a row. The constructor replaces the house data with three known houses before a test
 * shows the list, and Rows reads the items back from the screen's view. Results are read from the
 * house data, the saved house index, the wallet and the shown message.
 */
namespace Nookaroo.Tests.Interface.Rooms;

/// <summary>The house list: a row per house, travelling to an owned one, and buying one behind its level and price.</summary>
public sealed class HouseListTests : IDisposable
{
    private readonly HudHost _hud = new();

    public HouseListTests()
    {
        // Each index equals the position in the array, which the press test relies on when it
        // looks up houses[index]. Houses 0 and 2 are owned; house 1 is the one left to buy.
        _hud.House.houses =
        [
            new() { index = 0, showName = "house_cottage", available = true },
            new() { index = 1, showName = "house_cabin", money = MoneyType.Coins, value = 5000, minLevel = 3 },
            new() { index = 2, showName = "house_villa", money = MoneyType.Gems, value = 50, minLevel = 6, available = true },
        ];
    }

    public void Dispose() => _hud.Dispose();

    /// <summary>
    /// Show is called twice on purpose: the rows must be rebuilt or reused, so three are expected
    /// and not six.
    /// </summary>
    [Fact]
    public void Each_opening_lists_every_house_in_order_with_travel_for_those_owned_and_a_price_for_the_others()
    {
        var list = HouseScreen.Instance!;
        list.Show();
        list.Show();
        _hud.Host.RunFrame();

        var rows = Rows();
        Assert.Equal([0, 1, 2], rows.Select(r => r.House!.index));
        Assert.Equal([true, false, true], rows.Select(r => r.selectButton!.ActiveSelf));
        Assert.Equal([false, true, false], rows.Select(r => r.buyButton!.ActiveSelf));
        Assert.Equal("5,000", rows[1].moneyView!.text!.Value);
        Assert.Equal(Language.Get("house_cabin"), rows[1].nameText!.Value);

        list.Hide();
        Assert.False(list.IsShown);
    }

    /// <summary>
    /// The same tap is repeated after Hide and then works, which proves that the open list stopped
    /// the first one and not a badly aimed tap.
    /// </summary>
    [Fact]
    public void While_the_list_is_open_the_home_behind_takes_no_taps()
    {
        var pets = _hud.Hud.GameObject.Transform.Find(nameof(SafeArea) + "/Buttons/PanelButtons/Pets/Button")!.GameObject;
        HouseScreen.Instance!.Show();
        _hud.Host.RunFrame();

        _hud.Tap(pets);
        _hud.Host.RunFrame();

        Assert.NotEqual(MainScreen.PetsMode, _hud.Hud.mode);
        HouseScreen.Instance.Hide();
        _hud.Host.RunFrame();
        _hud.Tap(pets);
        _hud.Host.RunFrame();
        Assert.Equal(MainScreen.PetsMode, _hud.Hud.mode);
    }

    /// <summary>
    /// Level 3 meets the cabin's minLevel of 3 and level 2 does not; 4999 coins are one short of
    /// its price. The villa is owned, so level 0 and an empty purse do not stop the journey.
    /// </summary>
    public static TheoryData<int, int, int, bool, bool> PressCases => new()
    {
        // house, player level (0-based), coins -> owned after, travelled there (a refusal shows the wallet's or the lock's message)
        { 2, 0, 0, true, true },
        { 1, 3, 5000, true, true },
        { 1, 2, 5000, false, false },
        { 1, 3, 4999, false, false },
    };

    [Theory]
    [MemberData(nameof(PressCases))]
    public void A_tap_travels_to_an_owned_house_and_buys_one_whose_level_is_reached_and_price_paid(int index, int level, int coins, bool owned, bool travelled)
    {
        _hud.Levels.level = level;
        _hud.Wallet.Set(MoneyType.Coins, coins);
        HouseScreen.Instance!.Show();
        _hud.Host.RunFrame();
        var row = Rows().Single(r => r.House!.index == index);

        row.Press();
        // The wait runs just past the ambient change, so the saved index is read once the journey
        // has had time to happen.
        _hud.Host.RunSeconds(MainScreen.AmbientChangeSeconds + 0.1);

        Assert.Equal(owned, _hud.House.houses[index].available);
        // After a refusal the key still gives 0, the home the player started in.
        Assert.Equal(travelled ? index : 0, SecurePrefs.GetInt(House.IndexKey, 0));
        // Only buying house 1 costs anything, 5000 - 5000 = 0; travelling to the owned villa or
        // being refused leaves the coins as they were.
        Assert.Equal(owned && index == 1 ? 0 : coins, _hud.Wallet.GetValue(MoneyType.Coins));
        Assert.Equal(!owned, _hud.ShownMessage is not null);
    }

    private static List<HouseItem> Rows() => [.. HouseScreen.Instance!.view!.Transform.Children.Select(c => c.GameObject.GetComponent<HouseItem>()!)];
}
