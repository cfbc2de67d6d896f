using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Pets;

/// <summary>One labelled attribute bar of a pet species (the shop's pet rows): the attribute's name and the species' value.</summary>
public sealed class PetAttributeView : Component
{
    public Text? nameText;
    public BarView? bar;

    /// <summary>Shows attribute <paramref name="type"/> of <paramref name="pet"/>; callers pass only attributes the pet carries.</summary>
    public void Build(Pet pet, PetAttributeType type)
    {
        if (nameText is not null)
        {
            nameText.Value = Language.Get(PetsManager.Instance?.GetPetAttributeInfo(type).showName);
        }
        bar?.Build(Array.Find(pet.attrs, a => a.type == type)?.value ?? 0f);
    }
}
