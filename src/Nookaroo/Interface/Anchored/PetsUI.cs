using Nookaroo.Engine;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Interface.Anchored;

/// <summary>The factory of the pets' world labels: each pet gets a copy of the label template when it starts and removes it when it goes.</summary>
public sealed class PetsUI : Component
{
    private static PetsUI? _instance;

    static PetsUI() => Statics.RegisterReset(() => _instance = null);

    public static PetsUI? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The labels' parent.</summary>
    public GameObject? view;

    /// <summary>The label template, kept inactive.</summary>
    public PetUI? baseUI;

    /// <summary>The factory with its template under <paramref name="parent"/>, a layer of the HUD.</summary>
    public static PetsUI Create(GameObject parent)
    {
        var obj = new GameObject(nameof(PetsUI), parent);
        RectTransform.Of(obj).Stretch();
        // A lower label is drawn over the ones above it, as the world is.
        obj.AddComponent<UILayer>().order = true;
        var factory = obj.AddComponent<PetsUI>();
        factory.view = obj;
        factory.baseUI = PetUI.CreateTemplate(obj);
        return factory;
    }

    /// <summary>A new label built for the pet and shown.</summary>
    public PetUI? Add(Pet pet)
    {
        if (baseUI is null)
        {
            return null;
        }
        var copy = Templates.Instantiate(baseUI.GameObject, (view ?? GameObject).Transform);
        var label = copy.GetComponent<PetUI>()!;
        label.Build(pet);
        copy.SetActive(true);
        return label;
    }

    public void Remove(PetUI ui) => GameObject.Destroy(ui.GameObject);

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
    }
}
