namespace Nookaroo.Services.GameServices;

/// <summary>
/// What the game services keep: the players who signed in, each player's achievements (a percentage each, which
/// only ever rises), the leaderboards' best scores, and each player's saved games, of which a commit never replaces
/// one that holds more played time. Every call blocks its thread. A player's own data is read and written only with
/// their owner secret; any other is refused (<see cref="Cloud.CloudRefusedException"/>). Failures of the connection
/// or the server surface as <see cref="Cloud.CloudException"/>.
/// </summary>
public interface IGameServicesStore
{
    /// <summary>Opens the store and makes what it needs when missing.</summary>
    void Prepare();

    /// <summary>Records the player (or their new name); refused when the id is another owner's.</summary>
    void RegisterPlayer(GamePlayer player, string ownerSecret);

    /// <summary>The player's achievements by id, with their percentage.</summary>
    IReadOnlyDictionary<string, double> ReadAchievements(string playerId, string ownerSecret);

    /// <summary>Raises the achievement to <paramref name="percent"/>; a lower value leaves it as it is.</summary>
    void WriteAchievement(string playerId, string achievementId, double percent, string ownerSecret);

    /// <summary>Keeps <paramref name="score"/> when it beats the player's best on that leaderboard.</summary>
    void WriteScore(string leaderboardId, string playerId, long score, string ownerSecret);

    /// <summary>The best <paramref name="limit"/> scores of a leaderboard and the player's own, each with its rank.</summary>
    LeaderboardPage ReadScores(string leaderboardId, string playerId, int limit);

    /// <summary>The played time and description of the player's saved game of that name, without its data; null when there is none.</summary>
    SnapshotInfo? ReadSnapshotInfo(string playerId, string name, string ownerSecret);

    /// <summary>The player's saved game of that name, or null when there is none.</summary>
    SavedGame? ReadSnapshot(string playerId, string name, string ownerSecret);

    /// <summary>
    /// Stores the saved game unless the one stored holds more played time; true when it was stored, false when
    /// the longer one was kept.
    /// </summary>
    bool WriteSnapshot(string playerId, string name, SavedGame snapshot, string ownerSecret);
}

/// <summary>A saved game: the serialised save, its played time in seconds and its description.</summary>
public sealed record SavedGame(byte[] Data, float PlayedTime, string Description);

/// <summary>One row of a leaderboard: its rank (players with equal scores share one), the player's name and score.</summary>
public sealed record LeaderboardRow(int Rank, string Name, long Score, bool IsOwn);

/// <summary>The top of a leaderboard and the player's own row (null when they have no score on it).</summary>
public sealed record LeaderboardPage(IReadOnlyList<LeaderboardRow> Top, LeaderboardRow? Own);
