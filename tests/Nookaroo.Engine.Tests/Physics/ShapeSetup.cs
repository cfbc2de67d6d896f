using System.Numerics;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Scene;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Physics;

/// <summary>
/// A collider for a test to place: a box of <see cref="Size"/>, or with <see cref="Radius"/> a sphere, or with
/// <see cref="Radius"/> and <see cref="Height"/> an upright capsule.
/// </summary>
public sealed record ShapeSetup(string Name, Vector3 Position, Vector3 Size = default, float Radius = 0, float Height = 0,
    int Layer = Layers.Click, bool Trigger = false, Vector3? Scale = null, Vector3 Center = default)
{
    public Collider Place()
    {
        var obj = new GameObject(Name) { Layer = Layer };
        obj.Transform.Position = Position;
        obj.Transform.LocalScale = Scale ?? Vector3.One;
        Collider collider;
        if (Radius > 0 && Height > 0)
        {
            var capsule = obj.AddComponent<CapsuleCollider>();
            capsule.Radius = Radius;
            capsule.Height = Height;
            capsule.Center = Center;
            collider = capsule;
        }
        else if (Radius > 0)
        {
            var sphere = obj.AddComponent<SphereCollider>();
            sphere.Radius = Radius;
            sphere.Center = Center;
            collider = sphere;
        }
        else
        {
            var box = obj.AddComponent<BoxCollider>();
            box.Size = Size;
            box.Center = Center;
            collider = box;
        }
        collider.IsTrigger = Trigger;
        return collider;
    }
}
