namespace Nookaroo.Engine.Content;

/// <summary>
/// What parsing one template file collects: every error found, and the in-template references ("@Child") that
/// can only be checked once the whole tree has been read.
/// </summary>
internal sealed class TemplateParseState(string file)
{
    public string File { get; } = file;

    public List<string> Errors { get; } = [];

    public List<(string Path, Type Type, ValueReadContext At)> References { get; } = [];

    /// <summary>Runs one step of reading; a failure is recorded and reading goes on with the next field.</summary>
    public void Try(ValueReadContext at, Action read)
    {
        try
        {
            read();
        }
        catch (ContentException e)
        {
            Errors.AddRange(e.Errors);
        }
        catch (Exception e)
        {
            // A registered reader threw something of its own: still name the file and the field.
            Errors.Add(at.Fail(e.Message).Message);
        }
    }
}
