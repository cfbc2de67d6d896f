using System.Numerics;
using Nookaroo.Engine.Navigation;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Robots;

/// <summary>
/// What the robots ask of a pet and of the house that the pets' needs, actions and handling and the house's markers
/// do not offer yet, under the names those will have: a pet's own member, once it exists, is taken before these, and
/// this file then goes. Until then a pet does nothing important, can wander but stays put, fills a need at its plain
/// rate, is drawn where a carrier holds it and is set down on the ground below; the house has no door.
/// </summary>
public static class PetsForRobots
{
    extension(Pet pet)
    {
        /// <summary>The priority of the pet's action: pets have no actions yet, and a fainted pet is locked.</summary>
        public int actionPriority => pet.Dead ? 100 : 0;

        public bool isDrag => false;

        /// <summary>The pet's visual object.</summary>
        public GameObject obj => pet.GameObject;

        public NavAgent? agent => null;

        public bool IsDoingImportant() => pet.actionPriority > 1;

        public PetStatus? GetStatus(PetStatusType type)
        {
            foreach (var status in pet.status)
            {
                if (status.type == type)
                {
                    return status;
                }
            }
            return null;
        }

        /// <summary>
        /// Fills the source's need from it for at most <paramref name="time"/> seconds at the need's plain rate times
        /// <paramref name="factor"/>, drawing as much from the source (nothing for company or rest); the seconds used.
        /// </summary>
        public float FillStatus(ResourceSource source, float time, float factor)
        {
            if ((source.IsEmpty() && !source.UnlimitedCapacity()) || pet.GetStatus(source.type) is not { } status)
            {
                return 0;
            }
            var draw = source.type is PetStatusType.Social or PetStatusType.Energy ? 0 : 1;
            var rate = factor * status.regenFactor;
            var value = status.Value;
            var load = source.Load;
            var toFill = rate == 0 ? 999 : (Math.Clamp(value + rate * time, 0, 1) - value) / rate;
            var toDrain = draw * rate == 0 ? 999 : (load - Math.Clamp(load - draw * rate * time, 0, source.GetCapacity())) / (draw * rate);
            var used = Math.Clamp(Math.Min(toFill, toDrain), 0, time);
            status.Value = value + rate * used;
            source.Load = load - draw * rate * used;
            status.dontDegen = true;
            return used;
        }

        public bool CanWander() => true;

        public void Wander()
        {
        }

        public void StartCatch()
        {
        }

        /// <summary>The lifted pet is drawn at the physical point.</summary>
        public void MoveCatch(Vector3 point) => pet.Transform.Position = IsoProjection.ToSprite(point);

        /// <summary>Sets the pet down on the ground below where it was carried.</summary>
        public void EndCatch(bool doAction)
        {
            var at = IsoProjection.ToPhysical(pet.Transform.Position);
            pet.Transform.Position = IsoProjection.ToSprite(at with { Y = 0 });
        }
    }

    extension(House house)
    {
        /// <summary>The door pets go out by.</summary>
        public ResourceSource? door => null;
    }
}
