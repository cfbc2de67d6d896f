using System.Collections;
using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Creatures.Pets;

/// <summary>
/// The actions that move the pet or play a short act: waits, walks to a point or after a moving target with a
/// stuck timer, jumps, the random walk with its flying and teleporting kinds, a named animation, a dig in the
/// garden that may turn up a relic, and the walk to the door that takes the pet to the other side. Nested walks end
/// by yielding whether the pet arrived.
/// </summary>
public sealed partial class Pet
{
    /// <summary>A walk whose velocity strays this far from the one it wants counts as stuck.</summary>
    public const float StuckVelocity = 0.1f;

    /// <summary>The balloon of a pet that gave up a walk.</summary>
    public const int BlockedEmoticon = 1;

    /// <summary>Seconds of digging.</summary>
    public const float DigSeconds = 3f;

    /// <summary>How close to the door a pet must come to go out or in.</summary>
    public const float DoorTolerance = 0.5f;

    /// <summary>The pause before a tired pet walks in.</summary>
    public const float WanderDelay = 2f;

    public const string JumpState = "Jump";

    public const string DropState = "Drop";

    public const string DigEffect = "Effects/PetDigEffect";

    public const string TeleportStartEffect = "Effects/TeleportEffectStart";

    public const string TeleportEndEffect = "Effects/TeleportEffectEnd";

    public const string FoundKey = "found";

    /// <summary>The results of the walks, boxed once.</summary>
    private static readonly object Arrived = true;

    private static readonly object NotArrived = false;

    /// <summary>The random walk's directions and how often each is entered: sideways and back three times, forward twice.</summary>
    private static readonly (Vector3 Direction, int Weight)[] WalkDirections =
        [(Vector3.UnitX, 3), (-Vector3.UnitX, 3), (Vector3.UnitZ, 2), (-Vector3.UnitZ, 3)];

    /// <summary>Whether a nested walk that ended reported arrival.</summary>
    public static bool HasArrived(IEnumerator walk) => walk.Current is true;

    /// <summary>Ends once <paramref name="time"/> seconds of engine time have passed.</summary>
    public IEnumerator Wait(float time)
    {
        var end = Time.SinceStart + time;
        while (Time.SinceStart < end)
        {
            yield return null;
        }
    }

    /// <summary>Walks to a fixed point; yields at the end whether it got within <paramref name="tolerance"/>.</summary>
    public IEnumerator Follow(Vector3 pos, float speed, float tolerance) => FollowWalk(null, pos, speed, tolerance);

    /// <summary>Walks after a moving transform (in the physical world) until near it, stuck, or the transform is gone.</summary>
    public IEnumerator Follow(Transform target, float speed, float tolerance) => FollowWalk(target, target.Position, speed, tolerance);

    private IEnumerator FollowWalk(Transform? target, Vector3 pos, float speed, float tolerance)
    {
        var walker = agent ?? throw new InvalidOperationException($"{GetName()} has no agent to walk with.");
        walker.Resume();
        walker.Speed = GetSpeedFactor() * speed;
        walker.SetDestination(GetGroundPos(pos));
        yield return null;
        var stuck = 0f;
        while (walker.RemainingDistance > tolerance && stuck < actionFailTimeout && (target is null || target.GameObject.IsAlive()))
        {
            if (target is not null)
            {
                walker.SetDestination(GetGroundPos(target.Position));
            }
            var d = (walker.Velocity - walker.DesiredVelocity).Length();
            stuck = d >= StuckVelocity ? stuck + Time.Delta : MathF.Max(0, stuck - Time.Delta);
            yield return null;
        }
        if (stuck >= actionFailTimeout)
        {
            ShowBallon(PetStatusType.None, BlockedEmoticon);
        }
        yield return walker.RemainingDistance <= tolerance ? Arrived : NotArrived;
    }

    /// <summary>Plays the animator state once.</summary>
    public IEnumerator Play(object obj)
    {
        anim?.Play((string)obj);
        yield return null;
        while (anim is not null && anim.GetCurrentStateInfo(0).NormalizedTime < 1)
        {
            yield return null;
        }
    }

