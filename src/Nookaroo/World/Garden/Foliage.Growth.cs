namespace Nookaroo.World.Garden;

/// <summary>
/// Growth on the game clock: S, the seconds of every stage but the last, against E, the seconds since
/// <see cref="startTime"/>; the progress and time left that the panel shows; and the actions that restart,
/// revive or hurry a plant.
/// </summary>
public partial class Foliage
{
    /// <summary>S: the seconds of every stage but the last.</summary>
    public double TotalSecondsToMature()
    {
        var s = 0.0;
        for (var k = 0; k < stages.Length - 1; k++)
        {
            s += stages[k].hours;
        }
        return s;
    }

    /// <summary>E: the seconds from <see cref="startTime"/> to now on the game clock.</summary>
    public double TimeOffset() => (Now - startTime).TotalSeconds;

    public bool IsMature() => TotalSecondsToMature() < TimeOffset();

    /// <summary>The share of the growth done, or of the current fruit delay once mature; 1 when full, 0 when dead.</summary>
    public float GetProgress()
    {
        if (IsDead())
        {
            return 0f;
        }
        if (!IsMature())
        {
            var s = TotalSecondsToMature();
            return s > 0 ? (float)(TimeOffset() / s) : 0f;
        }
        if (IsVegetableFull() || fruitDelay <= 0)
        {
            return 1f;
        }
        return (float)(IntoFruitDelay() / fruitDelay);
    }

    /// <summary>The whole seconds until maturity, or until the next production once mature; -1 s when dead, full or producing nothing.</summary>
    public TimeSpan GetRemainingTime()
    {
        var seconds = RemainingSeconds();
        return seconds < 0 ? TimeSpan.FromSeconds(-1) : TimeSpan.FromSeconds(Math.Floor(seconds));
    }

    /// <summary>The look shown on the ground, or null.</summary>
    public FoliageType? GetActualType() => actualType >= 0 && actualType < types.Length ? types[actualType] : null;

    /// <summary>Whether it can be cut: a look shows, it is past its first stage, and the look allows it.</summary>
    public bool CanCut() => GetActualType() is { canCut: true } && actual > 0;

    /// <summary>Growth starts again now; hanging fruits go, and the ground look is chosen afresh at the next tick.</summary>
    public void Reset()
    {
        actualType = -1;
        // Without a change of ground the look would never be chosen again, and a cut plant would stay uncuttable.
        lastGround = GroundType.None;
        startTime = Now;
        ClearFruits();
        dirtMesh = true;
    }

    /// <summary>Back to life: full life, no water, growth from the start.</summary>
    public void Revive()
    {
        life = 1f;
        water = 0f;
        Reset();
    }

    /// <summary>Ripe, or producing, at the next tick: the start moves back by exactly the time left. Nothing for a dead or full plant.</summary>
    public void Mature()
    {
        var seconds = RemainingSeconds();
        if (seconds > 0)
        {
            startTime = startTime.AddSeconds(-seconds);
        }
    }

    public void AccelerateMature(float minutes) => startTime = startTime.AddMinutes(-minutes);

    /// <summary>A quick-growth setting for trying plants out: every stage 10 s, a production every 15 s, golden half the time.</summary>
    public void ChangeSeedsValues()
    {
        foreach (var stage in stages)
        {
            stage.hours = 10f;
        }
        fruitDelay = 15f;
        percentToGold = 50f;
    }

    /// <summary>The exact seconds until maturity or the next production; -1 when dead, full or producing nothing.</summary>
    private double RemainingSeconds()
    {
        if (IsDead())
        {
            return -1;
        }
        if (!IsMature())
        {
            return TotalSecondsToMature() - TimeOffset();
        }
        if (IsVegetableFull() || fruitDelay <= 0)
        {
            return -1;
        }
        return fruitDelay - IntoFruitDelay();
    }

    /// <summary>x: the seconds into the current fruit delay, in [0, delay].</summary>
    private double IntoFruitDelay()
    {
        var past = TimeOffset() - TotalSecondsToMature();
        return Math.Clamp(past - fruitDelay * Math.Floor(past / fruitDelay), 0, fruitDelay);
    }
}
