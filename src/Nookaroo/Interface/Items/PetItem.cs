using System.Globalization;
using System.Numerics;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Items;

/// <summary>
/// A row of the pet shop: one species with its attribute bars and a "new" badge, never greyed or hidden behind "???",
/// refreshed fully every frame. Buying needs room: a house holds two pets per built room, counting the pets present
/// (not those of other houses or the hotel); a full house refuses before anything is paid. A bought pet joins the
/// roster, is selected, and the game is saved at once.
/// </summary>
public sealed class PetItem : ItemView
{
    public const string MaxPetPerRoomKey = "max_pet_per_room";
    public const string PetsCountEvent = "PetsCount";

    /// <summary>The species whose picture is drawn a little smaller to sit with the others.</summary>
    public const string SmallerPicture = "Panda";

    /// <summary>The attribute bar's template.</summary>
    public PetAttributeView? baseAttrItem;

    /// <summary>The parent of the attribute bars.</summary>
    public GameObject? view;

    /// <summary>The "new" badge.</summary>
    public GameObject? newObject;

    /// <summary>The attributes shown, in order.</summary>
    public PetAttributeType[] attrs = [];

    private Pet? _pet;

    public override void Build()
    {
        base.Build();
        _pet = Item?.GetComponent<Pet>();
        if (view is not null)
        {
            foreach (var child in view.Transform.Children.ToList())
            {
                GameObject.Destroy(child.GameObject);
            }
            if (baseAttrItem is not null && _pet is not null)
            {
                foreach (var type in attrs)
                {
                    var bar = Templates.Instantiate(baseAttrItem.GameObject, view.Transform);
                    bar.GetComponent<PetAttributeView>()!.Build(_pet, type);
                    bar.SetActive(true);
                }
            }
        }
        if (itemName == SmallerPicture && image is not null)
        {
            image.Transform.LocalScale = new Vector3(0.89f, 0.89f, 0.89f);
        }
        Show(newObject, _pet?.isNewPet ?? false);
    }

    public override void Refresh()
    {
        base.Refresh();
        if (Item is not { } item)
        {
            return;
        }
        if (image is not null)
        {
            image.Material = DefaultMaterial;
        }
        if (nameText is not null)
        {
            nameText.Value = Language.Get(item.showName);
        }
    }

    /// <summary>Adopts a pet of this species: lock, room in the house, then the price.</summary>
    public override void Buy()
    {
        if (Item is not { } item || !Unlocked())
        {
            return;
        }
        var house = House.Instance;
        var present = PetsManager.Instance?.GetCount() ?? 0;
        if (house is not null && house.GetMaxPetCount() < present + 1)
        {
            MsgManager.ShowError(Language.Get(MaxPetPerRoomKey));
            return;
        }
        if (!TryPay(out var paid))
        {
            return;
        }
        if (PetReward.Give(item) is { } pet)
        {
            pet.lastTime = PetClock.Now;
            if (Game.Instance is { } game && game.IsSuperSpeed())
            {
                pet.RandomNameGender();
            }
            else
            {
                Game.Instance?.AskRateGame();
            }
        }
        SecurePrefs.SaveData(SecurePrefs.Authenticated, false);
        Analytics.LogBuyItem("Pet", item.showName, paid.Type, paid.Value);
        var owned = PetsManager.Instance?.OwnedPets.Count() ?? 0;
        Analytics.LogEvent(PetsCountEvent, owned.ToString(CultureInfo.InvariantCulture), 1);
    }

    /// <summary>Drops the item's remote values so that they are read again.</summary>
    public void OverriveValues() => Item?.ClearValues();
}
