namespace Nookaroo.Engine.Scene;

/// <summary>
/// A loaded scene: its root objects in a stable order. The static finders search the active scene and the
/// scene of objects kept across loads, in pre-order.
/// </summary>
public sealed class Scene
{
    private readonly List<GameObject> _roots = [];

    internal Scene(string name, bool kept = false)
    {
        Name = name;
        IsKept = kept;
    }

    public string Name { get; }

    /// <summary>The scene that holds objects kept across loads.</summary>
    public bool IsKept { get; }

    public IReadOnlyList<GameObject> Roots => _roots;

    internal void AddRoot(GameObject obj)
    {
        if (!_roots.Contains(obj))
        {
            _roots.Add(obj);
        }
    }

    internal void RemoveRoot(GameObject obj) => _roots.Remove(obj);

    internal void MoveRoot(GameObject obj, int index)
    {
        if (_roots.Remove(obj))
        {
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
        }
    }

    /// <summary>
    /// The first live component of exactly <typeparamref name="T"/> (creation order) on an object active in the
    /// hierarchy (or any, when asked), or null: a lookup in the runtime's index, so a manager's instance property
    /// may ask it every frame, also while no such manager exists. Subclasses of <typeparamref name="T"/> are not found.
    /// </summary>
    public static T? FindInstance<T>(bool includeInactive = false) where T : Component =>
        Runtime.Current.Components.First<T>(includeInactive);

    /// <summary>The first component of the type on an object active in the hierarchy (or any, when asked), or null.</summary>
    public static T? Find<T>(bool includeInactive = false) where T : class
    {
        foreach (var obj in Runtime.Current.Scenes.AllObjects(includeInactive))
        {
            foreach (var component in obj.Components)
            {
                if (component is T found && component.Stage != LifeStage.Destroyed)
                {
                    return found;
                }
            }
        }
        return null;
    }

    public static List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var obj in Runtime.Current.Scenes.AllObjects(includeInactive))
        {
            foreach (var component in obj.Components)
            {
                if (component is T found && component.Stage != LifeStage.Destroyed)
                {
                    list.Add(found);
                }
            }
        }
        return list;
    }

    public override string ToString() => Name;
}
