using Nookaroo.Engine;
using Nookaroo.Engine.Content;

namespace Nookaroo.Core.Localization;

/// <summary>
/// Reads a text asset from a runtime's content library; null when no library is registered or the asset does not
/// exist, so callers decide how a missing text is reported.
/// </summary>
public static class TextAssets
{
    /// <summary>The text at the content path in the current runtime; null too when no runtime is running.</summary>
    public static string? Read(string path) => Runtime.HasCurrent ? Read(Runtime.Current, path) : null;

    /// <summary>The text at the content path (".xml", ".txt" and ".json" are tried too); throws <see cref="ContentException"/> for a path that leaves the content root.</summary>
    public static string? Read(Runtime runtime, string path) =>
        runtime.Services.Find<ContentLibrary>() is { } content && content.TryLoadText(path, out var text) ? text : null;
}
