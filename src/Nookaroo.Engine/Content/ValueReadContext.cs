using System.Text.Json;
namespace Nookaroo.Engine.Content;

/// <summary>
/// Where a designer value is being read: the library, the file and the field path
/// ("components[1] (ItemValues).price"). A value reader reports a value that does not fit with
/// <c>throw context.Fail("expected ...")</c>, so the error names the file and the field like every other.
/// </summary>
public sealed class ValueReadContext
{
    internal ValueReadContext(ContentLibrary library, TemplateParseState state, string path)
    {
        Library = library;
        State = state;
        Path = path;
    }

    public ContentLibrary Library { get; }

    /// <summary>The content file, e.g. "Furniture/Sofa.json".</summary>
    public string File => State.File;

    /// <summary>The field path inside the file; empty for the file's top level.</summary>
    public string Path { get; }

    internal TemplateParseState State { get; }

    public ContentException Fail(string message) =>
        new(Path.Length == 0 ? $"{File}: {message}" : $"{File}: {Path}: {message}");

    /// <summary>A short rendering of a JSON value for error messages: strings quoted, objects and arrays by kind.</summary>
    public static string Describe(JsonElement json) => json.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        _ => Shorten(json.GetRawText()),
    };

    /// <summary>The context of a part of this value: <c>At(".x")</c>, <c>At("[2]")</c>.</summary>
    internal ValueReadContext At(string suffix) => new(Library, State, Path.Length == 0 ? suffix.TrimStart('.') : Path + suffix);

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..37] + "...";
}
