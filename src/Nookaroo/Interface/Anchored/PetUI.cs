using System.Numerics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Interface.Anchored;

/// <summary>The label floating over a pet: for now its speech balloon, which the pet's needs and actions fill.</summary>
public sealed class PetUI : Component
{
    /// <summary>Where the balloon floats over the pet's feet, in world units.</summary>
    public static readonly Vector3 BallonOffset = new(0, 1.1f, 0);

    public Pet? pet;

    /// <summary>The world-anchored element that carries the widgets.</summary>
    public UIObject? ui;

    public PetBallon? ballon;

    /// <summary>The label's template, inactive, under <paramref name="parent"/>.</summary>
    public static PetUI CreateTemplate(GameObject parent)
    {
        var obj = new GameObject(nameof(PetUI), parent);
        obj.SetActive(false);
        ScreenKit.Place(RectTransform.Of(obj), Vector2.Zero, new Vector2(120, 120));
        var label = obj.AddComponent<PetUI>();
        label.ui = obj.AddComponent<UIObject>();
        label.ui.offset = BallonOffset;

        var bubble = ScreenKit.Picture(obj, "Ballon", HudWidgets.Sprite("balloon"), new Vector2(0, 60), 120);
        bubble.GameObject.SetActive(false);
        var ballon = bubble.GameObject.AddComponent<PetBallon>();
        ballon.icon = ScreenKit.Picture(bubble.GameObject, "Icon", null, new Vector2(0, 12), 64);
        ballon.exclamation = HudWidgets.Sprite("emote_exclaim");
        label.ballon = ballon;
        return label;
    }

    /// <summary>Follows the pet's visuals.</summary>
    public void Build(Pet owner)
    {
        pet = owner;
        if (ui is not null)
        {
            ui.obj = owner.obj ?? owner.GameObject;
            ui.Place();
        }
    }

    /// <summary>Shows the balloon: the need's icon for emoticon 0, the exclamation for 99, else the roster's emoticon n - 1.</summary>
    public void ShowBallon(PetBallonInfo info)
    {
        if (ballon is null || PetsManager.Instance is not { } roster)
        {
            return;
        }
        var picture = info.emoticon switch
        {
            0 => roster.GetPetStatusInfo(info.status).sprite,
            99 => ballon.exclamation,
            >= 1 when info.emoticon <= roster.emoticons.Length => roster.emoticons[info.emoticon - 1].sprite,
            _ => null,
        };
        ballon.Show(picture);
    }
}
