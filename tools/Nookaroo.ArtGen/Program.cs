/*
 * The first argument picks one of three jobs: "sounds" and "news" go to their own functions with
 * that word cut off, and anything else is taken as the output folder for sprite sheets. A sheet
 * run reads its options, builds the chosen sheets, writes a PNG and a JSON file for each, and
 * renders the gallery last from the same list. Each job returns 0 when it finishes, or 2 for a
 * command line it rejects, which happens before it creates any folder.
 */
using Nookaroo.ArtGen;
using Nookaroo.ArtGen.Art;
using Nookaroo.ArtGen.Sound;
using Nookaroo.Engine.Audio;

// Writes every sheet of the game's art: dotnet run --project tools/Nookaroo.ArtGen -- <repo>/content/art
// [--gallery FILE] also writes a contact sheet of every sprite; [--only NAME] limits the run to one sheet.
// The sounds: dotnet run --project tools/Nookaroo.ArtGen -- sounds <repo>/content/audio [--wav FOLDER [--seconds N]] [--report]
// writes every score, with --wav a listening copy of each (its first N seconds, 30 by default), and with --report
// the figures of each whole piece (level, spectrum, key, pulse).
if (args.Length >= 1 && args[0] == "sounds")
{
    return WriteSounds(args[1..]);
}
if (args.Length >= 1 && args[0] == "news")
{
    return WriteNewsPictures(args[1..]);
}
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: Nookaroo.ArtGen <output folder> [--gallery FILE] [--only SHEET]");
    Console.Error.WriteLine("       Nookaroo.ArtGen sounds <output folder> [--wav FOLDER] [--seconds N]");
    Console.Error.WriteLine("       Nookaroo.ArtGen news <output folder>");
    return 2;
}
var output = args[0];
string? gallery = null;
string? only = null;
// Options are read as name and value pairs after the folder, so i steps by two; a repeated option
// overwrites its earlier value.
for (var i = 1; i + 1 < args.Length; i += 2)
{
    switch (args[i])
    {
        case "--gallery": gallery = args[i + 1]; break;
        case "--only": only = args[i + 1]; break;
        default:
            Console.Error.WriteLine($"unknown option {args[i]}");
            return 2;
    }
}
Directory.CreateDirectory(output);
// Builds may run at the same time, so they must not depend on one another's progress. AsOrdered
// keeps the catalogue order for the log and gallery, and ToList finishes every build before the
// first file is written, so a build that throws leaves no sheet half of the way through the
// output.
var sheets = SheetCatalog.All
    .Where(s => only == null || s.Name == only)
    .AsParallel().AsOrdered()
    .Select(s => SheetCatalog.Build(s.Name))
    .ToList();
foreach (var sheet in sheets)
{
    File.WriteAllBytes(Path.Combine(output, sheet.Name + ".png"), sheet.Png);
    File.WriteAllText(Path.Combine(output, sheet.Name + ".json"), sheet.Json);
    Console.WriteLine($"{sheet.Name}: {sheet.Width} x {sheet.Height}, {sheet.Placed.Count} sprites");
}
// The gallery holds just the sheets built in this run, so --only narrows it too. Its path is used
// as given, not placed under the output folder.
if (gallery != null)
{
    File.WriteAllBytes(gallery, Gallery.Render(sheets));
    Console.WriteLine($"gallery: {gallery}");
}
return 0;

// The sample news pictures, one file per language as the news names them ("news_garden_fr.png").
static int WriteNewsPictures(string[] args)
{
    if (args.Length != 1)
    {
        Console.Error.WriteLine("usage: Nookaroo.ArtGen news <output folder>");
        return 2;
    }
    Directory.CreateDirectory(args[0]);
    foreach (var picture in NewsArt.Pictures())
    {
        // Each picture is encoded once and the same bytes are saved under every language's name.
        var png = Nookaroo.ArtGen.Png.PngWriter.Encode(picture.Image.Width, picture.Image.Height, picture.Image.ToRgba8());
        foreach (var alias in NewsArt.Languages)
        {
            File.WriteAllBytes(Path.Combine(args[0], $"{picture.Name}_{alias}.png"), png);
        }
        Console.WriteLine($"{picture.Name}: {picture.Image.Width} x {picture.Image.Height}, {NewsArt.Languages.Length} languages");
    }
    return 0;
}

static int WriteSounds(string[] args)
{
    if (args.Length < 1)
    {
        Console.Error.WriteLine("usage: Nookaroo.ArtGen sounds <output folder> [--wav FOLDER] [--seconds N]");
        return 2;
    }
    string? wav = null;
    var seconds = 30.0;
    // This flag has no value, so it is taken out before the pairs are read; left in, it would
    // shift every later name and value by one.
    var report = args.Contains("--report");
    args = [.. args.Where(a => a != "--report")];
    for (var i = 1; i + 1 < args.Length; i += 2)
    {
        switch (args[i])
        {
            case "--wav": wav = args[i + 1]; break;
            // The invariant culture makes "2.5" parse alike on every machine. Zero, negative or
            // unreadable numbers fail the guard and fall through to the error below.
            case "--seconds" when double.TryParse(args[i + 1], System.Globalization.CultureInfo.InvariantCulture, out var s) && s > 0:
                seconds = s;
                break;
            default:
                Console.Error.WriteLine($"unknown or bad option {args[i]} {args[i + 1]}");
                return 2;
        }
    }
    Directory.CreateDirectory(args[0]);
    if (wav != null)
    {
        Directory.CreateDirectory(wav);
    }
    foreach (var (name, build) in SoundCatalog.All)
    {
        // Scores are built one at a time inside the loop, and the score file is written whatever
        // the options are.
        var score = build();
        var text = ScoreFile.Write(score);
        File.WriteAllText(Path.Combine(args[0], name + ScoreFile.Extension), text);
        Console.WriteLine($"{name}: {score.Length:0.0} s, {score.Notes.Count} notes, {text.Length / 1024} KiB");
        if (wav != null)
        {
            // The limit is turned into samples and capped at the score's length: 30 s at 44,100
            // samples a second asks for 1,323,000, while a 10 s score gives just its 441,000.
            var excerpt = new float[(int)Math.Min(score.SampleCount, (long)(seconds * score.SampleRate))];
            new ScoreReader(score).Read(excerpt);
            File.WriteAllBytes(Path.Combine(wav, name + ".wav"), WavWriter.Encode(excerpt, score.SampleRate));
        }
        if (report)
        {
            var watch = System.Diagnostics.Stopwatch.StartNew();
            var whole = score.ToClip(name).ReadAll();
            // The time is taken before the analysis runs, so it covers only making and reading the
            // clip. A 60 s piece made in 2 s prints as 30x.
            var made = watch.Elapsed.TotalSeconds;
            Console.WriteLine($"  made in {made:0.00} s ({score.Length / made:0}x real time); {SoundAnalysis.Of(whole, score.SampleRate)}");
            var notes = score.Notes.Count / score.Length;
            Console.WriteLine($"  {notes:0.0} notes a second, key of the notes {SoundAnalysis.KeyOf(score)}");
        }
    }
    return 0;
}
