/*
 * Checks what a pet writes to SecurePrefs and what it reads back. Two hosts built one after the
 * other on the same in-memory file system stand for two starts of the game; some tests instead
 * load a section again within one host by adding a pet with the same uid. Loading happens in a
 * pet's first frame, so tests that plant keys by hand call CreatePet, set the keys under the new
 * uid, and only then run a frame.
 */
using System.Numerics;
using System.Text;

namespace Nookaroo.Tests.Creatures;

/// <summary>
/// A pet's keys across a restart: their written order, a pet with everything set coming back as it was, a fainted
/// pet loading fainted without a second penalty, an unknown collar, personalities forced at the save, the hotel,
/// and the default skin.
/// </summary>
public sealed class PetSaveTests
{
    /// <summary>
    /// Shared by the hosts of one test, so what the first one saved is there for the second.
    /// </summary>
    private readonly MemoryFileSystem _files = new();

    /// <summary>
    /// Compared as an exact sequence, so both order and spelling count, "SkilLevel" and
    /// "Personalitys" included. The numbered keys follow from the test's pet: three personalities
    /// and two skins. A pet with other counts writes a different list.
    /// </summary>
    private static readonly string[] KeyOrder =
    [
        "ResetPos", "PosX", "PosZ", "Name", "Gender", "Level", "XP", "Time", "CoinsTime", "Coins", "FoodDigest", "WaterDigest",
        "StatusFood", "StatusWater", "StatusBath", "StatusHappiness", "StatusHealth", "StatusSocial", "StatusEnergy",
        "LastUpSkill",
        "SkilLevelSpeed", "SkillTimeSpeed", "SkillModeSpeed", "SkilLevelHibernate", "SkillTimeHibernate", "SkillModeHibernate",
        "SkilLevelBath", "SkillTimeBath", "SkillModeBath", "SkilLevelRollAndSit", "SkillTimeRollAndSit", "SkillModeRollAndSit",
        "Personalitys", "Personality0", "Personality1", "Personality2",
        "Skins", "Skin0", "Skin1", "Skin",
        "DogCollar", "Dead", "DeathTime", "Hotel", "House", "HouseIndex", "LastTime",
        "IsTemporary", "TemporaryStart", "TemporaryExpire", "TemporaryBoost",
    ];

    /// <summary>A first start that saves what <paramref name="play"/> did, then the next start on the same files.</summary>
    private PetsHost Restart(Action<PetsHost> play)
    {
        // The first host is disposed before the second is built, because SecurePrefs is static and
        // both would otherwise use it at once. The caller owns the returned host and must dispose
        // it.
        using (var first = new PetsHost(_files, ground: true))
        {
            play(first);
            Assert.Equal(SaveResult.Written, SecurePrefs.SaveData(false, false));
        }
        return new PetsHost(_files, ground: true);
    }

    /// <summary>
    /// Gives the keys in stored order with the uid cut off. It reads the static store, so it has to
    /// run while the host that holds the pet is alive.
    /// </summary>
    private static List<string> KeysOf(Pet pet) =>
        [.. SecurePrefs.Data!.Select(e => e.Key).Where(k => k.StartsWith(pet.Uid, StringComparison.Ordinal)).Select(k => k[pet.Uid.Length..])];

