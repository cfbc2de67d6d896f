/*
 * Covers three small furniture add-ons that share no state. The collar tests build a stock of two
 * content items, a roster and a pet, then choose a collar and compare the counts and the collar
 * worn. The fish tests step a fish by hand and compare its place on the ground plane, converting
 * through IsoProjection because transforms hold sprite positions. The last test measures the box
 * used to drag produce.
 */
using System.Numerics;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.World.Furnishings;

/// <summary>The small add-ons: collars moving between the stock and the selected pet, fish circling their tank, produce's drag box.</summary>
public sealed class AddOnTests
{
    /// <summary>
    /// Gives the content path and JSON of one collar. With the doubled dollar sign, single braces
    /// are plain JSON and only double braces insert the name.
    /// </summary>
    private static (string, string) Collar(string name) =>
        ($"DogCollar/{name}.json",
            $$"""{ "components": [ { "type": "ItemValues", "itemType": "DogCollar", "showName": "{{name}}", "sprite": "box" }, { "type": "DogCollar", "factor": 2 } ] }""");

    /// <summary>
    /// Swapping A for B gives A 1 + 1 = 2 and B 1 - 1 = 0. Choosing the collar already worn must
    /// cost nothing, so both stay at 1.
    /// </summary>
    public static TheoryData<string?, string, int, int> Collars => new()
    {
        // The collar worn before (if any), the one chosen, and then the stock of A and of B (one unit of each at first).
        { "CollarA", "CollarB", 2, 0 },
        { "CollarB", "CollarB", 1, 1 },
        { null, "CollarA", 0, 1 },
    };

    [Theory]
    [MemberData(nameof(Collars))]
    public void Choosing_a_collar_returns_the_worn_one_to_stock_and_takes_one_unit_of_the_new(string? worn, string chosen, int stockA, int stockB)
    {
        using var host = new EconomyHost(Collar("CollarA"), Collar("CollarB"));
        var items = host.Items();
        var roster = new GameObject("Roster").AddComponent<PetsManager>();
        var pet = new GameObject("Pet").AddComponent<Pet>();
        roster.actual = pet;
        var (a, b) = (items.Get("CollarA")!, items.Get("CollarB")!);
        a.AddGlobal();
        b.AddGlobal();
        // The worn collar is assigned directly, without going through the stock, so both counts
        // still start at 1.
        pet.collar = worn is null ? null : items.Get(worn)!.GetComponent<DogCollar>();

        var collar = items.Get(chosen)!.GetComponent<DogCollar>()!;
        collar.Select();

        Assert.Same(collar, pet.collar);
        Assert.True(collar.IsSelected());
        Assert.Equal((stockA, stockB), (a.Count, b.Count));
        Assert.Equal(2, collar.factor);
    }

    [Fact]
    public void A_collar_with_no_unit_in_stock_is_not_put_on_and_the_worn_one_stays()
    {
        using var host = new EconomyHost(Collar("CollarA"), Collar("CollarB"));
        var items = host.Items();
        var roster = new GameObject("Roster").AddComponent<PetsManager>();
        var pet = new GameObject("Pet").AddComponent<Pet>();
        roster.actual = pet;
        var worn = items.Get("CollarA")!.GetComponent<DogCollar>()!;
        pet.collar = worn;

        // Neither collar has a unit here. The first call must not strip the pet of what it wears,
        // and choosing the worn collar again must not create or use up a unit.
        items.Get("CollarB")!.GetComponent<DogCollar>()!.Select();
        worn.Select();

        Assert.Same(worn, pet.collar);
        Assert.Equal((0, 0), (items.Get("CollarA")!.Count, items.Get("CollarB")!.Count));
    }

    [Fact]
    public void Without_a_selected_pet_choosing_a_collar_changes_nothing()
    {
        // There is no roster here, hence no selected pet, and the unit must stay in stock.
        using var host = new EconomyHost(Collar("CollarA"));
        var entry = host.Items().Get("CollarA")!;
        entry.AddGlobal();

        entry.GetComponent<DogCollar>()!.Select();

        Assert.Equal(1, entry.Count);
        Assert.False(entry.GetComponent<DogCollar>()!.IsSelected());
    }

