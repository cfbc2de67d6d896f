/*
 * Checks the component that ties a flat sprite, its shadow, tap area and mesh to a physical body.
 * On the first frame the body is taken out of the sprite's hierarchy. From then on each frame
 * places the parts from the body's position plus offsets measured at the start, and the sprite
 * passes its activation and destruction on to the body. Build assembles such an object, and the
 * tests move the body, run a frame and compare the parts.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Core.Presentation;

/// <summary>The flat sprite, shadow and tap area that follow a body moving in the world.</summary>
public sealed class Object3DTo2DTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>Counts the per-frame steps, as a derived coin would run its own.</summary>
    private sealed class CountingObject : Object3DTo2D
    {
        public int Steps;

        /// <summary>
        /// The base step runs first, so a counted step is one whose placement is already done.
        /// </summary>
        protected override void OnUpdate()
        {
            base.OnUpdate();
            Steps++;
        }
    }

    private sealed record Parts(GameObject Sprite, CountingObject Anchor, Rigidbody Body, Transform Shadow, Transform Click, Transform Mesh);

    /// <summary>
    /// A sprite object at <paramref name="spriteAt"/> whose body, shadow, click area and mesh are children placed
    /// at the given world points; its designer values are set before it becomes active, as a template's are.
    /// </summary>
    private static Parts Build(Vector3 bodyAt, Vector3? spriteAt = null, Vector3? shadowAt = null, Vector3? clickAt = null,
        Action<Object3DTo2D>? values = null)
    {
        var sprite = new GameObject("coin");
        // Kept inactive until the fields are filled in, because the component must not wake up
        // with its body and parts still unset.
        sprite.SetActive(false);
        sprite.Transform.Position = spriteAt ?? bodyAt;
        Transform Child(string name, Vector3 at)
        {
            var child = new GameObject(name, sprite);
            // Set in world space after parenting, so the sprite's own position does not shift the
            // child.
            child.Transform.Position = at;
            return child.Transform;
        }
        var body = Child("body", bodyAt).GameObject.AddComponent<Rigidbody>();
        // These cases are about anchoring, not falling: the body stays where each test puts it.
        body.IsKinematic = true;
        var shadow = Child("shadow", shadowAt ?? bodyAt);
        var click = Child("click", clickAt ?? bodyAt);
        var mesh = Child("mesh", bodyAt);
        var anchor = sprite.AddComponent<CountingObject>();
        anchor.body = body;
        anchor.shadow = shadow;
        anchor.click = click;
        anchor.mesh = mesh;
        values?.Invoke(anchor);
        sprite.SetActive(true);
        return new Parts(sprite, anchor, body, shadow, click, mesh);
    }

    /// <summary>
    /// A body at (x, y, z) draws its sprite at (x, y - z, z + y): height 1 at depth 3 gives (2, -2,
    /// 4). The shadow scale is 1 / (1 + height), so height 3 gives 0.25, and a negative height
    /// counts as 0.
    /// </summary>
    public static TheoryData<float, Vector3, float> HeightCases => new()
    {
        // body height at (2, y, 3), sprite position, shadow scale
        { 0, new Vector3(2, -3, 3), 1 },
        { 1, new Vector3(2, -2, 4), 0.5f },
        { 3, new Vector3(2, 0, 6), 0.25f },
        // Below the ground the shadow keeps its full size.
        { -1, new Vector3(2, -4, 2), 1 },
    };

    [Theory]
    [MemberData(nameof(HeightCases))]
    public void The_sprite_and_shadow_follow_the_body(float height, Vector3 sprite, float shadowScale)
    {
        // The first frame measures the offsets with the body at height 0; only the second frame
        // tests the move. With the parts starting at the body, those offsets are zero.
        var parts = Build(new Vector3(2, 0, 3));
        _host.RunFrame();
        parts.Body.Transform.Position = new Vector3(2, height, 3);
        _host.RunFrame();
        Assert.Equal(sprite, parts.Sprite.Transform.Position);
        // The shadow keeps the body's x and z but a fixed y of -99, whatever the height.
        Assert.Equal(new Vector3(2, -99, 3), parts.Shadow.Position);
        Assert.Equal(new Vector3(shadowScale), parts.Shadow.LocalScale);
        Assert.Equal(new Vector3(2, height, 3), parts.Click.Position);
    }

    [Fact]
    public void The_measured_offsets_and_the_designer_offsets_carry_over()
    {
        var parts = Build(new Vector3(2, 0, 3), spriteAt: new Vector3(2.5f, 7, 3), shadowAt: new Vector3(2.1f, 0.3f, 2.8f),
            clickAt: new Vector3(2, 0.5f, 3), values: a =>
            {
                a.offset = 0.5f;
                a.shadowSizeFactor = 2;
                a.clickOffset = 0.25f;
            });
        _host.RunFrame();
        parts.Body.Transform.Position = new Vector3(4, 1, 1);
        parts.Body.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.5f);
        _host.RunFrame();
        // x is 4 + 0.5, y is 1 - 1 - 0.5 with the designer offset taken off, and z is 1 + 1. The
        // sprite's starting height of 7 has no effect.
        AssertNear(new Vector3(4.5f, -0.5f, 2), parts.Sprite.Transform.Position);
        // The measured shadow offsets of 0.1 in x and -0.2 in z carry over to 4 + 0.1 and 1 - 0.2,
        // while its starting height of 0.3 is dropped.
        AssertNear(new Vector3(4.1f, -99, 0.8f), parts.Shadow.Position);
        // The height scale of 1 / (1 + 1) times the size factor of 2.
        Assert.Equal(new Vector3(1), parts.Shadow.LocalScale);
        // The tap area adds the measured 0.5 and the designer's 0.25 to the body's height of 1.
        AssertNear(new Vector3(4, 1.75f, 1), parts.Click.Position);
        Assert.Equal(parts.Body.Transform.Rotation, parts.Mesh.Rotation);
    }

    [Fact]
    public void Before_the_first_frame_the_body_leaves_the_sprite_and_moves_on_its_own()
    {
        var parts = Build(new Vector3(2, 0, 3));
        Assert.Same(parts.Sprite.Transform, parts.Body.Transform.Parent);
        _host.RunFrame();
        Assert.Null(parts.Body.Transform.Parent);
        Assert.Equal(new Vector3(2, 0, 3), parts.Body.Transform.Position);
    }

    /// <summary>
    /// No frame has run, so SetPos itself must do the placing: (1, 2, 3) puts the sprite at (1, 2 -
    /// 3, 3 + 2). The single counted step shows that it goes through OnUpdate.
    /// </summary>
    [Fact]
    public void SetPos_places_the_body_and_runs_the_derived_step_at_once_even_before_the_first_frame()
    {
        var parts = Build(new Vector3(2, 0, 3));
        parts.Anchor.SetPos(new Vector3(1, 2, 3));
        Assert.Equal(new Vector3(1, 2, 3), parts.Body.Transform.Position);
        Assert.Equal(new Vector3(1, -1, 5), parts.Sprite.Transform.Position);
        Assert.Equal(1, parts.Anchor.Steps);
    }

    /// <summary>
    /// One bad coordinate on any axis rejects the whole call: the body stays, and the derived step
    /// does not run either.
    /// </summary>
    [Theory]
    [InlineData(float.PositiveInfinity, 0, 0)]
    [InlineData(0, float.NaN, 0)]
    [InlineData(0, 0, float.NegativeInfinity)]
    public void SetPos_with_a_coordinate_that_is_not_finite_changes_nothing(float x, float y, float z)
    {
        var parts = Build(new Vector3(2, 0, 3));
        _host.RunFrame();
        var sprite = parts.Sprite.Transform.Position;
        var steps = parts.Anchor.Steps;
        parts.Anchor.SetPos(new Vector3(x, y, z));
        Assert.Equal(new Vector3(2, 0, 3), parts.Body.Transform.Position);
        Assert.Equal(sprite, parts.Sprite.Transform.Position);
        Assert.Equal(steps, parts.Anchor.Steps);
    }

    [Fact]
    public void The_separated_body_follows_the_sprite_s_activation()
    {
        var parts = Build(new Vector3(2, 0, 3));
        _host.RunFrame();
        parts.Sprite.SetActive(false);
        // After the first frame the body has no parent, so the engine's hierarchy no longer
        // switches it; the component has to do it.
        Assert.False(parts.Body.GameObject.ActiveSelf);
        parts.Sprite.SetActive(true);
        Assert.True(parts.Body.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void Destroying_the_sprite_destroys_its_separated_body()
    {
        var parts = Build(new Vector3(2, 0, 3));
        _host.RunFrame();
        GameObject.Destroy(parts.Sprite);
        _host.RunFrame();
        Assert.False(parts.Body.GameObject.IsAlive());
    }

    /// <summary>
    /// The reverse hierarchy: the sprite is a child of its own body. Here the body must not be
    /// detached, and hiding the sprite must not hide the toy that carries it.
    /// </summary>
    [Fact]
    public void A_body_that_carries_the_sprite_stays_where_it_is()
    {
        var body = new GameObject("toy");
        body.SetActive(false);
        var rigid = body.AddComponent<Rigidbody>();
        rigid.IsKinematic = true;
        var sprite = new GameObject("sprite", body);
        var anchor = sprite.AddComponent<Object3DTo2D>();
        anchor.body = rigid;
        body.SetActive(true);
        _host.RunFrame();
        Assert.Same(body.Transform, sprite.Transform.Parent);
        sprite.SetActive(false);
        Assert.True(body.ActiveSelf);
    }

    /// <summary>
    /// Compares by distance, because sums such as 3 - 0.2 are not exact in single precision.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
