using Nookaroo.Core;
using Nookaroo.Engine;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Interface;

/// <summary>
/// The click sound of a control: when the player clicks a control that carries it, and a game exists, the sound
/// <see cref="sound"/> plays ("Click" when empty). One handler on the engine's click report serves every control.
/// </summary>
public sealed class ButtonSound : Component
{
    public const string DefaultSound = "Click";

    private static bool _hooked;

    static ButtonSound() => Statics.RegisterReset(() => _hooked = false);

    public string sound = "";

    /// <summary>The name of the sound this control plays.</summary>
    public string soundName => string.IsNullOrEmpty(sound) ? DefaultSound : sound;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!_hooked)
        {
            Selectable.Clicked += onClicked;
            _hooked = true;
        }
    }

    private static void onClicked(Selectable control)
    {
        if (control.GetComponent<ButtonSound>() is { IsActiveAndEnabled: true } button && Game.instance is not null)
        {
            SoundCue.play(button.soundName);
        }
    }
}
