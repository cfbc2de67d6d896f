/*
 * Checks the direction maths: turning one vector towards another, building a rotation from a
 * heading, normalising with a zero fallback, and flattening onto a plane. Vector results go
 * through AssertNear, which allows for rounding, while the fallback for a zero heading is compared
 * exactly. The tests share no state, so each can be read alone.
 */
using System.Numerics;
using Nookaroo.Engine.Maths;

namespace Nookaroo.Engine.Tests.Maths;

public sealed class DirectionsTests
{
    /// <summary>
    /// The share t is held to 0..1: 2 gives the end vector and -1 the start. A zero vector has no
    /// direction to turn from, so the result takes the other's direction and only the length
    /// blends: 0 to 2 at 0.25 gives 0.5.
    /// </summary>
    public static TheoryData<Vector3, Vector3, float, Vector3> SlerpCases => new()
    {
        // A quarter turn from +x to +z, a third of the way: 30 degrees.
        { Vector3.UnitX, Vector3.UnitZ, 1 / 3f, new Vector3(MathF.Cos(MathF.PI / 6), 0, MathF.Sin(MathF.PI / 6)) },
        { Vector3.UnitX, Vector3.UnitZ, 0.01f, new Vector3(MathF.Cos(MathF.PI / 200), 0, MathF.Sin(MathF.PI / 200)) },
        // Lengths blend the same share of the way: 2 to 4, halfway, gives 3.
        { new Vector3(2, 0, 0), new Vector3(0, 4, 0), 0.5f, new Vector3(3 * MathF.Sqrt(0.5f), 3 * MathF.Sqrt(0.5f), 0) },
        { Vector3.UnitX, Vector3.UnitZ, 2f, Vector3.UnitZ },
        { Vector3.UnitX, Vector3.UnitZ, -1f, Vector3.UnitX },
        { Vector3.Zero, new Vector3(0, 0, 2), 0.25f, new Vector3(0, 0, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(SlerpCases))]
    public void Slerp_turns_the_share_of_the_angle_and_blends_the_length(Vector3 from, Vector3 to, float t, Vector3 expected) =>
        AssertNear(expected, Directions.Slerp(from, to, t));

    [Fact]
    public void Slerp_between_opposite_vectors_turns_through_a_square_direction()
    {
        var half = Directions.Slerp(Vector3.UnitX, -Vector3.UnitX, 0.5f);

        Assert.Equal(1f, half.Length(), 4);
        Assert.Equal(0f, Vector3.Dot(half, Vector3.UnitX), 4);
    }

    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(0f, 0f, 1f)]
    [InlineData(0.6f, 0f, 0.8f)]
    [InlineData(-1f, 0f, 0f)]
    public void LookRotation_points_forward_along_the_heading_and_up_as_asked(float x, float y, float z)
    {
        var forward = new Vector3(x, y, z);
        // Up must not lie along the heading, so the vertical heading (0, 1, 0) takes +z as its up.
        var up = MathF.Abs(y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;

        var rotation = Directions.LookRotation(forward, up);

        AssertNear(forward, Vector3.Transform(Vector3.UnitZ, rotation));
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitY, rotation), up) > 0.99f, "up should stay up");
        // The third axis fixes handedness: local +x must land on up × forward, which a mirrored
        // basis would fail.
        AssertNear(Vector3.Cross(up, forward), Vector3.Transform(Vector3.UnitX, rotation));
    }

    [Fact]
    public void LookRotation_with_an_up_along_the_heading_still_looks_that_way()
    {
        var rotation = Directions.LookRotation(Vector3.UnitY, Vector3.UnitY);

        AssertNear(Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, rotation));
        // A zero heading gives no direction, so the result is exactly the identity.
        Assert.Equal(Quaternion.Identity, Directions.LookRotation(Vector3.Zero, Vector3.UnitY));
    }

    [Theory]
    [InlineData(1e-5f, 0f)]
    [InlineData(2e-5f, 1f)]
    public void NormalizeOrZero_gives_zero_for_vectors_no_longer_than_the_threshold(float length, float expected) =>
        Assert.Equal(expected, Directions.NormalizeOrZero(new Vector3(0, length, 0)).Length(), 5);

    [Fact]
    public void ProjectOnPlane_removes_the_part_along_the_normal()
    {
        // The normal need not have length 1: (0, 5, 0) still removes just y = 2. A zero normal
        // removes nothing.
        AssertNear(new Vector3(1, 0, 3), Directions.ProjectOnPlane(new Vector3(1, 2, 3), new Vector3(0, 5, 0)));
        AssertNear(new Vector3(1, 2, 3), Directions.ProjectOnPlane(new Vector3(1, 2, 3), Vector3.Zero));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
