namespace Nookaroo.Interface.Items;

/// <summary>
/// An inventory row of furniture only, dragged into the house like <see cref="DragDropItem"/>'s furniture: any unit in
/// stock may be dragged (the item's own no-drag mark is not read), and the icon always covers what the placed piece
/// will cover. Every item it lists carries a furniture component.
/// </summary>
public sealed class DragDropFood : DragItemView
{
    protected override bool CanDrag(ItemValues item) => item.Count > 0;
}
