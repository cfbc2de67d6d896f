using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Props;

/// <summary>
/// Gives the renderer on its object its own texture under a property name when created (for a sprite renderer,
/// <see cref="SpriteRenderer.MainTexture"/> draws the sprite from it), leaving the sprite other renderers share unchanged.
/// </summary>
public sealed class RendererApplyTexture : Component
{
    public string texName = SpriteRenderer.MainTexture;

    public Texture? texture;

    protected override void OnCreate()
    {
        base.OnCreate();
        GetComponent<Renderer>()?.Properties.SetTexture(texName, texture);
    }
}
