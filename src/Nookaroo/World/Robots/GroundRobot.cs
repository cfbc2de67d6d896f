using System.Numerics;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Navigation;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Robots;

/// <summary>
/// A robot that drives on the walkable area with its navigation agent, its body following the agent: the Cleaner
/// takes droppings away and pays their coins, the Launcher shoots a toy toward the pets when one of them is unhappy,
/// the LawnMower cuts the garden's growth back. The job is in the other file of this class; replayed time is spent
/// here, a job's worth of budget and charge at a time.
/// </summary>
public partial class GroundRobot : Robot
{
    /// <summary>The pieces a dropping's coins are paid in.</summary>
    public const int CoinPieces = 3;

    /// <summary>The candidates of the job being chosen, reused by every job.</summary>
    public readonly List<Component> objs = [];

    private readonly NavPath _path = new();

    /// <summary>
    /// The length of the way from the agent to the ground point below <paramref name="p"/>; infinite off the area
    /// and when the point cannot be reached.
    /// </summary>
    public float GetDistance(Vector3 p)
    {
        if (agent is null || !agent.IsOnArea || !agent.CalculatePath(new Vector3(p.X, 0, p.Z), _path) ||
            _path.Status != NavPathStatus.Complete)
        {
            return float.PositiveInfinity;
        }
        return _path.Length;
    }

    /// <summary>The first dropping of the house that still exists.</summary>
    public static Poo? GetFirstPoo()
    {
        if (House.Instance is { } house)
        {
            foreach (var poo in house.poos)
            {
                if (poo.IsAlive())
                {
                    return poo;
                }
            }
        }
        return null;
    }

    /// <summary>The first growth of the house that can be cut back.</summary>
    public static Foliage? GetFirstFoliage()
    {
        if (House.Instance is { } house)
        {
            foreach (var entity in house.foliages)
            {
                if (entity is Foliage plant && plant.IsAlive() && plant.CanCut())
                {
                    return plant;
                }
            }
        }
        return null;
    }

    /// <summary>The body follows the agent, and both stand upright.</summary>
    public override void FixedStep(float dt)
    {
        base.FixedStep(dt);
        if (body is not null)
        {
            body.Rotation = Quaternion.Identity;
        }
        if (agent is not null)
        {
            agent.Transform.Rotation = Quaternion.Identity;
        }
    }

    /// <summary>
    /// Replayed time: the Cleaner takes droppings and the LawnMower cuts growth, each job costing 1 /
    /// <see cref="Robot.offlineEfficience"/> seconds of budget and that much running's charge, for as long as the
    /// budget and the charge exceed a job's cost and there is work; the Launcher lets the pets play.
    /// </summary>
    public override bool Simulate(float seconds, bool offline)
    {
        base.Simulate(seconds, offline);
        if (!offline)
        {
            return true;
        }
        switch (robotType)
        {
            case RobotType.Cleaner:
                ReplayJobs(static () => GetFirstPoo(), static poo => CleanAtOnce((Poo)poo));
                break;
            case RobotType.LawnMower:
                ReplayJobs(static () => GetFirstFoliage(), static plant => ((Foliage)plant).Reset());
                break;
            case RobotType.Launcher:
                SimulatePets(PetStatusType.Happiness);
                break;
        }
        return true;
    }

    private void ReplayJobs(Func<Component?> next, Action<Component> work)
    {
        var cost = 1 / offlineEfficience;
        var target = next();
        while (deltaTime > cost && Load > cost * consume && target is not null)
        {
            work(target);
            Load -= cost * consume;
            deltaTime -= cost;
            target = next();
        }
    }

    /// <summary>A dropping taken during replayed time: removed, and its coins paid at once unless visiting.</summary>
    private static void CleanAtOnce(Poo poo)
    {
        var coins = poo.coins;
        poo.Destroy();
        Log.Debug("Poo Coins: " + coins);
        if (Game.Instance is not { } game)
        {
            return;
        }
        var drop = game.GetCoinsAndEnergy(coins, CoinPieces);
        Log.Debug($"{drop.Coins}, {drop.CoinPieces}; {drop.Energy},{drop.EnergyPieces}");
        if (!MultiplayerSocial.IsView() && MoneyManager.Instance is { } wallet && coins > 0)
        {
            wallet.Add(MoneyType.Coins, drop.Coins);
            wallet.Add(MoneyType.Energy, drop.Energy);
        }
    }
}