    /// <summary>Digs for a while; maybe a relic turns up, shown and granted by the reward popup.</summary>
    public IEnumerator DigGround(object? obj)
    {
        PlayAnim(1, -1);
        var effect = SpawnDecoration(DigEffect, IsoProjection.ToSprite(mouth is not null ? IsoProjection.ToPhysical(mouth.Position) : AgentPosition));
        cancelAction = () =>
        {
            if (effect.IsAlive())
            {
                GameObject.Destroy(effect);
            }
            PlayAnim(0, -1);
        };
        yield return null;
        for (var clock = 0f; clock < DigSeconds; clock += Time.Delta)
        {
            yield return null;
        }
        if (effect.IsAlive())
        {
            GameObject.Destroy(effect);
        }
        PlayAnim(0, -1);
        if (Draw() < Roster().petDigChance && ItemsManager.Instance?.GetRandomItem(ItemType.Relic) is { } relic)
        {
            RewardScreen.Show(new RewardInfo(relic.GameObject.Name + "=1"), Language.Get(FoundKey), null, true);
        }
    }

    /// <summary>Jumps along the roster's jump curve to the ground below <paramref name="target"/>.</summary>
    public IEnumerator Jump(Vector3 target)
    {
        var walker = agent!;
        var p0 = walker.Transform.Position;
        walker.GameObject.SetActive(false);
        FaceTowards(target);
        PlayAnim(0, -1);
        anim?.Play(JumpState);
        var length = Vector3.Distance(target, p0);
        var duration = length / runSpeed;
        var p1 = GetGroundPos(target);
        var curve = Roster().jumpCurve;
        for (var clock = 0f; ; clock += Time.Delta)
        {
            if (clock >= duration)
            {
                walker.GameObject.SetActive(true);
                walker.Warp(p1);
                PlayAnim(0, -1);
                yield break;
            }
            var k = Math.Clamp(clock / duration, 0, 1);
            walker.Transform.Position = Vector3.Lerp(p0, p1, k) + Vector3.UnitY * curve.Evaluate(k);
            yield return null;
        }
    }

    /// <summary>Jumps onto the couch's rest spot; the agent stays off.</summary>
    public IEnumerator JumpOnTarget(Transform finalPos, GameObject nearestFurn)
    {
        var walker = agent!;
        var start = walker.Transform.Position;
        walker.GameObject.SetActive(false);
        if (finalPos.Parent is { } parent)
        {
            FaceTowards(IsoProjection.ToPhysical(parent.Position));
        }
        PlayAnim(0, -1);
        anim?.Play(JumpState);
        var end = IsoProjection.ToPhysical(finalPos.Position);
        for (var clock = 0f; clock < 0.3f; clock += Time.Delta)
        {
            walker.Transform.Position = Vector3.Lerp(start, end, Math.Clamp(4 * clock, 0, 1));
            yield return null;
        }
    }

    /// <summary>Jumps off the couch towards the jump spot, freeing the couch as it starts.</summary>
    public IEnumerator JumpOffTarget(Transform finalPos, GameObject nearestFurn)
    {
        if (nearestFurn.GetComponent<AttentionMagnet>() is { } magnet)
        {
            magnet.isOccupied = false;
        }
        var walker = agent!;
        var start = walker.Transform.Position;
        var end = IsoProjection.ToPhysical(finalPos.Position);
        FaceTowards(end);
        PlayAnim(0, -1);
        anim?.Play(DropState);
        for (var clock = 0f; clock < 0.3f; clock += Time.Delta)
        {
            walker.Transform.Position = Vector3.Lerp(start, end, Math.Clamp(2 * clock, 0, 1));
            yield return null;
        }
    }

