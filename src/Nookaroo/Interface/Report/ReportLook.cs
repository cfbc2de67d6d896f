/*
 * Assembles the object tree that ReportScreen drives and hands it over through that component's
 * public fields. Build makes the root, the screen and the panel, then MoneyPage, FaintedPage and
 * Confirmation each hang their parts on the panel and store the ones the report later shows, hides
 * or writes. The root stays inactive until the fields are set, because the report's first-frame
 * code reads some of them. Only fixed values are kept here, so paging, amounts and prices are up
 * to ReportScreen afterwards.
 */
using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Report;

/// <summary>
/// Builds the welcome-back report on its own canvas, kept across scene loads: a dim backdrop that pauses the home, a
/// framed panel with a ribbon title, the first page (what the pets earned, in coins and energy, with the advert and gem
/// offers), the second page (the fainted pets' portraits and the revive-all offer), its confirmation, and the OK button
/// that the back key also presses. Sizes are canvas units of the 1920 by 1080 reference.
/// </summary>
public static class ReportLook
{
    public const int SortOrder = 700;
    public const string EarnedKey = "report_earned";
    public const string FaintedKey = "report_fainted";
    public const string ReviveAllKey = "revive_all";
    public const string ReviveAllConfirmKey = "revive_all_confirm";

    private static readonly Color Dim = new(0.18f, 0.12f, 0.16f, 0.5f);
    /// <summary>
    /// Also the grid's cell size: with 20 between cells, four portraits take 4 x 190 + 3 x 20 = 820
    /// of the container's 1000 width, while five would need 1030.
    /// </summary>
    private static readonly Vector2 PortraitSize = new(190, 230);

    /// <summary>The report object, hidden until its first report.</summary>
    public static ReportScreen Build()
    {
        var root = ScreenKit.Canvas(nameof(ReportScreen), SortOrder);
        // Inactive before the component is added, so the report does not start half built: its
        // OnStart writes costText and hooks the click of adsButton, and silently skips either one
        // while it is null.
        root.SetActive(false);
        var report = root.AddComponent<ReportScreen>();

        // Kept apart from the root: closing hides this child, and IsShown reads its active flag,
        // while the root stays active so that the report still gets its first frame and its
        // updates.
        var screen = new GameObject("Screen", root);
        RectTransform.Of(screen).Stretch();
        screen.SetActive(false);
        ScreenKit.Fill(screen, "Dim", Dim, catchTouches: true);
        // Placed on the screen and not on the root, which stays active between reports.
        screen.AddComponent<PauseGameScreen>();
        report.screen = screen;

        var panel = FramedLook.Panel(screen, "Panel", new Vector2(0, -20), new Vector2(1120, 800)).GameObject;
        var ribbon = FramedLook.Frame(panel, "Ribbon", "panel_header", new Vector2(0, 390), new Vector2(680, 120));
        Translated(ScreenKit.Label(ribbon.GameObject, "Title", "", 54, new Vector2(0, 4), new Vector2(620, 100), ScreenKit.Cream, wrap: false),
            ReportScreen.MessageKey);

        MoneyPage(report, panel);
        FaintedPage(report, panel);
        Confirmation(report, panel);

        // Only a starting label, not tied to a language key: SetOkLabel rewrites it at each
        // showing, as OK or as the translated next label.
        var (ok, _) = FramedLook.Button(panel, "OkButton", FramedLook.Green, ReportScreen.OkLabel, new Vector2(0, -300), new Vector2(380, 124),
            report.ClickedOKButton);
        ok.GameObject.AddComponent<BackButton>();
        report.okButton = ok.GameObject;

        root.SetActive(true);
        return report;
    }

