namespace Nookaroo.Engine.Audio;

/// <summary>
/// What makes sound on a machine: it starts voices of generated wave data. The engine keeps time itself (when a
/// voice ends, when a loop wraps) and only tells the backend to start, stop, and change volume and pitch, so a
/// silent backend behaves exactly like a real one to the game.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>
    /// Starts playing the clip from its beginning; the voice stays until stopped. A streamed clip's voice reads on
    /// from the start by itself when <paramref name="loop"/> is set, so a long loop wraps without a gap.
    /// </summary>
    IAudioVoice Start(AudioClip clip, float volume, float pitch, bool loop);

    /// <summary>Once a frame, after the engine's clocks moved: time to feed the streams.</summary>
    void Update();
}

/// <summary>One playing copy of a clip on a backend.</summary>
public interface IAudioVoice
{
    void SetVolume(float volume);

    void SetPitch(float pitch);

    /// <summary>Plays the clip again from its beginning (a loop wrapping); a looping stream, which wraps by itself, ignores it.</summary>
    void Restart();

    /// <summary>Silences the voice and frees what it holds; further calls do nothing.</summary>
    void Stop();
}
