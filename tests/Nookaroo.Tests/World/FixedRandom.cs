namespace Nookaroo.Tests.World;

/// <summary>A random source that draws the given values in turn (the last one repeated), for weighted choices.</summary>
internal sealed class FixedRandom(params double[] values) : Random
{
    private int _next;

    public override double NextDouble() => values[Math.Min(_next++, values.Length - 1)];

    public override int Next(int minValue, int maxValue) => minValue + (int)(NextDouble() * (maxValue - minValue));
}
