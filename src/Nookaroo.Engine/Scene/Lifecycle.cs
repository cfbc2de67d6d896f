/*
 * Moves components through the stages Added, Created, Started and Destroyed and calls their hooks
 * on the way. Create enters a component into the per-hook lists and, when it is active, Enable
 * queues it for RunStarts; the fixed, normal and late update phases visit only Started components,
 * so RunStarts has to run before a new one is updated. Deactivating an object and destroying it
 * also stop its components' routines. Queued destroys collect in three lists that FlushDestroys
 * works through, while DestroyNow acts at once. Hooks run through Call, which logs an exception
 * instead of passing it on.
 */
using Nookaroo.Engine.Diagnostics;
namespace Nookaroo.Engine.Scene;

/// <summary>
/// Runs the component hooks: creation, enabling, first frame, the per-frame phases and destruction.
/// Structural changes made inside hooks are safe: each phase iterates a snapshot, objects created during a
/// frame start on the next one, and ordinary destroys wait for the end of the frame.
/// </summary>
internal sealed class Lifecycle(Runtime runtime)
{
    private readonly ComponentList _updaters = new();
    private readonly ComponentList _lateUpdaters = new();
    private readonly ComponentList _fixedUpdaters = new();
    private readonly ComponentList _applicationListeners = new();
    private readonly List<Component> _pendingStarts = [];
    private readonly List<GameObject> _destroyQueue = [];
    private readonly List<Component> _componentDestroyQueue = [];
    private readonly List<(GameObject Obj, double At)> _timedDestroys = [];

    public void Create(Component component)
    {
        if (component.Stage != LifeStage.Added)
        {
            return;
        }
        // Set before any hook runs, so a nested Create for the same component returns at the check
        // above.
        component.Stage = LifeStage.Created;
        var hooks = HookSets.Of(component.GetType());
        // Joining a list does not bring updates yet: RunPhase passes over a component until it is
        // Started, whereas Broadcast already reaches it when Created.
        if (hooks.HasFlag(HookSet.Update)) _updaters.Add(component);
        if (hooks.HasFlag(HookSet.LateUpdate)) _lateUpdaters.Add(component);
        if (hooks.HasFlag(HookSet.FixedUpdate)) _fixedUpdaters.Add(component);
        if (hooks.HasFlag(HookSet.Application)) _applicationListeners.Add(component);
        Call(component, static c => c.OnCreate(), nameof(Component.OnCreate));
        if (component.IsActiveAndEnabled)
        {
            Enable(component);
        }
    }

    /// <summary>
    /// Calls OnEnable and queues the first start. A component that is already Started gets OnEnable
    /// again on each re-enable but is not queued, so OnStart does not repeat.
    /// </summary>
    private void Enable(Component component)
    {
        Call(component, static c => c.OnEnable(), nameof(Component.OnEnable));
        if (component.Stage == LifeStage.Created)
        {
            _pendingStarts.Add(component);
        }
    }

    // Buffers for the activity walks, kept for reuse since pets and their labels show and hide parts every few
    // frames. A hook may change activity again and so nest a walk: each nesting takes a buffer of its own.
    private readonly Stack<List<Component>> _componentSnapshots = new();
    private readonly Stack<Stack<GameObject>> _walkStacks = new();

    /// <summary>An empty stack for a walk over a tree; give it back with <see cref="ReturnWalkStack"/>.</summary>
    public Stack<GameObject> RentWalkStack() => _walkStacks.TryPop(out var stack) ? stack : new Stack<GameObject>();

    /// <summary>
    /// Clears the stack first, so a walk that stopped early still leaves an empty one for the next
    /// renter. The caller must not touch it afterwards, as a later rent may hand it to another
    /// walk.
    /// </summary>
    public void ReturnWalkStack(Stack<GameObject> stack)
    {
        stack.Clear();
        _walkStacks.Push(stack);
    }

    /// <summary>An object became active or inactive in the hierarchy.</summary>
    public void ActivityChanged(GameObject obj, bool active)
    {
        // A snapshot: hooks may add components to this very object.
        var snapshot = _componentSnapshots.TryPop(out var buffer) ? buffer : [];
        snapshot.AddRange(obj.Components);
        try
        {
            NoticeActivity(obj, active, snapshot);
        }
        finally
        {
            // Emptied before it is pooled, so the next walk starts clean and the pool holds no
            // references to components.
            snapshot.Clear();
            _componentSnapshots.Push(snapshot);
        }
    }

