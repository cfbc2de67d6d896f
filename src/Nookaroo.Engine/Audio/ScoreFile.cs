/*
 * Converts synthesised pieces between JSON text and score objects. Reading parses the text into a
 * document, then a short-lived object that knows the file name walks it from the root and stops at
 * the first fault. Writing builds the text by hand, so spacing, order and rounding are fixed here
 * and not by a serializer. Both directions share one table for an instrument's number fields,
 * while score, reverb, partial and note values are spelled out in each and have to be kept in
 * step. The static fields are only read, so calls share no changing state.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using Nookaroo.Engine.Content;
namespace Nookaroo.Engine.Audio;

/// <summary>
/// The text form of a <see cref="SynthScore"/> (content files "*.score"): JSON with the piece's settings, its
/// instruments by field name and one short array per note, <c>[start, duration, frequency, volume, instrument]</c>
/// with an optional glide target. A file is read without trust: every value is checked for its kind and range, and
/// a fault names the file and the field. <see cref="Write"/> gives the same text for the same score, so generated
/// files only change when the piece does.
/// </summary>
public static class ScoreFile
{
    /// <summary>
    /// Includes the dot, because ScoreClips.Load appends it directly to the normalised content
    /// path.
    /// </summary>
    public const string Extension = ".score";

    /// <summary>
    /// Upper limit, itself allowed, for the score's length, note starts and durations, and the
    /// instrument and partial times.
    /// </summary>
    private const double MaxSeconds = 3600;

    /// <summary>
    /// Hand-written files may hold comments and trailing commas. Neither reaches the score, so
    /// writing a score that was read drops them.
    /// </summary>
    private static readonly JsonDocumentOptions _options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    // The instrument's number fields: the name in the file, the range it must lie in, and how to get and set it.
    private static readonly (string Name, double Max, Func<SynthInstrument, float> Get, Action<SynthInstrument, float> Set)[] _fields =
    [
        ("noise", 4, i => i.Noise, (i, v) => i.Noise = v),
        ("noiseDecay", MaxSeconds, i => i.NoiseDecay, (i, v) => i.NoiseDecay = v),
        ("lowpass", 100_000, i => i.Lowpass, (i, v) => i.Lowpass = v),
        ("highpass", 100_000, i => i.Highpass, (i, v) => i.Highpass = v),
        ("attack", MaxSeconds, i => i.Attack, (i, v) => i.Attack = v),
        ("decay", MaxSeconds, i => i.Decay, (i, v) => i.Decay = v),
        ("sustain", 1, i => i.Sustain, (i, v) => i.Sustain = v),
        ("release", MaxSeconds, i => i.Release, (i, v) => i.Release = v),
        ("vibratoRate", 1000, i => i.VibratoRate, (i, v) => i.VibratoRate = v),
        ("vibratoDepth", 1, i => i.VibratoDepth, (i, v) => i.VibratoDepth = v),
        ("vibratoDelay", MaxSeconds, i => i.VibratoDelay, (i, v) => i.VibratoDelay = v),
        ("tremoloRate", 1000, i => i.TremoloRate, (i, v) => i.TremoloRate = v),
        ("tremoloDepth", 1, i => i.TremoloDepth, (i, v) => i.TremoloDepth = v),
        ("detune", 1200, i => i.Detune, (i, v) => i.Detune = v),
        ("reverb", 4, i => i.Reverb, (i, v) => i.Reverb = v),
        ("volume", 4, i => i.Volume, (i, v) => i.Volume = v),
    ];

    /// <summary>
    /// Write leaves out instrument fields equal to these values, and the reader starts each
    /// instrument from a fresh SynthInstrument, so an omitted field comes back as its default.
    /// Changing a default in SynthInstrument therefore changes what existing files mean.
    /// </summary>
    private static readonly SynthInstrument _defaults = new();

    /// <summary>Reads a score; <paramref name="file"/> names it in errors. Throws <see cref="ContentException"/> at the first fault.</summary>
    public static SynthScore Read(string text, string file)
    {
        // Declared outside the try so that only parse errors are caught here; faults found while
        // walking the document are already ContentExceptions that name their field.
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, _options);
        }
        catch (JsonException e)
        {
            throw new ContentException($"{file}: not readable JSON ({e.Message})", e);
        }
        // The elements are views into the document and become unusable once it is disposed, so the
        // score has to be complete, with no lazy query left in it, before this block ends.
        using (document)
        {
            return new Reading(file).Score(document.RootElement);
        }
    }

    /// <summary>
    /// Numbers are rounded on the way out, so reading the text back gives the rounded values: a
    /// start of 1.23456 returns as 1.2346.
    /// </summary>
    public static string Write(SynthScore score)
    {
        var text = new StringBuilder();
        // Line ends are written as a plain \n throughout, so the text does not depend on the
        // platform.
        text.Append("{\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"sampleRate\": {score.SampleRate},\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"length\": {N(score.Length, 3)},\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"loop\": {(score.Loop ? "true" : "false")},\n");
        text.Append(CultureInfo.InvariantCulture, $"  \"gain\": {N(score.Gain, 3)},\n");
        var room = score.Reverb;
        text.Append(CultureInfo.InvariantCulture, $"  \"reverb\": {{ \"mix\": {N(room.Mix, 3)}, \"size\": {N(room.Size, 3)}, \"damping\": {N(room.Damping, 3)} }},\n");
        text.Append("  \"instruments\": [\n");
        for (var i = 0; i < score.Instruments.Count; i++)
        {
            text.Append("    ").Append(Instrument(score.Instruments[i])).Append(i + 1 < score.Instruments.Count ? ",\n" : "\n");
        }
        text.Append("  ],\n");
        text.Append("  \"notes\": [\n");
        // Sorting makes the text independent of the order in which notes were added. The sort is
        // stable, so notes equal in start, instrument and frequency keep their order from the
        // list.
        var notes = score.Notes.OrderBy(n => n.Start).ThenBy(n => n.Instrument).ThenBy(n => n.Frequency).ToList();
        for (var i = 0; i < notes.Count; i++)
        {
            var n = notes[i];
            text.Append(CultureInfo.InvariantCulture, $"    [{N(n.Start, 4)}, {N(n.Duration, 4)}, {N(n.Frequency, 2)}, {N(n.Volume, 3)}, {n.Instrument}");
            // Zero means no glide. The sixth value is then left out, and Note reads a five-value
            // array back as zero: [0, 0.5, 440, 0.8, 0] holds its pitch, while a further 880 makes
            // it rise an octave.
            if (n.FrequencyEnd > 0)
            {
                text.Append(CultureInfo.InvariantCulture, $", {N(n.FrequencyEnd, 2)}");
            }
            text.Append(i + 1 < notes.Count ? "],\n" : "]\n");
        }
        text.Append("  ]\n}\n");
        return text.ToString();
    }

    private static string Instrument(SynthInstrument instrument)
    {
        var text = new StringBuilder();
        // The serializer supplies the quotes and escapes around the name, which may hold any
        // characters. Name and partials are written even when they equal the defaults.
        text.Append(CultureInfo.InvariantCulture, $"{{ \"name\": {JsonSerializer.Serialize(instrument.Name)}, \"partials\": [");
        text.AppendJoin(", ", instrument.Partials.Select(p => $"[{N(p.Ratio, 4)}, {N(p.Amplitude, 4)}, {N(p.Decay, 4)}]"));
        text.Append(']');
        // The table's order is the order in the file, so moving a row changes the text of existing
        // scores without changing their meaning.
        foreach (var (name, _, get, _) in _fields)
        {
            if (get(instrument) != get(_defaults))
            {
                text.Append(CultureInfo.InvariantCulture, $", \"{name}\": {N(get(instrument), 4)}");
            }
        }
        return text.Append(" }").ToString();
    }

    /// <summary>
    /// Widening to double before rounding removes the float's stray digits: 0.1f is about
    /// 0.1000000015 and comes out as "0.1". The format drops trailing zeros, so 2 is "2", and the
    /// invariant culture keeps the decimal separator a point.
    /// </summary>
    private static string N(float value, int decimals) =>
        Math.Round((double)value, decimals).ToString("0.#####", CultureInfo.InvariantCulture);

    /// <summary>One file being read: every check names the file and where in it the value stands.</summary>
    private sealed class Reading(string file)
    {
        /// <summary>
        /// Optional fields that are absent keep the defaults of SynthScore. A field given twice
        /// takes its last value, both in this loop and through GetProperty below.
        /// </summary>
        public SynthScore Score(JsonElement root)
        {
            Expect(root, JsonValueKind.Object, "", "an object");
            var score = new SynthScore();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            foreach (var field in root.EnumerateObject())
            {
                seen.Add(field.Name);
                var value = field.Value;
                switch (field.Name)
                {
                    case "sampleRate": score.SampleRate = (int)Whole(value, "sampleRate", 8000, 96000); break;
                    case "length": score.Length = (float)Number(value, "length", 0.001, MaxSeconds); break;
                    case "loop": score.Loop = Bool(value, "loop"); break;
                    case "gain": score.Gain = (float)Number(value, "gain", 0, 100); break;
                    case "reverb": score.Reverb = Reverb(value); break;
                    // Instruments and notes are only accepted as known names here and read after
                    // the loop, because a note's index is checked against the number of
                    // instruments and the file may list the notes first.
                    case "instruments": break;
                    case "notes": break;
                    default: throw Fail(field.Name, "unknown field");
                }
            }
            // Checked before the GetProperty calls, which would otherwise throw a
            // KeyNotFoundException that names neither file nor field.
            foreach (var required in new[] { "length", "instruments", "notes" })
            {
                if (!seen.Contains(required))
                {
                    throw Fail(required, "missing");
                }
            }
            // Has to be assigned before the notes are read, since Note takes its index limit from
            // this list.
            score.Instruments = Items(root.GetProperty("instruments"), "instruments").Select(Instrument).ToList();
            // Without instruments the index range would be 0 to -1 and no note could pass. An
            // empty list of notes is accepted.
            if (score.Instruments.Count == 0)
            {
                throw Fail("instruments", "a score needs at least one instrument");
            }
            score.Notes = Items(root.GetProperty("notes"), "notes").Select(note => Note(note.Value, note.Where, score)).ToList();
            return score;
        }

        private SynthReverb Reverb(JsonElement json)
        {
            Expect(json, JsonValueKind.Object, "reverb", "an object");
            var room = new SynthReverb();
            foreach (var field in json.EnumerateObject())
            {
                var where = "reverb." + field.Name;
                switch (field.Name)
                {
                    case "mix": room.Mix = (float)Number(field.Value, where, 0, 4); break;
                    case "size": room.Size = (float)Number(field.Value, where, 0, 1); break;
                    case "damping": room.Damping = (float)Number(field.Value, where, 0, 1); break;
                    default: throw Fail(where, "unknown field");
                }
            }
            return room;
        }

        /// <summary>
        /// Takes the pair that Items yields, so faults carry the index, as in
        /// "instruments[2].sustain".
        /// </summary>
        private SynthInstrument Instrument((JsonElement Value, string Where) item)
        {
            var (json, where) = item;
            Expect(json, JsonValueKind.Object, where, "an object");
            var instrument = new SynthInstrument();
            foreach (var field in json.EnumerateObject())
            {
                var at = $"{where}.{field.Name}";
                if (field.Name == "name")
                {
                    // Also turns away a JSON null, which is what lets the name below count as
                    // non-null.
                    Expect(field.Value, JsonValueKind.String, at, "a string");
                    instrument.Name = field.Value.GetString()!;
                }
                else if (field.Name == "partials")
                {
                    // An empty array is accepted: InstrumentPlan then keeps one oscillator at zero
                    // amplitude, which leaves only the noise to be heard.
                    instrument.Partials = Items(field.Value, at).Select(Partial).ToList();
                }
                else if (Array.FindIndex(_fields, f => f.Name == field.Name) is var index and >= 0)
                {
                    // The table gives only the upper limit; the lower one is 0 for all its fields.
                    // A "sustain" of 1.5 fails with "expected 0 to 1, got 1.5".
                    _fields[index].Set(instrument, (float)Number(field.Value, at, 0, _fields[index].Max));
                }
                else
                {
                    throw Fail(at, "unknown field");
                }
            }
            return instrument;
        }

        /// <summary>
        /// The values are frequency ratio, amplitude and an optional decay time, where 0 means no
        /// decay. On a 440 Hz note, [2, 0.5] adds a steady 880 Hz tone at half amplitude.
        /// </summary>
        private SynthPartial Partial((JsonElement Value, string Where) item)
        {
            var values = Numbers(item.Value, item.Where, 2, 3);
            return new SynthPartial
            {
                Ratio = (float)Checked(values[0], $"{item.Where}[0]", 0.001, 64),
                Amplitude = (float)Checked(values[1], $"{item.Where}[1]", 0, 4),
                Decay = values.Length > 2 ? (float)Checked(values[2], $"{item.Where}[2]", 0, MaxSeconds) : 0f,
            };
        }

        private SynthNote Note(JsonElement json, string where, SynthScore score)
        {
            var values = Numbers(json, where, 5, 6);
            // Tested before the cast to int, which would quietly turn 1.5 into instrument 1.
            if (values[4] != Math.Floor(values[4]))
            {
                throw Fail($"{where}[4]", string.Create(CultureInfo.InvariantCulture, $"expected a whole instrument index, got {values[4]}"));
            }
            // With three instruments, 0 to 2 pass and 3 fails.
            var instrument = Checked(values[4], $"{where}[4]", 0, score.Instruments.Count - 1);
            return new SynthNote(
                (float)Checked(values[0], $"{where}[0]", 0, MaxSeconds),
                (float)Checked(values[1], $"{where}[1]", 0, MaxSeconds),
                (float)Checked(values[2], $"{where}[2]", 1, 100_000),
                (float)Checked(values[3], $"{where}[3]", 0, 1),
                (int)instrument,
                values.Length > 5 ? (float)Checked(values[5], $"{where}[5]", 0, 100_000) : 0f);
        }

        /// <summary>
        /// Not an iterator: the kind check runs at the call, and the list fixes each element's
        /// label, such as "notes[12]", to its place in the file.
        /// </summary>
        private IEnumerable<(JsonElement Value, string Where)> Items(JsonElement json, string where)
        {
            Expect(json, JsonValueKind.Array, where, "an array");
            return json.EnumerateArray().Select((item, i) => (item, $"{where}[{i}]")).ToList();
        }

        /// <summary>
        /// Checks only the count and that each item is a finite number. The limits are left wide
        /// open because each position has its own range, which the caller applies with Checked.
        /// </summary>
        private double[] Numbers(JsonElement json, string where, int least, int most)
        {
            Expect(json, JsonValueKind.Array, where, $"an array of {least} to {most} numbers");
            var count = json.GetArrayLength();
            if (count < least || count > most)
            {
                throw Fail(where, $"expected {least} to {most} numbers, got {count}");
            }
            return [.. json.EnumerateArray().Select((item, i) => Number(item, $"{where}[{i}]", double.MinValue, double.MaxValue))];
        }

        private double Number(JsonElement json, string where, double min, double max)
        {
            // The kind test comes first because TryGetDouble throws on anything but a number. The
            // finite test catches literals too large for a double, such as 1e999, which can parse
            // as infinity.
            if (json.ValueKind != JsonValueKind.Number || !json.TryGetDouble(out var value) || !double.IsFinite(value))
            {
                throw Fail(where, $"expected a number, got {ValueReadContext.Describe(json)}");
            }
            return Checked(value, where, min, max);
        }

        /// <summary>
        /// A value like 44100.0 passes and 44100.5 fails. The int limits mean the caller's cast
        /// loses nothing.
        /// </summary>
        private double Whole(JsonElement json, string where, int min, int max)
        {
            var value = Number(json, where, min, max);
            return value == Math.Floor(value) ? value : throw Fail(where, string.Create(CultureInfo.InvariantCulture, $"expected a whole number, got {value}"));
        }

        private bool Bool(JsonElement json, string where) => json.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Fail(where, $"expected true or false, got {ValueReadContext.Describe(json)}"),
        };

        /// <summary>
        /// Both ends are allowed. The check runs on the double, before callers narrow it to float.
        /// </summary>
        private double Checked(double value, string where, double min, double max) =>
            value >= min && value <= max
                ? value
                : throw Fail(where, string.Create(CultureInfo.InvariantCulture, $"expected {min} to {max}, got {value}"));

        private void Expect(JsonElement json, JsonValueKind kind, string where, string what)
        {
            if (json.ValueKind != kind)
            {
                throw Fail(where, $"expected {what}, got {ValueReadContext.Describe(json)}");
            }
        }

        /// <summary>
        /// Returns the exception instead of throwing it, so callers can write "throw Fail(...)"
        /// inside expressions and switch arms. An empty place stands for the root, and the message
        /// then names only the file.
        /// </summary>
        private ContentException Fail(string where, string message) =>
            new(where.Length == 0 ? $"{file}: {message}" : $"{file}: {where}: {message}");
    }
}
