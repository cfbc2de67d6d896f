using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Audio;
using Nookaroo.Engine.Effects;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Robots;

/// <summary>
/// A household machine that works on its own: a draggable item whose need-source amount is its charge. It runs one
/// job at a time, advanced one step per frame by its action loop (the other files of this class), uses charge while
/// the job has a target, reserves its target against the other robots in <see cref="lockeds"/>, and keeps a budget
/// of replayed time that its kinds spend in bulk when the absence is replayed. Only time it did not live through
/// (the catch-up after the program was closed or in the background) feeds that budget.
/// </summary>
public partial class Robot : DraggableResource, ISimulatedEntity
{
    /// <summary>The targets some robot has reserved; the others skip them.</summary>
    public static readonly HashSet<GameObject> lockeds = [];

    static Robot() => Statics.RegisterReset(lockeds.Clear);

    /// <summary>Which job the robot does.</summary>
    public RobotType robotType = RobotType.None;

    /// <summary>Plays while a ground robot drives.</summary>
    public AudioSource? moveSound;

    /// <summary>Plays when the robot does its job.</summary>
    public AudioSource? actionSound;

    /// <summary>The running loop, whose speed follows the robot's activity; optional.</summary>
    public SpriteAnim? animLoop;

    /// <summary>Plays when a ground robot does its job; optional.</summary>
    public ParticleSystem? particles;

    /// <summary>Charge used per second of running.</summary>
    public float consume = 0.1f;

    /// <summary>Rate of replayed work: a job takes 1 / this many seconds of budget; a drone fills this much per second.</summary>
    public float offlineEfficience = 0.1f;

    /// <summary>How near a ground robot must come to have arrived.</summary>
    public float threshold = 0.1f;

    /// <summary>Seconds a ground robot may be held up before it gives up.</summary>
    public float timeout = 5;

    /// <summary>The running loop's speed at start, which it returns to while the robot works.</summary>
    public float animStartSpeed;

    /// <summary>The target this robot has reserved (the item's own lock against clicks is the furniture's).</summary>
    public new GameObject? locked;

    /// <summary>Working on a target: charge is used.</summary>
    public bool isRunnig;

    /// <summary>Seconds of replayed time received and not yet spent; not saved.</summary>
    public float deltaTime;

    /// <summary>The last simulated moment on the game clock.</summary>
    public DateTime lastTime;

    public DateTime GetLastTime() => lastTime;

    public void SetLastTime(DateTime time) => lastTime = time;

    /// <summary>For log lines.</summary>
    public string GetName() => "Robot " + GameObject.Name;

    /// <summary>
    /// Takes a slice of game time. Time replayed in bulk (offline) joins the budget, which the kinds spend job by
    /// job; time the robot lived through frame by frame it has already worked, so it adds nothing.
    /// </summary>
    public virtual bool Simulate(float seconds, bool offline)
    {
        if (offline && seconds > 0)
        {
            deltaTime += seconds;
        }
        return true;
    }

    /// <summary>
    /// How many seconds of the budget the charge pays for: all of it (at most 999) when running costs nothing,
    /// else the time the charge lasts, at most the budget.
    /// </summary>
    public float CalcConsumeTime()
    {
        if (consume == 0)
        {
            return Math.Min(999, deltaTime);
        }
        var after = Math.Clamp(Load - consume * deltaTime, 0, Math.Max(GetCapacity(), 0));
        return Math.Clamp((Load - after) / consume, 0, Math.Max(deltaTime, 0));
    }

    /// <summary>
    /// The replayed care of the pets: every pet at home fills the need from each of its sources in turn, for as long
    /// as the charge and the budget last, paying for the time it used. Once either is spent the care stops: a fill of
    /// no time changes nothing offline, and a big home would ask for thousands of them.
    /// </summary>
    public void SimulatePets(PetStatusType need)
    {
        if (ResourceSource.GetList(need) is not { } sources || PetsManager.Instance is not { } roster)
        {
            return;
        }
        foreach (var entity in roster.pets)
        {
            if (entity is not Pet pet || pet.IsDisabled())
            {
                continue;
            }
            foreach (var source in sources)
            {
                var time = CalcConsumeTime();
                if (time <= 0)
                {
                    return;
                }
                var used = pet.FillStatus(source, time, 1);
                Load -= used * consume;
                deltaTime -= used;
            }
        }
    }

    /// <summary>The physical point (ground x, height, depth z) of a target: a placed item's, a pet's, or a drawn object's.</summary>
    protected static Vector3 PositionOf(Component target) => target switch
    {
        Furniture item => item.GetPos(),
        Pet pet => pet.AgentPosition,
        _ => IsoProjection.ToPhysical(target.Transform.Position),
    };

    /// <summary>Reserves a target against the other robots.</summary>
    protected void Reserve(GameObject target)
    {
        locked = target;
        lockeds.Add(target);
    }

    /// <summary>Gives the reserved target back, if any.</summary>
    protected void Release()
    {
        if (locked is not null)
        {
            lockeds.Remove(locked);
            locked = null;
        }
    }

    public override void SaveData()
    {
        base.SaveData();
        Set("LastTime", lastTime);
    }

    public override void LoadData()
    {
        base.LoadData();
        lastTime = GetDate("LastTime", Game.Instance?.GetDate() ?? Time.Now);
    }

    protected override void OnStart()
    {
        House.Instance?.robots.Add(this);
        base.OnStart();
        StartRoutine(ActionLoop());
        if (animLoop is not null)
        {
            animStartSpeed = animLoop.speed;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        House.Instance?.robots.Remove(this);
        ClearAction();
    }
}
