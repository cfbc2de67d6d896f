namespace Nookaroo.Engine.Rendering;

/// <summary>
/// A picture the backend can draw: either a PNG file under the content root (<see cref="ContentPath"/>) or
/// pixels made in code (<see cref="Pixels"/>, RGBA, rows from the top). The backend keeps its own GPU copy in
/// <see cref="BackendHandle"/>; headless runs never load pixels.
/// </summary>
public sealed class Texture
{
    public Texture(string name, int width, int height, string? contentPath = null, byte[]? pixels = null)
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
    }

    public string Name { get; }

    public int Width { get; }

    public int Height { get; }

    public string? ContentPath { get; }

    public byte[]? Pixels { get; }

    /// <summary>The backend's own object for this texture, created on first draw.</summary>
    public object? BackendHandle { get; set; }

    public override string ToString() => Name;
}
