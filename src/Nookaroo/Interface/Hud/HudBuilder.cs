using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Hud;

/// <summary>
/// Builds the play scene's HUD in code: the level badge with its experience bar at the top left, the coin, gem
/// and energy counters at the top right, a row of round panel buttons on a dock along the bottom, the way outside
/// or inside at the bottom left, construct mode at the bottom right with the daily rewards above it, the thirteen
/// panels, the layers for floating amounts, drag and drop and flying drops, and the cover shown while the home
/// changes. The top bar and the bottom row keep to <see cref="TopBand"/> and <see cref="BottomBand"/>, which
/// the camera's start view keeps the house between.
/// </summary>
public static class HudBuilder
{
    public const int SortOrder = 100;
    public const int AmbientCoverSortOrder = 800;

    /// <summary>How far down from the top the top bar reaches where it can meet the house (the counters), in reference units.</summary>
    public const float TopBand = 120f;

    /// <summary>How far up from the bottom the row of buttons reaches, in reference units.</summary>
    public const float BottomBand = 158f;

    private const float ButtonSize = 116f;
    private const float ButtonGap = 176f;
    private const float RowY = 96f;
    private const float SideButtonSize = 116f;
    private const float SideX = 110f;
    private const float CaptionHeight = 40f;
    private const float DockHeight = 136f;

    private static readonly Color Orange = Color.Hex("#f4a259");
    private static readonly Color Pink = Color.Hex("#f29bb8");
    private static readonly Color Blue = Color.Hex("#7fbde6");
    private static readonly Color Green = Color.Hex("#7cc47a");
    private static readonly Color Purple = Color.Hex("#b59be8");
    private static readonly Color Grey = Color.Hex("#b3a9b1");
    private static readonly Color Yellow = Color.Hex("#f6c445");
    private static readonly Color Coral = Color.Hex("#f28b82");
    private static readonly Color Teal = Color.Hex("#6cc3b5");

    /// <summary>Builds the HUD and returns its <see cref="MainScreen"/>; <paramref name="startLoading"/> is the start-up cover, if any.</summary>
    public static MainScreen Build(LoadingCover? startLoading = null)
    {
        var root = ScreenKit.Canvas(nameof(MainScreen), SortOrder);
        root.SetActive(false);
        var screen = root.AddComponent<MainScreen>();
        screen.startLoading = startLoading;

        var labels = Layer(root, "WorldLabels");
        // The buttons, the top bar and the panels keep inside the safe area, clear of the banner.
        var safe = Layer(root, nameof(SafeArea));
        safe.AddComponent<SafeArea>().respectBanner = true;
        var buttons = Layer(safe, "Buttons");
        var top = Layer(safe, "TopBar");
        var panels = Layer(safe, "Panels");
        screen.dragDropView = Layer(root, "DragDrop");
        var drops = Layer(root, "Drops");

        screen.buttonsView = buttons;
        MainButtons(screen, buttons);
        SpinShortcuts.Build(buttons);
        DoubleRewardButton.Build(buttons);
        HireEquipmentButton.Build(buttons);
        // Under the HUD's buttons, which keep their taps where a slot's panel runs under them.
        RoomsUI.Create(labels);
        FurnituresUI.Create(labels);
        PetsUI.Create(labels);
        DogCollarLook.Create(labels);
        FurniturePanelLook.Create(buttons);
        FleaWarningUI.Build(buttons);
        PetDialogsLook.Build();
        LevelBadge(top);
        Counters(top, labels, drops);
        AddPanels(screen, panels);
        HudFeedback.Build(labels, drops, buttons);
        DeveloperStrip.Build(top);
        VisitScreens.Build(screen, safe, panels);
        screen.outsideLoading = OutsideLoading.Create(null, AmbientCoverSortOrder, HudWidgets.Sprite);

        root.SetActive(true);
        return screen;
    }

    private static GameObject Layer(GameObject parent, string name)
    {
        var obj = new GameObject(name, parent);
        RectTransform.Of(obj).Stretch();
        return obj;
    }

    /// <summary>A point of the parent (0,0 bottom left to 1,1 top right) moved by <paramref name="position"/>, for buttons placed around it.</summary>
    private static GameObject Spot(GameObject parent, string name, Vector2 anchor, Vector2 position)
    {
        var obj = new GameObject(name, parent);
        HudWidgets.Place(RectTransform.Of(obj), anchor, position, Vector2.One);
        return obj;
    }

