namespace Nookaroo.World.Grid;

/// <summary>Stands in for the house's plant offer values until the house's own expansion fields arrive; removed then.</summary>
public sealed partial class House
{
    /// <summary>The minutes the plant's faster-growth advert gives, which its offer shows.</summary>
    public int folliageAcelerateMinutes = 120;

    /// <summary>Gems per remaining minute to ripen a plant at once.</summary>
    public float folliageGemsPerMinute = 0.1f;
}
