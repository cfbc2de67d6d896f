namespace Nookaroo.Engine.Audio;

/// <summary>The backend of headless runs, tests and machines without a sound device: every voice is silent.</summary>
public sealed class SilentAudio : IAudioBackend
{
    public IAudioVoice Start(AudioClip clip, float volume, float pitch, bool loop) => SilentVoice.Instance;

    public void Update()
    {
    }

    public void Dispose()
    {
    }

    private sealed class SilentVoice : IAudioVoice
    {
        public static readonly SilentVoice Instance = new();

        public void SetVolume(float volume)
        {
        }

        public void SetPitch(float pitch)
        {
        }

        public void Restart()
        {
        }

        public void Stop()
        {
        }
    }
}
