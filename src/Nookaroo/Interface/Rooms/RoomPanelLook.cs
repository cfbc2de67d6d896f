using System.Numerics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Rooms;

/// <summary>
/// The look of a room slot's panel, built in code in the furniture panel's style: a round buy button over the slot,
/// and a card above it with the title, the build button and its coin price, or, while the room is being built, the
/// progress bar with the time left and the fold button, and the advert and gem offers under it.
/// </summary>
public static class RoomPanelLook
{
    public const string TitleKey = "room_new";
    public const float CardWidth = 460;
    public const float BuySize = 120;

    /// <summary>The panel's template, inactive, under <paramref name="parent"/>.</summary>
    public static RoomUI CreateTemplate(GameObject parent)
    {
        var obj = new GameObject(nameof(RoomUI), parent);
        obj.SetActive(false);
        ScreenKit.Place(RectTransform.Of(obj), Vector2.Zero, Vector2.One);
        var panel = obj.AddComponent<RoomUI>();
        panel.ui = obj.AddComponent<UIObject>();
        panel.ui.alwaysVisible = true;

        panel.buyButton = HudWidgets.RoundButton(obj, "Buy", "icon_plus", PanelKit.Green, Vector2.Zero, BuySize, Unbound).GameObject;

        var card = PanelKit.Card(obj, "View");
        panel.view = card;
        var inner = CardWidth - 44;
        var title = ScreenKit.Label(card, "Title", "", 40, Vector2.Zero, new Vector2(inner, 60), wrap: false);
        title.MinFontSize = 24;
        title.GameObject.AddComponent<TextLanguage>().key = TitleKey;
        PanelKit.Sized(title.GameObject, new Vector2(inner, 60));

        var build = PanelKit.Row(card, "Upgrade", new Vector2(inner, 92));
        panel.upgradeView = build;
        (_, panel.upgradeMoneyView) = PanelKit.PriceButton(build, "Build", "icon_construct", PanelKit.Green, new Vector2(260, 88), Unbound);

        var progress = PanelKit.Row(card, "Upgrading", new Vector2(inner, 72), spacing: 12);
        panel.upgradingView = progress;
        var gauge = PanelKit.Box(progress, "Progress", new Vector2(inner - 84, 60));
        var bar = HudWidgets.Bar(gauge, Vector2.Zero, new Vector2(inner - 84, 44), PanelKit.Yellow);
        // A developer's tap on the bar finishes the build.
        bar.GetComponent<Image>()!.RaycastTarget = true;
        bar.GameObject.AddComponent<Button>();
        panel.upgradingBarView = bar;
        panel.upgradingText = ScreenKit.Label(gauge, "Time", "", 30, Vector2.Zero, new Vector2(inner - 110, 50), wrap: false);
        panel.upgradingText.MinFontSize = 18;
        panel.closeBtn = PanelKit.Round(progress, "Collapse", "icon_close", PanelKit.Muted, 64, Unbound).GameObject;
        panel.colaspseBtn = PanelKit.Round(progress, "Expand", "icon_plus", PanelKit.Blue, 64, Unbound).GameObject;

        var offers = PanelKit.Row(card, "Accelerate", new Vector2(inner, 88));
        panel.accelerateView = offers;
        var (watch, caption) = PanelKit.AdvertButton(offers, "Advert", new Vector2(200, 80), Unbound);
        panel.watchButton = watch.GameObject;
        caption.Value = "-" + Game.FormatTime(TimeSpan.FromMinutes(RoomUI.AdvertMinutes));
        (_, panel.instantMoneyView) = PanelKit.PriceButton(offers, "Instant", "icon_clock", PanelKit.Yellow, new Vector2(190, 80), Unbound);
        return panel;
    }

    /// <summary>The template's buttons: each copy binds its own.</summary>
    private static void Unbound()
    {
    }
}
