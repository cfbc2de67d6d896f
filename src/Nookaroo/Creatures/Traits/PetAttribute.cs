namespace Nookaroo.Creatures.Traits;

/// <summary>One descriptive attribute of a species (a pet template's <c>attrs</c>): the fill of its bar in the pet dialogs.</summary>
public sealed class PetAttribute
{
    public PetAttributeType type;

    /// <summary>The bar's fill, between the attribute row's <c>minValue</c> and <c>maxValue</c>.</summary>
    public float value;

    /// <summary>Language key of the species' own text for the attribute.</summary>
    public string desc = "";
}
