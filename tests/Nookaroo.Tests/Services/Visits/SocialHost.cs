using System.Numerics;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Tests.Services.Visits;

/// <summary>
/// The visit service on a real cloud database: a save store (no tutorial running), the repository's texts and art,
/// the name filter and the message box kept across loads, and a play scene "Game" that holds the game object, the
/// wallet, the level, the visit service and the HUD with its visit screens, rebuilt by every whole-save swap. The
/// cloud calls run inline, so each outcome arrives at the start of the next frame. <c>before</c> runs before the
/// play scene is first built (records of other players, a stored record key).
/// </summary>
internal sealed class SocialHost : IDisposable
{
    public const string PlayScene = "Game";

    public SocialHost(CloudKind kind = CloudKind.Sqlite, bool hack = false, Action<SocialHost>? before = null)
    {
        Save = new SaveStoreHost();
        ComponentTypes.Register(typeof(Game).Assembly);
        Host.UseRepoContent();
        UISystem.Of(Host.Runtime).ScreenSize = new Vector2(1280, 720);
        Cloud = new TestCloud(kind);
        Cloud.Install(Host.Runtime);
        before?.Invoke(this);
        new GameObject("MsgManager").AddComponent<MsgManager>();
        new GameObject("Filter").AddComponent<BadWordsFilter>().GameObject.KeepAcrossLoads();
        Host.Runtime.Scenes.Register(PlayScene, _ =>
        {
            new GameObject("Game").AddComponent<Game>().hack = hack;
            new GameObject("Money").AddComponent<MoneyManager>();
            new GameObject("Level").AddComponent<LevelManager>();
            new GameObject("Remote").AddComponent<RemoteConfig>();
            new GameObject("Social").AddComponent<MultiplayerSocial>();
            HudBuilder.Build();
        });
        Host.Runtime.Scenes.LoadNow(PlayScene);
        Host.RunFrames(2);
    }

    public SaveStoreHost Save { get; }

    public HeadlessHost Host => Save.Host;

    public TestCloud Cloud { get; }

    public MultiplayerSocial Social => MultiplayerSocial.Instance ?? throw new InvalidOperationException("No visit service in the scene.");

    /// <summary>The texts of the message boxes shown, in order, each closed with OK (or answered by <see cref="Answer"/>) as it came.</summary>
    public List<string> Shown { get; } = [];

    /// <summary>The answer to a question box; null leaves it open.</summary>
    public bool? Answer { get; set; } = true;

    public GameObject NickScreen => Host.Runtime.Scenes.AllObjects(true).First(o => o.Name == MultiplayerSocial.NickScreenName);

    /// <summary>Runs frames, reading and closing each message box as a player would.</summary>
    public void Run(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Host.RunFrame();
            Respond();
        }
    }

    public void RunSeconds(double seconds) => Run((int)Math.Ceiling(seconds / Host.FrameStep - 1e-9));

    /// <summary>Stores a record key in the own save, as an earlier login would have.</summary>
    public void StoreUid(string uid) => SecurePrefs.Set(MultiplayerSocial.UidKey, uid, forceMain: true);

    /// <summary>Writes the own record with this data folder's owner secret and stores its key, as a login made earlier would have.</summary>
    public void OwnRecord(string uid, string name, long level = 0)
    {
        var secret = OwnerSecret.LoadOrCreate(Save.Device);
        Cloud.Database.Backend.WritePlayer(new CloudPlayerRecord(uid, name, name.ToLowerInvariant(), "own-folder", "", level), secret);
        StoreUid(uid);
    }

    /// <summary>Whether a message with the text of <paramref name="key"/> was shown.</summary>
    public bool Saw(string key) => Shown.Contains(Language.Get(key));

    public void Dispose()
    {
        Host.Dispose();
        Cloud.Dispose();
    }

    private void Respond()
    {
        if (MsgManager.Instance is not { IsShown: true } box)
        {
            return;
        }
        if (box.info.Mode == MsgMode.Ask)
        {
            if (Answer is null)
            {
                return;
            }
            Shown.Add(box.info.Str);
            if (Answer.Value) box.Yes(); else box.No();
            return;
        }
        Shown.Add(box.info.Str);
        box.Ok();
    }
}
