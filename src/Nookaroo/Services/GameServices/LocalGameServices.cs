using Nookaroo.Engine;
using Nookaroo.Engine.Device;
using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Services.GameServices;

/// <summary>
/// The game services of this machine, behaving as a platform's: the player signs in through an
/// <see cref="ISignInService"/>; the store keeps their achievements, the leaderboards and their saved games (the
/// cloud backend, or the data folder without one) and is told of the player with the first call on their data, so
/// a store out of reach fails those calls, not the sign-in. A player who signed in on this device is signed in
/// again silently when the platform starts, until they sign out (remembered in the device preferences). It shows
/// its own achievements and leaderboards screens.
/// </summary>
public sealed class LocalGameServices(ISignInService signIn, GameServicesLane lane, Preferences preferences, GameServicesCatalogue catalogue)
    : IGameServices, IGameServicesScreens
{
    /// <summary>The device preference set once the player signed in here, and cleared when they sign out.</summary>
    public const string SignedInKey = "GameServicesSignedIn";

    private volatile GamePlayer? _registered;

    public GamePlayer? LocalUser { get; private set; }

    public GameServicesCatalogue Catalogue => catalogue;

    /// <summary>Where the data lives, for the log.</summary>
    public string Description => lane.Description;

    /// <summary>A player who signed in here before, and not out since, is signed in again without being asked.</summary>
    public void Activate()
    {
        if (LocalUser is not null || preferences.GetInt(SignedInKey, 0) != 1)
        {
            return;
        }
        LocalUser = signIn.Player;
    }

    public void SignIn(Action<bool, string> done) => signIn.SignIn(agreed =>
    {
        if (agreed)
        {
            LocalUser = signIn.Player;
            if (preferences.GetInt(SignedInKey, 0) != 1)
            {
                preferences.SetInt(SignedInKey, 1);
                SavePreferences();
            }
        }
        lane.Post(() => done(agreed, agreed ? "" : "the player did not sign in"));
    });

    public void SignOut()
    {
        if (LocalUser is null)
        {
            return;
        }
        Log.Info($"The game services signed {LocalUser.Name} out");
        LocalUser = null;
        preferences.DeleteKey(SignedInKey);
        SavePreferences();
    }

    public void LoadAchievements(Action<IReadOnlyList<AchievementRecord>> done) => Own(
        (store, player, secret) => store.ReadAchievements(player.Id, secret),
        result => done(Logged(result, "The achievements could not be read") is { } found
            ? [.. found.Select(a => new AchievementRecord(a.Key, a.Value))]
            : []));

    public void ReportProgress(string achievementId, double percent, Action<bool> done) => Own(
        (store, player, secret) =>
        {
            store.WriteAchievement(player.Id, achievementId, percent, secret);
            return true;
        },
        result => done(result.Succeeded));

    public void ReportScore(string leaderboardId, long score, Action<bool> done) => Own(
        (store, player, secret) =>
        {
            store.WriteScore(leaderboardId, player.Id, score, secret);
            return true;
        },
        result => done(result.Succeeded));

    public void LoadScores(string leaderboardId, int limit, Action<LeaderboardPage?> done)
    {
        var playerId = LocalUser?.Id ?? "";
        lane.Run(store => store.ReadScores(leaderboardId, playerId, limit),
            result => done(Logged(result, $"The leaderboard {leaderboardId} could not be read")));
    }

    public void OpenSnapshot(string name, Action<SnapshotInfo?> done) => Own(
        (store, player, secret) => store.ReadSnapshotInfo(player.Id, name, secret) ?? new SnapshotInfo(false, 0, ""),
        result => done(Logged(result, $"The saved game \"{name}\" could not be opened")));

    public void CommitSnapshot(string name, SavedGame update, Action<bool, string> done) => Own(
        (store, player, secret) => store.WriteSnapshot(player.Id, name, update, secret),
        result => done(result.Succeeded, result.Succeeded
            ? result.Value ? "stored" : "the stored version holds more played time and was kept"
            : result.Error!.Message));

    public void ReadSnapshot(string name, Action<byte[]?> done) => Own(
        (store, player, secret) => store.ReadSnapshot(player.Id, name, secret),
        result => done(Logged(result, $"The saved game \"{name}\" could not be read")?.Data));

    public void ShowAchievements() => GameServicesOverlay.Open(this, GameServicesOverlay.Page.Achievements);

    public void ShowLeaderboards() => GameServicesOverlay.Open(this, GameServicesOverlay.Page.Leaderboards);

    /// <summary>A call on the signed-in player's own data; without a player it fails (at the next frame, like any answer).</summary>
    private void Own<T>(Func<IGameServicesStore, GamePlayer, string, T> work, Action<CloudResult<T>> done)
    {
        if (LocalUser is not { } player)
        {
            lane.Post(() => done(new CloudResult<T>(default, new InvalidOperationException("No player is signed in to the game services"))));
            return;
        }
        var secret = signIn.OwnerSecret;
        lane.Run(store =>
        {
            // The store learns of the player with their first call, so signing in works without it.
            if (_registered != player)
            {
                store.RegisterPlayer(player, secret);
                _registered = player;
            }
            return work(store, player, secret);
        }, result =>
        {
            // An answer for a player who signed out meanwhile is not theirs any more.
            done(LocalUser == player ? result : new CloudResult<T>(default, new InvalidOperationException("The player signed out")));
        });
    }

    /// <summary>The call's value; a failure is logged with <paramref name="failure"/> and gives none.</summary>
    private static T? Logged<T>(CloudResult<T> result, string failure)
    {
        if (!result.Succeeded)
        {
            Log.Warning($"{failure}: {result.Error!.Message}");
        }
        return result.Value;
    }

    private void SavePreferences()
    {
        try
        {
            preferences.Save();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("The preferences could not be written", e);
        }
    }
}