    [Fact]
    public void A_pet_comes_back_as_it_was_from_keys_written_in_their_order()
    {
        DateTime skillStart = default, rentStart = default, rentEnd = default;
        List<string> written = [];
        using var next = Restart(first =>
        {
            var cat = first.Add("OrangeCat");
            var now = first.Game.GetDate();
            cat.agent!.Warp(new Vector3(2, 0, -3));
            // The frame runs before the fields are set. None is run between setting them and
            // saving, so time, needs and coins can be compared exactly after the restart.
            first.Save.Host.RunFrame();
            (cat.name, cat.gender, cat.level, cat._xp, cat.time) = ("Mochi", PetGender.Female, 12, 45.5f, 9000);
            (cat.lastCoinsTime, cat.AccumulatedCoins, cat.foodDigest, cat.waterDigest, cat.lastUpSkill) = (8990, 6.25f, 1.5f, 0.25f, 10);
            cat.GetStatus(PetStatusType.Water)!.Value = 0.3f;
            var bath = cat.GetSkill(PetSkillType.Bath)!;
            (bath.level, bath.mode) = (2, PetSkill.Recharging);
            // Skill and rental times are taken relative to the game's date and kept outside the
            // lambda, so the second start can be compared with the same instants.
            skillStart = bath.t0 = now.AddMinutes(-3);
            cat.personalitys = [Personality.Rich, Personality.Lazy, Personality.Clean];
            cat.Wear("PartyHat");
            cat.Wear("Bow");
            cat.WearCollar("StarCollar");
            var rental = cat.GameObject.AddComponent<TemporaryItem>();
            (rentStart, rentEnd) = (now.AddHours(-1), now.AddDays(2));
            rental.Build(rentStart, rentEnd, 0.5f);
            // Saved here as well as in Restart, because the keys can only be listed once they have
            // been written.
            SecurePrefs.SaveData(false, false);
            written = KeysOf(cat);
        });

        Assert.Equal(KeyOrder, written);
        var pet = Assert.Single(next.Pets);
        Assert.Equal(("Mochi", PetGender.Female, 12, 45.5f, 9000f), (pet.name, pet.gender, pet.level, pet._xp, pet.time));
        Assert.Equal((8990f, 6.25f, 1.5f, 0.25f, 10), (pet.lastCoinsTime, pet.AccumulatedCoins, pet.foodDigest, pet.waterDigest, pet.lastUpSkill));
        Assert.Equal(0.3f, pet.GetStatus(PetStatusType.Water)!.Value);
        var skill = pet.GetSkill(PetSkillType.Bath)!;
        Assert.Equal((2, PetSkill.Recharging, skillStart), (skill.level, skill.mode, skill.t0));
        // Speed was never learned, and it must come back as -1, not as level 0, which is the first
        // learned level.
        Assert.Equal(-1, pet.GetSkill(PetSkillType.Speed)!.level);
        Assert.Equal([Personality.Rich, Personality.Lazy, Personality.Clean], pet.personalitys);
        Assert.Equal(["PartyHat", "Bow"], pet.skins);
        // Bow was put on last, so it is the skin worn, while PartyHat stays among those owned.
        Assert.Equal("Bow", pet.Skin);
        Assert.Equal("StarCollar", pet.collar!.GetComponent<ItemValues>()!.ItemName);
        // The height is left out of the comparison because only PosX and PosZ are saved.
        Assert.Equal(new Vector3(2, 0, -3), pet.AgentPosition with { Y = 0 });
        var rental = pet.temporaryItem!;
        Assert.Equal((rentStart, rentEnd, 0.5f), (rental.startDate, rental.expireDate, rental.boost));
        Assert.False(pet.CanGoHotel());
        // A flat curve and a happiness of 1 fix the other inputs. The base of 1 coin in 60 s,
        // raised by the loaded boost of 0.5, gives 1.5.
        next.Roster.coinsPerLevel = PetsHost.Constant(0.01f);
        next.Roster.happiness = 1;
        Assert.Equal(1.5f, pet.CalcCoinsSpeed(false, 60), 4);
    }

