namespace Nookaroo.Engine.Device;

/// <summary>
/// Whole-file access to the data folder and elsewhere. The save store writes through it, so a test can make a
/// write fail half-way and show that nothing was lost.
/// </summary>
public interface IFileSystem
{
    bool Exists(string path);

    /// <summary>The file's bytes; throws when it cannot be read.</summary>
    byte[] ReadAllBytes(string path);

    /// <summary>The file's size in bytes, so a caller can refuse a huge file before reading it; throws when it cannot be read.</summary>
    long Length(string path);

    /// <summary>Writes the bytes and flushes them to the disk before returning.</summary>
    void WriteAllBytes(string path, byte[] bytes);

    /// <summary>Writes the bytes of a span, such as part of a kept buffer, and flushes them before returning.</summary>
    void WriteAllBytes(string path, ReadOnlySpan<byte> bytes) => WriteAllBytes(path, bytes.ToArray());

    /// <summary>Moves a file over another, replacing it in one step where the platform allows.</summary>
    void Move(string from, string to, bool overwrite);

    void Delete(string path);

    void CreateDirectory(string path);

    /// <summary>Adds the bytes at the end of the file, making it when it does not exist.</summary>
    void AppendAllBytes(string path, byte[] bytes) => WriteAllBytes(path, Exists(path) ? [.. ReadAllBytes(path), .. bytes] : bytes);

    /// <summary>The file's length in bytes; 0 when it does not exist.</summary>
    long SizeOf(string path) => Exists(path) ? ReadAllBytes(path).LongLength : 0;
}
