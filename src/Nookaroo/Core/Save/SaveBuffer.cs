namespace Nookaroo.Core.Save;

/// <summary>
/// The array a map is serialised into, kept from one save to the next: a big home's save is a large-object array,
/// and a fresh one at every save made the collector sweep the whole heap each time. It grows, with some headroom,
/// when a save outgrows it. A save past <see cref="MaxKeptBytes"/> gets an array of its own that is not kept, so one
/// huge save does not hold its memory for the rest of the run. The bytes a call returns are valid until the next call.
/// </summary>
internal sealed class SaveBuffer
{
    public const int MaxKeptBytes = 4 * 1024 * 1024;

    private byte[] _bytes = [];

    /// <summary>The length of the kept array.</summary>
    public int Capacity => _bytes.Length;

    /// <summary>The map serialised, byte for byte what <see cref="DataHash.ToBytes"/> gives.</summary>
    public ReadOnlyMemory<byte> Write(DataHash map)
    {
        // Most saves fit where the last one did, and are written in one pass; the others are measured first.
        if (DataHashWriter.TryWriteTo(map, _bytes, out var length))
        {
            return _bytes.AsMemory(0, length);
        }
        var size = DataHashWriter.Measure(map);
        var target = Target(size);
        var written = DataHashWriter.WriteTo(map, target);
        if (written != size)
        {
            // The headroom would hide a short measure: the save would be cut without a fault on writing.
            throw new InvalidOperationException($"The save measured {size} bytes but wrote {written}.");
        }
        return target.AsMemory(0, size);
    }

    private byte[] Target(int size)
    {
        if (size <= _bytes.Length)
        {
            return _bytes;
        }
        if (size > MaxKeptBytes)
        {
            return new byte[size];
        }
        // A home grows a little between saves; each growth is another large array.
        _bytes = new byte[Math.Min(size + size / 4, MaxKeptBytes)];
        return _bytes;
    }
}
