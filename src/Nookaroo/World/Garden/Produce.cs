using System.Numerics;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Garden;

/// <summary>
/// Produce the player picks up from the garden: drags on it pan the camera and the wheel zooms, so it never moves
/// the plant it hangs on. <see cref="PutInStock"/> is the one way picked produce reaches the player.
/// </summary>
public abstract class Produce : Consumable, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public const string PickSound = "SoundFruit";

    public void OnBeginDrag(PointerEvent e)
    {
    }

    public void OnDrag(PointerEvent e) => MainCamera.Instance?.Drag(e.Delta);

    public void OnEndDrag(PointerEvent e)
    {
    }

    public void OnScroll(PointerEvent e) => MainCamera.Instance?.Scroll(e.ScrollDelta);

    /// <summary>
    /// Picked produce: one owned unit (with an empty uid) of the catalogue item named, its picture flying from the
    /// world position <paramref name="position"/> into the stock, and the picking sound. False, with a log line,
    /// when the catalogue has no such item, so nothing is picked.
    /// </summary>
    public static bool PutInStock(Component produce, string itemName, Vector3 position)
    {
        if (ItemsManager.Instance?.Get(itemName) is not { } entry)
        {
            Log.Warning($"{produce} was picked, but the catalogue has no item \"{itemName}\" to put it in");
            return false;
        }
        entry.Add("");
        FruitUI.Instance?.Add(produce, position);
        Game.Instance?.PlaySound(PickSound);
        return true;
    }
}
