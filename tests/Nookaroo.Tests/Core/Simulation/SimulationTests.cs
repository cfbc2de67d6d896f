/*
 * Checks how Game.Simulate hands elapsed time to plants, robots and pets. A pass gathers the
 * objects, cuts the largest time since their LastTime into chunks and offers each object its
 * share, which moves its LastTime on. Simulate(false) is the live pass and Simulate(true) the
 * catch-up after an absence. FakeSimulated records the offers in Calls; some tests call Simulate
 * directly, while others call GoLive or set the flags and let frames start the pass.
 */
namespace Nookaroo.Tests.Core.Simulation;

/// <summary>The simulation passes: live chunks, the catch-up of an absence, the order objects are gathered in, and a last time in the future.</summary>
public sealed class SimulationTests : IDisposable
{
    private readonly SimulationHost _sim = new();

    public void Dispose() => _sim.Dispose();

    /// <summary>
    /// The offered seconds in call order, which shows both how the time was cut and how much was
    /// given in total.
    /// </summary>
    private static float[] Seconds(FakeSimulated entity) => entity.Calls.Select(c => c.Seconds).ToArray();

    [Fact]
    public void Live_pass_cuts_the_largest_elapsed_time_into_five_second_chunks()
    {
        // The plant's 12 seconds set the chunks 5, 5 and 2. The pet has 3 seconds pending, gets
        // them in the first chunk and is not called again.
        var plant = _sim.Plant(12);
        var pet = _sim.Pet(3);
        var before = _sim.Now;
        // The plant spoils the household happiness at every chunk; the recompute after each chunk restores it.
        var seen = new List<float>();
        plant.OnSimulate = () =>
        {
            seen.Add(_sim.Pets.happiness);
            _sim.Pets.happiness = -1;
        };
        // Starts at the value that the recompute yields for this household, so the first chunk
        // reads 0 like the later ones.
        _sim.Pets.happiness = 0;

        _sim.Game.Simulate(false);

        Assert.Equal([5f, 5f, 2f], Seconds(plant));
        Assert.Equal([3f], Seconds(pet));
        Assert.Equal([0f, 0f, 0f], seen);
        Assert.Equal(0f, _sim.Pets.happiness);
        Assert.All(plant.Calls.Concat(pet.Calls), c => Assert.False(c.Offline));
        Assert.Equal(before, plant.LastTime, TimeSpan.FromMilliseconds(1));
        Assert.Equal(before, pet.LastTime, TimeSpan.FromMilliseconds(1));
    }

    [Fact]
    public void Catch_up_asks_a_tenth_of_each_of_fifty_chunks_and_moves_the_clock_by_all_of_it()
    {
        var plant = _sim.Plant(1000);
        var start = plant.LastTime;

        _sim.Game.Simulate(true);

        Assert.Equal(50, plant.Calls.Count);
        // 1000 seconds in 50 chunks make 20 each, of which a tenth, 2 seconds, is offered.
        // LastTime still moves by the full 20, so nothing is left over.
        Assert.All(plant.Calls, c => Assert.Equal((2f, true), (c.Seconds, c.Offline)));
        Assert.Equal(1000, (plant.LastTime - start).TotalSeconds, 3);
        Assert.True(_sim.Game.firstSimulationCompleted);
    }

    /// <summary>
    /// The chunk grows with the absence: 250 seconds give chunks of 5, three days give chunks of
    /// about 5184. Fractions must neither add a fifty-first chunk nor get lost.
    /// </summary>
    [Theory]
    [InlineData(999.9)]
    [InlineData(3 * 86400 + 0.3)]
    [InlineData(250.0)]
    public void A_catch_up_never_runs_more_than_fifty_chunks_and_replays_all_of_the_absence(double absence)
    {
        var plant = _sim.Plant(absence);
        var start = plant.LastTime;

        _sim.Game.Simulate(true);

        Assert.Equal(50, plant.Calls.Count);
        Assert.Equal(absence / 10, plant.Calls.Sum(c => (double)c.Seconds), 2);
        Assert.Equal(absence, (plant.LastTime - start).TotalSeconds, 3);
    }

    [Fact]
    public void Objects_are_gathered_plants_then_robots_then_pets()
    {
        // Created in the reverse of the expected order, so the result can come only from the kind
        // of object.
        var pet = _sim.Pet(5);
        var robot = _sim.Robot(5);
        var plant = _sim.Plant(5);

        _sim.Game.Simulate(false);

        Assert.Equal(["plant", "robot", "pet"], _sim.Game.LastSimulated.Select(e => e.GetName()));
        Assert.All([plant, robot, pet], e => Assert.Single(e.Calls));
    }

