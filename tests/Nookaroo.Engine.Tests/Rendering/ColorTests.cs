/*
 * Checks Color.FromHsv against known colours, with a hue of 1 being a full turn.
 */
using Nookaroo.Engine.Rendering;

namespace Nookaroo.Engine.Tests.Rendering;

public sealed class ColorTests
{
    /// <summary>
    /// Each sixth of a turn leads to the next pure or mixed colour. Hue 0.75 is 4.5 sixths, halfway
    /// from blue (4) to magenta (5), so red is 0.5 while blue stays 1.
    /// </summary>
    public static TheoryData<float, float, float, Color> HsvCases => new()
    {
        { 0f, 1f, 1f, new Color(1, 0, 0) },
        { 1 / 6f, 1f, 1f, new Color(1, 1, 0) },
        { 0.5f, 1f, 1f, new Color(0, 1, 1) },
        { 0.75f, 1f, 1f, new Color(0.5f, 0, 1) },
        { 11 / 12f, 1f, 1f, new Color(1, 0, 0.5f) },
        // The hue wraps: a full turn is red again.
        { 1f, 1f, 1f, new Color(1, 0, 0) },
        { 0.5f, 0.5f, 0.5f, new Color(0.25f, 0.5f, 0.5f) },
        // No clamping: a grey of value 1.25 stays brighter than white.
        { 0f, 0f, 1.25f, new Color(1.25f, 1.25f, 1.25f) },
    };

    [Theory]
    [MemberData(nameof(HsvCases))]
    public void Hue_saturation_and_value_give_an_opaque_unclamped_colour(float h, float s, float v, Color expected)
    {
        var colour = Color.FromHsv(h, s, v);

        Assert.Equal(expected.R, colour.R, 5);
        Assert.Equal(expected.G, colour.G, 5);
        Assert.Equal(expected.B, colour.B, 5);
        // Alpha is no input, so it has to come out as exactly 1.
        Assert.Equal(1f, colour.A);
    }
}
