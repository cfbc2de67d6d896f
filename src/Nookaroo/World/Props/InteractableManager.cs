using Nookaroo.Engine;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Props;

/// <summary>
/// Ends the touch highlights of the props once the finger is lifted: every tenth frame, when a highlight came on
/// since the last clean-up and no pointer is down, it switches off every registered highlight that is still on.
/// </summary>
public sealed class InteractableManager : Component
{
    /// <summary>Frames between two looks at the touch.</summary>
    public const int CheckEveryFrames = 10;

    private static InteractableManager? _instance;

    static InteractableManager() => Statics.RegisterReset(() => _instance = null);

    public static InteractableManager? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The highlights that registered, in registration order.</summary>
    public readonly List<InteractableEffect> effects = [];

    /// <summary>A highlight came on since the last clean-up.</summary>
    public bool touched;

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (Time.FrameCount % CheckEveryFrames != 0 || !touched || Runtime.Input.AnyPointerDown)
        {
            return;
        }
        // Highlights of props that are gone leave the list here.
        effects.RemoveAll(static e => !e.IsAlive());
        foreach (var effect in effects)
        {
            if (effect.entered)
            {
                effect.Exit();
            }
        }
        touched = false;
    }
}
