using System.Collections;
using System.Numerics;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Timing;

namespace Nookaroo.Core;

/// <summary>
/// Coin drops: a value split into coins and energy, each dropped as pieces on the ground one every 0.2 s. Every
/// coin of the amount is paid: the pieces share it out with the remainder in the first ones, and an amount smaller
/// than the number of pieces comes in fewer pieces.
/// </summary>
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

    /// <summary>Drops coins and energy at a physical point (x, height, depth), on the ground below it; nothing for a value of 0 or less.</summary>
    public void CreateCoins(Vector3 position, float value, int pieces)
    {
        if (!(value > 0))
        {
            return;
        }
        var drop = GetCoinsAndEnergy(value, pieces);
        StartDrop(MoneyType.Coins, position, drop.Coins, drop.CoinPieces);
        StartDrop(MoneyType.Energy, position, drop.Energy, drop.EnergyPieces);
    }

    /// <summary>The worth of each of <paramref name="n"/> pieces of an amount: at least one piece and no piece of 0, the remainder in the first ones.</summary>
    public static int[] PieceWorths(int amount, int n)
    {
        if (amount <= 0)
        {
            return [];
        }
        n = Math.Clamp(n, 1, amount);
        var worths = new int[n];
        for (var i = 0; i < n; i++)
        {
            worths[i] = amount / n + (i < amount % n ? 1 : 0);
        }
        return worths;
    }

    private void StartDrop(MoneyType type, Vector3 position, int amount, int n)
    {
        var worths = PieceWorths(amount, n);
        if (worths.Length > 0)
        {
            // Loaded here, so a missing template fails the call rather than the routine.
            StartRoutine(DropPieces(Runtime.Content.LoadTemplate(type.ToString()), position, worths));
        }
    }

    private IEnumerator DropPieces(Template template, Vector3 position, int[] worths)
    {
        var ground = position with { Y = 0 };
        foreach (var worth in worths)
        {
            var copy = Templates.Instantiate(template);
            if (copy.GetComponent<Coin>() is { } coin)
            {
                // The worth first: a coin that finds a safe box pays itself as soon as it is placed.
                coin.value = worth;
                coin.SetPos(ground);
            }
            else
            {
                copy.Transform.Position = IsoProjection.ToSprite(ground);
            }
            copy.SetActive(true);
            yield return Wait.Seconds(PieceSeconds);
        }
    }
}
