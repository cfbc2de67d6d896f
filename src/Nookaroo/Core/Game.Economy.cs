namespace Nookaroo.Core;

/// <summary>The game object's designer values that the wallet and the catalogue read: gems on or off, the season, the energy share of drops.</summary>
public sealed partial class Game
{
    /// <summary>The game runs without gems: gem prices are paid in another currency (designer value).</summary>
    public bool gemless;

    /// <summary>The current season (designer value).</summary>
    public SeasonType season = SeasonType.Normal;

    /// <summary>The share of a coin drop paid as energy.</summary>
    public float energyGenRatio = 0.5f;

    /// <summary>Whether the loaded game runs without gems; false while no game object exists.</summary>
    public static bool IsGemless() => Instance?.gemless ?? false;
}
