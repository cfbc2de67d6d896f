/*
 * Backdates a plant's start on the game clock, ticks it by hand with Update and checks what it
 * yields, so that no test has to wait for growth. GardenHost supplies the templates, the clock,
 * the inventory and the sounds. Its Drops runs a second of frames before it reads the coin and
 * energy pieces, so it is called after the Update under test. Where chance matters, a test sets
 * percentToGold or the plant's Random before produce is made.
 */
using Nookaroo.Engine.Physics;

namespace Nookaroo.Tests.World.Garden;

/// <summary>
/// What a mature plant produces: coins in one drop a tick, fruits up to the tree's fullness, one ripe piece on a
/// crop and its harvest, golden produce by its chance, and nothing from a dead plant.
/// </summary>
public sealed class FoliageProductionTests : IDisposable
{
    /// <summary>
    /// The variants isolate one rule at a time: Sapling has a fruit count of 1, Pebble carries no
    /// produce component, and BoxTree names a BoxCollider in place of spawn points. xUnit builds
    /// the class anew for each test case, so no garden is shared.
    /// </summary>
    private readonly GardenHost _garden = new(
        GardenHost.CoinPlant(), GardenHost.Tree(), GardenHost.Tree("PlainTree", golden: false), GardenHost.Tree("Sapling", fruitCount: 1),
        GardenHost.Crop(), GardenHost.Crop("MelonBed", "Melon"),
        GardenHost.Plant("PebbleBush", "\"fruit\": \"Pebble\", \"coins\": 2"),
        GardenHost.Plant("BoxTree", "\"fruit\": \"Berry\", \"fruitCount\": 6, \"fruitGenBox\": \"@Box\"",
            """{ "name": "Box", "position": [0, 2, 0], "components": [ { "type": "BoxCollider", "Center": [0, 0.5, 0], "Size": [2, 1, 0.4] } ] }"""));

    public void Dispose() => _garden.Dispose();

    [Fact]
    public void A_mature_coin_plant_pays_every_delay_passed_in_one_drop()
    {
        var plant = _garden.Place("CoinBush");
        // 23 s past maturity holds four whole delays of 5 s with 3 s left over.
        _garden.StartedAgo(plant, plant.TotalSecondsToMature() + 23);
        var start = plant.startTime;

        plant.Update();

        // Four productions of 4: one drop of 16 in 3 pieces, two of coins and two of energy.
        var (coins, energy) = _garden.Drops();
        Assert.Equal([8, 8], coins);
        Assert.Equal([4, 4], energy);
        // The start moves by the 4 x 5 = 20 s paid for, not by 23, so the odd 3 s still count
        // towards the next production.
        Assert.Equal(20, (plant.startTime - start).TotalSeconds, 6);
        Assert.Equal(0, plant.accumulatedCoins);
    }

    [Fact]
    public void A_dead_coin_plant_pays_nothing_while_its_start_moves_on()
    {
        var plant = _garden.Place("CoinBush");
        // A life of 0.1 already counts as dead, which the check on stageDead below confirms.
        plant.life = 0.1f;
        _garden.StartedAgo(plant, plant.TotalSecondsToMature() + 23);
        var start = plant.startTime;

        plant.Update();

        var (coins, energy) = _garden.Drops();
        Assert.Empty(coins);
        Assert.Empty(energy);
        // The start advances as it does for a living plant, so the delays that passed while it was
        // dead are not owed later.
        Assert.Equal(20, (plant.startTime - start).TotalSeconds, 6);
        Assert.Equal(0, plant.accumulatedCoins);
        Assert.True(plant.stageDead!.ActiveSelf);
    }

    [Theory]
    // tree (with or without a golden produce), fruit count, fruits hanging after a long time
    [InlineData("BerryTree", 4, 3)]
    [InlineData("PlainTree", 4, 3)]
    [InlineData("Sapling", 1, 0)]
    public void A_fruit_tree_is_full_one_short_of_its_fruit_count(string tree, int fruitCount, int hanging)
    {
        var plant = _garden.Place(tree);
        Assert.Equal(fruitCount, plant.fruitCount);
        _garden.StartedAgo(plant, TimeSpan.FromDays(7).TotalSeconds);

        plant.Update();
        // The second tick must hang nothing more, since the first has already filled the tree.
        plant.Update();

        Assert.Equal(hanging, plant.fruits.Count);
        Assert.True(plant.IsVegetableFull());
        // Each on its own spawn point, drawn over the tree.
        Assert.Equal(hanging, plant.fruitSpawns!.Children.Count(p => p.ChildCount == 1));
        Assert.All(plant.fruits, f => Assert.Same(plant.Transform, f.GetComponentInChildren<SpriteOrder>()!.reference));
    }

    [Fact]
    public void Without_spawn_points_fruits_hang_inside_the_fruit_box()
    {
        var plant = _garden.Place("BoxTree");
        // A fixed seed makes the random draws the same on every run.
        plant.Random = new Random(7);
        _garden.StartedAgo(plant, TimeSpan.FromHours(1).TotalSeconds);

        // An hour holds far more delays than fruits, so fullness sets the number: a fruit count of
        // 6 less one gives 5.
        plant.Update();

        var box = plant.fruitGenBox!.Bounds;
        Assert.Equal(5, plant.fruits.Count);
        Assert.All(plant.fruits, f => Assert.True(box.Contains(f.Transform.Position), $"{f.Transform.Position} lies outside {box}"));
    }

