/*
 * Build runs once per HUD and leaves behind ready-wired object trees: the social panel, the
 * nickname screen, the bar and the two covers start inactive, and only the nickname label is
 * visible at once. Clicks and submits are bound here to methods of the components that do the
 * work, such as PlayersFindScreen, PlayerCreateScreen and MultiplayerSocial. Captioned texts are
 * created empty and carry only a language key, so no wording lives in this class. The search list
 * calls back into Row for each result, and a ShowHideVisiting on the root swaps the bar with the
 * main buttons every frame.
 */
using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Services.Visits;

/// <summary>
/// Builds the HUD's visit screens in code: the social panel (the player search with its rows), the nickname screen,
/// the nickname label under the level badge, the bar shown while visiting (whose name and way back replace the main buttons),
/// and the covers shown while a visit starts and ends. The screens carry the names the visit service looks them up by.
/// </summary>
public static class VisitScreens
{
    public const int CoverSortOrder = 850;

    private static readonly Color Purple = Color.Hex("#b59be8");
    private static readonly Color Teal = Color.Hex("#6cc3b5");
    private static readonly Color Coral = Color.Hex("#e8604f");
    private static readonly Color RowEven = Color.Hex("#fdf0e1");
    private static readonly Color RowOdd = Color.Hex("#f3e4d2");

    /// <summary>Opens the social panel the way its HUD button does: logs in first (the nickname screen when new).</summary>
    public static void OpenSocial()
    {
        // With the service present, it decides which screen comes up; without it, the panel opens
        // directly and no login takes place.
        if (MultiplayerSocial.Instance is { } social)
        {
            social.LoginAndShowScreen();
        }
        else
        {
            MainScreen.Instance?.ShowSocial();
        }
    }

    /// <summary>Builds everything under the HUD's root and its panel layer; the social panel becomes the HUD's.</summary>
    public static void Build(MainScreen screen, GameObject root, GameObject panels)
    {
        screen.socialView = SearchPanel(panels);
        NickScreen(root);
        // Without a TopBar child the label hangs on the root itself, so it still exists but is no
        // longer part of the bar.
        NickLabel(root.Transform.Find("TopBar")?.GameObject ?? root);
        // The bar's switcher looks up the buttons it hides inside this view, so with no view
        // neither the bar nor its way back is made.
        if (screen.buttonsView is { } buttons)
        {
            VisitBar(root, buttons);
        }
        // The covers take no parent from here: each gets a canvas of its own, and the service's
        // constants name them so that its lookups match.
        Cover(MultiplayerSocial.VisitLoadingName, "visit_loading");
        Cover(MultiplayerSocial.BackLoadingName, "back_loading");
    }

    private static GameObject SearchPanel(GameObject panels)
    {
        var root = new GameObject("SocialView", panels);
        // Hidden first, so the field, list and row maker that the search depends on are all set
        // before the panel can be shown.
        root.SetActive(false);
        RectTransform.Of(root).Stretch();
        var panel = ScreenKit.Panel(root, "Panel", new Vector2(0, -20), new Vector2(1240, 860), ScreenKit.Cream);
        Header(panel, "panel_social", new Vector2(0, 430));
        var find = root.AddComponent<PlayersFindScreen>();
        find.inputText = Field(panel, "Input", "player_search_hint", new Vector2(-140, 300), new Vector2(820, 100));
        find.inputText.MaxLength = 32;
        // The submitted text is ignored because Find reads the field itself; the Search button
        // takes the same path.
        find.inputText.OnSubmit.AddListener(_ => find.Find());
        Caption(ScreenKit.Button(panel, "Search", "", Teal, new Vector2(440, 300), new Vector2(240, 100), find.Find), "player_search");

        var (_, column) = ScreenKit.ScrollColumn(panel, new Vector2(0, -90), new Vector2(1140, 600));
        column.Spacing = 12;
        // This must be the column alone: each new result destroys all children of contentArea, so
        // anything else put there would be lost.
        find.contentArea = column.GameObject;
        find.itemBase = Row;

        // Closing only deactivates the panel, so its rows and typed text remain in place.
        var close = HudWidgets.RoundButton(panel, "Close", "icon_close", Coral, new Vector2(580, 400), 110, () => root.SetActive(false));
        close.GameObject.AddComponent<BackButton>();
        return root;
    }

