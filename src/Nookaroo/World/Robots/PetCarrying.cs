namespace Nookaroo.World.Robots;

/// <summary>The house's door, until the house has one under this name; this file then goes. Until then the house has no door.</summary>
public static class PetCarrying
{
    extension(House house)
    {
        /// <summary>The door pets go out by.</summary>
        public ResourceSource? door => null;
    }
}
