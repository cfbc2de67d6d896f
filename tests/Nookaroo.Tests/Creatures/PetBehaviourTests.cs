/*
 * Exercises a pet's decisions and actions on an open floor, partly by running simulated frames and
 * partly by calling single steps such as UpdateIA, StartCatch or GoToResourceSource directly. The
 * constructor seeds the randomness, adds one cat and fills its needs, so a test lowers just the
 * needs it is about. Results are read mainly from the running action and its priority: 0 is rest,
 * 1 an idle act, 3 a trip to a source, 10 a bath after a drop and 90 a skill. Ground points are
 * physical coordinates, while sources and spots stand in sprite space, so the helpers convert
 * between them.
 */
using System.Collections;
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Creatures;

/// <summary>
/// The pet's behaviour on a walkable square from (-10, -10) to (10, 10): the loop's timing and its fast-time rule,
/// the decision's priorities, trips to sources and their reservations, the player's drops, and the skills.
/// </summary>
public sealed class PetBehaviourTests : IDisposable
{
    private readonly PetsHost _host = new(ground: true);
    private readonly Pet _pet;

    public PetBehaviourTests()
    {
        // The seed is set before the first pet is added, so that draws made from then on repeat
        // from run to run.
        _host.Roster.Random = new Random(7);
        _pet = _host.Add("OrangeCat");
        _host.Steady(_pet);
        // A low need could send the pet on a trip and replace the action under test, so all needs
        // start full.
        SetNeeds(_pet, 1);
    }

    public void Dispose() => _host.Dispose();

    private static Vector3 At(float x, float z) => new(x, 0, z);

    private static void SetNeeds(Pet pet, float value)
    {
        foreach (var s in pet.status)
        {
            s.Value = value;
        }
    }

    /// <summary>
    /// Single throws if the pet has no status of this type or more than one, so a misspelt setup
    /// fails here and not in a later assertion.
    /// </summary>
    private static void Need(Pet pet, PetStatusType type, float value) => pet.status.Single(s => s.type == type).Value = value;

    /// <summary>An unlimited source of the need whose spots stand at the ground points (x, z), itself at the first spot plus (0, 0.5).</summary>
    private ResourceSource SourceAt(PetStatusType need, params (float X, float Z)[] spots)
    {
        var source = _host.Source(need, 1, capacity: null);
        source.Transform.Position = IsoProjection.ToSprite(At(spots[0].X, spots[0].Z + 0.5f));
        source.targetPoints = spots.Select(p =>
        {
            // The spots are children of the source and are created after it has been moved; moving
            // the source later would carry them away from their ground points.
            var spot = new GameObject("Spot", source.GameObject);
            spot.Transform.Position = IsoProjection.ToSprite(At(p.X, p.Z));
            return new ResourceTargetPoint { point = spot.Transform };
        }).ToArray();
        return source;
    }

    /// <summary>
    /// An action that never ends by itself: whatever removes it must have cancelled or replaced it.
    /// </summary>
    private static IEnumerator Forever()
    {
        while (true)
        {
            yield return null;
        }
    }

    [Fact]
    public void A_new_pet_first_decides_about_three_seconds_after_it_starts()
    {
        var pet = _host.Add("GreyCat");
        _host.Steady(pet);
        SetNeeds(pet, 1);

        // The two runs bracket the first decision between 2.8 and 3.2 seconds after the start.
        // With full needs that decision can only be an idle act, of priority 1.
        _host.Save.Host.RunSeconds(2.8);
        Assert.Equal((null, 0), (pet.action, pet.actionPriority));

        _host.Save.Host.RunSeconds(0.4);
        Assert.Equal(1, pet.actionPriority);
        Assert.NotNull(pet.action);
    }

    [Fact]
    public void While_time_runs_fast_every_action_is_cancelled_and_the_pet_stands_still()
    {
        var cancelled = 0;
        _pet.PlayAction(Forever(), 2);
        // The callback is set after PlayAction, so a cancel made while starting the action would
        // not be counted.
        _pet.cancelAction = () => cancelled++;
        _host.Game.timeFactor = 10;

        _host.Save.Host.RunFrame();
        Assert.Equal((1, null, 0), (cancelled, _pet.action, _pet.actionPriority));

        // This is longer than the three seconds or so a resting pet waits before deciding, so an
        // empty action shows that decisions are held back too.
        _host.Save.Host.RunSeconds(3.5);
        Assert.Null(_pet.action);
    }

