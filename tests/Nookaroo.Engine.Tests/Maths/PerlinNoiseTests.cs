/*
 * Pins down the properties callers can rely on in the noise: its range, its value at whole-number
 * points, smoothness, repeatability and its answer to unusable coordinates. The tests sample the
 * static function directly and share no state, and no table of expected noise values is kept.
 */
using Nookaroo.Engine.Maths;

namespace Nookaroo.Engine.Tests.Maths;

public sealed class PerlinNoiseTests
{
    [Fact]
    public void Values_stay_in_zero_to_one_and_use_most_of_that_range()
    {
        var low = 1f;
        var high = 0f;
        for (var i = 0; i < 4000; i++)
        {
            // The walk runs x from -300 to about 248 and y from 12.5 to about 296, so it covers
            // negative coordinates and crosses the 256 repeat.
            var n = PerlinNoise.Sample(i * 0.137f - 300, i * 0.071f + 12.5f);
            Assert.InRange(n, 0f, 1f);
            low = MathF.Min(low, n);
            high = MathF.Max(high, n);
        }
        Assert.True(low < 0.25f && high > 0.75f, $"the noise only spans {low}..{high}");
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(3f, -7f)]
    [InlineData(-250f, 1000f)]
    public void Whole_number_points_give_one_half(float x, float y) => Assert.Equal(0.5f, PerlinNoise.Sample(x, y), 5);

    [Fact]
    public void A_row_changes_smoothly_and_differs_from_its_neighbour_rows()
    {
        const float step = 0.001f;
        var previous = PerlinNoise.Sample(0, 0.37f);
        var differs = 0;
        // The row runs from x = 0 to 9.999 and so crosses nine whole-number lines, where a seam
        // between cells would show as a jump.
        for (var k = 1; k < 10_000; k++)
        {
            var x = k * step;
            var n = PerlinNoise.Sample(x, 0.37f);
            // The slope stays under about 3 per unit, so neighbouring samples are close.
            Assert.True(MathF.Abs(n - previous) < 4 * step, $"a jump of {n - previous} at x {x}");
            previous = n;
            if (MathF.Abs(n - PerlinNoise.Sample(x, 0.81f)) > 0.05f)
            {
                differs++;
            }
        }
        Assert.True(differs > 2000, "two rows should wander differently");
    }

    [Fact]
    public void The_same_point_always_gives_the_same_value_and_the_plane_repeats_every_256()
    {
        Assert.Equal(PerlinNoise.Sample(12.3f, 4.56f), PerlinNoise.Sample(12.3f, 4.56f));
        // Quarters and halves stay exact in a float after moving by 256, so no coordinate rounding
        // enters the comparison.
        Assert.Equal(PerlinNoise.Sample(12.25f, 4.5f), PerlinNoise.Sample(12.25f + 256, 4.5f - 256), 4);
    }

    [Theory]
    [InlineData(float.NaN, 0f)]
    [InlineData(0.3f, float.PositiveInfinity)]
    public void A_coordinate_that_is_not_a_number_gives_one_half(float x, float y) => Assert.Equal(0.5f, PerlinNoise.Sample(x, y));
}
