using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Items;

/// <summary>
/// The row templates of the item lists, as cards: the rarity frame with the picture, the owned-count badge, the name,
/// a discount ribbon, the buy button with its price tag under the level lock, and the sell button; the decoration,
/// pet-shop and collection cards add their own parts. A template is an inactive object that the lists copy; each copy
/// binds its buttons to its own row as it is built, so the template's buttons do nothing. Sizes are canvas units of the 1920 by 1080 reference.
/// </summary>
public static class ItemRowLook
{
    public static readonly Vector2 CardSize = new(240, 360);
    public static readonly Vector2 PetCardSize = new(300, 400);

    /// <summary>The height of the rarity frame behind the picture, on most cards and on the pet-shop cards.</summary>
    public const float FrameHeight = 170, PetFrameHeight = 116;

    public const string SelectKey = "select";

    private static readonly Color Badge = Color.Hex("#e8604f");
    private static readonly Color FemaleColor = Color.Hex("#ca6ec8");
    private static readonly Color MaleColor = Color.Hex("#699dfb");

    /// <summary>A shop card whose picture is dragged into the house (or, for food, onto a pet).</summary>
    public static T Shop<T>(GameObject parent) where T : ItemView, new()
    {
        var (card, row) = Card<T>(parent, CardSize);
        Trade(row, card, CardSize);
        return row;
    }

    /// <summary>A decoration card: bought once, then chosen with its select button or marked as the house's.</summary>
    public static DecorationItem Decoration(GameObject parent)
    {
        var (card, row) = Card<DecorationItem>(parent, CardSize);
        Trade(row, card, CardSize);
        var buy = new Vector2(0, -CardSize.Y / 2 + 90);
        var (select, _) = FramedLook.Button(card, "SelectButton", FramedLook.Blue, "", buy, new Vector2(200, 76), Unbound);
        Translated(select.GetComponentInChildren<Text>(includeInactive: true)!, SelectKey);
        row.selectButton = select.GameObject;
        var selected = ScreenKit.Picture(card, "SelectedView", HudWidgets.Sprite("icon_check"), buy, 72);
        row.selectedView = selected.GameObject;
        return row;
    }

    /// <summary>A pet-shop card: the species' picture and name, a "new" badge, three attribute bars and the price.</summary>
    public static PetItem Pet(GameObject parent)
    {
        var (card, row) = Card<PetItem>(parent, PetCardSize, PetFrameHeight);
        Trade(row, card, PetCardSize);
        var bars = new GameObject("Attributes", card);
        ScreenKit.Place(RectTransform.Of(bars), new Vector2(0, -20), new Vector2(260, 84));
        var column = bars.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 6;
        column.ChildAlignment = Alignment.UpperCenter;
        row.view = bars;
        row.baseAttrItem = AttributeBar(card);
        row.attrs = [PetAttributeType.FoodWater, PetAttributeType.Happiness, PetAttributeType.Social];
        var badge = FramedLook.Frame(card, "New", "button_yellow", new Vector2(-PetCardSize.X / 2 + 56, PetCardSize.Y / 2 - 36), new Vector2(110, 56));
        Translated(ScreenKit.Label(badge.GameObject, "Text", "", 30, new Vector2(0, 3), new Vector2(100, 50), ScreenKit.Ink, wrap: false), "new_pet");
        row.newObject = badge.GameObject;
        return row;
    }

    /// <summary>A collection card: the species, grey while none is owned, with the pets owned and how many are female and male.</summary>
    public static PetCollectionItem Collection(GameObject parent)
    {
        var (card, row) = Card<PetCollectionItem>(parent, CardSize);
        row.femaleCountText = GenderCount(card, "Female", FemaleColor, new Vector2(-50, -120));
        row.maleCountText = GenderCount(card, "Male", MaleColor, new Vector2(50, -120));
        return row;
    }

    /// <summary>
    /// The parts every card shares: the card itself (it takes the touches that are not the picture's), the rarity
    /// frame with the picture, the count badge and the name. The template starts hidden.
    /// </summary>
    private static (GameObject Card, T Row) Card<T>(GameObject parent, Vector2 size, float frameHeight = FrameHeight) where T : ItemView, new()
    {
        var card = FramedLook.Card(parent, typeof(T).Name, Vector2.Zero, size).GameObject;
        card.SetActive(false);
        var fit = card.AddComponent<LayoutElement>();
        (fit.PreferredWidth, fit.PreferredHeight) = (size.X, size.Y);
        var row = card.AddComponent<T>();
        var frameAt = new Vector2(0, size.Y / 2 - 15 - frameHeight / 2);
        row.rarityImage = FramedLook.Frame(card, "Rarity", "frame_common", frameAt, new Vector2(size.X - 40, frameHeight));
        row.image = ScreenKit.Picture(card, "Picture", null, frameAt, frameHeight - 30);
        row.image.RaycastTarget = true;
        row.image.GameObject.AddComponent<PictureFit>().box = new Vector2(size.X - 70, frameHeight - 30);
        var badge = ScreenKit.Picture(card, "Count", HudWidgets.Sprite("badge"), new Vector2(size.X / 2 - 34, size.Y / 2 - 30), 56);
        badge.Color = badge.Sprite is null ? Badge : Color.White;
        row.countText = ScreenKit.Label(badge.GameObject, "Text", "", 30, new Vector2(0, 1), new Vector2(56, 56), ScreenKit.Cream, wrap: false);
        row.countView = badge.GameObject;
        row.nameText = ScreenKit.Label(card, "Name", "", 32, new Vector2(0, frameAt.Y - frameHeight / 2 - 28), new Vector2(size.X - 24, 44), wrap: false);
        row.nameText.MinFontSize = 20;
        return (card, row);
    }

