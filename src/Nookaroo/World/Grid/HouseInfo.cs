namespace Nookaroo.World.Grid;

/// <summary>One buyable house (designer row): its number, how the house list shows and prices it, its bare ground, and whether it is owned.</summary>
public sealed class HouseInfo
{
    public int index;

    public string sprite = "";

    /// <summary>Language key of the house's name.</summary>
    public string showName = "";

    public MoneyType money = MoneyType.Coins;

    public int value;

    public int minLevel;

    /// <summary>The ground of every tile that no ground-giving item covers.</summary>
    public GroundType groundType = GroundType.Grass;

    public bool available;
}
