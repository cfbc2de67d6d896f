/*
 * Assembles the roster tab once and leaves the live values to the components it attaches. Create
 * makes a hidden panel, then puts the card row, the income line, the happiness gauge and the
 * give-away popup under it, handing the widgets to fields of PetControlView, HappinessUI,
 * PetControlItem and SellPetManager. Row yields a hidden template that PetControlView copies for
 * each owned pet, so a change there reaches all the cards. The template's buttons do nothing until
 * PetControlItem.Build binds them on a copy, whereas the popup's buttons are wired here to their
 * manager.
 */
using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Pets;

/// <summary>
/// Builds the roster tab of the pets panel in code: the income of all the pets at the tray's top right, a sideways
/// row of pet cards, and the give-away confirmation on its own canvas.
/// </summary>
public static class PetControlLook
{
    public static readonly Vector2 CardSize = new(320, 400);

    /// <summary>The tab's panel, hidden, in the tray.</summary>
    public static GameObject Create(GameObject tray)
    {
        var panel = new GameObject("PetControl", tray);
        RectTransform.Of(panel).Stretch();
        // Hidden before PetControlView is added, so that its OnEnable, which fills the row from
        // view and itemBase, does not run while those fields are still empty.
        panel.SetActive(false);
        var control = panel.AddComponent<PetControlView>();
        control.view = ItemPanels.SidewaysRow(panel);
        // The template hangs on the panel and not inside the row, because PetControlView destroys
        // all the row's children each time the tab is shown.
        control.itemBase = Row(panel);
        var income = new GameObject("Income", panel);
        // The centre lies 330 left of the tray's right edge and the width is 520, so the strip
        // runs from 590 to 70 left of that edge. The gauge is placed against these numbers, so
        // move the two together.
        ScreenKit.Place(RectTransform.Of(income), new Vector2(ItemPanels.TraySize.X / 2 - 330, ItemPanels.TraySize.Y / 2 + 20), new Vector2(520, 64));
        ScreenKit.Fill(income, "Back", ScreenKit.Cream).CornerRadius = 32;
        ScreenKit.Picture(income, "Coin", HudWidgets.Sprite("icon_coin"), new Vector2(-225, 0), 50);
        // Stays empty until the income routine of PetControlView writes its first figure.
        control.coinsText = ScreenKit.Label(income, "Coins", "", 30, new Vector2(-105, 0), new Vector2(200, 50), wrap: false);
        ScreenKit.Picture(income, "Energy", HudWidgets.Sprite("icon_energy"), new Vector2(25, 0), 50);
        control.energyText = ScreenKit.Label(income, "Energy", "", 30, new Vector2(145, 0), new Vector2(200, 50), wrap: false);
        Gauge(panel);
        GiveAway(panel);
        return panel;
    }

    /// <summary>The household happiness gauge beside the income: a bar whose arrow climbs with the household's mood, and its percentage.</summary>
    private static void Gauge(GameObject panel)
    {
        var gauge = new GameObject("Happiness", panel);
        // Centred 720 left of the tray's right edge and 220 wide, it ends 610 left of it, which
        // leaves a gap of 20 before the income strip.
        ScreenKit.Place(RectTransform.Of(gauge), new Vector2(ItemPanels.TraySize.X / 2 - 720, ItemPanels.TraySize.Y / 2 + 20), new Vector2(220, 64));
        ScreenKit.Fill(gauge, "Back", ScreenKit.Cream, catchTouches: true).CornerRadius = 32;
        var ui = gauge.AddComponent<HappinessUI>();
        ScreenKit.Picture(gauge, "Heart", HudWidgets.Sprite("icon_happiness"), new Vector2(-75, 0), 48);
        ui.valueText = ScreenKit.Label(gauge, "Value", "", 32, new Vector2(10, 0), new Vector2(110, 50), wrap: false);
        var track = ScreenKit.Fill(gauge, "Track", Color.Hex("#f3e4d2"));
        ScreenKit.Place(track.RectTransform, new Vector2(90, 0), new Vector2(14, 48));
        // Moving the pivot to the bottom edge would shift the track, so the position is set again:
        // 48 high and centred on 0, its bottom lies at -24.
        track.RectTransform.Pivot = new Vector2(0.5f, 0);
        track.RectTransform.AnchoredPosition = new Vector2(90, -24);
        ui.view = track.RectTransform;
        var marker = ScreenKit.Fill(track.GameObject, "Arrow", Color.Hex("#f29bb8"));
        var rect = marker.RectTransform;
        // Anchored to the bottom centre of the track, so the arrow's height is measured up from
        // the track's lower end.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0);
        // Wider than the track of 14, so the marker stands out by 4 on either side.
        rect.SizeDelta = new Vector2(22, 10);
        marker.CornerRadius = 5;
        ui.arrow = rect;
    }

