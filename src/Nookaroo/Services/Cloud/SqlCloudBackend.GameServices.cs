/*
 * Keeps players, achievement progress, leaderboard scores and saved games in SQL, on top of the
 * connection and parameter helpers of the class's other part. Each public operation runs inside
 * Run, which opens a connection for it and turns database failures into CloudException.
 * RegisterPlayer has to succeed first, because it creates the row that RequireOwner looks for
 * before a player's achievements, scores or saved games are touched. Reading a leaderboard is the
 * exception and needs no owner secret. Writes are single upserts whose conflict clause decides
 * between old and new value, so no separate read comes before them.
 */
using System.Data.Common;
using System.Globalization;

namespace Nookaroo.Services.Cloud;

/// <summary>
/// The game services' tables: "game_players" (each player's shown name and owner hash), "game_achievements" (a
/// percentage per player and achievement), "game_scores" (the best score per leaderboard and player) and
/// "game_snapshots" (the saved games). A player's own rows are read and written only after the owner hash matched;
/// percentages and scores only rise, and a saved game is replaced only by one with at least its played time, inside
/// the one statement, so two devices saving at once cannot put the shorter game back.
/// </summary>
public abstract partial class SqlCloudBackend
{
    /// <summary>The function that gives the larger of two values.</summary>
    protected abstract string GreatestFunction { get; }

    /// <summary>
    /// The first call for an id ties it to the hash of this secret. Later calls with the same
    /// secret only change the name, and the stored hash is never updated.
    /// </summary>
    public void RegisterPlayer(GamePlayer player, string ownerSecret)
    {
        const string sql = """
            INSERT INTO game_players (player_id, name, owner_hash) VALUES (@player, @name, @owner)
            ON CONFLICT (player_id) DO UPDATE SET name = excluded.name WHERE game_players.owner_hash = excluded.owner_hash
            """;
        var changed = Run(connection =>
        {
            using var command = Command(connection, sql, ("player", player.Id), ("name", player.Name), ("owner", OwnerHash(ownerSecret)));
            return command.ExecuteNonQuery();
        });
        // An insert and a permitted rename both count as one row, even if the name is unchanged.
        // Zero therefore means the id exists and the WHERE clause found a different hash.
        if (changed == 0)
        {
            throw new CloudRefusedException($"Game-services player {player.Id} belongs to another owner");
        }
    }

    /// <summary>
    /// A player without progress gets an empty dictionary, while an unregistered player or a wrong
    /// secret throws.
    /// </summary>
    public IReadOnlyDictionary<string, double> ReadAchievements(string playerId, string ownerSecret) => Run(connection =>
    {
        RequireOwner(connection, playerId, ownerSecret);
        using var command = Command(connection, "SELECT achievement_id, progress FROM game_achievements WHERE player_id = @player",
            ("player", playerId));
        using var reader = command.ExecuteReader();
        var found = new Dictionary<string, double>(StringComparer.Ordinal);
        while (reader.Read())
        {
            found[reader.GetString(0)] = Number(reader, 1);
        }
        return found;
    });

    /// <summary>
    /// The first write stores the percentage as given, and later ones keep the larger: with 60
    /// stored, writing 40 leaves 60 and writing 75 gives 75.
    /// </summary>
    public void WriteAchievement(string playerId, string achievementId, double percent, string ownerSecret) => Run(connection =>
    {
        RequireOwner(connection, playerId, ownerSecret);
        // Only the function's name is spliced in, since it differs between databases; the values
        // stay parameters.
        var sql = $"""
            INSERT INTO game_achievements (player_id, achievement_id, progress) VALUES (@player, @achievement, @progress)
            ON CONFLICT (player_id, achievement_id) DO UPDATE SET progress = {GreatestFunction}(game_achievements.progress, excluded.progress)
            """;
        using var command = Command(connection, sql, ("player", playerId), ("achievement", achievementId), ("progress", percent));
        command.ExecuteNonQuery();
    });