    /// <summary>One row of the search list, made inactive; the list fills and shows it.</summary>
    private static FindPlayerItem Row(GameObject list)
    {
        var obj = new GameObject("Player", list);
        obj.SetActive(false);
        // The list lays out only children that have their rectangle already.
        RectTransform.Of(obj);
        // With the column's spacing of 12, four rows need 4 * 120 + 3 * 12 = 516 of the 600 high
        // view; a fifth makes 648 and has to be scrolled to.
        var size = obj.AddComponent<LayoutElement>();
        size.PreferredHeight = 120;
        size.FlexibleWidth = 1;
        var row = obj.AddComponent<FindPlayerItem>();
        row.evenColor = RowEven;
        row.oddsColor = RowOdd;
        // RowEven is just the starting colour; the row holds both colours and receives its index
        // through Build.
        row.background = ScreenKit.Fill(obj, "Background", RowEven);
        row.background.CornerRadius = 40;
        ScreenKit.Picture(obj, "Star", HudWidgets.Sprite("icon_star"), new Vector2(-500, 0), 80);
        row.levelText = ScreenKit.Label(obj, "Level", "", 34, new Vector2(-500, -4), new Vector2(80, 80), wrap: false);
        row.nameText = ScreenKit.Label(obj, "Name", "", 48, new Vector2(-150, 0), new Vector2(560, 100), wrap: false);
        row.nameText.Alignment = Alignment.MiddleLeft;
        row.button = ScreenKit.Button(obj, "Visit", "", Teal, new Vector2(240, 4), new Vector2(250, 90), row.View);
        Caption(row.button, "visit_home");
        Caption(ScreenKit.Button(obj, "Adopt", "", Purple, new Vector2(460, 4), new Vector2(170, 90), row.Set), "adopt_home");
        return row;
    }

    private static void NickScreen(GameObject root)
    {
        var screen = new GameObject(MultiplayerSocial.NickScreenName, root);
        screen.SetActive(false);
        RectTransform.Of(screen).Stretch();
        // The dim layer catches touches, so taps beside the panel do not reach the HUD behind it.
        ScreenKit.Fill(screen, "Dim", new Color(0.16f, 0.11f, 0.14f, 0.35f), catchTouches: true);
        var panel = ScreenKit.Panel(screen, "Panel", Vector2.Zero, new Vector2(1100, 640), ScreenKit.Cream);
        Header(panel, "nick_title", new Vector2(0, 320));
        Caption(ScreenKit.Label(panel, "Hint", "", 40, new Vector2(0, 170), new Vector2(1000, 80)), "nick_hint");
        var create = screen.AddComponent<PlayerCreateScreen>();
        // The placeholder shares the key nick_title with the header, so rewording that entry
        // changes both.
        create.nickInput = Field(panel, "Input", "nick_title", new Vector2(0, 40), new Vector2(800, 110));
        create.nickInput.MaxLength = 24;
        create.nickInput.OnSubmit.AddListener(_ => create.Confirm());
        Caption(ScreenKit.Button(panel, "Later", "", ScreenKit.Grey, new Vector2(-220, -180), new Vector2(340, 110), create.Cancel), "nick_later");
        Caption(ScreenKit.Button(panel, "Confirm", "", ScreenKit.Green, new Vector2(220, -180), new Vector2(340, 110), create.Confirm), "ok");
    }

    /// <summary>Under the level badge, in the top bar, so panels cover it.</summary>
    private static void NickLabel(GameObject topBar)
    {
        var label = new GameObject("Nickname", topBar);
        HudWidgets.Place(RectTransform.Of(label), new Vector2(0, 1), new Vector2(250, -205), new Vector2(400, 76));
        var back = label.AddComponent<Image>();
        back.Color = ScreenKit.Cream;
        back.CornerRadius = 38;
        // The label is only for reading, so its plate lets touches through.
        back.RaycastTarget = false;
        ScreenKit.Label(label, "Text", "", 42, Vector2.Zero, new Vector2(380, 76), wrap: false).RectTransform.Stretch();
        label.AddComponent<NicknameUI>();
    }