    private static void MoneyPage(ReportScreen report, GameObject panel)
    {
        var page = Page(panel, "MoneyReport");
        report.moneyReport_content = page;
        Translated(ScreenKit.Label(page, "Earned", "", 46, new Vector2(0, 270), new Vector2(980, 80)), EarnedKey);
        report.coinsText = AmountCard(page, "Coins", "icon_coin", new Vector2(-235, 90));
        report.energyText = AmountCard(page, "Energy", "icon_energy", new Vector2(235, 90));

        // Overlaps the coin card's upper right corner, which lies at x = -235 + 200 = -35 and y =
        // 90 + 115 = 205.
        var badge = FramedLook.Frame(page, "Bonus2x", "button_yellow", new Vector2(-90, 180), new Vector2(120, 70));
        ScreenKit.Label(badge.GameObject, "Text", "x2", 40, new Vector2(0, 3), new Vector2(110, 60), ScreenKit.Ink, wrap: false);
        badge.GameObject.SetActive(false);
        report.bonus2x = [badge.GameObject];

        // No click is wired here, since ReportScreen.OnStart adds DoubleForAdvert to adsButton; a
        // second listener would ask for the advert twice. The price text is dropped and stays
        // empty.
        var (ads, _) = OfferButton(page, "AdsButton", FramedLook.Blue, "icon_video", "x" + ReportScreen.AdvertMultiplier, new Vector2(-200, -130));
        report.adsButton = ads;
        var (gems, cost) = OfferButton(page, "GemsButton", FramedLook.Orange, "icon_gem", "x" + ReportScreen.GemMultiplier, new Vector2(200, -130));
        // MultiplyCoins takes gems for any multiplier except AdvertMultiplier, so passing 3 pays
        // at once, while 2 would ask for an advert.
        gems.OnClick.AddListener(() => report.MultiplyCoins(ReportScreen.GemMultiplier));
        gems.GameObject.AddComponent<ShowHideGemless>();
        report.gemsButton = gems;
        report.costText = cost;
    }

    /// <summary>
    /// Inactive until ClickedOKButton swaps this page in for the first one; the portraits are added
    /// later, for each report, by AddPortrait.
    /// </summary>
    private static void FaintedPage(ReportScreen report, GameObject panel)
    {
        var page = Page(panel, "Recovering");
        page.SetActive(false);
        report.recovering_content = page;
        Translated(ScreenKit.Label(page, "Fainted", "", 44, new Vector2(0, 270), new Vector2(980, 80)), FaintedKey);

        var container = new GameObject("Container", page);
        ScreenKit.Place(RectTransform.Of(container), new Vector2(0, 60), new Vector2(1000, 300));
        var grid = container.AddComponent<GridLayoutGroup>();
        grid.CellSize = PortraitSize;
        grid.Spacing = new Vector2(20, 20);
        grid.ChildAlignment = Alignment.MiddleCenter;
        report.container = container;
        // The template counts as a child of the container, and the report's thresholds include it:
        // with no fainted pet there is 1 child and no second page, with one there are 2 and the
        // page has no revive offer, with two there are 3 and the offer can appear. Moving it
        // elsewhere would shift these counts.
        report.petPortraitTemplate = Portrait(container);

        var (revive, label) = FramedLook.Button(page, "RecoverAll", FramedLook.Orange, "", new Vector2(0, -150), new Vector2(460, 116), report.ShowConfirmScreen);
        Translated(label, ReviveAllKey);
        // Narrowed and moved left to make room: the label now ends at -70 + 130 = 60, and the gem
        // begins at 110 - 32 = 78.
        label.RectTransform.SizeDelta = new Vector2(260, 116);
        label.RectTransform.AnchoredPosition = new Vector2(-70, 3);
        ScreenKit.Picture(revive.GameObject, "Gem", HudWidgets.Sprite("icon_gem"), new Vector2(110, 0), 64);
        report.discountValueText = ScreenKit.Label(revive.GameObject, "Price", "", 44, new Vector2(175, 3), new Vector2(80, 100), ScreenKit.Cream, wrap: false);
        revive.GameObject.SetActive(false);
        report.recoverAll_Button = revive.GameObject;
    }

