/*
 * Takes fleas through their possible ends: a tap, the end of their life, a bite, or three seconds
 * beside a pet that has eaten flea fruit. A kill leads to dropped coins and energy and to the
 * bonus screen, while a bite empties a need and pays nothing; both remove the flea from the
 * spawner's list. Pets come from CritterHost.AddPet and should stand in the room before a hunt is
 * timed, since the flea looks for one as frames run. The remaining tests cover the choice of
 * target, the tiles allowed for spawning and the look on each side of the house.
 */
using System.Numerics;
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Creatures.Critters;

/// <summary>Fleas: where they may appear, their kill and its coins, the hunt and the bite.</summary>
public sealed class FleaTests : IDisposable
{
    private readonly CritterHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(false, 100, 50)]
    [InlineData(true, 200, 100)]
    public void A_tap_drops_the_kill_value_in_three_pieces_doubled_under_the_boost(bool boost, int coins, int energy)
    {
        if (boost)
        {
            // The boost is on while its end date lies ahead on the game's own clock, so that clock
            // is used here and not the system's.
            _host.Boost.endDate = _host.Game.GetDate().AddHours(1);
        }
        var flea = _host.Spawn<Flea>(BugType.Flea, new Vector3(5, 0, 5));

        flea.OnPointerClick(new PointerEvent());
        Assert.Contains(Flea.DestroySound, _host.SoundsPlaying());
        _host.Host.RunSeconds(0.8);

        // The drop of 3 pieces: its coin share in 2 pieces, its energy share in 2.
        Assert.Equal((coins, energy, 4), _host.Dropped());
        Assert.False(flea.IsAlive());
        Assert.DoesNotContain(flea, _host.Bugs.bugs);
        // The spawner still refers to the dead flea.
        Assert.Same(flea, _host.Bugs.selectedFlea);
        Assert.True(_host.BonusScreen.ActiveSelf);
        // The bonus offers the same coins once more, where the flea died.
        var bonus = _host.BonusScreen.GetComponent<FleaKillBonusScreen>()!;
        Assert.Equal(new Vector3(5, 0, 5), bonus.fleaPos);
        Assert.Equal(coins, bonus.PayoutValue());
    }

    [Fact]
    public void A_flea_tapped_twice_in_one_frame_or_tapped_as_its_life_ends_pays_once()
    {
        var flea = _host.Spawn<Flea>(BugType.Flea, new Vector3(5, 0, 5));

        flea.OnPointerClick(new PointerEvent());
        flea.OnPointerClick(new PointerEvent());
        // Two taps and a direct catch make three kill requests before any frame runs, and only the
        // first may pay.
        flea.CatchBug();
        _host.Host.RunSeconds(0.8);

        Assert.Equal((100, 50, 4), _host.Dropped());
    }

    [Fact]
    public void A_flea_whose_life_ends_is_killed_and_pays_as_if_tapped()
    {
        var flea = _host.Spawn<Flea>(BugType.Flea, new Vector3(5, 0, 5));

        _host.Host.RunSeconds(flea.lifeDuration + 0.8);

        Assert.False(flea.IsAlive());
        Assert.Equal((100, 50, 4), _host.Dropped());
        Assert.True(_host.BonusScreen.ActiveSelf);
    }

    /// <summary>
    /// Each row leaves at most one need that can be lost, so the outcome is fixed whichever way the
    /// flea picks. In the first, 0.25 is not above the limit and nothing changes; in the second
    /// only Water at 0.9 falls to 0; in the third Energy at 0.26 does, while Health at 0.9 is
    /// passed over.
    /// </summary>
    public static TheoryData<float[], float[]> Bites => new()
    {
        // Food, Water, Bath, Happiness, Health, Social, Energy: only needs above 0.25 (never health) can lose.
        { [0.25f, 0.2f, 0f, 0.25f, 1f, 0.1f, 0.25f], [0.25f, 0.2f, 0f, 0.25f, 1f, 0.1f, 0.25f] },
        { [0.25f, 0.9f, 0f, 0.25f, 1f, 0.1f, 0.25f], [0.25f, 0f, 0f, 0.25f, 1f, 0.1f, 0.25f] },
        { [0.2f, 0.2f, 0.2f, 0.2f, 0.9f, 0.2f, 0.26f], [0.2f, 0.2f, 0.2f, 0.2f, 0.9f, 0.2f, 0f] },
    };

    [Theory]
    [MemberData(nameof(Bites))]
    public void A_bite_empties_one_need_above_a_quarter_and_uses_the_flea_up(float[] before, float[] after)
    {
        var pet = _host.AddPet(new Vector3(5, 0, 5));
        for (var k = 0; k < before.Length; k++)
        {
            // The rows list values in the same order as the pet's status entries.
            pet.status[k].Value = before[k];
        }
        var flea = _host.Spawn<Flea>(BugType.Flea, new Vector3(8, 0, 8));

        _host.Host.RunUntil(() => !flea.IsAlive(), 1200, "the flea reaches the pet and bites");

        // The match is exact, so the needs must not drift while the flea is on its way either.
        Assert.Equal(after, pet.status.Select(s => s.Value));
        Assert.Contains(Flea.AttackSound, _host.SoundsPlaying());
        Assert.Equal((0, 0, 0), _host.Dropped());
        Assert.Empty(_host.Bugs.bugs);
    }

    [Fact]
    public void A_flea_bites_only_after_three_seconds_close_to_its_pet()
    {
        var pet = _host.AddPet(new Vector3(5, 0, 5));
        // The flea starts half a unit from the pet, so the time measured is the wait and not the
        // walk.
        var flea = _host.Spawn<Flea>(BugType.Flea, new Vector3(5.5f, 0, 5));

        _host.Host.RunSeconds(2.9);
        Assert.True(flea.IsAlive());
        Assert.Same(pet, flea.Target);

        _host.Host.RunSeconds(0.3);
        Assert.False(flea.IsAlive());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_flea_whose_pet_is_hidden_or_lifted_stops_and_searches_again(bool lifted)
    {
        var pet = _host.AddPet(new Vector3(5, 0, 5));
        var flea = _host.Spawn<Flea>(BugType.Flea, new Vector3(9, 0, 9));
        _host.Host.RunSeconds(0.5);
        Assert.Same(pet, flea.Target);

        if (lifted)
        {
            pet.isHold = true;
        }
        else
        {
            pet.obj!.SetActive(false);
        }
        _host.Host.RunFrames(2);

        Assert.Null(flea.Target);
        // The only pet is out of reach, so a fresh search must come back empty as well, not just
        // the stored target.
        Assert.Null(flea.FindTarget());
        Assert.True(flea.agent!.IsStopped);
        Assert.Equal(0, flea.anim!.GetFloat(Flea.JumpingParameter));
        Assert.True(flea.IsAlive());

        // Put down again, the pet is hunted once more.
        pet.isHold = false;
        pet.obj!.SetActive(true);
        _host.Host.RunFrames(2);
        Assert.Same(pet, flea.Target);
    }

    [Fact]
    public void A_flea_reaching_a_pet_with_flea_fruit_dies_after_three_seconds_and_pays_as_if_tapped()
    {
        var pet = _host.AddPet(new Vector3(5, 0, 5));
        var fruit = ItemsManager.Instance!.Get("Apple")!.GetComponent<Consumable>()!;
        // The shipped apple is turned into flea fruit on its catalogue entry, which belongs to
        // this test's own host.
        fruit.boostType = ConsumableBoostType.Flea;
        pet.EatFruit(fruit);
        // The needs are noted after the meal, so that any effect of eating is not taken for a
        // bite.
        var before = pet.status.Select(s => s.Value).ToArray();
        var flea = _host.Spawn<Flea>(BugType.Flea, new Vector3(5.5f, 0, 5));

        _host.Host.RunSeconds(2.9);
        Assert.True(flea.IsAlive());
        // Four seconds in all cover the three-second wait and then the death and the drop.
        _host.Host.RunSeconds(1.1);

        Assert.False(flea.IsAlive());
        Assert.Equal((100, 50, 4), _host.Dropped());
        Assert.Equal(before, pet.status.Select(s => s.Value));
        Assert.DoesNotContain(Flea.AttackSound, _host.SoundsPlaying());
    }

    [Fact]
    public void The_hunt_takes_the_pet_nearest_by_its_walk()
    {
        var far = _host.AddPet(new Vector3(1, 0, 1));
        var near = _host.AddPet(new Vector3(6, 0, 5));
        var flea = _host.Spawn<Flea>(BugType.Flea, new Vector3(8, 0, 5));

        Assert.Same(near, flea.FindTarget());
        // The flea at x = 8 is 2 from the near pet, while the far one at (1, 1) is about 8 away in
        // a straight line.
        Assert.Equal(2, flea.GetDistance(new Vector3(6, 0, 5)), 2);
        Assert.NotSame(far, flea.Target);
    }

    [Theory]
    [InlineData(5, 5, false)]
    [InlineData(7, 5, false)]
    [InlineData(8, 5, true)]
    [InlineData(2, 9, true)]
    public void A_flea_may_appear_only_on_tiles_three_units_or_more_from_every_pet(int column, int line, bool valid)
    {
        _host.AddPet(new Vector3(5, 0, 5));

        // By plain coordinates (7, 5) is 2 from the pet and refused, (8, 5) is exactly 3 and
        // allowed, and (2, 9) is 3 and 4 off along the axes, so 5 away.
        Assert.Equal(valid, _host.Bugs.Template(BugType.Flea)!.ValidTile(new Vector2Int(column, line)));
    }

    [Theory]
    [InlineData(HouseMode.Inside, "flea_0")]
    [InlineData(HouseMode.Outside, "tick_0")]
    public void A_flea_looks_like_a_tick_outside(HouseMode side, string sprite)
    {
        // The side is fixed when a host is built and the shared one is always inside, so this test
        // builds its own.
        using var host = new CritterHost(side);
        var flea = host.Spawn<Flea>(BugType.Flea, new Vector3(5, 0, 5));

        Assert.Equal(sprite, flea.Transform.GetChild(0).GameObject.GetComponent<Engine.Rendering.SpriteRenderer>()!.Sprite!.Name);
    }
}
