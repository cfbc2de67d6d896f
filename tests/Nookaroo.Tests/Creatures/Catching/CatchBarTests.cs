using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Tests.World;

namespace Nookaroo.Tests.Creatures.Catching;

/// <summary>The two bar games on their own: the sliced bar's layout, pointer and verdict, and the fishing bar's drain.</summary>
public sealed class CatchBarTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_built_in_layout_puts_the_win_slice_after_a_random_part_of_half_the_bar()
    {
        // The lose shares 0.25 and 0.75 of one half: 0.125 lose, then the win of 0.3, then 0.375 lose.
        var bar = SlicedBar(0.25, 0.75, 0.9, 0.5);

        bar.Build(0.3f);

        Assert.Equal([0, 1, 0], bar.order);
        AssertNear([0.125f, 0.425f, 0.8f], bar.p);
        // The one lose picture is laid for each lose slice in turn, so it ends at the last one.
        Assert.Equal(0.425f * 800, bar.bars[0]!.AnchoredPosition.X, 3);
        Assert.Equal(0.375f * 800, bar.bars[0]!.SizeDelta.X, 3);
        Assert.Equal(0.125f * 800, bar.bars[1]!.AnchoredPosition.X, 3);
        Assert.Equal(0.3f * 800, bar.bars[1]!.SizeDelta.X, 3);
        Assert.Equal(1, bar.dir);
        // The pointer starts at half of where it stood (400 of 800).
        Assert.Equal(200, bar.pointer!.AnchoredPosition.X, 3);
        Assert.Equal(0, bar.speed);
    }

    public static TheoryData<float, float, int> Verdicts => new()
    {
        // With the lose shares 0.25 and 0.75 and a win of 0.3: lose to 0.125, win to 0.425, lose beyond.
        { 0.3f, 0.125f, CatchSlicedBar.Lose },
        { 0.3f, 0.1251f, CatchSlicedBar.Win },
        { 0.3f, 0.425f, CatchSlicedBar.Win },
        { 0.3f, 0.4251f, CatchSlicedBar.Lose },
        { 0.3f, 1f, CatchSlicedBar.Lose },
        // A chance of 0 has an empty win slice: every place loses.
        { 0f, 0.125f, CatchSlicedBar.Lose },
        { 0f, 0.12501f, CatchSlicedBar.Lose },
        { 0f, 0.6f, CatchSlicedBar.Lose },
    };

    [Theory]
    [MemberData(nameof(Verdicts))]
    public void The_pointer_wins_within_the_win_slice_up_to_its_right_end_and_loses_on_its_left_end(float chance, float place, int kind)
    {
        var bar = SlicedBar(0.25, 0.75, 0.9, 0.5);
        bar.Build(chance);

        bar.value = place;

        Assert.Equal(kind, bar.Get());
    }

    [Theory]
    [InlineData(1f, 100f)]
    [InlineData(0f, 20f)]
    [InlineData(0.5f, 60f)]
    [InlineData(3f, 100f)]
    [InlineData(-1f, 20f)]
    public void The_pointer_s_speed_runs_from_20_to_100_units_a_second(float s, float speed)
    {
        var bar = SlicedBar(0.5);

        bar.Play(s);

        Assert.Equal(speed, bar.speed, 3);
    }

    [Fact]
    public void The_pointer_bounces_off_both_ends_on_real_time()
    {
        var bar = SlicedBar(0.5, 0.5, 0.9, 0.5);
        bar.Build(0.3f);
        bar.Play(1);
        _host.Runtime.Time.Scale = 0;

        // 100 units a second from 200: the right end (800) after 6 s, back to 700 after 7.
        _host.RunSeconds(7);

        Assert.Equal(-1, bar.dir);
        Assert.True(MathF.Abs(700 - bar.pointer!.AnchoredPosition.X) < 2, $"the pointer is at {bar.pointer.AnchoredPosition.X}");
        Assert.Equal(700f / 800, bar.value, 2);
    }

    [Fact]
    public void The_fishing_bar_starts_half_full_and_drains_to_empty_on_real_time()
    {
        var bar = new GameObject("Bar").AddComponent<CatchBar>();
        bar.Build();
        Assert.Equal((0.5f, 0f), (bar.value, bar.speed));
        bar.Play(0.25f);
        _host.Runtime.Time.Scale = 0;

        _host.RunSeconds(1);
        Assert.Equal(0.25f, bar.value, 2);

        _host.RunSeconds(1.5);
        Assert.Equal(0, bar.value);
    }

    [Fact]
    public void GetOrder_gives_a_random_order_of_every_slice_kind_and_keeps_it()
    {
        var bar = SlicedBar(0.9, 0.1, 0.6, 0.3);

        var order = bar.GetOrder(4);

        Assert.Equal([0, 1, 2, 3], order.Order());
        Assert.Same(order, bar.order);
    }

    /// <summary>A sliced bar 800 units wide whose random draws are the given values, with its pointer at 400.</summary>
    private CatchSlicedBar SlicedBar(params double[] draws)
    {
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        UISystem.Of(_host.Runtime).ScreenSize = new Vector2(1280, 720);
        var track = new GameObject("Track", canvas.GameObject);
        var rect = RectTransform.Of(track);
        rect.SizeDelta = new Vector2(800, 60);
        var bar = track.AddComponent<CatchSlicedBar>();
        bar.rect = rect;
        bar.bars = [Child(track, "Lose"), Child(track, "Win")];
        bar.pointer = Child(track, "Pointer");
        bar.pointer.AnchoredPosition = new Vector2(400, 0);
        bar.Random = new FixedRandom(draws);
        return bar;
    }

    private static RectTransform Child(GameObject parent, string name)
    {
        var rect = RectTransform.Of(new GameObject(name, parent));
        rect.AnchorMin = rect.AnchorMax = new Vector2(0, 0.5f);
        rect.Pivot = new Vector2(0, 0.5f);
        return rect;
    }

    private static void AssertNear(float[] expected, float[] actual) =>
        Assert.True(expected.Zip(actual).All(p => MathF.Abs(p.First - p.Second) < 1e-4f) && expected.Length == actual.Length,
            $"expected [{string.Join(", ", expected)}], got [{string.Join(", ", actual)}]");
}
