using System.Numerics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Props;

/// <summary>A bobbing motion: from its rest position (taken in its first frame) out to twice <see cref="size"/> along <see cref="dir"/> and back.</summary>
public sealed class Floating : Component
{
    public Vector3 dir = Vector3.UnitY;

    public float size;

    /// <summary>Radians of the sine per second of game time.</summary>
    public float speed;

    /// <summary>The rest position (local).</summary>
    public Vector3 pos;

    public bool start;

    /// <summary>Puts the object back at its rest position.</summary>
    public void Reset() => Transform.LocalPosition = pos;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (!start)
        {
            pos = Transform.LocalPosition;
            start = true;
            return;
        }
        Transform.LocalPosition = pos + dir * size * (MathF.Sin((float)Time.SinceStart * speed) + 1);
    }
}
