using Nookaroo.Engine.Scene;

namespace Nookaroo.Creatures.Traits;

/// <summary>The pose of a pet's attachment points for one facing (a pet template's <c>rotations</c>, one per facing).</summary>
public sealed class PetRotation
{
    /// <summary>One transform per attachment point of the pet, whose placement the point takes in this facing.</summary>
    public Transform[] points = [];
}