    private void NoticeActivity(GameObject obj, bool active, List<Component> components)
    {
        foreach (var component in components)
        {
            // Checked again for each component, because a hook called earlier in this loop may
            // have destroyed this one or the whole object.
            if (component.Stage == LifeStage.Destroyed || obj.IsDestroyed)
            {
                continue;
            }
            if (active)
            {
                // A component added while its object was inactive gets its delayed creation here.
                // Create calls Enable itself, hence the else: OnEnable must not run a second time.
                if (component.Stage == LifeStage.Added)
                {
                    Create(component);
                }
                else if (component.Enabled)
                {
                    Enable(component);
                }
            }
            else
            {
                if (component.Enabled && component.Stage != LifeStage.Added)
                {
                    Call(component, static c => c.OnDisable(), nameof(Component.OnDisable));
                }
                // Routines stop even for a component that is disabled and so gets no OnDisable.
                // EnabledChanged, by contrast, leaves them running.
                runtime.Routines.StopAll(component);
            }
        }
    }

    /// <summary>A component's own enabled flag changed.</summary>
    public void EnabledChanged(Component component, bool wasActive)
    {
        var now = component.IsActiveAndEnabled;
        // Compares the effective state before and after, so flipping the flag on an inactive
        // object (false before, false after) calls no hook.
        if (now == wasActive)
        {
            return;
        }
        if (now)
        {
            Enable(component);
        }
        else
        {
            Call(component, static c => c.OnDisable(), nameof(Component.OnDisable));
        }
    }

    // ---- per-frame phases ----

    public void RunStarts()
    {
        // Starts may create objects whose own starts then run in this same pass.
        for (var i = 0; i < _pendingStarts.Count; i++)
        {
            var component = _pendingStarts[i];
            // A component enabled, disabled and enabled again before its start is queued twice;
            // the first entry makes it Started and the second fails this test. One that is
            // inactive now is dropped by the Clear below but stays Created, so its next Enable
            // queues it again.
            if (component.Stage == LifeStage.Created && component.IsActiveAndEnabled)
            {
                component.Stage = LifeStage.Started;
                Call(component, static c => c.OnStart(), nameof(Component.OnStart));
            }
        }
        _pendingStarts.Clear();
    }

    public void RunFixedUpdates() => RunPhase(_fixedUpdaters, static c => c.OnFixedUpdate(), nameof(Component.OnFixedUpdate));

    public void RunUpdates() => RunPhase(_updaters, static c => c.OnUpdate(), nameof(Component.OnUpdate));

    public void RunLateUpdates() => RunPhase(_lateUpdaters, static c => c.OnLateUpdate(), nameof(Component.OnLateUpdate));

    public void Broadcast(Action<Component> hook, string hookName)
    {
        try
        {
            foreach (var component in _applicationListeners.BeginWalk())
            {
                // Looser than the test in RunPhase: disabled and inactive components, and those
                // not yet started, hear application events too.
                if (component.Stage is LifeStage.Created or LifeStage.Started && !component.IsDestroyed)
                {
                    Call(component, hook, hookName);
                }
            }
        }
        finally
        {
            _applicationListeners.EndWalk();
        }
    }

    private static void RunPhase(ComponentList list, Action<Component> hook, string hookName)
    {
        try
        {
            foreach (var component in list.BeginWalk())
            {
                // Tested at the moment of the call, so a component that an earlier hook in the
                // same phase disabled or destroyed is passed over.
                if (component.Stage == LifeStage.Started && component.IsActiveAndEnabled)
                {
                    Call(component, hook, hookName);
                }
            }
        }
        finally
        {
            list.EndWalk();
        }
    }

    // ---- destruction ----

    public void QueueDestroy(GameObject obj) => _destroyQueue.Add(obj);

    /// <summary>
    /// Stores the due moment rather than a countdown: asked at 10.0 with a delay of 2.5, the object
    /// is due at the first flush where SinceStart has reached 12.5. A zero or negative delay is due
    /// at the next flush.
    /// </summary>
    public void QueueDestroy(GameObject obj, double delaySeconds) =>
        _timedDestroys.Add((obj, runtime.Time.SinceStart + delaySeconds));

    public void QueueDestroy(Component component) => _componentDestroyQueue.Add(component);

