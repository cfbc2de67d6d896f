using System.Collections;
using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Creatures.Pets;

/// <summary>
/// The actions that use something in the house: a trip to a need source and its use at a reserved spot, a bath, a
/// rest on a couch, the chase of a moving toy, a dropping, and a fruit. Each holds its reservation only while it
/// runs, and its cancel action gives back what it holds.
/// </summary>
public sealed partial class Pet
{
    /// <summary>A pet using a source or a bath that has drifted this far from its spot stops.</summary>
    public const float AtSpotTolerance = 0.1f;

    /// <summary>The avoidance priority of a pet that is not on a trip.</summary>
    public const int DefaultAvoidance = 50;

    /// <summary>Seconds in the bath between two chances to run away.</summary>
    public const float BathFleeInterval = 2f;

    /// <summary>How far a pet runs from a bath it fled.</summary>
    public const float FleeDistance = 5f;

    /// <summary>Seconds of the pauses before and after a dropping.</summary>
    public const float PooPause = 1f;

    /// <summary>Seconds of eating a fruit.</summary>
    public const float FruitSeconds = 3f;

    /// <summary>A toy nearer the mouth than this is caught.</summary>
    public const float CatchDistance = 0.5f;

    public const string SplashEffect = "Effects/WaterSplashEffect";

    public const string SkillEffectPath = "Effects/SkillEffect";

    public const string EatSoundPath = "Sounds/EatSound";

    public const string MovedWarning = "USER MOVED OR REMOVED ITEM";

    /// <summary>The source spot the pet has reserved.</summary>
    public ResourceTargetPoint? targetHold;

    /// <summary>The prop or sound hung on the pet while it uses a source or eats.</summary>
    public GameObject? o;

    /// <summary>Set from the start of a couch action to its clean-up.</summary>
    public bool isRestingOnCouch;

    /// <summary>A trip to a source: the nearest free spot is reserved, walked to and used while the need is not full.</summary>
    public IEnumerator GoToResourceSource(object obj, float factor)
    {
        var source = (ResourceSource)obj;
        cancelAction = () => GoToResourceSourceCancel(source);
        var need = source.type;
        if (agent is not null)
        {
            // A needier pet is given way to; a full one still stays within the agent's range.
            agent.AvoidancePriority = Math.Clamp((int)(100 * Status(need).Value), 0, 99);
        }
        var point = NearestFreePoint(source);
        if (point is null)
        {
            yield return null;
            yield break;
        }
        targetHold = point;
        point.hold = this;
        var walk = Follow(point.Position, speed, 0);
        var arrived = false;
        while (source.IsAlive() && !source.IsEmpty())
        {
            if (!walk.MoveNext())
            {
                arrived = HasArrived(walk);
                break;
            }
            yield return null;
        }
        if (arrived && source.IsAlive() && !source.IsEmpty())
        {
            foreach (var step in UseSource(source, point, factor))
            {
                yield return step;
            }
        }
        if (Status(need).IsFull())
        {
            GoodSituation();
        }
        else
        {
            BadSituation(need);
        }
        point.hold = null;
        targetHold = null;
    }

    /// <summary>Standing at the spot, facing the source, the pet fills its need each frame until full, gone, empty or moved off.</summary>
    private IEnumerable<object?> UseSource(ResourceSource source, ResourceTargetPoint point, float factor)
    {
        var need = source.type;
        if (agent is not null)
        {
            agent.AvoidancePriority = DefaultAvoidance;
        }
        Face(-point.Right);
        SetAgentEnable(false);
        PlayAnim(source.animMode, source.animSubModes >= 2 ? Roster().Random.Next(source.animSubModes) : 0);
        if (!string.IsNullOrEmpty(source.obj))
        {
            HangProp(source.obj);
        }
        disableBallon = true;
        while (!Status(need).IsFull() && source.IsAlive() && !source.IsEmpty() && HorizontalDistance(AgentPosition, point.Position) <= AtSpotTolerance)
        {
            FillStatus(source, Time.Delta, factor);
            yield return null;
        }
        SetAgentEnable(true);
        PlayAnim(0, -1);
        DestroyProp();
        disableBallon = false;
    }

    /// <summary>Gives back the reserved spot, when this pet holds one, and stands the pet up to walk.</summary>
    public void GoToResourceSourceCancel(ResourceSource source)
    {
        if (targetHold is null || targetHold.hold != this)
        {
            return;
        }
        PlayAnim(0, -1);
        disableBallon = false;
        targetHold.hold = null;
        targetHold = null;
        DestroyProp();
        obstacle?.GameObject.SetActive(false);
        agent?.GameObject.SetActive(true);
    }

