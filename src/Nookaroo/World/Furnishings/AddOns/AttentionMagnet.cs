using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Furnishings.AddOns;

/// <summary>Marks an item that draws pets to it (designer values); only the pets read and write it.</summary>
public sealed class AttentionMagnet : Component
{
    /// <summary>How close a pet comes to use it.</summary>
    public float distanceToInteract = 1f;

    /// <summary>Which pets it draws.</summary>
    public PetGeneralType interactableWith = PetGeneralType.Both;

    /// <summary>Pets may jump on it.</summary>
    public bool jumpable;

    /// <summary>A pet is using it.</summary>
    public bool isOccupied;
}