    private static GameObject Captioned(GameObject parent, string name, string icon, Color color, string key, Vector2 position, float size,
        Action onClick, float captionWidth = ButtonGap - 8)
    {
        var group = new GameObject(name, parent);
        ScreenKit.Place(RectTransform.Of(group), position, new Vector2(size, size));
        // Tutorial steps point at the button by the group's name.
        HudWidgets.RoundButton(group, "Button", icon, color, Vector2.Zero, size, onClick).GameObject.AddComponent<TutorialButton>().name = name;
        // The caption tucks under the button's lip, so the row stays low.
        HudWidgets.Caption(group, key, new Vector2(0, -size / 2 - CaptionHeight / 2 + 8), captionWidth, CaptionHeight);
        return group;
    }

    private static void MainButtons(MainScreen screen, GameObject buttons)
    {
        Dock(buttons);
        var row = Spot(buttons, "PanelButtons", new Vector2(0.5f, 0), new Vector2(0, RowY));
        (string Name, string Icon, Color Color, string Key, Action Open)[] entries =
        [
            ("Items", "icon_shop", Orange, "panel_items", screen.ShowItems),
            ("Decorations", "icon_star", Pink, "panel_decorations", screen.ShowDecorations),
            ("Pets", "icon_pets", Blue, "panel_pets", screen.ShowPets),
            ("Bugs", "icon_camera", Green, "panel_bugs", screen.ShowBugs),
            ("Social", "icon_social", Purple, "panel_social", VisitScreens.OpenSocial),
            ("Config", "icon_settings", Grey, "panel_config", screen.ShowConfig),
        ];
        for (var i = 0; i < entries.Length; i++)
        {
            var (name, icon, color, key, open) = entries[i];
            var x = (i - (entries.Length - 1) / 2f) * ButtonGap;
            Captioned(row, name, icon, color, key, new Vector2(x, 0), ButtonSize, open);
        }

        var left = Spot(buttons, "Ambient", new Vector2(0, 0), new Vector2(SideX, RowY));
        var goInside = Captioned(left, "GoInside", "icon_back", Teal, "go_inside", Vector2.Zero, SideButtonSize, screen.GoInside, 200);
        var goOutside = Captioned(left, "GoOutside", "icon_back", Teal, "go_outside", Vector2.Zero, SideButtonSize, screen.GoOutside, 200);

        var right = Spot(buttons, "Construct", new Vector2(1, 0), new Vector2(-SideX, RowY));
        var construct = Captioned(right, "Construct", "icon_construct", Yellow, "construct", Vector2.Zero, SideButtonSize, screen.ToogleConstructMode, 200);
        var done = Captioned(right, "Done", "icon_check", Green, "construct_done", Vector2.Zero, SideButtonSize, screen.ToogleConstructMode, 200);
        // The back key leaves construct mode through it.
        done.Transform.Find("Button")!.GameObject.AddComponent<BackButton>();

        // Above the construct button, clear of the room cards beside the house.
        var side = Spot(buttons, "Daily", new Vector2(1, 0), new Vector2(-SideX, RowY + 190));
        var daily = Captioned(side, "DailyRewards", "icon_clock", Coral, "panel_daily_rewards", Vector2.Zero, SideButtonSize, screen.ShowDailyRewards, 200);
        DailyRewardsPanelView.DressButton(daily.Transform.Find("Button")!.GameObject);
        GiveAwayButtonView.Create(Spot(buttons, "GiveAway", new Vector2(0, 0), new Vector2(SideX, RowY + 190)));

        // The news, above the daily rewards, until the mailbox in the garden opens them.
        var news = NewsButton.Create(buttons, new Vector2(-SideX, RowY + 380)).GameObject;

        var switcher = buttons.AddComponent<ShowHideConstructMode>();
        switcher.m_modeOn = [done];
        switcher.m_buttonsHUD = [row, construct, daily, news];
        switcher.m_buttonsToHide = [goInside, goOutside];
    }

    /// <summary>
    /// An opaque strip along the bottom that the buttons stand on: the world passes behind it, so what lies in front
    /// of the house (the next room's card) hides under it rather than peeking out between the buttons.
    /// </summary>
    private static void Dock(GameObject buttons)
    {
        var dock = ScreenKit.Fill(buttons, "Dock", Color.Hex("#e9d3bd"), catchTouches: true);
        var rect = dock.RectTransform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = new Vector2(0, DockHeight);
        var edge = ScreenKit.Fill(dock.GameObject, "Edge", Color.Hex("#d2b59a"));
        var edgeRect = edge.RectTransform;
        edgeRect.AnchorMin = new Vector2(0, 1);
        edgeRect.Pivot = new Vector2(0.5f, 1);
        edgeRect.SizeDelta = new Vector2(0, 6);
        edgeRect.AnchoredPosition = Vector2.Zero;
    }

