namespace Nookaroo.Tests.Creatures;

/// <summary>The roster's keys across a restart: entries that no longer name a pet drop out, and no pet writes unprefixed keys.</summary>
public sealed class PetRosterSaveTests
{
    private readonly MemoryFileSystem _files = new();

    /// <summary>A first start that saves what <paramref name="play"/> did, then the next start on the same files.</summary>
    private PetsHost Restart(Action<PetsHost> play)
    {
        using (var first = new PetsHost(_files))
        {
            play(first);
            Assert.Equal(SaveResult.Written, SecurePrefs.SaveData(false, false));
        }
        return new PetsHost(_files);
    }

    [Fact]
    public void The_pets_come_back_under_their_uids_with_their_own_state()
    {
        var uids = new List<string>();
        using var next = Restart(first =>
        {
            var cat = first.Add("OrangeCat");
            cat.name = "Mochi";
            cat.gender = PetGender.Female;
            cat.status[1].Value = 0.3f;
            var dog = first.Add("DalmatianDog");
            dog.hotel = true;
            uids.AddRange([cat.Uid, dog.Uid]);
        });

        var pets = next.Pets;
        Assert.Equal(uids, pets.Select(p => p.Uid));
        Assert.Equal(["OrangeCat", "DalmatianDog"], pets.Select(p => p.Item!.ItemName));
        Assert.Equal(("Mochi", PetGender.Female, 0.3f), (pets[0].name, pets[0].gender, pets[0].status[1].Value));
        Assert.True(pets[1].hotel);
        Assert.Equal(2, SecurePrefs.GetInt("PetsPets", 0));
    }

    [Theory]
    [InlineData("RetiredCat", "Could not load item RetiredCat")]
    // A catalogue item that is not a pet.
    [InlineData("Sofa", null)]
    public void An_entry_that_no_longer_names_a_pet_is_skipped_and_the_next_save_closes_the_gap(string gone, string? error)
    {
        string dogUid = "";
        using var next = Restart(first =>
        {
            first.Add("OrangeCat");
            dogUid = first.Add("BeigeDog").Uid;
        });
        if (error is not null)
        {
            next.Save.Host.ExpectError(error);
        }

        // As if the cat's item had been withdrawn after the save: load the roster again over the edited entries.
        SecurePrefs.Set("PetsPetName0", gone);
        var rebuilt = Rebuild(next);

        Assert.Equal(dogUid, Assert.Single(rebuilt).Uid);
        SecurePrefs.Save();
        Assert.Equal(1, SecurePrefs.GetInt("PetsPets", 0));
        Assert.Equal(("BeigeDog", dogUid), (SecurePrefs.GetString("PetsPetName0", ""), SecurePrefs.GetString("PetsPetUID0", "")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_entry_without_a_uid_starts_afresh_and_never_writes_unprefixed_keys(bool emptyUid)
    {
        using var host = new PetsHost(_files);
        SecurePrefs.Set("HouseIndex", 3);
        SecurePrefs.Set("PetsPets", 1);
        SecurePrefs.Set("PetsPetName0", "GreyCat");
        if (emptyUid)
        {
            SecurePrefs.Set("PetsPetUID0", "");
        }

        var pet = Assert.Single(Rebuild(host));
        SecurePrefs.Save();

        Assert.NotEmpty(pet.Uid);
        Assert.Equal(3, SecurePrefs.GetInt("HouseIndex", 0));
        Assert.False(SecurePrefs.HasKey("Name") || SecurePrefs.HasKey("StatusFood") || SecurePrefs.HasKey("Hotel"));
        Assert.Equal(pet.Uid, SecurePrefs.GetString("PetsPetUID0", ""));
        Assert.Equal(1, host.Save.LogCount("Saved pet 0 (\"GreyCat\") has no uid; it starts afresh under a new one"));
    }

    /// <summary>Replaces the roster and its pets with ones loaded from the store as it is now, as a scene rebuild does.</summary>
    private static List<Pet> Rebuild(PetsHost host)
    {
        foreach (var pet in host.Pets)
        {
            Nookaroo.Engine.Scene.GameObject.Destroy(pet.GameObject);
        }
        Nookaroo.Engine.Scene.GameObject.Destroy(host.Roster.GameObject);
        host.Save.Host.RunFrame();
        var roster = PetsHost.NewRoster();
        host.Save.Host.RunFrames(2);
        return roster.OwnedPets.ToList();
    }
}