    /// <summary>
    /// ShowConfirmScreen writes the price each time it opens this box. Yes checks the gems again
    /// and, if they cover it, pays and closes the whole report; no, or the back key, only hides the
    /// box.
    /// </summary>
    private static void Confirmation(ReportScreen report, GameObject panel)
    {
        var confirm = new GameObject("Confirm", panel);
        RectTransform.Of(confirm).Stretch();
        ScreenKit.Fill(confirm, "Dim", Dim, catchTouches: true);
        var box = FramedLook.Panel(confirm, "Box", Vector2.Zero, new Vector2(760, 440)).GameObject;
        Translated(ScreenKit.Label(box, "Question", "", 46, new Vector2(0, 110), new Vector2(660, 120)), ReviveAllConfirmKey);
        ScreenKit.Picture(box, "Gem", HudWidgets.Sprite("icon_gem"), new Vector2(-40, 0), 70);
        report.confirmText = ScreenKit.Label(box, "Price", "", 56, new Vector2(40, 0), new Vector2(120, 80), wrap: false);
        var (_, yesLabel) = FramedLook.Button(box, "Yes", FramedLook.Green, "", new Vector2(160, -130), new Vector2(260, 110), report.ConfirmPurchase);
        Translated(yesLabel, "yes");
        var (no, noLabel) = FramedLook.Button(box, "No", FramedLook.Red, "", new Vector2(-160, -130), new Vector2(260, 110), report.CancelPurchase);
        Translated(noLabel, "no");
        no.GameObject.AddComponent<BackButton>();
        confirm.SetActive(false);
        report.confirmScreen = confirm;
    }

    /// <summary>A page of the panel: a stretched holder whose parts are placed from the panel's centre.</summary>
    private static GameObject Page(GameObject panel, string name)
    {
        var page = new GameObject(name, panel);
        RectTransform.Of(page).Stretch();
        return page;
    }

    /// <summary>A card with a currency's icon over its amount; returns the amount's text.</summary>
    private static Text AmountCard(GameObject page, string name, string icon, Vector2 position)
    {
        var card = FramedLook.Card(page, name, position, new Vector2(400, 230)).GameObject;
        ScreenKit.Picture(card, "Icon", HudWidgets.Sprite(icon), new Vector2(0, 40), 110);
        // The 0 lasts until UpdateTextsMoney writes the formatted amount on a visible page.
        var amount = ScreenKit.Label(card, "Amount", "0", 64, new Vector2(0, -62), new Vector2(360, 80), wrap: false);
        amount.MinFontSize = 32;
        return amount;
    }

    /// <summary>An offer button: an icon, the multiplier, and a price text beside it (used by the gem offer).</summary>
    private static (Button Button, Text Price) OfferButton(GameObject page, string name, string colour, string icon, string label, Vector2 position)
    {
        // The empty handler leaves the wiring to others. Across the button, from -170 to 170, the
        // label takes -150 to -30, the icon -5 to 65 and the price 65 to 155.
        var (button, text) = FramedLook.Button(page, name, colour, label, position, new Vector2(340, 124), () => { });
        text.RectTransform.SizeDelta = new Vector2(120, 110);
        text.RectTransform.AnchoredPosition = new Vector2(-90, 3);
        text.FontSize = 50;
        ScreenKit.Picture(button.GameObject, "Icon", HudWidgets.Sprite(icon), new Vector2(30, 0), 70);
        var price = ScreenKit.Label(button.GameObject, "Price", "", 40, new Vector2(110, 3), new Vector2(90, 100), ScreenKit.Cream, wrap: false);
        return (button, price);
    }

    /// <summary>The portrait template, kept inactive inside the container: a card, the pet's picture and its name.</summary>
    private static GameObject Portrait(GameObject container)
    {
        var card = FramedLook.Card(container, "Portrait", Vector2.Zero, PortraitSize).GameObject;
        var avatar = card.AddComponent<PetAvatarView>();
        avatar.image = ScreenKit.Picture(card, "Avatar", null, new Vector2(0, 26), 150);
        avatar.image.Color = Color.White;
        // AddPortrait writes the name and gender colour into the first text it finds in a copy, so
        // a text added ahead of this one would receive them instead.
        ScreenKit.Label(card, "Name", "", 34, new Vector2(0, -88), new Vector2(176, 44), wrap: false).MinFontSize = 20;
        // AddPortrait activates each copy, and Present spares this object when it destroys the
        // last report's portraits.
        card.SetActive(false);
        return card;
    }

    /// <summary>
    /// The key is set while the root is still inactive. TextLanguage supplies the wording, which is
    /// why the labels passed in are built empty.
    /// </summary>
    private static Text Translated(Text text, string key)
    {
        text.GameObject.AddComponent<TextLanguage>().key = key;
        return text;
    }
}
