using System.Collections;
using System.Numerics;
using Nookaroo.Engine.Maths;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;

namespace Nookaroo.Creatures.Critters;

/// <summary>
/// A flying critter. It sets off the way the farthest wall lies (of eight level directions), then every frame it
/// wanders sideways with smooth noise, turns slowly from a wall close ahead toward the freer side, drifts back to
/// height 1, and varies its speed with noise within <see cref="speed"/> ± <see cref="speedVar"/>. Its body carries
/// it; its picture's head points where it flies.
/// </summary>
public class FlyBug : Bug
{
    /// <summary>How far the opening look for walls reaches, and how far ahead a wall turns the critter.</summary>
    public const float OpeningReach = 999f;

    public const float WallReach = 2f;

    /// <summary>The share of the way a wall ahead turns the heading each frame.</summary>
    public const float WallTurn = 0.01f;

    public float speed = 1f;

    public float speedVar = 0.25f;

    public float tiltFactor = 0.005f;

    public float tiltTimeFactor = 1f;

    public float speedVarFactor = 0.002f;

    public float speedVarTimeFactor = 1f;

    /// <summary>The noise rows for turning and for speed, drawn at the start.</summary>
    public float rng0;

    public float rng2;

    /// <summary>The current speed.</summary>
    public float _speed;

    public int layerMask;

    /// <summary>The current heading; zero until a wall gives one.</summary>
    public Vector3 dir;

    /// <summary>The movement: the opening heading, then one flight step every frame.</summary>
    public virtual IEnumerator Update()
    {
        OpeningHeading();
        if (body.IsAlive())
        {
            body.Velocity = dir * _speed;
        }
        while (true)
        {
            Step((float)Time.SinceStart);
            yield return Wait.Frame;
        }
    }

    /// <summary>Heads the way whose wall is farthest of the eight level directions, looking from 1 unit above the body.</summary>
    public void OpeningHeading()
    {
        if (!body.IsAlive())
        {
            return;
        }
        var from = body.Position + Vector3.UnitY;
        var farthest = 0f;
        for (var k = 0; k < 8; k++)
        {
            var a = k * MathF.PI / 4;
            var way = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
            if (Physics.Raycast(from, way, OpeningReach, layerMask, false, out var hit) && hit.Distance > farthest)
            {
                farthest = hit.Distance;
                dir = way;
            }
        }
    }

    /// <summary>One flight step at engine time <paramref name="t"/>.</summary>
    public void Step(float t)
    {
        if (!body.IsAlive())
        {
            return;
        }
        var right = Vector3.Transform(Vector3.UnitX, body.Rotation);
        dir += right * Wander(t * tiltTimeFactor, rng0) * tiltFactor;
        var at = body.Position;
        if (Physics.Raycast(at, dir, WallReach, layerMask, false, out _))
        {
            var side = Directions.NormalizeOrZero(Vector3.Cross(dir, Vector3.UnitY));
            var toSide = Reach(at, side);
            var toOther = Reach(at, -side);
            dir = Directions.Slerp(dir, toOther <= toSide ? side : -side, WallTurn);
        }
        dir = Directions.NormalizeOrZero(new Vector3(dir.X, 1 - at.Y, dir.Z));
        body.Rotation = Directions.LookRotation(Vector3.UnitY, dir);
        FaceAlong(dir);
        _speed = Math.Clamp(_speed + speedVarFactor * Wander(t * speedVarTimeFactor, rng2), speed - speedVar, speed + speedVar);
        body.Velocity = dir * _speed;
    }

    protected override void OnStart()
    {
        base.OnStart();
        rng0 = (float)Rng.NextDouble();
        rng2 = (float)Rng.NextDouble();
        // The third is the up-and-down row, which a flight held at one height leaves unused; it is drawn all the same.
        _ = Rng.NextDouble();
        layerMask = Layers.Mask("Wall");
        _speed = speed;
        StartRoutine(Update());
    }

    /// <summary>The distance to a wall along a way, or the reach when none is that near.</summary>
    private float Reach(Vector3 at, Vector3 way) =>
        Physics.Raycast(at, way, WallReach, layerMask, false, out var hit) ? hit.Distance : WallReach;
}
