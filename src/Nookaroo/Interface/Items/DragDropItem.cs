using System.Numerics;

namespace Nookaroo.Interface.Items;

/// <summary>
/// An inventory row of furniture or food. Furniture is dragged into the house (see <see cref="DragItemView"/>); fruit
/// and vegetables are dragged onto a pet, which eats one when the drag ends: the pet target is the last pet the icon
/// passed over (fainted pets, pets at the hotel and pets of another house or side never count), and it stays set
/// when the icon moves on, until the next drag starts. The picture takes touches only while a unit is in stock and the
/// item may be dragged; its icon keeps the picture's own size for an item marked so.
/// </summary>
public sealed class DragDropItem : DragItemView
{
    /// <summary>The pet target of a fruit or vegetable drag.</summary>
    private FeedPet? _feedPetReference;

    /// <summary>The pet a feeding drag would feed now, if any.</summary>
    public FeedPet? FeedPetReference => _feedPetReference;

    public override void Refresh()
    {
        base.Refresh();
        if (image is not null && Item is { } item)
        {
            image.RaycastTarget = CanDrag(item);
        }
    }

    protected override bool CanDrag(ItemValues item) => item.Count > 0 && !item.noDrag;

    protected override bool Feeds(ItemValues item) => item.type == ItemType.Fruit;

    protected override bool KeepsPictureSize(ItemValues item) => item.noResizeIcon;

    protected override void FeedStart() => _feedPetReference = null;

    protected override void FeedOver(Vector2 worldPoint)
    {
        if (PetsManager.Instance is not { } roster)
        {
            return;
        }
        foreach (var pet in roster.OwnedPets)
        {
            if (!pet.IsDisabled() && pet.GetComponent<FeedPet>() is { } target && target.Touches(worldPoint))
            {
                _feedPetReference = target;
            }
        }
    }

    protected override void FeedDrop(ItemValues item) => _feedPetReference?.FeedingPet(item);
}