    [Fact]
    public void A_failing_step_is_logged_undone_and_leaves_the_pet_resting_with_its_message()
    {
        static IEnumerator Failing()
        {
            // The first step succeeds and the second throws, so the failure hits an action that is
            // already running.
            yield return null;
            throw new InvalidOperationException("boom");
        }
        var cancelled = false;
        _host.Save.Host.ExpectError("boom");
        _pet.PlayAction(Failing(), 1);
        _pet.cancelAction = () => cancelled = true;

        _host.Save.Host.RunFrames(3);

        Assert.True(cancelled);
        Assert.Equal(("boom", null, 0), (_pet.exception, _pet.action, _pet.actionPriority));
        // An inactive agent object is how a resting pet appears: it stands as an obstacle and does
        // not walk.
        Assert.False(_pet.agent!.GameObject.ActiveSelf);
    }

    [Fact]
    public void Over_an_hour_three_pets_in_a_furnished_room_each_eat_drink_and_sleep_and_none_stays_stuck()
    {
        _host.Save.Host.FrameStep = 1.0 / 20;
        var pets = new[] { _pet, _host.Add("BeigeDog"), _host.Add("TuxedoCat") };
        SourceAt(PetStatusType.Food, (-4, 4), (-3, 4));
        SourceAt(PetStatusType.Water, (4, 4), (5, 4));
        SourceAt(PetStatusType.Energy, (0, -5), (1.5f, -5));
        PetStatusType[] needs = [PetStatusType.Food, PetStatusType.Water, PetStatusType.Energy];
        // Holds each pair of pet and need whose value has gone up between two frames, which is the
        // sign that the pet used a source.
        var rose = new HashSet<(Pet, PetStatusType)>();
        var last = new Dictionary<(Pet, PetStatusType), float>();
        var stuck = new Dictionary<Pet, double>();
        var worstStuck = 0.0;
        for (var i = 0; i < pets.Length; i++)
        {
            _host.Steady(pets[i]);
            SetNeeds(pets[i], 1);
            foreach (var need in needs)
            {
                Need(pets[i], need, 0.3f);
            }
            pets[i].agent!.Warp(At(-3 + 3 * i, 0));
        }

        // At 20 frames a second, 3600 * 20 = 72000 frames make one hour.
        for (var frame = 0; frame < 3600 * 20; frame++)
        {
            _host.Save.Host.RunFrame();
            foreach (var pet in pets)
            {
                foreach (var need in needs)
                {
                    var value = pet.status.Single(s => s.type == need).Value;
                    // The first frame has no earlier value to compare with, so it only records
                    // one.
                    if (last.TryGetValue((pet, need), out var before) && value > before)
                    {
                        rose.Add((pet, need));
                    }
                    last[(pet, need)] = value;
                }
                var walker = pet.agent!;
                // A walker counts as blocked while it is active, has more than 0.05 left to go and
                // moves slower than 0.05.
                var blocked = walker.GameObject.ActiveSelf && walker.RemainingDistance > 0.05f && walker.Velocity.Length() < 0.05f;
                // Any frame of movement or rest sets the time back to 0, so the worst value is the
                // longest unbroken standstill and not a sum over the hour.
                stuck[pet] = blocked ? stuck.GetValueOrDefault(pet) + _host.Save.Host.FrameStep : 0;
                worstStuck = Math.Max(worstStuck, stuck[pet]);
            }
        }

        // Three pets with three needs each make 9 pairs; a missing one means that a pet never
        // reached that kind of source.
        Assert.Equal(pets.Length * needs.Length, rose.Count);
        // A pet gives up an action that gets nowhere after actionFailTimeout. The extra half
        // second allows 10 frames for noticing it.
        Assert.InRange(worstStuck, 0, _pet.actionFailTimeout + 0.5);
    }

    /// <summary>
    /// Each row gives the priority of the held action and the priority expected after one decision.
    /// A food trip has priority 3 and replaces only lower ones, so 2 becomes 3 while 10 stays 10.
    /// </summary>
    public static TheoryData<int, int> PrioritiesAgainstAHungryPet => new()
    {
        { 0, 3 },
        { 1, 3 },
        // A toy chase or a couch gives way to food.
        { 2, 3 },
        { 3, 3 },
        { 10, 10 },
        { 90, 90 },
    };

    [Theory]
    [MemberData(nameof(PrioritiesAgainstAHungryPet))]
    public void A_hungry_pet_goes_for_food_unless_it_does_something_of_priority_three_or_more(int priority, int expected)
    {
        SourceAt(PetStatusType.Food, (3, 0));
        Need(_pet, PetStatusType.Food, 0);
        var held = Forever();
        _pet.PlayAction(held, priority);

        _pet.UpdateIA();

        Assert.Equal(expected, _pet.actionPriority);
        // At priority 3 the held action and a food trip have the same number, so only the identity
        // of the action tells whether it was kept.
        Assert.Equal(priority >= 3, ReferenceEquals(held, _pet.action));
    }

