namespace Nookaroo.ArtGen.Sound;

/// <summary>
/// A seeded random sequence (SplitMix64) for composing: the same seed gives the same piece on every machine and
/// runtime, which the system's generator does not promise.
/// </summary>
public sealed class Seeded(ulong seed)
{
    private ulong _state = seed;

    /// <summary>A number in [0, 1).</summary>
    public double Next()
    {
        unchecked
        {
            var z = _state += 0x9E3779B97F4A7C15UL;
            z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
            z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
            z ^= z >> 31;
            return (z >> 11) * (1.0 / (1UL << 53));
        }
    }

    /// <summary>A whole number in [0, count).</summary>
    public int Below(int count) => Math.Min(count - 1, (int)(Next() * count));

    public double Range(double min, double max) => min + (max - min) * Next();

    public bool Chance(double probability) => Next() < probability;

    public T Pick<T>(IReadOnlyList<T> items) => items[Below(items.Count)];

    /// <summary>A value varied by up to ± <paramref name="share"/> of itself.</summary>
    public double Vary(double value, double share) => value * (1 + Range(-share, share));
}
