using System.Numerics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Creatures.Catching;

/// <summary>
/// The bar game for bugs: a pointer bounces along a bar of lose and win slices on real time (so it runs while the
/// home stands still); the catch button stops it and <see cref="Get"/> tells which kind of slice it stopped on. The
/// built-in layout is a win slice of the bug's catch chance between two lose slices that share half of the bar at
/// random; the one lose picture ends up at the last lose slice, the bar's own background showing the first. Each
/// game starts the pointer at a random fraction of where the last one left it.
/// </summary>
public sealed class CatchSlicedBar : Component
{
    public const int Lose = 0;
    public const int Win = 1;

    /// <summary>The pointer: its horizontal position from the bar's left end is its place.</summary>
    public RectTransform? pointer;

    /// <summary>The pictures of a lose slice (0) and of the win slice (1).</summary>
    public RectTransform?[] bars = [];

    /// <summary>The bar; its width is the bar's length.</summary>
    public RectTransform? rect;

    /// <summary>The pointer's slowest and fastest speed, before the factor 10 of <see cref="Play"/>.</summary>
    public float minSpeed = 2f;

    public float maxSpeed = 10f;

    /// <summary>The pointer's place as a share of the bar's width.</summary>
    public float value;

    /// <summary>+1 or -1.</summary>
    public int dir = 1;

    /// <summary>Interface units per second.</summary>
    public float speed;

    /// <summary>Each slice's right end as a share of the bar's width, left to right.</summary>
    public float[] p = [];

    /// <summary>Each slice's kind, left to right: 0 lose, 1 win.</summary>
    public int[] order = [];

    /// <summary>The source of the layout's and the pointer's random draws.</summary>
    public Random Random { get; set; } = Random.Shared;

    /// <summary>The bar's length in interface units.</summary>
    public float Width => rect?.Rect.Width ?? 0f;

    /// <summary>The built-in layout: lose, win of <paramref name="chance"/>, lose.</summary>
    public void Build(float chance) => Build([0.5f, chance], [Lose, Win, Lose]);

    /// <summary>
    /// The general layout: <paramref name="w"/> holds each kind's share of the bar (the lose share is replaced by
    /// each lose slice's random part of one half as it is laid), <paramref name="slices"/> the kinds left to right.
    /// </summary>
    public void Build(float[] w, int[] slices)
    {
        order = slices;
        p = new float[slices.Length];
        var loses = slices.Count(c => c == Lose);
        var shares = new float[loses];
        var sum = 0f;
        for (var k = 0; k < loses; k++)
        {
            shares[k] = (float)Random.NextDouble();
            sum += shares[k];
        }
        for (var k = 0; k < loses; k++)
        {
            shares[k] = sum > 0 ? shares[k] / sum : 1f / loses;
        }
        var width = Width;
        var next = 0;
        var at = 0f;
        var end = 0f;
        for (var k = 0; k < slices.Length; k++)
        {
            var c = slices[k];
            if (c == Lose)
            {
                w[Lose] = shares[next++] * 0.5f;
            }
            if (c >= 0 && c < bars.Length && bars[c] is { } slice)
            {
                slice.AnchoredPosition = slice.AnchoredPosition with { X = at };
                slice.SizeDelta = slice.SizeDelta with { X = w[c] * width };
            }
            end += w[c];
            p[k] = end;
            at += w[c] * width;
        }
        dir = Random.NextDouble() > 0.5 ? 1 : -1;
        if (pointer is not null)
        {
            pointer.AnchoredPosition = pointer.AnchoredPosition with { X = (float)Random.NextDouble() * pointer.AnchoredPosition.X };
        }
        speed = 0;
    }

    /// <summary>Sets the pointer going: a speed between the slowest and fastest by <paramref name="s"/> (clamped to [0, 1]), times 10.</summary>
    public void Play(float s) => speed = (minSpeed + Math.Clamp(s, 0f, 1f) * (maxSpeed - minSpeed)) * 10f;

    /// <summary>The kind of the first slice whose end reaches the pointer's place; the last slice's beyond every end.</summary>
    public int Get()
    {
        for (var k = 0; k < p.Length; k++)
        {
            if (p[k] >= value)
            {
                return order[k];
            }
        }
        return order.Length > 0 ? order[^1] : Lose;
    }

    /// <summary>A random order of 0 to <paramref name="n"/> - 1, kept as <see cref="order"/>.</summary>
    public int[] GetOrder(int n)
    {
        var shuffled = Enumerable.Range(0, n).ToArray();
        for (var k = n - 1; k > 0; k--)
        {
            var pick = Random.Next(k + 1);
            (shuffled[k], shuffled[pick]) = (shuffled[pick], shuffled[k]);
        }
        order = shuffled;
        return shuffled;
    }

    /// <summary>One step of <paramref name="seconds"/>: the pointer moves and bounces off the bar's ends.</summary>
    public void Step(float seconds)
    {
        if (pointer is null)
        {
            return;
        }
        var width = Width;
        var x = pointer.AnchoredPosition.X + seconds * speed * dir;
        if (x > width)
        {
            x = width;
            dir = -dir;
        }
        else if (x < 0)
        {
            x = 0;
            dir = -dir;
        }
        pointer.AnchoredPosition = pointer.AnchoredPosition with { X = x };
        value = width > 0 ? x / width : 0;
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        Step(Time.UnscaledDelta);
    }
}
