/*
 * Checks the record that holds one animation's sprites by facing. Build sorts a folder's sprites
 * into four lists by name, GetSprites picks a list from a facing vector, and GetSprite,
 * GetDuration and Update turn a fractional frame position into a picture, a length and the next
 * position. The host steps 0.1 s per frame, which gives the numbers expected of Update.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;

namespace Nookaroo.Tests.Core.Presentation;

/// <summary>Sprite animation records: facing lists, building them from the animation's sprites, and their content errors.</summary>
public sealed class SpriteAnimInfoTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameStep = 0.1 };

    public void Dispose() => _host.Dispose();

    private static SpriteAnimInfo Built(int frames = 3, bool loop = false)
    {
        var info = new SpriteAnimInfo { loop = loop };
        info.Build("Pets/cat_orange", "walk", AnimSprites.Animation("cat_orange_walk", frames));
        return info;
    }

    /// <summary>
    /// The larger of the two absolute values decides the axis and its sign the side: (0.5, -0.7) is
    /// vertical and negative, so Bottom. A zero vector also falls to Bottom.
    /// </summary>
    public static TheoryData<float, float, string> FacingCases => new()
    {
        { 0.5f, -0.7f, "Bottom" },
        { -0.7f, 0.5f, "Left" },
        { 0f, 0f, "Bottom" },
        { 1f, 0f, "Right" },
        { 0f, 0.2f, "Top" },
        // Equally sideways and vertical counts as vertical.
        { 0.5f, 0.5f, "Top" },
        { -0.3f, -0.3f, "Bottom" },
    };

    [Theory]
    [MemberData(nameof(FacingCases))]
    public void A_facing_vector_selects_its_list(float x, float y, string facing)
    {
        var sprites = Built().GetSprites(new Vector2(x, y));
        // Cuts off the one-digit frame number, leaving the animation and facing to compare.
        Assert.All(sprites, s => Assert.Equal($"cat_orange_walk_{facing}_", s.Name[..^1]));
        Assert.Equal(3, sprites.Count);
    }

    /// <summary>
    /// The prefix is the folder's last name plus the animation, "Topaz_walk_", with the trailing
    /// slash ignored. The final underscore keeps "walking" out. "RightTop" names two facings and
    /// lands in both lists, and Bottom_1 stays before Bottom_0 because nothing is sorted.
    /// </summary>
    [Fact]
    public void Build_takes_the_animation_s_own_sprites_in_load_order_and_reads_the_facing_after_the_prefix()
    {
        var info = new SpriteAnimInfo();
        info.Build("Pets/Topaz/", "walk",
        [
            AnimSprites.Make("Topaz_walk_Bottom_1"),
            AnimSprites.Make("Topaz_walk_Bottom_0"),
            AnimSprites.Make("Topaz_walk_RightTop_0"),
            AnimSprites.Make("Topaz_walk_Left_0"),
            AnimSprites.Make("Topaz_walking_Bottom_0"),
            AnimSprites.Make("Topaz_sit_Bottom_0"),
            AnimSprites.Make("Other_walk_Bottom_0"),
        ]);
        Assert.Equal("walk", info.anim);
        Assert.Equal(["Topaz_walk_Bottom_1", "Topaz_walk_Bottom_0"], info.downSprites.Select(s => s.Name));
        Assert.Equal(["Topaz_walk_RightTop_0"], info.rightSprites.Select(s => s.Name));
        Assert.Equal(["Topaz_walk_RightTop_0"], info.upSprites.Select(s => s.Name));
        Assert.Equal(["Topaz_walk_Left_0"], info.leftSprites.Select(s => s.Name));
    }

    [Fact]
    public void Build_fills_the_lists_only_once()
    {
        var info = Built();
        info.Build("Pets/cat_orange", "walk", AnimSprites.Animation("cat_orange_walk", 5));
        Assert.Equal(3, info.downSprites.Count);
    }

    [Fact]
    public void An_empty_facing_is_a_content_error_naming_the_animation_and_shows_nothing()
    {
        // Logged by Build, which names the empty facings together in one message. Afterwards a
        // missing facing gives a null sprite and a duration of 0 instead of throwing.
        _host.ExpectError("\"walk\" of \"Pets/cat_orange\" has no Right, Left, Top sprites");
        var info = new SpriteAnimInfo();
        info.Build("Pets/cat_orange", "walk", AnimSprites.Animation("cat_orange_walk", 2, "Bottom"));
        Assert.Null(info.GetSprite(new Vector2(1, 0), 0));
        Assert.Equal("cat_orange_walk_Bottom_1", info.GetSprite(new Vector2(0, -1), 1)?.Name);
        Assert.Equal(0f, info.GetDuration(new Vector2(1, 0)));
    }

    /// <summary>
    /// With three frames the position is rounded down, so 1.9 shows frame 1. Past the end, 4.5
    /// holds on 2, or wraps to 4.5 - 3 = 1.5 and shows 1 when looping.
    /// </summary>
    public static TheoryData<bool, float, int> FrameCases => new()
    {
        { false, 0f, 0 },
        { false, 1.9f, 1 },
        { false, 4.5f, 2 },
        { true, 4.5f, 1 },
        { true, 3f, 0 },
    };

    [Theory]
    [MemberData(nameof(FrameCases))]
    public void A_frame_position_wraps_when_looping_and_holds_on_the_last_otherwise(bool loop, float frame, int index)
    {
        Assert.Equal($"cat_orange_walk_Bottom_{index}", Built(loop: loop).GetSprite(Vector2.Zero, frame)?.Name);
    }

    /// <summary>
    /// The gain is 0.1 * 12 = 1.2 frames, multiplied by the facing's length only when
    /// speedPerMagnitude is set. A zero facing then stands still.
    /// </summary>
    public static TheoryData<bool, float, float> UpdateCases => new()
    {
        // speedPerMagnitude, facing length, frames gained in a frame of 0.1 s at 12 frames per second
        { true, 1f, 1.2f },
        { true, 0.5f, 0.6f },
        { false, 0.5f, 1.2f },
        { true, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(UpdateCases))]
    public void Update_advances_by_scaled_time_and_the_facing_length(bool perMagnitude, float length, float gained)
    {
        // Two frames, because the first of a run has no elapsed time and would make each gain 0.
        _host.RunFrames(2);
        var info = new SpriteAnimInfo { speedPerMagnitude = perMagnitude };
        Assert.Equal(1 + gained, info.Update(new Vector2(0, length), 1), 4);
    }

    [Fact]
    public void The_duration_is_the_list_length_over_the_frame_rate()
    {
        Assert.Equal(0.5f, Built(frames: 6).GetDuration(new Vector2(0, -1)), 5);
    }
}
