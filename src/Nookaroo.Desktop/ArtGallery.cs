using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Desktop;

/// <summary>
/// A developer scene (the --gallery option) that lays out every sprite of the art in a grid, sheet after
/// sheet, so the whole look can be seen in the window at once.
/// </summary>
public static class ArtGallery
{
    public const string Scene = "Gallery";

    private const float Cell = 1.1f;
    private const int Columns = 32;

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Scene, _ => Build(runtime));

    private static void Build(Runtime runtime)
    {
        var index = 0;
        foreach (var sprite in runtime.Sprites.Sheets.SelectMany(s => s.Sprites))
        {
            var item = new GameObject(sprite.Name);
            var scale = 1f / MathF.Max(1f, MathF.Max(sprite.WorldSize.X, sprite.WorldSize.Y));
            item.Transform.LocalScale = new Vector3(scale, scale, 1);
            item.Transform.Position = new Vector3(index % Columns * Cell, -(index / Columns) * Cell, 0);
            var size = sprite.WorldSize * scale;
            // Shift by the pivot so every sprite sits centred in its cell whatever its pivot.
            item.Transform.Position += new Vector3((sprite.Pivot.X - 0.5f) * size.X, (sprite.Pivot.Y - 0.5f) * size.Y, 0);
            item.AddComponent<SpriteRenderer>().Sprite = sprite;
            index++;
        }
        var rows = (index + Columns - 1) / Columns;
        var camera = new GameObject("Camera") { Tag = "MainCamera" };
        camera.Transform.Position = new Vector3((Columns - 1) * Cell / 2, -(rows - 1) * Cell / 2, -10);
        camera.AddComponent<Camera>().Size = MathF.Max(rows * Cell / 2 + 0.5f, Columns * Cell / 2 / (16f / 9f) + 0.5f);
    }
}
