using BenchmarkDotNet.Attributes;
using Nookaroo.Engine.Audio;
using Nookaroo.Engine.Content;

namespace Nookaroo.Benchmarks;

/// <summary>
/// The cost of streaming the game's sound: one buffer of 8192 samples (a quarter second at 32 kHz, what the window
/// backend hands the device at a time) of a song and of each ambience loop. The loops both play all the time, one
/// of them silent, so a second of the game's sound costs about four buffers of each.
/// </summary>
[MemoryDiagnoser]
public class SoundStream
{
    private readonly float[] _buffer = new float[8192];
    private readonly Dictionary<string, ScoreReader> _readers = [];

    [Params("music_morning", "music_evening", "ambience_day", "ambience_night")]
    public string Piece { get; set; } = "";

    [GlobalSetup]
    public void Setup()
    {
        var path = Path.Combine(ContentRoot.Locate(), "audio", Piece + ScoreFile.Extension);
        _readers[Piece] = new ScoreReader(ScoreFile.Read(File.ReadAllText(path), path));
    }

    [Benchmark]
    public int Buffer()
    {
        var reader = _readers[Piece];
        var read = reader.Read(_buffer);
        if (read < _buffer.Length)
        {
            reader.Rewind();
        }
        return read;
    }
}
