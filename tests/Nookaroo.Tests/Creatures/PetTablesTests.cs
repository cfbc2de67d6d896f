/*
 * Covers the tables behind PetsManager in two ways. Tests on a SaveStoreHost build a bare manager
 * and fill in by hand the few rows they need, to pin down lookups, level XP, the good
 * personalities and the dig timer. Tests on a PetsHost read the shipped content and check rules
 * that a table edit could break, such as missing rows, one-sided opposites or needs that fall too
 * fast.
 */
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Curves;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Creatures;

/// <summary>The roster's table lookups and developer aids, and the shipped tables: complete, drawable, and tuned to hours and days.</summary>
public sealed class PetTablesTests
{
    [Fact]
    public void A_missing_or_doubled_row_is_a_content_error_naming_the_table()
    {
        using var save = new SaveStoreHost();
        var roster = new GameObject("Pets").AddComponent<PetsManager>();
        // Food has one row, Bath none and Speed two, which gives one case for each outcome of a
        // lookup. personalityInfos is left unset and must fail with the same kind of error.
        roster.infos = [new PetStatusTypeInfo { type = PetStatusType.Food }];
        roster.skills = [new PetSkillInfo { type = PetSkillType.Speed }, new PetSkillInfo { type = PetSkillType.Speed }];

        Assert.Same(roster.infos[0], roster.GetPetStatusInfo(PetStatusType.Food));
        Assert.Equal("PetsManager.infos has no row for Bath",
            Assert.Throws<ContentException>(() => roster.GetPetStatusInfo(PetStatusType.Bath)).Message);
        Assert.Equal("PetsManager.skills has two rows for Speed",
            Assert.Throws<ContentException>(() => roster.GetSkill(PetSkillType.Speed)).Message);
        Assert.Contains("personalityInfos", Assert.Throws<ContentException>(() => roster.GetPersonalityInfo(Personality.Angry)).Message);
    }

    [Fact]
    public void A_constant_curve_of_one_half_asks_500_XP_of_every_level()
    {
        using var save = new SaveStoreHost();
        var roster = new GameObject("Pets").AddComponent<PetsManager>();
        // A curve with a single key has the same value everywhere. 0.5 becomes 500 XP, so the
        // curve is read in thousands.
        roster.levelUpXP = Curve.Linear((0, 0.5f));

        Assert.All(Enumerable.Range(0, 100), level => Assert.Equal(500, roster.GetLevelUpXP(level)));
        roster.PrintLevels();
        var lines = save.Host.LogRecorder.Entries.Select(e => e.Message).Where(m => m.StartsWith("level ", StringComparison.Ordinal)).ToList();
        // The printout begins at level 1, so it has 99 lines although levels 0 to 99 were checked
        // above.
        Assert.Equal(Enumerable.Range(1, 99).Select(level => $"level {level}: 500"), lines);
    }

    [Fact]
    public void The_good_personalities_are_gathered_afresh_in_table_order()
    {
        using var save = new SaveStoreHost();
        var roster = new GameObject("Pets").AddComponent<PetsManager>();
        roster.personalityInfos =
        [
            new PersonalityInfo { type = Personality.Clean, isGood = true },
            new PersonalityInfo { type = Personality.Angry },
            new PersonalityInfo { type = Personality.Agile, isGood = true },
        ];

        Assert.Equal([Personality.Clean, Personality.Agile], roster.FindEveryGoodPersonality().Select(p => p.type));
        roster.personalityInfos[0].isGood = false;
        roster.FindEveryGoodPersonality();

        // The second call must replace the shared list and not add to it: appending would leave
        // Clean in it and list Agile twice.
        Assert.Equal([Personality.Agile], roster.goodPersonalities.Select(p => p.type));
    }

    [Fact]
    public void A_second_dig_within_the_interval_is_refused_whoever_asks()
    {
        using var save = new SaveStoreHost();
        var roster = new GameObject("Pets").AddComponent<PetsManager>();
        roster.petDigInterval = 10;

        // The interval already runs from the start, so even the first request is refused until 10
        // s have passed.
        Assert.False(roster.PetDig());
        save.Host.RunSeconds(10.5);
        Assert.True(roster.PetDig());
        save.Host.RunSeconds(5);
        Assert.False(roster.PetDig());
        save.Host.RunSeconds(6);
        // This is 11 s after the last granted dig but only 6 s after the refused one, so a refusal
        // must not restart the interval.
        Assert.True(roster.PetDig());
    }

