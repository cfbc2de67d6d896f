/*
 * Checks how two touching materials settle on one bounciness and one friction value. Each row
 * gives both materials a number and a combine rule, hands the pair to the static combine methods
 * and compares the single result. Rows cover equal rules, mixed rules and input outside the useful
 * range.
 */
using Nookaroo.Engine.Physics;
using Combine = Nookaroo.Engine.Physics.PhysicsMaterialCombine;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Physics;

public sealed class PhysicsMaterialTests
{
    /// <summary>
    /// The limits apply to the combined value rather than to each input. In the NaN row, turning
    /// NaN into 0 first would average with 0.5 to 0.25, while 0 is expected.
    /// </summary>
    [Theory]
    [InlineData(0.8f, Combine.Average, 0.2f, Combine.Average, 0.5f)]
    [InlineData(0.8f, Combine.Minimum, 0.2f, Combine.Minimum, 0.2f)]
    [InlineData(0.8f, Combine.Maximum, 0.2f, Combine.Maximum, 0.8f)]
    [InlineData(0.8f, Combine.Multiply, 0.5f, Combine.Multiply, 0.4f)]
    // Mixed rules: the later one in Average, Minimum, Multiply, Maximum wins, from either side.
    [InlineData(0f, Combine.Minimum, 0.9f, Combine.Average, 0f)]
    [InlineData(0.9f, Combine.Average, 0f, Combine.Minimum, 0f)]
    [InlineData(0.8f, Combine.Multiply, 0.5f, Combine.Minimum, 0.4f)]
    [InlineData(0.8f, Combine.Multiply, 0.5f, Combine.Maximum, 0.8f)]
    // Out of range and NaN values are held to a bounce between none and full.
    [InlineData(3f, Combine.Maximum, 0f, Combine.Average, 1f)]
    [InlineData(-1f, Combine.Average, -1f, Combine.Average, 0f)]
    [InlineData(float.NaN, Combine.Average, 0.5f, Combine.Average, 0f)]
    public void Bounciness_combines_by_the_stronger_rule(float a, Combine ruleA, float b, Combine ruleB, float expected)
    {
        var first = new PhysicsMaterial { Bounciness = a, BounceCombine = ruleA };
        var second = new PhysicsMaterial { Bounciness = b, BounceCombine = ruleB };

        Assert.Equal(expected, PhysicsMaterial.CombineBounciness(first, second), 4);
    }

    /// <summary>
    /// Friction stops at 0 below but has no ceiling at 1: 2 under Maximum stays 2, while -1 under
    /// Minimum comes out as 0.
    /// </summary>
    [Theory]
    [InlineData(0.6f, Combine.Average, 0.2f, Combine.Average, 0.4f)]
    [InlineData(0.6f, Combine.Average, 0f, Combine.Minimum, 0f)]
    [InlineData(2f, Combine.Maximum, 0.5f, Combine.Average, 2f)]
    [InlineData(-1f, Combine.Minimum, 0.5f, Combine.Average, 0f)]
    public void Friction_combines_the_same_way_and_is_never_negative(float a, Combine ruleA, float b, Combine ruleB, float expected)
    {
        var first = new PhysicsMaterial { Friction = a, FrictionCombine = ruleA };
        var second = new PhysicsMaterial { Friction = b, FrictionCombine = ruleB };

        Assert.Equal(expected, PhysicsMaterial.CombineFriction(first, second), 4);
    }
}
