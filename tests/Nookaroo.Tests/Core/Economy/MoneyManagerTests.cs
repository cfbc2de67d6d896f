/*
 * Tests the wallet that the rest of the economy pays through: purchases, conversion of gem prices,
 * formatting, level curves and saving. The tests reach it through the host and usually write a
 * currency's balance straight into its record before calling the operation under test. Effects
 * outside the wallet are read where they surface: the last sound cue, the shown message, the log
 * and the social services. MoneyType.None has no record and stands for something that costs
 * nothing.
 */
using System.Numerics;
using Nookaroo.Engine.Curves;

namespace Nookaroo.Tests.Core.Economy;

/// <summary>The wallet: buying, amount formats, gem prices in a game without gems, and when it saves.</summary>
public sealed class MoneyManagerTests : IDisposable
{
    private readonly EconomyHost _host = new();

    public void Dispose() => _host.Dispose();

    private MoneyManager Wallet => _host.Wallet;

    /// <summary>
    /// A balance equal to the price is enough. A refusal leaves the balance alone and plays "Error"
    /// in place of the sound asked for. With no currency the purchase goes through at any price.
    /// </summary>
    public static TheoryData<MoneyType, int, int, string, bool, string, int, string?> Purchases => new()
    {
        // currency, balance, price, sound asked for -> paid, sound heard, balance after, message shown
        { MoneyType.Coins, 100, 100, "", true, "Buy", 0, null },
        { MoneyType.Coins, 99, 100, "", false, "Error", 99, "not_enough_coins" },
        { MoneyType.Coins, 100, 30, "Upgrade", true, "Upgrade", 70, null },
        { MoneyType.Gems, 4, 5, "", false, "Error", 4, "not_enough_gems" },
        { MoneyType.Energy, 0, 1, "Fill", false, "Error", 0, "not_enough_energy" },
        { MoneyType.None, 0, 50, "Fill", true, "Fill", 0, null },
    };

    [Theory]
    [MemberData(nameof(Purchases))]
    public void Buying_pays_or_refuses_with_the_currencys_message(MoneyType type, int balance, int price, string sound,
        bool paid, string heard, int after, string? message)
    {
        // None has no record, and Get would throw for it.
        if (type != MoneyType.None)
        {
            Wallet.Get(type).value = balance;
        }

        Assert.Equal(paid, Wallet.Buy(type, price, sound));

        Assert.Equal(heard, SoundCue.Last);
        Assert.Equal(after, Wallet.GetValue(type));
        // Without a language file a text shows as its key.
        Assert.Equal(message, _host.ShownMessage);
        Assert.Equal(message is null ? 0 : 1, _host.MessageCount);
    }

    /// <summary>
    /// Shortening starts at 10,000 and keeps at most two decimals, so 1,234,567 becomes 1.23M.
    /// Negative amounts are written out in full, as are those with the large flag. The culture
    /// changes the separators but not the K and M.
    /// </summary>
    [Theory]
    [InlineData("en-US", 9999, false, "9,999")]
    [InlineData("en-US", 10000, false, "10K")]
    [InlineData("en-US", 12300, false, "12.3K")]
    [InlineData("en-US", 1000000, false, "1M")]
    [InlineData("en-US", 1500000, false, "1.5M")]
    [InlineData("en-US", 1234567, false, "1.23M")]
    [InlineData("en-US", -25000, false, "-25,000")]
    [InlineData("en-US", 1234567, true, "1,234,567")]
    [InlineData("de-DE", 9999, false, "9.999")]
    [InlineData("de-DE", 12300, false, "12,3K")]
    [InlineData("de-DE", 1234567, true, "1.234.567")]
    public void Amounts_are_formatted_in_the_current_culture(string culture, int amount, bool large, string expected)
    {
        using var scope = new CultureScope(culture);

        Assert.Equal(expected, Wallet.Format(amount, large));
    }

    [Theory]
    [InlineData(true, MoneyType.Gems, 300, MoneyType.Coins)]
    [InlineData(false, MoneyType.Gems, 3, MoneyType.Gems)]
    [InlineData(true, MoneyType.Energy, 3, MoneyType.Energy)]
    public void Gem_prices_convert_only_in_a_game_without_gems(bool gemless, MoneyType type, int amount, MoneyType paidIn)
    {
        _host.Game.gemless = gemless;
        // The rate is set in all rows, so the unchanged 3 gems show that the gemless flag decides
        // and not the rate. With the flag on, 3 gems become 3 * 100 = 300 coins, while energy
        // keeps its amount and type.
        Wallet.Get(MoneyType.Coins).gemToValue = 100;

        Assert.Equal(amount, Wallet.ConvertGemlessValue(type, 3, MoneyType.Coins));
        Assert.Equal(paidIn, Wallet.ConvertGemlessType(type, 3, MoneyType.Coins));
    }

