using Nookaroo.Engine.Scene;

namespace Nookaroo.Creatures.Critters;

/// <summary>
/// The catch values of a catalogue bug or fish (designer values on its template, beside its <see cref="ItemValues"/>):
/// which critter stands for it and which catching game it gets, how fast that game runs, and the share of the sliced
/// bar that wins.
/// </summary>
public sealed class BugValues : Component
{
    /// <summary>The critter kind. Templates write it as "bugType", since a component's "type" key names its class.</summary>
    public BugType type = BugType.None;

    public float catchSpeed;

    public float catchChance;

    /// <summary>The template's name for <see cref="type"/>.</summary>
    public BugType bugType
    {
        get => type;
        set => type = value;
    }

    /// <summary>The catalogue entry these values belong to (they sit on it), or null.</summary>
    public ItemValues? Item => GetComponent<ItemValues>();
}