    /// <summary>The end-of-frame safe point: every destroy asked for during the frame takes effect.</summary>
    public void FlushDestroys()
    {
        // Runs backwards so that RemoveAt shifts only entries already visited.
        for (var i = _timedDestroys.Count - 1; i >= 0; i--)
        {
            if (_timedDestroys[i].At <= runtime.Time.SinceStart)
            {
                GameObject.Destroy(_timedDestroys[i].Obj);
                _timedDestroys.RemoveAt(i);
            }
        }
        // Destroy hooks may ask for more destroys; those happen in this same flush.
        for (var i = 0; i < _componentDestroyQueue.Count; i++)
        {
            // A component queued twice, or destroyed by other means since it was queued, is
            // skipped here; DestroyNow for components has no such guard of its own.
            if (_componentDestroyQueue[i].IsAlive())
            {
                DestroyNow(_componentDestroyQueue[i]);
            }
        }
        _componentDestroyQueue.Clear();
        for (var i = 0; i < _destroyQueue.Count; i++)
        {
            DestroyNow(_destroyQueue[i]);
        }
        _destroyQueue.Clear();
    }

    public void DestroyNow(GameObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }
        // Fixes the set of objects before any hook can change the tree. All of them are then
        // marked as destroying before the first hook runs.
        var all = obj.SelfAndDescendants().ToList();
        foreach (var o in all)
        {
            o.IsDestroying = true;
        }
        foreach (var o in all)
        {
            // A pass of its own, so OnDisable has run across the tree before the first OnDestroy.
            // Components that are disabled or on an inactive object get no OnDisable. The array
            // copy lets hooks add or remove components during the loop.
            if (o.ActiveInHierarchy)
            {
                foreach (var c in o.Components.ToArray())
                {
                    if (c.Enabled && c.Stage is LifeStage.Created or LifeStage.Started)
                    {
                        Call(c, static x => x.OnDisable(), nameof(Component.OnDisable));
                    }
                }
            }
        }
        foreach (var o in all)
        {
            foreach (var c in o.Components.ToArray())
            {
                runtime.Routines.StopAll(c);
                // A component still at Added never had OnCreate, so it gets no OnDestroy either,
                // but it is marked destroyed all the same.
                if (c.Stage is LifeStage.Created or LifeStage.Started)
                {
                    Call(c, static x => x.OnDestroy(), nameof(Component.OnDestroy));
                }
                MarkDestroyed(c);
            }
            o.IsDestroyed = true;
        }
        // Only the top object is unlinked, from its parent or from the scene's roots; the
        // descendants keep their links within the destroyed tree.
        var parent = obj.Transform.Parent;
        if (parent is null)
        {
            obj.Scene.RemoveRoot(obj);
        }
        else
        {
            parent.DetachChildForDestroy(obj.Transform);
        }
    }

    public void DestroyNow(Component component)
    {
        runtime.Routines.StopAll(component);
        if (component.Stage is LifeStage.Created or LifeStage.Started)
        {
            if (component.IsActiveAndEnabled)
            {
                Call(component, static x => x.OnDisable(), nameof(Component.OnDisable));
            }
            Call(component, static x => x.OnDestroy(), nameof(Component.OnDestroy));
        }
        MarkDestroyed(component);
        // Comes last, so the component still belongs to its object while its hooks run.
        component.GameObject.RemoveComponent(component);
    }

    private void MarkDestroyed(Component component)
    {
        if (component.Stage == LifeStage.Destroyed)
        {
            return;
        }
        // Read before the stage is overwritten. Only a component past Added has been through
        // Create and can be in the hook lists, so the others leave those lists alone.
        var wasRegistered = component.Stage != LifeStage.Added;
        component.Stage = LifeStage.Destroyed;
        runtime.NoticeAttachmentChange(component);
        runtime.Components.Remove(component);
        if (wasRegistered)
        {
            _updaters.MarkRemoved();
            _lateUpdaters.MarkRemoved();
            _fixedUpdaters.MarkRemoved();
            _applicationListeners.MarkRemoved();
        }
    }

    /// <summary>
    /// Keeps one failing hook from ending the phase or destroy it is part of. The stage is not
    /// rolled back: a component whose OnStart threw stays Started and goes on to receive updates.
    /// </summary>
    private static void Call(Component component, Action<Component> hook, string hookName)
    {
        try
        {
            hook(component);
        }
        catch (Exception e)
        {
            Log.Error($"{component.GetType().Name}.{hookName} on '{component.GameObject.Name}' failed", e);
        }
    }
}
