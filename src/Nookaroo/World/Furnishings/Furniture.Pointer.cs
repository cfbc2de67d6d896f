using Nookaroo.Engine.Input;
using Nookaroo.Engine.Rendering;

namespace Nookaroo.World.Furnishings;

/// <summary>
/// The item under the pointer: a tap selects it (which opens the furniture panel), a drag on the selected item moves
/// it over the grid tile by tile and turns construct mode on, a drag on any other item pans the camera, and the wheel
/// zooms. A locked item takes none of this but the wheel.
/// </summary>
public partial class Furniture : IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>The sound of a step of the drag-move.</summary>
    public const string MoveSound = "Rotate";

    public virtual void OnScroll(PointerEvent e) => MainCamera.Instance?.Scroll(e.ScrollDelta);

    public virtual void Select()
    {
        if (locked)
        {
            return;
        }
        TutorialManager.Instance?.SetWait("Item" + ItemName + "Select");
        FurnitureScreen.Instance?.Show(this);
    }

    public virtual void Deselect()
    {
        if (!locked)
        {
            FurnitureScreen.Instance?.Hide();
        }
    }

    public virtual void OnBeginDrag(PointerEvent e)
    {
        if (locked)
        {
            return;
        }
        startTile = new Vector2Int(j, i);
        isDrag = true;
    }

    public virtual void OnDrag(PointerEvent e)
    {
        if (locked)
        {
            return;
        }
        if (Game.Instance is not { } game || !ReferenceEquals(game.Selected, this))
        {
            MainCamera.Instance?.Drag(e.Delta);
            return;
        }
        if (Camera.Main is not { } camera || House.Instance is not { } house)
        {
            return;
        }
        // The ground's depth z is drawn as screen height -z, so the pointer's height gives the depth moved.
        var now = camera.ScreenToWorld(e.Position);
        var press = camera.ScreenToWorld(e.PressPosition);
        var line = (-now.Y - -press.Y) / house.blockSize + startTile.Y;
        var column = (now.X - press.X) / house.blockSize + startTile.X;
        DragTo(line, column);
    }

    /// <summary>
    /// One step of the drag-move to a line and column computed from the pointer: each rounds to the nearest whole
    /// tile (halves to the even one); a different tile that fits moves the item with a sound and turns construct mode on.
    /// </summary>
    public void DragTo(float line, float column)
    {
        var toLine = (int)Math.Round((double)line, MidpointRounding.ToEven);
        var toColumn = (int)Math.Round((double)column, MidpointRounding.ToEven);
        if ((toLine == i && toColumn == j) || House.Instance is not { } house || !house.MoveObject(this, toLine, toColumn))
        {
            return;
        }
        if (Game.Instance is { } game)
        {
            game.PlaySound(MoveSound);
            if (!game.ConstructMode)
            {
                game.ConstructMode = true;
            }
        }
        dirt = true;
    }

    public virtual void OnEndDrag(PointerEvent e)
    {
        if (!locked)
        {
            isDrag = false;
        }
    }

    public virtual void OnPointerClick(PointerEvent e)
    {
        if (isDrag || MultiplayerSocial.IsView() || locked)
        {
            return;
        }
        if (Game.Instance is { } game)
        {
            game.Selected = this;
        }
    }
}
