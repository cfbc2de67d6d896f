/*
 * Holds players, achievement percentages, scores and saved games in memory as one Contents object
 * and mirrors it to a JSON file. Calls enter through Locked, which reads the file on first use and
 * keeps the gate until the call is done; writers enter through Change, which also writes the whole
 * object out before the gate opens. A player must be registered before the calls that take an
 * owner secret succeed, because those compare its hash with the stored one first. ReadScores needs
 * no secret.
 */
using System.Text.Json;
using Nookaroo.Engine.Device;
using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Services.GameServices;

/// <summary>
/// The game services' data in one file of the data folder, for a program without a cloud backend: the same rules as
/// the backend's tables (owner hash, rising percentages and scores, the longer saved game kept), so the game cannot
/// tell the two apart. The file is replaced in one step on every change. A damaged file is moved aside (and
/// logged) rather than overwritten, so what it held can still be looked at.
/// </summary>
public sealed class FolderGameServicesStore(IFileSystem files, string path) : IGameServicesStore
{
    public const string FileName = "game-services.json";

    private static readonly JsonSerializerOptions _json = new() { WriteIndented = true };

    /// <summary>
    /// Guards _contents and all it holds, and stays held during file access, so changes reach the
    /// file in the order they were made.
    /// </summary>
    private readonly Lock _gate = new();
    /// <summary>
    /// Null until the first call and again after a failed write; Locked then loads the file.
    /// </summary>
    private Contents? _contents;

    public FolderGameServicesStore(DeviceServices device) : this(device.Files, device.DataPath(FileName))
    {
    }

    /// <summary>
    /// The 0 only satisfies Locked; the point is the load, so an unreadable file shows up here.
    /// </summary>
    public void Prepare() => Locked(_ => 0);

    /// <summary>
    /// The first call claims the id. The same secret may call again, which updates the name;
    /// another secret is refused before anything changes.
    /// </summary>
    public void RegisterPlayer(GamePlayer player, string ownerSecret) => Change(c =>
    {
        var hash = Cloud.SqlCloudBackend.OwnerHash(ownerSecret);
        if (c.Players.TryGetValue(player.Id, out var known) && known.OwnerHash != hash)
        {
            throw new Cloud.CloudRefusedException($"Game-services player {player.Id} belongs to another owner");
        }
        c.Players[player.Id] = new PlayerEntry(player.Name, hash);
    });

    public IReadOnlyDictionary<string, double> ReadAchievements(string playerId, string ownerSecret) => Locked(c =>
    {
        RequireOwner(c, playerId, ownerSecret);
        // Copied under the gate, so the caller can go through it while another thread writes. A
        // registered player without achievements gets an empty dictionary.
        return (IReadOnlyDictionary<string, double>)new Dictionary<string, double>(c.Achievements.GetValueOrDefault(playerId) ?? []);
    });

    public void WriteAchievement(string playerId, string achievementId, double percent, string ownerSecret) => Change(c =>
    {
        RequireOwner(c, playerId, ownerSecret);
        var own = c.Achievements.TryGetValue(playerId, out var found) ? found : c.Achievements[playerId] = new();
        // A percentage only rises: 25 reported after 40 leaves 40. A missing one counts as 0.
        own[achievementId] = Math.Max(own.GetValueOrDefault(achievementId), percent);
    });

    public void WriteScore(string leaderboardId, string playerId, long score, string ownerSecret) => Change(c =>
    {
        RequireOwner(c, playerId, ownerSecret);
        var board = c.Scores.TryGetValue(leaderboardId, out var found) ? found : c.Scores[leaderboardId] = new();
        // A first score is stored as it is, so a negative one stays negative instead of rising to
        // 0.
        board[playerId] = board.TryGetValue(playerId, out var best) ? Math.Max(best, score) : score;
    });

    public LeaderboardPage ReadScores(string leaderboardId, string playerId, int limit) => Locked(c =>
    {
        var board = c.Scores.GetValueOrDefault(leaderboardId) ?? [];
        // Scores without a registered player are skipped, as they have no name to show. Equal
        // scores share a rank: 50, 40, 40, 30 rank 1, 2, 2, 4, with ties listed by id.
        var rows = board.Where(s => c.Players.ContainsKey(s.Key))
            .OrderByDescending(s => s.Value).ThenBy(s => s.Key, StringComparer.Ordinal)
            .Select(s => new LeaderboardRow(1 + board.Values.Count(v => v > s.Value), c.Players[s.Key].Name, s.Value, s.Key == playerId))
            .ToList();
        // The own row is sought before the cut, so a player in 25th place is still returned with a
        // limit of 10.
        return new LeaderboardPage(rows.Take(limit).ToList(), rows.FirstOrDefault(r => r.IsOwn));
    });

