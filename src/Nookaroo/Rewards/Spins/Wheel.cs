using Nookaroo.Engine;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Rewards.Spins;

/// <summary>
/// The wheel of fortune as the wheel prop reaches it: the prop finds it in the scene and runs its daily reset when
/// tapped. The spots, the spins, the period and the save come with the wheel itself; until then the reset has
/// nothing to renew.
/// </summary>
public sealed class Wheel : Component
{
    private static Wheel? _instance;

    static Wheel() => Statics.RegisterReset(() => _instance = null);

    /// <summary>The wheel of the play scene, set when created.</summary>
    public static Wheel? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>A spin is running; the back key leaves the wheel's screen open meanwhile.</summary>
    public bool spinning;

    /// <summary>Renews the spins and the prize spots once the period has passed.</summary>
    public void CheckFullReset()
    {
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
    }
}