    [Fact]
    public void A_fish_far_from_the_middle_of_its_tank_turns_a_tenth_of_the_way_and_swims_along_its_left_side()
    {
        using var host = new FurnitureHost();
        var tank = new GameObject("Tank");
        // The tank stands 10 units away in depth while the fish is at the origin, which puts the
        // fish far from the middle.
        tank.Transform.Position = IsoProjection.ToSprite(new Vector3(0, 0, 10));
        var box = tank.AddComponent<BoxCollider>();
        tank.AddComponent<SpriteRenderer>().SortingOrder = 40;
        var fish = new GameObject("Fish").AddComponent<AquariumFish>();
        var picture = fish.GameObject.AddComponent<SpriteRenderer>();
        fish.box = box;

        fish.Swim(0.02f);

        // The fish's right side starts along +X and is turned towards (0, 0, -1), the direction
        // away from the tank. A tenth of the way gives (0.9, 0, -0.1) before normalizing.
        var right = Vector3.Normalize(new Vector3(0.9f, 0, -0.1f));
        Assert.True(Vector3.Distance(right, Vector3.Transform(Vector3.UnitX, fish.Rotation)) < 1e-5f);
        // Swimming to its left at speed 4 for 0.02 seconds moves it 0.08 units.
        Assert.True(Vector3.Distance(-right * 4 * 0.02f, IsoProjection.ToPhysical(fish.Transform.Position)) < 1e-5f);
        Assert.False(picture.FlipX);
        // One above the tank's own order of 40, so the fish is drawn in front of it.
        Assert.Equal(41, picture.SortingOrder);
    }

    [Fact]
    public void A_fish_keeps_circling_inside_a_tank_of_a_few_units()
    {
        using var host = new FurnitureHost();
        var box = new GameObject("Tank").AddComponent<BoxCollider>();
        var fish = new GameObject("Fish").AddComponent<AquariumFish>();
        (fish.box, fish.speed) = (box, 0.5f);
        fish.Transform.Position = IsoProjection.ToSprite(new Vector3(0.3f, 0, 0.2f));
        var farthest = 0f;

        // 2000 steps of 0.02 seconds at speed 0.5 make a path of 20 units, so a fish that failed
        // to turn back would end far beyond the 1.5 allowed below.
        for (var step = 0; step < 2000; step++)
        {
            fish.Swim(0.02f);
            farthest = MathF.Max(farthest, IsoProjection.ToPhysical(fish.Transform.Position).Length());
        }

        Assert.InRange(farthest, 0.1f, 1.5f);
    }

    [Fact]
    public void The_drag_box_of_produce_takes_only_its_shown_pictures_and_the_origin()
    {
        using var host = new FurnitureHost();
        var produce = new GameObject("Apple").AddComponent<Consumable>();
        produce.originOffset = new Vector3(0, 0.2f, 0);
        var root = new GameObject("Drag", produce.GameObject);
        root.Transform.Position = new Vector3(3, 1, 0);
        produce.dragSprite = root.AddComponent<SpriteRenderer>();
        produce.dragSprite.Sprite = host.Host.Runtime.Sprites.Get("box");
        var hidden = new GameObject("Hidden", root);
        hidden.Transform.Position = new Vector3(-9, 0, 0);
        hidden.AddComponent<SpriteRenderer>().Sprite = host.Host.Runtime.Sprites.Get("box");
        hidden.SetActive(false);

        // The shown picture at (3, 1) sets the upper corner, and the object's own position sets
        // the lower one at zero. Counting the hidden picture would stretch the box to around x =
        // -9.
        Assert.Equal(Bounds.FromMinMax(Vector3.Zero, new Vector3(3.5f, 2, 0)), produce.GetDragBounds());
        Assert.Equal(new Vector3(0, 0.2f, 0), produce.GetOriginPos());
    }
}
