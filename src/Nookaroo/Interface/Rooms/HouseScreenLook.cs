using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;

namespace Nookaroo.Interface.Rooms;

/// <summary>
/// The look of the house list, in the spin panels' frame under a blue ribbon: a card per house side by side, with
/// its picture, its name, and the travel button or the price behind its level lock.
/// </summary>
public static class HouseScreenLook
{
    public const string TitleKey = "houses_title";
    public const string TravelKey = "house_travel";

    public static readonly Vector2 CardSize = new(360, 500);

    private static readonly Vector2 _panelSize = new(1300, 740);
    private static readonly Color _blue = Color.Hex("#7fbde6");

    /// <summary>The list, closed, under <paramref name="parent"/>.</summary>
    public static HouseScreen Create(GameObject parent)
    {
        var holder = new GameObject(nameof(HouseScreen), parent);
        RectTransform.Of(holder).Stretch();
        var root = new GameObject("Screen", holder);
        root.SetActive(false);
        var (panel, _) = SpinPanelFrame.Build(root, _panelSize, _blue, TitleKey);
        var screen = holder.AddComponent<HouseScreen>();
        screen.screen = root;

        var rows = new GameObject("Houses", panel);
        ScreenKit.Place(RectTransform.Of(rows), new Vector2(0, -30), new Vector2(_panelSize.X - 100, CardSize.Y));
        var layout = rows.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = 40;
        layout.ChildAlignment = Alignment.MiddleCenter;
        screen.view = rows;
        screen.baseItem = Card(panel);
        return screen;
    }

    /// <summary>The hidden card every house's row is copied from.</summary>
    private static HouseItem Card(GameObject panel)
    {
        var card = FramedLook.Card(panel, "HouseBase", Vector2.Zero, CardSize).GameObject;
        card.SetActive(false);
        var row = card.AddComponent<HouseItem>();
        row.image = ScreenKit.Picture(card, "Picture", null, new Vector2(0, 90), 220);
        row.nameText = ScreenKit.Label(card, "Name", "", 40, new Vector2(0, -55), new Vector2(CardSize.X - 30, 56), wrap: false);
        row.nameText.MinFontSize = 22;

        var at = new Vector2(0, -CardSize.Y / 2 + 75);
        var (travel, label) = FramedLook.Button(card, "SelectButton", FramedLook.Blue, "", at, new Vector2(200, 76), Unbound);
        label.GameObject.AddComponent<TextLanguage>().key = TravelKey;
        row.selectButton = travel.GameObject;
        var (buy, buyLabel) = FramedLook.Button(card, "BuyButton", FramedLook.Green, "", at, new Vector2(200, 76), Unbound);
        buyLabel.GameObject.SetActive(false);
        row.moneyView = FramedLook.PriceTag(buy.GameObject, new Vector2(0, 3), 46, FramedLook.LabelColour(FramedLook.Green));
        row.buyButton = buy.GameObject;
        row.lockedView = ItemRowLook.Lock(card, at);
        return row;
    }

    /// <summary>The template's buttons: each copy binds its own.</summary>
    private static void Unbound()
    {
    }
}
