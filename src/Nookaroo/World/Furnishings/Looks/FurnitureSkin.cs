using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Furnishings.Looks;

/// <summary>
/// One look of an item, on a child of the item (its scene object is active while it is the look shown): its name and
/// price in the skins list, whether it is listed at all (never when hidden, only in its season when it has one), its
/// object for each rotation of the item, and whether the player owns it.
/// </summary>
public class FurnitureSkin : Component
{
    /// <summary>Text key of the skin's name in the skins list.</summary>
    public string showName = "";

    public MoneyType moneyType = MoneyType.Coins;

    public int value;

    /// <summary>The price when the game runs without gems; 0 takes the converted <see cref="value"/>.</summary>
    public int valueGemless;

    /// <summary>Never listed.</summary>
    public bool hidden;

    /// <summary>Listed only in this season; Normal lists it always.</summary>
    public SeasonType season = SeasonType.Normal;

    /// <summary>The skin's object for each rotation of the item (entries may be empty).</summary>
    public GameObject?[] rotations = [];

    /// <summary>The picture in the skins list; the item's catalogue picture when unset.</summary>
    public Sprite? sprite;

    /// <summary>The skin's index among the item's skins, given by the item at its start.</summary>
    public int i;

    /// <summary>Owned; skin 0 always is.</summary>
    public bool available;

    private Furniture? Item => GetComponentInParent<Furniture>();

    /// <summary>Shows this skin on the item above it.</summary>
    public void Select()
    {
        if (Item is { } item)
        {
            item.Skin = i;
        }
    }

    public bool IsSelected() => Item is { } item && item.Skin == i;

    /// <summary>The skin's picture, or the one of the catalogue entry on its object or above it.</summary>
    public Sprite? GetSprite() =>
        sprite ?? (GetComponentInParent<ItemValues>()?.sprite is { Length: > 0 } name && Runtime.Sprites.TryGet(name, out var found) ? found : null);

    public MoneyType GetMoneyType() => MoneyManager.Instance?.ConvertGemlessType(moneyType, value, MoneyType.Coins) ?? moneyType;

    public int GetValue()
    {
        if (!Game.IsGemless())
        {
            return value;
        }
        return valueGemless != 0 ? valueGemless : MoneyManager.Instance?.ConvertGemlessValue(moneyType, value, MoneyType.Coins) ?? value;
    }

    /// <summary>Whether the skins list shows it: not hidden, and of no season or of the one the game is in.</summary>
    public bool IsVisible() => !hidden && (season == SeasonType.Normal || season == (Game.Instance?.season ?? SeasonType.Normal));

    /// <summary>Shows the skin's object for the item's rotation only.</summary>
    public void UpdateSprite()
    {
        var rotation = Item?.rotation ?? 0;
        for (var k = 0; k < rotations.Length; k++)
        {
            if (rotations[k] is { } obj)
            {
                Game.ToogleActive(obj, k == rotation);
            }
        }
    }
}
