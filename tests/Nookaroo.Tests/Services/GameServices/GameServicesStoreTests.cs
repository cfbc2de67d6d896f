/*
 * Runs one set of rules against the implementations of IGameServicesStore, so that cloud and
 * folder storage stay interchangeable. The nested Store builds an empty store for the given
 * CloudKind, or a folder store in memory for null, and the theories work only through its Data. A
 * player has to be registered with a secret before anything can be written for them, which is why
 * the tests begin with RegisterPlayer. The last test uses the folder store directly, because a
 * damaged file concerns that store alone.
 */
using System.Text;
using Nookaroo.Engine.Hosting;

namespace Nookaroo.Tests.Services.GameServices;

/// <summary>
/// The game services' data, the same in the cloud backend (SQLite and PostgreSQL) and in the data folder's file:
/// owners, achievements that only rise, best scores with shared ranks, and saved games that never lose played time.
/// </summary>
public sealed class GameServicesStoreTests
{
    private const string Secret = "secret-of-ann", OtherSecret = "secret-of-bob";
    private static readonly GamePlayer Ann = new("ann", "Ann"), Bob = new("bob", "Bob");

    /// <summary>The backend's kinds, and null for the data folder's file.</summary>
    private sealed class OnFolderAttribute : Xunit.Sdk.DataAttribute
    {
        /// <summary>
        /// One test case whose single argument is null; the outer brackets are the list of cases,
        /// the inner ones the arguments of one case.
        /// </summary>
        public override IEnumerable<object?[]> GetData(System.Reflection.MethodInfo testMethod) => [[null]];
    }

    [Theory, OnSqlite, OnPostgres, OnFolder]
    public void A_player_s_data_is_read_and_written_only_with_their_secret(CloudKind? kind)
    {
        using var store = new Store(kind);
        store.Data.RegisterPlayer(Ann, Secret);
        store.Data.WriteAchievement(Ann.Id, "a1", 100, Secret);
        store.Data.WriteSnapshot(Ann.Id, "Data", new SavedGame([1, 2], 10, "d"), Secret);

        // Registering an existing id with another secret must throw and not rename the player or
        // take the id over.
        Assert.Throws<CloudRefusedException>(() => store.Data.RegisterPlayer(Ann with { Name = "Mallory" }, OtherSecret));
        Assert.Throws<CloudRefusedException>(() => store.Data.ReadAchievements(Ann.Id, OtherSecret));
        Assert.Throws<CloudRefusedException>(() => store.Data.ReadSnapshot(Ann.Id, "Data", OtherSecret));
        Assert.Throws<CloudRefusedException>(() => store.Data.ReadSnapshotInfo(Ann.Id, "Data", OtherSecret));
        Assert.Throws<CloudRefusedException>(() => store.Data.WriteSnapshot(Ann.Id, "Data", new SavedGame([9], 99, "x"), OtherSecret));
        Assert.Throws<CloudRefusedException>(() => store.Data.WriteScore("b", Ann.Id, 5, OtherSecret));
        // A player who never signed in has nothing to write to.
        Assert.Throws<CloudRefusedException>(() => store.Data.WriteAchievement(Bob.Id, "a1", 100, OtherSecret));

        // Read after the refused calls: the achievement and the snapshot are still the ones
        // written with the right secret.
        Assert.Equal(new Dictionary<string, double> { ["a1"] = 100 }, store.Data.ReadAchievements(Ann.Id, Secret));
        Assert.Equal([1, 2], store.Data.ReadSnapshot(Ann.Id, "Data", Secret)!.Data);
        // Signing in again with a new name keeps the player.
        store.Data.RegisterPlayer(Ann with { Name = "Annie" }, Secret);
        store.Data.WriteScore("b", Ann.Id, 3, Secret);
        // The score was written after the rename, and the row shows the player's current name.
        Assert.Equal("Annie", store.Data.ReadScores("b", Ann.Id, 10).Own!.Name);
    }

    [Theory, OnSqlite, OnPostgres, OnFolder]
    public void Achievements_and_scores_only_rise(CloudKind? kind)
    {
        using var store = new Store(kind);
        store.Data.RegisterPlayer(Ann, Secret);
        // 100 comes after 40 and before 20, so the test would catch both a store that keeps the
        // first value and one that keeps the last.
        foreach (var percent in new[] { 40.0, 100, 20 })
        {
            store.Data.WriteAchievement(Ann.Id, "a1", percent, Secret);
        }
        // Both 3 after 7 and 2 after 9 must be ignored; 9 remains.
        foreach (var score in new long[] { 7, 3, 9, 2 })
        {
            store.Data.WriteScore("top_level", Ann.Id, score, Secret);
        }

        Assert.Equal(100, store.Data.ReadAchievements(Ann.Id, Secret)["a1"]);
        Assert.Equal(9, store.Data.ReadScores("top_level", Ann.Id, 10).Own!.Score);
    }

