using Nookaroo.Engine;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core;

/// <summary>
/// The one game object of the play scene. Its parts live in partial files by concern: the clock and unique
/// ids, the time texts, the simulation driver, its saved keys, the start-up routine, the selection and construct
/// mode, coin drops, sounds and effects with the small shared helpers, and the back key. This file holds the
/// instance and the hooks that call into the parts.
/// </summary>
public sealed partial class Game : SaveLoad
{
    private static Game? _instance;

    static Game() => Statics.RegisterReset(ResetStatics);

    /// <summary>
    /// A language alias that overrides the device language while this object exists (designer value); a text table
    /// built before, by a lookup without the game object, stays as it was.
    /// </summary>
    public string? forceLang;

    /// <summary>The game object of the loaded play scene; when unset or destroyed, the first one found.</summary>
    public static Game? Instance
    {
        get
        {
            if (!_instance.IsAlive() && Runtime.HasCurrent)
            {
                _instance = Scene.FindInstance<Game>();
            }
            return _instance.IsAlive() ? _instance : null;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
        // The economy asks for its sounds by name; this object plays them while it exists.
        SoundCue.Player = PlayCue;
    }

    protected override void OnStart()
    {
        // Registration and load come first: the start-up routine reads what they anchored.
        base.OnStart();
        if (runStartUp)
        {
            StartRoutine(StartUp());
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        RunSuperSpeed();
    }

    protected override void OnLateUpdate()
    {
        base.OnLateUpdate();
        LateSimulationStep();
        BackKey();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (_instance == this)
        {
            SoundCue.Player = null;
        }
    }

    /// <summary>A sound the economy asks for: a missing one is logged rather than breaking the payment that asked.</summary>
    private void PlayCue(string name)
    {
        try
        {
            PlaySound(name);
        }
        catch (Exception e) when (e is ContentException or InvalidOperationException)
        {
            Log.Warning($"The sound \"{name}\" could not be played: {e.Message}");
        }
    }

    private static void ResetStatics()
    {
        _instance = null;
    }
}
