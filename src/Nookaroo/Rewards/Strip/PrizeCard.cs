using System.Numerics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Rewards.Strip;

/// <summary>
/// The widgets of one prize card, shared by the prize list's rows and the strip's cards: the rarity background, the
/// prize (an icon with its amount, or the item's picture with its units) and a caption naming its kind. Sizes are
/// canvas units.
/// </summary>
public sealed record PrizeCard(GameObject Root, Image Background, RewardView Reward, Text TypeText, GameObject ItemSprite)
{
    /// <summary>A card of <paramref name="size"/>; an item's picture is <paramref name="itemScale"/> times the size of a currency's icon.</summary>
    public static PrizeCard Build(GameObject parent, string name, Vector2 size, float itemScale)
    {
        var root = new GameObject(name, parent);
        ScreenKit.Place(RectTransform.Of(root), Vector2.Zero, size);
        var background = new GameObject("Background", root).AddComponent<Image>();
        background.RectTransform.Stretch();
        background.RaycastTarget = false;

        var view = root.AddComponent<RewardView>();
        var icon = size.X * 0.42f;
        var value = new GameObject("ValueView", root);
        ScreenKit.Place(RectTransform.Of(value), new Vector2(0, size.Y * 0.1f), new Vector2(size.X, size.Y * 0.6f));
        var valueImage = ScreenKit.Picture(value, "Icon", null, new Vector2(0, size.Y * 0.08f), icon);
        var amount = ScreenKit.Label(value, "Amount", "", size.X * 0.2f, new Vector2(0, -size.Y * 0.2f), new Vector2(size.X * 0.9f, size.Y * 0.2f),
            wrap: false);

        var item = new GameObject("ItemView", root);
        ScreenKit.Place(RectTransform.Of(item), new Vector2(0, size.Y * 0.1f), new Vector2(size.X, size.Y * 0.6f));
        var itemImage = ScreenKit.Picture(item, "Picture", null, Vector2.Zero, icon * itemScale);
        var badge = ScreenKit.Fill(item, "Quantity", Engine.Rendering.Color.Hex("#e8604f"));
        ScreenKit.Place(badge.RectTransform, new Vector2(size.X * 0.3f, -size.Y * 0.18f), new Vector2(size.X * 0.26f, size.X * 0.26f));
        badge.CornerRadius = size.X * 0.13f;
        var quantity = ScreenKit.Label(badge.GameObject, "Count", "", size.X * 0.15f, Vector2.Zero, new Vector2(size.X * 0.26f, size.X * 0.26f),
            ScreenKit.Cream, wrap: false);

        (view.valueView, view.valueImage, view.valueText) = (value, valueImage, amount);
        (view.itemView, view.itemImage, view.quantityView, view.quantityText) = (item, itemImage, badge.GameObject, quantity);

        var caption = ScreenKit.Label(root, "Type", "", size.X * 0.15f, new Vector2(0, -size.Y * 0.36f), new Vector2(size.X * 0.92f, size.Y * 0.16f),
            ScreenKit.Cream, wrap: false);
        return new PrizeCard(root, background, view, caption, itemImage.GameObject);
    }
}
