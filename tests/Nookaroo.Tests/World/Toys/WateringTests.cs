/*
 * Tests the watering can along two paths. Most tests call Place for a can and a bush and then
 * Pour, which sets the drag, the watering flag and the target by hand and runs one FixedStep, so
 * the amounts can be checked without the zone. The pointer test instead drags the can across the
 * screen and lets the zone under the bush start and stop the pouring while the host runs. Each
 * test gets its own garden, which Dispose ends.
 */
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Input;
using Nookaroo.Tests.World.Garden;

namespace Nookaroo.Tests.World.Toys;

/// <summary>The watering can's pouring and drain, and the watering zone under a plant that lets it pour.</summary>
public sealed class WateringTests : IDisposable
{
    /// <summary>A can that holds 1 and pours at a factor of 0.5, its body its own object, with its picture and drops.</summary>
    private static readonly (string, string) Can = ("Others/Can.json", """
        { "tag": "WateringCan", "layer": "Object", "components": [
          { "type": "ItemValues", "itemType": "Others", "showName": "Can", "sprite": "box" },
          { "type": "Rigidbody" }, { "type": "SphereCollider", "Radius": 0.2 },
          { "type": "WateringCan", "rotations": [ { "blocks": [false] } ], "originOffset": [-0.5, -0.2, -0.5],
            "capacityPerLevel": [[0, 1], [1, 1]], "factorPerLevel": [[0, 0.5], [1, 0.5]], "body": "@", "particles": "@Drops",
            "audioSorce": "@", "grabOffset": [0, 1, 1] },
          { "type": "AudioSource" } ],
          "children": [
            { "name": "Sprite", "components": [ { "type": "SpriteRenderer", "Sprite": "box" }, { "type": "Object3DTo2D", "body": "@" } ] },
            { "name": "Drops", "active": false, "components": [ { "type": "ParticleSystem", "PlayOnAwake": false, "Loop": true } ] } ] }
        """);

    /// <summary>A bush with a watering zone at the middle of its tile and a splash.</summary>
    private static readonly (string, string) Bush = GardenHost.Plant("Bush", """ "originOffset": [-0.5, 0, -0.5] """, """
        { "name": "Zone", "components": [ { "type": "PhysicalAnchor" },
            { "type": "BoxCollider", "Center": [0, 0.75, 0], "Size": [0.9, 1.5, 0.9], "IsTrigger": true },
            { "type": "NeedWatering", "particles": "@Splash" } ] },
        { "name": "Splash", "components": [ { "type": "ParticleSystem", "PlayOnAwake": false, "Loop": true } ] }
        """);

    private readonly GardenHost _garden = new(Can, Bush, ToyTemplates.DragSound);

    public void Dispose() => _garden.Dispose();

    /// <summary>
    /// Each step takes 1.25 × 0.1 = 0.125 from the can, so 4 steps leave 0.5 and 8 leave nothing.
    /// The row with 10 shows that the load does not fall below zero.
    /// </summary>
    public static TheoryData<int, float> DrainCases => new()
    {
        // steps of 1.25 s poured, water left in the can
        { 0, 1 },
        { 4, 0.5f },
        { 8, 0 },
        { 10, 0 },
    };

    [Theory]
    [MemberData(nameof(DrainCases))]
    public void Pouring_drains_the_can_by_a_tenth_a_second_until_it_is_empty(int steps, float left)
    {
        var (can, bush) = Place();
        var raised = 0;
        for (var k = 0; k < steps; k++)
        {
            // Put back before each step, since a full plant would stop the pouring; any rise above
            // 0.2 then marks a step that really poured.
            bush.water = 0.2f;
            Pour(can, bush, 1.25f);
            raised += bush.water > 0.2f ? 1 : 0;
        }

        Assert.Equal(left, can.Load, 5);
        Assert.Equal(Math.Min(steps, 8), raised);
        // After exactly 8 steps this combined state is still expected to be false, though the load
        // is 0 to five places; it holds only once a further step has run.
        Assert.Equal(steps > 8, can.IsEmpty() && !can.particles!.IsEmitting);
    }