    /// <summary>
    /// Keeps the larger of the stored and the new score. The caller is not told which one won,
    /// unlike with WriteSnapshot.
    /// </summary>
    public void WriteScore(string leaderboardId, string playerId, long score, string ownerSecret) => Run(connection =>
    {
        RequireOwner(connection, playerId, ownerSecret);
        var sql = $"""
            INSERT INTO game_scores (board_id, player_id, score) VALUES (@board, @player, @score)
            ON CONFLICT (board_id, player_id) DO UPDATE SET score = {GreatestFunction}(game_scores.score, excluded.score)
            """;
        using var command = Command(connection, sql, ("board", leaderboardId), ("player", playerId), ("score", score));
        command.ExecuteNonQuery();
    });

    /// <summary>
    /// The player id only marks and finds the caller's own row. Scores 90, 80, 80 and 70 get the
    /// ranks 1, 2, 2 and 4.
    /// </summary>
    public LeaderboardPage ReadScores(string leaderboardId, string playerId, int limit) => Run(connection =>
    {
        // A player's rank is one more than the number of better scores, so equal scores share a rank.
        const string rows = """
            SELECT p.name, s.score, CASE WHEN s.player_id = @player THEN 1 ELSE 0 END AS own,
                (SELECT COUNT(*) FROM game_scores h WHERE h.board_id = s.board_id AND h.score > s.score) + 1 AS place
            FROM game_scores s JOIN game_players p ON p.player_id = s.player_id
            WHERE s.board_id = @board
            """;
        // The player id as second sort key gives equal scores a fixed order, so the limit cuts at
        // the same place each time. Both suffixes rely on the shared text ending inside its WHERE
        // clause.
        var top = ReadRows(connection, rows + " ORDER BY s.score DESC, s.player_id LIMIT @limit",
            ("player", playerId), ("board", leaderboardId), ("limit", limit));
        // Fetched separately so that the player's row is returned even when it ranks below the
        // limit.
        var own = ReadRows(connection, rows + " AND s.player_id = @player", ("player", playerId), ("board", leaderboardId));
        return new LeaderboardPage(top, own.FirstOrDefault());
    });

    /// <summary>
    /// Reads the played time and description without loading the saved bytes. Null means that this
    /// owner has no saved game of that name.
    /// </summary>
    public SnapshotInfo? ReadSnapshotInfo(string playerId, string name, string ownerSecret) => Run(connection =>
    {
        RequireOwner(connection, playerId, ownerSecret);
        using var command = Command(connection,
            "SELECT played_seconds, description FROM game_snapshots WHERE player_id = @player AND name = @name",
            ("player", playerId), ("name", name));
        using var reader = command.ExecuteReader();
        if (!reader.Read())
        {
            return null;
        }
        // Run translates only database and invalid-operation errors, so a failed conversion has to
        // become a CloudException here.
        try
        {
            return new SnapshotInfo(true, (float)Number(reader, 0), reader.GetString(1));
        }
        catch (Exception e) when (e is InvalidCastException or FormatException)
        {
            throw new CloudReplyException("A saved game holds a value of the wrong kind", e);
        }
    });

    public SavedGame? ReadSnapshot(string playerId, string name, string ownerSecret) => Run(connection =>
    {
        RequireOwner(connection, playerId, ownerSecret);
        using var command = Command(connection,
            "SELECT data, played_seconds, description FROM game_snapshots WHERE player_id = @player AND name = @name",
            ("player", playerId), ("name", name));
        using var reader = command.ExecuteReader();
        if (!reader.Read())
        {
            return null;
        }
        try
        {
            return new SavedGame(reader.GetFieldValue<byte[]>(0), (float)Number(reader, 1), reader.GetString(2));
        }
        catch (Exception e) when (e is InvalidCastException or FormatException)
        {
            throw new CloudReplyException("A saved game holds a value of the wrong kind", e);
        }
    });

