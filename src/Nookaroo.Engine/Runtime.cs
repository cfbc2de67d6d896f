using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;
namespace Nookaroo.Engine;

/// <summary>
/// One running engine: time, scenes, the component lifecycle, step routines, the frame loop and the
/// services the host registered. Game code reaches the current one through <see cref="Current"/>; the
/// headless host makes a fresh one for every test.
/// </summary>
public sealed partial class Runtime : IDisposable
{
    private static Runtime? _current;

    static Runtime() => Statics.RegisterReset(() => _current = null);

    public Runtime(IClock clock, IStopwatch? stopwatch = null)
    {
        Time = new GameTime(clock, stopwatch);
        Routines = new RoutineScheduler(Time);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        Loop = new FrameLoop(this);
        _current = this;
    }

    public static Runtime Current => _current ?? throw new InvalidOperationException("No engine runtime is running.");

    public static bool HasCurrent => _current is not null;

    public GameTime Time { get; }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    public FrameLoop Loop { get; }

    public Services Services { get; } = new();

    internal Lifecycle Lifecycle { get; }

    internal ComponentIndex Components { get; } = new();

    /// <summary>
    /// Changes whenever a collider could come to move with another body: an object changes parent or activity, or a
    /// body is added, enabled, disabled or destroyed. What colliders keep of their body holds while it stands still.
    /// </summary>
    internal long AttachmentVersion { get; private set; }

    internal void NoticeAttachmentChange() => AttachmentVersion++;

    internal void NoticeAttachmentChange(Component component)
    {
        if (component.AttachesColliders)
        {
            AttachmentVersion++;
        }
    }

    /// <summary>Set when the program was asked to quit; the host ends the loop and then calls <see cref="NotifyQuit"/>.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>The runtime's one <typeparamref name="T"/>: on first use made, registered as a service and added to the frame loop.</summary>
    internal T SystemOf<T>(Func<Runtime, T> create) where T : class, IFrameSystem
    {
        if (Services.Find<T>() is { } system)
        {
            return system;
        }
        system = create(this);
        Services.Set(system);
        Loop.AddSystem(system);
        return system;
    }

    public void RunFrame() => Loop.RunFrame();

    public void RequestQuit() => QuitRequested = true;

    public void NotifyFocus(bool focused) => Lifecycle.Broadcast(c => c.OnFocusChanged(focused), nameof(Component.OnFocusChanged));

    public void NotifyPause(bool paused) => Lifecycle.Broadcast(c => c.OnPause(paused), nameof(Component.OnPause));

    public void NotifyQuit() => Lifecycle.Broadcast(static c => c.OnQuit(), nameof(Component.OnQuit));

    public void Dispose()
    {
        foreach (var obj in Scenes.Active.Roots.Concat(Scenes.Kept.Roots).ToArray())
        {
            Lifecycle.DestroyNow(obj);
        }
        if (_current == this)
        {
            _current = null;
        }
    }
}
