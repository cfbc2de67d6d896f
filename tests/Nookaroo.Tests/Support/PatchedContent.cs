/*
 * Reads and existence checks look in the patches first and turn to the repository only for a path
 * not found there.
 */
using Nookaroo.Engine.Content;

namespace Nookaroo.Tests.Support;

/// <summary>The repository's content with some files replaced by given texts (a broken template, say).</summary>
internal sealed class PatchedContent(IReadOnlyDictionary<string, string> patches) : IContentSource
{
    private readonly FileContentSource _repo = new(ContentRoot.Locate());

    public string ReadText(string path) => patches.TryGetValue(path, out var text) ? text : _repo.ReadText(path);

    /// <summary>
    /// A patch is encoded as UTF-8 without a byte order mark.
    /// </summary>
    public byte[] ReadBytes(string path) =>
        patches.TryGetValue(path, out var text) ? System.Text.Encoding.UTF8.GetBytes(text) : _repo.ReadBytes(path);

    public bool Exists(string path) => patches.ContainsKey(path) || _repo.Exists(path);

    /// <summary>
    /// Patches are not merged in, so a path that only they hold can be read but is not listed.
    /// </summary>
    public IReadOnlyList<string> List(string folder) => _repo.List(folder);
}
