namespace Nookaroo.Creatures.Pets;

/// <summary>
/// What the welcome-back report reads of a pet (the coins it earned while away, whether it fainted, its name and
/// gender for the list of fainted pets) and how the report hands the coins it paid back to it.
/// </summary>
public interface IReportedPet
{
    /// <summary>Coins earned since the report last paid.</summary>
    float AccumulatedCoins { get; }

    /// <summary>Fainted and waiting to revive.</summary>
    bool Dead { get; }

    /// <summary>The gender its name is coloured by in the list of fainted pets.</summary>
    PetGender Gender { get; }

    /// <summary>Dead, in the hotel, or in another house or mode: its coins are not reported.</summary>
    bool IsDisabled();

    /// <summary>The pet's name, as the report lists it.</summary>
    string GetName();

    /// <summary>The report paid <paramref name="coins"/> of the pet's earnings: they leave it, and its next coin drop comes at a new random time.</summary>
    void Paid(float coins);
}
