using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Services.News;

/// <summary>
/// The HUD's way in to the news until the mailbox stands in the garden, following the mailbox's rules: it counts the
/// entries the player had when it was last opened (saved as the mailbox's "_newMail" under "MailBox", so the count
/// carries over to the mailbox), shows its alert while there are more and no tutorial runs, and a tap outside a
/// tutorial opens the news screen. It is shown only while there is news to open. While the mailbox stands in the
/// scene, the count is the mailbox's: the button opens the news through it and leaves the key to it.
/// </summary>
public sealed class NewsButton : SaveLoad
{
    public const string SaveUid = "MailBox";
    public const string NewsIndexKey = "_newMail";
    public const string CaptionKey = "news_title";

    /// <summary>How many entries the player had at the last opening.</summary>
    public int newsIndex;

    /// <summary>The button with its caption, shown while there is news.</summary>
    public GameObject? view;

    /// <summary>The unread marker.</summary>
    public GameObject? alert;

    private static int Count => NewsScreen.Instance?.GetCount() ?? 0;

    /// <summary>A news button at <paramref name="position"/> from the bottom right corner of <paramref name="parent"/>.</summary>
    public static NewsButton Create(GameObject parent, Vector2 position)
    {
        var spot = new GameObject("News", parent);
        HudWidgets.Place(RectTransform.Of(spot), new Vector2(1, 0), position, Vector2.One);
        var news = spot.AddComponent<NewsButton>();
        var view = new GameObject("View", spot);
        ScreenKit.Place(RectTransform.Of(view), Vector2.Zero, new Vector2(116, 116));
        var button = HudWidgets.RoundButton(view, "Button", "icon_mail", Color.Hex("#f4a259"), Vector2.Zero, 116, news.Press);
        HudWidgets.Caption(view, CaptionKey, new Vector2(0, -58 - 20 + 8), 200, 40);
        var badge = ScreenKit.Fill(button.GameObject, "Alert", Color.Hex("#e8604f"));
        ScreenKit.Place(badge.RectTransform, new Vector2(42, 42), new Vector2(44, 44));
        badge.CornerRadius = 22;
        ScreenKit.Label(badge.GameObject, "Mark", "!", 34, Vector2.Zero, new Vector2(44, 44), ScreenKit.Cream, wrap: false);
        (news.view, news.alert) = (view, badge.GameObject);
        return news;
    }

    /// <summary>Outside a tutorial: the entries now count as read, and the news screen opens.</summary>
    public void Press()
    {
        if (Mailbox.Instance is { } mailbox)
        {
            mailbox.Open();
            return;
        }
        if (!TutorialManager.IsFinish())
        {
            return;
        }
        newsIndex = Count;
        NewsScreen.Instance?.Show();
    }

    public override void SaveData()
    {
        if (Mailbox.Instance is not null)
        {
            return;
        }
        Uid = SaveUid;
        Set(NewsIndexKey, newsIndex);
    }

    public override void LoadData()
    {
        Uid = SaveUid;
        newsIndex = GetInt(NewsIndexKey, 0);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var count = Count;
        if (view is not null)
        {
            Game.ToogleActive(view, count > 0);
        }
        if (alert is not null)
        {
            Game.ToogleActive(alert, Mailbox.Instance is { } mailbox ? mailbox.HasNewMail : newsIndex < count && TutorialManager.IsFinish());
        }
    }
}
