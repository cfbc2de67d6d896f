using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Creatures.Roster;

/// <summary>
/// The roster's keys (uid "Pets"): "Pets", the number of entries, and for each entry "PetName" + i, the pet's
/// catalogue name, and "PetUID" + i, its save uid. The load rebuilds the pets from them; the pets then load their
/// own sections when they start.
/// </summary>
public sealed partial class PetsManager
{
    private const string SectionUid = "Pets";

    public override void SaveData()
    {
        Uid = SectionUid;
        var owned = OwnedPets.ToList();
        Log.Info("Saving pets: " + owned.Count);
        Set("Pets", owned.Count);
        for (var i = 0; i < owned.Count; i++)
        {
            Set(KeyNames.Numbered("PetName", i), owned[i].Item?.ItemName ?? "");
            Set(KeyNames.Numbered("PetUID", i), owned[i].Uid);
        }
    }

    /// <summary>
    /// Rebuilds every saved entry whose name is a pet of the catalogue; other entries are skipped and drop out of the
    /// next save. An entry without a uid gets a new one: its pet would otherwise write its keys with no section prefix,
    /// over the game's own keys such as "HouseIndex".
    /// </summary>
    public override void LoadData()
    {
        Uid = SectionUid;
        var n = GetInt("Pets", 0);
        for (var i = 0; i < n; i++)
        {
            var name = GetString(KeyNames.Numbered("PetName", i), "") ?? "";
            var petUid = GetString(KeyNames.Numbered("PetUID", i), "") ?? "";
            if (PetTemplate(name) is not { } template)
            {
                Log.Warning($"Saved pet {i} skipped: \"{name}\" is not a pet of the catalogue");
                continue;
            }
            if (petUid.Length == 0)
            {
                Log.Warning($"Saved pet {i} (\"{name}\") has no uid; it starts afresh under a new one");
            }
            CreatePet(template, petUid);
        }
    }
}
