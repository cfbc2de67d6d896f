using System.Numerics;
using Nookaroo.Engine.Rendering;

namespace Nookaroo.Creatures.Critters;

/// <summary>
/// How a flea sees a pet: whether its picture is shown, whether it is lifted, where it stands and how strong its
/// flea fruit is. The pet does not carry its own agent, lifted state or fruit yet: until it does, a pet counts as
/// shown while its object is active, is never lifted, stands where it is drawn and has no flea fruit.
/// </summary>
internal static class PetSight
{
    public static bool IsShown(Pet pet) => pet.GameObject.ActiveInHierarchy;

    public static bool IsHeld(Pet pet) => false;

    public static Vector3 Position(Pet pet) => IsoProjection.ToPhysical(pet.Transform.Position) with { Y = 0 };

    public static float FleaBoost(Pet pet) => 0f;
}
