namespace Nookaroo.Services.Cloud;

/// <summary>
/// One player's public record as the backend stores it. Every field but the key may be missing in a stored record
/// (a record cut short or made by hand); <see cref="Device"/> is a hash of the device id, never the id itself.
/// </summary>
public sealed record CloudPlayerRecord(string Uid, string? Name, string? LowName, string? DataSrc, string? Device, long? Level);
