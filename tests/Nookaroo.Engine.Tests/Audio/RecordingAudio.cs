/*
 * Stands in for a sound device in memory so that tests can read back what the engine asked for.
 * Start makes a Voice, fills in its opening settings and adds it to Voices, and later calls on
 * that voice overwrite its values or count up. The voices hold on to their backend, so setting
 * Fail makes running voices throw as well as new starts.
 */
using Nookaroo.Engine.Audio;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Audio;

/// <summary>A backend that records what it was told, and can be made to fail like a lost sound device.</summary>
internal sealed class RecordingAudio : IAudioBackend
{
    public readonly List<Voice> Voices = [];

    public bool Fail { get; set; }

    public int Updates { get; private set; }

    public bool Disposed { get; private set; }

    public IAudioVoice Start(AudioClip clip, float volume, float pitch, bool loop)
    {
        // Checking first means a failed start leaves no entry in Voices. Update, Dispose and Stop
        // skip this check, so they still work while Fail is set.
        Check();
        var voice = new Voice(this, clip) { Volume = volume, Pitch = pitch, Loop = loop };
        Voices.Add(voice);
        return voice;
    }

    public void Update() => Updates++;

    public void Dispose() => Disposed = true;

    private void Check()
    {
        if (Fail)
        {
            throw new InvalidOperationException("device lost");
        }
    }

    public sealed class Voice(RecordingAudio owner, AudioClip clip) : IAudioVoice
    {
        public AudioClip Clip => clip;

        public float Volume { get; set; }

        public float Pitch { get; set; }

        public bool Loop { get; init; }

        public int Restarts { get; private set; }

        public bool Stopped { get; private set; }

        public void SetVolume(float volume)
        {
            owner.Check();
            Volume = volume;
        }

        public void SetPitch(float pitch)
        {
            owner.Check();
            Pitch = pitch;
        }

        public void Restart()
        {
            owner.Check();
            Restarts++;
        }

        public void Stop() => Stopped = true;
    }
}
