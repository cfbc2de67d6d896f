using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Presentation;

/// <summary>
/// Marks an object whose scattered sprites may be packed together. Packing is not done: <see cref="Update"/>
/// is the hook the random scatter calls after placing objects, and it does nothing.
/// </summary>
public sealed class SpriteMeshPack : Component
{
    public bool destroySprites = true;

    public void Update()
    {
    }
}
