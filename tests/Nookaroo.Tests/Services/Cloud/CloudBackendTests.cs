/*
 * Puts the same questions to each database kind that the OnSqlite and OnPostgres attributes
 * supply. A test opens its own CloudDatabase, writes and reads through its Backend, and uses
 * Execute for rows that have to get in without the backend's checks. Writes of players and saves
 * carry a secret: the first write of a record ties it to that secret, and later changes to the
 * record, or to the save folder it names, need the same one.
 */
using Nookaroo.Services.Cloud;

namespace Nookaroo.Tests.Services.Cloud;

/// <summary>
/// The backend's records, name queries, saves and owner checks, the same on SQLite and on PostgreSQL: what one
/// implementation answers, the other must answer too.
/// </summary>
public sealed class CloudBackendTests
{
    private const string Secret = "owner-secret", OtherSecret = "someone-else";

    [Theory, OnSqlite, OnPostgres]
    public void A_record_reads_back_as_written_and_only_its_owner_may_change_it(CloudKind kind)
    {
        using var db = new CloudDatabase(kind);
        var record = new CloudPlayerRecord("u1", "Ann_B", "ann_b", "d1", "hash-of-device", 4);
        db.Backend.WritePlayer(record, Secret);
        // The same secret makes this an update of the row rather than a refused or second record.
        db.Backend.WritePlayer(record with { Level = 5 }, Secret);

        // Records compare by value, so this one check covers all the fields.
        Assert.Equal(record with { Level = 5 }, db.Backend.ReadPlayer("u1"));
        Assert.Null(db.Backend.ReadPlayer("nobody"));
        Assert.Throws<CloudRefusedException>(() => db.Backend.WritePlayer(record with { Name = "Mallory" }, OtherSecret));
        // A record of one's own that names another player's folder would open that folder to its writes.
        Assert.Throws<CloudRefusedException>(() => db.Backend.WritePlayer(new CloudPlayerRecord("u2", "Mal", "mal", "d1", "", 0), OtherSecret));
        // A refused write must leave the stored record as it was.
        Assert.Equal("Ann_B", db.Backend.ReadPlayer("u1")!.Name);
    }

    [Theory, OnSqlite, OnPostgres]
    public void A_record_cut_short_reads_with_its_missing_fields_empty(CloudKind kind)
    {
        using var db = new CloudDatabase(kind);
        // Written as plain SQL to leave the other columns NULL; they have to read back as null,
        // not as empty text or level 0.
        db.Execute("INSERT INTO users (uid, owner_hash) VALUES (@uid, 'x')", ("uid", "bare"));

        Assert.Equal(new CloudPlayerRecord("bare", null, null, null, null, null), db.Backend.ReadPlayer("bare"));
    }

    [Theory, OnSqlite, OnPostgres]
    public void The_name_queries_match_exactly_or_by_prefix_and_take_the_search_text_as_a_plain_value(CloudKind kind)
    {
        using var db = new CloudDatabase(kind);
        // Each name has a task: a_b and axb tell a literal underscore from a wildcard, b lies
        // outside the prefix, and abe and abdev belong to the two ids that Search excludes.
        foreach (var (uid, name) in new[] { ("u1", "a_b"), ("u2", "axb"), ("u3", "ab"), ("u4", "abba"), ("u5", "b"), ("me", "abe"), ("31415926", "abdev") })
        {
            db.Backend.WritePlayer(new CloudPlayerRecord(uid, name.ToUpperInvariant(), name, "d" + uid, "", 0), Secret + uid);
        }
        string[] Search(string prefix) => [.. db.Backend.SearchByName(prefix, 100, ["me", "31415926"]).Select(r => r.LowName!)];

        Assert.True(db.Backend.NameTaken("abba"));
        // "abb" is only the start of "abba", so the name check must compare whole names.
        Assert.False(db.Backend.NameTaken("abb"));
        // abe and abdev match the prefix as well, but their ids are on the exclusion list.
        Assert.Equal(["ab", "abba"], Search("ab"));
        // An underscore and a percent sign are characters here, not patterns.
        Assert.Equal(["a_b"], Search("a_"));
        Assert.Empty(Search("a%"));
        Assert.Empty(Search("' OR '1'='1"));
        Assert.False(db.Backend.NameTaken("x' OR '1'='1"));
        // An empty prefix matches all the names, and with no exclusions all seven records come
        // back.
        Assert.Equal(7, db.Backend.SearchByName("", 100, []).Count);
        // Device was written with a value in each record, so null here means that a search leaves
        // it out.
        Assert.All(db.Backend.SearchByName("a", 100, []), r => Assert.Null(r.Device));
    }

    [Theory, OnSqlite, OnPostgres]
    public void A_search_gives_the_last_hundred_matches_in_name_order(CloudKind kind)
    {
        using var db = new CloudDatabase(kind);
        for (var i = 0; i < 105; i++)
        {
            // The zero padding makes text order the same as number order, from p000 to p104.
            var name = $"p{i:000}";
            db.Backend.WritePlayer(new CloudPlayerRecord("u" + i, name, name, "d" + i, "", i), Secret);
        }
        // Sorts after all the p names, so it would take one of the hundred places if the limit
        // were applied before the prefix.
        db.Backend.WritePlayer(new CloudPlayerRecord("other", "q", "q", "dq", "", 0), Secret);

        var found = db.Backend.SearchByName("p", 100, []);

        // Of 105 matches the first five, p000 to p004, are cut; the rest come in ascending order,
        // ending with p104 at level 104.
        Assert.Equal(Enumerable.Range(5, 100).Select(i => $"p{i:000}"), found.Select(r => r.LowName));
        Assert.Equal(104, found[^1].Level);
    }

