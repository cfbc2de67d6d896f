using System.Security.Cryptography;
using System.Text;
using Nookaroo.Engine.Device;
using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Services.News;

/// <summary>
/// The news pictures kept in the device's cache folder, so a picture is downloaded once. The file names come from
/// the remote news, so each is reduced to a plain file name before it touches the disk: letters, digits, '.', '-'
/// and '_' only (no separator, no "..", no leading dot), at most <see cref="MaxNameLength"/> characters. A name that
/// had to change gets a hash of the original, so two different remote names never share a file.
/// </summary>
public static class NewsCache
{
    public const int MaxNameLength = 100;

    private const int HashLength = 16;
    private const int MaxExtensionLength = 8;

    private static readonly HashSet<string> _reserved = new(StringComparer.OrdinalIgnoreCase)
    {
        "CON", "PRN", "AUX", "NUL", "COM1", "COM2", "COM3", "COM4", "COM5", "COM6", "COM7", "COM8", "COM9",
        "LPT1", "LPT2", "LPT3", "LPT4", "LPT5", "LPT6", "LPT7", "LPT8", "LPT9",
    };

    /// <summary>The plain file name the cache keeps a remote picture name under.</summary>
    public static string FileName(string remoteName)
    {
        var plain = new StringBuilder(remoteName.Length);
        foreach (var c in remoteName)
        {
            plain.Append(char.IsAsciiLetterOrDigit(c) || c is '.' or '-' or '_' ? c : '_');
        }
        var name = plain.ToString();
        while (name.Contains("..", StringComparison.Ordinal))
        {
            name = name.Replace("..", "_", StringComparison.Ordinal);
        }
        if (name.StartsWith('.'))
        {
            name = "_" + name[1..];
        }
        var stemOnly = Path.GetFileNameWithoutExtension(name);
        if (name == remoteName && name.Length is > 0 and <= MaxNameLength && !_reserved.Contains(stemOnly))
        {
            return name;
        }
        var extension = Path.GetExtension(name);
        if (extension.Length > MaxExtensionLength)
        {
            extension = "";
        }
        var stem = name[..^extension.Length];
        var room = MaxNameLength - HashLength - 1 - extension.Length;
        if (stem.Length > room)
        {
            stem = stem[..room];
        }
        var hash = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(remoteName)))[..HashLength];
        return $"{stem}-{hash}{extension}";
    }

    /// <summary>The cache file of a remote picture name: always directly inside the cache folder.</summary>
    public static string PathOf(DeviceServices device, string remoteName)
    {
        var folder = Path.GetFullPath(device.CacheFolder);
        var path = Path.GetFullPath(Path.Combine(folder, FileName(remoteName)));
        // The name has no separator, so this holds; checked all the same before the path is used.
        if (!string.Equals(Path.GetDirectoryName(path), folder.TrimEnd(Path.DirectorySeparatorChar, Path.AltDirectorySeparatorChar), StringComparison.Ordinal))
        {
            throw new InvalidOperationException($"The cache name of \"{remoteName}\" leaves the cache folder");
        }
        return path;
    }

    /// <summary>The cached bytes of a picture, or false when there are none (or they cannot be read).</summary>
    public static bool TryRead(DeviceServices device, string remoteName, out byte[] bytes)
    {
        bytes = [];
        var path = PathOf(device, remoteName);
        if (!device.Files.Exists(path))
        {
            return false;
        }
        try
        {
            bytes = device.Files.ReadAllBytes(path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The cached picture {path} could not be read; it is downloaded again", e);
            return false;
        }
    }

    /// <summary>Keeps a downloaded picture; a failure only costs a download next time.</summary>
    public static void Write(DeviceServices device, string remoteName, byte[] bytes)
    {
        var path = PathOf(device, remoteName);
        try
        {
            device.Files.CreateDirectory(device.CacheFolder);
            AtomicFile.Write(device.Files, path, bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The picture could not be kept in {path}", e);
        }
    }
}
