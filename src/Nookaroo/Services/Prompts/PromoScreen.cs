using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Services.Prompts;

/// <summary>
/// The cross-promotion popup for the maker's other apps. Once per load, early on (the first frame whose number is a
/// multiple of 30, whether or not a screen has paused the home), it checks whether more than a week of game clock has
/// passed since the last promotion; then, when no tutorial runs, the game has gems and the home shown is the player's
/// own, it queues itself. Its turn shows a random entry that has an app id; the arrows step through those entries and
/// the picture opens the entry's store page. The date of the last promotion is saved under "PromoGames".
/// </summary>
public sealed class PromoScreen : SaveLoad
{
    public const string SaveUid = "PromoGames";
    public const string LastDateKey = "LastDate";
    public const string TitleKey = "promo_title";
    public const string GetKey = "promo_get";

    /// <summary>The check runs in the first frame whose number is a multiple of this.</summary>
    public const int CheckEveryFrames = 30;

    public static readonly TimeSpan Period = TimeSpan.FromDays(7);

    /// <summary>How long before the first load the last promotion is taken to have been, on a fresh save.</summary>
    public static readonly TimeSpan FirstDelay = TimeSpan.FromDays(6);

    public const int Priority = 1;
    public const int SortOrder = 1000;

    /// <summary>The promoted apps (designer data); at least one needs an app id for the popup to show.</summary>
    public List<PromoGameInfo> infos = [];

    public GameObject? screen;

    public Image? image;

    /// <summary>The entry shown.</summary>
    public int actual;

    /// <summary>The game-clock date of the last promotion shown.</summary>
    public DateTime lastDate;

    /// <summary>This load's check has run.</summary>
    public bool showPromo;

    public Random Random { get; set; } = Random.Shared;

    public bool IsShown => screen.IsAlive() && screen.ActiveSelf;

    public override void SaveData()
    {
        Uid = SaveUid;
        Set(LastDateKey, lastDate);
    }

    public override void LoadData()
    {
        Uid = SaveUid;
        lastDate = GetDate(LastDateKey, Now() - FirstDelay);
    }

    /// <summary>
    /// Queues the popup. Its turn shows a random entry with an app id and counts as this promotion; with no such
    /// entry the turn is given back at once and nothing shows.
    /// </summary>
    public void Show() => ScreenPriority.Instance.LockScreen(this, () =>
    {
        if (Step(Random.Next(Math.Max(infos.Count, 1)), 1, includeStart: true) is not { } first)
        {
            Log.Warning("The cross-promotion has no app with an id to show");
            ScreenPriority.Instance.UnlockScreen(this);
            return;
        }
        actual = first;
        screen?.SetActive(true);
        lastDate = Now();
        UpdateImage();
    }, Priority);

    public void Hide()
    {
        ScreenPriority.Instance.UnlockScreen(this);
        screen?.SetActive(false);
    }

    public void Next() => Move(1);

    public void Prev() => Move(-1);

    /// <summary>Opens the shown app's store page and closes.</summary>
    public void Press()
    {
        if (actual >= 0 && actual < infos.Count && infos[actual].HasApp())
        {
            PromptSettings.Open(PromptSettings.StorePage(infos[actual].app));
        }
        Hide();
    }

    /// <summary>Shows the current entry's picture again.</summary>
    public void UpdateImage()
    {
        if (image is not null && actual >= 0 && actual < infos.Count)
        {
            image.Sprite = infos[actual].sprite;
        }
    }

    /// <summary>The check of this load: more than a week since the last promotion, no tutorial, gems, at home.</summary>
    public bool IsDue() =>
        Now() - lastDate > Period && TutorialManager.IsFinish() && !Game.IsGemless() && !MultiplayerSocial.IsView();

    protected override void OnCreate()
    {
        base.OnCreate();
        screen ??= Build();
        screen.SetActive(false);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (showPromo || Time.FrameCount % CheckEveryFrames != 0)
        {
            return;
        }
        showPromo = true;
        if (IsDue())
        {
            Show();
        }
    }

    private static DateTime Now() => Game.Instance?.GetDate() ?? DateTime.Now;

    private void Move(int direction)
    {
        if (Step(actual, direction, includeStart: false) is { } next)
        {
            actual = next;
        }
        UpdateImage();
    }

    /// <summary>
    /// The first entry with an app id stepping from <paramref name="from"/> by <paramref name="direction"/>, wrapping,
    /// <paramref name="from"/> itself first when <paramref name="includeStart"/>, else last; null after one whole turn
    /// finds none, so a list without ids cannot hang the game.
    /// </summary>
    private int? Step(int from, int direction, bool includeStart)
    {
        var count = infos.Count;
        if (count == 0)
        {
            return null;
        }
        for (var i = includeStart ? 0 : 1; i <= count; i++)
        {
            var index = ((from + direction * i) % count + count) % count;
            if (infos[index].HasApp())
            {
                return index;
            }
        }
        return null;
    }

    private GameObject Build()
    {
        var (root, panel) = PopupFrame.Build(GameObject, "Promo", SortOrder, new Vector2(1100, 800), TitleKey, Color.Hex("#7fbde6"), Hide);
        var frame = ScreenKit.Fill(panel, "PictureBack", Color.Hex("#f3e4d2"));
        ScreenKit.Place(frame.RectTransform, new Vector2(0, 40), new Vector2(620, 420));
        frame.CornerRadius = 36;
        image = ScreenKit.Picture(panel, "Picture", null, new Vector2(0, 40), 380);
        image.RectTransform.SizeDelta = new Vector2(560, 380);
        image.RaycastTarget = true;
        var picture = image.GameObject.AddComponent<Button>();
        picture.TargetGraphic = image;
        picture.OnClick.AddListener(Press);
        HudWidgets.RoundButton(panel, "Prev", "icon_back", Color.Hex("#b59be8"), new Vector2(-430, 40), 110, Prev);
        var next = HudWidgets.RoundButton(panel, "Next", "icon_back", Color.Hex("#b59be8"), new Vector2(430, 40), 110, Next);
        next.Transform.LocalScale = new Vector3(-1, 1, 1);
        PopupFrame.Action(panel, "Get", GetKey, new Vector2(0, -290), new Vector2(400, 116), Press);
        return root;
    }
}
