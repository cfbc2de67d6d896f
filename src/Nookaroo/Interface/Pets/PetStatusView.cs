using Nookaroo.Engine.Animation;
using Nookaroo.Engine.Curves;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Pets;

/// <summary>
/// The bar of one need of a pet (the selected pet when none is set): its picture, its value, a fill colour from
/// the gradient, and a lock while the running tutorial holds the need. In developer mode a tap fills the need
/// (primary button) or empties it (any other).
/// </summary>
public sealed class PetStatusView : Component, IPointerClickHandler
{
    public PetStatusType type;
    public Image? image;
    public BarView? bar;
    public Gradient colors = new([new(0, Color.Hex("#7cc47a")), new(0.6f, Color.Hex("#f6c445")), new(1, Color.Hex("#e8604f"))]);
    public Animator? iconAnim;
    public GameObject? lockedView;

    /// <summary>The pet shown; none means the selected pet.</summary>
    public Pet? pet;

    /// <summary>The pet whose need is shown now, if any.</summary>
    public Pet? Shown => pet.IsAlive() ? pet : PetsManager.Instance?.actual is { } actual && actual.IsAlive() ? actual : null;

    public void OnPointerClick(PointerEvent e)
    {
        if (Game.Instance?.hack == true && Shown?.GetStatus(type) is { } status)
        {
            status.Value = e.Button == PointerButton.Left ? 1f : 0f;
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (Shown?.GetStatus(type) is not { } status)
        {
            return;
        }
        var v = status.Value;
        iconAnim?.SetFloat("Value", v);
        if (image is not null && PetsManager.Instance is { } roster)
        {
            image.Sprite = roster.GetPetStatusInfo(type).sprite;
        }
        if (bar is not null)
        {
            bar.Build(v);
            if (bar.fill?.GetComponent<Image>() is { } fill)
            {
                fill.Color = colors.Evaluate(1 - v);
            }
        }
        if (lockedView is not null)
        {
            Game.ToogleActive(lockedView, status.IsLocked());
        }
    }
}