    /// <summary>The nearest spot of the source by path that nobody holds and nothing blocks; none when no spot can be reached.</summary>
    private ResourceTargetPoint? NearestFreePoint(ResourceSource source)
    {
        ResourceTargetPoint? best = null;
        var nearest = float.PositiveInfinity;
        foreach (var point in source.targetPoints)
        {
            var d = GetDistance(point.Position, false);
            if (float.IsFinite(d) && !point.IsBlock() && point.hold is null && d < nearest)
            {
                nearest = d;
                best = point;
            }
        }
        return best;
    }

    /// <summary>A bath: into the tub, filling while it lasts, a chance to run away every few seconds unless <paramref name="notFlee"/>, then out over a free side.</summary>
    public IEnumerator TakeBath(object obj, bool notFlee, float factor)
    {
        var source = (ResourceSource)obj;
        cancelAction = () => TakeBathCancel(source);
        if (source.hold is not null)
        {
            yield break;
        }
        StartTakeBath(source);
        var fled = false;
        var clock = 0f;
        var spot = source.GetMainTargetPoint();
        while (!Status(PetStatusType.Bath).IsFull() && source.IsAlive() && !source.IsEmpty())
        {
            if (HorizontalDistance(AgentPosition, spot) > AtSpotTolerance)
            {
                break;
            }
            clock += Time.Delta;
            if (clock > BathFleeInterval)
            {
                if (!notFlee && Draw() < Roster().takeBathFleePerLevel.Evaluate(LevelPoint) * takeBathFleeFactor * GetPersonalityFactor(Personality.Dirty, dirtyFleeFactor))
                {
                    fled = true;
                    break;
                }
                clock = 0;
            }
            FillStatus(source, Time.Delta, factor);
            yield return null;
        }
        if (!source.IsAlive())
        {
            throw new InvalidOperationException($"{GetName()}: the bath went away during the bath.");
        }
        var exit = FreeChildSpot(source.Transform, EmptySpace)
            ?? throw new InvalidOperationException($"{GetName()}: no free way out of {source.GameObject.Name}.");
        agent?.GameObject.SetActive(true);
        var jump = Jump(exit);
        while (jump.MoveNext())
        {
            yield return null;
        }
        if (Status(PetStatusType.Bath).IsFull())
        {
            GoodSituation();
        }
        else
        {
            BadSituation(PetStatusType.Bath);
        }
        if (fled)
        {
            var run = Follow(AgentPosition + 5 * AgentForward, runSpeed, 0);
            while (run.MoveNext())
            {
                yield return null;
            }
        }
        EndTakeBath(source);
    }

    /// <summary>Into the tub: the agent off, the pet at the tub's spot, the tub held, a splash.</summary>
    public void StartTakeBath(ResourceSource source)
    {
        if (agent is not null)
        {
            agent.GameObject.SetActive(false);
            agent.Transform.Position = GetGroundPos(source.GetMainTargetPoint());
        }
        source.hold = this;
        SpawnDecoration(SplashEffect, source.Transform.Position);
        PlayAnim(4, -1);
        disableBallon = true;
    }

    /// <summary>Out of the tub: the pet walks again and the tub is free.</summary>
    public void EndTakeBath(ResourceSource source)
    {
        disableBallon = false;
        PlayAnim(0, -1);
        agent?.GameObject.SetActive(true);
        if (source.IsAlive())
        {
            source.hold = null;
        }
    }

    /// <summary>The bath's cancel: takes the pet out where it sits, when it is the one in that tub.</summary>
    public void TakeBathCancel(ResourceSource source)
    {
        if (source.hold == this)
        {
            EndTakeBath(source);
        }
    }

