using Nookaroo.Engine.Rendering;
namespace Nookaroo.Engine;

public sealed partial class Runtime
{
    /// <summary>The sprite masks that are enabled on active objects, in the order they joined.</summary>
    internal List<SpriteMask> SpriteMasks { get; } = [];
}
