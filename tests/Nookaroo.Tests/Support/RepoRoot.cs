using System.Runtime.CompilerServices;

namespace Nookaroo.Tests.Support;

/// <summary>The repository's folder, found by walking up to the solution file from the test run or from this source file.</summary>
internal static class RepoRoot
{
    public const string SolutionFile = "Nookaroo.slnx";

    public static string Folder => Find();

    public static string Content => Path.Combine(Folder, "content");

    // Builds can live outside the work tree, so the source file's own folder is the last place to start from.
    private static string Find([CallerFilePath] string sourceFile = "")
    {
        foreach (var start in new[] { AppContext.BaseDirectory, Environment.CurrentDirectory, Path.GetDirectoryName(sourceFile) ?? "" })
        {
            for (var dir = string.IsNullOrEmpty(start) ? null : new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, SolutionFile)))
                {
                    return dir.FullName;
                }
            }
        }
        throw new DirectoryNotFoundException($"No folder holding {SolutionFile} above the test run or {sourceFile}.");
    }
}
