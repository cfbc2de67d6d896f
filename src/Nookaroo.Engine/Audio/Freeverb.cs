namespace Nookaroo.Engine.Audio;

/// <summary>
/// A small room for synthesised pieces: eight damped feedback combs in parallel, then four all-pass diffusers
/// (the classic layout, in mono). It adds the reverberated send to the dry mix, scaled by the room's mix.
/// </summary>
internal sealed class Freeverb
{
    // Delay lengths in samples at 44.1 kHz, mutually prime so the echoes do not pile up on one pitch.
    private static readonly int[] _combLengths = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] _allPassLengths = [556, 441, 341, 225];
    private const float InputGain = 0.015f;
    private const float WetScale = 3f;

    private readonly float[][] _combs;
    private readonly float[] _combStore;
    private readonly int[] _combAt;
    private readonly float[][] _allPasses;
    private readonly int[] _allPassAt;
    private readonly float _feedback;
    private readonly float _damping;
    private readonly float _mix;
    private readonly float[] _wet;

    public Freeverb(int sampleRate, SynthReverb room, int blockSize)
    {
        _wet = new float[blockSize];
        var scale = sampleRate / 44100.0;
        _combs = [.. _combLengths.Select(n => new float[Math.Max(1, (int)(n * scale))])];
        _combStore = new float[_combs.Length];
        _combAt = new int[_combs.Length];
        _allPasses = [.. _allPassLengths.Select(n => new float[Math.Max(1, (int)(n * scale))])];
        _allPassAt = new int[_allPasses.Length];
        _feedback = 0.7f + 0.28f * Math.Clamp(room.Size, 0f, 1f);
        _damping = 0.4f * Math.Clamp(room.Damping, 0f, 1f);
        _mix = Math.Max(0f, room.Mix) * WetScale;
    }

    public void Clear()
    {
        foreach (var comb in _combs)
        {
            Array.Clear(comb);
        }
        foreach (var pass in _allPasses)
        {
            Array.Clear(pass);
        }
        Array.Clear(_combStore);
        Array.Clear(_combAt);
        Array.Clear(_allPassAt);
    }

    /// <summary>Adds the reverberated send to the mix. Each delay line runs over the whole block in turn, which keeps its state in registers.</summary>
    public void Process(ReadOnlySpan<float> send, Span<float> mix)
    {
        if (_mix <= 0)
        {
            return;
        }
        var wet = _wet.AsSpan(0, send.Length);
        wet.Clear();
        for (var c = 0; c < _combs.Length; c++)
        {
            var line = _combs[c];
            var at = _combAt[c];
            var store = _combStore[c];
            for (var i = 0; i < send.Length; i++)
            {
                var echo = line[at];
                store = echo * (1 - _damping) + store * _damping;
                line[at] = send[i] * InputGain + store * _feedback;
                if (++at == line.Length)
                {
                    at = 0;
                }
                wet[i] += echo;
            }
            _combAt[c] = at;
            _combStore[c] = store;
        }
        for (var a = 0; a < _allPasses.Length; a++)
        {
            var line = _allPasses[a];
            var at = _allPassAt[a];
            for (var i = 0; i < wet.Length; i++)
            {
                var delayed = line[at];
                line[at] = wet[i] + delayed * 0.5f;
                wet[i] = delayed - wet[i];
                if (++at == line.Length)
                {
                    at = 0;
                }
            }
            _allPassAt[a] = at;
        }
        for (var i = 0; i < wet.Length; i++)
        {
            mix[i] += wet[i] * _mix;
        }
    }
}
