using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Garden;

/// <summary>One growth stage of a plant (designer row): how long it lasts and what shows during it.</summary>
public sealed class FoliageStage
{
    /// <summary>The stage's duration in seconds of game time (the name is the designers' own).</summary>
    public float hours;

    /// <summary>What shows while the plant is at this stage.</summary>
    public GameObject? o;
}
