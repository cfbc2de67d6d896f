using System.Collections;
using System.Numerics;
using Nookaroo.Engine.Animation;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;

namespace Nookaroo.Creatures.Catching;

/// <summary>
/// A catching tool, a bug net or a fishing rod: placed in the house like any item, then picked up and carried about
/// by hand like a toy. While dragged, a critter of its kind that it touches is caught: the tool plays "Anim", the critter dies on the spot (a
/// flea is killed with its payout, as by a tap) and, once the animation ends, the catching game opens for the
/// critter's catalogue item. A flea carries no item, so no game opens for it; the tool is free again either way, and
/// catches one critter at a time. The rod's bait shows only while the rod is dragged with water on all four sides
/// of it, eases toward the rod's tip (or toward the critter being caught) and carries the trigger that touches fish;
/// the line runs from the bait to the tip. Every tool in the house also scares the ground critters away.
/// </summary>
public class BugCatcher : DraggableResource
{
    public const string CatchState = "Anim";
    public const string CatchEffect = "Effects/BugCatchEffect";

    /// <summary>Seconds from the touch to the catch.</summary>
    public const float CatchDelay = 0.1f;

    /// <summary>How far from the bait the four water points lie.</summary>
    public const float WaterProbe = 0.75f;

    /// <summary>The shares of the way the bait eases each frame toward the tip, and toward a critter being caught.</summary>
    public const float BaitRest = 1f / 20;

    public const float BaitChase = 1f / 5;

    private static readonly int _waterMask = Layers.Mask("Water");

    /// <summary>A rod: it catches only critters whose <c>isFish</c> is set; a net only the others.</summary>
    public bool catchFish;

    /// <summary>The tool's strength in the catching game.</summary>
    public float factor;

    /// <summary>The picture on the catching game's button.</summary>
    public Sprite? buttonSprite;

    /// <summary>The rod's line; none for a net.</summary>
    public LineRenderer? line;

    /// <summary>The rod's tip, where the line starts.</summary>
    public Transform? lineEndPoint;

    /// <summary>The rod's bait, which leaves the tool when it starts and is destroyed with it.</summary>
    public GameObject? bait;

    /// <summary>The part whose collider touches critters; it follows the bait.</summary>
    public Transform? trigger;

    /// <summary>Water lay on all four sides of the bait at the last tick.</summary>
    public bool hasWater;

    /// <summary>The catch in progress, or none.</summary>
    public Routine? c;

    private Bug? _bug;
    private Vector3 _baitAt;

    /// <summary>The critter being caught; none once it is gone.</summary>
    public Bug? bug
    {
        get => _bug.IsAlive() ? _bug : null;
        set => _bug = value;
    }

    /// <summary>Where the bait is in the physical world.</summary>
    public Vector3 BaitPosition => _baitAt;

    /// <summary>Whether a catch of this tool is running.</summary>
    public bool Catching => c is { IsRunning: true };

    /// <summary>Starts the catch of <paramref name="b"/> unless one is already running.</summary>
    public void CatchBug(Bug b)
    {
        if (!Catching)
        {
            c = StartRoutine(Catch(b));
        }
    }

    /// <summary>A critter's trigger met this tool: it is caught when the tool is dragged, of its kind, alive and the tool free.</summary>
    public void Touch(Bug b)
    {
        if (isDrag && catchFish == b.isFish && !b.IsDying && !Catching)
        {
            CatchBug(b);
        }
    }

    /// <summary>
    /// Each tick: the item's own tick, then whether water lies under each of the four points around the bait (a
    /// sphere of 0.01 on the "Water" layer, triggers ignored); a tool without a bait looks for none.
    /// </summary>
    public override void Update()
    {
        base.Update();
        if (bait is null)
        {
            return;
        }
        hasWater = InWater(_baitAt + new Vector3(WaterProbe, 0, 0)) && InWater(_baitAt - new Vector3(WaterProbe, 0, 0))
                   && InWater(_baitAt + new Vector3(0, 0, WaterProbe)) && InWater(_baitAt - new Vector3(0, 0, WaterProbe));
    }

    protected override void OnStart()
    {
        base.OnStart();
        BugManager.Instance?.catchers.Add(this);
        anim ??= GetComponentInChildren<Animator>();
        if (line is not null && lineEndPoint is not null)
        {
            line.Points.Clear();
            line.Points.Add(lineEndPoint.Position);
            line.Points.Add(lineEndPoint.Position);
        }
        if (bait is not null)
        {
            bait.Transform.SetParent(null, keepWorldPose: true);
            _baitAt = Anchor();
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (line is null || bait is null)
        {
            return;
        }
        var anchor = Anchor();
        _baitAt = bug is { } caught ? Vector3.Lerp(_baitAt, caught.GetPos(), BaitChase) : Vector3.Lerp(_baitAt, anchor, BaitRest);
        var shown = hasWater && isDrag;
        if (bait.ActiveSelf != shown)
        {
            bait.SetActive(shown);
            _baitAt = anchor;
        }
        bait.Transform.Position = IsoProjection.ToSprite(_baitAt);
        if (trigger is not null)
        {
            trigger.Position = _baitAt;
        }
        line.Enabled = shown;
        if (shown && lineEndPoint is not null)
        {
            line.Points[0] = bait.Transform.Position;
            line.Points[1] = lineEndPoint.Position;
        }
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (bait.IsAlive())
        {
            GameObject.Destroy(bait);
        }
        BugManager.Instance?.catchers.Remove(this);
    }

    /// <summary>Where the bait rests: under the rod's tip (its side position and height), at the tool's depth.</summary>
    private Vector3 Anchor()
    {
        var tip = lineEndPoint is null ? GetPos() : IsoProjection.ToPhysical(lineEndPoint.Position);
        return tip with { Z = GetPos().Z };
    }

    private IEnumerator Catch(Bug b)
    {
        bug = b;
        anim?.Play(CatchState);
        yield return Wait.Seconds(CatchDelay);
        // The critter may have gone meanwhile (its life ended, it bit, it left the water): then nothing is caught.
        if (!b.IsAlive() || b.IsDying)
        {
            bug = null;
            yield break;
        }
        Game.Instance?.PlayEffect(CatchEffect, IsoProjection.ToSprite(b.GetPos()));
        var values = b.values;
        b.CatchBug();
        while (anim.IsAlive() && anim.GetCurrentStateInfo(0).NormalizedTime < 1)
        {
            yield return Wait.Frame;
        }
        bug = null;
        // A flea of the flea timer stands for no item: it was killed and paid, and there is no game to play for it.
        if (values is not null)
        {
            BugCatchScreen.Instance?.Show(values, this);
        }
    }

    private static bool InWater(Vector3 point) => Physics.CheckSphere(point, 0.01f, _waterMask, false);
}