    private static void LevelBadge(GameObject top)
    {
        var corner = Spot(top, "Level", new Vector2(0, 1), new Vector2(110, -90));
        var level = corner.AddComponent<LevelUI>();

        var barBack = ScreenKit.Fill(corner, "XpBack", ScreenKit.Cream, catchTouches: true);
        ScreenKit.Place(barBack.RectTransform, new Vector2(190, 0), new Vector2(300, 60));
        barBack.CornerRadius = 30;
        level.xpBar = HudWidgets.Bar(barBack.GameObject, new Vector2(30, 0), new Vector2(210, 28), Green);
        var barButton = barBack.GameObject.AddComponent<Button>();
        barButton.TargetGraphic = barBack;
        barButton.OnClick.AddListener(level.ShowProgress);
        barBack.GameObject.AddComponent<ButtonSound>();

        var badge = HudWidgets.RoundButton(corner, "Badge", "icon_star", Blue, Vector2.Zero, 130, level.Press);
        badge.GameObject.Transform.Find("Icon")!.GameObject.SetActive(false);
        level.levelText = ScreenKit.Label(badge.GameObject, "LevelText", "1", 62, new Vector2(0, 2), new Vector2(110, 90), ScreenKit.Cream, wrap: false);
        level.levelText.MinFontSize = 30;
        var star = ScreenKit.Picture(badge.GameObject, "Star", HudWidgets.Sprite("icon_star"), new Vector2(46, 46), 54);
        star.Color = Color.White;
    }

    private static void Counters(GameObject top, GameObject labels, GameObject drops)
    {
        var corner = Spot(top, "Money", new Vector2(1, 1), new Vector2(-60, -74));
        (MoneyType Type, string Icon)[] currencies = [(MoneyType.Coins, "icon_coin"), (MoneyType.Gems, "icon_gem"), (MoneyType.Energy, "icon_energy")];
        var size = new Vector2(280, 72);
        for (var i = 0; i < currencies.Length; i++)
        {
            var (type, icon) = currencies[i];
            MoneyUI? counter = null;
            var (pill, image, text) = HudWidgets.Pill(corner, type.ToString(), icon, size, () => counter?.Press());
            ScreenKit.Place(RectTransform.Of(pill), new Vector2(-size.X / 2 - (currencies.Length - 1 - i) * (size.X + 50), 0), size);
            var plus = ScreenKit.Picture(pill, "Plus", HudWidgets.Sprite("icon_plus"), new Vector2(size.X / 2 - 8, 0), 56);
            plus.GameObject.AddComponent<ShowHideGemless>();

            var pulse = image.GameObject.AddComponent<CounterPulse>();
            var stream = pill.AddComponent<DropsAnim>();
            stream.view = drops;
            stream.target = image.RectTransform;
            stream.targetAnim = pulse;

            counter = pill.AddComponent<MoneyUI>();
            counter.type = type;
            counter.icon = image;
            counter.text = text;
            counter.moneyAddView = labels;
            counter.dropsAnim = stream;
        }
    }

    private static void AddPanels(MainScreen screen, GameObject panels)
    {
        screen.petView = PetViewLook.Create(panels);
        screen.itemsView = ItemPanels.Items(panels);
        screen.premiumShopView = PremiumShopPanel.Create(panels).GameObject;
        screen.petsView = ItemPanels.Pets(panels);
        screen.configView = SettingsPanel.Build(panels);
        screen.dailyRewardsView = DailyRewardsPanelView.Create(panels).GameObject;
        screen.decorationsView = ItemPanels.Decorations(panels);
        screen.bugsView = BugsPanelView.Create(panels).GameObject;
        screen.hireEquipmentView = HireEquipmentPanelView.Create(panels).GameObject;
        screen.gachaView = GachaPanelView.Create(panels).GameObject;
        screen.dailyQuestsView = DailyQuestsPanelView.Create(panels).GameObject;
        screen.wheelView = WheelPanelView.Create(panels, Wheel.Instance);
        HouseScreenLook.Create(panels);
    }
}
