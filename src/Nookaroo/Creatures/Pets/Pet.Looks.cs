using Nookaroo.Engine.Rendering;

namespace Nookaroo.Creatures.Pets;

/// <summary>What the shop and the portraits show of a pet: its portrait pictures, the skin tint, and the species' shop marks.</summary>
public sealed partial class Pet
{
    /// <summary>The portrait (designer value); the pet's catalogue picture stands in while none is set.</summary>
    public Sprite? avatar;

    /// <summary>A picture drawn over the portrait, tinted with the skin (designer value); none by default.</summary>
    public Sprite? avatarOverlay;

    /// <summary>The shop marks the species as new (designer value).</summary>
    public bool isNewPet;

    /// <summary>The skins this species cannot wear (designer value).</summary>
    public string[] disabledSkins = [];

    /// <summary>The tint of the skin the pet wears: opaque white with none, else the skin item's colour.</summary>
    public Color GetSkinColor()
    {
        if (Skin.Length == 0)
        {
            return Color.White;
        }
        return ItemsManager.Instance?.Get(Skin)?.GetComponent<PetSkin>()?.color ?? Color.White;
    }
}
