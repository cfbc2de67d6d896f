using Nookaroo.Engine;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Rooms;

/// <summary>The list of the player's houses, opened from the taxi: a row per house, made afresh each time it opens.</summary>
public sealed class HouseScreen : Component
{
    private static HouseScreen? _instance;

    /// <summary>The panel.</summary>
    public GameObject? screen;

    /// <summary>The rows' parent.</summary>
    public GameObject? view;

    /// <summary>The row template, kept inactive.</summary>
    public HouseItem? baseItem;

    static HouseScreen() => Statics.RegisterReset(() => _instance = null);

    public static HouseScreen? Instance => _instance.IsAlive() ? _instance : null;

    public bool IsShown => screen is { ActiveSelf: true };

    /// <summary>Opens the panel with a row for each of the house's houses, in order.</summary>
    public void Show()
    {
        if (screen is null || view is null || baseItem is null)
        {
            return;
        }
        screen.SetActive(true);
        foreach (var row in view.Transform.Children.ToList())
        {
            GameObject.DestroyImmediate(row.GameObject);
        }
        foreach (var house in House.Instance?.houses ?? [])
        {
            var copy = Templates.Instantiate(baseItem.GameObject, view.Transform);
            copy.GetComponent<HouseItem>()!.Build(house);
            copy.SetActive(true);
        }
    }

    public void Hide() => screen?.SetActive(false);

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
    }
}
