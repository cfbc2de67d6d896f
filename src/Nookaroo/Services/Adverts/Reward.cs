namespace Nookaroo.Services.Adverts;

/// <summary>
/// Which feature a watched rewarded advert pays: the feature registers its operation for its value with
/// <see cref="RewardDispatch"/>, and the dispatch calls it once the advert was watched to the end. NONE pays nothing.
/// </summary>
public enum Reward
{
    NONE = 0,

    /// <summary>The equipment rental offer.</summary>
    HIRE_EQUIPMENT = 1,

    /// <summary>The prize strip's advert spin.</summary>
    GACHA_ROLL = 2,

    /// <summary>The flea-kill bonus popup.</summary>
    FLEA_KILL_BONUS = 3,

    /// <summary>The double-coins boost.</summary>
    DOUBLE_REWARD = 4,

    /// <summary>The revive dialog of a fainted pet.</summary>
    PET_DEAD = 5,

    /// <summary>The personality re-spin.</summary>
    PET_PERSONALITY = 6,

    /// <summary>The wheel's advert spin.</summary>
    WHEEL_OF_FORTUNE = 7,

    /// <summary>The plant panel's faster growth.</summary>
    FOLIAGE_ACCELERATE_MATURE = 8,

    /// <summary>The plant panel's revive.</summary>
    REVIVE_FOLIAGE = 9,

    /// <summary>The welcome-back report's multiplied coins.</summary>
    MULTIPLY_COINS = 10,

    /// <summary>The room panel's upgrade speed-up.</summary>
    ACCELERATE_UPGRADE = 11,

    /// <summary>The one-shot actions waiting in <see cref="AdsManager.OnSpecificPurchaseReward"/>.</summary>
    SPECIFIC = 12,
}
