/*
 * Checks how the animator plays named animations from one folder of sprites. Play finds or builds
 * the record for the name, using the folder's settings template, and keeps it in Anims. A one-shot
 * record becomes Actual and is advanced each frame until its last sprite, when Actual is cleared
 * and the end callback runs. A looping record ends inside Play and is not driven. Content comes
 * from memory and the sprites from a shared list, so the tests need no files.
 */
using System.Numerics;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Core.Presentation;

/// <summary>The sprite animator: one-shot ends, replaying, chained animations and several animations of one folder.</summary>
public sealed class SpriteAnimatorTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<Sprite> _sprites =
    [
        .. AnimSprites.Animation("cat_orange_walk", 6),
        .. AnimSprites.Animation("cat_orange_sit", 3),
        .. AnimSprites.Animation("fish_swim", 4),
        .. AnimSprites.Animation("ghost_float", 2),
        .. AnimSprites.Animation("cat_orange_wave", 2, "Bottom"),
    ];

    public SpriteAnimatorTests()
    {
        // The settings JSON names SpriteAnimInfo as a type, so its assembly is registered before
        // the content is used.
        ComponentTypes.Register(typeof(SpriteAnimInfo).Assembly);
        _host.UseContent(new MemoryContentSource
        {
            ["Pets/cat_orange/Settings.json"] = """{ "components": [ { "type": "SpriteAnimInfo", "framesPerSecond": 12 } ] }""",
            ["Pets/fish/Settings.json"] = """{ "components": [ { "type": "SpriteAnimInfo", "loop": true } ] }""",
        });
    }

    public void Dispose() => _host.Dispose();

    private (SpriteAnimator Animator, SpriteRenderer Renderer) NewAnimator(string src = "Pets/cat_orange")
    {
        var obj = new GameObject("pet");
        var renderer = obj.AddComponent<SpriteRenderer>();
        var animator = obj.AddComponent<SpriteAnimator>();
        animator.src = src;
        animator.spriteRenderer = renderer;
        // Facing down, which is why the expected sprite names contain "Bottom" unless a test
        // changes dir.
        animator.dir = new Vector2(0, -1);
        animator.SpriteSource = _sprites;
        // The first frame of a run has no elapsed time; from the second on each frame lasts 1/60 s.
        _host.RunFrames(2);
        return (animator, renderer);
    }

    [Fact]
    public void A_one_shot_animation_of_six_frames_at_twelve_per_second_ends_once_after_five_twelfths_of_a_second()
    {
        var (animator, renderer) = NewAnimator();
        var ends = new List<double>();
        var start = _host.Runtime.Time.SinceStart;
        animator.Play("walk", () => ends.Add(_host.Runtime.Time.SinceStart - start));
        Assert.Same(animator.Anims["walk"], animator.Actual);
        // The end comes when the position reaches the last index, 5, and not after the sixth frame
        // has had its time: 5 / 12 s is 25 steps of 1/60 s.
        _host.RunUntil(() => ends.Count > 0, 60, "the walk ends");
        // Half a second more, so that a second call of the end would be caught by Assert.Single.
        _host.RunFrames(30);
        Assert.Equal(5.0 / 12, Assert.Single(ends), 1.0 / 30);
        Assert.Null(animator.Actual);
        Assert.Equal("cat_orange_walk_Bottom_5", renderer.Sprite?.Name);
    }

    [Fact]
    public void Playing_again_abandons_the_first_animation_without_its_end()
    {
        var (animator, renderer) = NewAnimator();
        var ends = new List<string>();
        animator.Play("walk", () => ends.Add("walk"));
        _host.RunFrames(5);
        animator.Play("sit", () => ends.Add("sit"));
        // Long enough for the abandoned walk to have ended too, so its missing entry shows that it
        // was dropped and not merely late.
        _host.RunFrames(60);
        Assert.Equal(["sit"], ends);
        Assert.Equal("cat_orange_sit_Bottom_2", renderer.Sprite?.Name);
    }

    /// <summary>
    /// The sit ends after 2 / 12 s, about 10 frames, and the walk needs 25 more, so after 20 frames
    /// the walk is midway. Clearing Actual after the callback would wipe out the walk it had just
    /// started.
    /// </summary>
    [Fact]
    public void An_end_that_plays_the_next_animation_leaves_that_one_playing()
    {
        var (animator, _) = NewAnimator();
        animator.Play("sit", () => animator.Play("walk", null));
        _host.RunFrames(20);
        Assert.Same(animator.Anims["walk"], animator.Actual);
    }

    [Fact]
    public void Two_animations_of_one_folder_each_show_their_own_sprites_and_keep_their_records()
    {
        var (animator, renderer) = NewAnimator();
        animator.Play("walk", null);
        _host.RunFrame();
        Assert.StartsWith("cat_orange_walk_Bottom_", renderer.Sprite?.Name);
        var walk = animator.Anims["walk"];
        animator.Play("sit", null);
        _host.RunFrame();
        Assert.StartsWith("cat_orange_sit_Bottom_", renderer.Sprite?.Name);
        animator.Play("walk", null);
        // Playing a name again reuses its record, so the sprite lists are not built a second time.
        Assert.Same(walk, animator.Anims["walk"]);
        Assert.Equal(12f, animator.Anims["sit"].framesPerSecond);
    }

    [Fact]
    public void A_change_of_facing_during_playback_switches_lists_at_once()
    {
        var (animator, renderer) = NewAnimator();
        animator.Play("walk", null);
        _host.RunFrames(3);
        // The facing is read again each frame during playback, so no new Play is needed to change
        // lists.
        animator.dir = new Vector2(-1, 0);
        _host.RunFrame();
        Assert.StartsWith("cat_orange_walk_Left_", renderer.Sprite?.Name);
    }

    [Fact]
    public void A_looping_animation_ends_at_once_and_is_not_driven()
    {
        var (animator, renderer) = NewAnimator("Pets/fish");
        var ended = 0;
        animator.Play("swim", () => ended++);
        // No frame has run since Play, so the callback came from inside it, and no sprite was ever
        // drawn.
        Assert.Equal(1, ended);
        Assert.Null(animator.Actual);
        Assert.True(animator.Anims["swim"].loop);
        Assert.Null(renderer.Sprite);
    }

    /// <summary>
    /// The facing has no sprites, so its duration is 0: the animation ends instead of waiting for a
    /// last sprite that does not exist, and it does so only once.
    /// </summary>
    [Fact]
    public void A_facing_without_sprites_is_logged_and_ends_the_animation_without_a_crash()
    {
        _host.ExpectError("\"wave\"");
        var (animator, _) = NewAnimator();
        animator.dir = new Vector2(1, 0);
        var ended = 0;
        animator.Play("wave", () => ended++);
        _host.RunFrames(3);
        Assert.Equal(1, ended);
    }

    [Fact]
    public void A_folder_without_a_settings_template_is_logged_and_plays_with_the_defaults()
    {
        _host.ExpectError("no template in \"Pets/ghost\"");
        var (animator, renderer) = NewAnimator("Pets/ghost");
        var ended = 0;
        animator.Play("float", () => ended++);
        _host.RunFrames(30);
        Assert.Equal(1, ended);
        Assert.Equal("ghost_float_Bottom_1", renderer.Sprite?.Name);
        // The missing template is reported once and not again on each of the 30 frames.
        Assert.Single(_host.LogRecorder.Errors);
    }
}
