namespace Nookaroo.Engine.Content;

/// <summary>
/// Finds the content folder: the copy next to the program (the desktop build puts it there), else the
/// repository's own <c>content/</c>, found by walking up to the folder that holds the solution file.
/// </summary>
public static class ContentRoot
{
    public const string FolderName = "content";
    public const string SolutionFile = "Nookaroo.slnx";

    public static string Locate() => Locate(AppContext.BaseDirectory, Environment.CurrentDirectory);

    /// <summary>The same search from the given program and working folders; throws <see cref="DirectoryNotFoundException"/> when neither leads to content.</summary>
    public static string Locate(string baseDirectory, string currentDirectory)
    {
        var beside = Path.Combine(baseDirectory, FolderName);
        if (Directory.Exists(beside))
        {
            return Path.GetFullPath(beside);
        }
        foreach (var start in new[] { currentDirectory, baseDirectory })
        {
            for (var dir = new DirectoryInfo(Path.GetFullPath(start)); dir is not null; dir = dir.Parent)
            {
                var content = Path.Combine(dir.FullName, FolderName);
                if (File.Exists(Path.Combine(dir.FullName, SolutionFile)) && Directory.Exists(content))
                {
                    return content;
                }
            }
        }
        throw new DirectoryNotFoundException(
            $"No '{FolderName}' folder beside the program ({baseDirectory}) nor in a folder holding {SolutionFile} above {currentDirectory} or {baseDirectory}.");
    }
}
