/*
 * Builds one panel in code and fills it with achievements or scores from the platform. Open makes
 * the overlay when there is none, stores the platform and calls Show, which switches the root on
 * and runs Refresh. Refresh resets the header, clears the rows and asks the platform for data; the
 * callback then adds rows through ListAchievements or ListScores. Both callbacks compare the
 * request number they started with against _request, which a newer refresh or Close has raised.
 * The widget fields are null until Build has run, which Create sees to before handing the overlay
 * out.
 */
using System.Globalization;
using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Services.GameServices;

/// <summary>
/// The local game services' own screens, over the game and kept across scene loads: the player's achievements (how
/// many are unlocked, with a bar, and each one locked or unlocked) and the leaderboards (one at a time, the best
/// scores with their ranks and the player's own row marked, added below when it is not among them). It shows who is
/// signed in and lets them sign out. The lists are read anew each time a page is shown; an answer for a page no
/// longer shown is dropped. It stops the world while open, and the back key closes it.
/// </summary>
public sealed class GameServicesOverlay : Component
{
    public enum Page
    {
        Achievements,
        Leaderboards,
    }

    public const int SortOrder = 700;

    /// <summary>How many of the best scores a leaderboard lists.</summary>
    public const int ScoreRows = 10;

    private static readonly Color Orange = Color.Hex("#f4a259");
    private static readonly Color Coral = Color.Hex("#e8604f");
    private static readonly Color RowColor = Color.Hex("#fdf0e1");
    private static readonly Color OwnRowColor = Color.Hex("#d8f0dc");
    private static readonly Color TabColor = Color.Hex("#f3e4d2");

    /// <summary>
    /// May still point at a destroyed overlay, so outside Create it is read through Instance, which
    /// checks that it is alive.
    /// </summary>
    private static GameServicesOverlay? _instance;

    private IGameServices? _platform;
    /// <summary>
    /// The number of the latest request; an answer carrying any other number is out of date.
    /// </summary>
    private int _request;
    private Text? _title, _player, _status, _progressText;
    private Button? _signOut;
    private BarView? _bar;
    /// <summary>
    /// _root is the canvas that Show and Close switch on and off; the overlay's own object is left
    /// alone. _list is the column whose children are the rows.
    /// </summary>
    private GameObject? _progress, _tabs, _list, _root;
    /// <summary>
    /// Pairs each tab's picture with its leaderboard index so Refresh can recolour it. Being empty
    /// also tells Open that the tabs are not built yet.
    /// </summary>
    private readonly List<(int Board, Image Face)> _tabFaces = [];

    /// <summary>
    /// Clears the instance when the statics are reset, so the next Open builds a new overlay.
    /// </summary>
    static GameServicesOverlay() => Statics.RegisterReset(() => _instance = null);

    public static GameServicesOverlay? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The page shown, or null while closed.</summary>
    public Page? Shown { get; private set; }

    /// <summary>The leaderboard shown on the leaderboards page (its place in the catalogue).</summary>
    public int Board { get; private set; }

    /// <summary>The texts of the rows now listed, top to bottom, for the log and the tests.</summary>
    public IReadOnlyList<string> Rows => _list is null ? [] : [.. _list.Transform.Children.Select(RowText)];

    /// <summary>Opens a page of the platform's screens, making them on first use.</summary>
    public static void Open(IGameServices platform, Page page)
    {
        // A new overlay starts with an empty tab list, so the check below builds its tabs as well.
        var overlay = Instance ?? Create();
        overlay._platform = platform;
        if (overlay._tabFaces.Count == 0)
        {
            overlay.BuildTabs(platform.Catalogue);
        }
        overlay.Show(page);
    }

    /// <summary>
    /// Shown must be set before Refresh, which does nothing while it is null. Showing the page
    /// already open loads it again.
    /// </summary>
    public void Show(Page page)
    {
        Shown = page;
        _root!.SetActive(true);
        Refresh();
    }

    /// <summary>Shows another leaderboard of the catalogue.</summary>
    public void ShowBoard(int board)
    {
        // Set before Show, because Refresh reads it to pick the tab and the scores. It outlasts
        // Close, so the page reopens on the same leaderboard.
        Board = board;
        Show(Page.Leaderboards);
    }

