/*
 * Checks that a flat outline on a drawn item becomes a tall box collider and a navigation obstacle
 * on the ground. The component makes a separate object for them on its first frame, moves it along
 * with the item, and switches or destroys it together with itself. The tests place items through
 * IsoProjection and then ask the navigation area and the physics world what is blocked. The
 * constructor lays a walkable area from 0 to 10 in x and z, so ground reported as blocked is
 * blocked by the obstacle.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Navigation;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Core.Presentation;

/// <summary>A flat box outline turned into a tall box and a carving obstacle where its object stands on the ground.</summary>
public sealed class Obstacle2DTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public Obstacle2DTests()
    {
        var ground = new GameObject("Ground").AddComponent<WalkableArea>();
        ground.Center = new Vector3(5, 0, 5);
        ground.Size = new Vector2(10, 10);
    }

    public void Dispose() => _host.Dispose();

    private static NavigationWorld Navigation => Engine.Runtime.Current.NavigationWorld;

    [Fact]
    public void The_box_and_the_obstacle_stand_where_the_object_draws_and_follow_it()
    {
        var (item, obstacle) = Item(new Vector3(3, 0, 4), scale: new Vector3(2, 1, 1), offset: new Vector2(0.5f, -0.25f), size: new Vector2(1, 0.5f));
        obstacle.offset = new Vector3(0, 1, 0.1f);
        _host.RunFrame();

        var box = obstacle.box!;
        Assert.Equal(item.Layer, box.GameObject.Layer);
        Assert.Equal(new Vector3(3, 0, 4), box.Transform.Position);
        // x is 3 + 0.5 * 2 with the item's scale. The outline's y of -0.25 turns into +0.25 of
        // depth, since down in the picture is nearer on the ground's z axis, and the component's
        // own offset adds 1 to y and 0.1 to z.
        VectorAssert.Near(new Vector3(4, 1, 4.35f), box.Bounds.Center);
        VectorAssert.Near(new Vector3(2, Obstacle2D.BoxHeight, 0.5f), box.Bounds.Size);
        Assert.Equal(NavObstacleShape.Box, obstacle.obstacle!.Shape);
        Assert.False(Navigation.IsOnArea(new Vector3(4, 0, 4.25f)));
        // Same depth as the blocked point but left of the box, which covers x from 3 to 5.
        Assert.True(Navigation.IsOnArea(new Vector3(1, 0, 4.25f)));

        item.Transform.Position = IsoProjection.ToSprite(new Vector3(6, 0, 7));
        _host.RunFrame();
        Assert.Equal(new Vector3(6, 0, 7), box.Transform.Position);
        // The old spot has to be free again, so the carving moves with the item and does not pile
        // up.
        Assert.True(Navigation.IsOnArea(new Vector3(4, 0, 4.25f)));
        Assert.False(Navigation.IsOnArea(new Vector3(7, 0, 7.25f)));
    }

    /// <summary>
    /// The outline is 3 wide and 0.5 deep. Turned by 90 degrees it covers z from 3.5 to 6.5 and
    /// only a narrow strip in x, so the two points would give opposite answers if the turn were
    /// ignored.
    /// </summary>
    [Fact]
    public void A_turn_in_the_picture_turns_the_carved_box_about_the_up_axis()
    {
        var (item, _) = Item(new Vector3(5, 0, 5), Vector3.One, Vector2.Zero, new Vector2(3, 0.5f));
        item.Transform.LocalRotationZ = 90;
        _host.RunFrame();

        Assert.False(Navigation.IsOnArea(new Vector3(5, 0, 6.2f)));
        Assert.True(Navigation.IsOnArea(new Vector3(6.2f, 0, 5)));
    }

    [Fact]
    public void Switching_the_component_off_gives_the_ground_back_and_destroying_it_removes_the_box()
    {
        var (item, obstacle) = Item(new Vector3(3, 0, 4), Vector3.One, Vector2.Zero, new Vector2(2, 2));
        _host.RunFrame();
        var made = obstacle.box!.GameObject;
        Assert.False(Navigation.IsOnArea(new Vector3(3, 0, 4)));

        obstacle.Enabled = false;
        // No frame runs between the switch and these checks, so the box, the carving and the
        // collider must all react at once.
        Assert.False(made.ActiveSelf);
        Assert.True(Navigation.IsOnArea(new Vector3(3, 0, 4)));
        Assert.False(Physics.CheckSphere(new Vector3(3, 0, 4), 0.1f, ~0, includeTriggers: true));
        obstacle.Enabled = true;
        Assert.True(made.ActiveSelf);
        Assert.True(Physics.CheckSphere(new Vector3(3, 0, 4), 0.1f, ~0, includeTriggers: true));

        // The made object is not removed by the hierarchy, so the component has to destroy it; the
        // frame lets the destruction take effect.
        GameObject.Destroy(item);
        _host.RunFrame();
        Assert.False(made.IsAlive());
        Assert.True(Navigation.IsOnArea(new Vector3(3, 0, 4)));
    }

    [Fact]
    public void A_given_obstacle_is_kept_and_switched_with_the_component_and_no_outline_makes_nothing()
    {
        var given = new GameObject("Given").AddComponent<NavObstacle>();
        var (_, obstacle) = Item(new Vector3(3, 0, 4), Vector3.One, Vector2.Zero, Vector2.One);
        // Assigned before the first frame, when the component would otherwise make its own. The
        // box is still made, but without an obstacle on it.
        obstacle.obstacle = given;
        var bare = new GameObject("Bare").AddComponent<Obstacle2D>();
        _host.RunFrame();

        Assert.Same(given, obstacle.obstacle);
        Assert.Null(obstacle.box!.GetComponent<NavObstacle>());
        obstacle.Enabled = false;
        Assert.False(given.GameObject.ActiveSelf);
        Assert.Null(bare.box);
        Assert.Null(bare.obstacle);
    }

    /// <summary>
    /// Takes the ground point where the item should stand and converts it to the picture position,
    /// so the tests can state their expectations in ground coordinates.
    /// </summary>
    private static (GameObject Item, Obstacle2D Obstacle) Item(Vector3 ground, Vector3 scale, Vector2 offset, Vector2 size)
    {
        var item = new GameObject("Item") { Layer = Layers.Wall };
        item.Transform.Position = IsoProjection.ToSprite(ground);
        item.Transform.LocalScale = scale;
        var outline = item.AddComponent<BoxOutline>();
        outline.Offset = offset;
        outline.Size = size;
        return (item, item.AddComponent<Obstacle2D>());
    }
}
