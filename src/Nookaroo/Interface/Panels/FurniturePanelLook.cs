/*
 * Builds the furniture panel's object tree in one pass and keeps no state of its own. Create makes
 * the FurnitureScreen component first, then hands it to private helpers that each add one row to
 * the card, bind the row's buttons to the screen's methods and store the parts it must later drive
 * in its fields. Swatch and SkinRow build single entries on demand: they are passed on as methods,
 * to the screen and to the strip of looks, and are not called here.
 */
using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Panels;

/// <summary>
/// Builds the furniture panel in code: the turn and put-back buttons floating at the piece's sides, the card over it
/// (level badge and name; the fill gauge with the refill price; the upgrade price and colour buttons; the colour
/// button of construct mode), the palette card that takes the card's place, and the strip of looks above the HUD's
/// bottom row. Sizes are canvas units of the 1920 by 1080 reference.
/// </summary>
public static class FurniturePanelLook
{
    /// <summary>
    /// The rows inside the card are CardWidth - 44 = 416 wide, so a change here moves the budget
    /// that the fixed button and gauge widths below must fit.
    /// </summary>
    public const float CardWidth = 460;
    public const string ReviveKey = "plant_revive";
    public const float SideButton = 104;
    /// <summary>
    /// Sets both the swatch's own size and the palette's grid cell, so the two cannot drift apart.
    /// </summary>
    public const float SwatchSize = 72;
    public static readonly Vector2 SkinSize = new(176, 236);

    /// <summary>The panel, closed, under <paramref name="parent"/> (a layer of the HUD).</summary>
    public static FurnitureScreen Create(GameObject parent)
    {
        var root = new GameObject(nameof(FurnitureScreen), parent);
        RectTransform.Of(root).Stretch();
        var screen = new GameObject("Screen", root);
        RectTransform.Of(screen).Stretch();
        // Only this child is closed. The component goes on the root, which stays active, so hiding
        // the screen does not deactivate the component that has to open it again.
        screen.SetActive(false);
        var skins = Skins(root);
        // Must exist before any button is built, because the callbacks below are bound to this
        // instance.
        var panel = root.AddComponent<FurnitureScreen>();
        panel.screen = screen;
        panel.skinsView = skins;

        // Turn sits 0.8 of a button to the left and put-back the same to the right: 104 * 0.8 =
        // 83.2 either way from the anchor.
        panel.rotateButton = Anchored(screen, "Rotate", new Vector3(-SideButton * 0.8f, 0, 0));
        HudWidgets.RoundButton(panel.rotateButton.GameObject, "Button", "furn_icon_rotate", PanelKit.Yellow, Vector2.Zero, SideButton, panel.Rotate);
        panel.removeButton = Anchored(screen, "Remove", new Vector3(SideButton * 0.8f, 0, 0));
        HudWidgets.RoundButton(panel.removeButton.GameObject, "Button", "furn_icon_store", PanelKit.Coral, Vector2.Zero, SideButton, panel.Remove);

        panel.view = Anchored(screen, "View", new Vector3(0, 24, 0));
        var card = PanelKit.Card(panel.view.GameObject, "Card");
        // The helpers append to the same card, so the order of these calls is the order of its
        // children.
        Header(panel, card);
        PlantViews(panel, card);
        FillRow(panel, card);
        ButtonsRow(panel, card);
        // A direct child of the card, apart from the colour button in the buttons row, so either
        // can be shown without the other; both open the palette through ShowColors.
        panel.colorSelectButton = PanelKit.Sized(PanelKit.Round(card, "Colors", "furn_icon_color", PanelKit.Pink, 92, panel.ShowColors), new Vector2(92, 104))
            .GameObject;

        // Uses the same offset as the main view, so the palette appears exactly where the card
        // was; it starts inactive because the two would overlap.
        panel.colorsView = Anchored(screen, "ColorsView", new Vector3(0, 24, 0));
        panel.colorsView.GameObject.SetActive(false);
        var colours = PanelKit.Card(panel.colorsView.GameObject, "Card");
        // Room for five columns and three rows with gaps of 12: 5 * 72 + 4 * 12 = 408 wide, inside
        // the row width of 416, and 3 * 72 + 2 * 12 = 240 high. The column count is fixed below,
        // so a sixteenth swatch would start a fourth row, outside this box.
        var grid = PanelKit.Box(colours, "Swatches", new Vector2(5 * SwatchSize + 4 * 12, 3 * SwatchSize + 2 * 12));
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.CellSize = new Vector2(SwatchSize, SwatchSize);
        layout.Spacing = new Vector2(12, 12);
        layout.Constraint = GridConstraint.FixedColumnCount;
        layout.ConstraintCount = 5;
        panel.colorsItemsView = grid;
        // Stored as a factory: each call makes a new swatch under the parent it is given.
        panel.colorBaseItem = Swatch;
        var done = PanelKit.Row(colours, "Done", new Vector2(CardWidth - 44, 92));
        PanelKit.Round(done, "Button", "icon_check", PanelKit.Green, 88, panel.ShowView);
        return panel;
    }

