using System.Numerics;
using BenchmarkDotNet.Attributes;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Navigation;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Benchmarks;

/// <summary>
/// Navigation for 20 agents in a house of 5 by 5 rooms of 10 by 10 units, walls 1 thick between them with a door
/// 3 wide in each, and four pieces of furniture carved out of every room; cells of 1 (10 by 10 cells a room) or of
/// the default 0.25. Each benchmark is one whole headless frame: every agent is sent to a new spot in another room
/// (a full plan each), or follows a spot that moves a little, or one obstacle is switched so the area is cut again
/// and every agent plans anew.
/// </summary>
[MemoryDiagnoser]
public class NavigationFrame
{
    private const int Rooms = 5;
    private const float RoomSize = 10;
    private const float Pitch = RoomSize + 1;
    private const int AgentCount = 20;

    private HeadlessHost _host = null!;
    private NavAgent[] _agents = [];
    private Vector3[] _targets = [];
    private NavObstacle _switched = null!;
    private int _frame;

    [Params(1f, 0.25f)]
    public float CellSize;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        var world = _host.Runtime.NavigationWorld;
        world.CellSize = CellSize;
        for (var row = 0; row < Rooms; row++)
        {
            for (var column = 0; column < Rooms; column++)
            {
                var corner = new Vector2(column * Pitch, row * Pitch);
                Ground(corner, new Vector2(RoomSize, RoomSize));
                if (column + 1 < Rooms)
                {
                    Ground(corner + new Vector2(RoomSize, 3.5f), new Vector2(1, 3));
                }
                if (row + 1 < Rooms)
                {
                    Ground(corner + new Vector2(3.5f, RoomSize), new Vector2(3, 1));
                }
                foreach (var spot in (ReadOnlySpan<Vector2>)[new(2, 2), new(8, 2), new(2, 8), new(8, 8)])
                {
                    _switched = Box(corner + spot, 1.5f);
                }
            }
        }
        var random = new Random(1);
        _targets = [.. Enumerable.Range(0, 64).Select(_ => RandomSpot(random, world))];
        _agents = [.. Enumerable.Range(0, AgentCount).Select(_ => Agent(RandomSpot(random, world)))];
        _host.RunFrames(2);
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    /// <summary>Every agent gets a destination in another room, planned from scratch, and all walk a frame.</summary>
    [Benchmark]
    public void ReplanEveryAgent()
    {
        _frame++;
        for (var i = 0; i < _agents.Length; i++)
        {
            _agents[i].SetDestination(_targets[(_frame * 7 + i * 13) % _targets.Length]);
        }
        _host.RunFrame();
    }

    /// <summary>Every agent follows a spot that moves a little each frame, as a walk after a moving target does.</summary>
    [Benchmark]
    public void FollowMovingTargets()
    {
        _frame++;
        var wobble = new Vector3(MathF.Sin(_frame * 0.1f), 0, MathF.Cos(_frame * 0.1f)) * 0.5f;
        for (var i = 0; i < _agents.Length; i++)
        {
            _agents[i].SetDestination(_targets[i % _targets.Length] + wobble);
        }
        _host.RunFrame();
    }

    /// <summary>One piece of furniture is switched on or off: the area is cut again and every walking agent plans anew.</summary>
    [Benchmark]
    public void SwitchAnObstacle()
    {
        _frame++;
        _switched.Enabled = !_switched.Enabled;
        for (var i = 0; i < _agents.Length; i++)
        {
            _agents[i].SetDestination(_targets[i % _targets.Length]);
        }
        _host.RunFrame();
    }

    private static Vector3 RandomSpot(Random random, NavigationWorld world)
    {
        while (true)
        {
            var spot = new Vector3(random.NextSingle() * Rooms * Pitch, 0, random.NextSingle() * Rooms * Pitch);
            if (world.IsOnArea(spot))
            {
                return spot;
            }
        }
    }

    private static void Ground(Vector2 corner, Vector2 size)
    {
        var obj = new GameObject("Room");
        obj.Transform.Position = new Vector3(corner.X + size.X / 2, 0, corner.Y + size.Y / 2);
        obj.AddComponent<WalkableArea>().Size = size;
    }

    private static NavObstacle Box(Vector2 center, float size)
    {
        var obj = new GameObject("Furniture");
        obj.Transform.Position = new Vector3(center.X, 0, center.Y);
        var obstacle = obj.AddComponent<NavObstacle>();
        obstacle.Shape = NavObstacleShape.Box;
        obstacle.Size = new Vector3(size, 1, size);
        return obstacle;
    }

    private static NavAgent Agent(Vector3 position)
    {
        var obj = new GameObject("Agent");
        obj.Transform.Position = position;
        var agent = obj.AddComponent<NavAgent>();
        agent.Speed = 2;
        return agent;
    }
}