    [Fact]
    public void A_fainted_pet_loads_fainted_under_its_tombstone_without_a_second_penalty_and_revives_on_time()
    {
        using var next = Restart(first =>
        {
            var cat = first.Add("OrangeCat");
            cat.Dead = true;
            // This tick handles the fainting in the first session. The time of death is moved back
            // only afterwards, so the value saved is the one ten minutes ago.
            cat.Update();
            cat.deathTime = first.Game.GetDate().AddMinutes(-10);
        });
        next.Level.xpPerLevel = PetsHost.Constant(100);
        // A known XP total set before the pet's first tick here: a second penalty would show as
        // less than 1000.
        next.Level.xp = 1000;
        var pet = Assert.Single(next.Pets);

        pet.Update();

        Assert.True(pet.Dead);
        Assert.True(pet.DeathProcessed);
        Assert.NotNull(pet.rip);
        Assert.Equal(1000, next.Level.xp);

        // The revival timer goes on from the saved fainting: about 20 of its 30 minutes are left.
        var left = pet.GetDeadRespawDuration() - (float)(next.Game.GetDate() - pet.deathTime).TotalSeconds;
        Assert.InRange(left, 19 * 60, 21 * 60);
        // Stops 5 s short of the revival, then moves 10 s on, so the two checks stand 5 s to
        // either side of the moment it is due.
        next.Game.Timeforward(left - 5);
        pet.Update();
        Assert.True(pet.Dead);
        next.Game.Timeforward(10);
        pet.Update();
        Assert.False(pet.Dead);
    }

    [Fact]
    public void A_pet_whose_collar_is_unknown_wears_a_plain_collar_of_a_new_unit_once_and_is_saved_with_it()
    {
        using var host = new PetsHost(_files);
        var plain = host.Items.Get(Pet.DefaultCollar)!;
        // Both counts are taken before the load. The replacement adds one to the units ever
        // acquired and leaves the stock alone, so the player neither gains nor loses a spare
        // collar.
        var (acquired, inStock) = (plain.GlobalCount, plain.Count);
        var pet = host.Roster.CreatePet(PetsManager.PetTemplate("OrangeCat")!);
        SecurePrefs.Set(pet.Uid + "DogCollar", "RetiredCollar");
        // Has to be announced before the frame that loads the pet and logs the error.
        host.Save.Host.ExpectError("Could not load item RetiredCollar");

        host.Save.Host.RunFrame();
        pet.SaveData();
        // The same section loaded again, as at the next start: the collar is known now.
        var again = host.Add("OrangeCat", pet.Uid);

        Assert.Same(plain.GetComponent<DogCollar>(), pet.collar);
        Assert.Same(pet.collar, again.collar);
        // Still one more after two loads: the first save stored the plain collar's name, so the
        // second load found a known collar and took no new unit.
        Assert.Equal((acquired + 1, inStock), (plain.GlobalCount, plain.Count));
        Assert.Equal(Pet.DefaultCollar, SecurePrefs.GetString(pet.Uid + "DogCollar", ""));
    }

    [Theory]
    [InlineData(false, 3)]
    // While the player is choosing, the choice is left to them.
    [InlineData(true, 0)]
    public void A_pet_left_without_personalities_gets_three_at_the_save_unless_its_dialog_is_open(bool choosing, int count)
    {
        using var host = new PetsHost(_files);
        var screen = host.Dialogs();
        var pet = host.Add("OrangeCat");
        if (choosing)
        {
            screen.ShowPersonality(pet, null);
        }
        else
        {
            host.Save.Host.ExpectError("FORCE CREATE PERSONALITIES FOR PET");
        }

        pet.SaveData();

        Assert.Equal(count, pet.personalitys.Count);
        // The fallback of -1 tells a missing key from a stored count of 0.
        Assert.Equal(count, SecurePrefs.GetInt(pet.Uid + "Personalitys", -1));
    }

