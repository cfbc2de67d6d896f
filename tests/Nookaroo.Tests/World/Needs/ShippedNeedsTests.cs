/*
 * Checks the need sources, toys, watering can and plants against the game's own item list rather
 * than against inline templates. The first test places a listed source in a house, lets a few
 * frames pass, and then looks at its need, its load and the spots around it. The second test
 * places nothing: it instantiates the template behind an item entry, inspects the copy and
 * destroys it. Both tests build their own GameObjectHost and dispose of it at the end.
 */
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.World.Needs;

/// <summary>The shipped sources, toys and can: what each holds, spots pets can reach, bodies for every look, zones under the plants.</summary>
public sealed class ShippedNeedsTests
{
    /// <summary>Toys move, so pets make for the toy itself rather than for a spot.</summary>
    public static TheoryData<string, PetStatusType, bool, bool> Sources => new()
    {
        // item, need, unlimited, spots
        { "FoodBowl", PetStatusType.Food, false, true },
        { "WaterBowl", PetStatusType.Water, false, true },
        { "Bathub", PetStatusType.Bath, false, true },
        { "PetBed", PetStatusType.Energy, true, true },
        { "ToyBall", PetStatusType.Happiness, false, false },
        { "ToyMouse", PetStatusType.Happiness, false, false },
        { "ToyBone", PetStatusType.Happiness, false, false },
    };

    [Theory]
    [MemberData(nameof(Sources))]
    public void Each_source_holds_its_need_full_and_its_spots_are_free_on_the_walkable_area(string name, PetStatusType need, bool unlimited, bool spots)
    {
        using var host = new GameObjectHost();
        // ItemsManager must exist before the source is placed, because the entry is looked up
        // through ItemsManager.Instance.
        new GameObject("Items").AddComponent<ItemsManager>();
        new GameObject("Tick").AddComponent<UpdateObjectManager>();
        var house = new GameObject("House").AddComponent<House>();
        host.Save.Host.RunFrame();
        var source = (ResourceSource)house.PlaceNew(ItemsManager.Instance!.Get(name)!, 4, 4, 0, host.Game.GetUID(), owned: false)!;
        host.Save.Host.RunFrames(3);

        Assert.Equal(need, source.type);
        Assert.Contains(source, ResourceSource.GetList(need)!);
        Assert.Equal(unlimited, source.UnlimitedCapacity());
        Assert.True(source.IsFull());
        // For the three toys the expected value is false, so targetPoints must be empty and the
        // loop below has nothing to check.
        Assert.Equal(spots, source.targetPoints.Length > 0);
        foreach (var spot in source.targetPoints)
        {
            Assert.True(host.Save.Host.Runtime.NavigationWorld.IsOnArea(spot.Position), $"{name}: a spot at {spot.Position} off the walkable area");
            Assert.False(spot.IsBlock(), $"{name}: the spot at {spot.Position} is blocked");
        }
    }

    [Fact]
    public void Every_look_of_a_toy_has_a_body_of_its_own_and_the_can_and_the_plants_meet_in_their_zones()
    {
        using var host = new GameObjectHost();
        var items = new GameObject("Items").AddComponent<ItemsManager>();
        foreach (var entry in items.Get(ItemType.Others))
        {
            var copy = Engine.Content.Templates.Instantiate(House.ItemTemplate(entry));
            if (copy.GetComponent<Toy>() is { } toy)
            {
                // A look without an Object3DTo2D gives null here, which the next assertion then
                // reports. Inactive children are searched as well.
                var bodies = toy.GetSkins().Select(s => s.GetComponentInChildren<Object3DTo2D>(includeInactive: true)?.body).ToList();
                Assert.All(bodies, b => Assert.NotNull(b?.GetComponent<ToyBody>()));
                // Two looks sharing one body would make the distinct count smaller than the number
                // of looks.
                Assert.Equal(bodies.Count, bodies.Distinct().Count());
                // The toy's current body must be the one that belongs to its first look.
                Assert.Same(bodies[0], toy.body);
            }
            if (copy.GetComponent<WateringCan>() is { } can)
            {
                Assert.Equal(NeedWatering.CanTag, can.GameObject.Tag);
                Assert.Same(can.body, can.GetComponent<Rigidbody>());
            }
            // The copy goes at once, so it is not left in the scene while the next entry is
            // checked.
            GameObject.DestroyImmediate(copy);
        }
        foreach (var entry in items.Get(ItemType.Seed))
        {
            var plant = Engine.Content.Templates.Instantiate(House.ItemTemplate(entry));
            var zone = plant.GetComponentInChildren<NeedWatering>();
            // The zone must point at the Foliage of its own plant, and the message names the item
            // that fails.
            Assert.True(zone is not null && zone.foliage == plant.GetComponent<Foliage>(), $"{entry.ItemName} has no watering zone");
            Assert.True(zone.GetComponent<BoxCollider>()!.IsTrigger);
            GameObject.DestroyImmediate(plant);
        }
    }
}