    /// <summary>
    /// The couch: walk to the planned jump spot, turn to the couch, jump on, rest for one pass of the animation,
    /// jump off. A couch moved or removed meanwhile ends it; every way out frees the couch.
    /// </summary>
    public IEnumerator InteractWithFurniture(GameObject nearestFurn, Transform jumpSpot, Transform restSpot)
    {
        var height = AgentPosition.Y;
        var magnet = nearestFurn.GetComponent<AttentionMagnet>();
        var furniture = nearestFurn.GetComponent<Furniture>();
        cancelAction = () =>
        {
            if (magnet.IsAlive())
            {
                magnet.isOccupied = false;
            }
            isRestingOnCouch = false;
            PlayAnim(0, -1);
            agent?.GameObject.SetActive(true);
        };
        if (magnet is not null)
        {
            magnet.isOccupied = true;
        }
        isRestingOnCouch = true;
        var walk = Follow(IsoProjection.ToPhysical(jumpSpot.Position), 3, 0);
        while (walk.MoveNext())
        {
            agent?.GameObject.SetActive(true);
            yield return null;
        }
        var moved = !jumpSpot.GameObject.IsAlive() || !nearestFurn.IsAlive() ||
                    Vector3.DistanceSquared(IsoProjection.ToPhysical(jumpSpot.Position), origJumpSpot) >= 1e-10f;
        if (moved)
        {
            Log.Warning(MovedWarning);
            PlayAction(null, 1);
            yield break;
        }
        FaceTowards(IsoProjection.ToPhysical(nearestFurn.Transform.Position));
        var wait = Wait(0.35f);
        while (wait.MoveNext())
        {
            yield return null;
        }
        if (furniture is not { isDrag: true })
        {
            var on = JumpOnTarget(restSpot, nearestFurn);
            while (on.MoveNext())
            {
                yield return null;
            }
            var rest = RestOnFurniture();
            while (rest.MoveNext())
            {
                yield return null;
            }
            var off = JumpOffTarget(jumpSpot, nearestFurn);
            while (off.MoveNext())
            {
                yield return null;
            }
        }
        var spot = IsoProjection.ToPhysical(jumpSpot.Position);
        agent?.Warp(new Vector3(spot.X, height, spot.Z));
        PlayAction(null, 1);
    }

    /// <summary>Lies on the couch for one pass of the resting animation.</summary>
    public IEnumerator RestOnFurniture()
    {
        PlayAnim(3, 0);
        yield return null;
        while (anim is not null && anim.GetCurrentStateInfo(0).NormalizedTime < 1)
        {
            yield return null;
        }
    }

    /// <summary>The chase of a moving toy: a bark or a wag, a run after it, and when caught a walk with it in the mouth.</summary>
    public IEnumerator FollowToy(object obj)
    {
        var toy = (Toy)obj;
        cancelAction = () => PlayAnim(0, -1);
        anim?.Play(Roster().Random.Next(2) == 0 ? BarkState : WagTailState);
        yield return null;
        while (anim is not null && anim.GetCurrentStateInfo(0).NormalizedTime < 1 && toy.IsAlive())
        {
            FillStatus(toy, Time.Delta * 0.5f, 1);
            FaceTowards(ToyPosition(toy));
            yield return null;
        }
        var happiness = Status(PetStatusType.Happiness);
        var chase = toy.body is { } toyBody ? Follow(toyBody.Transform, runSpeed, 0) : null;
        while (true)
        {
            if (chase is null || !chase.MoveNext() || !toy.IsAlive() || toy.hold is not null || toy.IsEmpty() || happiness.IsFull())
            {
                if (happiness.IsFull())
                {
                    GoodSituation();
                }
                else
                {
                    BadSituation(PetStatusType.Happiness);
                }
                yield break;
            }
            if (Vector3.Distance(ToyPosition(toy), MouthPosition) < CatchDistance)
            {
                break;
            }
            FillStatus(toy, Time.Delta, 1);
            yield return null;
        }
        var destination = GetRandomValidPos(3, 5);
        var carrier = agent?.Transform;
        cancelAction = () =>
        {
            PlayAnim(0, -1);
            if (toy.IsAlive() && toy.hold is not null && toy.hold == carrier)
            {
                toy.hold = null;
            }
        };
        toy.hold = carrier;
        var carry = Follow(destination, speed, 0);
        while (carry.MoveNext())
        {
            if (toy.IsAlive())
            {
                FillStatus(toy, Time.Delta * 0.5f, 1);
            }
            yield return null;
        }
        if (toy.IsAlive() && toy.hold == carrier)
        {
            toy.hold = null;
        }
    }

    /// <summary>A dropping after a short pause, food before water; the house may refuse it, and the digestion then stays.</summary>
    public IEnumerator Poo(object? obj)
    {
        for (var clock = 0f; clock < PooPause; clock += Time.Delta)
        {
            yield return null;
        }
        var roster = Roster();
        var coins = (int)MathF.Ceiling(roster.pooCoinsPerLevel.Evaluate(LevelPoint) * pooCoinsFactor * 10);
        var place = AgentPosition + Vector3.UnitZ * PooForward;
        if (House.Instance is { } house)
        {
            if (foodDigest >= roster.digestPoo)
            {
                if (house.CreatePoo(place, coins, true, overridePoo.Length > 0 ? overridePoo : null) is not null)
                {
                    foodDigest = 0;
                }
            }
            else if (waterDigest >= roster.digestPoo && house.CreatePiss(place, coins, true, overridePiss.Length > 0 ? overridePiss : null) is not null)
            {
                waterDigest = 0;
            }
        }
        for (var clock = 0f; clock < PooPause; clock += Time.Delta)
        {
            yield return null;
        }
    }

