using Nookaroo.Engine.Audio;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Sound;

/// <summary>The rustles of grass: content events play one of <see cref="audioArray"/> by index on <see cref="audioSource"/>.</summary>
public sealed class SoundsGrass : Component
{
    public List<AudioClip> audioArray = [];

    public AudioSource? audioSource;

    /// <summary>Plays the clip at the index; an index the list does not have is reported and plays nothing.</summary>
    public void PlayClip(int index)
    {
        if (index < 0 || index >= audioArray.Count)
        {
            Log.Warning($"{this}: no clip {index} among {audioArray.Count}");
            return;
        }
        if (audioSource is { } source)
        {
            source.Clip = audioArray[index];
            source.Play();
        }
    }
}
