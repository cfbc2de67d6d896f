using Nookaroo.Engine;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Anchored;

/// <summary>
/// Puts world-anchored elements into drawing layers: an element whose <see cref="UIObject.layer"/> is n moves once
/// under the n-th layer root, remembering its first parent (its owner); from then on it is shown exactly while its
/// owner is shown, and it goes the frame after its owner goes. Elements of layer 0 stay where they are.
/// </summary>
public sealed class UILayers : Component
{
    private static UILayers? _instance;

    static UILayers() => Statics.RegisterReset(() => _instance = null);

    public static UILayers? instance => _instance.IsAlive() ? _instance : null;

    public GameObject?[] layers = [];
    public List<UIObject> objects = [];
    public List<UIObject> toRemove = [];

    /// <summary>Elements that join <see cref="objects"/> at the start of the next frame, so owners may add any time.</summary>
    public List<UIObject> toAdd = [];

    /// <summary>Lists an element for its layer from the next frame on.</summary>
    public void Add(UIObject element) => toAdd.Add(element);

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        objects.AddRange(toAdd);
        toAdd.Clear();
        foreach (var element in objects)
        {
            Arrange(element);
        }
        foreach (var element in toRemove)
        {
            objects.Remove(element);
            if (element.IsAlive())
            {
                GameObject.Destroy(element.GameObject);
            }
        }
        toRemove.Clear();
    }

    private void Arrange(UIObject element)
    {
        if (!element.IsAlive() || element.layer == 0)
        {
            if (!element.IsAlive())
            {
                toRemove.Add(element);
            }
            return;
        }
        var root = element.layer <= layers.Length ? layers[element.layer - 1] : null;
        var self = element.GameObject;
        if (root.IsAlive() && self.Parent != root)
        {
            element.parent = self.Parent;
            self.Transform.SetParent(root.Transform);
        }
        if (!element.parent.IsAlive())
        {
            toRemove.Add(element);
        }
        else if (self.ActiveSelf != element.parent.ActiveInHierarchy)
        {
            self.SetActive(element.parent.ActiveInHierarchy);
        }
    }
}
