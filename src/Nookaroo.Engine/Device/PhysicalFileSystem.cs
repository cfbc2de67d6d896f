/*
 * Carries out file calls on the disk through System.IO, keeping no state between them; its
 * exceptions reach the caller.
 */
namespace Nookaroo.Engine.Device;

/// <summary>The real disk.</summary>
public sealed class PhysicalFileSystem : IFileSystem
{
    public bool Exists(string path) => File.Exists(path);

    public byte[] ReadAllBytes(string path) => File.ReadAllBytes(path);

    public long Length(string path) => new FileInfo(path).Length;

    public void WriteAllBytes(string path, byte[] bytes) => WriteAllBytes(path, bytes.AsSpan());

    public void WriteAllBytes(string path, ReadOnlySpan<byte> bytes)
    {
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        // A plain Flush would leave the bytes in the operating system's cache, where a power cut
        // loses them.
        stream.Flush(flushToDisk: true);
    }

    public void Move(string from, string to, bool overwrite) => File.Move(from, to, overwrite);

    public void Delete(string path)
    {
        // File.Delete throws when the folder is missing; this check makes that a no-op.
        if (File.Exists(path))
        {
            File.Delete(path);
        }
    }

    public void CreateDirectory(string path) => Directory.CreateDirectory(path);

    /// <summary>
    /// Spares the interface default's rewrite of the whole file; unlike WriteAllBytes, forces
    /// nothing to disk.
    /// </summary>
    public void AppendAllBytes(string path, byte[] bytes)
    {
        using var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.Read);
        stream.Write(bytes);
    }

    public long SizeOf(string path) => File.Exists(path) ? new FileInfo(path).Length : 0;
}
