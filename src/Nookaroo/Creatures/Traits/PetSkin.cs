using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Creatures.Traits;

/// <summary>A pet skin, on its catalogue item: the tint of a pet that wears it (white, no tint, unless the item sets one).</summary>
public sealed class PetSkin : Component
{
    public Color color = Color.White;
}
