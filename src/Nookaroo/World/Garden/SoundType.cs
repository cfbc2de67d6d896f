namespace Nookaroo.World.Garden;

/// <summary>What a piece of outdoor growth sounds like when it is cut.</summary>
public enum SoundType
{
    GRASS = 0,
    STICK = 1,
    ROCK = 2,
}
