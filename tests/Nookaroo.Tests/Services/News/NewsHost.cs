using System.Numerics;
using Nookaroo.ArtGen.Png;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Tests.Services.News;

/// <summary>
/// The news screen over a real cloud database in English: a save store (no tutorial running), the repository's
/// texts and art, a 1280 by 720 window, the game object, the remote values (holding <c>news</c> once fetched), the
/// visit service (whose dependency check makes the cloud ready and starts the fetch) and the news screen. Without
/// <c>social</c> there is no visit service: nothing fetches until <see cref="Fetch"/>, and pictures never load. URLs
/// opened are recorded.
/// </summary>
internal sealed class NewsHost : IDisposable
{
    public NewsHost(string news, bool social = true)
    {
        Save = new SaveStoreHost();
        Host.UseRepoContent();
        UISystem.Of(Host.Runtime).ScreenSize = new Vector2(1280, 720);
        Save.Device.SystemLanguage = "en";
        Cloud = new TestCloud();
        Cloud.Install(Host.Runtime);
        Urls = RecordingUrls.On(Save.Device);
        Game = new GameObject("Game").AddComponent<Game>();
        Remote = new GameObject("Remote").AddComponent<RemoteConfig>();
        Remote.Service = new MemoryRemoteValues { Fetched = { [NewsFeed.RemoteKey] = news } };
        if (social)
        {
            new GameObject("Social").AddComponent<MultiplayerSocial>();
        }
        Screen = new GameObject("News").AddComponent<NewsScreen>();
        Host.RunFrames(2);
    }

    public SaveStoreHost Save { get; }

    public HeadlessHost Host => Save.Host;

    public TestCloud Cloud { get; }

    public RecordingUrls Urls { get; }

    public Game Game { get; }

    public RemoteConfig Remote { get; }

    public NewsScreen Screen { get; }

    /// <summary>The rows now shown, in order.</summary>
    public List<NewsItem> Rows =>
        [.. Screen.view!.Transform.Children.Select(c => c.GameObject.GetComponent<NewsItem>()).OfType<NewsItem>().Where(r => r.GameObject.ActiveSelf)];

    /// <summary>The files now in the cache folder, by name.</summary>
    public List<string> CacheFiles => [.. Save.Memory.Files.Keys.Where(p => p.StartsWith(Save.Device.CacheFolder + "/", StringComparison.Ordinal)).Order()];

    /// <summary>A picture of this size, as the cloud's file storage holds one.</summary>
    public static byte[] Png(int width, int height) => PngWriter.Encode(width, height, new byte[width * height * 4]);

    /// <summary>Publishes a picture under the cloud's news folder.</summary>
    public void Publish(string name, byte[] png) => Cloud.Database.Backend.PublishFile(NewsInfo.Folder + name, png);

    /// <summary>The remote values arrive, and the screen reads the feed in the next frame.</summary>
    public void Fetch()
    {
        Remote.FetchDataAsync();
        Host.RunFrame();
    }

    /// <summary>Opens the screen and lets its opening play, and the downloads come back.</summary>
    public void Open()
    {
        Screen.Show();
        Host.RunSeconds(NewsScreen.OpeningSeconds + 0.1);
        Host.RunFrames(2);
    }

    public void Dispose()
    {
        Save.Dispose();
        Cloud.Dispose();
    }
}
