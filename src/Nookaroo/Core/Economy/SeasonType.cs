namespace Nookaroo.Core.Economy;

/// <summary>The season the game runs in; items and skins of another season than Normal are offered only in theirs.</summary>
public enum SeasonType
{
    Normal = 0,
    Christmas = 1,
    Halloween = 2,
    STPatricks = 3,
}
