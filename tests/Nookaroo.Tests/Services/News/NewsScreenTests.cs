/*
 * Drives the news screen through a headless host whose frames are run by hand over an in-memory
 * cloud. The feed arrives with the remote values, the screen turns it into rows once shown, and
 * the rows ask for their pictures after the opening has played, first from the cache folder and
 * then from the cloud. Tests compare the rows, the cloud's recorded file reads and the cache files
 * between those steps, so the order of Fetch, Show or Open, and Hide matters. A test that needs
 * other news, or the state before anything is fetched, builds its own host beside the shared one.
 * The file-name tests call the cache's naming directly.
 */
using System.Numerics;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Tests.Services.News;

/// <summary>The news screen: reading the feed once the remote values are in, its rows, their pictures and the cache, links, and the HUD's way in.</summary>
public sealed class NewsScreenTests : IDisposable
{
    /// <summary>
    /// "Default" is not counted as news: it holds the style that both entries take over, so two
    /// rows come from three keys. The second link is deliberately not a web address.
    /// </summary>
    private const string Feed = """
        {
          "Default": { "sprite_scale": [2, 1], "text_outline_size": 2, "text_outline_color": "#ff0000", "sprite_shadow_size": 3 },
          "first": { "image": "a.png", "translations": [["en", "First news"]], "link": "https://nookaroo.example/a" },
          "second": { "image": "b.png", "translations": [["en", "Second news"]], "link": "javascript:alert(1)" }
        }
        """;

    private readonly NewsHost _host = new(Feed);