    [Theory, OnSqlite, OnPostgres, OnFolder]
    public void A_leaderboard_ranks_the_best_scores_with_ties_sharing_a_rank_and_adds_the_own_row(CloudKind? kind)
    {
        using var store = new Store(kind);
        // p2 and p3 tie at 80 and share rank 1. The next rank counts the players ahead, so p1 gets
        // 3, not 2; p4 is fourth and "me" fifth.
        foreach (var (id, score) in new[] { ("p1", 50L), ("p2", 80L), ("p3", 80L), ("p4", 10L), ("me", 5L) })
        {
            var player = new GamePlayer(id, "N" + id);
            store.Data.RegisterPlayer(player, "s" + id);
            store.Data.WriteScore("more_pets", id, score, "s" + id);
        }
        // A high score on another board. If boards were mixed, p1 would lead "more_pets" with
        // 1000.
        store.Data.WriteScore("other", "p1", 1000, "sp1");

        // Three rows are asked for, so "me" at rank 5 is outside the page and must come back
        // through Own.
        var page = store.Data.ReadScores("more_pets", "me", 3);

        Assert.Equal([(1, "Np2", 80L), (1, "Np3", 80L), (3, "Np1", 50L)], page.Top.Select(r => (r.Rank, r.Name, r.Score)));
        Assert.DoesNotContain(page.Top, r => r.IsOwn);
        Assert.Equal(new LeaderboardRow(5, "Nme", 5, true), page.Own);
        // A player without a score on the board has no own row, and an unknown board is empty
        // rather than an error.
        Assert.Null(store.Data.ReadScores("more_pets", "nobody", 3).Own);
        Assert.Empty(store.Data.ReadScores("unknown", "me", 3).Top);
    }

    [Theory, OnSqlite, OnPostgres, OnFolder]
    public void A_saved_game_is_never_replaced_by_one_with_less_played_time(CloudKind? kind)
    {
        using var store = new Store(kind);
        // stored played time, new played time, stored?, played time kept
        (float Stored, float Offered, bool Written, float Kept)[] cases = [(500, 400, false, 500), (400, 400, true, 400), (400, 500, true, 500)];
        for (var i = 0; i < cases.Length; i++)
        {
            var (stored, offered, written, kept) = cases[i];
            // A new player for each case, so that no case meets the snapshot an earlier one
            // stored.
            var player = new GamePlayer("p" + i, "P");
            store.Data.RegisterPlayer(player, Secret);
            Assert.Null(store.Data.ReadSnapshot(player.Id, "Data", Secret));
            store.Data.WriteSnapshot(player.Id, "Data", new SavedGame([1], stored, "first"), Secret);

            // The return value tells whether the write took place. Equal time (400 over 400)
            // replaces; only strictly less (400 over 500) is turned down, without an exception.
            Assert.Equal(written, store.Data.WriteSnapshot(player.Id, "Data", new SavedGame([2], offered, "second"), Secret));

            var snapshot = store.Data.ReadSnapshot(player.Id, "Data", Secret)!;
            // Time, description and bytes are compared together, since a refused write must leave
            // all three from the first save and an accepted one must change all three.
            Assert.Equal((kept, written ? "second" : "first", written ? (byte)2 : (byte)1), (snapshot.PlayedTime, snapshot.Description, snapshot.Data[0]));
            // The info is read without the data but has to agree with the full snapshot.
            Assert.Equal(new SnapshotInfo(true, kept, snapshot.Description), store.Data.ReadSnapshotInfo(player.Id, "Data", Secret));
            Assert.Null(store.Data.ReadSnapshot(player.Id, "Other", Secret));
            Assert.Null(store.Data.ReadSnapshotInfo(player.Id, "Other", Secret));
        }
    }

    /// <summary>
    /// Quotes and SQL statements in an id, a name and a board name must be stored and returned
    /// character for character.
    /// </summary>
    [Theory, OnSqlite, OnPostgres, OnFolder]
    public void Names_and_ids_are_plain_values(CloudKind? kind)
    {
        using var store = new Store(kind);
        var hostile = new GamePlayer("x'); DROP TABLE game_players; --", "Robert'); DROP TABLE game_scores; --");
        store.Data.RegisterPlayer(hostile, Secret);
        store.Data.WriteScore("b' OR '1'='1", hostile.Id, 4, Secret);

        Assert.Equal(hostile.Name, store.Data.ReadScores("b' OR '1'='1", hostile.Id, 10).Own!.Name);
        // The board name looks like a condition that is true for every row; board "b" staying
        // empty shows it was kept as a name of its own.
        Assert.Empty(store.Data.ReadScores("b", hostile.Id, 10).Top);
    }

    [Fact]
    public void A_damaged_file_is_kept_aside_and_the_services_start_empty()
    {
        using var host = new HeadlessHost();
        var files = new MemoryFileSystem();
        files.Files["/save/" + FolderGameServicesStore.FileName] = Encoding.UTF8.GetBytes("{ not json");
        var store = new FolderGameServicesStore(files, "/save/" + FolderGameServicesStore.FileName);

        store.RegisterPlayer(Ann, Secret);

        // The unreadable bytes are moved to a ".damaged" name instead of being lost when the next
        // write fills the old path.
        Assert.True(files.Exists("/save/" + FolderGameServicesStore.FileName + ".damaged"));
        Assert.Contains(host.LogRecorder.Entries, e => e.Message.Contains("is damaged", StringComparison.Ordinal));
        Assert.Empty(store.ReadAchievements(Ann.Id, Secret));
        // The new file is whole: a second store reads what the first wrote.
        store.WriteAchievement(Ann.Id, "a1", 100, Secret);
        // A new store over the same memory files has nothing cached, so the 100 can only come from
        // the written file.
        Assert.Equal(100, new FolderGameServicesStore(files, "/save/" + FolderGameServicesStore.FileName).ReadAchievements(Ann.Id, Secret)["a1"]);
    }

    /// <summary>A fresh, empty store of one kind.</summary>
    private sealed class Store : IDisposable
    {
        private readonly CloudDatabase? _database;

        public Store(CloudKind? kind)
        {
            // Null means the folder store, which has no database, so _database stays null and
            // Dispose has nothing to do.
            if (kind is not { } backend)
            {
                Data = new FolderGameServicesStore(new MemoryFileSystem(), "/save/" + FolderGameServicesStore.FileName);
                Data.Prepare();
                return;
            }
            _database = new CloudDatabase(backend);
            Data = _database.Backend;
        }

        public IGameServicesStore Data { get; }

        public void Dispose() => _database?.Dispose();
    }
}
