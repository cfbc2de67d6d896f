using Nookaroo.Engine.Curves;
using Nookaroo.Engine.Rendering;

namespace Nookaroo.Core.Economy;

/// <summary>
/// One currency of the wallet (designer data): its icon and colour, its balance (the designer value is the
/// starting balance of a new save), its worth in gems and the curves that map a price to the level that unlocks it.
/// </summary>
public sealed class MoneyInfo
{
    public MoneyType type = MoneyType.None;

    /// <summary>The icon's sprite name.</summary>
    public string sprite = "";

    public Color color = Color.White;

    /// <summary>The balance; the designer value is the starting balance.</summary>
    public int value;

    /// <summary>The HUD counter; it registers itself here.</summary>
    public IMoneyCounter? Ui { get; set; }

    /// <summary>How many units of this currency one gem is worth.</summary>
    public float gemToValue;

    public float valueToLevelScale = 1f;

    /// <summary>Price to unlock level.</summary>
    public Curve valueToLevel = Curve.Linear((0, 0));

    /// <summary>Price to unlock level in a game without gems.</summary>
    public Curve valueToLevelGemless = Curve.Linear((0, 0));

    /// <summary>The level (0-based) a price unlocks at: the curve's value scaled, rounded to the nearest, halves to even.</summary>
    public int ToLevel(float price)
    {
        var curve = Game.IsGemless() ? valueToLevelGemless : valueToLevel;
        return (int)MathF.Round(curve.Evaluate(price) * valueToLevelScale, MidpointRounding.ToEven);
    }

    /// <summary>The gems an amount is worth; 0 for a currency that has no worth in gems.</summary>
    public int ToGems(int amount) => gemToValue > 0 ? (int)MathF.Floor(amount / gemToValue) : 0;

    public int FromGems(int gems) => (int)MathF.Floor(gemToValue * gems);
}
