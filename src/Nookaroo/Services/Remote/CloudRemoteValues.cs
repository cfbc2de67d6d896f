/*
 * Keeps two sets of texts by key, the fetched and the active, and moves values from one to the
 * other in separate steps. Fetch fills the fetched set from the backend or, failing that, through
 * Fallback; Activate copies it over the active set, which is the one GetValue reads. A caller
 * therefore has to activate after a fetch before new values become visible. All three work on the
 * one Cache behind Stored, which is loaded from its JSON file on first use and written back after
 * a backend read or an activation that changed something.
 */
using System.Text.Json;
using Nookaroo.Engine;
using Nookaroo.Engine.Device;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Timing;
using Nookaroo.Services.Cloud;

namespace Nookaroo.Services.Remote;

/// <summary>
/// Remote values from the cloud backend's config table. A fetch younger than the cache expiry is answered from
/// the cache; otherwise the table is read. When that fails, the values fetched earlier stay, and on a first run
/// the shipped file "Remote/values.json" stands in (without a fetch time, so the next fetch asks the backend again). The fetched and the active
/// values are kept in "remote-values.json" in the data folder, so a run starts with the values the last run
/// activated.
/// </summary>
public sealed class CloudRemoteValues : IRemoteValueService
{
    public const string CacheFileName = "remote-values.json";
    public const string FallbackPath = "Remote/values.json";

    /// <summary>
    /// Null means there is no backend to ask; Fetch then goes straight to Fallback.
    /// </summary>
    private readonly CloudCalls? _calls;
    private readonly MainThreadQueue _mainThread;
    private readonly Runtime _runtime;
    private Cache? _cache;

    public CloudRemoteValues(Runtime runtime, CloudCalls? calls)
    {
        _runtime = runtime;
        _calls = calls;
        _mainThread = MainThreadQueue.Of(runtime);
    }

    /// <summary>
    /// Pending until the first fetch is answered. A later fetch does not set it back, so while one
    /// is running this still tells the outcome of the one before.
    /// </summary>
    public RemoteFetchStatus LastFetchStatus { get; private set; } = RemoteFetchStatus.Pending;

    public string LastFailureReason { get; private set; } = "";

    private DeviceServices Device => _runtime.Device;

    /// <summary>
    /// The file is read on first access, not in the constructor; after that the object in memory is
    /// the truth and the file is its copy.
    /// </summary>
    private Cache Stored => _cache ??= Cache.Load(Device);

    public void Fetch(TimeSpan cacheExpiry, Action<bool> done)
    {
        var now = _runtime.Time.UtcNow;
        // The comparison is strict: with an expiry of 60 minutes, values 59 minutes old are reused
        // and values exactly 60 minutes old are not. An expiry of zero therefore asks the backend
        // even for values fetched at this very moment.
        if (Stored.Fetched is not null && now - Stored.FetchedUtc < cacheExpiry)
        {
            LastFetchStatus = RemoteFetchStatus.Success;
            _mainThread.Post(() => done(true));
            return;
        }
        if (_calls is null)
        {
            Fallback("no cloud backend", done);
            return;
        }
        _calls.Start(backend => backend.ReadConfig(), result =>
        {
            if (!result.Succeeded)
            {
                Fallback(result.Error!.Message, done);
                return;
            }
            Stored.Fetched = new Dictionary<string, string>(result.Value!, StringComparer.Ordinal);
            // The time taken before the request started, so the values' age includes however long
            // the backend needed to answer.
            Stored.FetchedUtc = now;
            Stored.Save(Device);
            LastFetchStatus = RemoteFetchStatus.Success;
            LastFailureReason = "";
            done(true);
        });
    }

    public void Activate(Action<bool> done)
    {
        var fetched = Stored.Fetched;
        // With nothing fetched there is nothing to activate: the active values stay and the caller
        // gets false.
        var changed = fetched is not null && !Same(fetched, Stored.Active);
        if (changed)
        {
            // A copy, so the two sets never share a dictionary and a change to one cannot leak
            // into the other.
            Stored.Active = new Dictionary<string, string>(fetched!, StringComparer.Ordinal);
            Stored.Save(Device);
        }
        _mainThread.Post(() => done(changed));
    }

    public RemoteValue GetValue(string key) => Stored.Active.TryGetValue(key, out var text) ? new RemoteValue(text) : RemoteValue.Empty;

