namespace Nookaroo.Core.Localization;

/// <summary>What a text that names a pet reads of it: the name the player gave it and whether it is male.</summary>
public interface INamedPet
{
    string PetName { get; }

    bool IsMale { get; }
}
