namespace Nookaroo.Engine.Navigation;

/// <summary>The regions a path runs through, in order; <see cref="Start"/> is the one its walker is in now.</summary>
internal sealed class Corridor
{
    private int[] _regions = new int[16];

    public int Count { get; private set; }

    public int Start { get; set; }

    public int Last => _regions[Count - 1];

    public int this[int index] => _regions[index];

    /// <summary>The regions from <see cref="Start"/> on.</summary>
    public ReadOnlySpan<int> Ahead => _regions.AsSpan(Start, Count - Start);

    public void Clear()
    {
        Count = 0;
        Start = 0;
    }

    /// <summary>Makes room for <paramref name="count"/> regions, to be written from the back with <see cref="Set"/>.</summary>
    public void Resize(int count)
    {
        if (_regions.Length < count)
        {
            Array.Resize(ref _regions, Math.Max(count, _regions.Length * 2));
        }
        Count = count;
        Start = 0;
    }

    public void Set(int index, int region) => _regions[index] = region;
}
