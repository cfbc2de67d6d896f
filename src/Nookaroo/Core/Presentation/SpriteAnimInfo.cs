using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Core.Presentation;

/// <summary>
/// One sprite animation of a <see cref="SpriteAnimator"/>: its settings and its frames for each facing. A
/// content folder of animations holds one template carrying this component, whose settings serve every animation
/// of the folder; the animator gives each animation name its own copy and builds it.
/// <para>Which sprites belong to an animation: for the folder <c>src</c> and the animation <c>anim</c>, the
/// sprites of the sprite library whose names start with the last segment of <c>src</c>, "_", <c>anim</c> and "_",
/// in load order. So "Pets/cat_orange" with "walk" takes "cat_orange_walk_Bottom_0", "cat_orange_walk_Bottom_1",
/// ... The rest of the name gives the facing: "Right", "Left", "Top" (up) or "Bottom" (down); a name holding
/// several of these words goes into each of those lists. Only the rest is read, so a folder whose own name holds
/// such a word does not put every sprite into that list.</para>
/// </summary>
public sealed class SpriteAnimInfo : Component
{
    public float framesPerSecond = 12f;

    /// <summary>When set, the frame rate scales with the length of the facing vector.</summary>
    public bool speedPerMagnitude = true;

    public bool loop;

    public List<Sprite> rightSprites = [];

    public List<Sprite> leftSprites = [];

    public List<Sprite> upSprites = [];

    public List<Sprite> downSprites = [];

    /// <summary>The animation's name, set when built.</summary>
    public string anim = "";

    private bool _built;

    /// <summary>The start every sprite name of the animation shares.</summary>
    public static string SpritePrefix(string src, string anim)
    {
        var folder = src.TrimEnd('/');
        return $"{folder[(folder.LastIndexOf('/') + 1)..]}_{anim}_";
    }

    /// <summary>A new record with this one's settings and no frames.</summary>
    public SpriteAnimInfo CopySettings() => new()
    {
        framesPerSecond = framesPerSecond,
        speedPerMagnitude = speedPerMagnitude,
        loop = loop,
    };

    /// <summary>Fills the four lists from the runtime's sprite library (once).</summary>
    public void Build(string src, string anim) =>
        Build(src, anim, Runtime.Current.Sprites.Sheets.SelectMany(sheet => sheet.Sprites));

    /// <summary>
    /// Fills the four lists from <paramref name="loaded"/>, the loaded sprites in load order (once). A facing
    /// without sprites is a content error, logged here once with the animation's name; that facing then shows nothing.
    /// </summary>
    public void Build(string src, string anim, IEnumerable<Sprite> loaded)
    {
        if (_built)
        {
            return;
        }
        _built = true;
        this.anim = anim;
        var prefix = SpritePrefix(src, anim);
        foreach (var sprite in loaded)
        {
            if (!sprite.Name.StartsWith(prefix, StringComparison.Ordinal))
            {
                continue;
            }
            var facing = sprite.Name[prefix.Length..];
            foreach (var (word, list) in Facings())
            {
                if (facing.Contains(word, StringComparison.Ordinal))
                {
                    list.Add(sprite);
                }
            }
        }
        var empty = Facings().Where(f => f.List.Count == 0).Select(f => f.Word).ToList();
        if (empty.Count > 0)
        {
            Log.Error($"Sprite animation \"{anim}\" of \"{src}\" has no {string.Join(", ", empty)} sprites (named \"{prefix}...\").");
        }
    }

    /// <summary>The list for a facing: right or left when it points more sideways, else up or down (down for the zero vector).</summary>
    public List<Sprite> GetSprites(Vector2 dir)
    {
        if (MathF.Abs(dir.X) > MathF.Abs(dir.Y))
        {
            return dir.X > 0 ? rightSprites : leftSprites;
        }
        return dir.Y > 0 ? upSprites : downSprites;
    }

    /// <summary>The sprite at the frame position: wrapped when looping, else held on the last; null when the facing has no sprites.</summary>
    public Sprite? GetSprite(Vector2 dir, float frame)
    {
        var sprites = GetSprites(dir);
        if (sprites.Count == 0)
        {
            return null;
        }
        var index = (int)MathF.Floor(frame);
        return loop ? sprites[((index % sprites.Count) + sprites.Count) % sprites.Count] : sprites[Math.Clamp(index, 0, sprites.Count - 1)];
    }

    /// <summary>The frame position after this frame's scaled time.</summary>
    public float Update(Vector2 dir, float frame) =>
        frame + Runtime.Current.Time.Delta * framesPerSecond * (speedPerMagnitude ? dir.Length() : 1f);

    /// <summary>Seconds of one pass for the facing.</summary>
    public float GetDuration(Vector2 dir) => GetSprites(dir).Count / framesPerSecond;

    private (string Word, List<Sprite> List)[] Facings() =>
        [("Right", rightSprites), ("Left", leftSprites), ("Top", upSprites), ("Bottom", downSprites)];
}
