namespace Nookaroo.Engine.Scene;

/// <summary>
/// Every live component of the runtime by its exact type, in the order they were added. The managers' instance
/// properties are read every frame and in every simulation pass, so finding a missing or not yet known manager
/// must be a lookup here, never a walk over the whole scene.
/// </summary>
internal sealed class ComponentIndex
{
    private readonly Dictionary<Type, List<Component>> _byType = [];

    public void Add(Component component)
    {
        var type = component.GetType();
        if (!_byType.TryGetValue(type, out var list))
        {
            _byType[type] = list = [];
        }
        list.Add(component);
    }

    public void Remove(Component component)
    {
        if (_byType.TryGetValue(component.GetType(), out var list))
        {
            list.Remove(component);
        }
    }

    /// <summary>The first live component of exactly type <typeparamref name="T"/>, on an active object unless asked otherwise.</summary>
    public T? First<T>(bool includeInactive) where T : Component
    {
        if (!_byType.TryGetValue(typeof(T), out var list))
        {
            return null;
        }
        foreach (var component in list)
        {
            if (!component.IsDestroyed && (includeInactive || component.GameObject.ActiveInHierarchy))
            {
                return (T)component;
            }
        }
        return null;
    }
}
