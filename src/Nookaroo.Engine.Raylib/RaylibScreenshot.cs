using System.Numerics;
using Nookaroo.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
namespace Nookaroo.Engine.Raylib;

/// <summary>
/// Writes a PNG of a draw list to a full path. It renders into an off-screen texture rather than using raylib's
/// own screenshot call, which drops the folder of the path and writes into the working directory.
/// </summary>
public static class RaylibScreenshot
{
    public static void Capture(RaylibRenderer renderer, DrawList list, Vector2 screenSize, string path)
    {
        var width = Math.Max(1, (int)screenSize.X);
        var height = Math.Max(1, (int)screenSize.Y);
        var target = LoadRenderTexture(width, height);
        if (!IsRenderTextureValid(target))
        {
            throw new InvalidOperationException("No off-screen texture could be made for the screenshot.");
        }
        try
        {
            BeginTextureMode(target);
            renderer.Draw(list, new Vector2(width, height));
            EndTextureMode();
            var image = LoadImageFromTexture(target.Texture);
            try
            {
                // Render textures are stored bottom row first.
                ImageFlipVertical(ref image);
                // Blending leaves the target's alpha below one where translucent things were drawn; the colours are right, so drop it.
                ImageFormat(ref image, PixelFormat.UncompressedR8G8B8);
                var folder = Path.GetDirectoryName(Path.GetFullPath(path));
                if (!string.IsNullOrEmpty(folder))
                {
                    Directory.CreateDirectory(folder);
                }
                if (!ExportImage(image, Path.GetFullPath(path)))
                {
                    throw new IOException($"The screenshot could not be written to {path}.");
                }
            }
            finally
            {
                UnloadImage(image);
            }
        }
        finally
        {
            UnloadRenderTexture(target);
        }
    }
}
