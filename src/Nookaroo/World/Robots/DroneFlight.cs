using System.Collections;
using System.Numerics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Robots;

/// <summary>A drone's flight toward a point, one step a frame; aimed anew for each flight instead of made anew.</summary>
internal sealed class DroneFlight(Drone drone) : IEnumerator
{
    private Component? _target;
    private Vector3 _offset;

    public DroneFlight Aim(Component? target, Vector3 offset)
    {
        _target = target;
        _offset = offset;
        return this;
    }

    /// <summary>A flight waits a frame between its steps.</summary>
    public object? Current => null;

    public bool MoveNext() => drone.FlyStep(_target, _offset);

    public void Reset() => throw new NotSupportedException();
}
