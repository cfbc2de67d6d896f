/*
 * Exercises the SaveLoad base through two small subclasses, Section and Shifting, against the
 * static SecurePrefs map of a fresh SaveStoreHost. A component added to a scene object is
 * registered and loaded when a frame runs, and SecurePrefs.Save later calls back into its
 * SaveData, which writes under uid plus name. The tests therefore set the uid before the frame and
 * change values after it. The helpers DateText and KeyNames are also checked directly, without a
 * store. The zone test changes process-wide state and has to put it back.
 */
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Core.Save;

/// <summary>The persistence base: registration and load before the first frame, keys, dates, uids and leaving.</summary>
public sealed class SaveLoadTests
{
    [Fact]
    public void Keys_are_the_uid_followed_by_the_name()
    {
        using var store = new SaveStoreHost();
        var level = new GameObject("Level").AddComponent<Section>();
        level.Uid = "Level";

        level.Set("XP", 5);

        Assert.Equal(5, SecurePrefs.GetInt("LevelXP", 0));
    }

    [Fact]
    public void Objects_register_and_load_before_their_first_frame_and_save_in_registration_order()
    {
        using var store = new SaveStoreHost();
        SecurePrefs.Set("AValue", 11);
        var a = new GameObject("A").AddComponent<Section>();
        a.Uid = "A";
        // Loading waits for the frame because the uid is assigned only after AddComponent returns;
        // a load inside AddComponent would look under the wrong key and miss the 11.
        Assert.Equal(0, a.value);

        store.Host.RunFrame();
        var b = new GameObject("B").AddComponent<Section>();
        b.Uid = "B";
        store.Host.RunFrame();

        Assert.Equal(11, a.value);
        // The host's own tutorial object registered before these two, so it comes first. It is no
        // Section and leaves no entry in Saved.
        Assert.Equal([store.Tutorial!, a, b], SecurePrefs.Ss);
        SecurePrefs.Save();
        Assert.Equal(["A", "B"], Section.Saved);
    }

    [Fact]
    public void A_destroyed_object_writes_no_more_but_its_keys_stay()
    {
        using var store = new SaveStoreHost();
        var a = new GameObject("A").AddComponent<Section>();
        a.Uid = "A";
        store.Host.RunFrame();
        a.value = 3;
        SecurePrefs.Save();

        GameObject.Destroy(a.GameObject);
        store.Host.RunFrame();
        // The object still holds 3, so if it took part in the next save it would overwrite this 4.
        SecurePrefs.Set("AValue", 4);
        SecurePrefs.Save();

        Assert.Equal([store.Tutorial!], SecurePrefs.Ss);
        Assert.Equal(4, SecurePrefs.GetInt("AValue", 0));
    }

    [Fact]
    public void Force_main_objects_write_to_the_own_save_during_a_visit()
    {
        using var store = new SaveStoreHost();
        var items = new GameObject("Items").AddComponent<Section>();
        items.Uid = "Items";
        items.forceMain = true;
        // Null starts a visit with an empty visit map rather than none, which is why AuxData can
        // be asked for keys below.
        SecurePrefs.EditAuxData(null);

        items.Set("Count", 2);

        Assert.Equal(2, SecurePrefs.Data!.GetInt("ItemsCount", 0));
        Assert.False(SecurePrefs.AuxData!.HasKey("ItemsCount"));
    }

