using Nookaroo.Engine.Scene;

namespace Nookaroo.Creatures.Pets;

/// <summary>
/// What the pet earns: the coin rate its level, species, the household's happiness, its fruit, a rental and the
/// double-coins boost make, and the drops of what it accumulated, one every interval of its own simulated time.
/// </summary>
public sealed partial class Pet
{
    /// <summary>A drop comes in this many pieces; less than one coin a piece waits for the next drop.</summary>
    public const int CoinPieces = 3;

    /// <summary>The rental of a rented pet, found when it starts (or restored by its load); none for an owned pet.</summary>
    public TemporaryItem? temporaryItem;

    /// <summary>
    /// The coins earned in <paramref name="seconds"/>: 100 times the level's coins curve a minute, times the species'
    /// factor, the household's happiness, the roster's factor, the fruit's coin boost, a rental's boost and the
    /// double-coins boost, divided by the Poor factor; offline also times the roster's offline factor.
    /// </summary>
    public float CalcCoinsSpeed(bool offline, float seconds)
    {
        var roster = Roster();
        var rate = seconds / 60f * roster.coinsPerLevel.Evaluate(LevelPoint) * coinsFactor * 100f * roster.happiness * roster.coinsGenFactor
            * (1 + FruitBoost(ConsumableBoostType.Coins))
            * (temporaryItem.IsAlive() ? 1 + temporaryItem.boost : 1)
            * (DoubleReward.Instance?.DoubleRewardBuff() ?? 1)
            / GetPersonalityFactor(Personality.Poor, poorFactor);
        return offline ? rate * roster.offlineCoinsFactor : rate;
    }

    /// <summary>Seconds of the pet's own time between two coin drops: longer with each further pet present.</summary>
    public float GetCoinsInterval()
    {
        var roster = PetsManager.Instance;
        var crowd = roster is null ? 0 : roster.petCoinsIntervalPerCount * (roster.GetCount() - 1);
        return crowd + coinGeneratorInterval * 60f;
    }

    /// <summary>
    /// Pays out what the pet accumulated: nothing while visiting (it waits for the next drop at home); straight into
    /// the wallet while time runs fast; otherwise as coins and energy on the ground where the pet stands. An amount
    /// too small for the pieces of a drop is kept and grows until the next drop can pay it.
    /// </summary>
    public void CreateCoins()
    {
        if (MultiplayerSocial.IsView() || Game.Instance is not { } game)
        {
            return;
        }
        if (game.IsSuperSpeed())
        {
            var drop = game.GetCoinsAndEnergy(AccumulatedCoins, 1);
            MoneyManager.Instance?.Add(MoneyType.Coins, drop.Coins);
            MoneyManager.Instance?.Add(MoneyType.Energy, drop.Energy);
        }
        else if (AccumulatedCoins >= CoinPieces)
        {
            game.CreateCoins(AgentPosition, AccumulatedCoins, CoinPieces);
        }
        else
        {
            lastCoinsTime = time;
            return;
        }
        ResetCoins();
    }

    /// <summary>Clears the unpaid coins and restarts the coin timer.</summary>
    public void ResetCoins()
    {
        AccumulatedCoins = 0;
        lastCoinsTime = time;
    }

    /// <summary>Puts the coin timer at a random point of its interval, so pets do not drop their coins all at once.</summary>
    public void SetRandomCoinsTime()
    {
        var r = (float)(PetsManager.Instance?.Random ?? Random.Shared).NextDouble();
        lastCoinsTime = time - r * GetCoinsInterval();
    }
}
