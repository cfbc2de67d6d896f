using System.Collections;
using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Robots;

/// <summary>
/// One job of a ground robot: a pause, the choice of the nearest reachable free target, the drive there (given up
/// after <see cref="Robot.timeout"/> seconds of being held up), a pause on arrival, the work. A Launcher only starts
/// while some pet at home is unhappy, and skips toys that something else holds. The coins of a dropping are paid
/// piece by piece; a job dropped during the payment pays the rest at once.
/// </summary>
public partial class GroundRobot
{
    public const float StartWait = 1;

    public const float ArrivalWait = 2;

    /// <summary>Scaled seconds between two paid pieces.</summary>
    public const float PieceWait = 0.25f;

    /// <summary>Held up: the agent moves otherwise than it wants by more than this, in units per second.</summary>
    public const float HeldUpSpeed = 0.2f;

    /// <summary>A pet's happiness above this (in double precision) needs no toy.</summary>
    public const double SatisfiedHappiness = 0.6;

    public const float LaunchSpeed = 7.5f;

    /// <summary>How much of the launch goes upward, against the ground direction's 1.</summary>
    public const float LaunchLift = 0.5f;

    private Component? _target;
    private Vector3 _sortFrom;
    private int _unpaidCoins;
    private int _unpaidEnergy;

    // The job's delegates are made once: a job starts every few seconds.
    public GroundRobot()
    {
        FartherFirst = CompareFartherFirst;
        _stopDriving = StopDriving;
        _whileTargetIsValid = TargetIsValid;
        _payUnpaid = PayUnpaid;
    }

    private readonly Action _stopDriving;
    private readonly Func<bool> _whileTargetIsValid;
    private readonly Action _payUnpaid;

    /// <summary>The candidates' order: farther first, distances within 0.01 counting as equal.</summary>
    private Comparison<Component> FartherFirst { get; }

    /// <summary>The target of the job, once chosen.</summary>
    public Component? Target => _target;

    /// <summary>
    /// The held-up timer after one frame of <paramref name="dt"/> seconds: it grows while the agent moves otherwise
    /// than it wants by more than <see cref="HeldUpSpeed"/>, and otherwise falls back toward 0.
    /// </summary>
    public static float HeldUpTime(float t, Vector3 velocity, Vector3 desired, float dt) =>
        (velocity - desired).Length() > HeldUpSpeed ? t + dt : Math.Max(0, t - dt);

    /// <summary>The length of a vector at most 1e-5 gives none; otherwise its direction.</summary>
    public static Vector3 DirectionOf(Vector3 v) => v.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(v);

    protected override IEnumerator NormalAction()
    {
        validFunc = WhileNotDragged;
        yield return Wait(StartWait);
        validFunc = WhileReady;
        _target = null;
        objs.Clear();
        if (!GatherCandidates())
        {
            EndJob(RobotJobEnd.AllPetsSatisfied);
            yield break;
        }
        _target = ChooseTarget();
        if (_target is null)
        {
            EndJob(RobotJobEnd.NoValidTarget);
            yield break;
        }
        StartDriving(_target);
        yield return null;
        var held = 0f;
        while (GroundDistance(GetPos(), PositionOf(_target)) > threshold)
        {
            if (held > timeout)
            {
                EndJob(RobotJobEnd.MovementTimeout);
                yield break;
            }
            held = HeldUpTime(held, agent!.Velocity, agent.DesiredVelocity, Time.Delta);
            agent.SetDestination(Ground(PositionOf(_target)));
            yield return null;
        }
        Arrive(_target);
        yield return Wait(ArrivalWait);
        particles?.Play();
        switch (_target)
        {
            case Poo poo:
                yield return Clean(poo);
                break;
            case Toy toy:
                Launch(toy);
                break;
            case Foliage plant:
                plant.Reset();
                break;
        }
    }

    /// <summary>The house's targets of this robot's job; false for a Launcher while no pet at home is unhappy.</summary>
    private bool GatherCandidates()
    {
        if (House.Instance is not { } house)
        {
            return true;
        }
        switch (robotType)
        {
            case RobotType.Cleaner:
                objs.AddRange(house.poos);
                break;
            case RobotType.Launcher:
                if (LowestHappiness() > SatisfiedHappiness)
                {
                    return false;
                }
                foreach (var item in house.toys)
                {
                    if (item is Toy toy && ToyIsFree(toy))
                    {
                        objs.Add(toy);
                    }
                }
                break;
            case RobotType.LawnMower:
                foreach (var entity in house.foliages)
                {
                    if (entity is Foliage plant && plant.CanCut())
                    {
                        objs.Add(plant);
                    }
                }
                break;
        }
        return true;
    }

