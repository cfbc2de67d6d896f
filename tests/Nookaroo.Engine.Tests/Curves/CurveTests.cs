using Nookaroo.Engine.Curves;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Curves;

public sealed class CurveTests
{
    private static readonly Curve _linear = Curve.Linear((0, 0), (1, 10), (3, 30));

    // Uneven spans between collinear keys: a tangent not scaled by the span would bend the line.
    private static readonly Curve _straightHermite = new(CurveInterpolation.Hermite, new(0, 0), new(2, 4), new(3, 6));

    private static readonly Curve _peak = new(CurveInterpolation.Hermite, new(0, 0), new(1, 1), new(2, 0));

    private static readonly Curve _flatEnds = new(CurveInterpolation.Hermite, CurveKey.WithSlope(0, 0, 0), CurveKey.WithSlope(1, 1, 0));

    private static readonly Curve _split = new(CurveInterpolation.Hermite, new(0, 0, 0, 3), new(1, 1, 0, 0));

    public static TheoryData<string, float, float> Cases => new()
    {
        // Clamped before the first and after the last key; straight between linear keys.
        { "linear", -1, 0 }, { "linear", 0, 0 }, { "linear", 0.5f, 5 }, { "linear", 2, 20 }, { "linear", 3, 30 }, { "linear", 9, 30 },
        { "straightHermite", 1, 2 }, { "straightHermite", 2.5f, 5 },
        // Automatic slopes: 1 at the start, 0 at the top, -1 at the end.
        { "peak", 0.5f, 0.625f }, { "peak", 1, 1 }, { "peak", 1.5f, 0.625f },
        // Given slopes of 0 make the smooth step.
        { "flatEnds", 0.25f, 0.15625f }, { "flatEnds", 0.5f, 0.5f },
        // The first key leaves with its out-slope of 3, not its in-slope of 0.
        { "split", 0.5f, 0.875f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Evaluates_between_and_outside_its_keys(string curve, float at, float expected)
    {
        var subject = curve switch
        {
            "linear" => _linear,
            "straightHermite" => _straightHermite,
            "peak" => _peak,
            "flatEnds" => _flatEnds,
            _ => _split,
        };
        Assert.Equal(expected, subject.Evaluate(at), 4);
    }

    [Fact]
    public void A_curve_without_keys_is_zero_and_one_key_is_constant()
    {
        Assert.Equal(0, new Curve(CurveInterpolation.Hermite).Evaluate(3));
        var single = new Curve(CurveInterpolation.Hermite, new CurveKey(2, 7));
        Assert.Equal(7, single.Evaluate(-5));
        Assert.Equal(7, single.Evaluate(5));
    }

    [Theory]
    [InlineData(1f, 0f, "does not come after")]
    [InlineData(0f, 0f, "does not come after")]
    [InlineData(float.NaN, 1f, "not a finite number")]
    public void Keys_out_of_order_or_not_finite_are_refused(float firstTime, float secondTime, string message)
    {
        var error = Assert.Throws<ArgumentException>(() => Curve.Linear((firstTime, 1), (secondTime, 2)));
        Assert.Contains(message, error.Message);
    }
}