    /// <summary>
    /// The limit is inclusive: at 50 percent a draw of 50 is golden, while 0.51 gives 51 and is
    /// not. At 0 percent even the lowest draw, 1, stays plain, and at 99 percent the highest, 99,
    /// is golden.
    /// </summary>
    [Theory]
    // chance of gold in percent, the draw of a whole number from 1 to 99 (0 gives 1, just under 1 gives 99, 0.5 gives 50), golden
    [InlineData(0f, 0.0, false)]
    [InlineData(0f, 0.99999, false)]
    [InlineData(99f, 0.0, true)]
    [InlineData(99f, 0.99999, true)]
    [InlineData(50f, 0.5, true)]
    [InlineData(50f, 0.51, false)]
    public void Golden_produce_comes_at_its_chance(float percent, double draw, bool golden)
    {
        var plant = _garden.Place("BerryTree");
        plant.percentToGold = percent;
        plant.Random = new FixedRandom(draw);

        Assert.Equal(golden ? "GoldBerry" : "Berry", plant.FruitGenerator(null)!.ItemName);
        // A name passed in overrides chance, so this stays a plain Berry even in the rows where
        // the draw is golden.
        Assert.Equal("Berry", plant.FruitGenerator("Berry")!.ItemName);
    }

    [Theory]
    // crop, chance of gold, the piece it keeps, the look it shows
    [InlineData("RadishBed", 0f, "Radish", "Ripe")]
    [InlineData("RadishBed", 99f, "GoldRadish", "RipeGold")]
    [InlineData("MelonBed", 0f, "Melon", "Ripe")]
    public void A_crop_ripens_once_and_a_tap_harvests_it(string crop, float percent, string piece, string look)
    {
        var plant = _garden.Place(crop);
        plant.percentToGold = percent;
        _garden.StartedAgo(plant, TimeSpan.FromDays(1).TotalSeconds);

        plant.Update();
        // The second tick must leave the one ripe piece as it is.
        plant.Update();

        // The piece is kept in one of two fields, by its component: a Radish is a Vegetable, a
        // Melon a Fruit. The cast gives both sides of ?? a common type.
        Produce kept = (Produce?)plant.referenceVegetable ?? plant.referencefruit!;
        Assert.Equal(piece, kept.GetComponent<ItemValues>()!.ItemName);
        Assert.True(plant.IsVegetableFull());
        Assert.True(plant.Transform.Find(look)!.GameObject.ActiveSelf);
        // The ripe look replaces the growth stages, so none of them may still show beneath it.
        Assert.All(plant.stages, s => Assert.False(s.o!.ActiveSelf));

        plant.OnPointerClick(new Engine.Input.PointerEvent());
        _garden.Host.RunFrame();

        Assert.Equal(1, _garden.Items.Get(piece)!.Count);
        Assert.True(_garden.Played("SoundFruit"));
        Assert.Null(plant.referenceVegetable ?? (Produce?)plant.referencefruit);
        Assert.False(plant.finalStage!.ActiveSelf || plant.finalStageGold!.ActiveSelf);
        // The harvest sends the crop back to its first stage, ready to grow again.
        Assert.Equal(0, plant.actual);
    }

    [Fact]
    public void A_ripe_crop_is_not_harvested_in_construct_mode_and_a_growing_one_is_selected()
    {
        var ripe = _garden.Place("RadishBed");
        _garden.StartedAgo(ripe, 100);
        ripe.Update();
        var growing = _garden.Place("MelonBed", 2, 2);

        // The mode covers only the tap on the ripe crop. It is switched off before the second tap,
        // which must reach the normal path and select the growing plant.
        _garden.Game.ConstructMode = true;
        ripe.OnPointerClick(new Engine.Input.PointerEvent());
        _garden.Game.ConstructMode = false;
        growing.OnPointerClick(new Engine.Input.PointerEvent());

        Assert.Equal(0, _garden.Items.Get("Radish")!.Count);
        Assert.NotNull(ripe.referenceVegetable);
        Assert.Same(growing, _garden.Game.Selected);
    }

    [Fact]
    public void Produce_that_is_no_consumable_makes_a_coin_plant()
    {
        var plant = _garden.Place("PebbleBush");
        // 11 s past maturity holds two whole delays of 5 s: 2 x 2 = 4 coins in two pieces, and
        // half as much energy.
        _garden.StartedAgo(plant, plant.TotalSecondsToMature() + 11);

        plant.Update();

        // Pebble has only ItemValues, so naming it as the fruit does not make this a fruit plant
        // and its coins are paid instead.
        Assert.True(plant.IsCoinGenerator());
        Assert.False(plant.IsVegetableFull());
        var (coins, energy) = _garden.Drops();
        Assert.Equal([2, 2], coins);
        Assert.Equal([1, 1], energy);
    }

    [Fact]
    public void A_week_of_productions_is_paid_in_full_at_the_first_tick()
    {
        var plant = _garden.Place("CoinBush");
        var week = TimeSpan.FromDays(7).TotalSeconds;
        // The extra 2.5 s keeps the elapsed time half a delay from the next production, so a small
        // clock difference cannot change the count.
        _garden.StartedAgo(plant, plant.TotalSecondsToMature() + week + 2.5);

        plant.Update();

        // 120,960 delays of 5 s in a week and a half delay more: 120,960 productions of 4 coins.
        var (coins, energy) = _garden.Drops();
        // Sums are compared because the total is split over pieces: 483,840 coins and half that in
        // energy.
        Assert.Equal(4 * 120_960, coins.Sum());
        Assert.Equal(2 * 120_960, energy.Sum());
    }
}