    /// <summary>A colour swatch under <paramref name="parent"/>: a cream rim round the colour; a tap tints the selected piece.</summary>
    public static ColorSelectItem Swatch(GameObject parent)
    {
        var obj = new GameObject("Swatch", parent);
        RectTransform.Of(obj).SizeDelta = new Vector2(SwatchSize, SwatchSize);
        var rim = ScreenKit.Fill(obj, "Rim", Color.Hex("#e9d3bd"));
        // Half the side as radius turns the square into a circle.
        rim.CornerRadius = SwatchSize / 2;
        var face = ScreenKit.Fill(obj, "Face", Color.White, catchTouches: true);
        // The face is inset by 6 on each side, 72 - 12 = 60 across, so its radius must be 36 - 6 =
        // 30 to stay a circle inside the rim.
        face.CornerRadius = SwatchSize / 2 - 6;
        face.RectTransform.SizeDelta = new Vector2(-12, -12);
        var item = obj.AddComponent<ColorSelectItem>();
        // This image also holds the swatch's colour: Build writes it here and Press reads it back
        // to tint the piece.
        item.image = face;
        var button = obj.AddComponent<Button>();
        button.TargetGraphic = face;
        button.OnClick.AddListener(item.Press);
        obj.AddComponent<ButtonSound>();
        return item;
    }

    /// <summary>One look of the strip: picture and name, and under them the buy, choose or chosen mark.</summary>
    public static FurnitureSkinItem SkinRow(GameObject parent)
    {
        var obj = new GameObject("Skin", parent);
        RectTransform.Of(obj).SizeDelta = SkinSize;
        ScreenKit.Fill(obj, "Back", Color.Hex("#fff1e0")).CornerRadius = 28;
        var item = obj.AddComponent<FurnitureSkinItem>();
        item.image = ScreenKit.Picture(obj, "Picture", null, new Vector2(0, 44), 118);
        item.nameText = ScreenKit.Label(obj, "Name", "", 26, new Vector2(0, -32), new Vector2(SkinSize.X - 16, 36), wrap: false);
        item.nameText.MinFontSize = 16;
        // Buy, select and the chosen mark share one spot 78 below the middle, so they would cover
        // each other if shown together; each is handed to the item as its own object to be
        // switched separately.
        var buttonSize = new Vector2(SkinSize.X - 24, 62);
        var (buy, price) = PanelKit.PriceButton(obj, "Buy", null, PanelKit.Green, buttonSize, item.Buy);
        RectTransform.Of(buy.GameObject).AnchoredPosition = new Vector2(0, -78);
        item.buyButton = buy.GameObject;
        item.moneyView = price;
        var select = PanelKit.GlyphButton(obj, "Select", "icon_check", PanelKit.Blue, buttonSize, item.Select);
        RectTransform.Of(select.GameObject).AnchoredPosition = new Vector2(0, -78);
        item.selectButton = select.GameObject;
        // A plain fill with no button, since a look already worn has nothing to tap.
        var chosen = ScreenKit.Fill(obj, "Chosen", PanelKit.Green);
        ScreenKit.Place(chosen.RectTransform, new Vector2(0, -78), new Vector2(64, 64));
        chosen.CornerRadius = 32;
        ScreenKit.Picture(chosen.GameObject, "Check", HudWidgets.Sprite("icon_check"), Vector2.Zero, 44);
        item.selectedView = chosen.GameObject;
        return item;
    }

