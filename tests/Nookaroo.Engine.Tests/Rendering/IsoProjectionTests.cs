/*
 * Checks the mapping from physical points to the flat points where sprites are drawn, and back.
 */
using System.Numerics;
using Nookaroo.Engine.Rendering;

using Nookaroo.Engine.UI.Layout;
using Nookaroo.Engine.UI.Widgets;
namespace Nookaroo.Engine.Tests.Rendering;

public sealed class IsoProjectionTests
{
    public static TheoryData<Vector3, Vector3> Points => new()
    {
        // physical (ground x, height y, depth z) -> sprite (x, y - z, depth y + z)
        { new(2, 0, 3), new(2, -3, 3) },
        { new(2, 1, 3), new(2, -2, 4) },
        { Vector3.Zero, Vector3.Zero },
        { new(-1, 2, -3), new(-1, 5, -1) },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_physical_point_draws_lower_and_farther_the_deeper_it_lies(Vector3 physical, Vector3 sprite)
    {
        Assert.Equal(sprite, IsoProjection.ToSprite(physical));
        // A flat position alone does not tell height from depth, so this overload is given the
        // height: z = 1 - (-2) = 3 in the second row. The other overload works it out from the
        // sprite's depth, (-2 + 4) / 2 = 1.
        Assert.Equal(physical, IsoProjection.ToPhysical(new Vector2(sprite.X, sprite.Y), physical.Y));
        Assert.Equal(physical, IsoProjection.ToPhysical(sprite));
    }

    [Fact]
    public void Of_two_points_at_one_height_the_one_farther_back_draws_first()
    {
        var front = IsoProjection.ToSprite(new Vector3(0, 0, 1));
        var back = IsoProjection.ToSprite(new Vector3(0, 0, 2));

        Assert.True(back.Y < front.Y);
        // World commands are sorted farther first, so the larger z is drawn earlier.
        Assert.True(back.Z > front.Z);
    }
}
