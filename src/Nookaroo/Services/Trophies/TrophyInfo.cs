namespace Nookaroo.Services.Trophies;

/// <summary>One trophy (designer data): the key achievements name it by, its shown name and the catalogue item it grants.</summary>
public sealed class TrophyInfo
{
    public string name = "";

    /// <summary>The language key of the trophy's name.</summary>
    public string showName = "";

    /// <summary>The catalogue item put into the inventory; a trophy without one can never be unlocked.</summary>
    public string itemName = "";

    /// <summary>Unlocked.</summary>
    public bool achieved;
}