    private static void Header(FurnitureScreen panel, GameObject card)
    {
        // The badge (72) and the name (460 - 150 = 310) take 382 of the row's 416, leaving 34 for
        // spacing.
        var header = PanelKit.Row(card, "Header", new Vector2(CardWidth - 44, 72));
        var badge = ScreenKit.Fill(header, "Level", PanelKit.Blue);
        badge.RectTransform.SizeDelta = new Vector2(72, 72);
        badge.CornerRadius = 36;
        panel.levelView = badge.GameObject;
        panel.levelText = ScreenKit.Label(badge.GameObject, "Text", "1", 40, new Vector2(0, 2), new Vector2(64, 60), ScreenKit.Cream, wrap: false);
        panel.levelText.MinFontSize = 20;
        ScreenKit.Picture(badge.GameObject, "Star", HudWidgets.Sprite("icon_star"), new Vector2(28, 28), 30);
        panel.nameText = ScreenKit.Label(header, "Name", "", 40, Vector2.Zero, new Vector2(CardWidth - 150, 72), wrap: false);
        panel.nameText.MinFontSize = 24;
    }

    /// <summary>A living plant's gauges and offers (and the developer's controls), and a dead plant's revive offers.</summary>
    private static void PlantViews(FurnitureScreen panel, GameObject card)
    {
        // Growing and dead views are separate children of the card, each with its own field, so
        // the screen can switch between them. Only the growth gauge keeps its text; the labels of
        // life and water are discarded.
        var inner = CardWidth - 44;
        var growing = PanelKit.Column(card, "Foliage");
        panel.foliageView = growing;
        var gauge = new Vector2(inner - 40, 50);
        (panel.foliageProgressView, panel.foliageProgressText) = PanelKit.Gauge(growing, "Growth", "icon_clock", PanelKit.Green, gauge);
        (panel.foliagsLifeView, _) = PanelKit.Gauge(growing, "Life", "icon_heart", PanelKit.Coral, gauge);
        (panel.foliagsWaterView, _) = PanelKit.Gauge(growing, "Water", "icon_water", PanelKit.Blue, gauge);
        var offers = PanelKit.Row(growing, "Offers", new Vector2(inner, 84));
        panel.foliageAccelerateView = offers;
        (_, panel.folliageAccelerateText) = PanelKit.AdvertButton(offers, "Faster", new Vector2(200, 80), panel.WatchVideo);
        (_, panel.foliageInstantMoneyView) = PanelKit.PriceButton(offers, "Instant", "icon_clock", PanelKit.Yellow, new Vector2(190, 80), panel.InstantMature);
        // Six buttons of 58 with five gaps of 8 take 388 of the 416 available, so a seventh would
        // not fit.
        var developer = PanelKit.Row(growing, "Developer", new Vector2(inner, 64), spacing: 8);
        (string Glyph, Action Press)[] controls =
        [
            ("furn_icon_rotate", panel.ResetFoliage), ("icon_star", panel.Mature), ("icon_close", panel.Death),
            ("icon_heart", panel.Revive), ("icon_clock", panel.Dry), ("icon_water", panel.Wet),
        ];
        foreach (var (glyph, press) in controls)
        {
            PanelKit.Round(developer, glyph, glyph, PanelKit.Muted, 58, press);
        }
        // Sits on the growing column and not on the row it is given, so hiding that row leaves
        // this component active.
        var hack = growing.AddComponent<ShowHideHack>();
        hack.view = developer;
        hack.ignoreVisible = true;

        var dead = PanelKit.Row(card, "Dead", new Vector2(inner, 84));
        panel.foliageDeadView = dead;
        (_, panel.reviveMoneyView) = PanelKit.PriceButton(dead, "Revive", "icon_heart", PanelKit.Coral, new Vector2(190, 80), panel.BuyRevive);
        // This caption is filled from its language key, so the screen keeps no field for it,
        // unlike the caption of the speed-up advert.
        var (_, caption) = PanelKit.AdvertButton(dead, "ReviveAdvert", new Vector2(200, 80), panel.WatchVideoRevive);
        caption.GameObject.AddComponent<TextLanguage>().key = ReviveKey;
    }

