using Nookaroo.Engine.Content;
using Nookaroo.Engine.Diagnostics;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Texture = Nookaroo.Engine.Rendering.Texture;
namespace Nookaroo.Engine.Raylib;

/// <summary>
/// Makes GPU copies of engine textures on first draw: from a PNG under the content root or from the texture's
/// own pixels. The copy is kept in <see cref="Texture.BackendHandle"/> and is the only one: a decoded picture is
/// freed after its upload and its memory handed back. A texture that cannot be made is logged once and then
/// skipped, so a missing picture does not flood the log every frame. A texture made from a PNG file's bytes is
/// decoded here; its copy is freed when the texture is released.
/// </summary>
public sealed class RaylibTextures(IContentSource content) : IDisposable
{
    private readonly List<Texture2D> _loaded = [];

    /// <summary>The GPU texture, or null when this one could not be made.</summary>
    public Texture2D? Get(Texture texture)
    {
        if (texture.Released)
        {
            return null;
        }
        if (texture.BackendHandle is Handle handle)
        {
            return handle.Texture;
        }
        var made = Make(texture);
        texture.BackendHandle = new Handle(made);
        if (made is { } copy)
        {
            texture.BackendRelease = () => Unload(copy);
        }
        return made;
    }

    public void Dispose()
    {
        foreach (var texture in _loaded)
        {
            UnloadTexture(texture);
        }
        _loaded.Clear();
    }

    private Texture2D? Make(Texture texture)
    {
        try
        {
            var made = texture.Pixels is { } pixels ? FromPixels(pixels, texture.Width, texture.Height)
                : texture.Encoded is { } encoded ? FromEncoded(encoded, texture.Name)
                : texture.ContentPath is { } path ? FromContent(path)
                : throw new InvalidOperationException("it has neither pixels nor a content path");
            if (!IsTextureValid(made))
            {
                throw new InvalidOperationException("the graphics device refused it");
            }
            SetTextureFilter(made, TextureFilter.Bilinear);
            SetTextureWrap(made, TextureWrap.Clamp);
            _loaded.Add(made);
            NativeHeap.Trim();
            return made;
        }
        catch (ContentException e)
        {
            // A missing or unreadable file says all there is to say in its message.
            Log.Error($"Texture '{texture.Name}' could not be loaded: {e.Message}");
            return null;
        }
        catch (Exception e)
        {
            Log.Error($"Texture '{texture.Name}' could not be loaded", e);
            return null;
        }
    }

    private static unsafe Texture2D FromPixels(byte[] pixels, int width, int height)
    {
        fixed (byte* data = pixels)
        {
            // Raylib copies the pixels to the GPU here, so pointing at the managed array is enough.
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            return LoadTextureFromImage(image);
        }
    }

    private void Unload(Texture2D texture)
    {
        if (_loaded.Remove(texture))
        {
            UnloadTexture(texture);
        }
    }

    private Texture2D FromContent(string path) => FromFile(Path.GetExtension(path).ToLowerInvariant(), content.ReadBytes(path), path);

    private static Texture2D FromEncoded(byte[] bytes, string name) => FromFile(".png", bytes, name);

    private static Texture2D FromFile(string extension, byte[] bytes, string name)
    {
        var image = LoadImageFromMemory(extension, bytes);
        if (!IsImageValid(image))
        {
            throw new InvalidOperationException($"{name} is not a picture raylib can read");
        }
        try
        {
            return LoadTextureFromImage(image);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>Boxes the result, a failure included, so the texture is tried only once.</summary>
    private sealed record Handle(Texture2D? Texture);
}
