/*
 * Covers the text form of synthesiser scores from three sides: reading and writing, refusal of
 * faulty input, and use from a template's AudioSource. The first two call ScoreFile directly with
 * a made-up file name, which is then expected at the head of error messages. The template tests
 * put score and template text into a MemoryContentSource, hand it to the headless host and load
 * through the library that comes back. The host is disposed after each test, as xUnit builds a new
 * instance of the class per test.
 */
using Nookaroo.Engine.Audio;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Engine.Tests.Audio;

/// <summary>Score files: written and read back alike, refused with the file and the field on every kind of fault, and named by templates.</summary>
public sealed class ScoreFileTests : IDisposable
{
    /// <summary>
    /// Each note is start, length, frequency, volume and instrument index, with an optional sixth
    /// number for the end frequency. The second note therefore reads as 660 gliding to 550, while
    /// the first leaves the glide out. Both forms are needed to cover the round trip.
    /// </summary>
    private const string Valid = """
        {
          "sampleRate": 8000, "length": 0.5, "loop": true, "gain": 0.8,
          "reverb": { "mix": 0.2, "size": 0.5, "damping": 0.3 },
          "instruments": [ { "name": "tone", "partials": [[1, 1, 0], [2, 0.3, 0.2]], "attack": 0.01, "tremoloRate": 20, "tremoloDepth": 0.5 } ],
          "notes": [ [0, 0.2, 440, 0.5, 0], [0.25, 0.1, 660, 0.4, 0, 550] ]
        }
        """;

    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_written_score_reads_back_to_the_same_text_and_the_same_sound()
    {
        var score = ScoreFile.Read(Valid, "test.score");
        var text = ScoreFile.Write(score);
        var again = ScoreFile.Read(text, "again.score");

        // Compares written text with written text, not with Valid, since the writer may lay out
        // its JSON differently. The checks below then pin real values, because a field lost by
        // both reading and writing would pass here.
        Assert.Equal(text, ScoreFile.Write(again));
        Assert.Equal((8000, 0.5f, true, 0.8f), (again.SampleRate, again.Length, again.Loop, again.Gain));
        Assert.Equal(new SynthNote(0.25f, 0.1f, 660, 0.4f, 0, 550), again.Notes[1]);
        // The clip names differ on purpose: the samples must depend on the score alone.
        Assert.Equal(score.ToClip("a").ReadAll(), again.ToClip("b").ReadAll());
    }

