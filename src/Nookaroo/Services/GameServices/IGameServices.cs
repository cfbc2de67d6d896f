namespace Nookaroo.Services.GameServices;

/// <summary>
/// The game-services platform: sign-in of the local player, their achievements and the leaderboards, and saved games
/// whose conflicting versions resolve to the one with the longest played time. Every answer arrives later on the
/// main thread, never inside the call.
/// </summary>
public interface IGameServices
{
    /// <summary>The signed-in local player, or null.</summary>
    GamePlayer? LocalUser { get; }

    /// <summary>What the platform lists: the achievements and the leaderboards, with the language keys of their titles.</summary>
    GameServicesCatalogue Catalogue { get; }

    /// <summary>Starts the platform: the player is signed in silently unless they signed out of it.</summary>
    void Activate();

    /// <summary>Asks the player to sign in; <paramref name="done"/> gets the outcome and, on failure, why.</summary>
    void SignIn(Action<bool, string> done);

    /// <summary>Signs the player out; the platform remembers it until they sign in again.</summary>
    void SignOut();

    /// <summary>The player's achievements (empty when not signed in or when they could not be read).</summary>
    void LoadAchievements(Action<IReadOnlyList<AchievementRecord>> done);

    void ReportProgress(string achievementId, double percent, Action<bool> done);

    void ReportScore(string leaderboardId, long score, Action<bool> done);

    /// <summary>The best <paramref name="limit"/> scores and the player's own; null when they could not be read.</summary>
    void LoadScores(string leaderboardId, int limit, Action<LeaderboardPage?> done);

    /// <summary>Opens the player's saved game of that name (its played time and description); null when it could not be opened.</summary>
    void OpenSnapshot(string name, Action<SnapshotInfo?> done);

    /// <summary>Commits a new version of the saved game; <paramref name="done"/> gets whether it went through and a status.</summary>
    void CommitSnapshot(string name, SavedGame update, Action<bool, string> done);

    /// <summary>The data of the player's saved game of that name; null when there is none or it could not be read.</summary>
    void ReadSnapshot(string name, Action<byte[]?> done);
}

/// <summary>One of the player's achievements as the platform keeps it.</summary>
public sealed record AchievementRecord(string Id, double Percent)
{
    public bool Unlocked => Percent >= 100;
}

/// <summary>An opened saved game: whether it exists, its played time in seconds and its description.</summary>
public sealed record SnapshotInfo(bool Exists, float PlayedTime, string Description);

/// <summary>An entry the platform lists: its id and the language key of its title.</summary>
public sealed record GameServicesEntry(string Id, string TitleKey);

/// <summary>The achievements and leaderboards the platform lists, in their order.</summary>
public sealed record GameServicesCatalogue(IReadOnlyList<GameServicesEntry> Achievements, IReadOnlyList<GameServicesEntry> Leaderboards);
