using System.Numerics;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Desktop;

/// <summary>Glides its object toward the world point under the mouse, keeping its depth.</summary>
public sealed class PointerFollower : Component
{
    /// <summary>How quickly it closes the gap: the fraction left after one second is e to the minus this.</summary>
    public float Eagerness = 8f;

    protected override void OnUpdate()
    {
        if (!Runtime.Input.TryGetPointerPosition(InputSystem.MousePointerId, out var screen) || Camera.MainOf(Runtime) is not { } camera)
        {
            return;
        }
        var target = camera.ScreenToWorld(screen);
        var position = Transform.Position;
        var here = new Vector2(position.X, position.Y);
        var step = 1 - MathF.Exp(-Eagerness * Time.UnscaledDelta);
        var next = Vector2.Lerp(here, target, step);
        Transform.Position = new Vector3(next, position.Z);
    }
}
