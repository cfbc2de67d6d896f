/*
 * Plays AudioSource components in a headless host and checks both their own state and what reaches
 * the sound device. A RecordingAudio stands in for the device: the constructor registers it as the
 * host's IAudioBackend, and its voices appear in the order in which sources are played. Settings
 * changed during play are checked after a frame has run. Other cases cover a device that fails, a
 * host with no device, and synthesised clips.
 */
using Nookaroo.Engine.Audio;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Audio;

public sealed class AudioTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RecordingAudio _device = new();

    /// <summary>
    /// Registers the device before a test can play anything, so the first voice already goes to it.
    /// </summary>
    public AudioTests() => _host.Runtime.Services.Set<IAudioBackend>(_device);

    public void Dispose() => _host.Dispose();

    /// <summary>A half-second clip of silence at a low rate, so lengths are exact.</summary>
    private static AudioClip HalfSecond() => new("half", new float[500], 1000);

    /// <summary>
    /// Returns a source that is set up but not started; each test calls Play itself, which lets it
    /// change settings first.
    /// </summary>
    private AudioSource Source(bool loop = false, float pitch = 1f)
    {
        var source = new GameObject("Sound").AddComponent<AudioSource>();
        source.Clip = HalfSecond();
        source.Loop = loop;
        source.Pitch = pitch;
        return source;
    }

    /// <summary>
    /// The clip lasts 0.5 s ÷ pitch, so the rows check either side of 0.5 s at pitch 1 and of 0.25
    /// s at pitch 2. The looping row is still playing after six lengths.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 0.45, true)]
    [InlineData(1f, false, 0.55, false)]
    [InlineData(2f, false, 0.2, true)]
    [InlineData(2f, false, 0.3, false)]
    [InlineData(1f, true, 3.0, true)]
    public void A_clip_plays_for_its_length_over_the_pitch_on_real_time(float pitch, bool loop, double seconds, bool playing)
    {
        var source = Source(loop, pitch);
        source.Play();
        // Paused game time must not hold sounds back.
        _host.Runtime.Time.Scale = 0;

        _host.RunSeconds(seconds);

        Assert.Equal(playing, source.IsPlaying);
        // The voice must be stopped exactly when the source has ended, so the device does not keep
        // finished voices.
        Assert.Equal(!playing, _device.Voices.Single().Stopped);
    }

    [Fact]
    public void A_loop_restarts_its_voice_each_time_it_wraps()
    {
        var source = Source(loop: true);
        source.Play();
        _host.RunSeconds(1.6);
        // 1.6 s over a 0.5 s clip wraps at 0.5, 1.0 and 1.5 s. Single() also shows that the same
        // voice is restarted and no new one is made.
        Assert.Equal(3, _device.Voices.Single().Restarts);
        Assert.True(source.PlaybackTime < 0.5);
    }

    /// <summary>
    /// Decibels become a factor of 10^(dB ÷ 20), multiplied by the source's own volume: -20 gives
    /// 0.1 and -6.0206 gives 0.5. At -80 the factor would be 0.0001, which equals 0 at the three
    /// decimals compared.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0.5f)]
    [InlineData(-6.0206f, 1f, 0.5f)]
    [InlineData(-20f, 1f, 0.1f)]
    [InlineData(-80f, 1f, 0f)]
    [InlineData(-200f, 1f, 0f)]
    public void The_effects_level_in_decibels_scales_every_effect_source(float decibels, float volume, float heard)
    {
        var source = Source(loop: true);
        source.Volume = volume;
        source.Play();
        // Serves as the control: it belongs to the other group and must stay at full volume while
        // the effects level changes.
        var music = Source(loop: true);
        music.Group = AudioGroup.Music;
        music.Play();

        _host.Runtime.Audio.SetVolumeDb(AudioGroup.Effects, decibels);
        _host.RunFrame();

        Assert.Equal(heard, _device.Voices[0].Volume, 3);
        Assert.Equal(1f, _device.Voices[1].Volume, 3);
    }

    [Fact]
    public void Volume_and_pitch_changes_reach_the_playing_voice()
    {
        var source = Source(loop: true);
        source.Play();
        source.Volume = 0.25f;
        source.Pitch = 1.5f;
        _host.RunFrame();
        Assert.Equal((0.25f, 1.5f), (_device.Voices[0].Volume, _device.Voices[0].Pitch));
    }

    [Fact]
    public void Disabling_or_destroying_a_source_stops_its_voice()
    {
        var first = Source(loop: true);
        var second = Source(loop: true);
        first.Play();
        second.Play();

        first.GameObject.SetActive(false);
        GameObject.Destroy(second.GameObject);
        _host.RunFrame();

        Assert.All(_device.Voices, v => Assert.True(v.Stopped));
        // Stopped sources must also leave the list of playing ones, not only fall silent.
        Assert.Empty(_host.Runtime.Audio.Playing);
    }

    [Fact]
    public void A_failing_device_turns_into_silence_with_one_warning_and_the_sounds_go_on()
    {
        var source = Source(loop: true);
        source.Play();
        // Set after Play has succeeded, so the device breaks with a voice already running.
        _device.Fail = true;
        source.Volume = 0.3f;

        _host.RunFrames(2);
        var again = Source();
        again.Play();
        // Longer than the 0.5 s clip, so the one-shot source ends while the looping one goes on:
        // time is still kept without a device.
        _host.RunSeconds(0.6);

        Assert.IsType<SilentAudio>(_host.Runtime.Audio.Backend);
        Assert.Single(_host.LogRecorder.Entries, e => e.Message.Contains("goes on silent", StringComparison.Ordinal));
        Assert.True(source.IsPlaying);
        Assert.False(again.IsPlaying);
    }

    [Fact]
    public void Without_a_registered_device_sources_run_on_silence()
    {
        // A host of its own, since the constructor has given the shared one a device.
        using var host = new HeadlessHost();
        var source = new GameObject("Sound").AddComponent<AudioSource>();
        source.Clip = HalfSecond();
        source.Play();
        Assert.IsType<SilentAudio>(host.Runtime.Audio.Backend);
        host.RunSeconds(0.6);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Play_on_awake_starts_a_synthesised_sound_and_equal_descriptions_share_one_clip()
    {
        // Builds a new object on each call, so sharing a clip has to rest on equal contents and
        // not on the same reference.
        static SynthSound Beep() => new() { Tones = [new SynthTone { Frequency = 880, Duration = 0.2f }] };
        var obj = new GameObject("Beep");
        // Kept inactive while Synth and PlayOnAwake are set, so that both are in place when
        // activation starts the sound.
        obj.SetActive(false);
        var first = obj.AddComponent<AudioSource>();
        first.Synth = Beep();
        first.PlayOnAwake = true;
        obj.SetActive(true);
        var second = new GameObject("Beep2").AddComponent<AudioSource>();
        second.Synth = Beep();
        second.Play();

        Assert.True(first.IsPlaying);
        Assert.Same(_device.Voices[0].Clip, _device.Voices[1].Clip);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_device_learns_whether_a_voice_loops_and_feeds_its_streams_once_a_frame(bool loop)
    {
        var score = new SynthScore { SampleRate = 1000, Length = 2, Instruments = [new()], Notes = [new(0, 1, 100, 0.5f, 0)] };
        var source = new GameObject("Song").AddComponent<AudioSource>();
        source.Clip = score.ToClip("song");
        source.Loop = loop;
        source.Play();
        // Read after Play, so only the updates of the three frames below are counted.
        var before = _device.Updates;

        _host.RunFrames(3);

        Assert.Equal(loop, _device.Voices.Single().Loop);
        Assert.Equal(3, _device.Updates - before);
    }

    [Fact]
    public void A_source_without_a_clip_plays_nothing()
    {
        var source = new GameObject("Empty").AddComponent<AudioSource>();
        source.Play();
        Assert.False(source.IsPlaying);
        Assert.Empty(_device.Voices);
    }
}
