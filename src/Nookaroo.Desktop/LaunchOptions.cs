using System.Globalization;

namespace Nookaroo.Desktop;

/// <summary>
/// The command line of one run. <see cref="Hack"/> (developer mode) is handed to the game object of every load of
/// the play scene; the runtime holds this record as a service.
/// </summary>
public sealed record LaunchOptions
{
    public const string Usage =
        "usage: Nookaroo [--data-dir DIR] [--profile NAME] [--cloud SETTING] [--headless] [--frames N] [--fixed-step] [--screenshot FILE] [--shots DIR] [--window WxH] [--lang xx] [--hack] [--gallery]";

    public string? DataDir { get; init; }

    /// <summary>A player of this machine with a data folder of its own (letters, digits, '-' and '_').</summary>
    public string? Profile { get; init; }

    /// <summary>The cloud backend: "sqlite:PATH", "postgres:CONNECTION" or "off"; null for the environment's or the default.</summary>
    public string? Cloud { get; init; }

    public bool Headless { get; init; }

    /// <summary>Run this many frames, then quit as the player would.</summary>
    public int? Frames { get; init; }

    /// <summary>Each frame advances time by exactly 1/60 s.</summary>
    public bool FixedStep { get; init; }

    /// <summary>Where to write a PNG of the last frame.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>
    /// A folder in which a file named "take" asks for a screenshot: at the next frame it becomes shot-NN.png (the next
    /// number not taken) and the file is removed. A recorded session scripts its screenshots this way.
    /// </summary>
    public string? ShotsFolder { get; init; }

    /// <summary>The window's inside in pixels (the headless screen's size too); 1280 x 720 unless given.</summary>
    public (int Width, int Height) Window { get; init; } = (DefaultWidth, DefaultHeight);

    public const int DefaultWidth = 1280, DefaultHeight = 720;

    /// <summary>The smallest and largest window "--window" takes.</summary>
    public const int MinWidth = 320, MinHeight = 240, MaxSide = 8192;

    /// <summary>A two-letter language code, lower case, that overrides the system language.</summary>
    public string? Language { get; init; }

    public bool Hack { get; init; }

    /// <summary>Show every sprite of the art instead of the game (a developer view).</summary>
    public bool Gallery { get; init; }

    /// <summary>True when "--help" was asked for.</summary>
    public bool Help { get; init; }

    /// <summary>Reads the arguments; on a bad one returns null and says why in <paramref name="error"/>.</summary>
    public static LaunchOptions? Parse(IReadOnlyList<string> args, out string error)
    {
        var options = new LaunchOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string Value()
            {
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    throw new FormatException($"{arg} needs a value");
                }
                return args[++i];
            }
            try
            {
                options = arg switch
                {
                    "--data-dir" => options with { DataDir = Value() },
                    "--profile" => options with { Profile = ProfileName(Value()) },
                    "--cloud" => options with { Cloud = CloudValue(Value()) },
                    "--headless" => options with { Headless = true },
                    "--frames" => options with { Frames = FrameCount(Value()) },
                    "--fixed-step" => options with { FixedStep = true },
                    "--screenshot" => options with { ScreenshotPath = Value() },
                    "--shots" => options with { ShotsFolder = Value() },
                    "--window" => options with { Window = WindowSize(Value()) },
                    "--lang" => options with { Language = LanguageCode(Value()) },
                    "--hack" => options with { Hack = true },
                    "--gallery" => options with { Gallery = true },
                    "--help" or "-h" => options with { Help = true },
                    _ => throw new FormatException($"unknown option '{arg}'"),
                };
            }
            catch (FormatException e)
            {
                error = e.Message;
                return null;
            }
        }
        if (options.Headless && (options.ScreenshotPath ?? options.ShotsFolder) is not null)
        {
            error = "--screenshot and --shots need the window; they cannot be used with --headless";
            return null;
        }
        return options;
    }

    private static int FrameCount(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0
            ? frames
            : throw new FormatException($"--frames takes a whole number above 0, not '{text}'");

    private static (int, int) WindowSize(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 &&
            int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var width) &&
            int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var height) &&
            width is >= MinWidth and <= MaxSide && height is >= MinHeight and <= MaxSide)
        {
            return (width, height);
        }
        throw new FormatException($"--window takes a size such as 1280x720, at least {MinWidth}x{MinHeight} and at most {MaxSide} a side, not '{text}'");
    }

    // The name becomes a folder name, so nothing that could leave the profiles folder passes.
    private static string ProfileName(string text) =>
        text.Length is > 0 and <= 32 && text.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_')
            ? text
            : throw new FormatException($"--profile takes a name of 1 to 32 letters, digits, '-' or '_', not '{text}'");

    // The value may hold a password: a bad one is not repeated.
    private static string CloudValue(string text) =>
        Nookaroo.Services.Cloud.CloudSetting.IsValid(text)
            ? text
            : throw new FormatException("--cloud takes \"sqlite:PATH\", \"postgres:CONNECTION\" or \"off\"");

    // The code later names a language file, so only plain letters pass.
    private static string LanguageCode(string text) =>
        text.Length == 2 && text.All(char.IsAsciiLetter)
            ? text.ToLowerInvariant()
            : throw new FormatException($"--lang takes a two-letter language code such as 'en', not '{text}'");
}
