using Nookaroo.Engine;
using Nookaroo.Engine.Timing;

namespace Nookaroo.Tests.Support;

/// <summary>
/// A real cloud backend for a game test (a fresh SQLite file unless told otherwise), behind a switch that can take
/// it down or make one query answer with something unreadable. <see cref="Install"/> hands it to a runtime with
/// inline calls: each call runs at once and its outcome arrives at the start of the next frame.
/// </summary>
internal sealed class TestCloud : IDisposable
{
    public TestCloud(CloudKind kind = CloudKind.Sqlite)
    {
        Database = new CloudDatabase(kind);
        Backend = new SwitchableBackend(Database.Backend);
    }

    public CloudDatabase Database { get; }

    public SwitchableBackend Backend { get; }

    /// <summary>While true every call fails as an unreachable server would.</summary>
    public bool Down
    {
        get => Backend.Down;
        set => Backend.Down = value;
    }

    public CloudCalls Install(Runtime runtime)
    {
        var calls = new CloudCalls(Backend, MainThreadQueue.Of(runtime), inline: true);
        runtime.Services.Set(calls);
        return calls;
    }

    /// <summary>Writes another player's record and save, as that player's own game would.</summary>
    public void AddPlayer(string uid, string name, byte[]? save = null, long level = 0)
    {
        var secret = "secret-of-" + uid;
        Database.Backend.WritePlayer(new CloudPlayerRecord(uid, name, name.ToLowerInvariant(), "folder-" + uid, "", level), secret);
        if (save is not null)
        {
            Database.Backend.WriteSave("folder-" + uid, save, secret);
        }
    }

    public void Dispose() => Database.Dispose();

    /// <summary>The backend with a switch in front of it.</summary>
    internal sealed class SwitchableBackend(ICloudBackend inner) : ICloudBackend
    {
        public bool Down { get; set; }

        /// <summary>While true the name check answers with a reply that cannot be read.</summary>
        public bool UnreadableNameCheck { get; set; }

        /// <summary>The storage folders of the saves written, in order.</summary>
        public List<string> SaveWrites { get; } = [];

        /// <summary>How many achievement and score reports were tried, whether they went through or not.</summary>
        public int Reports { get; private set; }

        /// <summary>The names of the published files read, in order.</summary>
        public List<string> FileReads { get; } = [];

        public string Description => inner.Description;

        public void Prepare() => Pass(() =>
        {
            inner.Prepare();
            return 0;
        });

        public CloudPlayerRecord? ReadPlayer(string uid) => Pass(() => inner.ReadPlayer(uid));

        public void WritePlayer(CloudPlayerRecord record, string ownerSecret) => Pass(() =>
        {
            inner.WritePlayer(record, ownerSecret);
            return 0;
        });

        public bool NameTaken(string lowName) =>
            UnreadableNameCheck ? throw new CloudReplyException("the reply is not an object") : Pass(() => inner.NameTaken(lowName));

        public IReadOnlyList<CloudPlayerRecord> SearchByName(string lowPrefix, int limit, IReadOnlyCollection<string> excludedUids) =>
            Pass(() => inner.SearchByName(lowPrefix, limit, excludedUids));

        public void WriteSave(string dataSrc, byte[] bytes, string ownerSecret) => Pass(() =>
        {
            SaveWrites.Add(dataSrc);
            inner.WriteSave(dataSrc, bytes, ownerSecret);
            return 0;
        });

        public byte[]? ReadSave(string dataSrc, int maxBytes) => Pass(() => inner.ReadSave(dataSrc, maxBytes));

        public byte[]? ReadFile(string name, int maxBytes) => Pass(() =>
        {
            FileReads.Add(name);
            return inner.ReadFile(name, maxBytes);
        });

        public IReadOnlyDictionary<string, string> ReadConfig() => Pass(inner.ReadConfig);

        public void RegisterPlayer(GamePlayer player, string ownerSecret) => Pass(() =>
        {
            inner.RegisterPlayer(player, ownerSecret);
            return 0;
        });

        public IReadOnlyDictionary<string, double> ReadAchievements(string playerId, string ownerSecret) =>
            Pass(() => inner.ReadAchievements(playerId, ownerSecret));

        public void WriteAchievement(string playerId, string achievementId, double percent, string ownerSecret)
        {
            Reports++;
            Pass(() =>
            {
                inner.WriteAchievement(playerId, achievementId, percent, ownerSecret);
                return 0;
            });
        }

        public void WriteScore(string leaderboardId, string playerId, long score, string ownerSecret)
        {
            Reports++;
            Pass(() =>
            {
                inner.WriteScore(leaderboardId, playerId, score, ownerSecret);
                return 0;
            });
        }

        public LeaderboardPage ReadScores(string leaderboardId, string playerId, int limit) => Pass(() => inner.ReadScores(leaderboardId, playerId, limit));

        public SnapshotInfo? ReadSnapshotInfo(string playerId, string name, string ownerSecret) =>
            Pass(() => inner.ReadSnapshotInfo(playerId, name, ownerSecret));

        public SavedGame? ReadSnapshot(string playerId, string name, string ownerSecret) => Pass(() => inner.ReadSnapshot(playerId, name, ownerSecret));

        public bool WriteSnapshot(string playerId, string name, SavedGame snapshot, string ownerSecret) =>
            Pass(() => inner.WriteSnapshot(playerId, name, snapshot, ownerSecret));

        public void Dispose()
        {
        }

        private T Pass<T>(Func<T> call)
        {
            return Down ? throw new CloudException("the cloud database is down (test)") : call();
        }
    }
}
