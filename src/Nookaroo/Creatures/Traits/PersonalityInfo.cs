namespace Nookaroo.Creatures.Traits;

/// <summary>
/// A row of the roster's personality table. Its <see cref="opposite"/> is never held together with it, and a
/// personality factor applies inverted to a pet that holds the opposite.
/// </summary>
public sealed class PersonalityInfo
{
    public Personality type;

    public Personality opposite;

    /// <summary>Language key of the personality's name.</summary>
    public string showName = "";

    /// <summary>Language key of its description.</summary>
    public string desc = "";

    /// <summary>Shown as a good trait.</summary>
    public bool isGood;
}
