using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Rewards.Calendar;

/// <summary>
/// The look of the calendar panel, built in code in the HUD's style: a cream panel under a coral title ribbon with a
/// red close button (which the back key presses), the days in rows of ten (a longer table scrolls), and under them a
/// line that explains the calendar. Also the badge of the HUD's calendar button. Sizes are canvas units of the 1920
/// by 1080 reference.
/// </summary>
public static class DailyRewardsPanelView
{
    public const string HintKey = "calendar_hint";
    public const int Columns = 10;

    public static readonly Color Coral = Color.Hex("#f28b82");

    private static readonly Vector2 _panelSize = new(1660, 800);
    private static readonly Vector2 _spacing = new(10, 28);
    private static readonly Color _red = Color.Hex("#e8604f");
    private const float HintHeight = 60f;
    private const int VisibleRows = 3;

    /// <summary>A hidden panel under <paramref name="parent"/>, ready to be the HUD's daily-rewards panel.</summary>
    public static DailyRewardsScreen Create(GameObject parent, string name = "DailyRewardsView")
    {
        var root = new GameObject(name, parent);
        root.SetActive(false);
        RectTransform.Of(root).Stretch();
        var calendar = root.AddComponent<DailyRewardsScreen>();

        var panel = ScreenKit.Panel(root, "Panel", new Vector2(0, -50), _panelSize, ScreenKit.Cream);
        var header = ScreenKit.Fill(panel, "Header", Coral);
        ScreenKit.Place(header.RectTransform, new Vector2(0, _panelSize.Y / 2), new Vector2(640, 110));
        header.CornerRadius = 55;
        var title = ScreenKit.Label(header.GameObject, "Title", "", 56, Vector2.Zero, new Vector2(600, 100), ScreenKit.Cream, wrap: false);
        title.MinFontSize = 30;
        title.GameObject.AddComponent<TextLanguage>().key = "panel_daily_rewards";
        var corner = new Vector2(_panelSize.X / 2 - 40, _panelSize.Y / 2 - 40);
        var close = HudWidgets.RoundButton(panel, "Close", "icon_close", _red, corner, 110, calendar.Close);
        close.GameObject.AddComponent<BackButton>();

        Days(panel, calendar);
        // The template the cells copy, outside the container and hidden for good.
        calendar.itemBase = DailyRewardCellView.Build(root, null);
        return calendar;
    }

    /// <summary>
    /// Dresses the HUD's calendar button with its badge, a red dot, and makes it follow the calendar. The badge goes
    /// beside the button, over its upper right, so it keeps still while the button sways.
    /// </summary>
    public static DailyRewardsButton DressButton(GameObject button)
    {
        var holder = button.Transform.Parent?.GameObject ?? button;
        var at = RectTransform.Of(button).AnchoredPosition + new Vector2(40, 40);
        var badge = ScreenKit.Picture(holder, "Badge", HudWidgets.Sprite("badge"), at, 40);
        badge.GameObject.SetActive(false);
        var component = button.AddComponent<DailyRewardsButton>();
        component.badge = badge.GameObject;
        return component;
    }

    /// <summary>The rows of days in a clipped, scrolling viewport, with the explaining line after the days.</summary>
    private static void Days(GameObject panel, DailyRewardsScreen calendar)
    {
        var cell = DailyRewardCellView.Size;
        var width = Columns * cell.X + (Columns - 1) * _spacing.X;
        // Room above the first row for today's arrow.
        var height = VisibleRows * cell.Y + VisibleRows * _spacing.Y + HintHeight;
        var viewport = RectTransform.Of(new GameObject("Viewport", panel));
        ScreenKit.Place(viewport, new Vector2(0, -16), new Vector2(width + 20, height));
        viewport.GameObject.AddComponent<RectMask>();
        var scroll = viewport.GameObject.AddComponent<ScrollView>();
        scroll.Horizontal = false;

        var content = RectTransform.Of(new GameObject("Days", viewport.GameObject));
        content.AnchorMin = new Vector2(0, 1);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1);
        content.SizeDelta = Vector2.Zero;
        var grid = content.GameObject.AddComponent<GridLayoutGroup>();
        grid.CellSize = cell;
        grid.Spacing = _spacing;
        grid.Constraint = GridConstraint.FixedColumnCount;
        grid.ConstraintCount = Columns;
        grid.ChildAlignment = Alignment.UpperCenter;
        grid.Padding = new Padding(0, 0, _spacing.Y, HintHeight);
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        calendar.view = content.GameObject;

        var hint = ScreenKit.Label(content.GameObject, "TimeLine", "", 32, Vector2.Zero, new Vector2(width, HintHeight), QuestRowView.Muted, wrap: false);
        hint.MinFontSize = 20;
        hint.GameObject.AddComponent<TextLanguage>().key = HintKey;
        hint.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        var rect = hint.RectTransform;
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0.5f, 0);
        rect.AnchoredPosition = Vector2.Zero;
        calendar.timeLine = hint.GameObject;
    }
}
