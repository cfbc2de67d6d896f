using Nookaroo.Engine.Input;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.UI.Widgets;

/// <summary>
/// The base of controls the player presses: the interactable flag (also off under a non-interactable
/// <see cref="CanvasGroup"/>), and the look of its state as a tint over <see cref="TargetGraphic"/> (the
/// graphic on the same object unless set): normal, hovered, pressed, disabled.
/// <para><see cref="Clicked"/> is raised for every control the player clicks, before its own listeners: the
/// game binds its click sound there.</para>
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    public bool Interactable = true;
    public Graphic? TargetGraphic;
    public Color NormalColor = Color.White;
    public Color HighlightedColor = new(0.96f, 0.96f, 0.96f);
    public Color PressedColor = new(0.78f, 0.78f, 0.78f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    static Selectable() => Statics.RegisterReset(() => Clicked = null);

    /// <summary>Raised when the player clicks any interactable control.</summary>
    public static event Action<Selectable>? Clicked;

    public bool IsPressed { get; private set; }

    public bool IsHovered { get; private set; }

    /// <summary>True when the player can use the control now.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(GameObject);

    public void OnPointerDown(PointerEvent e)
    {
        if (e.Button == PointerButton.Left && IsInteractable)
        {
            IsPressed = true;
            ApplyLook();
        }
    }

    public void OnPointerUp(PointerEvent e)
    {
        IsPressed = false;
        ApplyLook();
    }

    public void OnPointerEnter(PointerEvent e)
    {
        IsHovered = true;
        ApplyLook();
    }

    public void OnPointerExit(PointerEvent e)
    {
        IsHovered = false;
        ApplyLook();
    }

    /// <summary>Reports a click to <see cref="Clicked"/>; the subclass then runs its own reaction.</summary>
    protected static void RaiseClicked(Selectable control) => Clicked?.Invoke(control);

    protected internal override void OnCreate()
    {
        base.OnCreate();
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ApplyLook();
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsHovered = false;
        ApplyLook();
        base.OnDisable();
    }

    // The flag and the groups above can change at any time; the look follows once per frame.
    protected internal override void OnLateUpdate()
    {
        base.OnLateUpdate();
        ApplyLook();
    }

    private void ApplyLook()
    {
        if (TargetGraphic is null)
        {
            return;
        }
        TargetGraphic.StateTint = !IsInteractable ? DisabledColor
            : IsPressed ? PressedColor
            : IsHovered ? HighlightedColor
            : NormalColor;
    }
}
