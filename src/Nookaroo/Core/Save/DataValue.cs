using System.Globalization;

namespace Nookaroo.Core.Save;

/// <summary>
/// One typed value of a <see cref="DataHash"/>: a 32-bit integer, a 32-bit float, a text, a 64-bit integer, a
/// byte array, or the empty value. Numbers live unboxed beside the reference, so a large save costs no boxes.
/// A null text or array converts to the empty value, which is not the same as "" or a zero-length array.
/// </summary>
public readonly struct DataValue
{
    private readonly long _number;
    private readonly object? _reference;

    private DataValue(DataKind kind, long number, object? reference)
    {
        Kind = kind;
        _number = number;
        _reference = reference;
    }

    public static DataValue Empty { get; } = new(DataKind.Empty, 0, null);

    public DataKind Kind { get; }

    public static implicit operator DataValue(int value) => new(DataKind.Int32, value, null);

    public static implicit operator DataValue(float value) =>
        new(DataKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static implicit operator DataValue(long value) => new(DataKind.Int64, value, null);

    public static implicit operator DataValue(string? value) => value is null ? Empty : new(DataKind.Text, 0, value);

    public static implicit operator DataValue(byte[]? value) => value is null ? Empty : new(DataKind.Bytes, 0, value);

    /// <summary>True when a typed read of <paramref name="kind"/> accepts this value: texts and bytes also read the empty value.</summary>
    public bool ReadsAs(DataKind kind) => Kind == kind || (Kind == DataKind.Empty && kind is DataKind.Text or DataKind.Bytes);

    public int AsInt32() => Kind == DataKind.Int32 ? (int)_number : throw WrongKind(DataKind.Int32);

    public float AsFloat() => Kind == DataKind.Float ? BitConverter.Int32BitsToSingle((int)_number) : throw WrongKind(DataKind.Float);

    public long AsInt64() => Kind == DataKind.Int64 ? _number : throw WrongKind(DataKind.Int64);

    /// <summary>The text, or null for the empty value.</summary>
    public string? AsText() => Kind switch
    {
        DataKind.Text => (string)_reference!,
        DataKind.Empty => null,
        _ => throw WrongKind(DataKind.Text),
    };

    /// <summary>The bytes, or null for the empty value.</summary>
    public byte[]? AsBytes() => Kind switch
    {
        DataKind.Bytes => (byte[])_reference!,
        DataKind.Empty => null,
        _ => throw WrongKind(DataKind.Bytes),
    };

    /// <summary>The value as the log shows it: nothing for the empty value.</summary>
    public override string ToString() => Kind switch
    {
        DataKind.Int32 => AsInt32().ToString(CultureInfo.InvariantCulture),
        DataKind.Float => AsFloat().ToString(CultureInfo.InvariantCulture),
        DataKind.Int64 => AsInt64().ToString(CultureInfo.InvariantCulture),
        DataKind.Text => AsText()!,
        DataKind.Bytes => $"<{AsBytes()!.Length} bytes>",
        _ => "",
    };

    private InvalidCastException WrongKind(DataKind asked) => new($"The value is {Kind}, not {asked}.");
}
