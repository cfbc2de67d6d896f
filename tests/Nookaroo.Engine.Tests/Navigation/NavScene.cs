using System.Numerics;
using Nookaroo.Engine.Navigation;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Tests.Navigation;

/// <summary>
/// Builds small navigation scenes on a runtime: ground rectangles given by their corners (x, z), box and capsule
/// obstacles, and agents, each on its own object. Also the checks the tests share.
/// </summary>
public static class NavScene
{
    public static WalkableArea Ground(float minX, float minZ, float maxX, float maxZ)
    {
        var obj = new GameObject("ground");
        obj.Transform.Position = new Vector3((minX + maxX) / 2, 0, (minZ + maxZ) / 2);
        var area = obj.AddComponent<WalkableArea>();
        area.Size = new Vector2(maxX - minX, maxZ - minZ);
        return area;
    }

    public static NavObstacle Box(float x, float z, float sizeX, float sizeZ, float yawDegrees = 0)
    {
        var obj = new GameObject("box");
        obj.Transform.Position = new Vector3(x, 0, z);
        obj.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yawDegrees * MathF.PI / 180);
        var obstacle = obj.AddComponent<NavObstacle>();
        obstacle.Shape = NavObstacleShape.Box;
        obstacle.Size = new Vector3(sizeX, 1, sizeZ);
        return obstacle;
    }

    public static NavObstacle Capsule(float x, float z, float radius)
    {
        var obj = new GameObject("capsule");
        obj.Transform.Position = new Vector3(x, 0, z);
        var obstacle = obj.AddComponent<NavObstacle>();
        obstacle.Radius = radius;
        return obstacle;
    }

    public static NavAgent Agent(float x, float z, float speed = 1, int priority = 50)
    {
        var obj = new GameObject("agent");
        obj.Transform.Position = new Vector3(x, 0, z);
        var agent = obj.AddComponent<NavAgent>();
        agent.Speed = speed;
        agent.AvoidancePriority = priority;
        return agent;
    }

    public static Vector3 At(float x, float z) => new(x, 0, z);

    public static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    /// <summary>Asserts that every leg of the path stays on the area, tested at short steps.</summary>
    public static void AssertOnArea(NavigationWorld world, ReadOnlySpan<Vector3> corners)
    {
        for (var i = 1; i < corners.Length; i++)
        {
            for (var t = 0f; t <= 1f; t += 0.02f)
            {
                var p = Vector3.Lerp(corners[i - 1], corners[i], t);
                Assert.True(world.IsOnArea(p), $"the leg {corners[i - 1]} -> {corners[i]} leaves the area at {p}");
            }
        }
    }
}
