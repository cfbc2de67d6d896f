/*
 * Runs the program as a child process on one save folder, tries to kill it mid-run, and checks
 * that no completed save was lost. Run repeats RunOnce until enough kills are made or time runs
 * out, then returns the object so the caller can read Passed and Summary. RunOnce starts the
 * process, picks one of two ways to kill it, and compares its log and save files with
 * _lastCompleted, which carries the best known played time between runs. Checks add text to
 * _failures instead of throwing, so a failure does not stop the loop.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Nookaroo.KillTest;

/// <summary>The kill loop and its counts.</summary>
internal sealed partial class KillRun(Options options, SaveFolder folder)
{
    /// <summary>
    /// The seed repeats the sequence of draws, not the outcome: where a kill lands still depends on
    /// process timing.
    /// </summary>
    private readonly Random _random = new(options.Seed);
    private readonly List<string> _failures = [];
    private int _randomKills;
    private int _saveKills;
    private int _cutWrites;
    private int _finishedRuns;
    private int _loadsChecked;
    private int _singleDamaged;
    private int _bothDamaged;
    private int _olderLoads;
    /// <summary>
    /// Highest played time seen in a clean save file between runs; it never goes down.
    /// </summary>
    private float _lastCompleted;

    private int Kills => _randomKills + _saveKills;

    public KillRun Run()
    {
        var clock = Stopwatch.StartNew();
        // Takes the baseline from the save already in the folder; left at 0, the first run could
        // load an older save unnoticed.
        _lastCompleted = MaxOnDisk();
        var runs = 0;
        // Counts kills, not runs, so a run that ends by itself is followed by another.
        while (Kills < options.Kills)
        {
            // Checked only between runs, so a run in progress may pass the limit. Running out of
            // time counts as a failure, even if no save was lost.
            if (clock.Elapsed.TotalMinutes > options.Minutes)
            {
                _failures.Add($"only {Kills} of {options.Kills} kills within {options.Minutes} minutes");
                break;
            }
            runs++;
            RunOnce(runs);
        }
        return this;
    }

    public bool Passed => _failures.Count == 0;

    public string Summary()
    {
        var lines = new List<string>
        {
            $"kill test: {Kills} kills ({_randomKills} at random moments, {_saveKills} while a save file was being written; " +
            $"{_cutWrites} cut a write short), {_finishedRuns} runs ended on their own",
            $"kill test: {_loadsChecked} starts checked, {_olderLoads} loaded a save older than the last completed one; " +
            $"{_singleDamaged} times one save file damaged, {_bothDamaged} times both",
        };
        lines.AddRange(_failures.Select(f => "kill test FAILED: " + f));
        return string.Join(Environment.NewLine, lines);
    }

    private void RunOnce(int run)
    {
        // The log's length before the start marks where this run's lines begin, so CheckLoad
        // cannot match an earlier run's load line.
        var logStart = File.Exists(folder.LogPath) ? new FileInfo(folder.LogPath).Length : 0;
        var expected = _lastCompleted;
        // Must precede the start: a leftover temporary file would make KillInsideASave fire at
        // once and could be counted below as a new cut write.
        folder.RemoveCutWrites();
        using var process = Start(_random.Next(150, 900));
        var insideSave = _random.Next(2) == 0;
        var killed = insideSave ? KillInsideASave(process) : KillAtRandom(process);
        // Kill does not wait for the process to end, and the files must be read only once it is
        // gone.
        process.WaitForExit();
        if (killed && folder.Writing())
        {
            _cutWrites++;
        }
        if (!killed)
        {
            _finishedRuns++;
        }
        CheckLoad(run, logStart, expected);
        CheckFiles(run);
    }

    private Process Start(int frames)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var arg in new[] { options.ProgramPath, "--headless", "--fixed-step", "--frames", frames.ToString(CultureInfo.InvariantCulture), "--data-dir", folder.Path })
        {
            info.ArgumentList.Add(arg);
        }
        var process = Process.Start(info) ?? throw new InvalidOperationException("the program did not start");
        // Drained and dropped: the log file is what is read.
        process.OutputDataReceived += (_, _) => { };
        process.ErrorDataReceived += (_, _) => { };
        // Without these reads a full output pipe would block the program.
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        return process;
    }

    private bool KillAtRandom(Process process)
    {
        if (process.WaitForExit(_random.Next(0, 1500)))
        {
            return false;
        }
        process.Kill();
        _randomKills++;
        return true;
    }

    /// <summary>Waits for a temporary save file to appear, then kills after a few random fractions of a millisecond.</summary>
    private bool KillInsideASave(Process process)
    {
        // Between 0 and 2 ms in Stopwatch ticks: at 10,000,000 ticks a second, a draw of 0.25
        // gives 5,000 ticks, or 0.5 ms. The write may finish within the delay, so a save kill need
        // not be a cut write.
        var delayTicks = (long)(_random.NextDouble() * Stopwatch.Frequency / 500);
        while (!process.HasExited)
        {
            if (folder.Writing())
            {
                var seen = Stopwatch.GetTimestamp();
                while (Stopwatch.GetTimestamp() - seen < delayTicks)
                {
                    Thread.SpinWait(20);
                }
                try
                {
                    process.Kill();
                }
                catch (InvalidOperationException)
                {
                    // No kill took place, so RunOnce counts the run as finished.
                    return false;
                }
                _saveKills++;
                return true;
            }
            Thread.SpinWait(50);
        }
        return false;
    }

    /// <summary>The run's own load line, when it got that far, against the last completed save before it.</summary>
    private void CheckLoad(int run, long logStart, float expected)
    {
        if (!File.Exists(folder.LogPath))
        {
            return;
        }
        using var stream = new FileStream(folder.LogPath, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        stream.Seek(logStart, SeekOrigin.Begin);
        var appended = new StreamReader(stream).ReadToEnd();
        var match = LoadLine().Match(appended);
        if (!match.Success)
        {
            // No load line was logged, for example because the kill came first; the run is not
            // counted as checked.
            return;
        }
        _loadsChecked++;
        var loaded = float.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
        if (loaded < expected)
        {
            _olderLoads++;
            _failures.Add($"run {run} loaded played time {loaded}, older than the last completed save ({expected})");
        }
    }

    private void CheckFiles(int run)
    {
        var data = folder.Read(SaveFolder.Data);
        var backup = folder.Read(SaveFolder.Backup);
        var damaged = (data.State == FileState.Damaged ? 1 : 0) + (backup.State == FileState.Damaged ? 1 : 0);
        if (damaged == 2)
        {
            _bothDamaged++;
            _failures.Add($"after run {run} both save files are damaged");
        }
        else if (damaged == 1)
        {
            // One damaged file alone is tolerated; the played time check below decides whether the
            // other still holds enough.
            _singleDamaged++;
        }
        var now = MaxOnDisk(data, backup);
        if (now < _lastCompleted)
        {
            _failures.Add($"after run {run} the best save on disk ({now}) is older than one completed before ({_lastCompleted})");
        }
        // Keeps the higher value after a loss: with 20 before and 12 now, later runs are still
        // held to 20.
        _lastCompleted = Math.Max(_lastCompleted, now);
    }

    private float MaxOnDisk() => MaxOnDisk(folder.Read(SaveFolder.Data), folder.Read(SaveFolder.Backup));

    /// <summary>
    /// A missing or damaged file counts as 0, so a time read from a damaged file cannot hide a
    /// loss.
    /// </summary>
    private static float MaxOnDisk(FileRead data, FileRead backup) =>
        Math.Max(data.State == FileState.Clean ? data.PlayedTime : 0, backup.State == FileState.Clean ? backup.PlayedTime : 0);

    [GeneratedRegex(@"\] Loaded \d+ entries from \S+, played time (\S+)")]
    private static partial Regex LoadLine();
}