    [Fact]
    public void A_pet_saved_in_the_hotel_loads_hidden_and_logs_its_stay_once_per_load()
    {
        using var host = new PetsHost(_files);
        // Consent and the answered question are set before the stay, since the test reads the
        // events back from the analytics log.
        SecurePrefs.UserDataCollectionConsent = true;
        SecurePrefs.Set(DataCollectionManager.AskKey, 1, forceMain: true);
        var stay = host.Add("OrangeCat");
        stay.GoHotel();
        stay.SaveData();

        // The pet as the next start rebuilds it from its section.
        var pet = host.Add("OrangeCat", stay.Uid);

        Assert.True(pet.hotel);
        Assert.False(pet.obj!.ActiveSelf);
        Assert.Equal(Pet.LockedPriority, pet.actionPriority);
        var log = host.Save.Device.DataPath(LocalAnalytics.FileName);
        // GoHotel writes one line and loading the section writes the other. Saving the pet in
        // between must add none.
        var lines = Encoding.UTF8.GetString(_files.ReadAllBytes(log)).Split('\n');
        // One for the stay, one for the load.
        Assert.Equal(2, lines.Count(l => l.Contains(Pet.HotelEvent, StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("", new[] { "PartyHat", "Bow" }, "Bow")]
    [InlineData("PartyHat", new[] { "PartyHat" }, "PartyHat")]
    public void A_pet_always_owns_its_species_default_skin_and_wears_it_when_none_was_chosen(string worn, string[] owned, string wearing)
    {
        using var host = new PetsHost(_files);
        var pet = host.Roster.CreatePet(PetsManager.PetTemplate("OrangeCat")!);
        // Set before the first frame, because the load decides then whether to add and wear the
        // default skin.
        pet.defaultSkin = "Bow";
        SecurePrefs.Set(pet.Uid + "Skins", 1);
        SecurePrefs.Set(pet.Uid + "Skin0", "PartyHat");
        SecurePrefs.Set(pet.Uid + "Skin", worn);

        host.Save.Host.RunFrame();

        // Both rows come to PartyHat then Bow: the second row leaves Bow out of its list, and it
        // is appended here. The rows differ only in which skin is worn.
        Assert.Equal(owned.Contains("Bow") ? owned : [.. owned, "Bow"], pet.skins);
        Assert.Equal(wearing, pet.Skin);
    }

    [Fact]
    public void A_day_away_is_lived_at_the_next_start_needs_falling_and_coins_earned_at_a_tenth()
    {
        DateTime left;
        using (var first = new PetsHost(_files))
        {
            first.Add("OrangeCat").name = "Mochi";
            left = first.Save.Host.Clock.UtcNow;
            Assert.Equal(SaveResult.Written, SecurePrefs.SaveData(false, false));
        }
        // Starts the clock exactly 24 hours after the save, so the absence is 86400 s.
        using var next = new PetsHost(_files, utcStart: left.AddDays(1));
        var pet = Assert.Single(next.Pets);
        var food = pet.GetStatus(PetStatusType.Food)!;
        next.Roster.UpdateHappiness();

        next.Game.Simulate(true);

        // A tenth of the day: 8640 s of the pet's own time.
        Assert.Equal(8640, pet.time, 0);
        // The pet grew meanwhile, and an older pet's needs fall more slowly.
        Assert.True(pet.level > 0);
        // reduceFactor is the seconds a need takes to fall from 1 to 0, and the level adds to it.
        // The pet's level rose during the replay, so the fall lies between the rate at level 0 and
        // the rate at its final level. With a factor of 36000, the lower bound would be 1 - 0.24 =
        // 0.76.
        var slowest = food.reduceFactor + next.Roster.reducePerLevel.Evaluate(pet.level / 100f);
        Assert.InRange(food.Value, 1 - 8640 / food.reduceFactor, 1 - 8640 / slowest);
        Assert.True(pet.AccumulatedCoins > 0);
        // Its clock has caught up with the whole day.
        Assert.Equal(0, (next.Game.GetDate() - pet.lastTime).TotalSeconds, 0);
    }

    [Fact]
    public void A_pet_that_went_to_the_other_side_is_placed_at_the_door_when_its_side_is_shown()
    {
        using var host = new PetsHost(_files, ground: true);
        var pet = host.Roster.CreatePet(PetsManager.PetTemplate("OrangeCat")!);
        // The flag must win over the stored position. That position is (4, 4), so a pet placed
        // from it could not be mistaken for one at the door, which is the origin. The flag is
        // cleared once it has been used.
        SecurePrefs.Set(pet.Uid + "ResetPos", 1);
        SecurePrefs.Set(pet.Uid + "PosX", 4f);
        SecurePrefs.Set(pet.Uid + "PosZ", 4f);

        host.Save.Host.RunFrame();

        Assert.Equal(Vector3.Zero, pet.AgentPosition with { Y = 0 });
        Assert.False(pet.resetPos);
    }
}
