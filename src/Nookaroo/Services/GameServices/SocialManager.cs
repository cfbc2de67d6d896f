using System.Collections;
using System.Globalization;
using Nookaroo.Engine;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;

namespace Nookaroo.Services.GameServices;

/// <summary>
/// The game's side of the game services, kept across scene loads: it signs the player in at start and on demand,
/// reports achievements and leaderboard scores by name, opens the platform's screens, and keeps the whole save as
/// the saved game "Data" (the cloud snapshot), written on every save while signed in and loaded back at start or
/// from the settings. The platform is the registered <see cref="IGameServices"/>, else this machine's own
/// (<see cref="LocalGameServices"/>). A commit never puts a save with less played time over the snapshot, and
/// achievements loaded after sign-in count only when the platform has them unlocked.
/// </summary>
public sealed class SocialManager : Component
{
    public const string SavedGameName = "Data";

    public const string AskLoadKey = "ask_load_cloud", AskSaveKey = "ask_save_cloud";

    /// <summary>The main-map key set once the platform dropped a player the game counted as signed in.</summary>
    public const string SocialLogoutKey = "SocialLogout";

    private static SocialManager? _instance;
    private bool _duplicate;
    private IGameServices? _platform;
    private Dictionary<string, AchievementInfo>? _achievementsHash;
    private Dictionary<string, LeaderboardInfo>? _leaderboardsHash;

    static SocialManager() => Statics.RegisterReset(() => _instance = null);

    /// <summary>The kept component; while unset, the first one found in the scene, inactive ones included.</summary>
    public static SocialManager? Instance
    {
        get
        {
            if (!_instance.IsAlive() && Runtime.HasCurrent)
            {
                _instance = Scene.FindInstance<SocialManager>(includeInactive: true);
            }
            return _instance is { _duplicate: false } && _instance.IsAlive() ? _instance : null;
        }
    }

    /// <summary>The achievements the game reports (designer list); each unlocks the trophy of its own name.</summary>
    public List<AchievementInfo> achievements = [.. new[]
    {
        "level_3", "level_6", "level_10", "100000_coins", "500000_coins", "1000000_coins", "2_rooms", "4_rooms", "6_rooms",
        "2_pets", "4_pets", "8_pets", "pet_level_25", "pet_level_50", "pet_level_100",
    }.Select(name => new AchievementInfo { name = name, android_ID = "achievement." + name, trophy = name })];

    /// <summary>The leaderboards the game reports (designer list).</summary>
    public List<LeaderboardInfo> leaderboards = [.. new[] { "top_level", "more_pets" }.Select(name => new LeaderboardInfo { name = name, android_ID = "leaderboard." + name })];

    /// <summary>Signs in to the game services before its first frame, as the boot scene's copy does (designer value).</summary>
    public bool signInAtStart;

    /// <summary>The very first sign-in asks the platform even when it already has the player signed in.</summary>
    public bool firstTimeLoad = true;

    /// <summary>A sign-in is waiting for its answer; later ones wait for it.</summary>
    public bool Loading { get; private set; }

    /// <summary>The platform's records from the last achievement load.</summary>
    public IReadOnlyList<AchievementRecord> LoadedAchievements { get; private set; } = [];

    /// <summary>What the last open of the saved game found; null before one, or when it failed.</summary>
    public SnapshotInfo? OpenedGame { get; private set; }

    /// <summary>The game-services platform: the registered one, else this machine's (made, and registered, on first use).</summary>
    public IGameServices Platform => _platform ??= Runtime.Services.Find<IGameServices>() ?? CreateLocalPlatform();

    /// <summary>The platform has a signed-in player.</summary>
    public bool IsSignedIn => Platform.LocalUser is not null;

    /// <summary>Signs in unless signed in already (the first time always asks); <paramref name="action"/> gets the outcome.</summary>
    public void LoadSocial(Action<bool>? action) => StartRoutine(_loadSocial(action));

    /// <summary>
    /// Commits the player's own save as the saved game. Not signed in, or the snapshot cannot be opened: runs
    /// <paramref name="action"/> and, when <paramref name="exiting"/>, grants the quit permission. A snapshot with
    /// more played time than the save is kept as it is. With <paramref name="ask"/> the player is asked first, and
    /// "no" ends it with neither the action nor the permission. Otherwise the commit's answer runs both.
    /// </summary>
    public void _saveToCloud(Action? action, bool ask, bool exiting)
    {
        if (!IsSignedIn)
        {
            Finish(action, exiting);
            return;
        }
        OpenCloud(opened =>
        {
            if (opened is null)
            {
                Log.Warning($"The saved game \"{SavedGameName}\" could not be opened; the save is not uploaded");
                Finish(action, exiting);
                return;
            }
            var local = SecurePrefs.OwnTotalTime;
            Log.Info($"Played time: {local:0} s on this device, {opened.PlayedTime:0} s in the saved game");
            if (opened.Exists && opened.PlayedTime > local)
            {
                Log.Info($"The saved game \"{SavedGameName}\" holds more played time and is kept");
                Finish(action, exiting);
                return;
            }
            var update = new SavedGame(SecurePrefs.Serialize(), local, "Saved game at " + Time.Now.ToString(CultureInfo.CurrentCulture));
            if (!ask)
            {
                Commit(update, action, exiting);
                return;
            }
            MsgManager.Show(Language.Get(AskSaveKey), MsgMode.Ask, action: yes =>
            {
                if (yes)
                {
                    Commit(update, action, exiting);
                }
            });
        });
    }

