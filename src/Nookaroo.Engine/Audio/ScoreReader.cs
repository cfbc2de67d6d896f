namespace Nookaroo.Engine.Audio;

/// <summary>
/// Plays a <see cref="SynthScore"/> as a stream: starts each note on its own sample, renders the sounding voices a
/// block at a time into a dry mix and a reverb send, adds the reverb and softly limits the sum. Everything is made
/// when the reader is, so reading allocates nothing; noise comes from a fixed seed, so two readers of one score
/// give the same samples however the reads are cut. At most <see cref="MaxVoices"/> notes sound at once; a new
/// one takes the place of the quietest.
/// </summary>
public sealed class ScoreReader : WaveReader
{
    public const int MaxVoices = 96;
    private const int BlockSize = 256;
    private const uint NoiseSeed = 0x9E3779B9u;

    private readonly SynthScore _score;
    private readonly SynthNote[] _notes;
    private readonly long[] _starts;
    private readonly InstrumentPlan[] _plans;
    private readonly ScoreVoice[] _voices;
    private readonly float[] _dry = new float[BlockSize];
    private readonly float[] _send = new float[BlockSize];
    private readonly Freeverb _reverb;
    private readonly long _length;
    private int _sounding;
    private int _next;
    private long _position;
    private uint _noise = NoiseSeed;

    public ScoreReader(SynthScore score)
    {
        _score = score;
        _notes = [.. score.Notes.Where(n => n.Instrument >= 0 && n.Instrument < score.Instruments.Count).OrderBy(n => n.Start)];
        _starts = [.. _notes.Select(n => (long)Math.Round(Math.Max(0, n.Start) * (double)score.SampleRate))];
        _plans = [.. score.Instruments.Select(i => new InstrumentPlan(i, score.SampleRate))];
        var partials = _plans.Length == 0 ? 1 : _plans.Max(p => p.Oscillators);
        _voices = [.. Enumerable.Range(0, MaxVoices).Select(_ => new ScoreVoice(partials, BlockSize))];
        _reverb = new Freeverb(score.SampleRate, score.Reverb, BlockSize);
        _length = score.SampleCount;
    }

    /// <summary>The notes sounding now.</summary>
    public int Sounding => _sounding;

    public override int Read(Span<float> buffer)
    {
        var written = 0;
        while (written < buffer.Length && _length > 0)
        {
            if (_position >= _length)
            {
                if (!_score.Loop)
                {
                    break;
                }
                // The voices sounding now ring on into the next lap.
                _position = 0;
                _next = 0;
            }
            while (_next < _notes.Length && _starts[_next] <= _position)
            {
                StartNote(_notes[_next++]);
            }
            var count = (int)Math.Min(Math.Min(buffer.Length - written, BlockSize), _length - _position);
            if (_next < _notes.Length)
            {
                count = (int)Math.Min(count, _starts[_next] - _position);
            }
            RenderBlock(buffer.Slice(written, count));
            _position += count;
            written += count;
        }
        return written;
    }

    public override void Rewind()
    {
        _position = 0;
        _next = 0;
        _sounding = 0;
        _noise = NoiseSeed;
        _reverb.Clear();
    }

    private void StartNote(SynthNote note)
    {
        ScoreVoice voice;
        if (_sounding < _voices.Length)
        {
            voice = _voices[_sounding++];
        }
        else
        {
            voice = _voices[0];
            foreach (var candidate in _voices)
            {
                if (candidate.Loudness < voice.Loudness)
                {
                    voice = candidate;
                }
            }
        }
        voice.Start(note, _plans[note.Instrument], _score.SampleRate);
    }

    private void RenderBlock(Span<float> output)
    {
        var dry = _dry.AsSpan(0, output.Length);
        var send = _send.AsSpan(0, output.Length);
        dry.Clear();
        send.Clear();
        for (var v = _sounding - 1; v >= 0; v--)
        {
            var voice = _voices[v];
            if (!voice.Render(dry, send, ref _noise))
            {
                // Keep the sounding voices at the front of the pool.
                (_voices[v], _voices[_sounding - 1]) = (_voices[_sounding - 1], voice);
                _sounding--;
            }
        }
        _reverb.Process(send, dry);
        var gain = _score.Gain;
        for (var i = 0; i < output.Length; i++)
        {
            // tanh keeps loud passages from clipping harshly; quiet ones pass almost unchanged.
            output[i] = MathF.Tanh(dry[i] * gain);
        }
    }
}
