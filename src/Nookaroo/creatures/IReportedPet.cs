namespace Nookaroo.Creatures;

/// <summary>What the welcome-back report reads of a pet: the coins it earned while away and whether it fainted.</summary>
public interface IReportedPet
{
    /// <summary>Coins earned since the report last paid.</summary>
    float accumulatedCoins { get; }

    /// <summary>Fainted and waiting to revive.</summary>
    bool dead { get; }

    /// <summary>Dead, in the hotel, or in another house or mode: its coins are not reported.</summary>
    bool isDisabled();

    /// <summary>The pet's name, as the report lists it.</summary>
    string getName();
}
