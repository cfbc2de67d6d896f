using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Premium;

/// <summary>
/// The premium shop's look, shared by its panel, its rows and the offer popup: soft cards, a ribbon title, green
/// price buttons, a countdown pill and the cells that show one reward. Sizes are canvas units of the 1920 by 1080 reference.
/// </summary>
public static class PremiumLook
{
    public static readonly Color Violet = Color.Hex("#b59be8");
    public static readonly Color Card = Color.Hex("#fff1e0");
    public static readonly Color CardEdge = Color.Hex("#f1d9bf");
    public static readonly Color Countdown = Color.Hex("#e8604f");

    /// <summary>A rounded card with a darker rim, centred on <paramref name="position"/> from the parent's centre.</summary>
    public static GameObject CardBody(GameObject parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var card = new GameObject(name, parent);
        ScreenKit.Place(RectTransform.Of(card), position, size);
        var rim = ScreenKit.Fill(card, "Rim", CardEdge);
        rim.CornerRadius = 40;
        rim.RectTransform.AnchoredPosition = new Vector2(0, -6);
        ScreenKit.Fill(card, "Body", color, catchTouches: true).CornerRadius = 40;
        return card;
    }

    /// <summary>A coloured ribbon across the top edge of a panel holding its title.</summary>
    public static Text Ribbon(GameObject panel, Color color, float y, float width)
    {
        var ribbon = ScreenKit.Fill(panel, "Ribbon", color);
        ScreenKit.Place(ribbon.RectTransform, new Vector2(0, y), new Vector2(width, 110));
        ribbon.CornerRadius = 55;
        return ScreenKit.Label(ribbon.GameObject, "Title", "", 54, Vector2.Zero, new Vector2(width - 40, 100), ScreenKit.Cream, wrap: false);
    }

    /// <summary>A green button whose label is the price; <paramref name="onClick"/> buys.</summary>
    public static (Button Button, Text Price) PriceButton(GameObject parent, Vector2 position, Vector2 size, Action onClick)
    {
        var button = ScreenKit.Button(parent, "Buy", "", ScreenKit.Green, position, size, onClick);
        button.GameObject.AddComponent<ButtonSound>();
        var price = button.GetComponentInChildren<Text>(includeInactive: true)!;
        price.FontSize = Math.Min(46, size.Y * 0.45f);
        return (button, price);
    }

    /// <summary>A small pill with the clock icon and the time left of an offer.</summary>
    public static Text CountdownPill(GameObject parent, Vector2 position, float width)
    {
        var pill = ScreenKit.Fill(parent, "Remaining", Countdown);
        ScreenKit.Place(pill.RectTransform, position, new Vector2(width, 56));
        pill.CornerRadius = 28;
        ScreenKit.Picture(pill.GameObject, "Clock", HudWidgets.Sprite("icon_clock"), new Vector2(-width / 2 + 34, 0), 44);
        return ScreenKit.Label(pill.GameObject, "Text", "", 30, new Vector2(22, 0), new Vector2(width - 70, 56), ScreenKit.Cream, wrap: false);
    }

    /// <summary>A row that lays out its active children side by side, centred, at their own sizes.</summary>
    public static GameObject Row(GameObject parent, string name, Vector2 position, Vector2 size, float spacing)
    {
        var row = new GameObject(name, parent);
        ScreenKit.Place(RectTransform.Of(row), position, size);
        var layout = row.AddComponent<HorizontalLayoutGroup>();
        layout.Spacing = spacing;
        layout.ChildAlignment = Alignment.MiddleCenter;
        return row;
    }

    /// <summary>A reward drawn in a cell of <paramref name="size"/>: a currency's icon over its amount, or an item's picture with its units.</summary>
    public static RewardView RewardCell(GameObject cell, float size)
    {
        var view = cell.AddComponent<RewardView>();
        var values = new GameObject("ValueView", cell);
        RectTransform.Of(values).Stretch();
        view.valueImage = ScreenKit.Picture(values, "Icon", null, new Vector2(0, size * 0.14f), size * 0.62f);
        view.valueText = ScreenKit.Label(values, "Amount", "", size * 0.24f, new Vector2(0, -size * 0.36f), new Vector2(size * 1.3f, size * 0.3f), wrap: false);
        view.valueView = values;

        var item = new GameObject("ItemView", cell);
        RectTransform.Of(item).Stretch();
        view.itemImage = ScreenKit.Picture(item, "Picture", null, new Vector2(0, size * 0.06f), size * 0.78f);
        var badge = ScreenKit.Fill(item, "Quantity", Countdown);
        ScreenKit.Place(badge.RectTransform, new Vector2(size * 0.34f, -size * 0.32f), new Vector2(size * 0.36f, size * 0.36f));
        badge.CornerRadius = size * 0.18f;
        view.quantityText = ScreenKit.Label(badge.GameObject, "Count", "", size * 0.22f, Vector2.Zero, new Vector2(size * 0.36f, size * 0.36f), ScreenKit.Cream, wrap: false);
        view.quantityView = badge.GameObject;
        view.itemView = item;
        return view;
    }

    /// <summary>Fits a picture into a square of <paramref name="size"/> at its sprite's proportions.</summary>
    public static void FitPicture(Image image, float size)
    {
        var sprite = image.Sprite;
        var aspect = sprite is { Source.Height: > 0 } ? sprite.Source.Width / sprite.Source.Height : 1f;
        image.RectTransform.SizeDelta = aspect >= 1 ? new Vector2(size, size / aspect) : new Vector2(size * aspect, size);
    }
}
