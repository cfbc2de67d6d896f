using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Decorations;

/// <summary>
/// Marks a catalogue item as a decoration of one kind (its object name is the item's name): the decoration list
/// asks whether it is the house side's choice and makes it so.
/// </summary>
public class HouseDecoration : Component, IHouseDecoration
{
    /// <summary>The decoration's kind. Templates write it as "decorationType", since a component's "type" key names its class.</summary>
    public HouseDecorationType type = HouseDecorationType.None;

    /// <summary>The template's name for <see cref="type"/>.</summary>
    public HouseDecorationType decorationType
    {
        get => type;
        set => type = value;
    }

    /// <summary>The item's catalogue name: the template's object name.</summary>
    public string ItemName => GetComponent<ItemValues>()?.ItemName ?? GameObject.Name;

    public bool IsSelected() => House.Instance is { } house && house.GetDecoration(type) == ItemName;

    /// <summary>The catalogue folder of a kind's items.</summary>
    public static ItemType ItemTypeOf(HouseDecorationType kind) => kind switch
    {
        HouseDecorationType.TopWall => ItemType.TopWall,
        HouseDecorationType.Window => ItemType.Window,
        HouseDecorationType.Wall => ItemType.Wall,
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No decoration kind has this number."),
    };

    /// <summary>The catalogue entry of a decoration's name, its kind's folder loaded first; none when there is no such item.</summary>
    public static ItemValues? Find(ItemsManager items, HouseDecorationType kind, string name)
    {
        items.LoadResourceType(ItemTypeOf(kind));
        return items.Hash.GetValueOrDefault(name);
    }

    /// <summary>Makes this item the house side's choice of its kind; the house saves it with the side.</summary>
    public void Select() => House.Instance?.SetDecoration(type, ItemName);
}
