using System.Globalization;
using Nookaroo.Engine;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Services;

/// <summary>
/// The game-services component, kept across scene loads, as the save store uses it: the upload of the saved
/// game "Data". No platform service stands behind it yet: while signed in the committed snapshot is kept on
/// this component (<see cref="SavedGame"/>) and the commit reports success at once; the question
/// "ask_save_cloud" is never asked, as the only upload (the save store's) does not ask. Achievements and leaderboards are kept here and
/// marked for reporting; nothing reports them yet, and their screens open only where a platform registers them. The cloud load adopts that snapshot; the sign-in goes through an <see cref="ISignInService"/>.
/// </summary>
public sealed class SocialManager : Component
{
    public const string SavedGameName = "Data";

    public const string AskLoadKey = "ask_load_cloud";

    private static SocialManager? _instance;
    private bool _duplicate;
    private Dictionary<string, Achievement>? _achievementTable;
    private Dictionary<string, Leaderboard>? _leaderboardTable;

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

    /// <summary>The achievements the game reports (designer list).</summary>
    public List<Achievement> achievements = [.. new[]
    {
        "level_3", "level_6", "level_10", "100000_coins", "500000_coins", "1000000_coins",
        "2_pets", "4_pets", "8_pets",
        "2_rooms", "4_rooms", "6_rooms",
    }.Select(name => new Achievement { name = name })];

    /// <summary>The leaderboards the game reports (designer list).</summary>
    public List<Leaderboard> leaderboards = [new Leaderboard { name = "top_level" }, new Leaderboard { name = "more_pets" }];

    /// <summary>The snapshot the saved game "Data" holds, or null: the last one committed, or one the platform reported.</summary>
    public SavedGame? SavedGame { get; set; }

    /// <summary>Signs in to the game services before its first frame, as the boot scene's copy does (designer value).</summary>
    public bool signInAtStart;

    /// <summary>
    /// Signs in through the registered <see cref="ISignInService"/> (the local one when none is). Success sets the
    /// store's signed-in flag and, for the sign-in at the program's start, lets the boot load the cloud snapshot.
    /// </summary>
    public void Authenticate(bool atStart)
    {
        var service = Runtime.Services.Find<ISignInService>() ?? new LocalSignIn();
        service.SignIn(ok =>
        {
            Log.Info(ok ? "Signed in to the game services" : "The game-services sign-in failed");
            if (!ok)
            {
                return;
            }
            SecurePrefs.Authenticated = true;
            if (atStart && Main.Instance is { } main)
            {
                main.askLoad = true;
            }
        });
    }

    /// <summary>
    /// Loads the saved game "Data" when signed in (otherwise nothing happens). A snapshot with played time is adopted
    /// after the question "ask_load_cloud" when <paramref name="ask"/>, else when it holds more played time than
    /// the save on the device. Then the boot may go on (<see cref="Main.canLoad"/>), whatever the outcome.
    /// </summary>
    public void LoadFromCloud(bool ask)
    {
        if (!SecurePrefs.Authenticated)
        {
            return;
        }
        if (SavedGame is { PlayedTime: > 0 } snapshot)
        {
            if (ask)
            {
                MsgManager.Show(Language.Get(AskLoadKey), MsgMode.Ask, action: yes =>
                {
                    if (yes)
                    {
                        Adopt(snapshot);
                    }
                    Main.AllowLoad();
                });
                return;
            }
            if (snapshot.PlayedTime > SecurePrefs.TotalTime)
            {
                Adopt(snapshot);
            }
        }
        Main.AllowLoad();
    }

    /// <summary>During the boot the play scene is not built yet and loads from the adopted save; later it is rebuilt from it.</summary>
    private static void Adopt(SavedGame snapshot)
    {
        Log.Info($"Adopting the cloud snapshot ({snapshot.PlayedTime:0} s played)");
        if (SecurePrefs.Preload(snapshot.Data, true) && !Main.IsBooting)
        {
            SecurePrefs.Posload(null);
        }
    }

    /// <summary>
    /// Uploads the player's own save. Not signed in: runs <paramref name="action"/> and, when
    /// <paramref name="exiting"/>, grants the quit permission at once. Signed in: commits the snapshot with its
    /// played time, then does the same when the commit reports back.
    /// </summary>
    public void _saveToCloud(Action? action, bool ask, bool exiting)
    {
        if (SecurePrefs.Authenticated)
        {
            var description = "Saved game at " + Time.Now.ToString(CultureInfo.CurrentCulture);
            SavedGame = new SavedGame(SecurePrefs.Serialize(), SecurePrefs.OwnTotalTime, description);
            Log.Info($"Committed the saved game \"{SavedGameName}\": {description}");
        }
        if (exiting)
        {
            SecurePrefs.GrantQuitting();
        }
        action?.Invoke();
    }

    /// <summary>Opens the platform's achievements screen, when the platform registered one (<see cref="IGameServicesScreens"/>).</summary>
    public static void ShowAchievements() => ShowScreen("achievements", static screens => screens.ShowAchievements());

    /// <summary>Opens the platform's leaderboards screen, when the platform registered one.</summary>
    public static void ShowLeaderboard() => ShowScreen("leaderboards", static screens => screens.ShowLeaderboards());

    private static void ShowScreen(string what, Action<IGameServicesScreens> show)
    {
        Log.Info($"Showing the {what}");
        if (Runtime.HasCurrent && Runtime.Current.Services.Find<IGameServicesScreens>() is { } screens)
        {
            show(screens);
            Log.Info($"Asked the game services for the {what} screen");
        }
        else
        {
            Log.Info($"No game-services screen of {what} on this platform");
        }
    }

    /// <summary>The achievement of that name; an unknown name is an error.</summary>
    public Achievement GetAchievement(string name) =>
        FindAchievement(name) ?? throw new KeyNotFoundException($"No achievement named \"{name}\".");

    /// <summary>The achievement of that name, or none.</summary>
    public Achievement? FindAchievement(string name) =>
        (_achievementTable ??= achievements.ToDictionary(a => a.name)).GetValueOrDefault(name);

    /// <summary>The leaderboard of that name; an unknown name is an error.</summary>
    public Leaderboard GetLeaderboard(string name) =>
        (_leaderboardTable ??= leaderboards.ToDictionary(l => l.name)).TryGetValue(name, out var found)
            ? found
            : throw new KeyNotFoundException($"No leaderboard named \"{name}\".");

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
            Authenticate(atStart: true);
        }
    }
}

/// <summary>One commit of a saved game: the serialised save, its played time in seconds and its description.</summary>
public sealed record SavedGame(byte[] Data, float PlayedTime, string Description);
