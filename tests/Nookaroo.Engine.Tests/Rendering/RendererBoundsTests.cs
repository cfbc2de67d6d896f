/*
 * Checks the box that a sprite renderer reports for culling-free use in world units, read straight
 * after setup with no frame run. The theory covers scale, flips and rotation, and the last test a
 * renderer with no sprite.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using static Nookaroo.Engine.Tests.Rendering.RenderTestKit;

namespace Nookaroo.Engine.Tests.Rendering;

/// <summary>The world box of what a renderer draws: the picture around its pivot, scaled, flipped and turned.</summary>
public sealed class RendererBoundsTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The pivot stands at (5, 2, 3), so the plain centre lies (0.5 - 0.25) * 1 = 0.25 to the right
    /// and 0.25 up. A flip by flag or by scale puts it 0.25 to the left, at 4.75. A quarter turn
    /// takes the offset (0.25, 0.25) to (-0.25, 0.25) and swaps width and height.
    /// </summary>
    public static TheoryData<string, Vector3, float, bool, Vector3, Vector3> Cases => new()
    {
        // A 100 x 50 pixel picture (1 x 0.5 units) with its pivot at the bottom quarter.
        { "plain", Vector3.One, 0, false, new(5.25f, 2.25f, 3), new(1, 0.5f, 0) },
        { "scaled", new(2, 2, 1), 0, false, new(5.5f, 2.5f, 3), new(2, 1, 0) },
        { "flipped", Vector3.One, 0, true, new(4.75f, 2.25f, 3), new(1, 0.5f, 0) },
        { "mirrored by scale", new(-1, 1, 1), 0, false, new(4.75f, 2.25f, 3), new(1, 0.5f, 0) },
        { "turned a quarter", Vector3.One, 90, false, new(4.75f, 2.25f, 3), new(0.5f, 1, 0) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_sprite_renderer_covers_its_picture_at_its_depth(string name, Vector3 scale, float turn, bool flipX, Vector3 centre, Vector3 size)
    {
        var obj = new GameObject(name);
        obj.Transform.Position = new Vector3(5, 2, 3);
        obj.Transform.LocalScale = scale;
        obj.Transform.LocalRotationZ = turn;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = MakeSprite(name, 100, 50, pivotX: 0.25f, pivotY: 0);
        renderer.FlipX = flipX;

        var bounds = renderer.Bounds;

        // A small distance is allowed, since a turn by sine and cosine is not exact in float.
        Assert.True(Vector3.Distance(centre, bounds.Center) < 1e-4f, $"centre {bounds.Center}");
        Assert.True(Vector3.Distance(size, bounds.Size) < 1e-4f, $"size {bounds.Size}");
    }

    [Fact]
    public void A_renderer_without_a_picture_covers_nothing_at_its_position()
    {
        var renderer = new GameObject("empty").AddComponent<SpriteRenderer>();
        renderer.Transform.Position = new Vector3(1, 2, 3);

        // The box is empty but still has a place, the object's own position.
        Assert.Equal(new Bounds(new Vector3(1, 2, 3), Vector3.Zero), renderer.Bounds);
    }
}
