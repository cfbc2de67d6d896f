using System.Collections;
using System.Numerics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Robots;

/// <summary>
/// One job of a drone: take off (or land, when empty), choose, fly to the target, carry the pet or fill the bowl.
/// A job dropped while a pet hangs below the drone sets the pet down where the drone is; once the pet is down it is
/// not set down again. The fill drone passes over bowls without a limit, which it could never fill.
/// </summary>
public partial class Drone
{
    /// <summary>A descent ends this far below cruising height.</summary>
    public const float Descent = 0.75f;

    /// <summary>How high above the ground an empty drone rests.</summary>
    public const float LandedHeight = 0.1f;

    /// <summary>The picture's offset below the body while landed, and while flying.</summary>
    public const float LandedOffset = 4;

    public const float FlyingOffset = 3;

    /// <summary>The body's layer once it has climbed.</summary>
    public const string FlyingLayer = "Ignore Raycast";

    /// <summary>A carried pet hangs this far behind the body (against the world's forward axis).</summary>
    public const float CarryBehind = 0.25f;

    /// <summary>A need above this (in double precision) needs no drone.</summary>
    public const double SatisfiedNeed = 0.6;

    /// <summary>A bowl filled above this share (in double precision) needs no drone.</summary>
    public const double FullBowl = 0.9;

    private Pet? _pet;
    private DroneJob? _job;
    private readonly Action _halt;
    private readonly Action _haltAndRelease;
    private readonly Action _dropPet;
    private readonly Func<bool> _whileCarryIsValid;
    private readonly Func<bool> _whileFillIsValid;

    // The job's delegates are made once: a drone starts a job every few frames.
    public Drone()
    {
        _halt = Halt;
        _haltAndRelease = HaltAndRelease;
        _dropPet = DropPet;
        _whileCarryIsValid = CarryIsValid;
        _whileFillIsValid = FillIsValid;
    }
    private ResourceSource? _bath;
    private ResourceSource? _bowl;

    /// <summary>The pet of the job, once chosen.</summary>
    public Pet? ChosenPet => _pet;

    /// <summary>Where the job goes, once chosen: the bath, the door or the bowl.</summary>
    public Component? Destination { get; private set; }

    /// <summary>
    /// The bath with the most water that no pet holds; the earlier of equal ones, and never an empty one.
    /// </summary>
    public static ResourceSource? FullestFreeBath()
    {
        ResourceSource? best = null;
        var most = 0f;
        foreach (var bath in ResourceSource.GetList(PetStatusType.Bath) ?? [])
        {
            if (bath.hold is null && bath.Load > most)
            {
                most = bath.Load;
                best = bath;
            }
        }
        return best;
    }

    /// <summary>
    /// The pet at home with the lowest value of <paramref name="need"/> that is free (not busy with something that
    /// matters, not reserved by a robot, and for company able to wander), and that value (infinite with none).
    /// </summary>
    public static Pet? NeediestPet(PetStatusType need, out float lowest)
    {
        Pet? best = null;
        lowest = float.PositiveInfinity;
        foreach (var entity in PetsManager.Instance?.pets ?? [])
        {
            if (entity is Pet pet && !pet.IsDoingImportant() && pet.IsHere() && !lockeds.Contains(pet.GameObject) &&
                (need != PetStatusType.Social || pet.CanWander()) && pet.GetStatus(need) is { } status && status.Value < lowest)
            {
                lowest = status.Value;
                best = pet;
            }
        }
        return best;
    }

    /// <summary>
    /// The food or water bowl (food first) with the lowest share filled that no robot has reserved, and that share
    /// (infinite with none); bowls without a limit are passed over.
    /// </summary>
    public static ResourceSource? EmptiestBowl(out float lowest)
    {
        ResourceSource? best = null;
        lowest = float.PositiveInfinity;
        foreach (var need in (ReadOnlySpan<PetStatusType>)[PetStatusType.Food, PetStatusType.Water])
        {
            foreach (var bowl in ResourceSource.GetList(need) ?? [])
            {
                if (!bowl.UnlimitedCapacity() && !lockeds.Contains(bowl.GameObject) && bowl.Load / bowl.GetCapacity() < lowest)
                {
                    lowest = bowl.Load / bowl.GetCapacity();
                    best = bowl;
                }
            }
        }
        return best;
    }

    /// <summary>The job, in the steps <see cref="DroneJob"/> takes one by one: the drone's one, begun anew.</summary>
    protected override IEnumerator NormalAction() => (_job ??= new DroneJob(this)).Begin();

    /// <summary>The job's first step: the drone's state cleared, and the flight up over where it is (down, when empty).</summary>
    internal IEnumerator TakeOff(out bool climbing)
    {
        exitAction = _halt;
        validFunc = WhileNotDragged;
        SetBodyLayer(restLayer);
        _pet = null;
        _bath = _bowl = null;
        Destination = null;
        var below = body is null ? Vector3.Zero : body.Position with { Y = 0 };
        climbing = !IsEmpty();
        SetLookOffset(climbing ? FlyingOffset : LandedOffset);
        return FlyTo(null, below + Vector3.UnitY * (climbing ? flyHeight : LandedHeight));
    }

