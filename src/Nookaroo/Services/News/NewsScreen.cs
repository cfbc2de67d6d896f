using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Animation;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Services.News;

/// <summary>
/// The news screen, one per load of the play scene. Once the remote values have loaded it reads the feed "news"
/// once (<see cref="NewsFeed"/>); <see cref="Show"/> rebuilds one row per entry and opens the screen, which pauses
/// the home while it is shown. The mailbox (and until it stands in the garden, the HUD's news button) opens it and
/// marks unread news by comparing its own read count with <see cref="GetCount"/>.
/// </summary>
public sealed class NewsScreen : Component
{
    public const string SeenKey = "news";
    public const int SeenValue = 2;
    public const string TitleKey = "news_title";
    public const string OpenState = "Open";

    /// <summary>Unscaled seconds of the screen's opening; pictures are asked for after it.</summary>
    public const float OpeningSeconds = 0.35f;

    public const int SortOrder = 600;
    public const float RowHeight = 320f;

    private static readonly Vector2 _panelSize = new(1500, 860);

    private static NewsScreen? _instance;

    static NewsScreen() => Statics.RegisterReset(() => _instance = null);

    /// <summary>The screen's root.</summary>
    public GameObject? screen;

    /// <summary>The parent of the rows.</summary>
    public GameObject? view;

    /// <summary>Makes one row, inactive, under the parent it is given.</summary>
    public Func<GameObject, NewsItem>? baseItem;

    /// <summary>Build the rows without showing the screen (designer value).</summary>
    public bool invisible;

    /// <summary>The entries; null until the feed is read, and when it is empty or malformed.</summary>
    public NewsInfo[]? infos;

    /// <summary>The "news" value as read, pictures renamed for the language; null until read.</summary>
    public string? infos_str;

    private Animator? _anim;
    private ScrollView? _scroll;

    public static NewsScreen? Instance => _instance.IsAlive() ? _instance : null;

    public bool IsShown => screen.IsAlive() && screen.ActiveSelf;

    /// <summary>How many entries the feed has; 0 until it is read, and when it is empty or malformed.</summary>
    public int GetCount() => infos?.Length ?? 0;

    /// <summary>Rebuilds the rows and opens the screen (unless <see cref="invisible"/>); with no feed it stays closed.</summary>
    public void Show()
    {
        if (view is not null)
        {
            foreach (var row in view.GetComponentsInChildren<NewsItem>(includeInactive: true))
            {
                // Hidden at once, so its picture is dropped before the new rows ask for it.
                row.GameObject.SetActive(false);
                GameObject.Destroy(row.GameObject);
            }
        }
        if (infos is null || view is null || baseItem is null)
        {
            return;
        }
        foreach (var info in infos)
        {
            var row = baseItem(view);
            row.Build(info);
            row.GameObject.SetActive(true);
        }
        if (!invisible)
        {
            screen?.SetActive(true);
            _anim?.Play(OpenState);
            _scroll?.ScrollToTop();
        }
    }

    public void Hide() => screen?.SetActive(false);

    /// <summary>Records that the player has seen the news screen (not during a tutorial).</summary>
    public void WatchedNewsScreen()
    {
        if (TutorialManager.IsFinish())
        {
            SecurePrefs.Set(SeenKey, SeenValue, forceMain: true);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
        if (screen is null)
        {
            Build();
        }
        screen?.SetActive(false);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (infos_str is not null || RemoteConfig.Instance is not { isLoaded: true })
        {
            return;
        }
        var alias = Language.GetAlias();
        infos_str = NewsFeed.ForLanguage(RemoteConfig.GetString(NewsFeed.RemoteKey, ""), alias);
        if (infos_str.Length > 0)
        {
            infos = NewsFeed.Parse(infos_str, alias);
        }
    }

    private void Close()
    {
        WatchedNewsScreen();
        Hide();
    }

    private void Build()
    {
        var (root, panel) = PopupFrame.Build(GameObject, "News", SortOrder, _panelSize, TitleKey, Color.Hex("#f4a259"), Close, pauses: true);
        _anim = root.AddComponent<Animator>();
        _anim.UnscaledTime = true;
        _anim.Controller = new AnimatorController
        {
            // Looping, so its normalised time goes past 1 once the opening has played.
            States = [new AnimatorState { Name = OpenState, Clip = new SpriteClip { Name = OpenState, Duration = OpeningSeconds, Loop = true } }],
        };
        panel.AddComponent<OpeningPop>().anim = _anim;
        (_scroll, var column) = ScreenKit.ScrollColumn(panel, new Vector2(0, -40), _panelSize - new Vector2(100, 220));
        column.Spacing = 24;
        column.Padding = new Padding(0, 0, 10, 10);
        screen = root;
        view = column.GameObject;
        baseItem = Row;
    }

    /// <summary>A row as the news rows look: a soft card, the picture and the text over it (each with its outline and shadow), a tap for the link.</summary>
    private static NewsItem Row(GameObject parent)
    {
        var obj = new GameObject("NewsItem", parent);
        obj.SetActive(false);
        RectTransform.Of(obj);
        var size = obj.AddComponent<LayoutElement>();
        size.PreferredHeight = RowHeight;
        size.FlexibleWidth = 1;
        var card = obj.AddComponent<Image>();
        card.Color = Color.Hex("#f3e4d2");
        card.CornerRadius = 32;
        var item = obj.AddComponent<NewsItem>();
        item.button = obj.AddComponent<Button>();
        item.button.TargetGraphic = card;
        item.button.OnClick.AddListener(item.Press);

        var picture = new GameObject("Picture", obj).AddComponent<Image>();
        picture.RaycastTarget = false;
        picture.RectTransform.SizeDelta = new Vector2(RowHeight, RowHeight);
        picture.GameObject.AddComponent<Outline>();
        picture.GameObject.AddComponent<Shadow>();
        item.image = picture;

        var text = new GameObject("Text", obj).AddComponent<Text>();
        text.RectTransform.Stretch();
        text.RectTransform.SizeDelta = new Vector2(-2 * NewsItem.TextMargin, -48);
        text.GameObject.AddComponent<Outline>();
        text.GameObject.AddComponent<Shadow>();
        item.text = text;
        return item;
    }
}
