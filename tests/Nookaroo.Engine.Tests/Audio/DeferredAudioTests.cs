/*
 * Controls the moment at which the sound device becomes available and checks what happens to
 * sounds played before, during and after it. DeferredAudio wraps the task of a
 * TaskCompletionSource and is registered as the host's backend, so a test decides when and how the
 * opening ends by completing that source. Once it succeeds, the next frame hands the waiting
 * sounds to the RecordingAudio, whose voices the tests inspect.
 */
using Nookaroo.Engine.Audio;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Engine.Tests.Audio;

/// <summary>
/// The sound device opened on another thread while the game runs on: sounds asked for before it is there wait
/// and start on it once it is, and an opening that fails or finds nothing leaves the game silent.
/// </summary>
public sealed class DeferredAudioTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// With this option, code awaiting the task does not run inline inside SetResult on the
    /// completing thread.
    /// </summary>
    private readonly TaskCompletionSource<IAudioBackend?> _opening = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly RecordingAudio _device = new();
    private readonly DeferredAudio _audio;

    public DeferredAudioTests()
    {
        _audio = new DeferredAudio(_opening.Task);
        _host.Runtime.Services.Set<IAudioBackend>(_audio);
    }

    public void Dispose()
    {
        // Disposing waits for an opening still under way, so each test completes _opening before
        // it ends. The last test has already disposed it by then, so a second call must be
        // harmless.
        _audio.Dispose();
        _host.Dispose();
    }

    private AudioSource Play(float seconds, bool loop)
    {
        var source = new GameObject("Sound").AddComponent<AudioSource>();
        // At 1000 samples a second the array length is the duration in milliseconds: 0.1 s becomes
        // 100 samples.
        source.Clip = new AudioClip("clip", new float[(int)(seconds * 1000)], 1000);
        source.Loop = loop;
        source.Play();
        return source;
    }

    /// <summary>Completes the opening on a thread of its own, as the real device does, and waits until it has.</summary>
    private void OpenOnAnotherThread(IAudioBackend? device) =>
        Task.Run(() => _opening.SetResult(device)).Wait(TimeSpan.FromSeconds(5));

    [Fact]
    public void Sounds_asked_for_before_the_device_is_ready_start_on_it_with_their_latest_settings()
    {
        // Both sounds are long enough to outlast the wait. One loops and the other does not, which
        // lets the voices be told apart by Loop below; two alike would make ToDictionary throw on
        // a duplicate key.
        var music = Play(5, loop: true);
        var effect = Play(2, loop: false);
        music.Volume = 0.4f;
        music.Pitch = 1.5f;
        _host.RunFrames(3);
        Assert.Empty(_device.Voices);

        OpenOnAnotherThread(_device);
        // The hand-over happens on the game's own thread, in its next frame.
        Assert.Empty(_device.Voices);
        _host.RunFrame();

        Assert.Equal(2, _device.Voices.Count);
        var played = _device.Voices.ToDictionary(v => v.Loop);
        Assert.Equal((0.4f, 1.5f), (played[true].Volume, played[true].Pitch));
        Assert.False(played[false].Stopped);
        Assert.True(music.IsPlaying && effect.IsPlaying);
    }

    [Fact]
    public void A_short_sound_that_ended_while_the_device_opened_is_not_played_afterwards_and_the_log_says_so()
    {
        var click = Play(0.1f, loop: false);
        // Still playing when the device arrives, so it is the one counted as started late, while
        // the 0.1 s click is over within the 0.3 s wait.
        Play(5, loop: true);
        _host.RunSeconds(0.3);
        Assert.False(click.IsPlaying);

        OpenOnAnotherThread(_device);
        _host.RunFrame();

        Assert.True(_device.Voices.Single().Loop);
        Assert.Single(_host.LogRecorder.Entries, e => e.Message.Contains("1 started late, 1 over before it was ready", StringComparison.Ordinal));
    }

    [Fact]
    public void Sounds_asked_for_once_the_device_is_ready_go_straight_to_it()
    {
        // Completed before the sound is played, so nothing has to wait for a hand-over.
        OpenOnAnotherThread(_device);
        var source = Play(0.5f, loop: false);
        _host.RunSeconds(0.6);

        Assert.False(source.IsPlaying);
        Assert.True(_device.Voices.Single().Stopped);
        Assert.True(_device.Updates > 0);
    }

    /// <summary>
    /// Covers both ways an opening can end without a device: a null result and an exception. Each
    /// returns whether it was the one to complete the task, which the test asserts.
    /// </summary>
    public static TheoryData<string, Func<TaskCompletionSource<IAudioBackend?>, bool>> Failures => new()
    {
        { "no device", o => o.TrySetResult(null) },
        { "the opening threw", o => o.TrySetException(new InvalidOperationException("no such card")) },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void Without_a_device_the_waiting_sounds_are_dropped_and_the_game_runs_silent(string what, Func<TaskCompletionSource<IAudioBackend?>, bool> fail)
    {
        var source = Play(5, loop: true);
        _host.RunFrame();

        Assert.True(fail(_opening), what);
        _host.RunSeconds(1);
        Play(0.2f, loop: false);
        _host.RunFrame();

        // The looping source still counts as playing, so game code that asks sees no difference
        // without a device. Neither failure may be logged as an error.
        Assert.True(source.IsPlaying);
        Assert.Empty(_host.LogRecorder.Errors);
    }

    [Fact]
    public void Ending_the_game_while_the_device_still_opens_waits_for_it_and_closes_it()
    {
        Play(5, loop: true);
        // Completes the opening about 100 ms later from another thread, so Dispose below is
        // normally called while it is still pending.
        _ = Task.Run(async () =>
        {
            await Task.Delay(100);
            _opening.SetResult(_device);
        });

        _audio.Dispose();

        Assert.True(_device.Disposed);
        // No frame ran after the device arrived, so the waiting sound must not have been started
        // on it.
        Assert.Empty(_device.Voices);
    }
}