    private static void FillRow(FurnitureScreen panel, GameObject card)
    {
        // Gauge (230) and refill button (176) use 406 of 416, so widening one means narrowing the
        // other.
        var row = PanelKit.Row(card, "Fill", new Vector2(CardWidth - 44, 84));
        panel.fillView = row;
        (panel.fillBar, panel.fillText) = PanelKit.Gauge(row, "Gauge", "icon_water", PanelKit.Teal, new Vector2(230, 52));
        var (button, price) = PanelKit.PriceButton(row, "Refill", "furn_icon_fill", PanelKit.Teal, new Vector2(176, 80), panel.Fill);
        panel.fillButton = button.GameObject;
        // Fill takes its payment through this price view and does nothing while the field is null,
        // so the button depends on this assignment; Upgrade and its price view work the same way.
        panel.fillMoneyView = price;
    }

    private static void ButtonsRow(FurnitureScreen panel, GameObject card)
    {
        var row = PanelKit.Row(card, "Buttons", new Vector2(CardWidth - 44, 96), spacing: 20);
        panel.buttons = row;
        var (upgrade, price) = PanelKit.PriceButton(row, "Upgrade", "furn_icon_upgrade", PanelKit.Green, new Vector2(260, 90), panel.Upgrade);
        panel.upgradeButton = upgrade.GameObject;
        panel.upgradeMoneyView = price;
        panel.colorSelectButton2 = PanelKit.Round(row, "Colors", "furn_icon_color", PanelKit.Pink, 88, panel.ShowColors).GameObject;
    }

    /// <summary>The strip of looks, centred above the HUD's bottom row: a card whose row of looks grows with them.</summary>
    private static GameObject Skins(GameObject root)
    {
        var spot = new GameObject("Skins", root);
        // Pinned to the middle of the bottom edge, 24 above the HUD's bottom band. The spot itself
        // is only 1 by 1; the card inside gives the strip its size.
        HudWidgets.Place(RectTransform.Of(spot), new Vector2(0.5f, 0), new Vector2(0, HudBuilder.BottomBand + 24), Vector2.One);
        // Closed before the list component is added, so its view, parent and row factory are all
        // set by the time the strip is first shown.
        spot.SetActive(false);
        var list = spot.AddComponent<FurnitureSkinsUI>();
        var card = PanelKit.Card(spot, "Card", padding: 18);
        list.view = card;
        var rows = new GameObject("Rows", card);
        RectTransform.Of(rows);
        rows.AddComponent<HorizontalLayoutGroup>().Spacing = 14;
        list.itensView = rows;
        list.itemBase = SkinRow;
        return spot;
    }

    private static UIObject Anchored(GameObject parent, string name, Vector3 nudge)
    {
        // The holder is 1 by 1 and its children give the visible extent. The nudge is stored in
        // the UIObject, not in the rectangle's position, so it remains a separate offset from the
        // anchor.
        var obj = new GameObject(name, parent);
        ScreenKit.Place(RectTransform.Of(obj), Vector2.Zero, Vector2.One);
        var anchored = obj.AddComponent<UIObject>();
        anchored.alwaysVisible = true;
        anchored.UIoffset = nudge;
        return anchored;
    }
}
