using Nookaroo.Engine;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core;

/// <summary>
/// The tutorial runner, as far as the save store needs it: saves are gated on no tutorial running, and
/// nothing is saved while no manager exists.
/// </summary>
public sealed class TutorialManager : Component
{
    static TutorialManager() => Statics.RegisterReset(() => instance = null);

    public static TutorialManager? instance { get; private set; }

    /// <summary>The running step, or -1 when no tutorial runs.</summary>
    public int actual = -1;

    /// <summary>True when a manager exists and no tutorial is running.</summary>
    public static bool isFinish() => instance.IsAlive() && instance.actual < 0;

    protected override void OnCreate()
    {
        base.OnCreate();
        instance = this;
    }
}
