using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Rewards.Rental;

/// <summary>
/// The look of the rental panel, built in code in the HUD's style: the spin panels' frame under a yellow ribbon, a
/// line saying how renting works, a card per offer (the drawn item's picture, the offer's name and a round mark
/// ticked once it is taken), the time left on a bar (or the line about the next items) and the advert button.
/// Sizes are canvas units of the 1920 by 1080 reference.
/// </summary>
public static class HireEquipmentPanelView
{
    public const string DescKey = "hire_desc";
    public const string WatchKey = "hire_watch";

    public static readonly Vector2 CardSize = new(320, 330);

    private static readonly Vector2 _panelSize = new(1400, 800);
    private static readonly Color _yellow = Color.Hex("#f6c445");
    private static readonly Color _purple = Color.Hex("#b59be8");
    private static readonly Color _card = Color.Hex("#f3e4d2");
    private static readonly Color _soft = Color.Hex("#8a6f74");

    /// <summary>A hidden panel under <paramref name="parent"/>, ready to be the HUD's rental panel.</summary>
    public static HireEquipmentScreen Create(GameObject parent)
    {
        var root = new GameObject("HireEquipmentView", parent);
        root.SetActive(false);
        var screen = root.AddComponent<HireEquipmentScreen>();
        var (panel, _, hack) = SpinPanelFrame.Build(root, _panelSize, _yellow, "panel_hire_equipment", screen.TimeForward);
        root.AddComponent<ShowHideHack>().view = hack.GameObject;

        var desc = ScreenKit.Label(panel, "Desc", "", 38, new Vector2(0, 285), new Vector2(1200, 60), _soft, wrap: false);
        desc.MinFontSize = 24;
        desc.GameObject.AddComponent<TextLanguage>().key = DescKey;

        var rows = new GameObject("Offers", panel);
        ScreenKit.Place(RectTransform.Of(rows), new Vector2(0, 75), new Vector2(1240, CardSize.Y));
        screen.view = rows;
        screen.itemBase = Card(panel);

        var slider = ScreenKit.Fill(panel, "Remaining", ScreenKit.Cream);
        ScreenKit.Place(slider.RectTransform, new Vector2(0, -175), new Vector2(760, 100));
        var bar = HudWidgets.Bar(slider.GameObject, new Vector2(0, -22), new Vector2(720, 36), _yellow);
        screen.durationSlider = slider.GameObject.AddComponent<SliderView>();
        screen.durationSlider.bar = bar;
        screen.durationText = ScreenKit.Label(slider.GameObject, "Time", "", 40, new Vector2(0, 26), new Vector2(720, 50), ScreenKit.Ink, wrap: false);
        screen.expireTimeText = ScreenKit.Label(panel, "Expire", "", 42, new Vector2(0, -175), new Vector2(1000, 60), ScreenKit.Ink, wrap: false);

        var watch = ScreenKit.Button(panel, "WatchAds", "", _purple, new Vector2(0, -305), new Vector2(440, 120), screen.WatchVideo);
        watch.GameObject.AddComponent<ButtonSound>();
        var label = watch.GetComponentInChildren<Text>(includeInactive: true)!;
        label.FontSize = 50;
        label.RectTransform.AnchoredPosition = new Vector2(40, 0);
        label.GameObject.AddComponent<TextLanguage>().key = WatchKey;
        ScreenKit.Picture(watch.GameObject, "Icon", HudWidgets.Sprite("icon_video"), new Vector2(-150, 4), 88);
        screen.watchAdsButton = watch.GameObject.AddComponent<CanvasGroup>();
        return screen;
    }

    /// <summary>The hidden card every offer's row is copied from.</summary>
    private static HireEquipmentItem Card(GameObject panel)
    {
        var card = new GameObject("OfferBase", panel);
        card.SetActive(false);
        var rect = RectTransform.Of(card);
        ScreenKit.Place(rect, Vector2.Zero, CardSize);
        ScreenKit.Fill(card, "Body", _card).CornerRadius = 36;
        var row = card.AddComponent<HireEquipmentItem>();
        row.image = ScreenKit.Picture(card, "Picture", null, new Vector2(0, 35), 200);
        row.pictureBox = new Vector2(220, 200);
        row.nameText = ScreenKit.Label(card, "Name", "", 36, new Vector2(0, -120), new Vector2(290, 60), ScreenKit.Ink, wrap: false);
        row.nameText.MinFontSize = 22;

        var mark = ScreenKit.Fill(card, "Taken", ScreenKit.Cream);
        ScreenKit.Place(mark.RectTransform, new Vector2(CardSize.X / 2 - 40, CardSize.Y / 2 - 40), new Vector2(64, 64));
        mark.CornerRadius = 32;
        var tick = ScreenKit.Picture(mark.GameObject, "Tick", HudWidgets.Sprite("icon_check"), Vector2.Zero, 48);
        tick.Color = ScreenKit.Green;
        row.toggle = mark.GameObject.AddComponent<Toggle>();
        row.toggle.Interactable = false;
        row.toggle.Checkmark = tick;
        row.toggle.SetIsOnWithoutNotify(false);
        return row;
    }
}
