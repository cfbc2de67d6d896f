using Nookaroo.Engine.Input;
using Nookaroo.Engine.Rendering;
namespace Nookaroo.Engine.Hosting;

/// <summary>
/// Registers the engine's own services and frame systems with a runtime, the same for every host: the draw
/// list, the sprite library, the input system (also as the <see cref="IInputSink"/> the backend feeds, with the
/// world's pointer raycaster) and the render system. Input comes first among the systems and rendering
/// before any drawing system added later (the UI's).
/// </summary>
public static class EngineSystems
{
    public static void Install(Runtime runtime)
    {
        var drawList = new DrawList();
        runtime.Services.Set(drawList);
        runtime.Services.Set(new SpriteLibrary());

        var input = new InputSystem();
        input.AddRaycaster(new WorldPointerRaycaster(runtime));
        runtime.Services.Set(input);
        runtime.Services.Set<IInputSink>(input);
        runtime.Loop.AddSystem(input);

        var render = new RenderSystem(runtime, drawList);
        runtime.Services.Set(render);
        runtime.Loop.AddSystem(render);
    }
}
