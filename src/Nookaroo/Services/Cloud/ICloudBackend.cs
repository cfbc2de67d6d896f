namespace Nookaroo.Services.Cloud;

/// <summary>
/// The cloud backend every player shares: player records found by their lower-cased nickname, one uploaded save
/// per storage folder, the remote-configuration values and the published files (the news pictures), which the
/// game only reads. Every call blocks its thread and may be made from any
/// thread; <see cref="CloudCalls"/> runs them off the main thread. A write carries the writer's owner secret and is
/// refused (<see cref="CloudRefusedException"/>) when the record or the folder belongs to someone else. Failures of
/// the connection or the server surface as <see cref="CloudException"/>. It keeps the game services' data as well
/// (<see cref="IGameServicesStore"/>, whose <see cref="IGameServicesStore.Prepare"/>, making every table, is the
/// dependency check).
/// </summary>
public interface ICloudBackend : IGameServicesStore, IDisposable
{
    /// <summary>Where the data lives, for the log; never holds a password.</summary>
    string Description { get; }

    /// <summary>The record under <paramref name="uid"/>, or null when there is none.</summary>
    CloudPlayerRecord? ReadPlayer(string uid);

    /// <summary>Creates or replaces the record; refused when it exists under another owner.</summary>
    void WritePlayer(CloudPlayerRecord record, string ownerSecret);

    /// <summary>Whether any record has exactly this lower-cased name.</summary>
    bool NameTaken(string lowName);

    /// <summary>
    /// The last <paramref name="limit"/> records, in lower-cased-name order, whose lower-cased name starts with
    /// <paramref name="lowPrefix"/>, leaving out the records of <paramref name="excludedUids"/>.
    /// </summary>
    IReadOnlyList<CloudPlayerRecord> SearchByName(string lowPrefix, int limit, IReadOnlyCollection<string> excludedUids);

    /// <summary>Stores the save of a storage folder; refused unless the writer owns the record that names the folder.</summary>
    void WriteSave(string dataSrc, byte[] bytes, string ownerSecret);

    /// <summary>
    /// The save of a storage folder, or null when there is none. One larger than <paramref name="maxBytes"/> is
    /// refused with <see cref="CloudSaveTooLargeException"/> before any of it is read.
    /// </summary>
    byte[]? ReadSave(string dataSrc, int maxBytes);

    /// <summary>
    /// The published file stored under <paramref name="name"/> (a path such as "News/spring_en.png"), or null when
    /// there is none. One larger than <paramref name="maxBytes"/> is refused with <see cref="CloudFileTooLargeException"/>
    /// before any of it is read.
    /// </summary>
    byte[]? ReadFile(string name, int maxBytes);

    /// <summary>Every remote-configuration value by key.</summary>
    IReadOnlyDictionary<string, string> ReadConfig();
}
