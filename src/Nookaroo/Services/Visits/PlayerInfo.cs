namespace Nookaroo.Services.Visits;

/// <summary>
/// One player of the cloud database: the record key, the nickname (and its lower-cased form, filled only for the
/// player's own record), the storage folder of the save, the device hash and the level index (0-based).
/// </summary>
public sealed class PlayerInfo
{
    public string Uid { get; set; } = "";

    public string Name { get; set; } = "";

    public string LowName { get; set; } = "";

    public string Data_src { get; set; } = "";

    /// <summary>A hash of the device id the record was made on; the id itself never leaves the device.</summary>
    public string Device { get; set; } = "";

    public long Level { get; set; }
}
