namespace Nookaroo.World.Furnishings;

/// <summary>
/// The item's level and what it costs: the price of the next level, the price of a refill (for items that hold a
/// need; a plain item is always full), and the effect factor of the level. Each curve is read at level / 100, and a
/// price is rounded down to a whole number.
/// </summary>
public partial class Furniture
{
    /// <summary>The level; raising it shows the level-up marker at the middle of the item's bounds.</summary>
    public int Level
    {
        get => _level;
        set
        {
            if (value > _level)
            {
                LevelUpManager.Instance?.Show(GetBounds().Center, value);
            }
            _level = value;
        }
    }

    public bool IsMaxLevel() => Level + 1 >= maxLevel;

    /// <summary>How much the item holds when full; 1 for a plain item.</summary>
    public virtual float GetCapacity() => 1;

    /// <summary>How much the item holds now; 1 for a plain item.</summary>
    public virtual float GetFill() => 1;

    /// <summary>Fills the item to a share of its capacity; a plain item holds nothing to fill.</summary>
    public virtual void SetFill(float v)
    {
    }

    /// <summary>The share filled, 0 to 1.</summary>
    public virtual float GetFillNormalized() => GetFill() / GetCapacity();

    /// <summary>The price of the next level: the curve at level / 100, in thousands.</summary>
    public int GetLevelUpCoins() => (int)MathF.Floor(levelUpCoins.Evaluate(Level / 100f) * 1000);

    /// <summary>The price of filling what is missing: the empty share times the curve at level / 100, in hundreds.</summary>
    public int GetFillCoins() => (int)MathF.Floor((1 - GetFillNormalized()) * fillCoins.Evaluate(Level / 100f) * 100);

    /// <summary>The effect factor at this level: the curve at level / 100, or 1 unless the curve has more than one key.</summary>
    public float GetFactor() => factorPerLevel.Keys.Count > 1 ? factorPerLevel.Evaluate(Level / 100f) : 1;
}
