using Nookaroo.Engine.Rendering;
namespace Nookaroo.Engine.Curves;

/// <summary>
/// A designer colour ramp: colour keys and alpha keys, each at strictly increasing points, evaluated at a point.
/// The colour runs in a straight line between colour keys and the alpha between alpha keys, each held at its first
/// and last key outside them. Without colour keys the colour is white; without alpha keys the alpha is 1.
/// Content writes it as <c>{"colors": [[t, "#RRGGBB"], ...], "alphas": [[t, a], ...]}</c>, or just the colour list.
/// </summary>
public sealed class Gradient
{
    private readonly Curve _r, _g, _b, _a;

    public Gradient(IReadOnlyList<GradientColorKey> colors, IReadOnlyList<GradientAlphaKey>? alphas = null)
    {
        ColorKeys = [.. colors];
        AlphaKeys = [.. alphas ?? []];
        _r = Channel(ColorKeys.Select(k => (k.Time, k.Color.R)), 1);
        _g = Channel(ColorKeys.Select(k => (k.Time, k.Color.G)), 1);
        _b = Channel(ColorKeys.Select(k => (k.Time, k.Color.B)), 1);
        _a = Channel(AlphaKeys.Select(k => (k.Time, k.Alpha)), 1);
    }

    public IReadOnlyList<GradientColorKey> ColorKeys { get; }

    public IReadOnlyList<GradientAlphaKey> AlphaKeys { get; }

    public Color Evaluate(float time) => new(_r.Evaluate(time), _g.Evaluate(time), _b.Evaluate(time), _a.Evaluate(time));

    /// <summary>One channel as a linear curve; a channel without keys is the constant <paramref name="empty"/>.</summary>
    private static Curve Channel(IEnumerable<(float Time, float Value)> points, float empty)
    {
        var keys = points.ToArray();
        return keys.Length == 0 ? Curve.Linear((0, empty)) : Curve.Linear(keys);
    }
}