    /// <summary>After the flight: up there the drone flies on its own layer; whether its kind has work to choose.</summary>
    internal bool AfterTakeOff(bool climbed)
    {
        if (climbed)
        {
            SetBodyLayer(FlyingLayer);
        }
        validFunc = WhileReady;
        return robotType is RobotType.DroneBath or RobotType.DroneSocial or RobotType.DroneFill;
    }

    /// <summary>The choice of the work, a step after the flight; its routine, or null when the job ends here.</summary>
    internal IEnumerator? ChooseWork(bool filling) => filling ? ChooseBowl() : ChoosePet();

    /// <summary>The pet to carry and where to; its carrying, or null when the job ends here.</summary>
    private IEnumerator? ChoosePet()
    {
        var bathing = robotType == RobotType.DroneBath;
        _bath = bathing ? FullestFreeBath() : null;
        Destination = bathing ? _bath : House.Instance?.Door;
        var pet = NeediestPet(bathing ? PetStatusType.Bath : PetStatusType.Social, out var lowest);
        if (lowest > SatisfiedNeed)
        {
            EndJob(RobotJobEnd.AllPetsSatisfied);
            return null;
        }
        if (pet is null || Destination is not { } destination)
        {
            EndJob(RobotJobEnd.NoValidTarget);
            return null;
        }
        _pet = pet;
        StartWorking(pet, _whileCarryIsValid);
        return Carry(pet, destination, bathing);
    }

    private IEnumerator Carry(Pet pet, Component destination, bool bathing)
    {
        yield return Approach(pet);
        yield return Descend(pet);
        pet.StartCatch();
        exitAction = _dropPet;
        var petGround = PositionOf(pet) with { Y = 0 };
        yield return Carrying(pet, FlyTo(null, petGround + Vector3.UnitY * flyHeight));
        yield return Carrying(pet, Approach(destination));
        yield return Carrying(pet, Descend(destination));
        Halt();
        exitAction = _haltAndRelease;
        if (bathing)
        {
            pet.EndCatch(true);
        }
        else
        {
            pet.EndCatch(false);
            pet.Wander();
        }
        Release();
        isRunnig = false;
    }

    /// <summary>A flight with the pet hanging below: after each of its steps the pet is pulled to the drone.</summary>
    private IEnumerator Carrying(Pet pet, IEnumerator flight)
    {
        while (flight.MoveNext())
        {
            if (body is not null)
            {
                pet.MoveCatch(body.Position - Vector3.UnitZ * CarryBehind);
            }
            yield return flight.Current;
        }
    }

    /// <summary>The bowl to fill; its filling, or null when the job ends here.</summary>
    private IEnumerator? ChooseBowl()
    {
        var bowl = EmptiestBowl(out var lowest);
        if (bowl is null || lowest > FullBowl)
        {
            EndJob(RobotJobEnd.AllBowlsFull);
            return null;
        }
        _bowl = bowl;
        Destination = bowl;
        StartWorking(bowl, _whileFillIsValid);
        return Fill(bowl);
    }

    private IEnumerator Fill(ResourceSource bowl)
    {
        yield return Approach(bowl);
        yield return Descend(bowl);
        while (!bowl.IsFull())
        {
            bowl.Load += Time.Delta;
            yield return null;
        }
        Release();
        isRunnig = false;
    }

    /// <summary>Chosen: the job's validity test, charge in use, the target reserved until the job ends.</summary>
    private void StartWorking(Component target, Func<bool> valid)
    {
        validFunc = valid;
        isRunnig = true;
        Reserve(target.GameObject);
        exitAction = _haltAndRelease;
    }

    /// <summary>To cruising height above the target.</summary>
    private IEnumerator Approach(Component target) => FlyTo(target, Vector3.UnitY * flyHeight);

    /// <summary>From cruising height down to just above the target.</summary>
    private IEnumerator Descend(Component target) => FlyTo(target, Vector3.UnitY * (flyHeight - Descent));

    private void Halt()
    {
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
        }
    }

    private void HaltAndRelease()
    {
        Halt();
        Release();
        isRunnig = false;
    }

    private void DropPet()
    {
        Halt();
        if (_pet.IsAlive())
        {
            _pet.EndCatch(false);
        }
        Release();
        isRunnig = false;
    }

    private bool CarryIsValid() =>
        _pet.IsAlive() && Ready() && !_pet.DifferentAmbients() && !_pet.IsDoingImportant() && !_pet.isDrag &&
        (robotType == RobotType.DroneBath ? _bath.IsAlive() && !_bath.IsEmpty() && _bath.hold is null : _pet.CanWander());

    private bool FillIsValid() => _bowl.IsAlive() && Ready() && !_bowl.IsFull() && _bowl.hold is null;

    private void SetLookOffset(float offset)
    {
        if (GetComponentInChildren<Object3DTo2D>(includeInactive: true) is { } look)
        {
            look.offset = offset;
        }
    }

    private void SetBodyLayer(string name)
    {
        var layer = Layers.NameToLayer(name);
        if (body is not null && layer >= 0)
        {
            body.GameObject.Layer = layer;
        }
    }
}