    private static PetControlItem Row(GameObject panel)
    {
        var card = PremiumLook.CardBody(panel, nameof(PetControlItem), Vector2.Zero, CardSize, PremiumLook.Card);
        // The template has no pet, so it stays inactive; PetControlView switches a copy on after
        // building it.
        card.SetActive(false);
        var row = card.AddComponent<PetControlItem>();
        // Fully transparent but touchable: it gives the card's own button a surface to be tapped
        // on.
        var hit = ScreenKit.Fill(card, "Hit", Color.White.WithAlpha(0), catchTouches: true);
        // The rows are copies of this template: each copy binds its buttons when it is built.
        card.AddComponent<Button>().TargetGraphic = hit;
        row.avatar = PetDialogsLook.Avatar(card, new Vector2(0, 105), 160, withBadges: true);
        row.nameText = ScreenKit.Label(card, "Name", "", 38, new Vector2(0, 2), new Vector2(290, 52), wrap: false);
        row.nameText.MinFontSize = 22;
        row.levelText = ScreenKit.Label(card, "Level", "", 26, new Vector2(-60, -38), new Vector2(160, 36), ScreenKit.Grey, wrap: false);
        row.levelBar = HudWidgets.Bar(card, new Vector2(70, -38), new Vector2(120, 20), Color.Hex("#7fbde6"));

        var happiness = new GameObject("Happiness", card);
        ScreenKit.Place(RectTransform.Of(happiness), new Vector2(0, -82), new Vector2(290, 40));
        row.happinessView = happiness;
        ScreenKit.Picture(happiness, "Heart", HudWidgets.Sprite("icon_happiness"), new Vector2(-120, 0), 38);
        row.happinessBar = HudWidgets.Bar(happiness, new Vector2(0, 0), new Vector2(150, 20), Color.Hex("#f29bb8"));
        row.happinessText = ScreenKit.Label(happiness, "Text", "", 26, new Vector2(115, 0), new Vector2(80, 36), wrap: false);

        var status = ScreenKit.Fill(card, "Status", ScreenKit.Cream);
        ScreenKit.Place(status.RectTransform, new Vector2(115, 160), new Vector2(64, 64));
        status.CornerRadius = 32;
        // The pet is left unset here and given by PetControlItem.Build. With a picture but no bar
        // or lock, PetStatusView updates just the picture.
        row.statusView = status.GameObject.AddComponent<PetStatusView>();
        row.statusView.type = PetStatusType.Food;
        row.statusView.image = ScreenKit.Picture(status.GameObject, "Image", null, Vector2.Zero, 48);

        // Hotel and home share one spot, since PetControlItem shows the first only for a pet
        // outside the hotel and the second only for a pet in it.
        row.hotelButton = Button(card, "Hotel", FramedLook.Blue, "pet_hotel", new Vector2(-62, -150));
        row.homeButton = Button(card, "Home", FramedLook.Green, "pet_back_home", new Vector2(-62, -150));
        row.homeButton.SetActive(false);
        var sell = HudWidgets.RoundButton(card, "GiveAway", "icon_heart", Color.Hex("#f28b82"), new Vector2(100, -150), 76, Unbound);
        row.sellButton = sell.GameObject;
        // Lies across the space of the happiness line and the buttons, which PetControlItem hides
        // for a dead pet.
        var dead = ScreenKit.Label(card, "Dead", "", 32, new Vector2(0, -110), new Vector2(290, 60), Color.Hex("#e8604f"), wrap: false);
        dead.GameObject.AddComponent<TextLanguage>().key = "dead";
        dead.GameObject.SetActive(false);
        row.deadView = dead.GameObject;
        return row;
    }

