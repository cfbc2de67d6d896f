using System.Globalization;
using System.Numerics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Creatures.Catching;

/// <summary>
/// One catalogue item of the collection panel: its picture (greyed while none was ever owned), its name and how many
/// the player owns, brought up to date whenever the card is shown.
/// </summary>
public sealed class CollectionCard : Component
{
    public static readonly Vector2 Size = new(160, 200);

    public string itemName = "";

    public Image? picture;

    public Text? nameText;

    public Text? countText;

    /// <summary>A card for an item under <paramref name="parent"/>.</summary>
    public static CollectionCard Create(GameObject parent, ItemValues item)
    {
        var back = new GameObject(item.ItemName, parent).AddComponent<Image>();
        back.Color = Engine.Rendering.Color.Hex("#f3e4d2");
        back.CornerRadius = 28;
        back.RaycastTarget = false;
        back.RectTransform.SizeDelta = Size;
        var card = back.GameObject.AddComponent<CollectionCard>();
        card.itemName = item.ItemName;
        card.picture = ScreenKit.Picture(back.GameObject, "Picture", HudWidgets.Sprite(item.sprite), new Vector2(0, 22), 110);
        PremiumLook.FitPicture(card.picture, 110);
        card.nameText = ScreenKit.Label(back.GameObject, "Name", "", 26, new Vector2(0, -56), new Vector2(150, 40), wrap: false);
        card.nameText.MinFontSize = 16;
        card.countText = ScreenKit.Label(back.GameObject, "Count", "", 26, new Vector2(52, 72), new Vector2(60, 40), wrap: false);
        card.Refresh();
        return card;
    }

    /// <summary>Shows the item's name and owned count as they are now.</summary>
    public void Refresh()
    {
        var item = ItemsManager.Instance?.Get(itemName);
        var owned = item?.Count ?? 0;
        if (picture is not null)
        {
            picture.Grayscale = item is null || item.GlobalCount == 0;
        }
        if (nameText is not null)
        {
            nameText.Value = item is null ? "" : Language.Get(item.showName);
        }
        if (countText is not null)
        {
            countText.Value = owned.ToString(CultureInfo.CurrentCulture);
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Refresh();
    }
}
