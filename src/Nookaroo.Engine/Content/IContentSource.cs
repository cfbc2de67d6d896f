namespace Nookaroo.Engine.Content;

/// <summary>
/// Read access to the designer content. Paths are relative to the content root, use '/' and never leave it
/// (see <see cref="ContentPaths"/>). The game reads from the disk; tests read from memory through the same path.
/// Reads may come from several threads at once (the start rasterises the fonts while the window opens), so a
/// source is not changed while the game reads it.
/// </summary>
public interface IContentSource
{
    /// <summary>The file's text (UTF-8, a byte-order mark dropped); throws <see cref="ContentException"/> when there is no such file.</summary>
    string ReadText(string path);

    /// <summary>The file's bytes; throws <see cref="ContentException"/> when there is no such file.</summary>
    byte[] ReadBytes(string path);

    bool Exists(string path);

    /// <summary>Every file under <paramref name="folder"/> and its sub-folders ("" for all), as paths from the content root in ordinal order.</summary>
    IReadOnlyList<string> List(string folder);
}
