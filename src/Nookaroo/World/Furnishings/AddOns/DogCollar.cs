using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Furnishings.AddOns;

/// <summary>
/// A collar, on its catalogue template: the selected pet wears one at a time, and it moves between the stock and
/// the pet one unit at a time. The pet wearing it fills its social need <see cref="factor"/> times as fast.
/// </summary>
public sealed class DogCollar : Component
{
    public float factor = 1f;

    private static Pet? Selected => PetsManager.Instance?.actual;

    public bool IsSelected() => Selected is { } pet && pet.collar == this;

    /// <summary>
    /// Puts this collar on the selected pet: the one it wore goes back to stock, this one comes out of it. A collar
    /// with no unit in stock (other than the one the pet wears, whose unit comes back first) is not put on.
    /// </summary>
    public void Select()
    {
        if (Selected is not { } pet)
        {
            return;
        }
        var entry = GetComponent<ItemValues>();
        if (entry is { Count: 0 } && pet.collar != this)
        {
            return;
        }
        pet.collar?.GetComponent<ItemValues>()?.Add("");
        pet.collar = this;
        entry?.Remove();
    }
}
