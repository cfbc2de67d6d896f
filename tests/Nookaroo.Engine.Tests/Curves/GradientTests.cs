/*
 * Checks that a gradient blends its colour keys and alpha keys separately, falls back to opaque
 * white without keys and refuses colour keys that go back in time.
 */
using Nookaroo.Engine.Curves;
using Nookaroo.Engine.Rendering;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Curves;

public sealed class GradientTests
{
    /// <summary>
    /// The two key ranges differ on purpose: at 0.25 the colour is still black while alpha has
    /// already dropped to 0.75.
    /// </summary>
    private static readonly Gradient _ramp = new(
        [new(0.25f, Color.Hex("#000000")), new(0.75f, Color.Hex("#ffffff"))],
        [new(0f, 1f), new(1f, 0f)]);

    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0.25f, 0f, 0.75f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(1f, 1f, 0f)]
    public void Colour_and_alpha_run_on_their_own_keys(float at, float grey, float alpha)
    {
        var c = _ramp.Evaluate(at);
        Assert.Equal(grey, c.R, 4);
        Assert.Equal(grey, c.B, 4);
        Assert.Equal(alpha, c.A, 4);
    }

    [Fact]
    public void Without_keys_it_is_opaque_white()
    {
        Assert.Equal(Color.White, new Gradient([]).Evaluate(0.3f));
    }

    [Fact]
    public void Colour_keys_out_of_order_are_refused() =>
        Assert.Throws<ArgumentException>(() => new Gradient([new(0.5f, Color.White), new(0.2f, Color.Black)]));
}
