using System.Numerics;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Scene;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Physics;

/// <summary>The scenery of the body tests: a wide floor whose top is at height 0, walls and balls.</summary>
public static class TestBodies
{
    public static BoxCollider Floor(int layer = Layers.Default) => Block("floor", new(0, -0.5f, 0), new(40, 1, 40), layer);

    public static BoxCollider Block(string name, Vector3 position, Vector3 size, int layer = Layers.Default)
    {
        var obj = new GameObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider>();
        box.Size = size;
        return box;
    }

    /// <summary>A dynamic ball of radius 0.5; with <paramref name="bounciness"/> its material wins every bounce combine.</summary>
    public static Rigidbody Ball(string name, Vector3 position, float? bounciness = null, int layer = Layers.Object)
    {
        var obj = new GameObject(name) { Layer = layer };
        obj.Transform.Position = position;
        var sphere = obj.AddComponent<SphereCollider>();
        if (bounciness is { } b)
        {
            sphere.Material = new PhysicsMaterial { Bounciness = b, BounceCombine = PhysicsMaterialCombine.Maximum };
        }
        return obj.AddComponent<Rigidbody>();
    }
}
