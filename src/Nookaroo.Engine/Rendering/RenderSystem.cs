using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Timing;
namespace Nookaroo.Engine.Rendering;

/// <summary>
/// Builds the world layer of each frame's <see cref="DrawList"/>: clears it, writes the main camera's view,
/// lets every enabled drawable on an active object of a layer the camera draws add its commands, and sorts them. It is the first drawing
/// system, so the UI adds its screen commands after it. The world tint is left as the game set it.
/// </summary>
public sealed class RenderSystem(Runtime runtime, DrawList drawList) : IFrameSystem
{
    public void Render()
    {
        drawList.Clear();
        var camera = Camera.MainOf(runtime);
        if (camera is not null)
        {
            drawList.CameraPosition = camera.Center;
            drawList.CameraSize = camera.Size;
        }
        var renderers = runtime.Renderers;
        // By index: a drawable that enables another while drawing must not break the walk.
        for (var i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (camera is not null && !camera.Draws(renderer.GameObject.Layer))
            {
                continue;
            }
            try
            {
                renderer.Draw(drawList);
            }
            catch (Exception e)
            {
                Log.Error($"{renderer.GetType().Name}.Draw on '{renderer.GameObject.Name}' failed", e);
            }
        }
        drawList.SortWorld();
    }
}
