using Nookaroo.Engine;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Interface.Anchored;

/// <summary>
/// The factory of the items' world overlays: an item that needs one (<see cref="Furniture.HasUI"/>) gets a copy of
/// the overlay template under <see cref="view"/> when it starts, and the item removes it when it goes.
/// </summary>
public sealed class FurnituresUI : Component
{
    private static FurnituresUI? _instance;

    static FurnituresUI() => Statics.RegisterReset(() => _instance = null);

    public static FurnituresUI? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The overlays' parent.</summary>
    public GameObject? view;

    /// <summary>The overlay template, kept inactive.</summary>
    public FurnitureUI? baseUI;

    /// <summary>The factory with its template under <paramref name="parent"/>, a layer of the HUD.</summary>
    public static FurnituresUI Create(GameObject parent)
    {
        var obj = new GameObject(nameof(FurnituresUI), parent);
        RectTransform.Of(obj).Stretch();
        // A lower label is drawn over the ones above it, as the world is.
        obj.AddComponent<UILayer>().order = true;
        var factory = obj.AddComponent<FurnituresUI>();
        factory.view = obj;
        factory.baseUI = FurnitureUI.CreateTemplate(obj);
        return factory;
    }

    /// <summary>A new overlay built for the item and shown, or none when the item needs none.</summary>
    public FurnitureUI? Add(Furniture furn)
    {
        if (!furn.HasUI() || baseUI is null)
        {
            return null;
        }
        var copy = Templates.Instantiate(baseUI.GameObject, (view ?? GameObject).Transform);
        var overlay = copy.GetComponent<FurnitureUI>()!;
        overlay.Build(furn);
        copy.SetActive(true);
        return overlay;
    }

    public void Remove(FurnitureUI ui) => GameObject.Destroy(ui.GameObject);

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
    }
}
