using Nookaroo.Engine.Scene;
namespace Nookaroo.Engine.Audio;

/// <summary>
/// Plays a clip: its own, or one synthesised from <see cref="Synth"/> (rendered once per description and shared).
/// Volume and pitch apply at once while playing; the group's mixer level multiplies the volume. A source that is
/// disabled or destroyed stops. Playback runs on real time, so sounds go on while the game is paused.
/// </summary>
public sealed class AudioSource : Component
{
    public AudioClip? Clip;

    /// <summary>The sound to synthesise when no <see cref="Clip"/> is set (designer value).</summary>
    public SynthSound? Synth;

    public float Volume = 1f;

    public float Pitch = 1f;

    public bool Loop;

    /// <summary>Starts playing when enabled (designer value).</summary>
    public bool PlayOnAwake;

    public AudioGroup Group = AudioGroup.Effects;

    internal IAudioVoice? Voice { get; set; }

    internal float SentVolume { get; set; } = float.NaN;

    internal float SentPitch { get; set; } = float.NaN;

    /// <summary>True from <see cref="Play"/> until the clip ends (never, when looping) or the source stops.</summary>
    public bool IsPlaying { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public double PlaybackTime { get; internal set; }

    /// <summary>Plays the clip from the start (again, when already playing). Without a clip nothing plays.</summary>
    public void Play() => AudioSystem.Of(Runtime).Play(this);

    public void Stop() => AudioSystem.Of(Runtime).Stop(this);

    /// <summary>The clip this source plays: its own, else the synthesised one.</summary>
    public AudioClip? ResolveClip()
    {
        if (Clip is null && Synth is not null)
        {
            Clip = AudioSystem.Of(Runtime).Synthesised(Synth, Name);
        }
        return Clip;
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        if (PlayOnAwake)
        {
            Play();
        }
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Stop();
    }
}
