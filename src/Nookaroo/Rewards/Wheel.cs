using Nookaroo.Engine;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Rewards;

/// <summary>
/// The wheel of fortune, so far only as much of it as the screens read: whether a spin is running. The back key
/// leaves the wheel's screen alone while it spins.
/// </summary>
public sealed class Wheel : Component
{
    private static Wheel? _instance;

    static Wheel() => Statics.RegisterReset(() => _instance = null);

    /// <summary>The wheel of the play scene; while unset or destroyed, the first one found there.</summary>
    public static Wheel? Instance
    {
        get
        {
            if (!_instance.IsAlive() && Runtime.HasCurrent)
            {
                _instance = Scene.Find<Wheel>();
            }
            return _instance.IsAlive() ? _instance : null;
        }
    }

    /// <summary>A spin is running.</summary>
    public bool spinning;

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
    }
}
