using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Items;

/// <summary>
/// A row of the skins of the selected pet. Skins are owned per pet, not in stock: the row shows whether the selected
/// pet owns the skin and does not wear it, wears it, or does not own it, every frame. It is listed only while a pet
/// that has skins is selected, and never for a skin that pet's species cannot wear. Its picture takes the skin's tint.
/// </summary>
public sealed class PetSkinItem : ItemView
{
    public GameObject? availableView;
    public GameObject? selectedView;
    public GameObject? buyView;

    private static Pet? Selected => PetsManager.Instance?.actual;

    public override void Refresh()
    {
        base.Refresh();
        var pet = Selected;
        var owns = pet is not null && pet.skins.Contains(itemName);
        var wears = pet is not null && pet.Skin == itemName;
        Show(availableView, owns && !wears);
        Show(selectedView, wears);
        Show(buyView, pet is not null && !owns);
    }

    /// <summary>Buys the skin for the selected pet (lock, then price) and dresses the pet in it; logged as a skin purchase.</summary>
    public override void Buy()
    {
        if (Item is not { } item || Selected is not { } pet || !Unlocked() || !TryPay(out var paid))
        {
            return;
        }
        if (!pet.skins.Contains(itemName))
        {
            pet.skins.Add(itemName);
        }
        Select();
        Analytics.LogBuyItem("PetSkin", item.showName, paid.Type, paid.Value);
    }

    /// <summary>Dresses the selected pet in the skin.</summary>
    public void Select()
    {
        if (Selected is { } pet)
        {
            pet.Skin = itemName;
        }
    }

    /// <summary>True when the selected pet's species cannot wear the skin.</summary>
    public bool IsDisabled() => Selected is { } pet && Array.IndexOf(pet.disabledSkins, itemName) >= 0;

    public override bool IsVisible() =>
        base.IsVisible() && Selected is { defaultSkin.Length: > 0 } && !IsDisabled();

    protected override void OnStart()
    {
        base.OnStart();
        if (image is not null && Item?.GetComponent<PetSkin>() is { } skin)
        {
            image.Color = skin.color;
        }
    }
}
