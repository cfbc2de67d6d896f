using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Anchored;

/// <summary>A pet's speech balloon: shown with a picture, it hides itself once it has shown for <see cref="duration"/> seconds.</summary>
public sealed class PetBallon : Component
{
    /// <summary>Seconds a balloon shows.</summary>
    public float duration = 5f;

    /// <summary>Seconds it has shown.</summary>
    public float timer;

    /// <summary>The picture inside the balloon.</summary>
    public Image? icon;

    /// <summary>The exclamation mark.</summary>
    public Sprite? exclamation;

    public bool IsShown => GameObject.ActiveSelf;

    /// <summary>Shows the picture, the timer starting again.</summary>
    public void Show(Sprite? picture)
    {
        if (icon is not null)
        {
            icon.Sprite = picture;
        }
        timer = 0;
        GameObject.SetActive(true);
    }

    public void Hide()
    {
        if (IsShown)
        {
            GameObject.SetActive(false);
        }
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        timer += Time.Delta;
        if (timer > duration)
        {
            Hide();
        }
    }
}
