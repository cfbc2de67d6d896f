using System.Text;
namespace Nookaroo.Engine.Content;

/// <summary>
/// Content held in memory, path to text or bytes: tests write small templates inline and load them through the
/// same library the game uses. <c>new MemoryContentSource { ["Furniture/Sofa.json"] = "{...}" }</c>.
/// </summary>
public sealed class MemoryContentSource : IContentSource
{
    private readonly Dictionary<string, byte[]> _files = new(StringComparer.Ordinal);

    /// <summary>The file's text; setting it adds or replaces the file.</summary>
    public string this[string path]
    {
        get => ReadText(path);
        set => SetBytes(path, Encoding.UTF8.GetBytes(value));
    }

    public void SetBytes(string path, byte[] bytes) => _files[ContentPaths.Normalize(path)] = bytes;

    public string ReadText(string path) => ContentText.Decode(ReadBytes(path));

    public byte[] ReadBytes(string path)
    {
        var key = ContentPaths.Normalize(path);
        return _files.TryGetValue(key, out var bytes) ? bytes : throw new ContentException($"{key}: not found");
    }

    public bool Exists(string path) => _files.ContainsKey(ContentPaths.Normalize(path));

    public IReadOnlyList<string> List(string folder)
    {
        var prefix = ContentPaths.Normalize(folder);
        return _files.Keys
            .Where(k => prefix.Length == 0 || k.StartsWith(prefix + "/", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .ToList();
    }
}
