using Nookaroo.Engine;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Widgets;

/// <summary>
/// The click sound of a control: when the player clicks a control that carries it, and a game exists, the sound
/// <see cref="sound"/> plays ("Click" when empty). Before that, a control marked as the achievements or the
/// leaderboards button opens that game-services screen. One handler on the engine's click report serves every control.
/// </summary>
public sealed class ButtonSound : Component
{
    public const string DefaultSound = "Click";

    private static bool _hooked;

    static ButtonSound() => Statics.RegisterReset(() => _hooked = false);

    public string sound = "";

    public bool isAchievementButton;

    public bool isLeaderboardButton;

    /// <summary>The name of the sound this control plays.</summary>
    public string SoundName => string.IsNullOrEmpty(sound) ? DefaultSound : sound;

    protected override void OnCreate()
    {
        base.OnCreate();
        if (!_hooked)
        {
            Selectable.Clicked += OnClicked;
            _hooked = true;
        }
    }

    private static void OnClicked(Selectable control)
    {
        if (control.GetComponent<ButtonSound>() is not { IsActiveAndEnabled: true } button)
        {
            return;
        }
        if (button.isAchievementButton)
        {
            SocialManager.ShowAchievements();
        }
        if (button.isLeaderboardButton)
        {
            SocialManager.ShowLeaderboard();
        }
        if (Game.Instance is not null)
        {
            SoundCue.Play(button.SoundName);
        }
    }
}
