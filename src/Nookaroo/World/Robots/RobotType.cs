namespace Nookaroo.World.Robots;

/// <summary>A robot's job. Cleaner, Launcher and LawnMower drive on the ground; the three Drone kinds fly.</summary>
public enum RobotType
{
    None = 0,
    Cleaner = 1,
    Launcher = 2,
    DroneBath = 3,
    DroneSocial = 4,
    LawnMower = 5,
    DroneFill = 6,
}
