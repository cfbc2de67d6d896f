/*
 * Calls Simulate with a chosen number of seconds and checks a plant's water and life, apart from
 * the last test, which goes through the game's own driver. Simulate changes the values, while the
 * look of a dead plant is switched by Update, so the death test calls both in that order.
 * GardenHost's templates set both delays to 1000 s, so 100 s is worth 0.1 of water or of wilting
 * life.
 */
namespace Nookaroo.Tests.World.Garden;

/// <summary>Water and life under the simulation driver: drying, wilting, recovering, death, and what it leaves alone.</summary>
public sealed class FoliageSimulationTests : IDisposable
{
    private readonly GardenHost _garden = new(GardenHost.CoinPlant(),
        GardenHost.Plant("Weed", "\"stageDead\": \"@Dead\"", """{ "name": "Dead", "active": false }""", isPlant: false));

    public void Dispose() => _garden.Dispose();

    /// <summary>
    /// Drying comes first and the water left decides the life. In the first row 0.5 - 0.1 leaves
    /// water, so life gains 10 x 0.1 and stops at 1. In the second, 0.05 runs out and stops at 0,
    /// and life loses the full 0.1, although water lasted for half the time.
    /// </summary>
    [Theory]
    // water and life before, seconds simulated; water and life after (both delays are 1000 s)
    [InlineData(0.5f, 0.5f, 100f, 0.4f, 1f)]
    [InlineData(0.05f, 1f, 100f, 0f, 0.9f)]
    [InlineData(0.05f, 0.5f, 100f, 0f, 0.4f)]
    [InlineData(0f, 0.3f, 50f, 0f, 0.25f)]
    [InlineData(1f, 0.2f, 10f, 0.99f, 0.3f)]
    public void Water_dries_and_life_wilts_without_it_or_recovers_ten_times_as_fast(float water, float life, float seconds,
        float waterAfter, float lifeAfter)
    {
        var plant = _garden.Place("CoinBush");
        (plant.water, plant.life) = (water, life);

        Assert.True(plant.Simulate(seconds, offline: false));

        Assert.Equal(waterAfter, plant.water, 5);
        Assert.Equal(lifeAfter, plant.life, 5);
    }

    [Fact]
    public void A_plant_dry_for_just_over_nine_tenths_of_its_death_delay_dies_and_is_then_left_alone()
    {
        var plant = _garden.Place("CoinBush");
        plant.water = 0;
        // Life falls from 1 to 0.101 here and to 0.099 after the next 2 s, so the two calls
        // bracket the death limit.
        plant.Simulate(899, false);
        Assert.False(plant.IsDead());

        plant.Simulate(2, false);
        plant.Update();

        Assert.True(plant.IsDead());
        Assert.True(plant.stageDead!.ActiveSelf);
        Assert.All(plant.stages, s => Assert.False(s.o!.ActiveSelf));
        // A living plant would dry from 0.5 to 0.4 in the next 100 s; a dead one must keep its
        // water exactly.
        plant.water = 0.5f;
        plant.Simulate(100, false);
        Assert.Equal(0.5f, plant.water);
        Assert.True(plant.life <= Foliage.DeathLife);
    }

    [Fact]
    public void Outdoor_growth_neither_dries_nor_wilts()
    {
        var weed = _garden.Place("Weed");

        // A thousand times both delays, so any drying or wilting would show against the starting
        // 0.2 and 1.
        weed.Simulate(1_000_000, true);

        Assert.Equal((0.2f, 1f), (weed.water, weed.life));
    }

    [Fact]
    public void The_driver_hands_a_plant_a_tenth_of_an_absence_and_moves_its_clock_by_all_of_it()
    {
        var plant = _garden.Place("CoinBush");
        plant.water = 1;
        plant.lastTime = _garden.Game.GetDate().AddSeconds(-3000);

        _garden.Game.Simulate(forceOffline: true);

        // A tenth of 3000 s is 300 s, which costs 300 / 1000 = 0.3 of the water.
        Assert.Equal(0.7f, plant.water, 4);
        // The clock moves over the whole absence, so the nine tenths not simulated are not made up
        // later.
        Assert.Equal(_garden.Game.GetDate(), plant.lastTime);
        Assert.Contains(plant, _garden.House.foliages);
    }
}
