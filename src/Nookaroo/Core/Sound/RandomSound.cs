using Nookaroo.Engine.Audio;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Sound;

/// <summary>One of several sounds at a time, endlessly: when the current one is not playing, a random one of <see cref="sounds"/> starts.</summary>
public sealed class RandomSound : Component
{
    public List<AudioSource> sounds = [];

    /// <summary>The index of the current sound.</summary>
    public int actual;

    /// <summary>The picks; tests set a seeded one.</summary>
    public Random Random { get; set; } = Random.Shared;

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (sounds.Count == 0 || (actual >= 0 && actual < sounds.Count && sounds[actual] is { IsPlaying: true }))
        {
            return;
        }
        actual = Random.Next(sounds.Count);
        sounds[actual]?.Play();
    }
}
