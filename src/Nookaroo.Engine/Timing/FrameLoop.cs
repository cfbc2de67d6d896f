using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Timing;

/// <summary>
/// One frame, in this order: time advances; systems begin the frame (input); first-frame hooks; physics
/// steps (fixed 0.02 s of scaled time, at most <see cref="MaxFixedStepsPerFrame"/> per frame, the rest
/// dropped); updates; step routines; systems after update (navigation); late updates; systems after late update (layout); render;
/// end-of-frame routines; destroys and scene loads take effect.
/// </summary>
public sealed class FrameLoop
{
    public const int MaxFixedStepsPerFrame = 5;

    private readonly Runtime _runtime;
    private readonly List<IFrameSystem> _systems = [];
    // What each pass walks: a copy, so a system added during a pass takes part from the next one.
    // Made again only after the list changes, not every frame.
    private IFrameSystem[]? _snapshot;
    private double _fixedAccumulator;

    internal FrameLoop(Runtime runtime) => _runtime = runtime;

    public void AddSystem(IFrameSystem system)
    {
        _systems.Add(system);
        _snapshot = null;
    }

    private IFrameSystem[] Snapshot => _snapshot ??= [.. _systems];

    public void RunFrame()
    {
        var time = _runtime.Time;
        var lifecycle = _runtime.Lifecycle;
        time.BeginFrame();
        foreach (var system in Snapshot)
        {
            system.BeginFrame();
        }
        lifecycle.RunStarts();
        RunFixedSteps(time, lifecycle);
        lifecycle.RunStarts();
        lifecycle.RunUpdates();
        _runtime.Routines.ResumeFrame();
        foreach (var system in Snapshot)
        {
            system.AfterUpdate();
        }
        lifecycle.RunLateUpdates();
        foreach (var system in Snapshot)
        {
            system.AfterLateUpdate();
        }
        foreach (var system in Snapshot)
        {
            system.Render();
        }
        _runtime.Routines.ResumeEndOfFrame();
        lifecycle.FlushDestroys();
        _runtime.Scenes.EndFrame();
    }

    private void RunFixedSteps(GameTime time, Lifecycle lifecycle)
    {
        _fixedAccumulator += time.Delta;
        var steps = 0;
        while (_fixedAccumulator >= GameTime.FixedDelta && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= GameTime.FixedDelta;
            steps++;
            time.EnterFixedStep();
            foreach (var system in Snapshot)
            {
                system.FixedStep();
            }
            lifecycle.RunFixedUpdates();
            time.LeaveFixedStep();
        }
        if (steps == MaxFixedStepsPerFrame)
        {
            _fixedAccumulator = Math.Min(_fixedAccumulator, GameTime.FixedDelta);
        }
    }
}