    /// <summary>
    /// What counts is the direction of the change: setting gems from 12 to 10 is a fall and does
    /// not save, though the call is the same as for 8 to 10.
    /// </summary>
    public static TheoryData<string, MoneyType, int, int, bool> Changes => new()
    {
        // operation, currency, balance before, amount -> saved at once
        { "add", MoneyType.Gems, 8, 5, true },
        { "add", MoneyType.Gems, 8, -5, false },
        { "add", MoneyType.Coins, 8, 500, false },
        { "set", MoneyType.Gems, 8, 10, true },
        { "set", MoneyType.Gems, 12, 10, false },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void Only_a_rise_of_the_gems_saves_at_once(string operation, MoneyType type, int before, int amount, bool saved)
    {
        Wallet.Get(type).value = before;
        // Counted after the starting balance is written, so only saves caused by the operation
        // make a difference.
        var saves = _host.LogCount("Trying Save");

        if (operation == "add")
        {
            Wallet.Add(type, amount);
        }
        else
        {
            Wallet.Set(type, amount);
        }

        Assert.Equal(operation == "add" ? before + amount : amount, Wallet.GetValue(type));
        Assert.Equal(saved ? saves + 1 : saves, _host.LogCount("Trying Save"));
    }

    /// <summary>
    /// Five gems cost 5 in one case and 500 coins in the other, which is 100 coins a gem, a rate
    /// this test takes from the host's setup.
    /// </summary>
    [Theory]
    [InlineData(false, MoneyType.Gems, 20, 15)]
    [InlineData(true, MoneyType.Coins, 1000, 500)]
    public void The_message_boxs_pay_button_charges_the_wallet_in_gems_or_their_coin_price(bool gemless, MoneyType paidIn, int before, int after)
    {
        _host.Game.gemless = gemless;
        Wallet.Get(paidIn).value = before;
        var payment = _host.Save.Host.Runtime.Services.Find<IGemPayment>();

        // The message box asks the services for an IGemPayment, and this has to be the wallet
        // itself, or the charge would go elsewhere.
        Assert.Same(Wallet, payment);
        Assert.True(payment!.PayGems(5));
        Assert.Equal(after, Wallet.GetValue(paidIn));
    }

    [Fact]
    public void Adding_at_a_position_shows_the_gain_and_plays_the_currencys_sound()
    {
        var counter = new RecordingCounter();
        // The recorder takes the place of the on-screen counter, so the test sees the exact amount
        // and position passed on.
        Wallet.Get(MoneyType.Energy).Ui = counter;
        var before = Wallet.GetValue(MoneyType.Energy);

        Wallet.Add(MoneyType.Energy, 7, new Vector3(1, 0, 2));

        Assert.Equal(before + 7, Wallet.GetValue(MoneyType.Energy));
        Assert.Equal([(7, new Vector3(1, 0, 2))], counter.Shown);
        Assert.Equal("Energy", SoundCue.Last);
    }

    /// <summary>
    /// On this curve 25 gives 2.5 and 35 gives 3.5. Halves go to the even neighbour, so one rounds
    /// down to 2 and the other up to 4.
    /// </summary>
    [Theory]
    [InlineData(25f, 2)]
    [InlineData(35f, 4)]
    [InlineData(36f, 4)]
    public void Prices_map_to_the_nearest_level_with_halves_to_even(float price, int level)
    {
        var coins = Wallet.Get(MoneyType.Coins);
        coins.valueToLevel = Curve.Linear((0, 0), (100, 10));

        Assert.Equal(level, coins.ToLevel(price));
    }

    [Fact]
    public void Balances_are_saved_under_the_money_keys_and_a_new_save_starts_from_the_designer_balances()
    {
        _host.Save.Host.RunFrame();
        Assert.Equal(1000, Wallet.GetValue(MoneyType.Coins));

        Wallet.Set(MoneyType.Coins, 4321);
        Wallet.SaveData();

        Assert.Equal(4321, SecurePrefs.GetInt("MoneyValueCoins", 0));
        Assert.True(SecurePrefs.HasKey("MoneyValueGems"));
        Assert.True(SecurePrefs.HasKey("MoneyValueEnergy"));
        // Emptied first, so that the balance checked below can only come from the save.
        Wallet.Get(MoneyType.Coins).value = 0;
        Wallet.LoadData();
        Assert.Equal(4321, Wallet.GetValue(MoneyType.Coins));
    }

    [Fact]
    public void A_coin_total_marks_the_achievements_it_passes()
    {
        Wallet.Set(MoneyType.Coins, 500_000);

        // The achievements are marked while a frame runs, not inside Set. Reaching a total exactly
        // is enough, as 500,000 shows, and the smaller one is marked along with it.
        _host.Save.Host.RunFrame();

        Assert.True(_host.Social.GetAchievement("100000_coins").Achieved);
        Assert.True(_host.Social.GetAchievement("500000_coins").Achieved);
        Assert.False(_host.Social.GetAchievement("1000000_coins").Achieved);
    }

    [Fact]
    public void A_currency_without_a_record_is_an_error()
    {
        // Get is strict, but GetValue and Enough accept None: its balance is 0 and any price is
        // affordable, which is what lets free items go through Buy.
        Assert.Throws<KeyNotFoundException>(() => Wallet.Get(MoneyType.None));
        Assert.Equal(0, Wallet.GetValue(MoneyType.None));
        Assert.True(Wallet.Enough(MoneyType.None, 1000));
    }

    /// <summary>
    /// Stands in for the counter on screen and keeps the calls in order, so a missing or doubled
    /// one fails the comparison.
    /// </summary>
    private sealed class RecordingCounter : IMoneyCounter
    {
        public List<(int, Vector3)> Shown { get; } = [];

        public void Add(int value, Vector3 position) => Shown.Add((value, position));
    }
}
