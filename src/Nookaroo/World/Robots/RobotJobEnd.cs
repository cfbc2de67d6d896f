namespace Nookaroo.World.Robots;

/// <summary>Why a robot's job ended: the robot keeps the reason for the developer label.</summary>
public static class RobotJobEnd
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
