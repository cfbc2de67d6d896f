namespace Nookaroo.Core.Save;

/// <summary>The kinds of value a <see cref="DataHash"/> holds; each value is also the kind's tag byte in the save file.</summary>
public enum DataKind : byte
{
    Int32 = 0,
    Float = 1,
    Text = 2,
    Int64 = 3,
    Bytes = 4,

    /// <summary>No value: the key is present. Every tag the file format does not list also reads as this.</summary>
    Empty = 255,
}
