/*
 * Makes the sprites and sprite objects that the rendering tests draw, and turns a draw list back
 * into names they can compare.
 */
using System.Numerics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Rendering;

/// <summary>Sprites and sprite objects for the rendering tests; each sprite has its own texture, named after it.</summary>
internal static class RenderTestKit
{
    /// <summary>
    /// The sprite covers its whole texture. The pivot is a fraction of the picture, so 0.5 and 0.5
    /// are its middle whatever its size.
    /// </summary>
    public static Sprite MakeSprite(string name, int width = 64, int height = 64, float pivotX = 0.5f, float pivotY = 0.5f) =>
        new(name, new Texture(name, width, height), new Rect(0, 0, width, height), new Vector2(pivotX, pivotY));

    public static SpriteRenderer AddSprite(string name, Vector3 position, int sortingOrder = 0)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = position;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = MakeSprite(name);
        renderer.SortingOrder = sortingOrder;
        return renderer;
    }

    /// <summary>
    /// Keeps the drawing order; a command without a texture, such as a line, gives its shape's
    /// name.
    /// </summary>
    public static string[] DrawnNames(DrawList list) => [.. list.World.Select(c => c.Texture?.Name ?? c.Shape.ToString())];
}
