using System.Numerics;
using Nookaroo.Engine.Device;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Services.Cloud;

namespace Nookaroo.Tests.Boot;

/// <summary>
/// The program as the desktop starts it, headless on the manual clock: the repository's content, a data folder
/// in memory, the game's two scenes and a scripted sign-in. <see cref="Play"/> runs frames like a player who reads
/// each message and answers it, recording what was shown, until the play scene has started.
/// </summary>
internal sealed class BootHost : IDisposable
{
    private bool _holding;

    public BootHost(bool? signIn = true, bool online = true, MemoryFileSystem? files = null, Vector2? screen = null, string? language = null)
    {
        Host = new HeadlessHost();
        Files = files ?? new MemoryFileSystem();
        var size = screen ?? new Vector2(1280, 720);
        Device = new DeviceServices("/save", Files) { IsReachable = online, ScreenWidth = (int)size.X, ScreenHeight = (int)size.Y };
        if (language is not null)
        {
            Device.SystemLanguage = language;
        }
        Host.Runtime.Services.Set(Device);
        Host.UseRepoContent();
        UISystem.Of(Host.Runtime).ScreenSize = size;
        SignIn = new ScriptedSignIn(signIn);
        Host.Runtime.Services.Set<ISignInService>(SignIn);
        Cloud = new TestCloud();
        Cloud.Install(Host.Runtime);
        GameScenes.Register(Host.Runtime);
    }

    public HeadlessHost Host { get; }

    public MemoryFileSystem Files { get; }

    public DeviceServices Device { get; }

    public ScriptedSignIn SignIn { get; }

    /// <summary>The cloud database the game connects to.</summary>
    public TestCloud Cloud { get; }

    /// <summary>The start-up has asked the cloud database to log in (the login runs or has completed).</summary>
    public static bool LoginStarted => MultiplayerSocial.Instance is { Loading: true } or { Auth: true };

    /// <summary>What the player saw, in order: message texts as keys where a key matches, and "consent" for the consent screen.</summary>
    public List<string> Seen { get; } = [];

    /// <summary>The welcome-back reports the player closed (each paying its coins and energy), in order.</summary>
    public List<(int Coins, int Energy)> Reports { get; } = [];

    /// <summary>Real seconds since start at which each entry of <see cref="Seen"/> appeared.</summary>
    public List<double> SeenAt { get; } = [];

    /// <summary>How the player answers a question (true: yes); unanswered boxes stay open while it returns null.</summary>
    public Func<string, bool?> Answer { get; set; } = _ => true;

    /// <summary>Whether the player closes the bundle the premium shop offers at start, as most players do.</summary>
    public bool CloseOffers { get; set; } = true;

    /// <summary>The consent answer.</summary>
    public bool Consent { get; set; } = true;

    public string PlaySceneName => Host.Runtime.Scenes.Active.Name;

    /// <summary>Writes a save to data.dat before the program starts.</summary>
    public void SaveOnDisk(params (string Key, DataValue Value)[] entries) =>
        Files.Files[Device.DataPath("data.dat")] = SaveStoreHost.SaveBytes(entries);

    public void Start() => GameScenes.Start(Host.Runtime);

    /// <summary>Before the start: the player has a nickname from an earlier login, so the start-up's login asks nothing.</summary>
    public void ReturningPlayer(string uid = "me", string name = "Ann_1")
    {
        Cloud.Database.Backend.WritePlayer(new CloudPlayerRecord(uid, name, name.ToLowerInvariant(), "own-folder", "", 0),
            OwnerSecret.LoadOrCreate(Device));
        SaveOnDisk((MultiplayerSocial.UidKey, uid));
    }

    /// <summary>Runs until <paramref name="done"/> holds, answering every message and the consent screen on the way.</summary>
    public void Play(Func<bool> done, int maxFrames = 3000, string because = "the play scene has started")
    {
        Host.RunUntil(() =>
        {
            Respond();
            return done();
        }, maxFrames, because);
    }

    /// <summary>Runs until the play scene has shown and its start-up has reached the cloud sign-in (or said it is offline).</summary>
    public void PlayToGame() => Play(() => PlaySceneName == Main.PlayScene && Game.Instance is not null &&
                                         (LoginStarted || Seen.Contains("no_connection")));

    /// <summary>
    /// <see cref="PlayToGame"/>, then on until the start-up's login has settled as a player who puts the nickname off
    /// would have it: every message answered, the nickname screen closed with its cancel, nothing left open.
    /// </summary>
    public void PlayToSettledGame()
    {
        PlayToGame();
        Play(() =>
        {
            if (Scene.Find<PlayerCreateScreen>() is { } nickname)
            {
                nickname.Cancel();
            }
            return MultiplayerSocial.Instance is not { Loading: true } && MsgManager.Instance is not { IsShown: true } &&
                   ScreenPriority.Instance.actual.Count == 0;
        }, because: "the start-up's login has settled");
    }

    public void Dispose()
    {
        Host.Dispose();
        Cloud.Dispose();
    }

    /// <summary>Whether the game starts as for a player past the first tutorial (its script taken away before it can start).</summary>
    public bool WithoutTutorial { get; set; } = true;

    private void Respond()
    {
        if (WithoutTutorial && TutorialManager.Instance is { tutorials.Count: > 0 } tutorial)
        {
            tutorial.tutorials.Clear();
            tutorial.steps.Clear();
        }
        if (MsgManager.Instance is { IsShown: true } box)
        {
            var key = KeyOf(box.info.Str);
            if (!_holding)
            {
                Record(key);
            }
            var yes = box.info.Mode == MsgMode.Ask ? Answer(key) : true;
            _holding = yes is null;
            if (yes is true)
            {
                if (box.info.Mode == MsgMode.Ask) box.Yes(); else box.Ok();
            }
            else if (yes is false)
            {
                box.No();
            }
        }
        if (ReportScreen.Instance is { IsShown: true } report)
        {
            Reports.Add((report.coinsCalculated, report.energyCalculated));
            report.Close();
        }
        if (ReleaseNotesManager.Instance is { IsShown: true } notes)
        {
            // Read, and closed: they are not a message, so they are not among those seen.
            notes.Hide();
        }
        if (CloseOffers && StarterPackScreen.Instance is { IsShown: true } offer)
        {
            offer.Hide();
        }
        if (DataCollectionManager.Instance is { IsShown: true } consent)
        {
            Record("consent");
            if (Consent) consent.Accept(); else consent.Decline();
        }
    }

    private void Record(string what)
    {
        Seen.Add(what);
        SeenAt.Add(Host.Runtime.Time.RealSinceStart);
    }

    private static string KeyOf(string text)
    {
        foreach (var key in new[] { "offline_warning", "cant_login_google_play", "no_connection", "ask_load_cloud", "quit", "welcome_back", "rate_game", "social_desc" })
        {
            if (text.StartsWith(Language.Get(key), StringComparison.Ordinal))
            {
                return key;
            }
        }
        return text;
    }
}