    /// <summary>A random walk along a free axis; now and then the species' special walk (a flight or a teleport).</summary>
    public IEnumerator NormalWalk(object? obj)
    {
        var walker = agent!;
        var f = GetSpeedFactor();
        var special = Draw() < specialAnimChance;
        var baseSpeed = special ? specialAnimSpeed : speed;
        var baseDuration = special ? specialAnimDuration : moveDuration;
        var v = RandomRange(baseSpeed - speedVar, baseSpeed + speedVar);
        var duration = RandomRange(baseDuration - moveDurationVar, baseDuration + moveDurationVar);
        var length = f * duration * v;
        var here = walker.Transform.Position;
        Span<int> entries = stackalloc int[WalkDirections.Length];
        var count = 0;
        for (var i = 0; i < WalkDirections.Length; i++)
        {
            var (direction, weight) = WalkDirections[i];
            if ((special && direction == Vector3.UnitZ) || !IsValidTarget(here + direction * length))
            {
                continue;
            }
            entries[i] = weight;
            count += weight;
        }
        if (count == 0)
        {
            yield break;
        }
        var pick = Roster().Random.Next(count);
        var chosen = 0;
        while (pick >= entries[chosen])
        {
            pick -= entries[chosen++];
        }
        var way = WalkDirections[chosen].Direction;
        FaceTowards(here + way);
        if (special && specialAnim == PetSpecialAnim.Teleport)
        {
            var visual = this.obj;
            visual?.SetActive(false);
            SpawnDecoration(TeleportStartEffect, IsoProjection.ToSprite(here));
            var end = Time.SinceStart + 1;
            while (Time.SinceStart < end)
            {
                yield return null;
            }
            walker.Warp(here + way * length);
            if (body is not null)
            {
                body.Position = walker.Transform.Position - Vector3.UnitZ * BodyForward;
            }
            for (var i = 0; i < 3; i++)
            {
                yield return null;
            }
            visual?.SetActive(true);
            SpawnDecoration(TeleportEndEffect, IsoProjection.ToSprite(walker.Transform.Position));
            yield break;
        }
        if (special && specialAnim == PetSpecialAnim.Fly)
        {
            SetAgentEnable(false);
            yield return null;
            PlayAnim(6, -1);
            cancelAction = () =>
            {
                PlayAnim(0, -1);
                obstacle?.GameObject.SetActive(false);
                walker.GameObject.SetActive(true);
            };
            var flight = length / v;
            for (var clock = 0f; clock < flight; clock += Time.Delta)
            {
                walker.Transform.Position = here + way * clock * v + Vector3.UnitY * flyCurve.Evaluate(clock / flight);
                yield return null;
            }
            PlayAnim(0, -1);
            SetAgentEnable(true);
            yield break;
        }
        var walk = Follow(here + way * length, v, 0);
        while (walk.MoveNext())
        {
            yield return null;
        }
    }

    /// <summary>The pet goes out (or in): it leaves everything for the walk to the door.</summary>
    public void Wander()
    {
        goingWander = true;
        PlayAction(_wander(), 10);
    }

    public bool CanWander() => true;

    /// <summary>Walks to the door; there the pet changes side and is placed at the door when that side is shown.</summary>
    public IEnumerator _wander()
    {
        var walk = Follow(ShownHouse.DoorPosition, speed, DoorTolerance);
        while (walk.MoveNext())
        {
            yield return null;
        }
        if (HasArrived(walk))
        {
            resetPos = true;
            SetHouse(ShownHouse.Index, ShownHouse.Mode == HouseMode.Inside ? HouseMode.Outside : HouseMode.Inside);
        }
    }

    /// <summary>The walk to the door after a short pause.</summary>
    public IEnumerator WanderDelayed(object? obj)
    {
        for (var clock = 0f; clock < WanderDelay; clock += Time.Delta)
        {
            yield return null;
        }
        var wander = _wander();
        while (wander.MoveNext())
        {
            yield return null;
        }
    }

    /// <summary>Turns the agent to look at a point on the ground.</summary>
    public void FaceTowards(Vector3 point) => Face(point - AgentPosition);

    /// <summary>Turns the agent to look along a direction on the ground; a direction without length changes nothing.</summary>
    public void Face(Vector3 direction)
    {
        if (agent is null || (direction.X == 0 && direction.Z == 0))
        {
            return;
        }
        agent.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(direction.X, direction.Z));
    }
}
