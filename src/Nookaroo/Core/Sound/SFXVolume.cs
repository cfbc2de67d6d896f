using Nookaroo.Engine.Audio;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Sound;

/// <summary>
/// Switches the effects group of the mixer (every effect and the ambience) from the player's setting each frame:
/// 0 dB while <see cref="Musics.EnableSFX"/> is on, silence (-80 dB) while it is off. Music has its own group.
/// </summary>
public sealed class SFXVolume : Component
{
    public const float On = 0f;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var level = Musics.EnableSFX ? On : Decibels.Silence;
        if (Runtime.Audio.GetVolumeDb(AudioGroup.Effects) != level)
        {
            SetSound(level);
        }
    }

    /// <summary>Sets the effects level in decibels (for a control that binds to it; the setting wins again next frame).</summary>
    public void SetSound(float soundLevel) => Runtime.Audio.SetVolumeDb(AudioGroup.Effects, soundLevel);
}