    /// <summary>Loads the saved game when signed in; see <see cref="LoadFromCloud(Action?, bool)"/>.</summary>
    public void LoadFromCloud(bool ask) => LoadFromCloud(null, ask);

    /// <summary>
    /// Loads the saved game "Data" when signed in (otherwise only <paramref name="action"/> runs). A snapshot with
    /// played time is adopted after the question "ask_load_cloud" when <paramref name="ask"/>, else when it holds
    /// more played time than the player's own save. The boot may then go on (<see cref="Main.canLoad"/>).
    /// </summary>
    public void LoadFromCloud(Action? action, bool ask)
    {
        if (!IsSignedIn)
        {
            action?.Invoke();
            return;
        }
        try
        {
            OpenCloud(opened => Decide(opened, action, ask));
        }
        catch (Exception e)
        {
            Log.Error($"The saved game could not be loaded: {e.Message}", e);
            Main.AllowLoad();
        }
    }

    /// <summary>Opens the platform's achievements screen, when the platform has one (<see cref="IGameServicesScreens"/>).</summary>
    public static void ShowAchievements() => ShowScreen("achievements", static screens => screens.ShowAchievements());

    /// <summary>Opens the platform's leaderboards screen, when the platform has one.</summary>
    public static void ShowLeaderboard() => ShowScreen("leaderboards", static screens => screens.ShowLeaderboards());

    /// <summary>The achievement of that name; an unknown name is an error.</summary>
    public AchievementInfo GetAchievement(string name) =>
        (_achievementsHash ??= achievements.ToDictionary(a => a.name)).TryGetValue(name, out var found)
            ? found
            : throw new KeyNotFoundException($"No achievement named \"{name}\".");

    /// <summary>The leaderboard of that name; an unknown name is an error.</summary>
    public LeaderboardInfo GetLeaderboard(string name) =>
        (_leaderboardsHash ??= leaderboards.ToDictionary(l => l.name)).TryGetValue(name, out var found)
            ? found
            : throw new KeyNotFoundException($"No leaderboard named \"{name}\".");

    /// <summary>
    /// Takes the achievements the platform loaded: each one it has unlocked counts as achieved here, and its trophy
    /// is unlocked without the trophy screen. Records not yet unlocked change nothing.
    /// </summary>
    public void ProcessLoadedAchievements(IReadOnlyList<AchievementRecord> records)
    {
        LoadedAchievements = records;
        if (records.Count == 0)
        {
            Log.Info("The game services hold no achievement of the player");
            return;
        }
        var unlocked = 0;
        foreach (var record in records)
        {
            if (!record.Unlocked)
            {
                continue;
            }
            foreach (var entry in achievements)
            {
                if (entry.android_ID == record.Id)
                {
                    var silent = entry.silent;
                    entry.silent = true;
                    entry.Achieved = true;
                    entry.silent = silent;
                    unlocked++;
                }
            }
        }
        Log.Info($"Loaded {records.Count} achievements, {unlocked} of them unlocked");
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _duplicate = !Singleton.Claim(ref _instance, this, keepAcrossLoads: true);
    }

    protected override void OnStart()
    {
        base.OnStart();
        // Before its first frame, when every object of the boot scene (the boot controller among them) exists.
        if (signInAtStart && !_duplicate)
        {
            StartRoutine(SignInAtStart());
        }
    }