    /// <summary>The lowest happiness among the pets at home that are not busy with something that matters (1 when none).</summary>
    public static float LowestHappiness()
    {
        var lowest = 1f;
        foreach (var entity in PetsManager.Instance?.pets ?? [])
        {
            if (entity is Pet pet && pet.actionPriority < 2 && pet.IsHere() &&
                pet.GetStatus(PetStatusType.Happiness) is { } happiness && happiness.Value < lowest)
            {
                lowest = happiness.Value;
            }
        }
        return lowest;
    }

    /// <summary>The nearest candidate that no robot has reserved and that the agent can reach.</summary>
    private Component? ChooseTarget()
    {
        _sortFrom = GetPos();
        objs.Sort(FartherFirst);
        for (var k = objs.Count - 1; k >= 0; k--)
        {
            var candidate = objs[k];
            if (!lockeds.Contains(candidate.GameObject) && float.IsFinite(GetDistance(PositionOf(candidate))))
            {
                return candidate;
            }
        }
        return null;
    }

    private int CompareFartherFirst(Component a, Component b) =>
        (int)((Vector3.Distance(_sortFrom, PositionOf(b)) - Vector3.Distance(_sortFrom, PositionOf(a))) * 100);

    private void StartDriving(Component target)
    {
        isRunnig = true;
        Reserve(target.GameObject);
        if (agent is not null)
        {
            agent.SetDestination(Ground(PositionOf(target)));
            if (agent.IsOnArea)
            {
                agent.Resume();
            }
        }
        moveSound?.Play();
        exitAction = _stopDriving;
        validFunc = _whileTargetIsValid;
    }

    private void StopDriving()
    {
        moveSound?.Stop();
        if (agent is { IsOnArea: true })
        {
            agent.Stop();
        }
        Release();
    }

    /// <summary>Arrived: the drive ends and the target is free again; a mower starts its noise, a launcher picks its toy up.</summary>
    private void Arrive(Component target)
    {
        StopDriving();
        switch (target)
        {
            case Foliage:
                actionSound?.Play();
                break;
            case Toy toy:
                toy.hold = Transform;
                toy.Disable();
                exitAction = () =>
                {
                    toy.hold = null;
                    toy.Enable();
                };
                break;
        }
    }

    private IEnumerator Clean(Poo poo)
    {
        var coins = poo.coins;
        // The dropping is about to go: nothing about it can fail the job now.
        validFunc = Always;
        poo.Destroy();
        actionSound?.Play();
        if (MultiplayerSocial.IsView() || coins <= 0 || Game.Instance is not { } game)
        {
            yield break;
        }
        var drop = game.GetCoinsAndEnergy(coins, CoinPieces);
        _unpaidCoins = drop.Coins;
        _unpaidEnergy = drop.Energy;
        exitAction = _payUnpaid;
        foreach (var worth in Game.PieceWorths(drop.Coins, drop.CoinPieces))
        {
            Pay(MoneyType.Coins, worth);
            _unpaidCoins -= worth;
            yield return Wait(PieceWait);
        }
        foreach (var worth in Game.PieceWorths(drop.Energy, drop.EnergyPieces))
        {
            Pay(MoneyType.Energy, worth);
            _unpaidEnergy -= worth;
            yield return Wait(PieceWait);
        }
    }

    private void PayUnpaid()
    {
        Pay(MoneyType.Coins, _unpaidCoins);
        Pay(MoneyType.Energy, _unpaidEnergy);
        _unpaidCoins = _unpaidEnergy = 0;
    }

    private void Pay(MoneyType type, int amount)
    {
        if (amount > 0)
        {
            MoneyManager.Instance?.Add(type, amount, IsoProjection.ToSprite(GetPos()));
        }
    }

    /// <summary>The toy flies off toward the middle of the pets shown, half as much upward as along the ground.</summary>
    private void Launch(Toy toy)
    {
        toy.hold = null;
        toy.Enable();
        var sum = Vector3.Zero;
        var shown = 0;
        foreach (var entity in PetsManager.Instance?.pets ?? [])
        {
            if (entity is Pet pet && pet.obj is { ActiveInHierarchy: true })
            {
                sum += PositionOf(pet);
                shown++;
            }
        }
        // With no pet shown the toy goes straight up.
        var along = shown == 0 ? Vector3.Zero : DirectionOf(Ground(sum / shown - GetPos()));
        toy.Launch(DirectionOf(along + Vector3.UnitY * LaunchLift) * LaunchSpeed);
        actionSound?.Play();
    }

    private bool ToyIsFree(Toy toy) => (toy.hold is null || toy.hold == Transform) && !toy.IsEmpty() && !toy.isDrag;

    private static bool Always() => true;

    private bool TargetIsValid() => _target.IsAlive() && Ready() && _target switch
    {
        Toy toy => ToyIsFree(toy),
        Foliage plant => plant.CanCut(),
        _ => true,
    };

    private static Vector3 Ground(Vector3 p) => p with { Y = 0 };

    private static float GroundDistance(Vector3 a, Vector3 b) => Vector3.Distance(Ground(a), Ground(b));
}
