/*
 * Tests dragging at two levels. The first tests build a bare item with Loose in a HeadlessHost and
 * call FixedStep by hand, so one step's effect on speed or facing can be read exactly. The later
 * ones place a ball in a furnished house and send pointer events or move its body, since picking
 * up, returning to stock and visits need the house, its grid and the camera. There half a second
 * usually passes first, so the ball has settled before it is touched.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Navigation;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Scene;
using Nookaroo.Tests.World.Furnishings;

namespace Nookaroo.Tests.World.Toys;

/// <summary>How a draggable item follows the finger, flies, turns to face its way, and comes back when lost.</summary>
public sealed class DraggableTests
{
    /// <summary>
    /// The speed is distance ÷ (3 × step): 0.5 ÷ 0.06 = 8.3333, while 10 ÷ 0.06 is about 167 and is
    /// cut to 25. Zero, negative and NaN steps must give zero, and so must a zero distance, where
    /// there is no direction to follow.
    /// </summary>
    public static TheoryData<float, float, float> CarryCases => new()
    {
        // distance to the finger, step, speed
        { 10, 0.02f, 25 },
        { 0.5f, 0.02f, 8.3333f },
        { 0.5f, 0, 0 },
        { 0.5f, -0.02f, 0 },
        { 0.5f, float.NaN, 0 },
        { 0, 0.02f, 0 },
    };

    [Theory]
    [MemberData(nameof(CarryCases))]
    public void The_carry_speed_is_a_third_of_the_way_a_step_capped_at_25_and_none_without_a_positive_step(float distance, float dt, float speed)
    {
        // The offsets 0.6 and 0.8 form a vector of length 1, so the target lies exactly the given
        // distance away, on the level.
        var velocity = DraggableResource.CarryVelocity(new Vector3(1 + distance * 0.6f, 2, 3 + distance * 0.8f), new Vector3(1, 2, 3), dt);

        Assert.Equal(speed, velocity.Length(), 3);
        Assert.True(float.IsFinite(velocity.X));
    }

    /// <summary>
    /// The limit is strict: exactly 7 keeps the old facing and 7.01 turns it. Between −7 and 7 the
    /// item keeps whichever way it faced, so slow wobbling does not flip it.
    /// </summary>
    public static TheoryData<float, float, float> MirrorCases => new()
    {
        // facing before, sideways speed, facing after
        { -1, 7, -1 },
        { -1, 7.01f, 1 },
        { 1, -7, 1 },
        { 1, -7.01f, -1 },
        { 1, 0, 1 },
    };

    [Theory]
    [MemberData(nameof(MirrorCases))]
    public void A_mirrored_item_turns_only_past_a_sideways_speed_of_7(float before, float speed, float after)
    {
        using var host = new HeadlessHost();
        var item = Loose(out var body);
        item.mirrorMovement = true;
        item.Direction = before;
        body.Velocity = new Vector3(speed, 0, 0);

        item.FixedStep(0.02f);

        Assert.Equal(after, item.Direction);
    }

    [Fact]
    public void An_empty_item_loses_half_its_sideways_speed_each_step_even_while_dragged()
    {
        using var host = new HeadlessHost();
        var item = Loose(out var body, capacity: true);
        item.Load = 0;
        item.isDrag = true;
        // The far target would give the full 25 if the item were carried, so the halved speeds
        // prove that being empty overrides the drag. The vertical speed of 3 stays as it is.
        item.toPos = new Vector3(50, 0, 50);
        body.Velocity = new Vector3(8, 3, -4);

        item.FixedStep(0.02f);
        Assert.Equal(new Vector3(4, 3, -2), body.Velocity);
        item.FixedStep(0.02f);
        Assert.Equal(new Vector3(2, 3, -1), body.Velocity);
    }

    [Fact]
    public void A_dragged_item_stands_still_while_time_stands_and_heads_for_the_finger_otherwise()
    {
        using var host = new HeadlessHost();
        var item = Loose(out var body);
        item.isDrag = true;
        item.toPos = new Vector3(0.5f, 0, 0);
        body.Velocity = new Vector3(3, 0, 0);

        // The step passed in is still 0.02, so it is the time scale that must stop the item,
        // clearing the speed of 3 it had.
        host.Runtime.Time.Scale = 0;
        item.FixedStep(0.02f);
        Assert.Equal(Vector3.Zero, body.Velocity);

        host.Runtime.Time.Scale = 1;
        item.FixedStep(0.02f);
        Assert.Equal(8.3333f, body.Velocity.X, 3);
    }

    [Fact]
    public void A_drag_picks_the_toy_up_with_a_sound_carries_it_over_the_finger_and_a_release_tosses_it()
    {
        // The ball is placed on tile (5, 5) and settles at the tile's centre, (5.5, 0.25, 5.5).
        using var host = new FurnitureHost(ToyTemplates.Ball(), ToyTemplates.DragSound);
        host.AddCamera();
        var ball = (Toy)host.House.Place("Ball", 5, 5);
        host.Host.RunSeconds(0.5);
        var input = host.Host.Input();

        input.PointerDown(0, host.ScreenAt(5.5f, 5.1f), PointerButton.Left);
        host.Host.RunFrame();
        for (var k = 1; k <= 5; k++)
        {
            input.PointerMove(0, host.ScreenAt(5.5f - k * 0.5f, 5.1f - k * 0.5f));
            host.Host.RunFrame();
        }
        Assert.True(host.Played(DraggableResource.DragSound));
        Assert.True(ball.isDrag);
        Assert.Equal(Layers.FlyObject, ball.body!.GameObject.Layer);
        // The finger ends over the ground point (3, 2.6). The carry point is at height 1 and one
        // unit further along Z, which keeps the raised ball under the finger on screen.
        VectorAssert.Near(new Vector3(3, 1, 3.6f), ball.toPos);
        // The resting place is remembered because a toy that is lost or dropped into water returns
        // there.
        VectorAssert.Near(new Vector3(5.5f, 0.25f, 5.5f), ball.startDragPos, 0.01f);
        host.Host.RunSeconds(1);
        VectorAssert.Near(ball.toPos, ball.body.Position, 0.05f);

        // Letting go restores the normal layer on the next frame; the ball then needs some seconds
        // to fall and come to rest at 0.25 again.
        input.PointerUp(0, host.ScreenAt(3, 2.6f), PointerButton.Left);
        host.Host.RunFrame();
        Assert.False(ball.isDrag);
        Assert.Equal(Layers.Object, ball.body.GameObject.Layer);
        host.Host.RunSeconds(3);
        Assert.Equal(0.25f, ball.body.Position.Y, 1);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_drag_in_construct_mode_or_during_a_visit_pans_the_camera_and_leaves_the_item(bool construct, bool visit)
    {
        using var host = new FurnitureHost(ToyTemplates.Ball(), ToyTemplates.DragSound);
        var camera = host.AddCamera();
        var ball = (Toy)host.House.Place("Ball", 5, 5);
        host.Host.RunSeconds(0.5);
        host.Game.ConstructMode = construct;
        if (visit)
        {
            // The key is stored before the component is created, so the visit is already marked
            // when it starts.
            SecurePrefs.Set(MultiplayerSocial.VisitKey, 1);
            new GameObject("Visit").AddComponent<MultiplayerSocial>();
        }
        var view = camera.Transform.Position;
        var at = ball.body!.Position;

        host.Host.Drag(host.ScreenAt(5.5f, 5.1f), host.ScreenAt(3, 3));
        host.Host.RunSeconds(0.5);

        // The same gesture as a normal drag must reach the camera: the view moves, while the ball
        // stays put and makes no sound.
        Assert.NotEqual(view, camera.Transform.Position);
        VectorAssert.Near(at, ball.body.Position, 0.01f);
        Assert.False(ball.isDrag);
        Assert.False(host.Played(DraggableResource.DragSound));
    }

    [Fact]
    public void A_toy_dropped_into_water_goes_back_where_the_drag_began()
    {
        using var host = new FurnitureHost(ToyTemplates.Ball(), ToyTemplates.DragSound);
        host.AddCamera();
        var pond = new GameObject("Pond") { Layer = Layers.Water }.AddComponent<BoxCollider>();
        // The pond covers X and Z from 2 to 4. A finger over (3, 2) carries the ball to Z 3, the
        // middle of it, and as a trigger the pond does not push the ball out.
        pond.Transform.Position = new Vector3(3, 0, 3);
        pond.Size = new Vector3(2, 6, 2);
        pond.IsTrigger = true;
        var ball = (Toy)host.House.Place("Ball", 5, 5);
        host.Host.RunSeconds(0.5);

        var input = host.Host.Input();
        input.PointerDown(0, host.ScreenAt(5.5f, 5.1f), PointerButton.Left);
        host.Host.RunFrame();
        input.PointerMove(0, host.ScreenAt(3, 2));
        host.Host.RunSeconds(1);
        input.PointerUp(0, host.ScreenAt(3, 2), PointerButton.Left);
        host.Host.RunFrame();

        VectorAssert.Near(ball.startDragPos, ball.body!.Position, 0.1f);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_item_fallen_out_of_the_world_goes_back_to_stock_once_and_a_rented_one_comes_back(bool rented)
    {
        using var host = new FurnitureHost(ToyTemplates.Ball(), ToyTemplates.DragSound);
        var ball = (Toy)host.House.Place("Ball", 5, 5);
        host.Host.RunSeconds(0.5);
        if (rented)
        {
            var now = host.Game.GetDate();
            // A rental of one hour marks the ball as not owned, so it must return to the place it
            // had and never enter the stock.
            ball.GameObject.AddComponent<TemporaryItem>().Build(now, now.AddHours(1), 0);
        }
        var entry = host.House.Items.Get("Ball")!;

        ball.body!.Position = new Vector3(5.5f, -101, 5.5f);
        // The second step must not hand the item back again: the count has to be 1, not 2.
        ball.FixedStep(0.02f);
        ball.FixedStep(0.02f);
        host.Host.RunFrame();

        Assert.Equal(rented ? 0 : 1, entry.Count);
        Assert.Equal(rented, ball.IsAlive());
        Assert.Equal(rented, host.Grid.furnitures.Contains(ball));
        if (rented)
        {
            VectorAssert.Near(new Vector3(5.5f, 0.25f, 5.5f), ball.body.Position, 0.05f);
        }
    }

    /// <summary>
    /// Counts steps of half a second: 20 make exactly 10 s, which is still allowed, and 21 make
    /// 10.5 s, which is too long. Forty dragged steps, 20 s, do no harm.
    /// </summary>
    [Theory]
    [InlineData(20, false, true)]
    [InlineData(21, false, false)]
    [InlineData(40, true, true)]
    public void An_item_more_than_10_s_inside_a_wall_while_not_dragged_goes_back_to_stock(int halfSeconds, bool dragged, bool stays)
    {
        using var host = new FurnitureHost(ToyTemplates.Ball(), ToyTemplates.DragSound);
        var ball = (Toy)host.House.Place("Ball", 5, 5);
        host.Host.RunFrame();
        // Time stands, so only these steps count, and nothing pushes the ball out of the wall.
        host.Host.Runtime.Time.Scale = 0;
        // X 10.5 lies in the wall beside the room. Setting toPos to the same point leaves the
        // dragged case no distance to cover.
        ball.body!.Position = new Vector3(10.5f, 0.25f, 5);
        ball.toPos = ball.body.Position;

        for (var k = 0; k < halfSeconds; k++)
        {
            ball.isDrag = dragged;
            ball.FixedStep(0.5f);
        }
        host.Host.RunFrame();

        Assert.Equal(stays, ball.IsAlive());
        Assert.Equal(stays ? 0 : 1, host.House.Items.Get("Ball")!.Count);
        if (stays)
        {
            // Undragged, 20 × 0.5 adds up to 10; dragging keeps the time at zero, so it does not
            // count towards the limit.
            Assert.Equal(dragged ? 0 : 10, ball.outTime);
        }
    }

    [Fact]
    public void An_item_on_an_agent_is_carried_by_moving_the_agent_and_warped_back_when_dropped_in_a_wall()
    {
        using var host = new FurnitureHost(ToyTemplates.Ball(component: "DraggableResource",
            values: """, "agent": "@Agent" """), ToyTemplates.DragSound);
        host.AddCamera();
        var ball = (DraggableResource)host.House.Place("Ball", 5, 5);
        host.Host.RunSeconds(0.5);
        var agent = ball.agent!;
        // The agent has been taken out of the item's hierarchy, so it moves by itself and the body
        // follows it.
        Assert.Null(agent.Transform.Parent);

        var input = host.Host.Input();
        input.PointerDown(0, host.ScreenAt(5.5f, 5.1f), PointerButton.Left);
        host.Host.RunFrame();
        input.PointerMove(0, host.ScreenAt(10.5f, 4));
        host.Host.RunFrame();
        // While held, the agent is switched off, so it can be put at a point inside the wall that
        // is not walkable.
        Assert.False(agent.Enabled);
        VectorAssert.Near(new Vector3(10.5f, 1, 5), agent.Transform.Position);
        VectorAssert.Near(agent.Transform.Position, ball.body!.Position, 0.01f);
        input.PointerUp(0, host.ScreenAt(10.5f, 4), PointerButton.Left);
        host.Host.RunFrame();

        Assert.True(agent.Enabled);
        // On release it is enabled again and stands at X 5.5, where the drag began, not at the
        // edge of the room next to the wall.
        Assert.Equal(5.5f, agent.Transform.Position.X, 1);
    }

    /// <summary>A draggable item on a plain body (no gravity), unlimited unless it has a capacity of 1.</summary>
    private static DraggableResource Loose(out Rigidbody body, bool capacity = false)
    {
        // Needs a running host but no house. The body sits on an object of its own and is assigned
        // by hand.
        var item = new GameObject("Item").AddComponent<DraggableResource>();
        if (capacity)
        {
            // Both points of the curve have the value 1, so the capacity is the same at levels 0
            // and 1, and setting Load to 0 makes the item empty.
            item.capacityPerLevel = Engine.Curves.Curve.Linear((0, 1), (1, 1));
        }
        body = new GameObject("Body").AddComponent<Rigidbody>();
        // Without gravity a velocity changes only through FixedStep, so the tests can compare it
        // exactly.
        body.UseGravity = false;
        item.body = body;
        return item;
    }
}
