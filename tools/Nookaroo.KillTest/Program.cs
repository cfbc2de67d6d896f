using System.Globalization;

namespace Nookaroo.KillTest;

/// <summary>
/// Starts the headless program again and again on one data folder and kills it at random moments, half of them
/// while a save file is being written. After each kill neither both save files may be damaged, and the next
/// start must load a save with no less played time than the last one completed. Prints its counts; exit 0 when
/// nothing was lost, 1 when something was, 2 on bad arguments.
/// usage: Nookaroo.KillTest --program PATH/Nookaroo.Desktop.dll [--kills N] [--seed N] [--folder DIR] [--minutes N]
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (!Options.TryParse(args, out var options, out var error))
        {
            Console.Error.WriteLine($"kill test: {error}");
            Console.Error.WriteLine(Options.Usage);
            return 2;
        }
        var folder = new SaveFolder(options.Folder ?? Path.Combine(Path.GetTempPath(), "nookaroo-kill-" + Guid.NewGuid().ToString("N")));
        if (Directory.Exists(folder.Path))
        {
            Directory.Delete(folder.Path, recursive: true);
        }
        folder.Seed(entries: 3000, ballastBytes: 4 * 1024 * 1024);
        var result = new KillRun(options, folder).Run();
        Console.WriteLine(result.Summary());
        if (options.Folder is null && result.Passed)
        {
            Directory.Delete(folder.Path, recursive: true);
        }
        return result.Passed ? 0 : 1;
    }
}

internal sealed record Options(string ProgramPath, int Kills, int Seed, string? Folder, double Minutes)
{
    public const string Usage = "usage: Nookaroo.KillTest --program PATH/Nookaroo.Desktop.dll [--kills N] [--seed N] [--folder DIR] [--minutes N]";

    public static bool TryParse(string[] args, out Options options, out string error)
    {
        options = new Options("", 40, 39, null, 10);
        error = "";
        for (var i = 0; i < args.Length; i++)
        {
            if (i + 1 >= args.Length)
            {
                error = $"{args[i]} needs a value";
                return false;
            }
            var value = args[++i];
            switch (args[i - 1])
            {
                case "--program": options = options with { ProgramPath = value }; break;
                case "--folder": options = options with { Folder = value }; break;
                case "--kills" when int.TryParse(value, CultureInfo.InvariantCulture, out var kills) && kills > 0:
                    options = options with { Kills = kills };
                    break;
                case "--seed" when int.TryParse(value, CultureInfo.InvariantCulture, out var seed):
                    options = options with { Seed = seed };
                    break;
                case "--minutes" when double.TryParse(value, CultureInfo.InvariantCulture, out var minutes) && minutes > 0:
                    options = options with { Minutes = minutes };
                    break;
                default:
                    error = $"bad option {args[i - 1]} {value}";
                    return false;
            }
        }
        if (!File.Exists(options.ProgramPath))
        {
            error = $"no program at '{options.ProgramPath}'";
            return false;
        }
        return true;
    }
}