    public void Close()
    {
        Shown = null;
        // Makes an answer still on its way stale, so it cannot add rows to a closed screen. The
        // rows already listed stay until the next Refresh clears them.
        _request++;
        _root!.SetActive(false);
    }

    /// <summary>
    /// Refreshes at once, so the name, the button and the list follow whatever LocalUser is after
    /// the call.
    /// </summary>
    public void SignOut()
    {
        _platform?.SignOut();
        Refresh();
    }

    private static GameServicesOverlay Create()
    {
        var holder = new GameObject(nameof(GameServicesOverlay));
        holder.KeepAcrossLoads();
        _instance = holder.AddComponent<GameServicesOverlay>();
        // Called directly, so the widgets exist by the time Open builds tabs and shows a page.
        _instance.Build();
        return _instance;
    }

    private void Refresh()
    {
        if (_platform is null || Shown is not { } page)
        {
            return;
        }
        // Each callback below captures this local copy. If a page asks as request 3 and a tab tap
        // then starts request 4, the answer to 3 finds 4 in _request and is dropped.
        var request = ++_request;
        var catalogue = _platform.Catalogue;
        _title!.Value = Language.Get(page == Page.Achievements ? "gs_achievements" : "gs_leaderboards");
        var user = _platform.LocalUser;
        _player!.Value = user is null ? Language.Get("gs_not_signed_in") : Language.Get(ConfigScreen.SignedInKey).Replace("{0}", user.Name, StringComparison.Ordinal);
        _signOut!.GameObject.SetActive(user is not null);
        // The progress bar and the tabs occupy the same place on the panel, so they must not show
        // together. The bar stays hidden until ListAchievements has figures for it.
        _progress!.SetActive(false);
        _tabs!.SetActive(page == Page.Leaderboards);
        foreach (var (board, face) in _tabFaces)
        {
            face.Color = board == Board ? Orange : TabColor;
        }
        // The listing methods only append, so the old rows must go before new ones are asked for.
        ClearRows();
        // Achievements belong to a signed-in player, so without one the page stays empty.
        // Leaderboards go on and load without a player.
        if (page == Page.Achievements && user is null)
        {
            _status!.Value = "";
            return;
        }
        // Set before the platform is asked, so that even an answer given during the call replaces
        // this text rather than being overwritten by it.
        _status!.Value = Language.Get("gs_loading");
        if (page == Page.Achievements)
        {
            _platform.LoadAchievements(records =>
            {
                if (request == _request)
                {
                    ListAchievements(catalogue.Achievements, records);
                }
            });
            return;
        }
        // Covers an empty catalogue, where Board 0 is not below a count of 0 and indexing would
        // throw.
        if (Board >= catalogue.Leaderboards.Count)
        {
            _status.Value = "";
            return;
        }
        _platform.LoadScores(catalogue.Leaderboards[Board].Id, ScoreRows, scores =>
        {
            if (request == _request)
            {
                ListScores(scores);
            }
        });
    }

    /// <summary>
    /// The catalogue decides which rows appear and in what order. An entry without a record shows
    /// as locked, and a record the catalogue does not list is ignored.
    /// </summary>
    private void ListAchievements(IReadOnlyList<GameServicesEntry> entries, IReadOnlyList<AchievementRecord> records)
    {
        var unlocked = records.Where(r => r.Unlocked).Select(r => r.Id).ToHashSet(StringComparer.Ordinal);
        // Counted over the entries rather than the records, so repeated or unknown records cannot
        // push it past the total.
        var count = entries.Count(e => unlocked.Contains(e.Id));
        _status!.Value = "";
        _progress!.SetActive(true);
        _progressText!.Value = Language.Get("gs_unlocked")
            .Replace("{0}", count.ToString(CultureInfo.CurrentCulture), StringComparison.Ordinal)
            .Replace("{1}", entries.Count.ToString(CultureInfo.CurrentCulture), StringComparison.Ordinal);
        // With 2 of 8 unlocked the bar gets 0.25. The zero case is separate because 0 / 0 in
        // floats gives NaN.
        _bar!.Build(entries.Count == 0 ? 0 : (float)count / entries.Count);
        foreach (var entry in entries)
        {
            var done = unlocked.Contains(entry.Id);
            Row(done ? "icon_check" : "icon_lock", Language.Get(entry.TitleKey), "", done ? OwnRowColor : RowColor, done ? ScreenKit.Ink : ScreenKit.Grey);
        }
    }

