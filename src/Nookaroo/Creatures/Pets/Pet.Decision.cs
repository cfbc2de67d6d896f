using System.Numerics;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Rendering;

namespace Nookaroo.Creatures.Pets;

/// <summary>
/// The decision, asked by the behaviour loop every few seconds: it fills the action slot only from below, in this
/// order: a tired pet outside goes in (4), a need trip (3), a moving toy (2), a dropping (1), and then something to
/// do (a dig outside, a bark, a wag, a sit by the nearest furniture that draws the pet, or a random walk). A
/// failure in one stage is logged and the next stage goes on.
/// </summary>
public sealed partial class Pet
{
    /// <summary>Below this Energy a pet outside goes in.</summary>
    public const float TiredEnergy = 0.25f;

    /// <summary>The chance that an idle pet plays a short act rather than walking.</summary>
    public const float AmbientChance = 0.2f;

    /// <summary>The exclamation balloon of a pet that stares at something.</summary>
    public const int ExclamationEmoticon = 99;

    public const string BarkState = "Bark";

    public const string WagTailState = "WagTail";

    public const string SitState = "Sit";

    public const string SitAndStareState = "Sit And Stare";

    /// <summary>The spot a couch's jump was planned from, compared again when the pet gets there.</summary>
    public Vector3 origJumpSpot;

    public void UpdateIA()
    {
        if (isHold)
        {
            return;
        }
        if (actionPriority < 4 && ShownHouse.Mode == HouseMode.Outside && IsHere() && Status(PetStatusType.Energy).Value < TiredEnergy)
        {
            PlayAction(WanderDelayed(null), 4);
        }
        if (IsDisabled() || actionPriority >= 3)
        {
            return;
        }
        if (Decide(DecideNeedTrip) || actionPriority >= 2)
        {
            return;
        }
        Decide(DecideToy);
        if (actionPriority != 0 || Decide(DecidePoo) || actionPriority != 0)
        {
            return;
        }
        Decide(DecideSomethingToDo);
    }

    /// <summary>Runs one stage; a failure is logged and counts as nothing decided.</summary>
    private bool Decide(Func<Pet, bool> stage)
    {
        try
        {
            return stage(this);
        }
        catch (Exception e)
        {
            Log.Error($"{GetName()}: a decision failed: {e}");
            return false;
        }
    }

    private static readonly Func<Pet, bool> DecideNeedTrip = pet => pet.TryNeedTrip();
    private static readonly Func<Pet, bool> DecideToy = pet => pet.TryToy();
    private static readonly Func<Pet, bool> DecidePoo = pet => pet.TryPoo();
    private static readonly Func<Pet, bool> DecideSomethingToDo = pet => pet.TrySomethingToDo();

    /// <summary>Each need but Bath, Happiness and Social draws against its curve; the first that wins and has a source starts a trip.</summary>
    private bool TryNeedTrip()
    {
        foreach (var s in status)
        {
            if (s.type is PetStatusType.Bath or PetStatusType.Happiness or PetStatusType.Social)
            {
                continue;
            }
            var r = Draw();
            if (r < ActionChance(s) && GetResourceSource(s.type) is { } source)
            {
                PlayAction(GoToResourceSource(source, 1), 3);
                return true;
            }
        }
        return false;
    }

    /// <summary>The chance that a need moves the pet to act: its row's curve at its value, times its factor; none without a row.</summary>
    private static float ActionChance(PetStatus s)
    {
        foreach (var row in Roster().infos)
        {
            if (row.type == s.type)
            {
                return row.actionCurve.Evaluate(s.Value) * s.actionFactor;
            }
        }
        return 0;
    }