    public SnapshotInfo? ReadSnapshotInfo(string playerId, string name, string ownerSecret) =>
        ReadSnapshot(playerId, name, ownerSecret) is { } kept ? new SnapshotInfo(true, kept.PlayedTime, kept.Description) : null;

    public SavedGame? ReadSnapshot(string playerId, string name, string ownerSecret) => Locked(c =>
    {
        RequireOwner(c, playerId, ownerSecret);
        return c.Snapshots.GetValueOrDefault(playerId)?.GetValueOrDefault(name) is { } kept
            ? new SavedGame(kept.Data, kept.PlayedTime, kept.Description)
            : null;
    });

    public bool WriteSnapshot(string playerId, string name, SavedGame snapshot, string ownerSecret)
    {
        var written = false;
        Change(c =>
        {
            RequireOwner(c, playerId, ownerSecret);
            var own = c.Snapshots.TryGetValue(playerId, out var found) ? found : c.Snapshots[playerId] = new();
            // Only a strictly longer kept game wins: against a kept 120, 90 is turned down and 120
            // replaces it.
            if (own.TryGetValue(name, out var kept) && kept.PlayedTime > snapshot.PlayedTime)
            {
                // Leaves only the lambda; Change still writes the file, and the method returns
                // false.
                return;
            }
            own[name] = new SnapshotEntry(snapshot.Data, snapshot.PlayedTime, snapshot.Description);
            written = true;
        });
        return written;
    }

    private static void RequireOwner(Contents c, string playerId, string ownerSecret)
    {
        if (!c.Players.TryGetValue(playerId, out var player) || player.OwnerHash != Cloud.SqlCloudBackend.OwnerHash(ownerSecret))
        {
            throw new Cloud.CloudRefusedException($"Game-services player {playerId} is not signed in with this owner");
        }
    }

    private T Locked<T>(Func<Contents, T> read)
    {
        lock (_gate)
        {
            return read(_contents ??= Load());
        }
    }

    /// <summary>
    /// Nothing is rolled back when the change itself throws, so each change must check the owner
    /// before it alters anything.
    /// </summary>
    private void Change(Action<Contents> change) => Locked(c =>
    {
        change(c);
        try
        {
            AtomicFile.Write(files, path, JsonSerializer.SerializeToUtf8Bytes(c, _json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What the file holds is what counts: the next call reads it again.
            _contents = null;
            throw new Cloud.CloudException($"The game services' file {path} could not be written: {e.Message}", e);
        }
        return 0;
    });

    /// <summary>
    /// Only malformed JSON counts as damage. Other read errors reach the caller and leave _contents
    /// null, so the next call tries again.
    /// </summary>
    private Contents Load()
    {
        if (!files.Exists(path))
        {
            return new Contents();
        }
        try
        {
            return JsonSerializer.Deserialize<Contents>(files.ReadAllBytes(path), _json) ?? new Contents();
        }
        catch (JsonException e)
        {
            var aside = path + ".damaged";
            Log.Warning($"The game services' file {path} is damaged ({e.Message}); it is kept as {aside} and the services start empty");
            // An earlier file set aside under this name is replaced.
            files.Move(path, aside, overwrite: true);
            return new Contents();
        }
    }

    /// <summary>
    /// The property names are the keys in the JSON file, so renaming one loses what was saved under
    /// the old name.
    /// </summary>
    private sealed class Contents
    {
        public Dictionary<string, PlayerEntry> Players { get; set; } = new();

        public Dictionary<string, Dictionary<string, double>> Achievements { get; set; } = new();

        /// <summary>
        /// Keyed by leaderboard first and then player, unlike the other two nested tables, which
        /// start with the player.
        /// </summary>
        public Dictionary<string, Dictionary<string, long>> Scores { get; set; } = new();

        public Dictionary<string, Dictionary<string, SnapshotEntry>> Snapshots { get; set; } = new();
    }

    private sealed record PlayerEntry(string Name, string OwnerHash);

    private sealed record SnapshotEntry(byte[] Data, float PlayedTime, string Description);
}