    /// <summary>The buy button with its price tag, the level lock over it, the sell button and the discount ribbon.</summary>
    private static void Trade(ItemView row, GameObject card, Vector2 size)
    {
        var buyAt = new Vector2(0, -size.Y / 2 + 90);
        var (buy, label) = FramedLook.Button(card, "BuyButton", FramedLook.Green, "", buyAt, new Vector2(200, 76), Unbound);
        label.GameObject.SetActive(false);
        row.moneyView = FramedLook.PriceTag(buy.GameObject, new Vector2(0, 3), 44, FramedLook.LabelColour(FramedLook.Green));
        row.buyButton = buy.GameObject;
        // Named "Item" + the item's name + "Buy" once the row knows its item.
        buy.GameObject.AddComponent<TutorialButton>().name = "Buy";
        row.lockedView = Lock(card, buyAt);

        var (sell, sellLabel) = FramedLook.Button(card, "SellButton", FramedLook.Orange, "", new Vector2(0, -size.Y / 2 + 34), new Vector2(200, 56), Unbound);
        sellLabel.GameObject.SetActive(false);
        row.sellMoneyView = FramedLook.PriceTag(sell.GameObject, new Vector2(0, 3), 34, ScreenKit.Cream);
        row.sellButton = sell.GameObject;

        var ribbon = FramedLook.Frame(card, "Off", "button_red", new Vector2(-size.X / 2 + 50, size.Y / 2 - 40), new Vector2(96, 76));
        row.offText = ScreenKit.Label(ribbon.GameObject, "Text", "", 22, new Vector2(0, 3), new Vector2(88, 70), ScreenKit.Cream);
        ribbon.GameObject.SetActive(false);
        row.offShowView = [ribbon.GameObject];
    }

    /// <summary>The level lock over the buy button: a grey face with the padlock and the level (or the house) it needs.</summary>
    internal static LockedView Lock(GameObject card, Vector2 at)
    {
        var holder = new GameObject("Lock", card);
        ScreenKit.Place(RectTransform.Of(holder), at, new Vector2(200, 76));
        var locked = holder.AddComponent<LockedView>();
        var face = FramedLook.Frame(holder, "View", "button_grey", Vector2.Zero, new Vector2(200, 76), catchTouches: true);
        ScreenKit.Picture(face.GameObject, "Padlock", HudWidgets.Sprite("icon_lock"), new Vector2(-62, 2), 50);
        locked.levelText = ScreenKit.Label(face.GameObject, "Level", "", 30, new Vector2(24, 3), new Vector2(130, 70), ScreenKit.Cream, wrap: false);
        locked.levelText.MinFontSize = 18;
        locked.view = face.GameObject;
        return locked;
    }

    private static PetAttributeView AttributeBar(GameObject card)
    {
        var holder = new GameObject("AttributeBar", card);
        RectTransform.Of(holder).SizeDelta = new Vector2(260, 28);
        var fit = holder.AddComponent<LayoutElement>();
        (fit.PreferredWidth, fit.PreferredHeight) = (260, 28);
        var view = holder.AddComponent<PetAttributeView>();
        view.nameText = ScreenKit.Label(holder, "Name", "", 22, new Vector2(-70, 0), new Vector2(120, 28), wrap: false);
        view.nameText.Alignment = Alignment.MiddleLeft;
        view.nameText.MinFontSize = 14;
        view.bar = HudWidgets.Bar(holder, new Vector2(62, 0), new Vector2(130, 18), ScreenKit.Green);
        holder.SetActive(false);
        return view;
    }

    private static Text GenderCount(GameObject card, string name, Color color, Vector2 at)
    {
        var dot = ScreenKit.Fill(card, name, color);
        ScreenKit.Place(dot.RectTransform, at - new Vector2(22, 0), new Vector2(26, 26));
        dot.CornerRadius = 13;
        return ScreenKit.Label(card, name + "Count", "0", 30, at + new Vector2(14, 0), new Vector2(50, 40), wrap: false);
    }

    /// <summary>The template's buttons: each copy binds its own.</summary>
    private static void Unbound()
    {
    }

    private static void Translated(Text text, string key) => text.GameObject.AddComponent<TextLanguage>().key = key;
}
