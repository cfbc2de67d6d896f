using Nookaroo.Engine.Device;

namespace Nookaroo.Tests.Support;

/// <summary>
/// An in-memory data folder that can be told to die half-way through writing a file (leaving the cut bytes,
/// as a killed process would) or to fail reading one.
/// </summary>
internal sealed class MemoryFileSystem : IFileSystem
{
    public Dictionary<string, byte[]> Files { get; } = new(StringComparer.Ordinal);

    /// <summary>A write to a path matching this keeps the first half of the bytes and then throws.</summary>
    public Func<string, bool>? KillWriteOf { get; set; }

    /// <summary>Moving onto a path matching this throws.</summary>
    public Func<string, bool>? FailMoveTo { get; set; }

    public Func<string, bool>? FailReadOf { get; set; }

    /// <summary>Files whose size is reported as 4 GiB, without the memory; read whole they give their real bytes.</summary>
    public HashSet<string> Huge { get; } = new(StringComparer.Ordinal);

    public int Writes { get; private set; }

    public bool Exists(string path) => Files.ContainsKey(path);

    public byte[] ReadAllBytes(string path)
    {
        if (FailReadOf?.Invoke(path) == true)
        {
            throw new IOException($"Reading {path} failed (test)");
        }
        return Files.TryGetValue(path, out var bytes) ? bytes.ToArray() : throw new FileNotFoundException(path);
    }

    public long Length(string path)
    {
        if (FailReadOf?.Invoke(path) == true)
        {
            throw new IOException($"Reading {path} failed (test)");
        }
        if (Huge.Contains(path))
        {
            return 1L << 32;
        }
        return Files.TryGetValue(path, out var bytes) ? bytes.Length : throw new FileNotFoundException(path);
    }

    public void WriteAllBytes(string path, byte[] bytes)
    {
        Writes++;
        if (KillWriteOf?.Invoke(path) == true)
        {
            Files[path] = bytes[..(bytes.Length / 2)];
            throw new IOException($"Killed half-way through writing {path} (test)");
        }
        Files[path] = bytes.ToArray();
    }

    public void Move(string from, string to, bool overwrite)
    {
        if (FailMoveTo?.Invoke(to) == true)
        {
            throw new IOException($"Moving onto {to} failed (test)");
        }
        if (!overwrite && Files.ContainsKey(to))
        {
            throw new IOException($"{to} exists");
        }
        Files[to] = Files[from];
        Files.Remove(from);
    }

    public void Delete(string path) => Files.Remove(path);

    public void CreateDirectory(string path)
    {
    }
}
