using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.World.Furnishings.Looks;

/// <summary>Marks a sprite of an item as taking the item's tint colour.</summary>
public sealed class FurnitureColor : Component
{
    /// <summary>Its own renderer, found on first use.</summary>
    public SpriteRenderer? m_spriteRenderer;

    public void SetColor(Color c)
    {
        m_spriteRenderer ??= GetComponent<SpriteRenderer>();
        if (m_spriteRenderer is not null)
        {
            m_spriteRenderer.Color = c;
        }
    }
}
