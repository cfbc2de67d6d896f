namespace Nookaroo.World.Robots;

/// <summary>How a robot's job ends: its message says why, and the robot keeps it for the developer label.</summary>
public sealed class RobotActionException(string reason) : Exception(reason)
{
    /// <summary>The job went through all its steps.</summary>
    public const string ActionFinished = "Action Finished";

    /// <summary>The job's validity test failed before a step.</summary>
    public const string CannotContinue = "Cannot continue action";

    public const string AllPetsSatisfied = "All pets are satisfied";

    public const string AllBowlsFull = "All bowls full";

    public const string NoValidTarget = "No valid target exists";

    public const string MovementTimeout = "Movement Timeout";
}