    /// <summary>
    /// Returns whether the save was stored. With 3600 seconds stored, a save of 3500 changes no row
    /// and gives false, while one of 3600 replaces it and gives true.
    /// </summary>
    public bool WriteSnapshot(string playerId, string name, SavedGame snapshot, string ownerSecret) => Run(connection =>
    {
        RequireOwner(connection, playerId, ownerSecret);
        const string sql = """
            INSERT INTO game_snapshots (player_id, name, data, played_seconds, description)
            VALUES (@player, @name, @data, @played, @description)
            ON CONFLICT (player_id, name) DO UPDATE SET data = excluded.data, played_seconds = excluded.played_seconds,
                description = excluded.description
            WHERE excluded.played_seconds >= game_snapshots.played_seconds
            """;
        // Widening float to double is exact, so equal played times still compare as equal in the
        // statement.
        using var command = Command(connection, sql, ("player", playerId), ("name", name), ("data", snapshot.Data),
            ("played", (double)snapshot.PlayedTime), ("description", snapshot.Description));
        return command.ExecuteNonQuery() > 0;
    });

    /// <summary>
    /// Prepare runs these through Schema in one transaction. IF NOT EXISTS makes repeats harmless,
    /// but it also means that editing a column here does not change a table that already exists.
    /// The upserts' ON CONFLICT columns must match the primary keys, and the index on board and
    /// score supports both the ordering and the counting of better scores.
    /// </summary>
    private IEnumerable<string> GameServicesSchema() =>
    [
        "CREATE TABLE IF NOT EXISTS game_players (player_id TEXT PRIMARY KEY, name TEXT NOT NULL, owner_hash TEXT NOT NULL)",
        """
        CREATE TABLE IF NOT EXISTS game_achievements (player_id TEXT NOT NULL, achievement_id TEXT NOT NULL,
            progress DOUBLE PRECISION NOT NULL, PRIMARY KEY (player_id, achievement_id))
        """,
        """
        CREATE TABLE IF NOT EXISTS game_scores (board_id TEXT NOT NULL, player_id TEXT NOT NULL, score BIGINT NOT NULL,
            PRIMARY KEY (board_id, player_id))
        """,
        "CREATE INDEX IF NOT EXISTS game_scores_rank ON game_scores (board_id, score)",
        $"""
        CREATE TABLE IF NOT EXISTS game_snapshots (player_id TEXT NOT NULL, name TEXT NOT NULL, data {BytesType} NOT NULL,
            played_seconds DOUBLE PRECISION NOT NULL, description TEXT NOT NULL, PRIMARY KEY (player_id, name))
        """,
    ];

    /// <summary>Refuses the call unless the player's record exists under this owner.</summary>
    private static void RequireOwner(DbConnection connection, string playerId, string ownerSecret)
    {
        // The hash is compared inside the query, so an unknown player and a wrong secret end in
        // the same refusal.
        using var command = Command(connection, "SELECT 1 FROM game_players WHERE player_id = @player AND owner_hash = @owner",
            ("player", playerId), ("owner", OwnerHash(ownerSecret)));
        using var reader = command.ExecuteReader();
        if (!reader.Read())
        {
            throw new CloudRefusedException($"Game-services player {playerId} is not signed in with this owner");
        }
    }

    /// <summary>
    /// The query must return name, score, own flag and rank in that order, because the columns are
    /// read by position.
    /// </summary>
    private static List<LeaderboardRow> ReadRows(DbConnection connection, string sql, params (string Name, object? Value)[] parameters)
    {
        using var command = Command(connection, sql, parameters);
        using var reader = command.ExecuteReader();
        var rows = new List<LeaderboardRow>();
        while (reader.Read())
        {
            try
            {
                // The flag and the rank are computed by the query, and their integer type can
                // differ between databases, so they are converted rather than read with a typed
                // getter.
                rows.Add(new LeaderboardRow((int)Convert.ToInt64(reader.GetValue(3), CultureInfo.InvariantCulture), reader.GetString(0),
                    reader.GetInt64(1), Convert.ToInt64(reader.GetValue(2), CultureInfo.InvariantCulture) == 1));
            }
            catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
            {
                throw new CloudReplyException("A leaderboard row holds a value of the wrong kind", e);
            }
        }
        return rows;
    }

    /// <summary>
    /// Accepts whichever numeric type the database returns. A database null or unsuitable text
    /// throws InvalidCastException or FormatException, which the snapshot readers catch.
    /// </summary>
    private static double Number(DbDataReader reader, int column) => Convert.ToDouble(reader.GetValue(column), CultureInfo.InvariantCulture);
}
