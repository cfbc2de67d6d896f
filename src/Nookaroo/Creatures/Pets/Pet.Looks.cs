using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Creatures.Pets;

/// <summary>
/// How the pet looks and speaks: the skin it wears and its tint, the collar, the animator's mode, named sprite
/// animations, and its speech balloon.
/// </summary>
public sealed partial class Pet
{
    /// <summary>The collar a pet wears when it has none of its own.</summary>
    public const string DefaultCollar = "Collar";

    private string _skin = "";

    /// <summary>The pet is lifted, by the player or a drone.</summary>
    public bool isHold;

    /// <summary>1 while a named sprite animation plays, else 0.</summary>
    public int animMode;

    /// <summary>The catalogue name of the skin the pet wears (empty for none); setting it tints the pet with the skin's colour.</summary>
    public string Skin
    {
        get => _skin;
        set
        {
            _skin = value ?? "";
            if ((spriteOverlay ?? sprite) is { } tinted)
            {
                tinted.Color = GetSkinColor();
            }
        }
    }

    /// <summary>The tint of the skin worn: white without a skin, else the colour of the skin's catalogue item.</summary>
    public Color GetSkinColor() =>
        _skin.Length == 0 ? Color.White : ItemsManager.Instance?.Get(_skin)?.GetComponent<PetSkin>()?.color ?? Color.White;

    /// <summary>Gives the pet a skin it does not own yet and dresses it in it.</summary>
    public void Wear(string skinName)
    {
        if (!skins.Contains(skinName))
        {
            skins.Add(skinName);
        }
        Skin = skinName;
    }

    /// <summary>
    /// The collar named in the catalogue, or, when there is none such, the catalogue's plain collar: one unit of
    /// it is acquired and taken straight out of the stock for the pet to wear.
    /// </summary>
    public void WearCollar(string? collarName)
    {
        var items = ItemsManager.Instance;
        if (!string.IsNullOrEmpty(collarName) && items?.Get(collarName)?.GetComponent<DogCollar>() is { } known)
        {
            collar = known;
            return;
        }
        if (items?.Get(DefaultCollar) is not { } plain)
        {
            collar = null;
            return;
        }
        plain.AddGlobal();
        plain.Remove();
        collar = plain.GetComponent<DogCollar>();
    }

    /// <summary>Sets the animator's "Mode" and "SubMode": (0, -1) is the neutral pose, (5, -1) the held one.</summary>
    public void PlayAnim(int mode, int subMode)
    {
        if (anim is not null)
        {
            anim.SetInteger("Mode", mode);
            anim.SetInteger("SubMode", subMode);
        }
    }

    /// <summary>Plays a named sprite animation (<see cref="animMode"/> is 1 until it ends); no name only resets <see cref="animMode"/>.</summary>
    public void PlayAnim(string? animName)
    {
        if (string.IsNullOrEmpty(animName) || spriteAnim is null)
        {
            animMode = 0;
            return;
        }
        animMode = 1;
        spriteAnim.Play(animName, () => animMode = 0);
    }

    /// <summary>
    /// Shows the pet's speech balloon, unless the pet is disabled: the icon of the need for emoticon 0, an
    /// exclamation for 99, the roster's emoticon n - 1 for n of 1 or more; the pet's own balloons then wait 10 s.
    /// </summary>
    public void ShowBallon(PetStatusType balloonStatus, int emoticon)
    {
        if (IsDisabled())
        {
            return;
        }
        if (ui.IsAlive())
        {
            ui.ShowBallon(new PetBallonInfo(balloonStatus, emoticon));
        }
        nextBallonTime = (float)Time.SinceStart + BallonRepeatSeconds;
    }
}
