using Nookaroo.Engine.Audio;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Presentation;

/// <summary>What a sound template carries so that a played sound removes its object once its source has stopped.</summary>
public sealed class SoundAutoDestroy : Component
{
    /// <summary>The object's own audio source, taken before its first frame.</summary>
    public AudioSource? sound;

    protected override void OnStart()
    {
        base.OnStart();
        sound ??= GetComponent<AudioSource>();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (sound is not { IsPlaying: true })
        {
            GameObject.Destroy(GameObject);
        }
    }
}
