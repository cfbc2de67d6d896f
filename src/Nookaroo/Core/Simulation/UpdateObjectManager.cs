using Nookaroo.Engine;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Simulation;

/// <summary>
/// Ticks every registered <see cref="IUpdateObject"/> in registration order, spending about 0.1 ms of each
/// frame whatever the size of the home. A cursor carries over between frames, so a busy frame's work goes on
/// where it stopped; each lap ticks a live object at most once. Entries whose object is gone are dropped when
/// the cursor reaches them; an object's error is swallowed.
/// </summary>
public sealed class UpdateObjectManager : Component
{
    /// <summary>The per-frame budget.</summary>
    public static readonly TimeSpan Budget = TimeSpan.FromTicks(1000);

    private readonly LinkedList<UpdateObject> _objs = new();
    private LinkedListNode<UpdateObject>? _node;

    static UpdateObjectManager() => Statics.RegisterReset(() => Instance = null);

    public static UpdateObjectManager? Instance { get; private set; }

    public int Count => _objs.Count;

    /// <summary>Registers an object once; registering it again does nothing.</summary>
    public void Add(IUpdateObject o)
    {
        for (var n = _objs.First; n is not null; n = n.Next)
        {
            if (n.Value.O == o)
            {
                return;
            }
        }
        _objs.AddLast(new UpdateObject(o));
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        Instance = this;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (Instance == this)
        {
            Instance = null;
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var frame = Time.FrameCount;
        var stopwatch = Time.Stopwatch;
        stopwatch.Restart();
        while (stopwatch.Elapsed < Budget)
        {
            _node ??= _objs.First;
            // Back at an entry ticked this frame: the lap is done. A stamp rather than the start node, because
            // the start node itself may be removed during the lap.
            if (_node is null || _node.Value.tickedFrame == frame)
            {
                return;
            }
            var current = _node;
            _node = current.Next;
            if (IsGone(current.Value.O))
            {
                _objs.Remove(current);
                continue;
            }
            current.Value.tickedFrame = frame;
            try
            {
                current.Value.O.Update();
            }
            catch (Exception)
            {
                // One object's failure must not stop the others' work.
            }
        }
    }

    private static bool IsGone(IUpdateObject o) => o is null || (o is Component c && !c.IsAlive());
}