    [Fact]
    public void The_shipped_tables_have_one_row_for_every_type_the_game_asks_for()
    {
        using var host = new PetsHost();
        var roster = host.Roster;

        // Skip(1) drops the enum's first value, which for Personality is None. A real type placed
        // first in one of these enums would go unchecked.
        Assert.All(Enum.GetValues<PetStatusType>().Skip(1), t => Assert.NotNull(roster.GetPetStatusInfo(t).sprite));
        // Each need has a sound of its own, and it names a sound the game can play.
        var sounds = Enum.GetValues<PetStatusType>().Skip(1).Select(t => roster.GetPetStatusInfo(t).sound).ToList();
        Assert.Equal(sounds.Count, sounds.Distinct().Count());
        // Looks the sound up as a file in the content source, so a misspelt name in the table
        // fails here.
        Assert.All(sounds, name => Assert.True(Engine.Runtime.Current.Content.Source.Exists(Game.SoundsFolder + name + ".json"), $"no sound \"{name}\""));
        Assert.Equal((10f, 0.5f), (roster.petDigInterval, roster.petDigChance));
        Assert.All(Enum.GetValues<PetAttributeType>().Skip(1), t => Assert.NotNull(roster.GetPetAttributeInfo(t).sprite));
        Assert.All(Enum.GetValues<Personality>().Skip(1), t => Assert.NotEqual(Personality.None, roster.GetPersonalityInfo(t).opposite));
        Assert.All(Enum.GetValues<PetSkillType>().Skip(1), t => Assert.NotEmpty(roster.GetSkill(t).levels));
        Assert.NotEmpty(roster.emoticons);
    }

    [Fact]
    public void Opposites_are_mutual_and_any_two_personalities_leave_a_third_to_draw()
    {
        using var host = new PetsHost();
        var roster = host.Roster;
        var all = Enum.GetValues<Personality>().Skip(1).ToList();

        // Following opposite twice must lead back to the start, so changing one row means changing
        // its partner too.
        Assert.All(all, p => Assert.Equal(p, roster.GetPersonalityInfo(roster.GetPersonalityInfo(p).opposite).opposite));
        foreach (var a in all)
        {
            // Pairs that could not be held together are skipped. For the rest, some third
            // personality must be neither held nor the opposite of one held, or a pet could not be
            // given its three.
            foreach (var b in all.Where(b => b != a && b != roster.GetPersonalityInfo(a).opposite))
            {
                var held = new[] { a, b };
                Assert.Contains(all, c => !held.Contains(c) && !held.Contains(roster.GetPersonalityInfo(c).opposite));
            }
        }
    }

    [Fact]
    public void Levels_take_minutes_at_first_and_days_in_all()
    {
        using var host = new PetsHost();
        var xp = Enumerable.Range(0, 100).Select(host.Roster.GetLevelUpXP).ToList();

        // At 1 XP a second this is 1 to 30 minutes for the first level.
        Assert.InRange(xp[0], 60, 1800);
        // Zipping the list with itself shifted by one compares each level with the next; equal
        // neighbours are allowed.
        Assert.True(xp.Zip(xp.Skip(1)).All(p => p.First <= p.Second), "XP per level never falls");
        // XP comes at 1 a second at full Health; all the levels take at least a month of play.
        Assert.True(xp.Sum() / host.Roster.xpUpPerSec > TimeSpan.FromDays(30).TotalSeconds);
    }

    [Fact]
    public void Every_pet_species_has_each_need_once_falling_over_hours()
    {
        using var host = new PetsHost();
        var needs = Enum.GetValues<PetStatusType>().Skip(1).ToList();

        foreach (var entry in host.Items.Get(ItemType.Pet))
        {
            var pet = entry.GetComponent<Pet>();
            Assert.True(pet is not null, $"{entry.ItemName} carries no Pet");
            // The comparison covers order as well as presence, so a repeated or swapped need
            // fails. Other tests rely on the order when they read status[0] as Food.
            Assert.Equal(needs, pet.status.Select(s => s.type));
            // One row of attachment poses per facing (-X, +X, -Z, +Z), each posing the same points.
            Assert.Equal(4, pet.rotations.Length);
            Assert.All(pet.rotations, r => Assert.Equal(pet.rotations[0].points.Length, r.points.Length));
            Assert.NotEmpty(pet.rotations[0].points);
            // Health is left out because it moves with the values of the needs and not by a fall
            // time of its own. For the others, a full need must last at least 3600 s.
            Assert.All(pet.status.Where(s => s.type != PetStatusType.Health),
                s => Assert.True(s.reduceFactor >= TimeSpan.FromHours(1).TotalSeconds, $"{entry.ItemName} {s.type} falls in {s.reduceFactor} s"));
        }
        Assert.Contains(host.Items.Get(ItemType.Pet), e => e.GetComponent<Pet>()!.petGeneralType == PetGeneralType.Cat);
        Assert.Contains(host.Items.Get(ItemType.Pet), e => e.GetComponent<Pet>()!.petGeneralType == PetGeneralType.Dog);
    }

    [Fact]
    public void The_names_for_new_pets_are_many_distinct_and_pass_the_name_filter()
    {
        using var host = new PetsHost();
        var filter = new GameObject("Filter").AddComponent<BadWordsFilter>();
        var names = host.Roster.RandomNames;

        Assert.True(names.Count >= 50, $"only {names.Count} names");
        // Names that differ only in case count as the same.
        Assert.Equal(names.Count, names.Distinct(StringComparer.OrdinalIgnoreCase).Count());
        Assert.All(names, name => Assert.False(filter.IsBadWord(name), name));
    }
}
