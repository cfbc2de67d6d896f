namespace Nookaroo.Engine.Rendering;

/// <summary>
/// Values of one renderer that override what its drawing would take from shared data, without changing that data:
/// textures by property name. A <see cref="SpriteRenderer"/> reads <see cref="SpriteRenderer.MainTexture"/>, drawing
/// its sprite's rectangle from that texture instead of the sprite's own; other names are kept for the drawables
/// that read them.
/// </summary>
public sealed class RendererProperties
{
    private readonly Dictionary<string, Texture> _textures = new(StringComparer.Ordinal);

    /// <summary>Sets the texture of a property; null removes it.</summary>
    public void SetTexture(string name, Texture? texture)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (texture is null)
        {
            _textures.Remove(name);
        }
        else
        {
            _textures[name] = texture;
        }
    }

    /// <summary>The texture of a property, or null when none is set.</summary>
    public Texture? GetTexture(string name) => _textures.GetValueOrDefault(name);

    public bool IsEmpty => _textures.Count == 0;
}