    /// <summary>A pet with energy, not on a couch, may run after the first moving toy near it.</summary>
    private bool TryToy()
    {
        if (Status(PetStatusType.Energy).Value <= 0 || isRestingOnCouch || House.Instance is not { } house)
        {
            return false;
        }
        var r = Draw();
        if (r >= ActionChance(Status(PetStatusType.Happiness)))
        {
            return false;
        }
        var here = AgentPosition;
        foreach (var furniture in house.toys)
        {
            if (furniture is not Toy toy || toy.IsEmpty() || toy.body is null)
            {
                continue;
            }
            var d = toy.body.Position - here;
            d.Y = 0;
            if (d.Length() < maxToyDistance && toy.IsFunny())
            {
                PlayAction(FollowToy(toy), 2);
                return true;
            }
        }
        return false;
    }

    /// <summary>A pet that has digested enough leaves a dropping where the house allows one.</summary>
    private bool TryPoo()
    {
        var digest = Roster().digestPoo;
        if (House.Instance is not { } house || (foodDigest < digest && waterDigest < digest) || !house.CanCreatePoo(AgentPosition, true))
        {
            return false;
        }
        PlayAction(Poo(null), 1);
        return true;
    }

    /// <summary>A dig outside, else now and then a bark, a wag or a sit, else a random walk.</summary>
    private bool TrySomethingToDo()
    {
        var roster = Roster();
        if (ShownHouse.Mode == HouseMode.Outside && roster.PetDig())
        {
            PlayAction(DigGround(null), 1);
            return true;
        }
        if (Draw() >= AmbientChance)
        {
            PlayAction(NormalWalk(null), 1);
            return true;
        }
        switch (roster.Random.Next(3))
        {
            case 0:
                PlayAction(Play(BarkState), 1);
                return true;
            case 1:
                PlayAction(Play(WagTailState), 1);
                return true;
            default:
                return SitByMagnet();
        }
    }

    /// <summary>
    /// The nearest furniture that draws this kind of pet: out of reach nothing happens; a plain one is stared at;
    /// a couch is jumped on when it has a free spot and nobody on it; with none the pet sits.
    /// </summary>
    private bool SitByMagnet()
    {
        var here = AgentPosition;
        AttentionMagnet? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var furniture in House.Instance?.furnitures ?? [])
        {
            if (furniture.GetComponent<AttentionMagnet>() is not { } magnet ||
                (magnet.interactableWith != petGeneralType && magnet.interactableWith != PetGeneralType.Both))
            {
                continue;
            }
            var d = Vector3.Distance(IsoProjection.ToPhysical(magnet.Transform.Position), here);
            if (d < best)
            {
                best = d;
                nearest = magnet;
            }
        }
        if (nearest is null)
        {
            PlayAction(Play(SitState), 1);
            return true;
        }
        if (best > nearest.distanceToInteract)
        {
            return false;
        }
        if (!nearest.jumpable)
        {
            FaceTowards(IsoProjection.ToPhysical(nearest.Transform.Position));
            PlayAction(Play(SitAndStareState), 1);
            ShowBallon(PetStatusType.None, ExclamationEmoticon);
            return true;
        }
        var magnetTransform = nearest.Transform;
        if (magnetTransform.ChildCount < 2)
        {
            return false;
        }
        var spots = magnetTransform.GetChild(0);
        var rest = magnetTransform.GetChild(1);
        Span<int> valid = stackalloc int[Math.Min(spots.ChildCount, 16)];
        var n = 0;
        for (var i = 0; i < valid.Length; i++)
        {
            if (IsValidTarget(IsoProjection.ToPhysical(spots.GetChild(i).Position)))
            {
                valid[n++] = i;
            }
        }
        if (n == 0)
        {
            return false;
        }
        var jumpSpot = spots.GetChild(valid[Roster().Random.Next(n)]);
        origJumpSpot = IsoProjection.ToPhysical(jumpSpot.Position);
        if (nearest.isOccupied)
        {
            return false;
        }
        PlayAction(InteractWithFurniture(nearest.GameObject, jumpSpot, rest), 2);
        return true;
    }
}