    /// <summary>The player feeds the pet a fruit: it leaves what it does to eat it.</summary>
    public void EatFruit(Consumable f) => PlayAction(_eatFruit(f), 10);

    /// <summary>Eats the fruit for a few seconds with its sound and glow, unless another fruit is still being digested.</summary>
    public IEnumerator _eatFruit(object obj)
    {
        var fruit = (Consumable)obj;
        if (Fruit is not null)
        {
            yield break;
        }
        Log.Info($"{GetName()} eats {fruit.GameObject.Name}");
        Fruit = fruit;
        fruitTime = time;
        fruitEffect = SpawnGlow(fruit.effectColor);
        cancelAction = () =>
        {
            PlayAnim(0, -1);
            fruitEffect?.Destroy();
        };
        PlayAnim(1, -1);
        HangProp(EatSoundPath);
        for (var clock = 0f; clock < FruitSeconds; clock += Time.Delta)
        {
            yield return null;
        }
        PlayAnim(0, -1);
        DestroyProp();
    }

    /// <summary>The glow over the pet in a colour (a fruit's or a skill's), riding on its sprite.</summary>
    private Effect? SpawnGlow(Color color)
    {
        if (SpawnDecoration(SkillEffectPath, IsoProjection.ToSprite(AgentPosition + Vector3.UnitY)) is not { } glow)
        {
            return null;
        }
        if (sprite is not null)
        {
            glow.Transform.SetParent(sprite.Transform, keepWorldPose: true);
        }
        var effect = glow.GetComponent<Effect>();
        foreach (var ps in effect?.Ps ?? [])
        {
            ps.StartColor = color;
        }
        return effect;
    }

    /// <summary>
    /// A copy of a decoration template (an effect, a prop, a sound) at a point of the sprite layer, or none when the
    /// content lacks it: the action goes on without it.
    /// </summary>
    private static GameObject? SpawnDecoration(string path, Vector3? at = null)
    {
        if (!Runtime.Current.Content.Source.Exists(path + ".json"))
        {
            Log.Warning($"No {path} to show");
            return null;
        }
        return Game.Spawn(path, at);
    }

    /// <summary>Hangs a decoration on the pet as its prop, placed in the pet's own space.</summary>
    private void HangProp(string path)
    {
        o = SpawnDecoration(path);
        if (o is not null)
        {
            o.Transform.SetParent(Transform, keepWorldPose: false);
            o.SetActive(true);
        }
    }

    private void DestroyProp()
    {
        if (o.IsAlive())
        {
            GameObject.Destroy(o);
        }
        o = null;
    }

    /// <summary>Where the agent looks, on the ground.</summary>
    private Vector3 AgentForward => agent is null ? Vector3.UnitZ : Vector3.Transform(Vector3.UnitZ, agent.Transform.Rotation);

    /// <summary>The mouth's physical point, or the agent's position without one.</summary>
    private Vector3 MouthPosition => mouth is not null ? IsoProjection.ToPhysical(mouth.Position) : AgentPosition;

    private static Vector3 ToyPosition(Toy toy) => toy.body?.Position ?? IsoProjection.ToPhysical(toy.Transform.Position);

    private static float HorizontalDistance(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).Length();

    /// <summary>The position of a child of the first child of <paramref name="holder"/> that passes the test, picked at random; none when none does.</summary>
    private Vector3? FreeChildSpot(Transform holder, Func<Vector3, bool> test)
    {
        if (holder.ChildCount == 0)
        {
            return null;
        }
        var spots = holder.GetChild(0);
        Span<int> free = stackalloc int[Math.Min(spots.ChildCount, 16)];
        var n = 0;
        for (var i = 0; i < free.Length; i++)
        {
            if (test(IsoProjection.ToPhysical(spots.GetChild(i).Position)))
            {
                free[n++] = i;
            }
        }
        return n == 0 ? null : IsoProjection.ToPhysical(spots.GetChild(free[Roster().Random.Next(n)]).Position);
    }
}
