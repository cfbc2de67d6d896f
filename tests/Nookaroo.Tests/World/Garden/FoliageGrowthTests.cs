/*
 * Tests plant growth by setting how long ago a plant was started and then calling Update or
 * running a frame. Stage, maturity, progress and time left all follow from the time since
 * startTime, so producing, hurrying and restarting show up as moves of that one value. The coin
 * plant's last stage begins after 10 + 20 = 30 s, and its first production is due 5 s later.
 */
namespace Nookaroo.Tests.World.Garden;

/// <summary>
/// Growth on the game clock with stages of 10, 20 and 30 s and a production every 5 s: the stage reached, maturity,
/// the first production, the progress and time left the panel shows, and the actions that hurry, restart or revive
/// a plant.
/// </summary>
public sealed class FoliageGrowthTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each has a garden of its own,
    /// and Dispose releases it.
    /// </summary>
    private readonly GardenHost _garden = new(GardenHost.CoinPlant(), GardenHost.Tree());

    public void Dispose() => _garden.Dispose();

    /// <summary>
    /// The limits are strict: at exactly 10 s the plant is still in stage 0, and at exactly 35 s
    /// nothing has been produced. Maturity comes with the start of the last stage, past 30 s,
    /// without waiting for that stage's own 30 s.
    /// </summary>
    [Theory]
    // seconds since the start, stage, mature, seconds the start moved (one production is 5)
    [InlineData(10.0, 0, false, 0.0)]
    [InlineData(10.5, 1, false, 0.0)]
    [InlineData(30.0, 1, false, 0.0)]
    [InlineData(30.5, 2, true, 0.0)]
    [InlineData(35.0, 2, true, 0.0)]
    [InlineData(35.5, 2, true, 5.0)]
    public void Stages_follow_the_clock_and_the_first_production_comes_a_delay_after_maturity(double e, int stage, bool mature, double moved)
    {
        var plant = _garden.Place("CoinBush");
        _garden.StartedAgo(plant, e);
        var start = plant.startTime;

        plant.Update();

        Assert.Equal(stage, plant.actual);
        Assert.Equal(mature, plant.IsMature());
        // Producing moves the start forward by one delay: at 35.5 s it moves 5 s, which leaves
        // 30.5 s on the clock, so the plant stays mature and the wait for the next production
        // begins.
        Assert.Equal(moved, (plant.startTime - start).TotalSeconds, 6);
        Assert.Equal([stage == 0, stage == 1, stage == 2], plant.stages.Select(s => s.o!.ActiveSelf));
    }

    /// <summary>
    /// Before maturity the measure is the 30 s of growth, so 15 s gives 0.5. After it the 5 s delay
    /// counts: 32.5 s gives 2.5 / 5 = 0.5. The time left is cut to whole seconds, so 2.5 becomes 2
    /// and 0.1 becomes 0.
    /// </summary>
    [Theory]
    // seconds since the start, progress, whole seconds left
    [InlineData(15.0, 0.5f, 15)]
    [InlineData(29.5, 29.5f / 30, 0)]
    [InlineData(32.5, 0.5f, 2)]
    [InlineData(34.9, 0.98f, 0)]
    public void Progress_and_time_left_are_the_growth_before_maturity_and_the_fruit_delay_after(double e, float progress, int left)
    {
        var plant = _garden.Place("CoinBush");
        _garden.StartedAgo(plant, e);

        Assert.Equal(progress, plant.GetProgress(), 4);
        Assert.Equal(TimeSpan.FromSeconds(left), plant.GetRemainingTime());
    }

    [Fact]
    public void A_dead_or_full_plant_or_one_that_produces_nothing_shows_no_time_left()
    {
        var dead = _garden.Place("CoinBush");
        dead.life = 0.1f;
        var full = _garden.Place("BerryTree", 2, 2);
        _garden.StartedAgo(full, 1000);
        // The tree bears its fruit in Update, so it counts as full only after this call.
        full.Update();
        var idle = _garden.Place("CoinBush", 3, 3);
        // A delay of 0 marks a plant that produces nothing, however long it has been mature.
        idle.fruitDelay = 0;
        _garden.StartedAgo(idle, 100);

        // A time left of -1 s means there is nothing to wait for. Progress tells the cases apart:
        // 0 for the dead plant, 1 for the full and the idle one.
        Assert.Equal((0f, TimeSpan.FromSeconds(-1)), (dead.GetProgress(), dead.GetRemainingTime()));
        Assert.Equal((1f, TimeSpan.FromSeconds(-1)), (full.GetProgress(), full.GetRemainingTime()));
        Assert.Equal((1f, TimeSpan.FromSeconds(-1)), (idle.GetProgress(), idle.GetRemainingTime()));
    }

    /// <summary>
    /// At 12.25 s the plant needs 30 - 12.25 = 17.75 s to mature; at 32.5 s it needs 35 - 32.5 =
    /// 2.5 s to produce.
    /// </summary>
    [Theory]
    // seconds since the start, seconds the start moves back: exactly the time left, to maturity or to the next production
    [InlineData(12.25, 17.75)]
    [InlineData(32.5, 2.5)]
    [InlineData(33.75, 1.25)]
    public void Mature_moves_the_start_back_by_exactly_the_time_left(double e, double back)
    {
        var plant = _garden.Place("CoinBush");
        _garden.StartedAgo(plant, e);
        var start = plant.startTime;

        // This only moves the start, to exactly the limit. As the limits are strict, the stage
        // changes once the clock has gone a little further.
        plant.Mature();
        Assert.Equal(-back, (plant.startTime - start).TotalSeconds, 6);

        // The clock moves on with the next frame: the plant is then mature, or produces.
        _garden.Host.RunFrame();
        Assert.True(plant.IsMature());
        Assert.Equal(2, plant.actual);
    }

    [Fact]
    public void Mature_leaves_a_dead_or_full_plant_as_it_is()
    {
        var dead = _garden.Place("CoinBush");
        _garden.StartedAgo(dead, 12);
        dead.life = 0.05f;
        var full = _garden.Place("BerryTree", 2, 2);
        _garden.StartedAgo(full, 1000);
        full.Update();
        // Both starts are read after the setup, so that the comparison covers Mature alone.
        var (deadStart, fullStart) = (dead.startTime, full.startTime);

        dead.Mature();
        full.Mature();

        Assert.Equal((deadStart, fullStart), (dead.startTime, full.startTime));
    }

    [Fact]
    public void Hurrying_restarting_and_reviving_move_the_start_and_clear_the_tree()
    {
        var tree = _garden.Place("BerryTree");
        _garden.StartedAgo(tree, 1000);
        tree.Update();
        Assert.Equal(3, tree.fruits.Count);

        var start = tree.startTime;
        // The argument counts minutes: 2 moves the start back by 120 s.
        tree.AccelerateMature(2);
        Assert.Equal(-120, (tree.startTime - start).TotalSeconds, 6);

        tree.life = 0.05f;
        tree.water = 0.7f;
        // Reviving gives full life, sets the water to 0 and sends the plant back to stage 0,
        // whatever it had before.
        tree.Revive();
        _garden.Host.RunFrame();

        Assert.Equal((1f, 0f), (tree.life, tree.water));
        Assert.Equal(0, tree.actual);
        Assert.Empty(tree.fruits);
        // A fruit that is being destroyed may still hang on its spawn point, so only one that is
        // not on its way out counts as left behind.
        Assert.DoesNotContain(tree.fruitSpawns!.Children, p => p.ChildCount > 0 && !p.GetChild(0).GameObject.IsDestroying);
    }

    [Fact]
    public void The_quick_growth_setting_shortens_every_stage_and_the_delay()
    {
        var plant = _garden.Place("CoinBush");

        plant.ChangeSeedsValues();

        // The setting writes fixed values and does not scale the old ones: stages of 10, 20 and 30
        // all become 10.
        Assert.All(plant.stages, s => Assert.Equal(10f, s.hours));
        Assert.Equal((15f, 50f), (plant.fruitDelay, plant.percentToGold));
    }

    [Fact]
    public void The_status_marker_shows_the_icon_and_colour_of_a_row()
    {
        var marker = new Engine.Scene.GameObject("Status").AddComponent<SeedUI>();
        marker.icon = new Engine.Scene.GameObject("Icon", marker.GameObject);
        var icon = marker.icon.AddComponent<Engine.UI.Widgets.Image>();
        marker.fillImage = new Engine.Scene.GameObject("Fill", marker.GameObject).AddComponent<Engine.UI.Widgets.Image>();
        Assert.True(_garden.Host.Runtime.Sprites.TryGet("box", out var dry));
        marker.status = [new TreeStatus { desc = "fine" }, new TreeStatus { desc = "dry", statusSprite = dry, statusColor = Engine.Rendering.Color.Red }];

        // Build takes the index of a row in status, so 1 picks the "dry" one with its sprite and
        // colour.
        marker.Build(1);

        Assert.Same(dry, icon.Sprite);
        Assert.Equal(Engine.Rendering.Color.Red, marker.fillImage.Color);
        // With two rows, index 2 is out of range, and it throws instead of falling back to another
        // row.
        Assert.Throws<ArgumentOutOfRangeException>(() => marker.Build(2));
    }
}
