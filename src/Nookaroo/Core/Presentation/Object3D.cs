using System.Numerics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Presentation;

/// <summary>
/// Pins an object of a flat layout onto the ground plane: late in each frame its local position, carried
/// through its parent's transform, is laid down so that the layout's vertical becomes depth: (x, 0, y).
/// </summary>
public sealed class Object3D : Component
{
    /// <summary>The local position, taken before the first frame.</summary>
    public Vector3 startPos;

    protected override void OnStart()
    {
        base.OnStart();
        startPos = Transform.LocalPosition;
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        var flat = Transform.Parent is { } parent ? parent.TransformPoint(startPos) : startPos;
        Transform.Position = new Vector3(flat.X, 0, flat.Y);
    }
}
