using Nookaroo.Engine.Curves;
using Nookaroo.Engine.Rendering;

namespace Nookaroo.Creatures.Traits;

/// <summary>A row of the roster's need table: how a need is shown and how much it weighs in Health and in decisions.</summary>
public sealed class PetStatusTypeInfo
{
    public PetStatusType type;

    /// <summary>The need's icon.</summary>
    public Sprite? sprite;

    /// <summary>The name of the sound played for the need (<see cref="Nookaroo.Core.Game.PlaySound"/>); empty for none.</summary>
    public string sound = "";

    /// <summary>Language key of the need's name.</summary>
    public string showName = "";

    /// <summary>The weight of this need in the Health change of each simulation step.</summary>
    public float healthFactor = 1f;

    /// <summary>The chance to seek this need as a function of its value.</summary>
    public Curve actionCurve = new(CurveInterpolation.Linear);
}
