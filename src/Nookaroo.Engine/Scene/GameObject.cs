namespace Nookaroo.Engine.Scene;

/// <summary>
/// A scene object: a name, a tag, a layer, an active flag that cascades to its children, a
/// <see cref="Transform"/> and a list of <see cref="Component"/>s. It lives in the runtime's active scene
/// unless kept across loads. A destroyed object answers false to <see cref="Liveness.IsAlive(GameObject?)"/>
/// and receives no further hooks or input.
/// </summary>
public sealed class GameObject
{
    private readonly List<Component> _components = [];
    private bool _activeSelf = true;

    /// <summary>Creates an active object at the root of the current runtime's active scene.</summary>
    public GameObject(string name = "GameObject") : this(name, Runtime.Current, building: false)
    {
    }

    /// <summary>Creates an object under <paramref name="parent"/>, at the parent's origin.</summary>
    public GameObject(string name, GameObject parent) : this(name, parent.Runtime, building: false)
    {
        Transform.SetParent(parent.Transform, keepWorldPose: false);
    }

    internal GameObject(string name, Runtime runtime, bool building)
    {
        Name = name;
        Runtime = runtime;
        Transform = new Transform(this);
        IsBuilding = building;
        Scene = runtime.Scenes.Active;
        Scene.AddRoot(this);
        ActiveInHierarchy = true;
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>The layer number (see <see cref="Layers"/>).</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (_layer != value)
            {
                _layer = value;
                Runtime.NoticeLayerChange(this);
            }
        }
    }

    private int _layer;

    public Transform Transform { get; }

    public Runtime Runtime { get; }

    /// <summary>The scene the object lives in: the active scene, or the kept scene for objects kept across loads.</summary>
    public Scene Scene { get; internal set; }

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every ancestor active.</summary>
    public bool ActiveInHierarchy
    {
        get => _activeInHierarchy;
        private set
        {
            if (_activeInHierarchy != value)
            {
                _activeInHierarchy = value;
                Runtime.NoticeAttachmentChange();
            }
        }
    }

    private bool _activeInHierarchy;

    public bool IsDestroyed { get; internal set; }

    /// <summary>Destroy was asked for; the object goes at the end of the frame.</summary>
    public bool IsDestroying { get; internal set; }

    /// <summary>True while a template copy is being filled in; hooks wait until it is complete.</summary>
    internal bool IsBuilding { get; set; }

    public IReadOnlyList<Component> Components => _components;

    public GameObject? Parent => Transform.Parent?.GameObject;

    public void SetActive(bool active)
    {
        if (_activeSelf == active || IsDestroyed)
        {
            return;
        }
        _activeSelf = active;
        RefreshActivity();
    }

    /// <summary>Moves this object (or, for a child, its root) into the scene kept across loads.</summary>
    public void KeepAcrossLoads()
    {
        var root = this;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }
        Runtime.Scenes.Keep(root);
    }

    // ---- components ----

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type)
    {
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a component type.", nameof(type));
        }
        return AddComponent((Component)Activator.CreateInstance(type)!);
    }

    private Component AddComponent(Component component)
    {
        if (IsDestroyed)
        {
            throw new InvalidOperationException($"Cannot add a component to destroyed '{Name}'.");
        }
        component.Attach(this);
        _components.Add(component);
        Runtime.NoticeAttachmentChange(component);
        Runtime.Components.Add(component);
        if (ActiveInHierarchy && !IsBuildingTree())
        {
            Runtime.Lifecycle.Create(component);
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && c.Stage != LifeStage.Destroyed)
            {
                return t;
            }
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>Fills <paramref name="results"/> (cleared first) with the components of the type: for per-frame callers that reuse one list.</summary>
    internal void GetComponents<T>(List<T> results) where T : class
    {
        results.Clear();
        foreach (var c in _components)
        {
            if (c is T t && c.Stage != LifeStage.Destroyed)
            {
                results.Add(t);
            }
        }
    }

    /// <summary>The first component of the type on this object or a descendant, in pre-order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        includeInactive || ActiveInHierarchy ? FindInTree<T>(includeInactive) : null;

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        if (includeInactive || ActiveInHierarchy)
        {
            CollectInTree(list, includeInactive);
        }
        return list;
    }

    /// <summary>The first component of the type on this object or an ancestor, nearest first.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var obj = this; obj is not null; obj = obj.Parent)
        {
            var found = obj.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>This object and its descendants in pre-order; inactive branches are skipped unless asked for.</summary>
    public IEnumerable<GameObject> SelfAndDescendants(bool includeInactive = true)
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            yield break;
        }
        var stack = new Stack<GameObject>();
        stack.Push(this);
        while (stack.Count > 0)
        {
            var obj = stack.Pop();
            yield return obj;
            var children = obj.Transform.Children;
            for (var i = children.Count - 1; i >= 0; i--)
            {
                var child = children[i].GameObject;
                if (includeInactive || child.ActiveInHierarchy)
                {
                    stack.Push(child);
                }
            }
        }
    }

    // ---- destroy ----

    /// <summary>Destroys the object at the end of the frame (after its remaining hooks of this frame).</summary>
    public static void Destroy(GameObject? obj)
    {
        if (obj.IsAlive() && !obj.IsDestroying)
        {
            obj.IsDestroying = true;
            obj.Runtime.Lifecycle.QueueDestroy(obj);
        }
    }

    /// <summary>Destroys the object after <paramref name="delaySeconds"/> of scaled time.</summary>
    public static void Destroy(GameObject? obj, float delaySeconds)
    {
        if (obj.IsAlive())
        {
            obj.Runtime.Lifecycle.QueueDestroy(obj, delaySeconds);
        }
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component.IsAlive())
        {
            component.GameObject.Runtime.Lifecycle.QueueDestroy(component);
        }
    }

    /// <summary>Destroys the object now, running its disable and destroy hooks before returning.</summary>
    public static void DestroyImmediate(GameObject? obj)
    {
        if (obj.IsAlive())
        {
            obj.Runtime.Lifecycle.DestroyNow(obj);
        }
    }

    public static void DestroyImmediate(Component? component)
    {
        if (component.IsAlive())
        {
            component.GameObject.Runtime.Lifecycle.DestroyNow(component);
        }
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        Runtime.NoticeAttachmentChange(component);
    }

    // ---- finding in the scene ----

    /// <summary>The first active object of that name in the loaded scenes.</summary>
    public static GameObject? Find(string name) =>
        Runtime.Current.Scenes.AllObjects(includeInactive: false).FirstOrDefault(o => o.Name == name);

    public static GameObject? FindWithTag(string tag) =>
        Runtime.Current.Scenes.AllObjects(includeInactive: false).FirstOrDefault(o => o.Tag == tag);

    // ---- activity ----

    internal void OnParentChanged(bool wasActive)
    {
        Runtime.NoticeAttachmentChange();
        var parent = Parent;
        if (parent is null)
        {
            Scene.AddRoot(this);
        }
        else
        {
            Scene.RemoveRoot(this);
            SetSceneInTree(parent.Scene);
        }
        if (wasActive != ComputeActive())
        {
            RefreshActivity();
        }
    }

    private bool ComputeActive() => _activeSelf && (Parent is null || Parent.ActiveInHierarchy);

    private bool IsBuildingTree()
    {
        for (var obj = this; obj is not null; obj = obj.Parent)
        {
            if (obj.IsBuilding)
            {
                return true;
            }
        }
        return false;
    }

    private void RefreshActivity()
    {
        if (IsBuildingTree())
        {
            // No hook runs while a copy is built, so the tree holds still and needs no snapshot of itself.
            RefreshActivityInTree();
            return;
        }
        // The walk of SelfAndDescendants, on a stack that is kept for reuse: each object's children are read after
        // its hooks ran, so what the hooks add or remove is walked as it then stands.
        var lifecycle = Runtime.Lifecycle;
        var stack = lifecycle.RentWalkStack();
        try
        {
            stack.Push(this);
            while (stack.TryPop(out var obj))
            {
                if (!obj.IsDestroyed)
                {
                    var now = obj.ComputeActive();
                    if (now != obj.ActiveInHierarchy)
                    {
                        obj.ActiveInHierarchy = now;
                        lifecycle.ActivityChanged(obj, now);
                    }
                }
                var children = obj.Transform.Children;
                for (var i = children.Count - 1; i >= 0; i--)
                {
                    stack.Push(children[i].GameObject);
                }
            }
        }
        finally
        {
            lifecycle.ReturnWalkStack(stack);
        }
    }

    /// <summary>Ends the building state of a template copy and runs the hooks its active parts were waiting for.</summary>
    internal void FinishBuilding()
    {
        EndBuildingInTree();
        foreach (var obj in SelfAndDescendants(includeInactive: false))
        {
            Runtime.Lifecycle.ActivityChanged(obj, true);
        }
    }

    // The walks below visit this object and its descendants in pre-order, as SelfAndDescendants does, but without
    // its iterator and stack: they run for every object a template copy or a reparenting touches. None runs hooks,
    // so the tree cannot change under them.

    private T? FindInTree<T>(bool includeInactive) where T : class
    {
        if (GetComponent<T>() is { } found)
        {
            return found;
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if ((includeInactive || child.ActiveInHierarchy) && child.FindInTree<T>(includeInactive) is { } inChild)
            {
                return inChild;
            }
        }
        return null;
    }

    private void CollectInTree<T>(List<T> list, bool includeInactive) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T t && c.Stage != LifeStage.Destroyed)
            {
                list.Add(t);
            }
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (includeInactive || child.ActiveInHierarchy)
            {
                child.CollectInTree(list, includeInactive);
            }
        }
    }

    private void SetSceneInTree(Scene scene)
    {
        Scene = scene;
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.SetSceneInTree(scene);
        }
    }

    private void RefreshActivityInTree()
    {
        if (!IsDestroyed)
        {
            ActiveInHierarchy = ComputeActive();
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.RefreshActivityInTree();
        }
    }

    private void EndBuildingInTree()
    {
        IsBuilding = false;
        ActiveInHierarchy = ComputeActive();
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].GameObject.EndBuildingInTree();
        }
    }

    public override string ToString() => Name;
}
