using Nookaroo.Engine;
using Nookaroo.Engine.Animation;
using Nookaroo.Engine.Rendering;

namespace Nookaroo.Creatures.Critters;

/// <summary>
/// Dresses a critter in its catalogue item's look, so the moth the player chases is the moth the catching game shows:
/// the state the critter enters first plays the item's picture and the frames that follow it by number
/// ("bug_moth_0", "bug_moth_1"), at the template's pace. Each look is made once per template state and item and is
/// shared by every critter that wears it.
/// </summary>
public static class CritterLook
{
    /// <summary>Frames of one look at most.</summary>
    public const int MaxFrames = 8;

    private static readonly Dictionary<(string Clip, string Picture), AnimatorController> _made = [];

    static CritterLook() => Statics.RegisterReset(_made.Clear);

    /// <summary>Dresses the animator in the item's look; a template without a first clip, or an item without art, keeps its own.</summary>
    public static void Dress(Animator? anim, ItemValues? item)
    {
        if (anim?.Controller is not { EntryState: { Clip: { } clip } entry } template || item is null || item.sprite.Length == 0)
        {
            return;
        }
        var key = (clip.Name, item.sprite);
        if (!_made.TryGetValue(key, out var look))
        {
            var frames = Frames(item.sprite);
            if (frames.Count == 0)
            {
                return;
            }
            var worn = new SpriteClip
            {
                Name = clip.Name + "/" + item.sprite, Frames = frames, FrameRate = clip.FrameRate, Loop = clip.Loop, Events = clip.Events,
                Duration = clip.Duration,
            };
            var state = new AnimatorState { Name = entry.Name, Clip = worn, Speed = entry.Speed, Transitions = entry.Transitions };
            look = new AnimatorController
            {
                Parameters = template.Parameters,
                States = template.States.Select(s => s == entry ? state : s).ToList(),
                AnyStateTransitions = template.AnyStateTransitions,
                DefaultState = template.DefaultState,
            };
            _made[key] = look;
        }
        anim.Controller = look;
        anim.Play(entry.Name);
    }

    /// <summary>The picture and, for a name ending in "_0", the numbered frames after it that the art has.</summary>
    private static List<Sprite> Frames(string picture)
    {
        var sprites = Runtime.Current.Sprites;
        List<Sprite> frames = [];
        if (!picture.EndsWith("_0", StringComparison.Ordinal))
        {
            if (sprites.TryGet(picture, out var only))
            {
                frames.Add(only);
            }
            return frames;
        }
        var stem = picture[..^1];
        for (var k = 0; k < MaxFrames && sprites.TryGet(stem + k, out var frame); k++)
        {
            frames.Add(frame);
        }
        return frames;
    }
}
