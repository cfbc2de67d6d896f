using System.Collections;
using System.Numerics;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;

namespace Nookaroo.Core.Presentation;

/// <summary>
/// Plays named sprite animations of one content folder (<see cref="src"/>) on a sprite renderer, choosing each
/// frame's sprite list by the facing <see cref="dir"/> that its owner sets, and tells the owner when a one-shot
/// animation has ended. Animations are built on first use (see <see cref="SpriteAnimInfo"/> for the sprite names)
/// and kept for the animator's life. A missing settings template is a content error: it is logged and the
/// animations use the default settings.
/// </summary>
public sealed class SpriteAnimator : Component
{
    /// <summary>The content folder of the animations, e.g. "Pets/cat_orange".</summary>
    public string src = "";

    public SpriteRenderer? spriteRenderer;

    /// <summary>The facing, set by the owner; its length scales the frame rate of animations that ask for it.</summary>
    public Vector2 dir;

    private SpriteAnimInfo? _settings;

    /// <summary>The built animations by name.</summary>
    public Dictionary<string, SpriteAnimInfo> Anims { get; } = new(StringComparer.Ordinal);

    /// <summary>The animation playing, or null.</summary>
    public SpriteAnimInfo? Actual { get; private set; }

    /// <summary>The frame position of the animation playing.</summary>
    public float Frame { get; private set; }

    /// <summary>The sprites animations are built from, in load order; when unset, every sprite of the runtime's sprite library.</summary>
    public IEnumerable<Sprite>? SpriteSource { get; set; }

    /// <summary>
    /// Plays <paramref name="anim"/> and calls <paramref name="end"/> when it has ended. An animation still playing
    /// is abandoned without its end being called. A looping animation ends at once: its owner reads its frames
    /// through <see cref="SpriteAnimInfo.GetSprite"/> and <see cref="SpriteAnimInfo.Update"/>.
    /// </summary>
    public void Play(string anim, Action? end)
    {
        StopAllRoutines();
        StartRoutine(Playback(anim, end));
    }

    private IEnumerator Playback(string name, Action? end)
    {
        var info = Record(name);
        Actual = info;
        Frame = 0;
        if (!info.loop)
        {
            while (Frame < info.GetSprites(dir).Count - 1)
            {
                Frame = info.Update(dir, Frame);
                if (spriteRenderer is not null)
                {
                    spriteRenderer.Sprite = info.GetSprite(dir, Frame);
                }
                yield return Wait.Frame;
            }
        }
        // Cleared before the call, so an end that plays the next animation keeps it as the one playing.
        Actual = null;
        end?.Invoke();
    }

    private SpriteAnimInfo Record(string name)
    {
        if (!Anims.TryGetValue(name, out var info))
        {
            _settings ??= FindSettings();
            info = _settings.CopySettings();
            if (SpriteSource is { } sprites)
            {
                info.Build(src, name, sprites);
            }
            else
            {
                info.Build(src, name);
            }
            Anims[name] = info;
        }
        return info;
    }

    /// <summary>The settings of the first template in <see cref="src"/> that carries a <see cref="SpriteAnimInfo"/>.</summary>
    private SpriteAnimInfo FindSettings()
    {
        var content = Runtime.Services.Find<ContentLibrary>();
        foreach (var template in content?.LoadTemplates(src) ?? [])
        {
            // A template's values are only readable on a copy; the copy lives just long enough to be read.
            var copy = Templates.Instantiate(template);
            try
            {
                if (copy.GetComponentInChildren<SpriteAnimInfo>(includeInactive: true) is { } found)
                {
                    return found.CopySettings();
                }
            }
            finally
            {
                GameObject.DestroyImmediate(copy);
            }
        }
        Log.Error($"SpriteAnimator on '{Name}': no template in \"{src}\" carries a SpriteAnimInfo; its animations use the default settings.");
        return new SpriteAnimInfo();
    }
}
