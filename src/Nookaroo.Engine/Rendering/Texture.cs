namespace Nookaroo.Engine.Rendering;

/// <summary>
/// A picture the backend can draw: a PNG file under the content root (<see cref="ContentPath"/>), pixels made in
/// code (<see cref="Pixels"/>, RGBA, rows from the top), or the bytes of a PNG file from elsewhere
/// (<see cref="Encoded"/>, made by <see cref="FromPng"/>). The backend keeps its own GPU copy in
/// <see cref="BackendHandle"/>; headless runs never load pixels. A texture made at run time and no longer shown is
/// given back with <see cref="Release"/>, which frees that copy.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, string? contentPath = null, byte[]? pixels = null, byte[]? encoded = null)
    {
        if (pixels is not null && pixels.Length != width * height * 4)
        {
            throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes of RGBA, got {pixels.Length}.", nameof(pixels));
        }
        Name = name;
        Width = width;
        Height = height;
        ContentPath = contentPath;
        Pixels = pixels;
        Encoded = encoded;
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public string? ContentPath { get; }

    public byte[]? Pixels { get; }

    /// <summary>The PNG file the backend decodes, for a picture that came from outside the content.</summary>
    public byte[]? Encoded { get; }

    /// <summary>Set by <see cref="Release"/>: the texture is not drawn again.</summary>
    public bool Released { get; private set; }

    /// <summary>Frees the backend's copy; set by the backend when it makes one.</summary>
    public Action? BackendRelease { get; set; }

    /// <summary>The backend's own object for this texture, created on first draw.</summary>
    public object? BackendHandle { get; set; }

    /// <summary>
    /// A texture of a PNG file's bytes, sized from its header. Throws <see cref="FormatException"/> when the bytes are
    /// not a PNG or its size is refused (see <see cref="PngHeader"/>); the pixels are decoded by the backend.
    /// </summary>
    public static Texture FromPng(string name, byte[] bytes)
    {
        if (!PngHeader.TryRead(bytes, out var width, out var height, out var problem))
        {
            throw new FormatException($"The picture '{name}' cannot be used: {problem}");
        }
        return new Texture(name, width, height, encoded: bytes);
    }

    /// <summary>Frees the backend's copy now and for good; drawing it afterwards draws nothing.</summary>
    public void Release()
    {
        Released = true;
        var release = BackendRelease;
        BackendRelease = null;
        BackendHandle = null;
        release?.Invoke();
    }

    public override string ToString() => Name;
}
