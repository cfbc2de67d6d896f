using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Interface.Hud;

/// <summary>
/// Builds the play scene's HUD in code: the level badge with its experience bar at the top left, the coin, gem
/// and energy counters at the top right, a row of big round panel buttons along the bottom, the way outside or
/// inside at the bottom left, construct mode at the bottom right, the thirteen panels (each an honest "still
/// being built" panel until its feature lands; the social panel is the player search of the visit screens), the
/// layers for floating amounts, drag and drop and flying drops, and the cover shown while the home changes.
/// </summary>
public static class HudBuilder
{
    public const int SortOrder = 100;
    public const int AmbientCoverSortOrder = 800;

    private const float ButtonSize = 150f;
    private const float ButtonGap = 210f;
    private const float SideButtonSize = 130f;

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
        var buttons = Layer(root, "Buttons");
        var top = Layer(root, "TopBar");
        var panels = Layer(root, "Panels");
        screen.dragDropView = Layer(root, "DragDrop");
        var drops = Layer(root, "Drops");

        screen.buttonsView = buttons;
        MainButtons(screen, buttons);
        LevelBadge(top);
        Counters(top, labels, drops);
        AddPanels(screen, panels);
        HudFeedback.Build(labels, drops, buttons);
        DeveloperStrip.Build(top);
        VisitScreens.Build(screen, root, panels);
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
        Action onClick)
    {
        var group = new GameObject(name, parent);
        ScreenKit.Place(RectTransform.Of(group), position, new Vector2(size, size));
        HudWidgets.RoundButton(group, "Button", icon, color, Vector2.Zero, size, onClick);
        HudWidgets.Caption(group, key, new Vector2(0, -size / 2 - 34), 200);
        return group;
    }

    private static void MainButtons(MainScreen screen, GameObject buttons)
    {
        var row = Spot(buttons, "PanelButtons", new Vector2(0.5f, 0), new Vector2(0, 150));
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

        var left = Spot(buttons, "Ambient", new Vector2(0, 0), new Vector2(130, 150));
        var goInside = Captioned(left, "GoInside", "icon_back", Teal, "go_inside", Vector2.Zero, SideButtonSize, screen.GoInside);
        var goOutside = Captioned(left, "GoOutside", "icon_back", Teal, "go_outside", Vector2.Zero, SideButtonSize, screen.GoOutside);

        var right = Spot(buttons, "Construct", new Vector2(1, 0), new Vector2(-130, 150));
        var construct = Captioned(right, "Construct", "icon_construct", Yellow, "construct", Vector2.Zero, SideButtonSize, screen.ToogleConstructMode);
        var done = Captioned(right, "Done", "icon_check", Green, "construct_done", Vector2.Zero, SideButtonSize, screen.ToogleConstructMode);

        var side = Spot(buttons, "Daily", new Vector2(1, 0.5f), new Vector2(-130, 40));
        var daily = Captioned(side, "DailyRewards", "icon_clock", Coral, "panel_daily_rewards", Vector2.Zero, SideButtonSize, screen.ShowDailyRewards);

        var switcher = buttons.AddComponent<ShowHideConstructMode>();
        switcher.m_modeOn = [done];
        switcher.m_buttonsHUD = [row, construct, daily];
        switcher.m_buttonsToHide = [goInside, goOutside];
    }

    private static void LevelBadge(GameObject top)
    {
        var corner = Spot(top, "Level", new Vector2(0, 1), new Vector2(120, -100));
        var level = corner.AddComponent<LevelUI>();

        var barBack = ScreenKit.Fill(corner, "XpBack", ScreenKit.Cream);
        ScreenKit.Place(barBack.RectTransform, new Vector2(190, 0), new Vector2(300, 60));
        barBack.CornerRadius = 30;
        var track = ScreenKit.Fill(barBack.GameObject, "Track", Color.Hex("#f3e4d2"));
        ScreenKit.Place(track.RectTransform, new Vector2(30, 0), new Vector2(210, 28));
        track.CornerRadius = 14;
        var fill = ScreenKit.Fill(track.GameObject, "Fill", Green);
        fill.CornerRadius = 14;
        var fillRect = fill.RectTransform;
        fillRect.AnchorMin = fillRect.AnchorMax = fillRect.Pivot = new Vector2(0, 0.5f);
        fillRect.AnchoredPosition = Vector2.Zero;
        fillRect.SizeDelta = new Vector2(210, 28);
        var bar = barBack.GameObject.AddComponent<BarView>();
        bar.fill = fillRect;
        bar.startSize = fillRect.SizeDelta;
        level.xpBar = bar;

        var badge = HudWidgets.RoundButton(corner, "Badge", "icon_star", Blue, Vector2.Zero, 150, level.Press);
        badge.GameObject.Transform.Find("Icon")!.GameObject.SetActive(false);
        level.levelText = ScreenKit.Label(badge.GameObject, "LevelText", "1", 70, new Vector2(0, 2), new Vector2(150, 100), ScreenKit.Cream, wrap: false);
        var star = ScreenKit.Picture(badge.GameObject, "Star", HudWidgets.Sprite("icon_star"), new Vector2(52, 52), 60);
        star.Color = Color.White;
    }

    private static void Counters(GameObject top, GameObject labels, GameObject drops)
    {
        var corner = Spot(top, "Money", new Vector2(1, 1), new Vector2(-60, -96));
        (MoneyType Type, string Icon)[] currencies = [(MoneyType.Coins, "icon_coin"), (MoneyType.Gems, "icon_gem"), (MoneyType.Energy, "icon_energy")];
        var size = new Vector2(300, 84);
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
        ComingSoonPanel p(string name, string key, string icon, Color color) =>
            ComingSoonPanel.Create(panels, name, key, HudWidgets.Sprite(icon), color);

        screen.petView = p("PetView", "panel_pet", "icon_pets", Blue).GameObject;
        screen.itemsView = p("ItemsView", "panel_items", "icon_shop", Orange).GameObject;
        screen.premiumShopView = p("PremiumShopView", "panel_premium_shop", "icon_gem", Purple).GameObject;
        screen.petsView = p("PetsView", "panel_pets", "icon_pets", Blue).GameObject;
        screen.configView = SettingsPanel.Build(panels);
        screen.dailyRewardsView = p("DailyRewardsView", "panel_daily_rewards", "icon_clock", Coral).GameObject;
        screen.decorationsView = p("DecorationsView", "panel_decorations", "icon_star", Pink).GameObject;
        screen.bugsView = p("BugsView", "panel_bugs", "icon_camera", Green).GameObject;
        screen.hireEquipmentView = p("HireEquipmentView", "panel_hire_equipment", "icon_construct", Yellow).GameObject;
        screen.gachaView = p("GachaView", "panel_gacha", "icon_heart", Pink).GameObject;
        screen.dailyQuestsView = p("DailyQuestsView", "panel_daily_quests", "icon_check", Green).GameObject;
        screen.wheelView = p("WheelView", "panel_wheel", "icon_star", Orange).GameObject;
    }
}
