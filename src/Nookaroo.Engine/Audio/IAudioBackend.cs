namespace Nookaroo.Engine.Audio;

/// <summary>
/// What makes sound on a machine: it starts voices of generated wave data. The engine keeps time itself (when a
/// voice ends, when a loop wraps) and only tells the backend to start, stop, and change volume and pitch, so a
/// silent backend behaves exactly like a real one to the game.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Starts playing the clip from its beginning; the voice stays until stopped.</summary>
    IAudioVoice Start(AudioClip clip, float volume, float pitch);
}

/// <summary>One playing copy of a clip on a backend.</summary>
public interface IAudioVoice
{
    void SetVolume(float volume);

    void SetPitch(float pitch);

    /// <summary>Plays the clip again from its beginning (a loop wrapping).</summary>
    void Restart();

    /// <summary>Silences the voice and frees what it holds; further calls do nothing.</summary>
    void Stop();
}
