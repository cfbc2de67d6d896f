using System.Collections;
using Nookaroo.Engine.Audio;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;

namespace Nookaroo.Core.Sound;

/// <summary>
/// The ambience around the house: a day loop and a night loop that cross-fade as the hour turns, and one-shots of
/// the day's or the night's list on <see cref="sfxAS"/> after random waits. Inside the house the loops and the
/// one-shots are quieter by <see cref="insideVolFactor"/> unless the ignore flags say otherwise. When night begins
/// or ends the one-shot playing stops, so a day sound never runs on into the night.
/// </summary>
public sealed class SoundsOutside : Component
{
    public const string TemplatePath = "Managers/SoundsOutside";

    public List<AudioClip> audioArrayDay = [];

    public List<AudioClip> audioArrayNight = [];

    public AudioSource? dayBackgroundLoop;

    public AudioSource? nightBackgroundLoop;

    /// <summary>Plays the one-shots.</summary>
    public AudioSource? sfxAS;

    /// <summary>The wait before the next one-shot, in whole seconds of scaled time, from min to max inclusive.</summary>
    public int minWaitNextClip;

    public int maxWaitNextClip;

    /// <summary>Change of a loop's volume per second of scaled time.</summary>
    public float volumeFadeSpeed = 0.1f;

    public float loopMaxVolume = 1f;

    public float insideVolFactor = 0.4f;

    /// <summary>The night loop's top volume as a share of <see cref="loopMaxVolume"/>.</summary>
    public float nightVolFactor = 1f;

    public bool ignoreFactorSFX;

    public bool ignoreFactorLoop;

    /// <summary>The volume factor of where the house is seen from: <see cref="insideVolFactor"/> inside, 1 outside.</summary>
    public float ambientFactor = 1f;

    /// <summary>The day or night state last seen.</summary>
    public bool isNight;

    private Routine? _wait;

    /// <summary>The picks of waits and clips; tests set a seeded one.</summary>
    public Random Random { get; set; } = Random.Shared;

    /// <summary>True while the wait before the next one-shot runs.</summary>
    public bool Waiting => _wait is not null;

    /// <summary>Plays a clip on <see cref="sfxAS"/> (for content events).</summary>
    public void PlayClip(AudioClip clip)
    {
        if (sfxAS is { } source)
        {
            source.Clip = clip;
            source.Play();
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        ambientFactor = House.Instance?.Mode == HouseMode.Inside ? insideVolFactor : 1f;
        foreach (var loop in Loops())
        {
            loop.Volume = 0f;
        }
        if (!ignoreFactorLoop)
        {
            loopMaxVolume *= ambientFactor;
        }
        if (!ignoreFactorSFX && sfxAS is { } oneShots)
        {
            oneShots.Volume *= ambientFactor;
        }
        isNight = TimeManager.IsNightNow();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        var night = TimeManager.IsNightNow();
        if (_wait is null && sfxAS is { IsPlaying: false } source)
        {
            source.Clip = null;
            _wait = StartRoutine(WaitThenPlay());
        }
        Fade(night);
        if (night != isNight)
        {
            sfxAS?.Stop();
            isNight = night;
        }
    }

    private void Fade(bool night)
    {
        var step = Time.Delta * volumeFadeSpeed;
        if (dayBackgroundLoop is { } day)
        {
            day.Volume = Math.Clamp(day.Volume + (night ? -step : step), 0f, loopMaxVolume);
        }
        if (nightBackgroundLoop is { } evening)
        {
            evening.Volume = Math.Clamp(evening.Volume + (night ? step : -step), 0f, loopMaxVolume * nightVolFactor);
        }
    }

    private IEnumerator WaitThenPlay()
    {
        // A maximum below the minimum is read as no spread rather than refused every frame.
        var seconds = Random.NextInt64(minWaitNextClip, Math.Max(minWaitNextClip, maxWaitNextClip) + 1L);
        yield return Wait.Seconds(seconds);
        StopAllRoutines();
        _wait = null;
        var clips = TimeManager.IsNightNow() ? audioArrayNight : audioArrayDay;
        if (clips.Count > 0)
        {
            PlayClip(clips[Random.Next(clips.Count)]);
        }
    }

    private IEnumerable<AudioSource> Loops()
    {
        if (dayBackgroundLoop is { } day)
        {
            yield return day;
        }
        if (nightBackgroundLoop is { } night)
        {
            yield return night;
        }
    }
}