    [Fact]
    public void A_last_time_in_the_future_is_set_to_now_and_gets_nothing()
    {
        // A negative age puts LastTime a minute ahead of the game clock.
        var plant = _sim.Plant(-60);

        _sim.Game.Simulate(false);

        Assert.Empty(plant.Calls);
        Assert.Equal(_sim.Now, plant.LastTime, TimeSpan.FromMilliseconds(1));
    }

    [Fact]
    public void Refused_time_stays_pending_for_the_next_pass()
    {
        var plant = _sim.Plant(8);
        plant.Refuse = true;
        var start = plant.LastTime;

        _sim.Game.Simulate(false);
        // An object that refuses the offer keeps its LastTime, so the same 8 seconds are offered
        // in the next pass.
        Assert.Equal(start, plant.LastTime);

        plant.Refuse = false;
        plant.Calls.Clear();
        _sim.Game.Simulate(false);
        Assert.Equal(8, Seconds(plant).Sum(), 2);
    }

    [Theory]
    [InlineData(1.0 / 60)]
    [InlineData(0.25)]
    [InlineData(2.0)]
    public void Thirty_seconds_in_a_pausing_screen_age_nothing(double frame)
    {
        var plant = _sim.Plant(0);
        _sim.GoLive();
        _sim.Save.Host.RunFrames(2);
        // Drops what the two live frames offered, so that later calls can come only from the pause
        // or after it.
        plant.Calls.Clear();

        _sim.Game.pauseSimulation = true;
        _sim.Save.Host.FrameStep = frame;
        _sim.Save.Host.RunSeconds(30);
        // Back to a short step, because the frame after the pause is itself offered as time and a
        // long one would break the limit of 0.1 seconds.
        _sim.Save.Host.FrameStep = 1.0 / 60;
        Assert.Empty(plant.Calls);
        Assert.Equal(0, _sim.Save.Host.Runtime.Time.Scale);

        _sim.Game.pauseSimulation = false;
        _sim.Save.Host.RunFrame();
        Assert.Equal(1, _sim.Save.Host.Runtime.Time.Scale);
        Assert.True(Seconds(plant).Sum() < 0.1, $"offered {Seconds(plant).Sum()} s after the pause");
    }

    [Fact]
    public void Construct_mode_pauses_like_a_pausing_screen()
    {
        var plant = _sim.Plant(0);
        _sim.GoLive();
        _sim.Save.Host.RunFrame();
        _sim.Game.ConstructMode = true;
        _sim.Save.Host.RunSeconds(20);
        _sim.Game.ConstructMode = false;
        // Cleared after leaving the mode and before the next frame, so the sum holds just what
        // that frame offers, without the 20 seconds.
        plant.Calls.Clear();
        _sim.Save.Host.RunFrame();
        Assert.True(Seconds(plant).Sum() < 0.1);
    }

    /// <summary>
    /// The limit itself still counts as live: exactly 10 seconds run as a live pass, and more than
    /// that runs offline.
    /// </summary>
    [Theory]
    [InlineData(10.0, false)]
    [InlineData(11.0, true)]
    public void A_frame_more_than_ten_seconds_after_the_last_runs_offline(double gap, bool offline)
    {
        var plant = _sim.Plant(gap);
        _sim.GoLive();
        // A step of zero keeps the frame from adding to the gap, which would push the 10-second
        // row over the limit.
        _sim.Save.Host.FrameStep = 0;
        _sim.Game.lastTime = _sim.Now.AddSeconds(-gap);

        _sim.Save.Host.RunFrame();

        Assert.NotEmpty(plant.Calls);
        Assert.All(plant.Calls, c => Assert.Equal(offline, c.Offline));
    }

    [Fact]
    public void No_live_pass_runs_before_the_catch_up_or_while_a_report_is_pending()
    {
        // The 30 seconds are pending from the start, so an empty call list means that the pass was
        // held back, not that there was nothing to do.
        var plant = _sim.Plant(30);
        _sim.Save.Host.RunFrames(3);
        Assert.Empty(plant.Calls);

        _sim.Game.firstSimulationCompleted = true;
        _sim.Save.Host.RunFrames(3);
        Assert.Empty(plant.Calls);

        // Both conditions are now met, and the very next frame runs the pass.
        ReportScreen.ReportDone = true;
        _sim.Save.Host.RunFrame();
        Assert.NotEmpty(plant.Calls);
    }

    [Fact]
    public void A_month_of_absence_over_three_hundred_objects_stays_within_fifty_chunks()
    {
        // 2,592,000 seconds each, cut into 50 chunks of 51,840; the number of objects does not
        // change the number of chunks.
        var entities = Enumerable.Range(0, 300).Select(_ => _sim.Plant(30 * 86400)).ToList();

        _sim.Game.Simulate(true);

        Assert.All(entities, e => Assert.Equal(50, e.Calls.Count));
    }
}
