/*
 * Checks the samples that ScoreReader produces, at a low rate of 8000 per second that keeps the
 * sums short and the tests quick. Scores are built in code, read through ReadInChunks, a direct
 * Read or a clip's ReadAll, and judged by counting samples, zero crossings and peaks. A reader
 * carries its position and sounding notes from call to call, so tests that compare two readings
 * use a fresh reader or call Rewind between them.
 */
using Nookaroo.Engine.Audio;

namespace Nookaroo.Engine.Tests.Audio;

/// <summary>The streamed synthesiser: notes at their time and pitch, reads cut anywhere, loops without a seam, the voice limit.</summary>
public sealed class ScoreReaderTests
{
    private const int Rate = 8000;

    /// <summary>
    /// The attack and release are short beside the notes used here, so a note holds its full volume
    /// through the middle, where the peaks are measured.
    /// </summary>
    private static SynthInstrument Sine(float release = 0.05f) => new() { Attack = 0.005f, Release = release };

    /// <summary>A small piece with what carries state from block to block: a reverb, noise, filters, vibrato, tremolo, glides and decays.</summary>
    private static SynthScore Busy() => new()
    {
        SampleRate = Rate,
        Length = 1.5f,
        Reverb = new SynthReverb { Mix = 0.3f },
        Instruments =
        [
            new SynthInstrument { Partials = [new() { Ratio = 1, Decay = 0.4f }, new() { Ratio = 2.7f, Amplitude = 0.3f, Decay = 0.1f }], Decay = 0.3f, Sustain = 0.4f, Reverb = 0.5f },
            new SynthInstrument { Partials = [], Noise = 1, Lowpass = 2000, Highpass = 300, Decay = 0.05f, Sustain = 0, Reverb = 0.2f },
            new SynthInstrument { VibratoRate = 6, VibratoDepth = 0.01f, VibratoDelay = 0.1f, TremoloRate = 30, TremoloDepth = 1, Detune = 10 },
        ],
        Notes =
        [
            new(0.0f, 0.3f, 440, 0.5f, 0),
            new(0.0371f, 0.05f, 1, 0.4f, 1),
            new(0.2f, 0.6f, 660, 0.3f, 2, 500),
            new(0.5123f, 0.2f, 330, 0.6f, 0),
            new(0.9f, 0.1f, 1, 0.4f, 1),
        ],
    };

    /// <summary>
    /// Fills an array of the given total by asking for at most chunk samples at a time. The last
    /// request is trimmed to what is left: 12000 samples in chunks of 5000 are asked for as 5000,
    /// 5000 and 2000.
    /// </summary>
    private static float[] ReadInChunks(WaveReader reader, int total, int chunk)
    {
        var samples = new float[total];
        for (var at = 0; at < total;)
        {
            var read = reader.Read(samples.AsSpan(at, Math.Min(chunk, total - at)));
            // Zero means the piece has ended. Without this exit the position would stop moving and
            // the loop would never finish; the rest of the array stays silent.
            if (read == 0)
            {
                break;
            }
            at += read;
        }
        return samples;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(37)]
    [InlineData(256)]
    [InlineData(5000)]
    public void Reads_cut_anywhere_give_the_same_samples(int chunk)
    {
        var score = Busy();
        // The reference is one single read of all 1.5 s, which is 12000 samples.
        var whole = ReadInChunks(new ScoreReader(score), (int)score.SampleCount, (int)score.SampleCount);

        // The comparison is exact, with no tolerance, so filters, reverb and envelopes must move
        // on by the sample and not by the size of the request.
        Assert.Equal(whole, ReadInChunks(new ScoreReader(score), (int)score.SampleCount, chunk));
    }

