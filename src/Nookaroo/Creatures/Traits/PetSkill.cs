namespace Nookaroo.Creatures.Traits;

/// <summary>
/// A pet's state in one skill of the roster's skill table: the level learned (-1 while not learned) and the mode
/// ready (0), in use (1) or recharging (2) since <see cref="t0"/>, a date on the game clock, so a skill keeps
/// running and recharging while the program is closed. Its row is <see cref="PetsManager.GetSkill"/> of its type.
/// </summary>
public sealed class PetSkill
{
    public const int Ready = 0;
    public const int Using = 1;
    public const int Recharging = 2;

    public PetSkillType type;

    /// <summary>-1 while not learned, else the index of its row in the skill's levels.</summary>
    public int level = -1;

    public int mode;

    /// <summary>When the current mode began, on the game clock.</summary>
    public DateTime t0;

    /// <summary>Seconds on the game clock since <see cref="t0"/>; setting it moves <see cref="t0"/> that far back from now.</summary>
    public float T
    {
        get => (float)(PetClock.Now - t0).TotalSeconds;
        set => t0 = PetClock.Now.AddSeconds(-value);
    }

    /// <summary>The seconds the current mode lasts: 0 when not learned or ready.</summary>
    public float GetDuration() => LevelRow() is not { } row ? 0 : mode switch
    {
        Using => row.duration,
        Recharging => row.cooldown,
        _ => 0,
    };

    public float GetTimeNormalized() => T / GetDuration();

    public bool IsUsing() => mode == Using;

    public bool IsRecharging() => mode == Recharging;

    public bool CanUse() => mode is not (Using or Recharging);

    public void Use() => Begin(Using);

    public void End() => Begin(Recharging);

    public void Reset() => Begin(Ready);

    /// <summary>0 when not learned, else the strength of the learned level's effect.</summary>
    public float GetFactor() => LevelRow()?.factor ?? 0;

    public float GetConsumeFactor() => LevelRow()?.consumeFactor ?? 0;

    /// <summary>
    /// The mode machine, stepped by the pet's tick: in use turns recharging once its duration has passed, and
    /// recharging turns ready once its cooldown has passed. Each new mode begins when the old one ended rather
    /// than at this step, so a skill left alone for longer than both goes from in use to ready in one step and
    /// the time spent closed counts towards the recharge.
    /// </summary>
    public void Update()
    {
        if (mode == Ready || LevelRow() is not { } row)
        {
            return;
        }
        if (mode == Using && T > row.duration)
        {
            mode = Recharging;
            t0 = t0.AddSeconds(row.duration);
        }
        if (mode == Recharging && T > row.cooldown)
        {
            mode = Ready;
            t0 = t0.AddSeconds(row.cooldown);
        }
    }

    private void Begin(int newMode)
    {
        mode = newMode;
        t0 = PetClock.Now;
    }

    /// <summary>The row of the learned level; a saved level beyond the table's last row reads the last row.</summary>
    private PetSkillLevelInfo? LevelRow()
    {
        if (level < 0)
        {
            return null;
        }
        var roster = PetsManager.Instance ?? throw new InvalidOperationException($"The {type} skill reads its levels from the pet roster, and none is loaded.");
        var levels = roster.GetSkill(type).levels;
        return levels.Length == 0 ? null : levels[Math.Min(level, levels.Length - 1)];
    }
}
