namespace Nookaroo.Engine.Device;

/// <summary>
/// Replaces a file in one step: the bytes go to a temporary file beside it, which is then moved over the old one,
/// so a crash or a failed write leaves either the old file or the new one, never half of each.
/// </summary>
public static class AtomicFile
{
    public static void Write(IFileSystem files, string path, byte[] bytes)
    {
        var temporary = path + ".tmp";
        try
        {
            files.WriteAllBytes(temporary, bytes);
            files.Move(temporary, path, overwrite: true);
        }
        catch
        {
            files.Delete(temporary);
            throw;
        }
    }
}
