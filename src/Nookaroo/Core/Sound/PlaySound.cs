using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Sound;

/// <summary>Plays the sound template "Sounds/" + <see cref="sound"/> through the game object each time this is enabled (nothing while no game object exists or no name is set).</summary>
public sealed class PlaySound : Component
{
    public string sound = "";

    protected override void OnEnable()
    {
        base.OnEnable();
        if (sound.Length > 0)
        {
            Game.Instance?.PlaySound(sound);
        }
    }
}