    [Fact]
    public void A_note_sounds_at_its_pitch_from_its_start_and_fades_after_it()
    {
        var score = new SynthScore { SampleRate = Rate, Length = 1, Instruments = [Sine(release: 0.1f)], Notes = [new(0.25f, 0.5f, 500, 0.5f, 0)] };
        var samples = score.ToClip("tone").ReadAll();

        // The first 2000 samples are the 0.25 s before the note starts.
        Assert.All(samples[..(Rate / 4)], s => Assert.Equal(0f, s));
        var middle = samples[(Rate * 3 / 8)..(Rate * 5 / 8)];
        // A rise from below zero to zero or above happens once per period. The 2000 samples from
        // 3000 to 5000 last 0.25 s, so 500 Hz gives about 125, with two to spare for the cut ends.
        var upward = middle.Zip(middle.Skip(1)).Count(p => p.First < 0 && p.Second >= 0);
        Assert.InRange(upward, 123, 127);
        Assert.InRange(middle.Max(), 0.45f, 0.5f);
        // 0.1 s of release after the note's end, then silence.
        Assert.All(samples[(Rate * 86 / 100)..], s => Assert.Equal(0f, s));
    }

    [Fact]
    public void A_piece_that_does_not_loop_ends_at_its_length_and_reads_again_the_same_after_a_rewind()
    {
        var score = Busy();
        var reader = new ScoreReader(score);
        // The extra 100 places let the read run past the end, so the returned count shows where
        // the piece itself stops.
        var buffer = new float[(int)score.SampleCount + 100];

        Assert.Equal((int)score.SampleCount, reader.Read(buffer));
        Assert.Equal(0, reader.Read(buffer));
        // A range on an array makes a copy, so the second reading into the same buffer cannot
        // overwrite what it is compared with.
        var first = buffer[..(int)score.SampleCount];
        reader.Rewind();
        Assert.Equal((int)score.SampleCount, reader.Read(buffer));
        Assert.Equal(first, buffer[..(int)score.SampleCount]);
    }

    [Fact]
    public void A_loop_rings_its_last_note_on_over_its_start_without_a_seam()
    {
        // A note that begins just before the end of a one-second loop and lasts half a second.
        var score = new SynthScore { SampleRate = Rate, Length = 1, Loop = true, Instruments = [Sine()], Notes = [new(0.9f, 0.5f, 250, 0.5f, 0)] };
        // Chunks of 300 do not divide a lap of 8000 samples, so one read runs from 7800 to 8100
        // and crosses the loop point.
        var twoLaps = ReadInChunks(new ScoreReader(score), 2 * Rate, 300);

        // The first lap starts silent, since the note has not begun yet. Its tail belongs only to
        // the start of later laps.
        Assert.All(twoLaps[..(Rate / 2)], s => Assert.Equal(0f, s));
        var secondLapStart = twoLaps[Rate..(Rate + Rate / 4)];
        Assert.True(secondLapStart.Max() > 0.4f, "the note that began before the end sounds on after it");
        // A 250 Hz sine at 0.5 moves by at most 2π·250·0.5/8000 ≈ 0.1 from one sample to the next.
        var largestStep = twoLaps.Zip(twoLaps.Skip(1)).Max(p => MathF.Abs(p.Second - p.First));
        Assert.True(largestStep < 0.11f, $"a jump of {largestStep} between two samples");
    }

    [Fact]
    public void More_notes_at_once_than_voices_take_the_places_of_the_quietest()
    {
        // Starts are 1 ms apart and each note lasts a second, so none has ended by itself when
        // half a second has been read. The first 20 are far quieter than the rest, and there are
        // 20 more notes than voices.
        var notes = Enumerable.Range(0, ScoreReader.MaxVoices + 20).Select(i => new SynthNote(i * 0.001f, 1f, 200 + i, i < 20 ? 0.01f : 0.5f, 0)).ToList();
        var score = new SynthScore { SampleRate = Rate, Length = 1, Instruments = [Sine()], Notes = notes };
        var reader = new ScoreReader(score);
        var samples = new float[Rate / 2];

        reader.Read(samples);

        Assert.Equal(ScoreReader.MaxVoices, reader.Sounding);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
    }

    [Fact]
    public void A_streamed_clip_reads_its_whole_length_and_gives_no_samples_of_its_own()
    {
        var score = Busy();
        var clip = score.ToClip("busy");

        Assert.True(clip.IsStreamed);
        Assert.Empty(clip.Samples);
        Assert.Equal(score.Length, clip.Length, 3);
        Assert.Equal(score.SampleCount, clip.ReadAll().Length);
        // This is the second ReadAll on the same clip, so it must begin from the start each time
        // and not go on where the last one ended.
        Assert.Equal(ReadInChunks(new ScoreReader(score), (int)score.SampleCount, 512), clip.ReadAll());
    }
}