    [Fact]
    public void Bath_happiness_and_social_never_start_a_trip()
    {
        SourceAt(PetStatusType.Bath, (3, 0));
        SourceAt(PetStatusType.Happiness, (-3, 0));
        SourceAt(PetStatusType.Social, (0, 3));
        SetNeeds(_pet, 1);
        Need(_pet, PetStatusType.Bath, 0);
        Need(_pet, PetStatusType.Happiness, 0);
        Need(_pet, PetStatusType.Social, 0);

        _pet.UpdateIA();

        // The pet may still choose an idle act, so the test rules out only 3, the priority of a
        // trip. Food, water and energy stay full and cannot cause one.
        Assert.NotEqual(3, _pet.actionPriority);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void Two_pets_at_a_bowl_reserve_different_spots_and_without_a_free_one_the_second_trip_ends_at_once(int spots, bool secondReserves)
    {
        var other = _host.Add("GreyCat");
        _host.Steady(other);
        _pet.agent!.Warp(At(-2, 0));
        other.agent!.Warp(At(2, 0));
        var bowl = SourceAt(PetStatusType.Food, spots == 2 ? [(-1, 3), (1, 3)] : [(0, 3)]);

        // Calling an iterator method runs none of its body; nothing is reserved until the first
        // MoveNext.
        var first = _pet.GoToResourceSource(bowl, 1);
        var second = other.GoToResourceSource(bowl, 1);
        Assert.True(first.MoveNext());
        // The second trip gets up to two steps, and the && stops at the first false, so it counts
        // as going on only if both steps succeed.
        var secondGoesOn = second.MoveNext() && second.MoveNext();

        // A reservation is stored on both sides: the pet keeps the spot in targetHold, and the
        // spot names the pet in hold.
        Assert.Same(_pet, _pet.targetHold!.hold);
        Assert.Equal(secondReserves, secondGoesOn);
        Assert.Equal(secondReserves, other.targetHold is not null);
        if (secondReserves)
        {
            Assert.NotSame(_pet.targetHold, other.targetHold);
        }
    }

    [Fact]
    public void A_trip_walks_to_the_spot_fills_the_need_until_full_and_gives_the_spot_back()
    {
        var bowl = SourceAt(PetStatusType.Water, (3, 2));
        Need(_pet, PetStatusType.Water, 0.2f);

        _pet.PlayAction(_pet.GoToResourceSource(bowl, 50), 3);
        _host.Save.Host.RunUntil(() => _pet.action is null, 6000, "the trip ends");

        Assert.True(_pet.status.Single(s => s.type == PetStatusType.Water).IsFull());
        // Both sides of the reservation must be cleared; a spot that kept its hold would stay
        // closed to other pets.
        Assert.All(bowl.targetPoints, p => Assert.Null(p.hold));
        Assert.Null(_pet.targetHold);
        Assert.False(_pet.disableBallon);
        // It rests a little as an obstacle, then walks again.
        Assert.False(_pet.agent!.GameObject.ActiveSelf);
        _host.Save.Host.RunUntil(() => _pet.agent.GameObject.ActiveSelf, 60 * 5, "the pet walks again after its rest");
    }

    [Fact]
    public void A_full_pet_starting_a_trip_keeps_its_avoidance_priority_in_range()
    {
        var bowl = SourceAt(PetStatusType.Food, (3, 0));
        Need(_pet, PetStatusType.Food, 1);

        // One step is enough, because the trip sets the avoidance priority before it first yields.
        // A need of 1 must give 99, the top of the range, and not 100.
        _pet.GoToResourceSource(bowl, 1).MoveNext();

        Assert.Equal(99, _pet.agent!.AvoidancePriority);
    }

    [Fact]
    public void A_drop_over_a_wall_or_off_the_floor_puts_the_pet_back_where_it_was_lifted_and_any_other_on_the_ground_below()
    {
        _pet.agent!.Warp(At(1, 1));
        _host.Save.Host.RunFrame();
        var wall = new GameObject("Wall") { Layer = Layers.NameToLayer("Wall") };
        // The wall stands inside the walkable square, so this drop is refused because of the wall
        // and not for lack of floor.
        wall.Transform.Position = new Vector3(5, 1, 5);
        wall.AddComponent<BoxCollider>().Size = Vector3.One;

        _pet.StartCatch();
        _pet.body!.Position = new Vector3(5, 1.5f, 5);
        _pet.EndCatch(false);
        // The height is set to 0 on this side, so that only the place on the ground is compared.
        Assert.Equal(At(1, 1), _pet.AgentPosition with { Y = 0 });

        _pet.StartCatch();
        _pet.body.Position = new Vector3(-3, 1.5f, 2);
        _pet.EndCatch(false);
        Assert.Equal(At(-3, 2), _pet.AgentPosition with { Y = 0 });
        Assert.False(_pet.isHold);
        Assert.True(_pet.agent.GameObject.ActiveSelf);

        // Beyond the floor (outside the house) no walkable ground lies below: back where it was lifted.
        _pet.StartCatch();
        _pet.body.Position = new Vector3(30, 1.5f, 2);
        _pet.EndCatch(false);
        // The pet returns to (-3, 2), where the previous drop left it, and not to (1, 1): the
        // place is remembered anew at each lift.
        Assert.Equal(At(-3, 2), _pet.AgentPosition with { Y = 0 });
    }

    [Fact]
    public void A_drop_beside_a_bath_bathes_and_one_just_in_front_of_a_water_bowl_drinks_instead()
    {
        var bath = SourceAt(PetStatusType.Bath, (0, 0));
        var exits = new GameObject("Exits", bath.GameObject);
        // SourceAt has already given the bath a spot as its child, so the exits are moved in front
        // of it to become child 0.
        exits.Transform.SetSiblingIndex(0);
        new GameObject("Exit", exits).Transform.Position = IsoProjection.ToSprite(At(-2, 0));
        _pet.StartCatch();
        _pet.body!.Position = new Vector3(0.5f, 1.5f, 0);
        _pet.EndCatch(true);
        Assert.Equal(10, _pet.actionPriority);

        // The bowl's spot lies a little further from the viewer than the pet, and the bowl itself within reach.
        SourceAt(PetStatusType.Water, (0.5f, -0.8f));
        // The pet is lifted out of the running bath here. The bath's hold must be empty
        // afterwards, or no other pet could use it.
        _pet.StartCatch();
        _pet.EndCatch(true);
        Assert.Equal(3, _pet.actionPriority);
        Assert.Null(bath.hold);
        _host.Save.Host.RunSeconds(1);

        _pet.StartCatch();
        // With false the drop starts neither a bath nor a drink, although both sources are still
        // in place.
        _pet.EndCatch(false);
        Assert.Equal(0, _pet.actionPriority);
    }

    [Fact]
    public void The_mouse_picks_a_pet_up_carries_it_under_the_pointer_and_sets_it_down_there()
    {
        var obj = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        obj.Transform.Position = new Vector3(0, 0, -10);
        var camera = obj.AddComponent<Camera>();
        camera.ScreenSize = new Vector2(1000, 1000);
        camera.Size = 5;
        _pet.agent!.Warp(At(1, 1));
        _pet.t = float.MinValue;
        _host.Save.Host.RunFrames(3);
        // The camera looks at the sprite layer, so a physical point is projected there first. The
        // depth that comes with the screen point is dropped.
        Vector2 Screen(Vector3 physical)
        {
            var s = camera.WorldToScreen(IsoProjection.ToSprite(physical));
            return new Vector2(s.X, s.Y);
        }
        var input = _host.Save.Host.Input();
        // The grab point lies 0.4 above the ground, on the pet's body and not at its feet.
        var grab = Screen(At(1, 1) + Vector3.UnitY * 0.4f);

        input.PointerDown(0, grab, PointerButton.Left);
        _host.Save.Host.RunFrame();
        // The pointer moves in ten steps with a frame after each, so that the pet sees a drag and
        // not a single jump.
        for (var k = 1; k <= 10; k++)
        {
            input.PointerMove(0, Vector2.Lerp(grab, Screen(At(-2, -1)), k / 10f));
            _host.Save.Host.RunFrame();
        }
        Assert.True(_pet.isHold && _pet.isDrag);
        // The pointer rests for a second before the release, which gives the carried pet time to
        // arrive under it.
        _host.Save.Host.RunSeconds(1);
        input.PointerUp(0, Screen(At(-2, -1)), PointerButton.Left);
        _host.Save.Host.RunFrame();

        Assert.False(_pet.isHold || _pet.isDrag);
        Assert.True(Vector3.Distance(At(-2, -1), _pet.AgentPosition with { Y = 0 }) < 0.3f, $"set down at {_pet.AgentPosition}");
    }

    public static TheoryData<string> WaysToLoseAPet => new() { "death", "hidden", "hotel", "sold" };

    [Theory]
    [MemberData(nameof(WaysToLoseAPet))]
    public void A_pet_lifted_when_it_faints_hides_goes_to_the_hotel_or_is_sold_is_put_down(string how)
    {
        _pet.OnBeginDrag(default!);
        Assert.True(_pet.isHold && _pet.isDrag);

        switch (how)
        {
            case "death":
                _pet.Death();
                break;
            case "hidden":
                _pet.Disable();
                break;
            case "hotel":
                _pet.GoHotel();
                break;
            // Covers "sold", and also any name added to the data without a case of its own.
            default:
                _pet.Sell();
                break;
        }

        Assert.False(_pet.isHold);
        Assert.False(_pet.isDrag);
    }

    /// <summary>
    /// A skill is refused only when every need it serves is high: food at 0.95 with water at 0.5
    /// still allows Speed. The limit lies above 0.9 for energy, since 0.9 is usable and 0.95 is
    /// not.
    /// </summary>
    public static TheoryData<PetSkillType, (PetStatusType, float)[], int> SkillChecks => new()
    {
        { PetSkillType.Speed, [(PetStatusType.Food, 0.95f), (PetStatusType.Water, 0.95f)], Pet.SkillNeedsFull },
        { PetSkillType.Speed, [(PetStatusType.Food, 0.95f), (PetStatusType.Water, 0.5f)], Pet.SkillUsable },
        { PetSkillType.Hibernate, [(PetStatusType.Energy, 0.95f)], Pet.SkillNeedsFull },
        { PetSkillType.Hibernate, [(PetStatusType.Energy, 0.9f)], Pet.SkillUsable },
        { PetSkillType.Bath, [(PetStatusType.Bath, 0.2f)], Pet.SkillUsable },
        { PetSkillType.RollAndSit, [(PetStatusType.Social, 0.95f), (PetStatusType.Happiness, 0.95f)], Pet.SkillNeedsFull },
        { PetSkillType.RollAndSit, [(PetStatusType.Social, 0.95f), (PetStatusType.Happiness, 0.3f)], Pet.SkillUsable },
    };

    [Theory]
    [MemberData(nameof(SkillChecks))]
    public void A_skill_is_refused_when_the_needs_it_serves_are_all_high(PetSkillType type, (PetStatusType, float)[] needs, int expected)
    {
        // Needs that a row does not name stay at the 1 set by the constructor, so usable rows also
        // show that unrelated full needs do not block a skill.
        foreach (var (need, value) in needs)
        {
            Need(_pet, need, value);
        }
        Assert.Equal(expected, _pet.CanUseSkill(type));
    }

    [Fact]
    public void A_hibernating_pet_sleeps_until_full_then_the_skill_recharges_and_a_second_skill_meanwhile_is_refused()
    {
        Need(_pet, PetStatusType.Energy, 0.5f);
        _pet.GetSkill(PetSkillType.Hibernate)!.level = 0;
        _pet.UseSkill(PetSkillType.Hibernate);
        // The skill is kept in a local because skillUsed becomes null when the pet wakes, and its
        // recharging is checked after that.
        var skill = _pet.skillUsed!;
        _host.Save.Host.RunFrame();

        Assert.Equal(90, _pet.actionPriority);
        Assert.Equal(Pet.SkillBusy, _pet.CanUseSkill(PetSkillType.Speed));
        // Using a second skill while one runs must change nothing, so the first stays in
        // skillUsed.
        _pet.UseSkill(PetSkillType.Speed);
        Assert.Same(skill, _pet.skillUsed);

        _host.Save.Host.RunUntil(() => _pet.skillUsed is null, 60 * 600, "the pet wakes up");
        Assert.True(_pet.status.Single(s => s.type == PetStatusType.Energy).IsFull());
        Assert.True(skill.IsRecharging());
    }

    [Fact]
    public void Lifting_a_pet_that_waits_for_a_bath_ends_its_skill_into_recharging()
    {
        Need(_pet, PetStatusType.Bath, 0.2f);
        _pet.UseSkill(PetSkillType.Bath);
        var skill = _pet.skillUsed!;
        // No bath source exists in this test, so the pet goes on waiting and the skill is still
        // active when it is lifted.
        _host.Save.Host.RunSeconds(2);
        Assert.Equal(90, _pet.actionPriority);

        _pet.StartCatch();

        Assert.Null(_pet.skillUsed);
        // Interrupting the skill does not give it back: it recharges just as after a full use.
        Assert.True(skill.IsRecharging());
        Assert.Equal(0, _pet.actionPriority);
    }
}
