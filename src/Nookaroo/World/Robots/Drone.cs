using System.Collections;
using System.Numerics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Robots;

/// <summary>
/// A flying robot, steered by setting its body's velocity toward a point (it has no agent): the bath drone carries
/// the pet that most needs a bath to the fullest free bath, the social drone carries the pet that most needs company
/// to the door and sends it out, the fill drone refills the emptiest bowl. The job is in the other file of this
/// class; replayed time is spent here. Replayed filling passes over full bowls and over bowls without a limit, and
/// pays only for what it pours.
/// </summary>
public partial class Drone : Robot
{
    /// <summary>A flight ends this near its point.</summary>
    public const float ArriveDistance = 0.1f;

    /// <summary>Cruising height above the ground.</summary>
    public float flyHeight = 3;

    /// <summary>Flying speed in units per second.</summary>
    public float flySpeed = 3;

    private DroneFlight? _flight;

    /// <summary>
    /// Flies to <paramref name="offset"/> above the ground point of <paramref name="target"/>, or to the world
    /// point <paramref name="offset"/> without a target: at <see cref="flySpeed"/>, slowing down within the last
    /// unit, until less than <see cref="ArriveDistance"/> from it, where it stops. A drone flies one flight at a
    /// time, so the flight is the drone's one, aimed anew: a drone takes off at the start of every job.
    /// </summary>
    public IEnumerator FlyTo(Component? target, Vector3 offset) => (_flight ??= new DroneFlight(this)).Aim(target, offset);

    /// <summary>One step of a flight: false once there, or without a body.</summary>
    internal bool FlyStep(Component? target, Vector3 offset)
    {
        if (body is null)
        {
            return false;
        }
        var point = target is null ? offset : (PositionOf(target) with { Y = 0 }) + offset;
        var d = point - body.Position;
        var distance = d.Length();
        if (distance < ArriveDistance)
        {
            body.Velocity = Vector3.Zero;
            return false;
        }
        body.Velocity = (distance > 1 ? d / distance : d) * flySpeed;
        return true;
    }

    /// <summary>The running loop plays whenever the drone has charge.</summary>
    protected override bool Animate() => !IsEmpty();

    /// <summary>Replayed time: the bath and social drones let the pets fill those needs, the fill drone pours into the bowls.</summary>
    public override bool Simulate(float seconds, bool offline)
    {
        base.Simulate(seconds, offline);
        if (!offline)
        {
            return true;
        }
        switch (robotType)
        {
            case RobotType.DroneBath:
                SimulatePets(PetStatusType.Bath);
                break;
            case RobotType.DroneSocial:
                SimulatePets(PetStatusType.Social);
                break;
            case RobotType.DroneFill:
                FillReplayed(ResourceSource.GetList(PetStatusType.Food));
                FillReplayed(ResourceSource.GetList(PetStatusType.Water));
                break;
        }
        return true;
    }

    /// <summary>
    /// Pours <see cref="Robot.offlineEfficience"/> a second into each bowl in turn for as long as the charge and the
    /// budget last and the bowl lacks anything; full bowls and bowls without a limit take neither time nor charge.
    /// </summary>
    private void FillReplayed(List<ResourceSource>? bowls)
    {
        if (bowls is null || !(offlineEfficience > 0))
        {
            return;
        }
        foreach (var bowl in bowls)
        {
            if (bowl.UnlimitedCapacity() || bowl.IsFull())
            {
                continue;
            }
            var toFill = Math.Clamp((bowl.GetCapacity() - bowl.Load) / offlineEfficience, 0, Math.Max(deltaTime, 0));
            var t = Math.Min(CalcConsumeTime(), toFill);
            bowl.Load += offlineEfficience * t;
            Load -= t * consume;
            deltaTime -= t;
        }
    }
}
