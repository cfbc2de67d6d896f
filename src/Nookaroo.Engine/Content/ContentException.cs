namespace Nookaroo.Engine.Content;

/// <summary>
/// A content file could not be used: missing, malformed, or holding a value that does not fit. Each error line
/// names the file and the field; a template with several faults carries them all in <see cref="Errors"/>.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string error, Exception? inner = null) : base(error, inner) => Errors = [error];

    public ContentException(IReadOnlyList<string> errors) : base(string.Join(Environment.NewLine, errors)) => Errors = errors;

    public IReadOnlyList<string> Errors { get; }
}