    /// <summary>
    /// Settles a fetch that got nothing from the backend. Values already held win over the shipped
    /// file, and the caller gets true in each case, so it has to look at LastFetchStatus to tell
    /// them apart.
    /// </summary>
    private void Fallback(string reason, Action<bool> done)
    {
        var content = _runtime.Services.Find<Engine.Content.ContentLibrary>();
        if (Stored.Fetched is not null)
        {
            Log.Warning($"The remote values could not be fetched ({reason}); the values fetched earlier stay");
            LastFetchStatus = RemoteFetchStatus.Failure;
            LastFailureReason = reason;
        }
        else if (content is not null && content.TryLoadText(FallbackPath, out var text) && Cache.TryReadValues(text, out var values))
        {
            Log.Warning($"The remote values could not be fetched ({reason}); using {FallbackPath}");
            // FetchedUtc is not touched and still has its default in the year 1, which makes these
            // values far older than a normal expiry. Nothing is saved here; they reach the file
            // when Activate finds them different from the active ones.
            Stored.Fetched = values;
            LastFetchStatus = RemoteFetchStatus.Success;
            LastFailureReason = "";
        }
        else
        {
            Log.Warning($"The remote values could not be fetched ({reason}) and {FallbackPath} gives none");
            LastFetchStatus = RemoteFetchStatus.Failure;
            LastFailureReason = reason;
        }
        _mainThread.Post(() => done(true));
    }

    /// <summary>
    /// Equal counts plus every pair of a found in b means equal content, whatever the order. The
    /// count matters: without it, {x=1} would pass as the same as {x=1, y=2}.
    /// </summary>
    private static bool Same(Dictionary<string, string> a, Dictionary<string, string> b) =>
        a.Count == b.Count && a.All(pair => b.TryGetValue(pair.Key, out var other) && other == pair.Value);

    /// <summary>The file in the data folder: the last fetched values with their time, and the active ones.</summary>
    private sealed class Cache
    {
        public Dictionary<string, string>? Fetched { get; set; }

        public DateTime FetchedUtc { get; set; }

        public Dictionary<string, string> Active { get; set; } = new(StringComparer.Ordinal);

        public static Cache Load(DeviceServices device)
        {
            var path = device.DataPath(CacheFileName);
            if (!device.Files.Exists(path))
            {
                return new Cache();
            }
            try
            {
                using var document = JsonDocument.Parse(device.Files.ReadAllBytes(path));
                var root = document.RootElement;
                var cache = new Cache();
                // Each member is read on its own, and one that is missing keeps its default. A
                // cache saved before any fetch holds null under "fetched"; that is not an object,
                // so Fetched stays null.
                if (root.TryGetProperty("fetched", out var fetched) && TryReadValues(fetched, out var values))
                {
                    cache.Fetched = values;
                }
                if (root.TryGetProperty("fetchedUtc", out var time) && time.TryGetDateTime(out var when))
                {
                    // Changes the kind alone and leaves the clock value as it was read.
                    cache.FetchedUtc = DateTime.SpecifyKind(when, DateTimeKind.Utc);
                }
                if (root.TryGetProperty("active", out var active) && TryReadValues(active, out var activeValues))
                {
                    cache.Active = activeValues;
                }
                return cache;
            }
            catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
            {
                Log.Warning($"{path} could not be read; the remote values start empty", e);
                return new Cache();
            }
        }

        public static bool TryReadValues(string json, out Dictionary<string, string> values)
        {
            values = new Dictionary<string, string>(StringComparer.Ordinal);
            try
            {
                using var document = JsonDocument.Parse(json);
                return TryReadValues(document.RootElement, out values);
            }
            catch (JsonException)
            {
                return false;
            }
        }

        /// <summary>An object of texts; a member that holds a number or a flag is taken as its text.</summary>
        private static bool TryReadValues(JsonElement element, out Dictionary<string, string> values)
        {
            values = new Dictionary<string, string>(StringComparer.Ordinal);
            if (element.ValueKind != JsonValueKind.Object)
            {
                return false;
            }
            foreach (var member in element.EnumerateObject())
            {
                // The number 5 becomes "5", the flag true becomes "true", and a nested object
                // becomes its JSON text. If a name occurs twice, the later member wins.
                values[member.Name] = member.Value.ValueKind == JsonValueKind.String ? member.Value.GetString()! : member.Value.GetRawText();
            }
            return true;
        }

        public void Save(DeviceServices device)
        {
            var path = device.DataPath(CacheFileName);
            try
            {
                // These member names are the ones Load looks up; renaming one on a single side
                // would lose that part of the cache at the next start.
                var bytes = JsonSerializer.SerializeToUtf8Bytes(new
                {
                    fetchedUtc = FetchedUtc,
                    fetched = Fetched,
                    active = Active,
                });
                AtomicFile.Write(device.Files, path, bytes);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning($"{path} could not be written; the remote values are kept for this run only", e);
            }
        }
    }
}