    public NewsScreenTests()
    {
        // The feed says a.png, but the device language is put before the extension, so the cloud
        // must hold a_en.png. The two sizes differ so that swapped pictures would show up in the
        // row sizes.
        _host.Publish("a_en.png", NewsHost.Png(40, 20));
        _host.Publish("b_en.png", NewsHost.Png(10, 30));
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_feed_is_read_once_the_remote_values_are_in_and_the_screen_stays_closed_before()
    {
        // Without the visit service nothing fetches on its own, which keeps the state before the
        // feed observable.
        using var host = new NewsHost(Feed, social: false);
        // Show has no entries to present yet, so the screen stays closed instead of opening empty.
        host.Screen.Show();
        Assert.Equal(0, host.Screen.GetCount());
        Assert.False(host.Screen.IsShown);
        Assert.Null(host.Screen.infos_str);

        host.Fetch();

        Assert.Equal(2, host.Screen.GetCount());
        Assert.Contains("a_en.png", host.Screen.infos_str);
    }

    [Theory]
    [InlineData("")]
    [InlineData("{ \"first\": {} }")]
    public void Empty_or_malformed_news_counts_none_and_opens_nothing(string news)
    {
        // The second case is broken JSON, its outer brace never closed; both cases must end with a
        // count of zero, not an exception.
        using var host = new NewsHost(news);
        host.Fetch();

        host.Screen.Show();

        Assert.Equal(0, host.Screen.GetCount());
        Assert.False(host.Screen.IsShown);
        Assert.Empty(host.Rows);
    }

    [Fact]
    public void Rows_show_each_entry_styled_and_ask_for_pictures_only_after_the_opening()
    {
        _host.Fetch();

        // Show with two frames, not Open, because Open would run past the opening and the pictures
        // would already be requested.
        _host.Screen.Show();
        _host.Host.RunFrames(2);

        Assert.True(_host.Screen.IsShown);
        Assert.True(_host.Game.pauseSimulation, "the home stands still under the news");
        Assert.Equal(["First news", "Second news"], _host.Rows.Select(r => r.text!.Value));
        var outline = _host.Rows[0].text!.GetComponent<Outline>()!;
        // An outline size of 2 becomes the distance (2, 2), and the colour gains full opacity:
        // #ff0000 reads back as #FF0000FF.
        Assert.Equal((new Vector2(2, 2), "#FF0000FF"), (outline.EffectDistance, outline.EffectColor.ToHex()));
        // Outline derives from Shadow, so a plain search for Shadow could return the outline as
        // well. A shadow size of 3 falls right and down, hence (3, -3).
        Assert.Equal(new Vector2(3, -3), _host.Rows[0].image!.GameObject.GetComponents<Shadow>().Single(s => s is not Outline).EffectDistance);
        // Nothing has been read from the cloud while the opening still plays.
        Assert.Empty(_host.Cloud.Backend.FileReads);

        _host.Host.RunSeconds(NewsScreen.OpeningSeconds + 0.1);
        _host.Host.RunFrames(2);

        Assert.Equal(["News/a_en.png", "News/b_en.png"], _host.Cloud.Backend.FileReads);
        // Each picture at its own pixel size times the entry's scale, whenever it arrives.
        Assert.Equal([new Vector2(80, 20), new Vector2(20, 30)], _host.Rows.Select(r => r.rectTransform!.SizeDelta));
        Assert.All(_host.Rows, r => Assert.NotNull(r.image!.Sprite));
    }

    [Fact]
    public void Reopening_rebuilds_the_rows_and_takes_the_pictures_from_the_cache()
    {
        _host.Fetch();
        _host.Open();
        // Rows builds a new list on each call, so this keeps the first row objects for the
        // comparison after reopening.
        var firstRows = _host.Rows;
        Assert.Equal(["/save/cache/a_en.png", "/save/cache/b_en.png"], _host.CacheFiles);

        _host.Screen.Hide();
        // Hiding drops the loaded sprites, so the second opening really has to load them again.
        Assert.All(_host.Screen.infos!, info => Assert.Null(info.sprite));
        _host.Open();

        // Still the two reads of the first opening: the second one took both pictures from the
        // cache folder.
        Assert.Equal(2, _host.Cloud.Backend.FileReads.Count);
        Assert.Empty(firstRows.Intersect(_host.Rows));
        Assert.All(_host.Rows, r => Assert.NotNull(r.image!.Sprite));
        Assert.Contains(_host.Host.LogRecorder.Entries, e => e.Message.Contains("Loading From cache a_en.png"));
    }

    [Fact]
    public void A_failed_download_shows_no_picture_and_is_not_retried_until_the_row_is_shown_again()
    {
        _host.Fetch();
        // The cloud goes down after the feed is in, so only the picture downloads fail.
        _host.Cloud.Down = true;
        _host.Open();
        _host.Cloud.Down = false;
        // A full second with the cloud back up gives a retry time to happen; none may.
        _host.Host.RunSeconds(1);

        Assert.All(_host.Rows, r => Assert.Null(r.image!.Sprite));
        Assert.All(_host.Screen.infos!, info => Assert.True(info.loadingSprite));
        Assert.Empty(_host.CacheFiles);

        _host.Screen.Hide();
        _host.Open();

        Assert.All(_host.Rows, r => Assert.NotNull(r.image!.Sprite));
    }

    /// <summary>
    /// Covers parent folders with either slash, an absolute path, subfolders, an empty name, a
    /// hidden file, a reserved Windows device name, forbidden characters and an overlong name.
    /// </summary>
    public static TheoryData<string> HostileNames => new()
    {
        "../../../escape.png",
        "..\\..\\escape.png",
        "/etc/passwd",
        "sub/dir/a.png",
        "..",
        "",
        ".hidden.png",
        "CON.png",
        "a:b*c?.png",
        new string('x', 300) + ".png",
    };

    [Theory]
    [MemberData(nameof(HostileNames))]
    public void A_remote_picture_name_becomes_a_plain_file_name_inside_the_cache_folder(string name)
    {
        var plain = NewsCache.FileName(name);
        var path = NewsCache.PathOf(_host.Save.Device, name);

        // The lower bound matters for the empty name, which must still give a usable file name.
        Assert.InRange(plain.Length, 1, NewsCache.MaxNameLength);
        Assert.DoesNotContain("..", plain);
        Assert.DoesNotContain('/', plain);
        Assert.DoesNotContain('\\', plain);
        Assert.False(plain.StartsWith('.'));
        // Equality with the cache folder also rules out a subfolder of it, not just an escape from
        // it.
        Assert.Equal(_host.Save.Device.CacheFolder, Path.GetDirectoryName(path));
        // The ending must survive shortening too: 300 letters plus ".png" make 304 characters.
        Assert.Equal(name.EndsWith(".png"), plain.EndsWith(".png"));
    }

    [Fact]
    public void Plain_names_stay_as_they_are_and_different_names_never_share_a_file()
    {
        Assert.Equal("spring_fr.png", NewsCache.FileName("spring_fr.png"));
        // Merely replacing a slash with an underscore would give both names the same file, and one
        // picture would overwrite the other.
        Assert.NotEqual(NewsCache.FileName("a/b.png"), NewsCache.FileName("a_b.png"));
        Assert.NotEqual(NewsCache.FileName("a/b.png"), NewsCache.FileName("a\\b.png"));
    }

    [Fact]
    public void A_hostile_picture_name_in_the_feed_is_downloaded_and_kept_inside_the_cache_folder()
    {
        using var host = new NewsHost("""{ "Default": {}, "evil": { "image": "../../../escape.png" } }""");
        // Published under the same odd name with the language suffix, so the download succeeds and
        // the cache has something to write.
        host.Publish("../../../escape_en.png", NewsHost.Png(8, 8));
        host.Fetch();

        host.Open();

        Assert.NotNull(host.Rows.Single().image!.Sprite);
        var written = Assert.Single(host.Save.Memory.Files.Keys, p => p.Contains("escape"));
        Assert.Equal(host.Save.Device.CacheFolder, Path.GetDirectoryName(written));
    }

    [Fact]
    public void A_row_opens_its_link_through_the_device_which_refuses_anything_but_web_addresses()
    {
        _host.Fetch();
        _host.Open();

        foreach (var row in _host.Rows)
        {
            // A click at the row's centre goes through screen input, so layout and hit testing
            // take part as well.
            _host.Host.Click(RectTransform.Of(row.GameObject).ScreenBounds.Center);
        }

        Assert.Equal(["https://nookaroo.example/a"], _host.Urls.Opened);
    }

    [Fact]
    public void Closing_records_that_the_news_was_seen_but_not_during_a_tutorial()
    {
        _host.Fetch();
        // The first round closes the screen during a tutorial and must leave no key behind; the
        // second does the same after it and must write one.
        _host.Save.StartTutorial();
        _host.Open();
        BackButton.Back();
        Assert.False(SecurePrefs.HasKey(NewsScreen.SeenKey, forceMain: true));

        _host.Save.FinishTutorial();
        _host.Open();
        BackButton.Back();

        Assert.False(_host.Screen.IsShown);
        Assert.Equal(NewsScreen.SeenValue, SecurePrefs.GetInt(NewsScreen.SeenKey, 0, forceMain: true));
    }

    [Fact]
    public void The_news_button_marks_unread_news_outside_tutorials_and_a_tap_reads_them()
    {
        using var host = new NewsHost(Feed, social: false);
        var canvas = ScreenKit.Canvas("Hud", 100);
        var button = NewsButton.Create(canvas, new Vector2(-110, 476));
        // The HUD runs a frame before any news has arrived, so the button has nothing to offer and
        // hides.
        host.Host.RunFrame();
        Assert.False(button.view!.ActiveSelf);

        host.Fetch();
        host.Host.RunFrame();
        Assert.True(button.view.ActiveSelf);
        Assert.True(button.alert!.ActiveSelf);

        // The news is still unread here, yet the tutorial hides the alert and makes the tap do
        // nothing.
        host.Save.StartTutorial();
        host.Host.RunFrame();
        button.Press();
        host.Host.RunFrame();
        Assert.False(button.alert.ActiveSelf);
        Assert.False(host.Screen.IsShown);

        host.Save.FinishTutorial();
        button.Press();
        host.Host.RunFrame();
        // Forces a save so that the read position can be checked on disk; 2 matches the feed's two
        // entries.
        SecurePrefs.SaveData(false, false);

        Assert.True(host.Screen.IsShown);
        Assert.False(button.alert.ActiveSelf);
        Assert.Equal(2, host.Save.DataOnDisk.GetInt(NewsButton.SaveUid + NewsButton.NewsIndexKey, 0));
    }
}
