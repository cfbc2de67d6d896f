namespace Nookaroo.Engine.Scene;

/// <summary>
/// The components of one per-frame phase in registration order. A phase walks a snapshot, so hooks may
/// add and destroy components freely; destroyed entries are dropped when the next snapshot is taken.
/// The snapshot is taken again only after a change, into the same array while no walk of it is under way
/// (objects come and go every few seconds in a home, and the array holds every updating component).
/// </summary>
internal sealed class ComponentList
{
    private readonly List<Component> _items = [];
    private Component[] _snapshot = [];
    private int _count;
    private int _walks;
    private bool _dirty;

    public void Add(Component component)
    {
        _items.Add(component);
        _dirty = true;
    }

    public void MarkRemoved() => _dirty = true;

    /// <summary>The snapshot to walk; end the walk with <see cref="EndWalk"/>.</summary>
    public ReadOnlySpan<Component> BeginWalk()
    {
        if (_dirty)
        {
            Retake();
        }
        _walks++;
        return _snapshot.AsSpan(0, _count);
    }

    public void EndWalk() => _walks--;

    private void Retake()
    {
        _items.RemoveAll(static c => c.Stage == LifeStage.Destroyed);
        if (_walks > 0 || _snapshot.Length < _items.Count)
        {
            // A walk under way keeps the array it began with.
            _snapshot = new Component[_items.Capacity];
        }
        else if (_count > _items.Count)
        {
            // Destroyed components are not held past their time.
            Array.Clear(_snapshot, _items.Count, _count - _items.Count);
        }
        _items.CopyTo(_snapshot);
        _count = _items.Count;
        _dirty = false;
    }
}