    /// <summary>Follows the platform's sign-out, then reports every changed achievement and leaderboard.</summary>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (_duplicate)
        {
            return;
        }
        if (SecurePrefs.Authenticated && !IsSignedIn)
        {
            Log.Info("The game services signed the player out");
            // Ignored while saving is blocked, as every write is then.
            SecurePrefs.Set(SocialLogoutKey, 1, forceMain: true);
            SecurePrefs.Authenticated = false;
        }
        if (!IsSignedIn)
        {
            return;
        }
        var platform = Platform;
        foreach (var entry in achievements)
        {
            entry.Update(platform);
        }
        foreach (var entry in leaderboards)
        {
            entry.Update(platform);
        }
    }

    private IEnumerator SignInAtStart()
    {
        StartGameServices();
        yield return Wait.Seconds(1);
        if (SecurePrefs.GetInt(SocialLogoutKey, 0, forceMain: true) == 1)
        {
            Log.Info("The player signed out of the game services before: no saved game is offered");
            Main.AllowLoad();
            yield break;
        }
        yield return _loadSocial(ok =>
        {
            if (ok && Main.Instance is { } main)
            {
                main.askLoad = true;
            }
        });
    }

    private IEnumerator _loadSocial(Action<bool>? action)
    {
        while (Loading)
        {
            yield return Wait.Frame;
        }
        if (IsSignedIn && !firstTimeLoad)
        {
            action?.Invoke(true);
            yield break;
        }
        Loading = true;
        Log.Info("Signing in to the game services");
        StartGameServices();
        Platform.SignIn((ok, message) => SignedIn(ok, message, action));
        firstTimeLoad = false;
    }

    /// <summary>Starts the platform, which signs a known player in silently.</summary>
    private void StartGameServices() => Platform.Activate();

    private void SignedIn(bool ok, string message, Action<bool>? action)
    {
        if (ok)
        {
            Log.Info($"Signed in to the game services as {Platform.LocalUser?.Name}");
            Platform.LoadAchievements(ProcessLoadedAchievements);
            SecurePrefs.Authenticated = true;
        }
        else
        {
            Log.Warning("The game-services sign-in failed: " + message);
        }
        action?.Invoke(ok);
        Loading = false;
    }

    private void OpenCloud(Action<SnapshotInfo?> action) => Platform.OpenSnapshot(SavedGameName, opened =>
    {
        OpenedGame = opened;
        action(opened);
    });

    private void Commit(SavedGame update, Action? action, bool exiting) => Platform.CommitSnapshot(SavedGameName, update, (ok, status) =>
    {
        if (ok)
        {
            Log.Info($"Saved game \"{SavedGameName}\" committed ({update.Data.Length / 1000} kB, {update.PlayedTime:0} s): {status}");
        }
        else
        {
            Log.Warning($"The saved game \"{SavedGameName}\" could not be committed: {status}");
        }
        Finish(action, exiting);
    });

    private static void Finish(Action? action, bool exiting)
    {
        if (exiting)
        {
            SecurePrefs.GrantQuitting();
        }
        action?.Invoke();
    }

    private void Decide(SnapshotInfo? opened, Action? action, bool ask)
    {
        if (opened is not { Exists: true, PlayedTime: > 0 } snapshot)
        {
            action?.Invoke();
            Main.AllowLoad();
            return;
        }
        var local = SecurePrefs.OwnTotalTime;
        if (ask)
        {
            MsgManager.Show(Language.Get(AskLoadKey), MsgMode.Ask, action: yes =>
            {
                if (yes)
                {
                    Log.Info($"Loading the saved game ({snapshot.PlayedTime:0} s played) over this device's save ({local:0} s)");
                    ReadFromCloud(action);
                }
                Main.AllowLoad();
            });
            return;
        }
        if (snapshot.PlayedTime > local)
        {
            Log.Info($"The saved game holds more played time ({snapshot.PlayedTime:0} s) than this device's save ({local:0} s): loading it");
            ReadFromCloud(action);
        }
        else
        {
            Log.Info($"This device's save ({local:0} s) is kept over the saved game ({snapshot.PlayedTime:0} s)");
        }
        Main.AllowLoad();
    }

    /// <summary>
    /// Adopts the opened saved game. During the boot the play scene is not built yet and loads from the adopted save;
    /// later it is rebuilt from it. A failed read or a damaged save changes nothing.
    /// </summary>
    private void ReadFromCloud(Action? action) => Platform.ReadSnapshot(SavedGameName, data =>
    {
        if (data is null)
        {
            Log.Warning($"The saved game \"{SavedGameName}\" could not be read; this device's save is kept");
            action?.Invoke();
            return;
        }
        Log.Info($"Read the saved game \"{SavedGameName}\" ({data.Length / 1000} kB)");
        if (SecurePrefs.Preload(data, true) && !Main.IsBooting)
        {
            SecurePrefs.Posload(action);
            return;
        }
        action?.Invoke();
    });

    private static void ShowScreen(string what, Action<IGameServicesScreens> show)
    {
        Log.Info($"Showing the {what}");
        var screens = Runtime.HasCurrent ? Runtime.Current.Services.Find<IGameServicesScreens>() ?? Instance?.Platform as IGameServicesScreens : null;
        if (screens is null)
        {
            Log.Info($"No game-services screen of {what} on this platform");
            return;
        }
        show(screens);
        Log.Info($"Asked the game services for the {what} screen");
    }

    private LocalGameServices CreateLocalPlatform()
    {
        var catalogue = new GameServicesCatalogue(
            [.. achievements.Select(a => new GameServicesEntry(a.android_ID, "achievement_" + a.name))],
            [.. leaderboards.Select(l => new GameServicesEntry(l.android_ID, "leaderboard_" + l.name))]);
        var signIn = Runtime.Services.Find<ISignInService>() ?? new LocalSignIn(Runtime.Device);
        var local = new LocalGameServices(signIn, GameServicesLane.For(Runtime), Runtime.Device.Preferences, catalogue);
        Runtime.Services.Set<IGameServices>(local);
        Log.Info($"The game services keep their data in {local.Description}");
        return local;
    }
}
