using Nookaroo.Engine.Rendering;

namespace Nookaroo.Creatures.Traits;

/// <summary>A row of the roster's attribute table: the need an attribute is about, its name, icon and bar range.</summary>
public sealed class PetAttributeTypeInfo
{
    public PetAttributeType type;

    public PetStatusType status;

    /// <summary>Language key of the attribute's name.</summary>
    public string showName = "";

    public Sprite? sprite;

    public float minValue;

    public float maxValue = 1f;
}
