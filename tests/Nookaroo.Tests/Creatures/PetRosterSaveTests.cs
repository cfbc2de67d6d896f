using Nookaroo.Core;
using Nookaroo.Creatures;
using Nookaroo.Tests.Core;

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
            Assert.Equal(SaveResult.Written, SecurePrefs.saveData(false, false));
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
            cat.status[1].value = 0.3f;
            var dog = first.Add("DalmatianDog");
            dog.hotel = true;
            uids.AddRange([cat.uid, dog.uid]);
        });

        var pets = next.Pets;
        Assert.Equal(uids, pets.Select(p => p.uid));
        Assert.Equal(["OrangeCat", "DalmatianDog"], pets.Select(p => p.item!.name));
        Assert.Equal(("Mochi", PetGender.Female, 0.3f), (pets[0].name, pets[0].gender, pets[0].status[1].value));
        Assert.True(pets[1].hotel);
        Assert.Equal(2, SecurePrefs.getInt("PetsPets", 0));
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
            dogUid = first.Add("BeigeDog").uid;
        });
        if (error is not null)
        {
            next.Save.Host.ExpectError(error);
        }

        // As if the cat's item had been withdrawn after the save: load the roster again over the edited entries.
        SecurePrefs.set("PetsPetName0", gone);
        var rebuilt = Rebuild(next);

        Assert.Equal(dogUid, Assert.Single(rebuilt).uid);
        SecurePrefs.save();
        Assert.Equal(1, SecurePrefs.getInt("PetsPets", 0));
        Assert.Equal(("BeigeDog", dogUid), (SecurePrefs.getString("PetsPetName0", ""), SecurePrefs.getString("PetsPetUID0", "")));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_entry_without_a_uid_starts_afresh_and_never_writes_unprefixed_keys(bool emptyUid)
    {
        using var host = new PetsHost(_files);
        SecurePrefs.set("HouseIndex", 3);
        SecurePrefs.set("PetsPets", 1);
        SecurePrefs.set("PetsPetName0", "GreyCat");
        if (emptyUid)
        {
            SecurePrefs.set("PetsPetUID0", "");
        }

        var pet = Assert.Single(Rebuild(host));
        SecurePrefs.save();

        Assert.NotEmpty(pet.uid);
        Assert.Equal(3, SecurePrefs.getInt("HouseIndex", 0));
        Assert.False(SecurePrefs.hasKey("Name") || SecurePrefs.hasKey("StatusFood") || SecurePrefs.hasKey("Hotel"));
        Assert.Equal(pet.uid, SecurePrefs.getString("PetsPetUID0", ""));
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
        return roster.ownedPets.ToList();
    }
}
