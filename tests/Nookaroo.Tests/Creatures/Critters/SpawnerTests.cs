/*
 * Tests the critter spawner in a small simulated house or garden, either by letting its timers run
 * or by calling its placement methods directly, and reads the result from its list of bugs. Every
 * test builds its own host, choosing the side and, where timing matters, passing a callback that
 * sets the intervals. Catalogue draws depend on the random source and on the time of day, so tests
 * that expect a certain critter set the clock with AtNoon and fix the draws before any time
 * passes.
 */
using System.Numerics;
using Nookaroo.Engine.Scene;
using Nookaroo.Tests.World;

namespace Nookaroo.Tests.Creatures.Critters;

/// <summary>The spawner: its two cycles, the tutorial and side rules, where each kind may appear, and its developer flea.</summary>
public sealed class SpawnerTests
{
    private const string Pond = "FurnitureOutside/Pond";

    [Fact]
    public void Until_the_first_tutorial_ends_no_critter_and_no_flea_is_placed()
    {
        using var host = new CritterHost(HouseMode.Outside);
        // A flea needs a visible pet, so one is added first; the refusal below can then come only
        // from the tutorial.
        host.AddPet(new Vector3(2, 0, 2));
        host.Save.StartTutorial();

        Assert.False(host.Bugs.TrySpawnCritter());
        Assert.False(host.Bugs.SpawnFlea());

        host.Save.FinishTutorial();
        Assert.True(host.Bugs.SpawnFlea());
    }

    [Fact]
    public void The_timers_bring_a_critter_and_a_flea_after_their_waits()
    {
        using var host = new CritterHost(HouseMode.Inside, spawner: s =>
        {
            (s.genInterval, s.genIntervalVar) = (2, 0);
            (s.fleaGenInterval, s.fleaGenIntervalVar) = (2, 0);
        });
        host.AddPet(new Vector3(2, 0, 2));
        AtNoon(host);
        host.Items.Random = new FixedRandom(0.15);
        host.Host.RunSeconds(1.5);
        Assert.Empty(host.Bugs.bugs);

        host.Host.RunSeconds(1);

        Assert.Contains(host.Bugs.bugs, b => b is Flea);
        Assert.Contains(host.Bugs.bugs, b => b is not Flea);
    }

    [Fact]
    public void With_every_pet_hidden_no_flea_is_placed_and_a_placed_flea_keeps_three_units_from_each_pet()
    {
        using var host = new CritterHost();
        Assert.False(host.Bugs.SpawnFlea());
        var pet = host.AddPet(new Vector3(5, 0, 5));
        pet.GameObject.SetActive(false);
        Assert.False(host.Bugs.SpawnFlea());
        pet.GameObject.SetActive(true);

        // The tile is drawn at random, so one placement could keep its distance by luck; thirty
        // make a broken rule show.
        for (var k = 0; k < 30; k++)
        {
            Assert.True(host.Bugs.SpawnFlea());
        }

        Assert.All(host.Bugs.bugs, flea =>
        {
            // A flea stands at the middle of its tile, so half a tile is taken off and the
            // distance is measured from the tile's corner. With the pet at (5, 5), corner (2, 5)
            // is exactly 3 away and passes, while (3, 4) is about 2.2 away and fails.
            host.House.WorlToTile(flea.GetPos() - new Vector3(0.5f, 0, 0.5f), out var i, out var j);
            var corner = host.House.TileToWorld(i, j);
            Assert.True(new Vector2(corner.X - 5, corner.Z - 5).Length() >= 3, $"a flea at tile ({i}, {j})");
        });
    }

    [Theory]
    [InlineData(HouseMode.Outside, true, true)]
    [InlineData(HouseMode.Outside, false, false)]
    [InlineData(HouseMode.Inside, true, false)]
    public void A_fish_critter_is_placed_only_on_water_on_its_own_side(HouseMode side, bool pond, bool placed)
    {
        using var host = new CritterHost(side);
        if (pond)
        {
            Assert.True(host.House.PlaceObject(PondCopy(host), 6, 7, 0, host.Game.GetUID()));
            host.Host.RunFrame();
        }
        var fish = host.Bugs.Template(BugType.Fish)!;

        var tiles = fish.CanSpawn() ? host.House.FreeSpaces().Where(fish.ValidTile).ToList() : [];

        // The count carries the refused cases, because the check on each tile below passes on an
        // empty list.
        Assert.Equal(placed, tiles.Count > 0);
        Assert.All(tiles, t => Assert.True(t.X is 7 or 8 && t.Y is 6 or 7, $"tile {t}"));
    }

    [Fact]
    public void A_cycle_whose_first_tries_fail_can_place_on_a_later_try()
    {
        using var host = new CritterHost(HouseMode.Inside, spawner: s => (s.genInterval, s.genIntervalVar) = (0.5f, 0));
        // At noon the draws take the last fish (fish live outdoors: it fails), the first bug (a beetle, which walks
        // the garden: it fails), then the second bug, a butterfly, which flies indoors.
        AtNoon(host);
        host.Items.Random = new FixedRandom(0.999, 0.001, 0.15);

        // One interval of 0.5 seconds fits into 0.6, so all three draws belong to a single cycle.
        // There is no pet, so no flea can join the list.
        host.Host.RunSeconds(0.6);

        var bug = Assert.Single(host.Bugs.bugs);
        Assert.IsType<FlyBug>(bug);
        Assert.Equal("BlueButterfly", bug.values!.Item!.ItemName);
    }

    [Fact]
    public void The_developer_flea_comes_from_the_flea_timer_s_template_at_once()
    {
        using var host = new CritterHost();
        host.AddPet(new Vector3(5, 0, 5));

        host.Bugs.HackSpawnFlea();

        var flea = Assert.IsType<Flea>(Assert.Single(host.Bugs.bugs));
        // A flea has no catalogue entry behind it, unlike the butterfly, whose values name its
        // item.
        Assert.Null(flea.values);
        Assert.Equal(1, host.Save.LogCount("Creating a Bug!"));
    }

    [Fact]
    public void Each_kind_s_template_is_read_once_and_a_kind_without_one_has_none()
    {
        using var host = new CritterHost();

        Assert.Same(host.Bugs.Template(BugType.Fly), host.Bugs.Template(BugType.Fly));
        Assert.IsType<GroundBug>(host.Bugs.Template(BugType.Ground));
        Assert.Null(host.Bugs.Template(BugType.None));
    }

    /// <summary>The day's catalogue: by day the night-only bugs and fish are not drawn.</summary>
    private static void AtNoon(CritterHost host)
    {
        // Noon is built as local time and then converted, because the clock is set in UTC. The
        // catalogue thus sees daytime whatever the machine's time zone.
        var noon = new DateTime(2026, 5, 1, 12, 0, 0, DateTimeKind.Unspecified);
        host.Host.Clock.SetUtcNow(TimeZoneInfo.ConvertTimeToUtc(noon, TimeZoneInfo.Local));
    }

    private static Furniture PondCopy(CritterHost host) =>
        Engine.Content.Templates.Instantiate(House.ItemTemplate(host.Items.Get("Pond")!)).GetComponent<Furniture>()!;
}