    /// <summary>
    /// Null means the scores could not be had, while an empty page means nobody has scored; each
    /// has its own text.
    /// </summary>
    private void ListScores(LeaderboardPage? scores)
    {
        if (scores is null)
        {
            _status!.Value = Language.Get("gs_unavailable");
            return;
        }
        _status!.Value = scores.Top.Count == 0 ? Language.Get("gs_no_scores") : "";
        foreach (var row in scores.Top)
        {
            ScoreRow(row);
        }
        // A player ranked 25th gets an eleventh row marked #25 below the ten best; one already
        // among them is not listed twice.
        if (scores.Own is { } own && !scores.Top.Any(r => r.IsOwn))
        {
            ScoreRow(own);
        }
    }

    private void ScoreRow(LeaderboardRow row) => Row(null, "#" + row.Rank.ToString(CultureInfo.CurrentCulture) + "   " + row.Name,
        row.Score.ToString("N0", CultureInfo.CurrentCulture), row.IsOwn ? OwnRowColor : RowColor, ScreenKit.Ink);

    private void Row(string? icon, string title, string value, Color back, Color ink)
    {
        // Rows become children of the list in call order, which is also the order Rows reports.
        var obj = new GameObject("Row", _list!);
        RectTransform.Of(obj);
        var size = obj.AddComponent<LayoutElement>();
        size.PreferredHeight = 92;
        size.FlexibleWidth = 1;
        ScreenKit.Fill(obj, "Background", back).CornerRadius = 36;
        if (icon is not null)
        {
            ScreenKit.Picture(obj, "Icon", HudWidgets.Sprite(icon), new Vector2(-550, 0), 64);
        }
        var name = ScreenKit.Label(obj, "Title", title, 40, new Vector2(-90, 0), new Vector2(800, 86), ink, wrap: false);
        name.Alignment = Alignment.MiddleLeft;
        var amount = ScreenKit.Label(obj, "Value", value, 40, new Vector2(470, 0), new Vector2(220, 86), ink, wrap: false);
        amount.Alignment = Alignment.MiddleRight;
    }

    private void ClearRows()
    {
        // Goes through a copy, because destroying a row changes the list of children. The rows are
        // destroyed immediately, so they cannot mix with rows added later in the same call or show
        // up in Rows.
        foreach (var row in _list!.Transform.Children.ToList())
        {
            GameObject.DestroyImmediate(row.GameObject);
        }
    }

    /// <summary>
    /// Inactive texts are included, so the rows can be read while the screen is closed. Empty texts
    /// are left out, so an achievement row, which has no value, gives just its title without a
    /// trailing space.
    /// </summary>
    private static string RowText(Transform row) =>
        string.Join(" ", row.GameObject.GetComponentsInChildren<Text>(includeInactive: true).Select(t => t.Value).Where(v => v.Length > 0));

