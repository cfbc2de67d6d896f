/*
 * Serves content files from a folder on the disk. Reads, existence checks and listings first go
 * through FullPath, which normalises the content path and confirms that the result lies in the
 * root, so a refused path throws ContentException before the disk is touched. Nothing is cached:
 * each call sees the disk as it is then.
 */
namespace Nookaroo.Engine.Content;

/// <summary>Content read from a folder on the disk, normally the one <see cref="ContentRoot.Locate()"/> finds.</summary>
public sealed class FileContentSource : IContentSource
{
    private readonly string _root;

    public FileContentSource(string rootDirectory)
    {
        _root = Path.GetFullPath(rootDirectory);
    }

    public string ReadText(string path) => ContentText.Decode(ReadBytes(path));

    public byte[] ReadBytes(string path)
    {
        var full = FullPath(path);
        try
        {
            // Only a missing file or folder becomes a ContentException; other I/O failures, such
            // as denied access, reach the caller unchanged.
            return File.ReadAllBytes(full);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new ContentException($"{ContentPaths.Normalize(path)}: not found", e);
        }
    }

    public bool Exists(string path) => File.Exists(FullPath(path));

    public IReadOnlyList<string> List(string folder)
    {
        var full = FullPath(folder);
        if (!Directory.Exists(full))
        {
            // A missing folder lists as empty, as in MemoryContentSource, not as an error.
            return [];
        }
        return Directory.EnumerateFiles(full, "*", SearchOption.AllDirectories)
            .Select(f => Path.GetRelativePath(_root, f).Replace(Path.DirectorySeparatorChar, '/'))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    private string FullPath(string path)
    {
        var relative = ContentPaths.Normalize(path);
        var full = Path.GetFullPath(Path.Combine(_root, relative.Replace('/', Path.DirectorySeparatorChar)));
        // Normalize already refuses escapes; this guards the combination itself.
        if (full != _root && !full.StartsWith(_root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
        {
            throw new ContentException($"{path}: content paths may not leave the content root");
        }
        return full;
    }
}
