using System.Numerics;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Items;

/// <summary>
/// A row whose picture is dragged into the house: an icon of the item follows the finger on the HUD's drag layer, the
/// house shows the footprint under it, and the icon turns green where the piece fits and red where it does not;
/// releasing where it fits places one unit there. While dragging, the item tray fades away. A drag that starts mostly
/// along the list, or off the picture, scrolls the list instead, and a row whose panel closes under the finger ends
/// its drag without placing anything. Icon positions are canvas units of the drag layer's canvas.
/// </summary>
public abstract class DragItemView : ItemView, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    private static readonly Color Fits = new(0, 1, 0, 1);
    private static readonly Color DoesNotFit = new(1, 0, 0, 1);

    /// <summary>A drag of this row is under way.</summary>
    protected bool isDrag;

    /// <summary>The finger's position minus the icon's at the start of the drag.</summary>
    protected Vector2 dragOffset;

    /// <summary>The icon that follows the finger, while dragging.</summary>
    protected Image? dragImage;

    private ScrollView? _scrolling;
    private Vector3 _offsetOfBox;

    /// <summary>Whether the row's item can be dragged now.</summary>
    protected abstract bool CanDrag(ItemValues item);

    /// <summary>Whether the item is fed to a pet rather than placed.</summary>
    protected virtual bool Feeds(ItemValues item) => false;

    /// <summary>Whether the icon keeps the picture's own size.</summary>
    protected virtual bool KeepsPictureSize(ItemValues item) => false;

    /// <summary>A step of a feeding drag over the world point under the icon.</summary>
    protected virtual void FeedOver(Vector2 worldPoint)
    {
    }

    /// <summary>The end of a feeding drag.</summary>
    protected virtual void FeedDrop(ItemValues item)
    {
    }

    /// <summary>The start of a feeding drag.</summary>
    protected virtual void FeedStart()
    {
    }

    public void OnBeginDrag(PointerEvent e)
    {
        var along = e.Position - e.PressPosition;
        if (Item is not { } item || !CanDrag(item) || !OnPicture(e.PressTarget) || ScrollsList(along))
        {
            _scrolling = GetComponentInParent<ScrollView>();
            _scrolling?.OnBeginDrag(e);
            return;
        }
        if (MainScreen.Instance?.dragDropView is not { } layer || image is null)
        {
            return;
        }
        dragImage = MakeIcon(layer, image);
        var box = Feeds(item) ? FoodBox(item) : PieceBox(item);
        _offsetOfBox = (box?.Center ?? Vector3.Zero) - item.Transform.Position;
        if (Feeds(item))
        {
            FeedStart();
        }
        var size = KeepsPictureSize(item) || box is not { Size.X: > 0 } ? IconPictureSize(image, item) : OnScreenSize(box.Value);
        dragImage.RectTransform.SizeDelta = size;
        dragOffset = Pointer(e.Position) - dragImage.RectTransform.AnchoredPosition;
        isDrag = true;
        GetComponentInParent<DragDropShowHide>()?.Hide();
    }

    public void OnDrag(PointerEvent e)
    {
        if (_scrolling is not null)
        {
            _scrolling.OnDrag(e);
            return;
        }
        if (!isDrag || Item is not { } item || !CanDrag(item) || dragImage is null)
        {
            return;
        }
        dragImage.RectTransform.AnchoredPosition = Pointer(e.Position) - dragOffset;
        var world = IconWorldPoint();
        if (Feeds(item))
        {
            FeedOver(world);
            return;
        }
        if (House.Instance is not { } house || item.GetComponent<Furniture>() is not { } piece)
        {
            return;
        }
        var target = TargetPoint(piece, world);
        house.ShowBlocks(piece, target);
        dragImage.Color = house.CanPlace(piece, target) ? Fits : DoesNotFit;
    }

    public void OnEndDrag(PointerEvent e)
    {
        if (_scrolling is not null)
        {
            _scrolling.OnEndDrag(e);
            _scrolling = null;
            return;
        }
        if (!isDrag || Item is not { } item || !CanDrag(item))
        {
            return;
        }
        isDrag = false;
        if (Feeds(item))
        {
            FeedDrop(item);
        }
        else
        {
            DropPiece(item);
        }
        DestroyIcon();
        GetComponentInParent<DragDropShowHide>()?.Show();
    }

    /// <summary>A tap on the row is taken and does nothing.</summary>
    public void OnPointerClick(PointerEvent e)
    {
    }

    /// <summary>The panel closed under the finger: the drag ends placing nothing, and the tray is not told to come back.</summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        if (isDrag)
        {
            isDrag = false;
            House.Instance?.HideBlocks();
            DestroyIcon();
        }
        if (_scrolling is not null)
        {
            _scrolling.OnEndDrag(new PointerEvent { Kind = PointerEventKind.DragEnd });
            _scrolling = null;
        }
    }

    /// <summary>The world point (sprite layer) under the icon's centre.</summary>
    protected Vector2 IconWorldPoint()
    {
        if (dragImage is null || Camera.Main is not { } camera)
        {
            return Vector2.Zero;
        }
        return camera.ScreenToWorld(dragImage.RectTransform.ScreenPosition);
    }

    /// <summary>
    /// The drop point of the piece whose picture the icon stands for: the ground position that puts the piece's drawn
    /// box under the icon (the house rounds it to the nearest tile corner), allowing for the piece's origin offset.
    /// </summary>
    protected Vector3 TargetPoint(Furniture piece, Vector2 world)
    {
        var rootX = world.X - _offsetOfBox.X;
        var rootY = world.Y - _offsetOfBox.Y;
        var origin = piece.originOffset;
        // A placed piece stands at height -origin.Y, and the sprite layer draws depth z at height y - z.
        var depth = -origin.Y - rootY;
        return new Vector3(rootX + origin.X, 0, depth + origin.Z);
    }

    private void DropPiece(ItemValues item)
    {
        var house = House.Instance;
        if (house is not null && item.GetComponent<Furniture>() is { } piece)
        {
            var target = TargetPoint(piece, IconWorldPoint());
            if (house.CanPlace(piece, target))
            {
                TutorialManager.Instance?.SetWait("DragItem" + item.ItemName);
                var copy = Templates.Instantiate(House.ItemTemplate(item));
                var placed = copy.GetComponent<Furniture>();
                if (placed is null || !house.Place(placed, target) || !house.furnitures.Contains(placed))
                {
                    if (copy.IsAlive())
                    {
                        GameObject.DestroyImmediate(copy);
                    }
                }
            }
        }
        house?.HideBlocks();
    }

    private void DestroyIcon()
    {
        if (dragImage.IsAlive())
        {
            GameObject.Destroy(dragImage.GameObject);
        }
        dragImage = null;
    }

    /// <summary>A drag mostly along a sideways list scrolls it; one across it takes the item.</summary>
    private bool ScrollsList(Vector2 along) =>
        GetComponentInParent<ScrollView>() is { Horizontal: true, Vertical: false } && MathF.Abs(along.X) > MathF.Abs(along.Y);

    private bool OnPicture(GameObject? pressed)
    {
        for (var obj = pressed; obj is not null && obj != GameObject; obj = obj.Parent)
        {
            if (obj == image?.GameObject)
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>A copy of the row's picture on the drag layer, where the picture is on the screen.</summary>
    private static Image MakeIcon(GameObject layer, Image picture)
    {
        var icon = new GameObject("DragImage", layer).AddComponent<Image>();
        icon.Sprite = picture.Sprite;
        icon.Material = DefaultMaterial;
        icon.RaycastTarget = false;
        var rect = icon.RectTransform;
        rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.ScreenPosition = picture.RectTransform.ScreenBounds.Center;
        return icon;
    }

    /// <summary>The pointer's screen position in canvas units of the drag layer.</summary>
    private static Vector2 Pointer(Vector2 screen) =>
        MainScreen.Instance?.dragDropView is { } layer && RectTransform.Of(layer).Canvas is { } canvas ? screen / canvas.ScaleFactor : screen;

    /// <summary>The size of what a world box covers on the screen, in canvas units.</summary>
    private static Vector2 OnScreenSize(Bounds box)
    {
        if (Camera.Main is not { } camera)
        {
            return Vector2.Zero;
        }
        var min = camera.WorldToScreen(new Vector2(box.Min.X, box.Min.Y));
        var max = camera.WorldToScreen(new Vector2(box.Max.X, box.Max.Y));
        return Pointer(max) - Pointer(min);
    }

    /// <summary>The picture's own size: its sprite's pixels, or the row picture's size without one.</summary>
    private static Vector2 IconPictureSize(Image picture, ItemValues item) =>
        item.noResizeIcon && picture.Sprite is { } sprite ? sprite.Source.Size : picture.RectTransform.Size;

    /// <summary>The box of a fruit's drag picture, or of a vegetable's when the item is no fruit; null for neither.</summary>
    private static Bounds? FoodBox(ItemValues item) =>
        item.GetComponent<Fruit>() is { } fruit ? fruit.GetDragBounds() : item.GetComponent<Vegetable>()?.GetDragBounds();

    /// <summary>
    /// The box the icon stands for: the piece's drag picture, or, for a piece without one, the parts of it drawn as it
    /// stands in the catalogue (its active renderers).
    /// </summary>
    private static Bounds? PieceBox(ItemValues item)
    {
        if (item.GetComponent<Furniture>() is not { } piece)
        {
            return null;
        }
        if (piece.dragSprite is not null)
        {
            return piece.GetDragBounds();
        }
        Bounds? box = null;
        foreach (var renderer in item.GameObject.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            if (!DrawnInItem(renderer.GameObject, item.GameObject))
            {
                continue;
            }
            var b = renderer.Bounds;
            box = box is { } known ? known.Encapsulate(b) : b;
        }
        return box;
    }

    private static bool DrawnInItem(GameObject obj, GameObject root)
    {
        for (var o = obj; o is not null && o != root; o = o.Parent)
        {
            if (!o.ActiveSelf)
            {
                return false;
            }
        }
        return true;
    }
}
