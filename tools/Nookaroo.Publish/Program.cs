using Nookaroo.Engine.Device;
using Nookaroo.Services.Cloud;
using Nookaroo.Services.News;

namespace Nookaroo.Publish;

/// <summary>
/// Publishes the news to a cloud database, as its operator: the feed becomes the remote value "news" and every
/// PNG file of the pictures folder is stored under "News/" + its name. The feed is checked first; a feed the game
/// could not read is refused. The database is the game's: "--cloud" (or NOOKAROO_CLOUD), else the shared SQLite
/// file of the data folder ("--data-dir", else the game's default).
/// usage: Nookaroo.Publish [--data-dir DIR] [--cloud SETTING] news FEED.json [PICTURES_FOLDER]
/// Exit 0 when published, 1 when the feed or the database failed, 2 on bad arguments.
/// </summary>
public static class Program
{
    public const string Usage = "usage: Nookaroo.Publish [--data-dir DIR] [--cloud SETTING] news FEED.json [PICTURES_FOLDER]";

    public static int Main(string[] args)
    {
        string? dataDir = null, cloud = null;
        var rest = new List<string>();
        for (var i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--data-dir" when i + 1 < args.Length: dataDir = args[++i]; break;
                case "--cloud" when i + 1 < args.Length: cloud = args[++i]; break;
                default: rest.Add(args[i]); break;
            }
        }
        if (rest.Count is < 2 or > 3 || rest[0] != "news")
        {
            Console.Error.WriteLine(Usage);
            return 2;
        }
        try
        {
            return PublishNews(dataDir, cloud, rest[1], rest.Count == 3 ? rest[2] : null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or CloudException or ArgumentException)
        {
            Console.Error.WriteLine($"publish: {e.Message}");
            return 1;
        }
    }

    private static int PublishNews(string? dataDir, string? cloud, string feedPath, string? pictures)
    {
        var feed = File.ReadAllText(feedPath);
        if (feed.Length > 0 && NewsFeed.Parse(NewsFeed.ForLanguage(feed, "en"), "en") is null)
        {
            Console.Error.WriteLine($"publish: {feedPath} is not a news feed the game can read (see the line above)");
            return 1;
        }
        var setting = cloud ?? Environment.GetEnvironmentVariable(CloudSetting.EnvironmentVariable);
        if (CloudSetting.Create(setting, DataFolder.Resolve(dataDir)) is not SqlCloudBackend backend)
        {
            Console.Error.WriteLine("publish: the cloud setting is \"off\": there is no database to publish to");
            return 1;
        }
        using (backend)
        {
            backend.Prepare();
            var files = 0;
            var paths = pictures is null ? [] : Directory.GetFiles(pictures, "*.png");
            Array.Sort(paths, StringComparer.Ordinal);
            foreach (var path in paths)
            {
                var bytes = File.ReadAllBytes(path);
                if (bytes.Length > NewsInfo.MaxPictureBytes)
                {
                    Console.Error.WriteLine($"publish: {path} is larger than the {NewsInfo.MaxPictureBytes} bytes a news picture may be; skipped");
                    continue;
                }
                backend.PublishFile(NewsInfo.Folder + Path.GetFileName(path), bytes);
                files++;
            }
            backend.PublishConfig(NewsFeed.RemoteKey, feed);
            Console.WriteLine($"Published the news ({feed.Length} characters) and {files} pictures to {backend.Description}");
        }
        return 0;
    }
}
