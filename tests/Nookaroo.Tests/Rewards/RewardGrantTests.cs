/*
 * Grants rewards through a live `RewardsHost`, by `RewardInfo.Process` and by
 * `CreatePet.SendReward`, and reads the outcome back from the wallet, level, catalogue and roster.
 * xUnit builds a new instance for each case, so host and balances start fresh every time.
 * Currency, experience and item grants are judged by the difference between two `Balances`
 * snapshots, pet grants by the roster, the selection and the catalogue count.
 */
namespace Nookaroo.Tests.Rewards;

/// <summary>Granting a reward: each kind reaches the wallet, the level, the stock or the roster, and a pet is made selected.</summary>
public sealed class RewardGrantTests : IDisposable
{
    private readonly RewardsHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The tuple order matches the amount columns of `Grants`, which lets the two be compared
    /// directly.
    /// </summary>
    private (int Coins, int Gems, int Energy, int Xp, int Apples) Balances() =>
        (_host.Coins, _host.Wallet.GetValue(MoneyType.Gems), _host.Wallet.GetValue(MoneyType.Energy), _host.Levels.xp,
            _host.Items.Get("Apple")!.Count);

    public static TheoryData<string, int, int, int, int, int> Grants => new()
    {
        { "coins=40", 40, 0, 0, 0, 0 },
        { "gems=3", 0, 3, 0, 0, 0 },
        { "energy=-10", 0, 0, -10, 0, 0 },
        { "xp=30", 0, 0, 0, 30, 0 },
        { "Apple=3", 0, 0, 0, 0, 3 },
        { "Apple=0", 0, 0, 0, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void Each_kind_of_reward_goes_where_it_belongs(string text, int coins, int gems, int energy, int xp, int apples)
    {
        var before = Balances();

        var made = new RewardInfo(text).Process(false);

        Assert.Null(made);
        var after = Balances();
        // Comparing differences keeps the starting balances out of it: for energy=-10 the energy
        // element must be -10 and the other four 0.
        Assert.Equal((coins, gems, energy, xp, apples),
            (after.Coins - before.Coins, after.Gems - before.Gems, after.Energy - before.Energy, after.Xp - before.Xp, after.Apples - before.Apples));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_pet_reward_makes_a_selected_pet_named_only_when_placed(bool place)
    {
        var entry = _host.Items.Get("GreyCat")!;
        var owned = entry.GlobalCount;

        var made = new RewardInfo("GreyCat=1").Process(place);

        var pet = Assert.Single(_host.Roster.OwnedPets);
        Assert.Same(pet.GameObject, made);
        Assert.Same(pet, _host.Game.Selected);
        Assert.Same(pet, _host.Roster.actual);
        Assert.Equal(owned + 1, entry.GlobalCount);
        Assert.Equal(_host.Game.GetDate(), pet.lastTime);
        Assert.Equal(place, pet.name.Length > 0);
        Assert.Equal(place, _host.Roster.RandomNames.Contains(pet.name));
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(4f, true)]
    public void The_pet_asset_names_its_pet_while_the_clock_runs_fast_else_asks_for_a_rating_and_saves_either_way(float timeFactor, bool named)
    {
        _host.Game.timeFactor = timeFactor;

        new CreatePet { itemName = "GreyCat" }.SendReward();

        var pet = Assert.Single(_host.Roster.OwnedPets);
        Assert.Same(pet, _host.Game.Selected);
        Assert.Equal(1, _host.Items.Get("GreyCat")!.GlobalCount);
        Assert.Equal(named, pet.name.Length > 0);
        // The rating prompt is the opposite of naming: at factor 1 it shows and the pet stays
        // unnamed, at 4 the reverse. The pattern counts a missing screen as not shown.
        Assert.Equal(!named, RateGameScreen.Instance is { IsShown: true });
        Assert.Equal("GreyCat", _host.Save.DataOnDisk.GetString("PetsPetName0", null));
    }
}
