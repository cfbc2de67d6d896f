using Nookaroo.Engine.Rendering;
namespace Nookaroo.Engine;

public sealed partial class Runtime
{
    /// <summary>What this frame draws; the render system fills it and the backend draws it.</summary>
    public DrawList DrawList => Services.Get<DrawList>();

    /// <summary>Every sprite of the loaded sprite sheets, by name.</summary>
    public SpriteLibrary Sprites => Services.Get<SpriteLibrary>();

    /// <summary>The drawables that are enabled on active objects, in the order they joined.</summary>
    internal List<Renderer> Renderers { get; } = [];

    /// <summary>The cameras that are enabled on active objects, in the order they joined.</summary>
    internal List<Camera> Cameras { get; } = [];
}
