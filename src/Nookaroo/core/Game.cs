using Nookaroo.Engine;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core;

/// <summary>
/// The one game object of the play scene. Its parts live in partial files by concern: the clock and unique
/// ids, the time texts, the simulation driver, and its saved keys. This file holds the instance and the statics
/// every part shares.
/// </summary>
public sealed partial class Game : SaveLoad
{
    private static Game? _instance;

    static Game() => Statics.RegisterReset(ResetStatics);

    /// <summary>A language alias that overrides the device language when set before the first text lookup.</summary>
    public static string? forceLang;

    /// <summary>The game object of the loaded play scene; when unset or destroyed, the first one found.</summary>
    public static Game? instance
    {
        get
        {
            if (!_instance.IsAlive() && Runtime.HasCurrent)
            {
                _instance = Scene.Find<Game>();
            }
            return _instance.IsAlive() ? _instance : null;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        runSuperSpeed();
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        lateSimulationStep();
    }

    private static void ResetStatics()
    {
        _instance = null;
        forceLang = null;
    }
}