    /// <summary>
    /// Each row pairs a file's text with the start of the expected message. Positions count from
    /// zero, so notes[0][4] is the first note's instrument index. With one instrument the only
    /// valid index is 0, hence "expected 0 to 0, got 1". A row should hold one fault only, as the
    /// test checks just the start of one message and a second fault could be the one reported.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "{ not json", "t.score: not readable JSON" },
        { "[]", "t.score: expected an object, got an array" },
        { """{ "instruments": [{}], "notes": [] }""", "t.score: length: missing" },
        { """{ "length": 1, "tempo": 3, "instruments": [{}], "notes": [] }""", "t.score: tempo: unknown field" },
        { """{ "length": 0, "instruments": [{}], "notes": [] }""", "t.score: length: expected 0.001 to 3600, got 0" },
        { """{ "length": 1, "sampleRate": 44100.5, "instruments": [{}], "notes": [] }""", "t.score: sampleRate: expected a whole number, got 44100.5" },
        { """{ "length": 1, "instruments": [], "notes": [] }""", "t.score: instruments: a score needs at least one instrument" },
        { """{ "length": 1, "instruments": [{ "wobble": 1 }], "notes": [] }""", "t.score: instruments[0].wobble: unknown field" },
        { """{ "length": 1, "instruments": [{ "attack": -1 }], "notes": [] }""", "t.score: instruments[0].attack: expected 0 to 3600, got -1" },
        { """{ "length": 1, "instruments": [{ "partials": [[1]] }], "notes": [] }""", "t.score: instruments[0].partials[0]: expected 2 to 3 numbers, got 1" },
        { """{ "length": 1, "instruments": [{}], "notes": [[0, 1, 440, 0.5, 1]] }""", "t.score: notes[0][4]: expected 0 to 0, got 1" },
        { """{ "length": 1, "instruments": [{}], "notes": [[0, 1, 440, 0.5, 0.5]] }""", "t.score: notes[0][4]: expected a whole instrument index, got 0.5" },
        { """{ "length": 1, "instruments": [{}], "notes": [[0, 1, "A", 0.5, 0]] }""", "t.score: notes[0][2]: expected a number, got \"A\"" },
        { """{ "length": 1, "instruments": [{}], "notes": [[0, 1e300, 440, 0.5, 0]] }""", "t.score: notes[0][1]: expected 0 to 3600, got 1E+300" },
        { """{ "length": 1, "instruments": [{}], "notes": [[0, 1, 440, 2, 0]] }""", "t.score: notes[0][3]: expected 0 to 1, got 2" },
        { """{ "length": 1, "loop": "yes", "instruments": [{}], "notes": [] }""", "t.score: loop: expected true or false, got \"yes\"" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void A_faulty_file_is_refused_naming_the_file_and_the_field(string text, string expected)
    {
        var error = Assert.Throws<ContentException>(() => ScoreFile.Read(text, "t.score"));
        // Only the start is compared, so a message may go on with more detail, such as what the
        // JSON parser said.
        Assert.StartsWith(expected, error.Message);
    }

    [Fact]
    public void Templates_name_a_score_by_its_path_and_every_copy_shares_one_streamed_clip()
    {
        // The template names the score as "audio/tune" while the source holds "audio/tune.score",
        // so the lookup has to add the extension.
        var library = _host.UseContent(new MemoryContentSource
        {
            ["audio/tune.score"] = Valid,
            ["Music.json"] = """{ "components": [ { "type": "AudioSource", "Clip": "audio/tune", "Loop": true } ] }""",
        });
        var template = library.LoadTemplate("Music");

        var first = Templates.Instantiate(template).GetComponent<AudioSource>()!;
        var second = Templates.Instantiate(template).GetComponent<AudioSource>()!;

        // Two copies from one template must point to the same clip object, not to two equal ones.
        Assert.Same(first.Clip, second.Clip);
        Assert.True(first.Clip!.IsStreamed);
        Assert.Equal(0.5, first.Clip.Length, 3);
        // Asking the service directly has to give that same object again, which shows that
        // templates and code share one store of clips.
        Assert.Same(first.Clip, _host.Runtime.Services.Find<ScoreClips>()!.Load("audio/tune"));
    }

    [Theory]
    [InlineData("\"audio/none\"", "Music.json: components[0] (AudioSource).Clip: audio/none.score: no such score")]
    [InlineData("\"audio/bad\"", "Music.json: components[0] (AudioSource).Clip: audio/bad.score: length: missing")]
    [InlineData("3", "Music.json: components[0] (AudioSource).Clip: expected the path of a score, got 3")]
    public void A_template_naming_a_missing_or_faulty_score_is_refused_with_both_files(string value, string expected)
    {
        // The value is pasted in as raw JSON, which is why the rows carry their own quotes around
        // a path and the number 3 has none. The doubled dollar sign makes only double braces a
        // placeholder, so the single braces stay plain JSON.
        var library = _host.UseContent(new MemoryContentSource
        {
            ["audio/bad.score"] = """{ "instruments": [{}], "notes": [] }""",
            ["Music.json"] = $$"""{ "components": [ { "type": "AudioSource", "Clip": {{value}} } ] }""",
        });

        // The error has to come from loading, before any copy is made. A bad score nests its own
        // message, so "audio/bad.score: length: missing" follows the template's file and field.
        var error = Assert.Throws<ContentException>(() => library.LoadTemplate("Music"));
        Assert.Contains(expected, error.Message);
    }
}