    /// <summary>While visiting, the visited name and the way back take the place of the main buttons.</summary>
    private static void VisitBar(GameObject root, GameObject buttons)
    {
        var bar = new GameObject("VisitBar", root);
        bar.SetActive(false);
        HudWidgets.Place(RectTransform.Of(bar), new Vector2(0.5f, 0), new Vector2(0, 150), new Vector2(900, 260));
        var title = bar.AddComponent<VisitName>();
        title.translationKey = "visiting";
        var plate = ScreenKit.Fill(bar, "Plate", Color.Hex("#4b333899"));
        ScreenKit.Place(plate.RectTransform, new Vector2(0, 70), new Vector2(900, 90));
        plate.CornerRadius = 45;
        title.nameText = ScreenKit.Label(plate.GameObject, "Text", "", 46, Vector2.Zero, new Vector2(880, 90), ScreenKit.Cream, wrap: false);
        // The service is looked up at the click, not while building, so it may be created later;
        // with none, the click does nothing.
        var home = ScreenKit.Button(bar, "BackHome", "", Teal, new Vector2(0, -60), new Vector2(420, 120), () => MultiplayerSocial.Instance?.StopViewUser());
        Caption(home, "back_home");
        home.GameObject.AddComponent<ButtonSound>();

        // The switcher sits on the root rather than on the bar, because the bar starts inactive
        // and needs something active to turn it on.
        var switcher = root.AddComponent<ShowHideVisiting>();
        // A name that is not found gives a null slot, which the switcher skips, so a renamed
        // button silently stays visible during visits. At home these objects are shown again each
        // frame, which overrules other code that hides them.
        switcher.objectsToHide = [.. new[] { "PanelButtons", "Ambient", "Construct", "Daily" }.Select(n => buttons.Transform.Find(n)?.GameObject)];
        // The bar is handled at index 0 of a loop over objectsToHide, so that array must keep at
        // least one slot, even a null one, for the bar to appear.
        switcher.objectsToShow = [bar];
    }

    private static void Cover(string name, string key)
    {
        var cover = ScreenKit.Canvas(name, CoverSortOrder);
        cover.SetActive(false);
        // The background also swallows touches, so nothing underneath can be pressed while the
        // cover is up.
        ScreenKit.Fill(cover, "Background", ScreenKit.Peach, catchTouches: true);
        Caption(ScreenKit.Label(cover, "Text", "", 72, Vector2.Zero, new Vector2(1400, 200)), key);
    }

    /// <summary>
    /// Callers pass half their panel's height as y (860 / 2 = 430, 640 / 2 = 320), which centres
    /// the header on the top edge; change the two together.
    /// </summary>
    private static void Header(GameObject panel, string key, Vector2 position)
    {
        var header = ScreenKit.Fill(panel, "Header", Purple);
        ScreenKit.Place(header.RectTransform, position, new Vector2(620, 110));
        header.CornerRadius = 55;
        Caption(ScreenKit.Label(header.GameObject, "Title", "", 56, Vector2.Zero, new Vector2(600, 100), ScreenKit.Cream, wrap: false), key);
    }

    /// <summary>A one-line text field on a rounded backing, with a placeholder text.</summary>
    private static InputField Field(GameObject parent, string name, string placeholderKey, Vector2 position, Vector2 size)
    {
        var obj = new GameObject(name, parent);
        ScreenKit.Place(RectTransform.Of(obj), position, size);
        var back = ScreenKit.Fill(obj, "Back", Color.White, catchTouches: true);
        // Half the height gives fully round ends: 50 for the search field's 100, 55 for the
        // nickname field's 110.
        back.CornerRadius = size.Y / 2;
        var field = obj.AddComponent<InputField>();
        field.TargetGraphic = back;
        // Sizes follow the field: a height of 100 gives 45 for typed text and 40 for the
        // placeholder, and 60 less width leaves 30 free at each end.
        field.TextComponent = ScreenKit.Label(obj, "Text", "", size.Y * 0.45f, Vector2.Zero, size - new Vector2(60, 0), wrap: false);
        field.TextComponent.Alignment = Alignment.MiddleLeft;
        field.Placeholder = ScreenKit.Label(obj, "Placeholder", "", size.Y * 0.4f, Vector2.Zero, size - new Vector2(60, 0), ScreenKit.Grey, wrap: false);
        field.Placeholder.Alignment = Alignment.MiddleLeft;
        // Only the placeholder gets a language key; one on TextComponent would compete with what
        // the player types.
        Caption(field.Placeholder, placeholderKey);
        return field;
    }

    /// <summary>Fills the text (a button's label) from the language file whenever it is shown.</summary>
    private static void Caption(Component owner, string key)
    {
        // A text is used directly, while for a button the first text below it is taken. Inactive
        // ones must be included, since rows and screens are captioned while still hidden;
        // otherwise their labels would stay blank without any error.
        var text = owner as Text ?? owner.GetComponentInChildren<Text>(includeInactive: true);
        if (text is not null)
        {
            text.GameObject.AddComponent<TextLanguage>().key = key;
        }
    }
}
