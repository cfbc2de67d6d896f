namespace Nookaroo.Creatures.Pets;

/// <summary>What the welcome-back report reads of a pet: the coins it earned while away and whether it fainted.</summary>
public interface IReportedPet
{
    /// <summary>Coins earned since the report last paid.</summary>
    float AccumulatedCoins { get; }

    /// <summary>Fainted and waiting to revive.</summary>
    bool Dead { get; }

    /// <summary>Dead, in the hotel, or in another house or mode: its coins are not reported.</summary>
    bool IsDisabled();

    /// <summary>The pet's name, as the report lists it.</summary>
    string GetName();
}