    /// <summary>
    /// Fills the click action that the button builders ask for. An action bound here would belong
    /// to the template, so the working ones are added per copy in PetControlItem.Build.
    /// </summary>
    private static void Unbound()
    {
    }

    /// <summary>
    /// The caption is passed empty and comes from the language key, so the key has to exist in the
    /// language table.
    /// </summary>
    private static GameObject Button(GameObject card, string name, string colour, string key, Vector2 position)
    {
        var (button, label) = FramedLook.Button(card, name, colour, "", position, new Vector2(170, 76), Unbound);
        label.GameObject.AddComponent<TextLanguage>().key = key;
        return button.GameObject;
    }

    /// <summary>The give-away confirmation: a question with its two answers, then the line that the pet is on its way.</summary>
    private static void GiveAway(GameObject panel)
    {
        var manager = new GameObject(nameof(SellPetManager), panel).AddComponent<SellPetManager>();
        // The frame gets the manager's Hide as its closing action, the same one that No and Ok
        // use, so these ways out end alike.
        var (root, card) = PopupFrame.Build(manager.GameObject, "GiveAway", PetDialogsLook.SortOrder, new Vector2(1000, 620), "pet_give_away_title",
            Color.Hex("#f28b82"), manager.Hide);
        manager.screen = root;
        var question = new GameObject("Question", card);
        RectTransform.Of(question).Stretch();
        manager.view = question;
        PopupFrame.Body(question, "sellpet_question", new Vector2(0, 110), new Vector2(880, 160));
        // The pet is given away first and the confirmation follows. Nothing here hides the popup,
        // so the player can read the line before closing it.
        var yes = ScreenKit.Button(question, "Yes", "", ScreenKit.Cream, new Vector2(0, -40), new Vector2(820, 100), () =>
        {
            manager.Sell();
            manager.ShowConfirmed();
        });
        // The answers are created without words; their labels go to the manager, which holds the
        // pet they are about.
        manager.yesButton_Text = RichLabel(yes);
        var no = ScreenKit.Button(question, "No", "", ScreenKit.Cream, new Vector2(0, -170), new Vector2(820, 100), manager.Hide);
        manager.noButton_Text = RichLabel(no);

        var confirmed = new GameObject("Confirmed", card);
        RectTransform.Of(confirmed).Stretch();
        // Hidden at the start so that the popup opens on the question; both views fill the same
        // card and would overlap.
        confirmed.SetActive(false);
        manager.confirmed_View = confirmed;
        manager.searchingFamily_text = ScreenKit.Label(confirmed, "Text", "", 44, new Vector2(0, 40), new Vector2(880, 220));
        manager.searchingFamily_text.RichText = true;
        PopupFrame.Action(confirmed, "Ok", "ok", new Vector2(0, -190), new Vector2(320, 100), manager.Hide);
    }

    /// <summary>
    /// Prepares an answer's label for marked-up text in dark ink on the cream button. The search
    /// includes inactive objects because the panel is hidden while it is built, and the button must
    /// have a Text below it or the next line fails.
    /// </summary>
    private static Text RichLabel(Button button)
    {
        var label = button.GetComponentInChildren<Text>(includeInactive: true)!;
        label.RichText = true;
        label.Color = ScreenKit.Ink;
        label.MinFontSize = 22;
        return label;
    }
}
