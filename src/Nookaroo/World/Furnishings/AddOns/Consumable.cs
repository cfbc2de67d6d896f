using System.Numerics;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Furnishings.AddOns;

/// <summary>
/// What a fruit or vegetable does for a pet that eats or holds it (designer values on the produce's template): the
/// kind of effect, the need it raises, how much and for how long, the tint of its effect, and the parts that size
/// its drag-and-drop picture. The pets apply the effects.
/// </summary>
public class Consumable : Component
{
    public ConsumableBoostType boostType;

    /// <summary>The need raised when <see cref="boostType"/> is Status.</summary>
    public PetStatusType boostStatus;

    public float boostValue;

    /// <summary>Seconds the effect lasts.</summary>
    public float boostDuration;

    public Color effectColor = Color.White;

    /// <summary>Root of the renderers that size the drag-and-drop picture.</summary>
    public SpriteRenderer? dragSprite;

    public Vector3 originOffset;

    /// <summary>The produce of a crop that gives a single piece.</summary>
    public bool agricultureLow;

    public Vector3 GetOriginPos() => originOffset;

    /// <summary>The box of the active renderers under <see cref="dragSprite"/>, grown from a point at the origin.</summary>
    public Bounds GetDragBounds() => Furniture.DragBoundsOf(dragSprite, includeInactive: false);
}