    [Fact]
    public void A_step_of_pouring_raises_the_plant_s_water_by_the_can_s_factor_up_to_full()
    {
        var (can, bush) = Place();

        Pour(can, bush, 0.5f);
        // Factor 0.5 over 0.5 s gives 0.25, which fits a fresh bush at 0.2. From 0.9 the same step
        // would reach 1.15, so the exact 1 below shows the cap.
        Assert.Equal(0.45f, bush.water, 4);
        Assert.True(can.particles!.GameObject.ActiveSelf && can.particles.IsEmitting);
        bush.water = 0.9f;
        Pour(can, bush, 0.5f);
        Assert.Equal(1, bush.water);
    }

    /// <summary>
    /// Each row breaks one condition: the first plant is alive but nearly full, the second has room
    /// for water but too little life. Pour still sets the flag and the target, so the refusal comes
    /// from the step itself.
    /// </summary>
    [Theory]
    [InlineData(0.99f, 1f)]
    [InlineData(0.5f, 0.1f)]
    public void A_can_over_a_nearly_full_or_a_dead_plant_pours_nothing(float water, float life)
    {
        var (can, bush) = Place();
        bush.water = water;
        bush.life = life;

        Pour(can, bush, 0.5f);

        Assert.Equal(water, bush.water);
        Assert.Equal(1, can.Load);
        Assert.False(can.particles!.IsEmitting);
    }

    [Fact]
    public void The_drops_linger_for_0_4_s_after_the_pouring_stops()
    {
        var (can, bush) = Place();
        Pour(can, bush, 0.5f);

        // Only the drag ends here; the watering flag and target are left as Pour set them, so
        // losing the drag is enough to stop the flow.
        can.isDrag = false;
        // 0.25 s is within the 0.4 s, so the drops object stays active though it no longer emits.
        // The second step brings the total to 0.5 s and hides it.
        can.FixedStep(0.25f);
        Assert.True(can.particles!.GameObject.ActiveSelf);
        Assert.False(can.particles.IsEmitting);
        can.FixedStep(0.25f);
        Assert.False(can.particles.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.98f, false)]
    public void A_can_held_over_the_zone_of_a_plant_that_wants_water_pours_and_stops_when_it_leaves(float water, bool pours)
    {
        _garden.Furniture.AddCamera();
        var (can, bush) = Place();
        bush.water = water;
        var splash = bush.GetComponentInChildren<NeedWatering>()!.particles!;
        var input = _garden.Host.Input();

        input.PointerDown(0, _garden.Furniture.ScreenAt(5.5f, 5.1f), PointerButton.Left);
        _garden.Host.RunFrame();
        // Aims with the grab offset in mind: 3.5 is the middle of tile 3, and 4.5 plus the
        // offset's 1 gives 5.5, the middle of tile 5.
        input.PointerMove(0, _garden.Furniture.ScreenAt(3.5f, 4.5f));
        _garden.Host.RunSeconds(1);

        Assert.Equal(pours, can.isWatering);
        Assert.Equal(pours ? bush : null, can.target);
        Assert.Equal(pours, bush.water > water);
        Assert.Equal(pours, can.Load < 1);
        Assert.Equal(pours, splash.IsEmitting);

        // Four tiles further on, the can is clear of the zone, which must drop the target and end
        // the splash while the drag is still going on.
        input.PointerMove(0, _garden.Furniture.ScreenAt(7.5f, 4.5f));
        _garden.Host.RunSeconds(0.5);
        Assert.False(can.isWatering);
        Assert.Null(can.target);
        Assert.False(splash.IsEmitting);
        input.PointerUp(0, _garden.Furniture.ScreenAt(7.5f, 4.5f), PointerButton.Left);
        _garden.Host.RunFrame();
    }

    /// <summary>
    /// Puts the two on tiles two apart, so the can starts outside the bush's zone, which is 0.9
    /// wide, and runs the host briefly before handing them over.
    /// </summary>
    private (WateringCan Can, Foliage Bush) Place()
    {
        var can = (WateringCan)_garden.Furniture.House.Place("Can", 5, 5);
        var bush = (Foliage)_garden.Furniture.House.Place("Bush", 5, 3);
        _garden.Host.RunSeconds(0.2);
        return (can, bush);
    }

    /// <summary>One step of the can held over the bush.</summary>
    private static void Pour(WateringCan can, Foliage bush, float dt)
    {
        // All three are set again before each step, so nothing an earlier step changed carries
        // over. Calling FixedStep directly moves only the can on in time, not the bush.
        can.isDrag = true;
        can.isWatering = true;
        can.target = bush;
        can.FixedStep(dt);
    }
}
