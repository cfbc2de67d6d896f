namespace Nookaroo.Engine.Scene;

/// <summary>
/// The components of one per-frame phase in registration order. A phase iterates a snapshot, so hooks may
/// add and destroy components freely; destroyed entries are dropped when the next snapshot is taken.
/// </summary>
internal sealed class ComponentList
{
    private readonly List<Component> _items = [];
    private Component[] _snapshot = [];
    private bool _dirty;

    public void Add(Component component)
    {
        _items.Add(component);
        _dirty = true;
    }

    public void MarkRemoved() => _dirty = true;

    public Component[] Snapshot()
    {
        if (_dirty)
        {
            _items.RemoveAll(static c => c.Stage == LifeStage.Destroyed);
            _snapshot = [.. _items];
            _dirty = false;
        }
        return _snapshot;
    }
}