    [Fact]
    public void Dates_are_stored_as_their_binary_text_and_a_missing_key_returns_the_default_exactly()
    {
        using var store = new SaveStoreHost();
        var game = new GameObject("Game").AddComponent<Section>();
        game.Uid = "Game";
        var utc = new DateTime(2024, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var unspecified = new DateTime(2020, 5, 6, 7, 8, 9, DateTimeKind.Unspecified);

        game.Set("Start", utc);

        // This is DateTime.ToBinary: the ticks, 638396640000000000, plus 2^62
        // (4611686018427387904) as the mark of a UTC kind.
        Assert.Equal("5250082658427387904", SecurePrefs.GetString("GameStart", false));
        Assert.Equal(utc, game.GetDate("Start", DateTime.MinValue));
        // DateTime equality compares ticks and ignores Kind, so the kind needs its own assertion,
        // here and for the default below.
        Assert.Equal(DateTimeKind.Utc, game.GetDate("Start", DateTime.MinValue).Kind);
        var missing = game.GetDate("Absent", unspecified);
        Assert.Equal(unspecified, missing);
        Assert.Equal(DateTimeKind.Unspecified, missing.Kind);
        // DateTime.MinValue has zero ticks and an unspecified kind, which adds no mark, so its
        // text is a bare 0.
        Assert.Equal("0", DateText.Format(DateTime.MinValue));
    }

    /// <summary>
    /// The text of a local date carries the instant, not the clock reading: 12:00 at two hours
    /// ahead is 10:00 universal, whose ticks are 638397000000000000. The local mark sets the top
    /// bit, so the number becomes 638397000000000000 - 2^63 = -8584975036854775808. Read at five
    /// hours behind, the same instant shows as 05:00.
    /// </summary>
    [Fact]
    public void A_local_date_is_negative_and_names_the_same_instant_in_another_zone()
    {
        var saved = Environment.GetEnvironmentVariable("TZ");
        try
        {
            // Etc zone names carry the reversed POSIX sign: GMT-2 lies east of Greenwich and GMT+5
            // west.
            UseZone("Etc/GMT-2"); // two hours ahead of universal time
            var text = DateText.Format(new DateTime(2024, 1, 1, 12, 0, 0, DateTimeKind.Local));
            Assert.Equal("-8584975036854775808", text);

            UseZone("Etc/GMT+5"); // five hours behind
            var read = DateText.Parse(text);
            Assert.Equal(DateTimeKind.Local, read.Kind);
            Assert.Equal(new DateTime(2024, 1, 1, 5, 0, 0), read);
            Assert.Equal(new DateTime(2024, 1, 1, 10, 0, 0, DateTimeKind.Utc), read.ToUniversalTime());
        }
        finally
        {
            // The variable belongs to the whole process, so it is restored even when an assertion
            // throws; a null value removes it again. The cache must be cleared too, or later tests
            // would go on using the last zone.
            Environment.SetEnvironmentVariable("TZ", saved);
            TimeZoneInfo.ClearCachedData();
        }
    }

    [Fact]
    public void A_date_text_that_is_not_a_number_fails_the_read()
    {
        using var store = new SaveStoreHost();
        var game = new GameObject("Game").AddComponent<Section>();
        game.Uid = "Game";
        SecurePrefs.Set("GameStart", "yesterday");

        // The default covers only an absent key; a value that is present but unreadable throws
        // instead of passing for the default.
        Assert.Throws<FormatException>(() => game.GetDate("Start", DateTime.MinValue));
    }

    [Fact]
    public void An_object_without_a_uid_is_named_in_an_error_and_still_gets_a_unique_one()
    {
        using var store = new SaveStoreHost();
        store.Host.ExpectError("persists without a uid");
        var first = new GameObject("Lamp").AddComponent<Section>();
        var second = new GameObject("Sofa").AddComponent<Section>();

        store.Host.RunFrame();

        Assert.NotEqual(first.Uid, second.Uid);
        Assert.StartsWith("-", first.Uid);
        var errors = store.Host.LogRecorder.Errors.Select(e => e.Message).ToList();
        Assert.Equal(2, errors.Count);
        Assert.Contains(errors, e => e.Contains("'Lamp'", StringComparison.Ordinal));
        Assert.Contains(errors, e => e.Contains("'Sofa'", StringComparison.Ordinal));
    }

    /// <summary>Name lengths whose keys, after the three-letter uid, fall short of, fill and pass the key buffer.</summary>
    public static TheoryData<int> NameLengths => [1, 124, 125, 126, 400];

    /// <summary>
    /// With the uid Sec, the lengths 124, 125 and 126 make keys of 127, 128 and 129 characters. The
    /// names with a letter added are one longer, so they cross the same edge one length earlier.
    /// </summary>
    [Theory]
    [MemberData(nameof(NameLengths))]
    public void A_key_of_any_length_writes_reads_and_is_deleted_under_uid_and_name(int length)
    {
        using var store = new SaveStoreHost();
        var section = new GameObject("Long").AddComponent<Section>();
        section.Uid = "Sec";
        var name = new string('n', length);
        var key = "Sec" + name;

        section.Set(name, 7);
        section.Set(name + "F", 0.5f);
        section.Set(name + "T", "text");
        section.Set(name + "D", new DateTime(2024, 5, 6, 0, 0, 0, DateTimeKind.Utc));

        // Reading by the full key through SecurePrefs proves where the value landed; the section's
        // own reads alone would also pass if writing and reading shared the same wrong key.
        Assert.Equal(7, SecurePrefs.GetInt(key, 0));
        Assert.Equal((7, 0.5f, "text"), (section.GetInt(name, 0), section.GetFloat(name + "F", 0), section.GetString(name + "T", null)));
        Assert.Equal(new DateTime(2024, 5, 6, 0, 0, 0, DateTimeKind.Utc), section.GetDate(name + "D", default));
        Assert.True(section.HasKey(name));
        section.DeleteData();
        Assert.False(SecurePrefs.HasKey(key) || SecurePrefs.HasKey(key + "F") || SecurePrefs.HasKey(key + "T") || SecurePrefs.HasKey(key + "D"));
    }

    /// <summary>
    /// Expected names are built by plain joining. Asking twice compares a repeated answer with the
    /// first, and asking for 0 afterwards shows that one number's name does not stand in for
    /// another's under the same prefix.
    /// </summary>
    [Theory]
    [InlineData("Skin", 0)]
    [InlineData("FurnitureI", 299)]
    [InlineData("PosX", 4095)]
    [InlineData("PosX", 4096)]
    [InlineData("Fruit", -1)]
    public void A_numbered_key_name_reads_as_the_name_with_the_number_after_it_every_time(string prefix, int number)
    {
        Assert.Equal(prefix + number, KeyNames.Numbered(prefix, number));
        Assert.Equal(prefix + number, KeyNames.Numbered(prefix, number));
        Assert.Equal(prefix + "0", KeyNames.Numbered(prefix, 0));
    }

    /// <summary>
    /// The cast 99 must join as its ToString does, which gives the digits when the enum names no
    /// such value. The last call changes only the prefix, so a name remembered by value alone would
    /// be caught.
    /// </summary>
    [Theory]
    [InlineData("Status", PetStatusType.Food)]
    [InlineData("SkillTime", PetStatusType.Water)]
    [InlineData("Status", (PetStatusType)99)]
    public void A_key_name_ending_in_a_value_s_name_reads_as_the_two_joined_every_time(string prefix, PetStatusType value)
    {
        Assert.Equal(prefix + value, KeyNames.Named(prefix, value));
        Assert.Equal(prefix + value, KeyNames.Named(prefix, value));
        Assert.Equal("Other" + value, KeyNames.Named("Other", value));
    }

    [Fact]
    public void Numbered_key_names_asked_from_many_threads_at_once_while_their_list_grows_read_right()
    {
        // A fresh prefix on each run means no names for it can exist yet, so the threads start
        // from nothing together.
        var prefix = "Threads" + Guid.NewGuid().ToString("N");

        Parallel.For(0, 20_000, k =>
        {
            // 7919 is odd and so shares no factor with 4096: any 4096 consecutive k give every
            // number from 0 to 4095 once, in scattered order (k = 1 gives 3823, k = 2 gives 3550).
            // Over 20,000 steps each number is asked for at least four times, and the largest
            // product still fits an int.
            var number = k * 7919 % 4096;
            Assert.Equal(prefix + number, KeyNames.Numbered(prefix, number));
        });
    }

    /// <summary>
    /// Checks that DeleteData covers keys from earlier saves as well as the latest one, even under
    /// a former uid. By the row that deletes, eight keys have gathered: Sa, Sb, Sc, Sd, Ta, Tc, Tx
    /// and Tb.
    /// </summary>
    [Fact]
    public void Saves_whose_keys_change_write_each_time_what_the_object_writes_and_a_deletion_takes_all_written_since_the_last()
    {
        using var store = new SaveStoreHost();
        store.Host.ExpectError("Saving");
        var shifting = new GameObject("Shifting").AddComponent<Shifting>();
        store.Host.RunFrame();
        // More keys, fewer, under another uid, a save cut short by a fault, and the same keys again after a deletion.
        var saves = new (string Uid, string[] Names, bool Fails, bool DeleteAfter)[]
        {
            ("S", ["a", "b", "c"], false, false),
            ("S", ["a", "b", "c", "d"], false, false),
            ("S", ["a", "c"], false, false),
            ("T", ["a", "c"], false, false),
            ("T", ["x", "a"], true, false),
            ("T", ["a", "b"], false, true),
            ("T", ["a", "b"], false, false),
        };
        var written = new HashSet<string>();
        foreach (var (uid, names, fails, deleteAfter) in saves)
        {
            (shifting.Uid, shifting.names, shifting.fails) = (uid, names, fails);
            // A new value each round keeps a leftover from an earlier save from passing for a
            // fresh write.
            shifting.value++;

            SecurePrefs.Save();

            // A failing save throws after its first name, so only that one holds the new value; it
            // must still be recorded, because a deletion has to find it.
            foreach (var name in fails ? names[..1] : names)
            {
                Assert.Equal(shifting.value, SecurePrefs.GetInt(uid + name, 0));
                written.Add(uid + name);
            }
            if (deleteAfter)
            {
                shifting.DeleteData();
                Assert.All(written, key => Assert.False(SecurePrefs.HasKey(key), key));
                written.Clear();
            }
        }
        // The last row saved Ta and Tb again after the deletion, so this shows that recording
        // starts anew once the keys are gone.
        shifting.DeleteData();
        Assert.All(written, key => Assert.False(SecurePrefs.HasKey(key), key));
    }

    /// <summary>A persisted object with one value; the uid is set from outside, as owners do.</summary>
    private sealed class Section : SaveLoad
    {
        public static readonly List<string> Saved = [];

        public int value;

        public override void SaveData()
        {
            // Noting the uid on every call lets a test read back the order in which objects were
            // asked to save.
            Saved.Add(Uid);
            Set("Value", value);
        }

        public override void LoadData() => value = GetInt("Value", 0);
    }

    /// <summary>Writes one value under each of its names, and fails after the first when told to.</summary>
    private sealed class Shifting : SaveLoad
    {
        public string[] names = [];
        public bool fails;
        public int value;

        public override void SaveData()
        {
            foreach (var name in names)
            {
                Set(name, value);
                // Throwing after the write leaves one key stored and the rest of the names
                // untouched, a save cut off in the middle.
                if (fails)
                {
                    throw new InvalidOperationException("A save that fails half-way (test)");
                }
            }
        }

        public override void LoadData()
        {
        }
    }

    private static void UseZone(string zone)
    {
        // TimeZoneInfo keeps the local zone once it has been read, so changing the variable has no
        // effect until the cache is cleared.
        Environment.SetEnvironmentVariable("TZ", zone);
        TimeZoneInfo.ClearCachedData();
    }
}
