using System.Collections;
using System.Numerics;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Timing;

namespace Nookaroo.Core;

/// <summary>Coin drops: a value split into coins and energy, each dropped as pieces on the ground one every 0.2 s.</summary>
public sealed partial class Game
{
    /// <summary>Scaled seconds between two pieces of one drop.</summary>
    public const float PieceSeconds = 0.2f;

    /// <summary>The four numbers of a drop: how much is paid as coins and as energy, and in how many pieces each.</summary>
    public readonly record struct CoinDrop(int Coins, int Energy, int CoinPieces, int EnergyPieces);

    /// <summary>The coin amount of a drop: the value rounded up.</summary>
    public int GetCoins(float value) => (int)MathF.Ceiling(value);

    /// <summary>The energy amount of a drop: its share of the value, rounded up.</summary>
    public int GetEnergy(float value) => (int)MathF.Ceiling(energyGenRatio * value);

    public CoinDrop GetCoinsAndEnergy(float value, int pieces) => new(
        GetCoins(value),
        GetEnergy(value),
        (int)MathF.Ceiling((1 - energyGenRatio) * pieces),
        (int)MathF.Ceiling(energyGenRatio * pieces));

    /// <summary>Drops coins and energy at a world position; nothing when the value is below the number of pieces.</summary>
    public void CreateCoins(Vector3 position, float value, int pieces)
    {
        if (value < pieces)
        {
            return;
        }
        var drop = GetCoinsAndEnergy(value, pieces);
        StartDrop(MoneyType.Coins, position, drop.Coins, drop.CoinPieces);
        StartDrop(MoneyType.Energy, position, drop.Energy, drop.EnergyPieces);
    }

    private void StartDrop(MoneyType type, Vector3 position, int amount, int n)
    {
        if (n > 0)
        {
            // Loaded here, so a missing template fails the call rather than the routine.
            StartRoutine(DropPieces(Runtime.Content.LoadTemplate(type.ToString()), position, amount / n, n));
        }
    }

    private IEnumerator DropPieces(Template template, Vector3 position, int worth, int n)
    {
        var ground = position with { Y = 0 };
        for (var i = 0; i < n; i++)
        {
            var copy = Templates.Instantiate(template, ground);
            if (copy.GetComponent<Coin>() is { } coin)
            {
                coin.value = worth;
            }
            copy.SetActive(true);
            yield return Wait.Seconds(PieceSeconds);
        }
    }
}
