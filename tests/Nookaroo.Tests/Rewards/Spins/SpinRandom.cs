namespace Nookaroo.Tests.Rewards.Spins;

/// <summary>
/// A random source for draws: whole numbers from <paramref name="picks"/> in turn (clamped into the range asked for;
/// past the end, the range's top), fractions from <paramref name="fractions"/> in turn (then 0.99).
/// </summary>
internal sealed class SpinRandom(int[]? picks = null, double[]? fractions = null) : Random
{
    private int _pick, _fraction;

    /// <summary>Always the top of the range: each insertion into a list goes after its last entry.</summary>
    public static SpinRandom Highest() => new([]);

    public override int Next(int maxValue) => Next(0, maxValue);

    public override int Next(int minValue, int maxValue)
    {
        var top = maxValue - 1;
        var value = picks is not null && _pick < picks.Length ? picks[_pick] : top;
        _pick++;
        return Math.Clamp(value, minValue, Math.Max(minValue, top));
    }

    public override double NextDouble() => fractions is not null && _fraction < fractions.Length ? fractions[_fraction++] : 0.99;
}