    /// <summary>
    /// Creates the widgets once, with the root switched off until Show. Texts that depend on the
    /// page or the player start empty and are set by Refresh.
    /// </summary>
    private void Build()
    {
        _root = ScreenKit.Canvas("GameServicesScreen", SortOrder, GameObject);
        _root.SetActive(false);
        _root.AddComponent<PauseGameScreen>();
        _root.AddComponent<MsgTapCatcher>();
        ScreenKit.Fill(_root, "Dim", new Color(0.16f, 0.11f, 0.14f, 0.45f), catchTouches: true);
        var panel = ScreenKit.Panel(_root, "Panel", new Vector2(0, -20), new Vector2(1400, 820), ScreenKit.Cream);
        var header = ScreenKit.Fill(panel, "Header", Orange);
        ScreenKit.Place(header.RectTransform, new Vector2(0, 410), new Vector2(620, 110));
        header.CornerRadius = 55;
        _title = ScreenKit.Label(header.GameObject, "Title", "", 56, Vector2.Zero, new Vector2(600, 100), ScreenKit.Cream, wrap: false);
        var close = HudWidgets.RoundButton(panel, "Close", "icon_close", Coral, new Vector2(650, 360), 110, Close);
        close.GameObject.AddComponent<BackButton>();

        _player = ScreenKit.Label(panel, "Player", "", 38, new Vector2(-180, 300), new Vector2(900, 70), wrap: false);
        _player.Alignment = Alignment.MiddleLeft;
        _signOut = ScreenKit.Button(panel, "SignOut", "", ScreenKit.Grey, new Vector2(470, 300), new Vector2(300, 84), SignOut);
        _signOut.GetComponentInChildren<Text>(includeInactive: true)!.FontSize = 34;
        // This label takes its text from its language key, so Refresh only shows or hides the
        // button.
        _signOut.GetComponentInChildren<Text>(includeInactive: true)!.GameObject.AddComponent<TextLanguage>().key = "gs_sign_out";

        _progress = new GameObject("Progress", panel);
        ScreenKit.Place(RectTransform.Of(_progress), new Vector2(0, 215), new Vector2(1200, 80));
        _progressText = ScreenKit.Label(_progress, "Text", "", 38, new Vector2(-380, 0), new Vector2(440, 70), wrap: false);
        _progressText.Alignment = Alignment.MiddleLeft;
        var track = ScreenKit.Fill(_progress, "Track", Color.Hex("#f3e4d2"));
        ScreenKit.Place(track.RectTransform, new Vector2(230, 0), new Vector2(700, 36));
        track.CornerRadius = 18;
        var fill = ScreenKit.Fill(track.GameObject, "Fill", ScreenKit.Green);
        fill.CornerRadius = 18;
        // Anchored and pivoted at its left middle, so a change of width moves only the right end.
        fill.RectTransform.AnchorMin = fill.RectTransform.AnchorMax = fill.RectTransform.Pivot = new Vector2(0, 0.5f);
        fill.RectTransform.AnchoredPosition = Vector2.Zero;
        fill.RectTransform.SizeDelta = new Vector2(700, 36);
        _bar = track.GameObject.AddComponent<BarView>();
        _bar.fill = fill.RectTransform;
        // Must follow the sizing above, because it records the full 700 by 36 as the bar's start
        // size.
        _bar.startSize = fill.RectTransform.SizeDelta;

        _tabs = new GameObject("Boards", panel);
        ScreenKit.Place(RectTransform.Of(_tabs), new Vector2(0, 215), new Vector2(1200, 90));
        _status = ScreenKit.Label(panel, "Status", "", 40, new Vector2(0, -50), new Vector2(1100, 90), ScreenKit.Grey);
        var (_, column) = ScreenKit.ScrollColumn(panel, new Vector2(0, -115), new Vector2(1220, 550));
        column.Spacing = 10;
        _list = column.GameObject;
    }

    /// <summary>One tab per leaderboard, made when the platform is first known.</summary>
    private void BuildTabs(GameServicesCatalogue catalogue)
    {
        for (var i = 0; i < catalogue.Leaderboards.Count; i++)
        {
            // A for loop has one variable for all its rounds, so without this copy every tab would
            // open the index the loop ended on, one past the last leaderboard.
            var board = i;
            // Centres the tabs around 0 in steps of 420, which leaves 20 between tabs 400 wide:
            // two stand at -210 and 210, three at -420, 0 and 420.
            var x = (i - (catalogue.Leaderboards.Count - 1) / 2f) * 420;
            var tab = ScreenKit.Button(_tabs!, "Board" + i, "", TabColor, new Vector2(x, 0), new Vector2(400, 84), () => ShowBoard(board));
            var label = tab.GetComponentInChildren<Text>(includeInactive: true)!;
            label.FontSize = 36;
            label.Color = ScreenKit.Ink;
            label.GameObject.AddComponent<TextLanguage>().key = catalogue.Leaderboards[i].TitleKey;
            // The cast requires the button's target graphic to be an Image, since Refresh sets the
            // colour of that face.
            _tabFaces.Add((board, (Image)tab.TargetGraphic!));
        }
    }
}
