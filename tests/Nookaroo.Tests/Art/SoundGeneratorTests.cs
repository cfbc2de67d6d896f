/*
 * Checks three separate parts of the sound generator. The catalogue test rebuilds each score and
 * compares its text with the file in the content's audio folder, then looks the other way for
 * files without an entry. The melody test writes tunes over fixed chord progressions with twenty
 * seeds and holds each to rules of harmony, motion, range and timing. The wave test encodes four
 * samples and reads the bytes back at their fixed offsets.
 */
using System.Buffers.Binary;
using Nookaroo.ArtGen.Sound;
using Nookaroo.Engine.Audio;

namespace Nookaroo.Tests.Art;

/// <summary>The sound generator: the shipped scores are what it writes today, its melodies sing, and its listening copies are valid WAVE files.</summary>
public sealed class SoundGeneratorTests
{
    private static string AudioFolder => Path.Combine(RepoRoot.Content, "audio");

    [Fact]
    public void Every_shipped_score_is_what_the_generator_writes_and_none_is_left_over()
    {
        // Missing and differing files are both gathered here, so one failure names them all
        // instead of stopping at the first.
        var stale = new List<string>();
        foreach (var (name, build) in SoundCatalog.All)
        {
            var path = Path.Combine(AudioFolder, name + ScoreFile.Extension);
            if (!File.Exists(path) || File.ReadAllText(path) != ScoreFile.Write(build()))
            {
                stale.Add(name);
            }
        }
        var shipped = Directory.EnumerateFiles(AudioFolder, "*" + ScoreFile.Extension).Select(Path.GetFileNameWithoutExtension);
        var orphans = shipped.Except(SoundCatalog.All.Select(s => s.Name)).ToList();

        Assert.True(stale.Count == 0, "Run the generator's sounds command again for: " + string.Join(", ", stale));
        Assert.True(orphans.Count == 0, "Scores no generator writes: " + string.Join(", ", orphans));
    }

    /// <summary>
    /// Beats per bar, then the chord degree of each bar, counted from 0.
    /// </summary>
    public static TheoryData<int, int[]> Progressions => new()
    {
        { 4, [0, 5, 3, 4, 0, 5, 1, 4] },
        { 3, [0, 3, 0, 4, 0, 5, 4, 0] },
        { 4, [3, 4, 2, 5, 1, 4, 3, 4] },
    };

    [Theory]
    [MemberData(nameof(Progressions))]
    public void A_melody_puts_chord_tones_on_the_downbeats_moves_mostly_by_step_and_stays_in_range(int beatsPerBar, int[] degrees)
    {
        var bars = degrees.Select(d => new Harmony(d)).ToArray();
        for (var seed = 1UL; seed <= 20; seed++)
        {
            // The 0 and 10 given here are the same limits the range check below holds every note
            // to.
            var writer = new MelodyWriter(new Seeded(seed), beatsPerBar, 0, 10);
            var theme = writer.Theme(bars, sparse: false);
            // The cadence continues from the theme's last step, so the joined list is checked as
            // one line, seam included.
            List<MelodyNote> tune = [.. theme, .. writer.Cadence(bars, theme[^1].Step)];

            foreach (var note in tune.Where(n => n.Beat % beatsPerBar == 0))
            {
                // Beats count from the start of the tune: in four-beat bars beat 8 falls in bar 2,
                // which has degree 3 in the first progression. A downbeat past the last bar would
                // fail on the index.
                var harmony = bars[(int)(note.Beat / beatsPerBar)];
                Assert.True(Key.InChord(note.Step, harmony.Degree), $"seed {seed}: step {note.Step} on bar {note.Beat / beatsPerBar} over degree {harmony.Degree}");
            }
            var intervals = tune.Zip(tune.Skip(1)).Select(p => Math.Abs(p.Second.Step - p.First.Step)).ToList();
            // A move of at most two steps, or a repeated note, counts as smooth; of 20 intervals
            // at least 12 must be.
            Assert.True(intervals.Count(i => i <= 2) >= 0.6 * intervals.Count, $"seed {seed}: a line of leaps {string.Join(",", intervals)}");
            Assert.All(tune, n => Assert.InRange(n.Step, 0, 10));
            // Rests between notes are allowed; the tiny margin only absorbs floating-point
            // rounding.
            Assert.True(tune.Zip(tune.Skip(1)).All(p => p.Second.Beat >= p.First.Beat + p.First.Length - 1e-9), $"seed {seed}: notes overlap");
            // The tune ends on the root or the third of its last chord.
            var last = bars[^1].Degree;
            Assert.Contains(Key.Mod7(tune[^1].Step), new[] { Key.Mod7(last), Key.Mod7(last + 2) });
        }
    }

    [Fact]
    public void A_listening_copy_is_a_mono_16_bit_wave_file_of_the_samples()
    {
        // The last sample lies beyond full scale on purpose: it must be held at 32767 rather than
        // wrap, and 0.5 becomes 16384, rounded from 16383.5.
        var wav = WavWriter.Encode([0f, 0.5f, -1f, 2f], 32000);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the eight bytes of its own tag and size field.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        // In order: format 1 for PCM, one channel, the sample rate, the bits per sample.
        Assert.Equal((1, 1, 32000, 16), (
            BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)),
            BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)),
            BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)),
            BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34))));
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        short[] samples = [.. Enumerable.Range(0, 4).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i)))];
        Assert.Equal([0, 16384, -32767, 32767], samples);
    }
}
