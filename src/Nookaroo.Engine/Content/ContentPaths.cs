namespace Nookaroo.Engine.Content;

/// <summary>
/// Checks and tidies content paths. A content path comes from designer data, so it must stay inside the content
/// root: "..", rooted paths, drive letters and backslashes are refused rather than resolved.
/// </summary>
public static class ContentPaths
{
    /// <summary>The path with empty and "." segments dropped; throws <see cref="ContentException"/> for a path that could escape the root.</summary>
    public static string Normalize(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        if (path.Contains('\\') || path.Contains('\0') || path.Contains(':') || path.StartsWith('/') || Path.IsPathRooted(path))
        {
            throw new ContentException($"{path}: content paths are relative, use '/' and stay inside the content root");
        }
        var parts = path.Split('/').Where(p => p.Length > 0 && p != ".").ToArray();
        if (parts.Contains(".."))
        {
            throw new ContentException($"{path}: content paths may not leave the content root");
        }
        return string.Join('/', parts);
    }

    /// <summary>The last segment of the path without its extension ("Furniture/Sofa.json" gives "Sofa").</summary>
    public static string NameOf(string path) => Path.GetFileNameWithoutExtension(path[(path.LastIndexOf('/') + 1)..]);

    /// <summary>The folder part of a path ("" for a file at the root).</summary>
    public static string FolderOf(string path)
    {
        var slash = path.LastIndexOf('/');
        return slash < 0 ? "" : path[..slash];
    }
}
