using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Interface.Items;

/// <summary>
/// The drop target on a pet's template for food dragged from the inventory: the pet eats one unit of what is dropped
/// on it, unless it is still digesting a fruit (then nothing is eaten and no unit is used). The icon counts as over
/// the pet within <see cref="Reach"/> world units of the pet's drawn body.
/// </summary>
public sealed class FeedPet : Component
{
    /// <summary>How close to the pet's body the icon must come, in world units.</summary>
    public const float Reach = 0.5f;

    /// <summary>The pet fed (designer value: the template's own pet).</summary>
    public Pet? referencePet;

    private Fruit? _referenceFruit;
    private Vegetable? _referenceVegetable;

    private Pet? Pet => referencePet ??= GetComponent<Pet>();

    /// <summary>Whether a world point of the sprite layer lies within reach of the pet's drawn body.</summary>
    public bool Touches(Vector2 point)
    {
        if (Pet is not { } pet)
        {
            return false;
        }
        var body = pet.GetComponentInChildren<SpriteRenderer>() is { Sprite: not null } renderer ? renderer.Bounds : new Engine.Physics.Bounds(pet.Transform.Position, Vector3.Zero);
        var dx = MathF.Max(0, MathF.Abs(point.X - body.Center.X) - body.Size.X / 2);
        var dy = MathF.Max(0, MathF.Abs(point.Y - body.Center.Y) - body.Size.Y / 2);
        return dx * dx + dy * dy <= Reach * Reach;
    }

    /// <summary>The pet eats one unit of <paramref name="item"/>, unless it digests a fruit already.</summary>
    public void FeedingPet(ItemValues item)
    {
        _referenceFruit = item.GetComponent<Fruit>();
        _referenceVegetable = item.GetComponent<Vegetable>();
        Consumable? food = _referenceFruit is not null ? _referenceFruit : _referenceVegetable;
        if (Pet is not { } pet || pet.Fruit is not null || food is null || item.Count == 0)
        {
            return;
        }
        pet.EatFruit(food);
        item.Remove();
    }
}
