namespace Nookaroo.Creatures.Traits;

/// <summary>One level of a skill: the strength of its effect, what it costs the pet, and how long it runs and recharges.</summary>
public sealed class PetSkillLevelInfo
{
    /// <summary>The strength of the skill's effect.</summary>
    public float factor = 1f;

    public float consumeFactor = 1f;

    /// <summary>Seconds of game time in use.</summary>
    public float duration;

    /// <summary>Seconds of game time recharging.</summary>
    public float cooldown;
}
