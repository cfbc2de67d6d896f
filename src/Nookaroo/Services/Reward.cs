namespace Nookaroo.Services;

/// <summary>Which feature a watched rewarded advert pays; NONE for adverts that pay nothing.</summary>
public enum Reward
{
    NONE = 0,
    HIRE_EQUIPMENT = 1,
    GACHA_ROLL = 2,
    FLEA_KILL_BONUS = 3,
    DOUBLE_REWARD = 4,
    PET_DEAD = 5,
    PET_PERSONALITY = 6,
    WHEEL_OF_FORTUNE = 7,
    FOLIAGE_ACCELERATE_MATURE = 8,
    REVIVE_FOLIAGE = 9,
    MULTIPLY_COINS = 10,
    ACCELERATE_UPGRADE = 11,
    SPECIFIC = 12,
}
