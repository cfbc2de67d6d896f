/*
 * Checks how sprite masks cut what renderers draw. A clip is a rectangle in screen pixels, and one
 * sprite can end as no command, one or several. The constructor sets up the camera, AddMask places
 * masks, and ClipsOf adds a sprite, runs the frame and returns the clips. Masks must therefore be
 * in place before ClipsOf is called.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using static Nookaroo.Engine.Tests.Rendering.RenderTestKit;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Rendering;

public sealed class SpriteMaskTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public SpriteMaskTests()
    {
        // 100 pixels per world unit, the world origin at the screen's centre (500, 500).
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.ScreenSize = new Vector2(1000, 1000);
        // The 1000 pixels of height span 2 * 5 units, which makes 100 pixels per unit.
        camera.Size = 5;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Size is in world units and centred on the position, so 2 x 2 at the origin reaches from -1
    /// to 1.
    /// </summary>
    private static void AddMask(Vector2 center, Vector2 size)
    {
        var mask = new GameObject("mask").AddComponent<SpriteMask>();
        mask.Transform.Position = new Vector3(center, 0);
        mask.Size = size;
    }

    /// <summary>The clips of the commands drawn for one 0.64-unit sprite centred at (x, 0).</summary>
    private Rect?[] ClipsOf(float x, SpriteMaskInteraction interaction, float rotation = 0)
    {
        var sprite = AddSprite("pet", new Vector3(x, 0, 0));
        sprite.MaskInteraction = interaction;
        sprite.Transform.LocalRotationZ = rotation;
        _host.RunFrame();
        // Takes every world command, so a second call in one test would report the first sprite
        // too. A null entry is a command without a clip; an empty array means that nothing was
        // drawn.
        return [.. _host.Runtime.DrawList.World.Select(c => c.Clip)];
    }

    private static Rect Screen(float x, float y, float w, float h) => new(x, y, w, h);

    /// <summary>
    /// At x 0.9 the sprite covers 558 to 622 across the screen and the mask ends at 600, so 42
    /// pixels show inside and 22 outside. A sprite wholly inside is clipped to its own 64 pixel
    /// square, not to the mask's.
    /// </summary>
    public static TheoryData<string, float, SpriteMaskInteraction, Rect?[]> OneMask => new()
    {
        // A 2 x 2 mask at the origin covers screen (400, 400) to (600, 600).
        { "ignoring masks", 0.9f, SpriteMaskInteraction.None, [null] },
        { "inside, wholly within", 0f, SpriteMaskInteraction.VisibleInsideMask, [Screen(468, 468, 64, 64)] },
        { "inside, across the edge", 0.9f, SpriteMaskInteraction.VisibleInsideMask, [Screen(558, 468, 42, 64)] },
        { "inside, beyond the mask", 3f, SpriteMaskInteraction.VisibleInsideMask, [] },
        { "outside, wholly within", 0f, SpriteMaskInteraction.VisibleOutsideMask, [] },
        { "outside, across the edge", 0.9f, SpriteMaskInteraction.VisibleOutsideMask, [Screen(600, 468, 22, 64)] },
        { "outside, beyond the mask", 3f, SpriteMaskInteraction.VisibleOutsideMask, [Screen(768, 468, 64, 64)] },
    };

    [Theory]
    [MemberData(nameof(OneMask))]
    public void A_mask_clips_the_renderers_that_ask_for_it(string _, float x, SpriteMaskInteraction interaction, Rect?[] clips)
    {
        AddMask(Vector2.Zero, new Vector2(2, 2));
        var drawn = ClipsOf(x, interaction);
        Assert.Equal(clips.Length, drawn.Length);
        for (var i = 0; i < clips.Length; i++)
        {
            AssertNear(clips[i], drawn[i]);
        }
    }

    [Fact]
    public void Overlapping_masks_show_their_union_without_drawing_any_area_twice()
    {
        // Across the screen this mask covers 400 to 500 and the next 450 to 550, while the sprite
        // covers 468 to 532. The strip from 468 to 500 lies in both and must be drawn once.
        AddMask(new Vector2(-0.5f, 0), new Vector2(1, 2));
        AddMask(new Vector2(0, 0), new Vector2(1, 2));
        var clips = ClipsOf(0, SpriteMaskInteraction.VisibleInsideMask).Select(c => c!.Value).ToArray();
        // The first mask covers the sprite's left half, the second adds only its right half.
        Assert.Equal(2, clips.Length);
        // The areas add up to the whole sprite and the loop shows that no two clips overlap, so
        // together they cover it exactly once. An area drawn twice would show on a translucent
        // sprite.
        Assert.Equal(64 * 64f, clips.Sum(c => c.Width * c.Height), 1);
        for (var i = 0; i < clips.Length; i++)
        {
            for (var j = i + 1; j < clips.Length; j++)
            {
                Assert.False(clips[i].Overlaps(clips[j]), $"{clips[i]} overlaps {clips[j]}");
            }
        }
    }

    [Fact]
    public void A_turned_sprite_is_clipped_over_all_it_can_cover()
    {
        AddMask(new Vector2(0.6f, 0), new Vector2(0.4f, 2));
        // Unturned the 0.64 square ends at 0.32; turned 45 degrees its corners reach 0.45, into the mask from 0.4.
        Assert.Single(ClipsOf(0, SpriteMaskInteraction.VisibleInsideMask, rotation: 45));
    }

    [Fact]
    public void A_mask_takes_its_rectangle_from_its_sprite_and_scale()
    {
        var mask = new GameObject("room").AddComponent<SpriteMask>();
        // 200 x 100 pixels are 2 x 1 units, and the x scale of 2 makes them 4 x 1. The negative y
        // scale does not give the rectangle a negative height.
        mask.Sprite = MakeSprite("floor", 200, 100, pivotX: 0, pivotY: 0);
        mask.Transform.Position = new Vector3(1, 2, 0);
        mask.Transform.LocalScale = new Vector3(2, -1, 1);
        Assert.Equal(new Rect(1, 2, 4, 1), mask.WorldRect);
        mask.Enabled = false;
        Assert.Single(ClipsOf(3, SpriteMaskInteraction.VisibleOutsideMask));
    }

    private static void AssertNear(Rect? expected, Rect? actual)
    {
        // A clip present on one side only fails here, as the comparison of corners below runs only
        // when both have a value.
        Assert.Equal(expected.HasValue, actual.HasValue);
        if (expected is { } e && actual is { } a)
        {
            Assert.True(Vector2.Distance(e.Min, a.Min) < 0.01f && Vector2.Distance(e.Max, a.Max) < 0.01f, $"expected {e}, got {a}");
        }
    }
}
