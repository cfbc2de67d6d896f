using System.Numerics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Desktop;

/// <summary>Bobs its object gently up and down about where it started, so the proof scene looks alive.</summary>
public sealed class Bobbing : Component
{
    public float Height = 0.06f;
    public float CyclesPerSecond = 0.6f;
    public float Phase;

    private Vector3 _rest;

    protected override void OnStart() => _rest = Transform.LocalPosition;

    protected override void OnUpdate()
    {
        var t = (float)Time.SinceStart * CyclesPerSecond * 2 * MathF.PI + Phase;
        Transform.LocalPosition = _rest + new Vector3(0, MathF.Sin(t) * Height, 0);
    }
}
