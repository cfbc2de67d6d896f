/*
 * Plays a toy inside a simulated house: the constructor builds a host with one ball, places it and
 * lets half a second pass, and each test then moves that ball. Some tests launch it and run the
 * host, so that walls, triggers and sound take part; others set its state and call FixedStep, to
 * look at a single step. xUnit makes a new instance for each test, so the ball and the host are
 * shared only between the constructor, one test and Dispose.
 */
using System.Numerics;
using Nookaroo.Engine.Effects;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Scene;
using Nookaroo.Tests.World.Furnishings;

namespace Nookaroo.Tests.World.Toys;

/// <summary>A toy's bounces and their sound, its carry in a mouth, its looks, the goals it scores in, and the house's list.</summary>
public sealed class ToyTests : IDisposable
{
    private readonly FurnitureHost _host = new(ToyTemplates.Ball(), ToyTemplates.DragSound);
    private readonly Toy _ball;

    public ToyTests()
    {
        _ball = (Toy)_host.House.Place("Ball", 5, 5);
        // The tests read the ball's body straight away, so the host runs first.
        _host.Host.RunSeconds(0.5);
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_toy_thrown_at_a_wall_bounces_back_with_a_sound_as_loud_as_the_hit()
    {
        Assert.Contains(_ball, _host.Grid.toys);
        _ball.Launch(new Vector3(12, 0, 0));
        Assert.True(_ball.IsFunny());

        _host.Host.RunSeconds(0.6);

        // A negative x speed shows the ball has turned round. With a radius of 0.25, a centre
        // below 9.75 also keeps its far edge short of x = 10.
        Assert.True(_ball.body!.Velocity.X < -5, $"velocity {_ball.body.Velocity}");
        Assert.True(_ball.body.Position.X < 9.75f);
        Assert.InRange(_ball.hitSound!.Volume, 0.8f, 1);
        VectorAssert.Near(_ball.body.Position, _ball.GetPos());
    }

    /// <summary>
    /// The limit itself does not count: 1 is too slow and 1.01 is enough. No step runs in between,
    /// so the speed is judged exactly as set.
    /// </summary>
    [Theory]
    [InlineData(1, false)]
    [InlineData(1.01f, true)]
    public void Only_a_toy_faster_than_1_is_worth_chasing(float speed, bool funny)
    {
        _ball.body!.Velocity = new Vector3(0, 0, speed);

        Assert.Equal(funny, _ball.IsFunny());
    }

    [Fact]
    public void A_carried_toy_heads_for_the_mouth_at_carrying_height_without_bouncing_and_cannot_be_dragged()
    {
        // Kept before the step, because being carried swaps the collider's material and letting go
        // must bring back this same object.
        var own = _ball.body!.GetComponent<Collider>()!.Material;
        var mouth = new GameObject("Mouth").Transform;
        mouth.Position = new Vector3(3, 2, 4);
        _ball.hold = mouth;
        _ball.isDrag = true;

        _ball.FixedStep(0.02f);

        Assert.False(_ball.isDrag);
        // The target takes x and z from the mouth but its height from CarryHeight, so the mouth's
        // own y of 2 plays no part.
        VectorAssert.Near(DraggableResource.CarryVelocity(new Vector3(3, Toy.CarryHeight, 4), _ball.pos, 0.02f), _ball.body.Velocity);
        Assert.Same(_ball.noBouceMat, _ball.body.GetComponent<Collider>()!.Material);
        Assert.Equal(0, _ball.noBouceMat!.Bounciness);

        _ball.hold = null;
        _ball.FixedStep(0.02f);
        Assert.Same(own, _ball.body.GetComponent<Collider>()!.Material);
    }

    [Fact]
    public void A_new_look_takes_over_with_its_own_body_at_rest_and_upright_where_the_toy_is()
    {
        // A moving, dragged ball is the demanding case: the new body must not take over its speed,
        // and the old one must not keep the no-bounce material.
        var red = _ball.body!;
        red.Velocity = new Vector3(3, 0, 0);
        _ball.isDrag = true;
        _ball.FixedStep(0.02f);
        var at = _ball.pos;

        // The switch is complete as soon as the setter returns, as the checks before the next
        // frame show.
        _ball.Skin = 1;

        var blue = _ball.body!;
        Assert.NotSame(red, blue);
        Assert.False(red.GameObject.ActiveInHierarchy);
        Assert.True(blue.GameObject.ActiveInHierarchy);
        VectorAssert.Near(at, blue.Position);
        Assert.Equal(Vector3.Zero, blue.Velocity);
        Assert.Equal(Quaternion.Identity, blue.Rotation);
        // The new body has left its parent after one frame; the wider tolerance allows for
        // movement during that frame.
        _host.Host.RunFrame();
        Assert.Null(blue.Transform.Parent);
        VectorAssert.Near(at, blue.Position, 0.01f);
        Assert.NotSame(_ball.noBouceMat, red.GetComponent<Collider>()!.Material);
    }

    [Fact]
    public void A_shot_into_a_goal_s_net_stops_the_toy_and_its_trigger_celebrates_at_most_every_two_seconds()
    {
        // The solid net spans x 7.9 to 8.1 and the trigger 6.9 to 7.9, so the ball crosses the
        // trigger before the net stops it. Both carry the net tag.
        var net = new GameObject("Net") { Tag = ToyBody.NetTag }.AddComponent<BoxCollider>();
        net.Transform.Position = new Vector3(8, 1, 5.5f);
        net.Size = new Vector3(0.2f, 2, 2);
        var mouth = new GameObject("Mouth") { Tag = ToyBody.NetTag }.AddComponent<BoxCollider>();
        mouth.Transform.Position = new Vector3(7.4f, 1, 5.5f);
        mouth.Size = new Vector3(1, 2, 2);
        mouth.IsTrigger = true;
        var confetti = new GameObject("Confetti", mouth.GameObject).AddComponent<ParticleSystem>();
        confetti.PlayOnAwake = false;
        var toyBody = _ball.body!.GetComponent<ToyBody>()!;
        Assert.Same(_ball, toyBody.toy);

        _ball.Launch(new Vector3(10, 0, 0));
        _host.Host.RunSeconds(0.5);

        Assert.Equal(1, _host.House.Economy.LogCount("GOAL!"));
        Assert.True(_ball.body.Velocity.Length() < 2, $"velocity {_ball.body.Velocity}");
        Assert.True(confetti.IsPlaying);
        Assert.True(toyBody.timeSinceLastEmission < 0.5f);

        // Emptied by hand, so that confetti playing after the second shot could only come from a
        // new celebration. That shot falls within two seconds of the first and must start none.
        confetti.Stop();
        confetti.Clear();
        _ball.body.Position = new Vector3(5.5f, 0.25f, 5.5f);
        _ball.Launch(new Vector3(10, 0, 0));
        _host.Host.RunSeconds(0.5);
        Assert.False(confetti.IsPlaying);
    }

    [Fact]
    public void A_hidden_toy_leaves_the_registry_and_returns_last_and_a_destroyed_one_leaves_the_house()
    {
        var other = (Toy)_host.House.Place("Ball", 3, 3);
        _host.Host.RunFrame();
        Assert.Equal([_ball, other], ResourceSource.GetList(PetStatusType.Happiness));

        // Enabling adds the toy at the end instead of at its old place, so the order turns from
        // ball, other to other, ball.
        _ball.Disable();
        Assert.Equal([other], ResourceSource.GetList(PetStatusType.Happiness));
        _ball.Enable();
        Assert.Equal([other, _ball], ResourceSource.GetList(PetStatusType.Happiness));

        _ball.BackToInventory();
        _host.Host.RunFrame();
        Assert.Equal([other], _host.Grid.toys);
    }
}
