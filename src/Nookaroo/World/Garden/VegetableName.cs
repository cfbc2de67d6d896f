namespace Nookaroo.World.Garden;

/// <summary>The vegetables a garden grows, each standing for a catalogue item (<see cref="Vegetable.ItemName"/>).</summary>
public enum VegetableName
{
    BROCCOLIS = 0,
    CARROT = 1,
    CAULIFLOWER = 2,
    PEA = 3,
    SUGARBEET = 4,
    NONE = 5,
    TOMATO = 6,
}
