using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Core.Presentation;

/// <summary>The looping frame animation of a sprite renderer.</summary>
public sealed class SpriteAnimTests : IDisposable
{
    private readonly HeadlessHost _host = new() { FrameStep = 0.05 };

    public void Dispose() => _host.Dispose();

    public static TheoryData<double, int> Frames => new()
    {
        // Four frames at two per second: each shows for half a second, then the list wraps.
        { 0.25, 0 },
        { 0.75, 1 },
        { 1.25, 2 },
        { 1.75, 3 },
        { 2.25, 0 },
        { 2.75, 1 },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void Four_frames_at_speed_two_show_half_a_second_each_and_wrap(double seconds, int index)
    {
        var obj = new GameObject("sparkle");
        var renderer = obj.AddComponent<SpriteRenderer>();
        var anim = obj.AddComponent<SpriteAnim>();
        anim.sprites = [.. Enumerable.Range(0, 4).Select(i => AnimSprites.Make($"sparkle_{i}"))];
        anim.speed = 2;
        // The first frame of a run has no elapsed time.
        _host.RunFrame();
        _host.RunSeconds(seconds);
        Assert.Equal($"sparkle_{index}", renderer.Sprite?.Name);
        Assert.InRange(anim.t, 0, 4);
    }

    [Fact]
    public void Without_frames_or_a_renderer_it_does_nothing()
    {
        var bare = new GameObject("bare").AddComponent<SpriteAnim>();
        bare.sprites = [AnimSprites.Make("a")];
        var empty = new GameObject("empty");
        empty.AddComponent<SpriteRenderer>();
        empty.AddComponent<SpriteAnim>();
        _host.RunFrames(3);
        Assert.Equal(0f, bare.t);
        Assert.Null(empty.GetComponent<SpriteRenderer>()!.Sprite);
    }
}
