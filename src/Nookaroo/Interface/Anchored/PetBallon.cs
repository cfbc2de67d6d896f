using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Anchored;

/// <summary>A pet's speech balloon: shown with a picture, it hides itself once it has shown for <see cref="duration"/> seconds of game time.</summary>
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

    /// <summary>The picture: the need's icon for emoticon 0, the exclamation for 99, else the roster's emoticon n - 1; the timer starts again.</summary>
    public void Build(PetBallonInfo info)
    {
        var roster = PetsManager.Instance;
        var picture = info.emoticon switch
        {
            0 => roster?.GetPetStatusInfo(info.status).sprite,
            99 => exclamation,
            >= 1 when roster is not null && info.emoticon <= roster.emoticons.Length => roster.emoticons[info.emoticon - 1].sprite,
            _ => null,
        };
        if (icon is not null)
        {
            icon.Sprite = picture;
        }
        timer = 0;
    }

    /// <summary>Shows the balloon as built.</summary>
    public void Show() => GameObject.SetActive(true);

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