    [Theory, OnSqlite, OnPostgres]
    public void A_save_is_stored_only_by_the_owner_of_the_record_that_names_its_folder(CloudKind kind)
    {
        using var db = new CloudDatabase(kind);
        // The record has to exist first, because it is what gives this secret the right to write
        // to folder d1.
        db.Backend.WritePlayer(new CloudPlayerRecord("u1", "Ann", "ann", "d1", "", 0), Secret);
        byte[] save = [1, 2, 3, 4];

        db.Backend.WriteSave("d1", save, Secret);
        // The second save replaces the first: five bytes are read back, not nine.
        db.Backend.WriteSave("d1", [.. save, 5], Secret);

        Assert.Equal([1, 2, 3, 4, 5], db.Backend.ReadSave("d1", 100));
        Assert.Throws<CloudRefusedException>(() => db.Backend.WriteSave("d1", [9], OtherSecret));
        // No record names this folder, so even a secret that owns another record is refused.
        Assert.Throws<CloudRefusedException>(() => db.Backend.WriteSave("unnamed", [9], Secret));
        Assert.Equal([1, 2, 3, 4, 5], db.Backend.ReadSave("d1", 100));
        Assert.Null(db.Backend.ReadSave("unnamed", 100));
    }

    [Theory, OnSqlite, OnPostgres]
    public void A_hostile_save_over_the_limit_is_refused_without_being_read(CloudKind kind)
    {
        // 100 * 1024 * 1024 bytes, so the save below is one byte too long.
        const int limit = 104_857_600;
        using var db = new CloudDatabase(kind);
        // The database makes the zeros itself, so the test does not build the huge save in memory.
        db.Execute($"INSERT INTO users_data (data_src, data) VALUES (@src, {db.ZeroBytes(limit + 1L)})", ("src", "huge"));
        // Taken after the insert, so that only what the read allocates is measured.
        var before = GC.GetTotalAllocatedBytes(precise: true);

        var refused = Assert.Throws<CloudSaveTooLargeException>(() => db.Backend.ReadSave("huge", limit));

        // The message gives the real size, limit + 1, which must therefore be known without
        // loading the data.
        Assert.Contains("104857601", refused.Message);
        // 4 << 20 is 4 MiB: room for the query and the exception, but far less than the save of
        // 100 MiB.
        Assert.True(GC.GetTotalAllocatedBytes(precise: true) - before < 4 << 20, "the refusal read the save");
    }

    [Theory, OnSqlite, OnPostgres]
    public void The_config_values_are_read_by_key_and_publishing_one_replaces_it(CloudKind kind)
    {
        using var db = new CloudDatabase(kind);
        // A new database gives an empty set of values, not null.
        Assert.Empty(db.Backend.ReadConfig());
        db.Execute("INSERT INTO config (key, value) VALUES ('news', '{}'), ('test_devices', 'a;b')");

        Assert.Equal(new Dictionary<string, string> { ["news"] = "{}", ["test_devices"] = "a;b" }, db.Backend.ReadConfig());
        // The key already exists, so publishing must overwrite its row instead of failing on a
        // duplicate.
        db.Backend.PublishConfig("news", "{ \"Default\": {} }");
        Assert.Equal("{ \"Default\": {} }", db.Backend.ReadConfig()["news"]);
    }

    [Theory, OnSqlite, OnPostgres]
    public void A_published_file_reads_back_by_its_exact_name_taken_as_a_plain_value(CloudKind kind)
    {
        using var db = new CloudDatabase(kind);
        db.Backend.PublishFile("News/a_en.png", [1, 2, 3]);
        // The same name again replaces the content, and the shorter file leaves no bytes of the
        // longer one behind.
        db.Backend.PublishFile("News/a_en.png", [4, 5]);
        db.Backend.PublishFile("News/' OR '1'='1.png", [6]);

        Assert.Equal([4, 5], db.Backend.ReadFile("News/a_en.png", 100));
        Assert.Equal([6], db.Backend.ReadFile("News/' OR '1'='1.png", 100));
        // A percent sign does not act as a pattern here, and the lower-case name on the next line
        // shows that case counts too.
        Assert.Null(db.Backend.ReadFile("News/%", 100));
        Assert.Null(db.Backend.ReadFile("news/a_en.png", 100));
        // The file has two bytes and the limit is one: the read throws and names the file instead
        // of returning a shortened one.
        var refused = Assert.Throws<CloudFileTooLargeException>(() => db.Backend.ReadFile("News/a_en.png", 1));
        Assert.Contains("News/a_en.png", refused.Message);
    }

    [Fact]
    public void A_database_that_cannot_be_opened_fails_as_a_cloud_error_that_names_no_secret()
    {
        // The host is a folder that does not exist, so opening fails without any server. The
        // constructor does not connect; the error comes from Prepare. The password is in the
        // string only so that the checks can look for it in the message and the description.
        using var backend = new PostgresCloudBackend("Host=/nonexistent-socket-folder;Username=u;Password=hunter2;Database=d;Timeout=1");

        var failure = Assert.Throws<CloudException>(backend.Prepare);

        Assert.DoesNotContain("hunter2", failure.Message);
        Assert.DoesNotContain("hunter2", backend.Description);
    }
}
