using System.Numerics;

namespace Nookaroo.World.Robots;

/// <summary>
/// The lifting and setting down of a pet by a drone, until the pets' handling and actions exist under these names: a
/// pet's own member, once it exists, is taken before these, and this file then goes. Until then a lifted pet drops
/// its action and stops walking, its body is held where the carrier puts it, and it is set down on the walkable
/// ground below; a pet is never dragged by the player, can wander but stays put.
/// </summary>
public static class PetCarrying
{
    extension(Pet pet)
    {
        public bool isDrag => false;

        public bool CanWander() => true;

        public void Wander()
        {
        }

        public void StartCatch()
        {
            pet.goingWander = false;
            pet.isHold = true;
            pet.agent?.GameObject.SetActive(false);
            pet.PlayAction(null, 0);
        }

        /// <summary>The lifted pet's body is held at the point.</summary>
        public void MoveCatch(Vector3 point)
        {
            if (pet.body is not null)
            {
                pet.body.Velocity = Vector3.Zero;
                pet.body.Position = point;
            }
        }

        /// <summary>Sets the pet down on the walkable ground below its body.</summary>
        public void EndCatch(bool doAction)
        {
            pet.isHold = false;
            if (pet.agent is not { } agent)
            {
                return;
            }
            agent.GameObject.SetActive(true);
            if (pet.body is not null)
            {
                agent.Warp(Pet.GetGroundPos(pet.body.Position));
            }
        }
    }
}
