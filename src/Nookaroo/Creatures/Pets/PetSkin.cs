using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Creatures.Pets;

/// <summary>The component of a skin's catalogue item: the tint of a pet that wears it (designer value).</summary>
public sealed class PetSkin : Component
{
    public Color color = new(0, 0, 0, 0);
}
