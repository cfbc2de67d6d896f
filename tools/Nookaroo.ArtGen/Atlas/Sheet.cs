namespace Nookaroo.ArtGen.Atlas;

/// <summary>A packed sheet ready to write: texture size, PNG bytes, the JSON frame records, and where each sprite went.</summary>
public sealed record Sheet(string Name, int Width, int Height, byte[] Png, string Json, IReadOnlyList<(SpriteImage Sprite, PackedRect Rect)> Placed);
