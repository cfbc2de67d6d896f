using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.UI;

/// <summary>
/// A UI component that draws itself into its object's rectangle. With <see cref="RaycastTarget"/> it also
/// catches the pointer there (even when fully transparent, so an invisible panel can block touches), and the
/// pointer events go to the handlers on its object or the nearest ancestor that has them.
/// </summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;

    /// <summary>The look of a control's state (pressed, disabled) multiplied over <see cref="Color"/>; set by <see cref="Selectable"/>.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    public RectTransform RectTransform => RectTransform.Of(GameObject);

    /// <summary>Adds this graphic's screen commands.</summary>
    public abstract void Draw(UIDrawContext context);

    /// <summary>The colour to draw with: own colour, state tint and the canvas-group alpha.</summary>
    protected Color DrawColor(UIDrawContext context, Color color)
    {
        var c = color * StateTint;
        return c.WithAlpha(c.A * context.Alpha);
    }

    protected internal override void OnCreate()
    {
        base.OnCreate();
        RectTransform.Of(GameObject);
    }
}
