using System.Numerics;
using Nookaroo.Engine.Rendering;

namespace Nookaroo.Tests.Support;

/// <summary>Sprites made in code for the sprite animation tests, named as the art names them.</summary>
internal static class AnimSprites
{
    public static readonly string[] Facings = ["Right", "Left", "Top", "Bottom"];

    public static Sprite Make(string name) => new(name, new Texture(name, 32, 32), new Rect(0, 0, 32, 32), new Vector2(0.5f, 0));

    /// <summary><paramref name="frames"/> sprites "prefix_Facing_i" for each of <paramref name="facings"/> (all four by default).</summary>
    public static List<Sprite> Animation(string prefix, int frames, params string[] facings) =>
        [.. (facings.Length == 0 ? Facings : facings).SelectMany(f => Enumerable.Range(0, frames).Select(i => Make($"{prefix}_{f}_{i}")))];
}
