using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Creatures.Pets;

/// <summary>
/// The pet's keys, each its uid followed by the name, in the order written: "ResetPos", "PosX", "PosZ", "Name",
/// "Gender", "Level", "XP", "Time", "CoinsTime", "Coins", "FoodDigest", "WaterDigest", "Status" + each need's type
/// name, "LastUpSkill", then for each skill of the roster "SkilLevel", "SkillTime" and "SkillMode" + its type name,
/// "Personalitys" (their number) with "Personality" + i, "Skins" (their number) with "Skin" + i, "Skin" (the one
/// worn), "DogCollar", "Dead", "DeathTime", "Hotel", "House", "HouseIndex", "LastTime", "IsTemporary", and for a
/// rented pet "TemporaryStart", "TemporaryExpire" and "TemporaryBoost". The spellings are the file format.
/// Missing keys give a new pet: at the door, level 0, every need full, nothing learned, no personality, wearing
/// its default skin and the plain collar, in the house shown, simulated from now.
/// </summary>
public sealed partial class Pet
{
    public override void SaveData()
    {
        Set("ResetPos", resetPos ? 1 : 0);
        Set("PosX", pos.X);
        Set("PosZ", pos.Z);
        Set("Name", name);
        Set("Gender", (int)gender);
        Set("Level", level);
        Set("XP", _xp);
        Set("Time", time);
        Set("CoinsTime", lastCoinsTime);
        Set("Coins", AccumulatedCoins);
        Set("FoodDigest", foodDigest);
        Set("WaterDigest", waterDigest);
        foreach (var s in status)
        {
            Set(KeyNames.Named("Status", s.type), s.Value);
        }
        Set("LastUpSkill", lastUpSkill);
        foreach (var row in Roster().skills)
        {
            var skill = GetSkill(row.type)!;
            Set(KeyNames.Named("SkilLevel", row.type), skill.level);
            Set(KeyNames.Named("SkillTime", row.type), skill.t0);
            Set(KeyNames.Named("SkillMode", row.type), skill.mode);
        }
        ForcePersonalities();
        Set("Personalitys", personalitys.Count);
        var i = 0;
        foreach (var personality in personalitys)
        {
            Set(KeyNames.Numbered("Personality", i++), (int)personality);
        }
        Set("Skins", skins.Count);
        for (i = 0; i < skins.Count; i++)
        {
            Set(KeyNames.Numbered("Skin", i), skins[i]);
        }
        Set("Skin", Skin);
        Set("DogCollar", collar?.GetComponent<ItemValues>()?.ItemName ?? "");
        Set("Dead", Dead ? 1 : 0);
        Set("DeathTime", deathTime);
        Set("Hotel", hotel ? 1 : 0);
        Set("House", (int)house);
        Set("HouseIndex", houseIndex);
        Set("LastTime", lastTime);
        TemporaryItem.SaveTo(this);
    }

    public override void LoadData()
    {
        var door = ShownHouse.DoorPosition;
        var place = GetInt("ResetPos", 0) == 1 ? door : new System.Numerics.Vector3(GetFloat("PosX", door.X), 0, GetFloat("PosZ", door.Z));
        agent?.Warp(GetGroundPos(place));
        pos = AgentPosition;
        name = GetString("Name", name) ?? name;
        gender = (PetGender)GetInt("Gender", (int)gender);
        level = GetInt("Level", 0);
        _xp = GetFloat("XP", 0);
        time = GetFloat("Time", 0);
        lastCoinsTime = GetFloat("CoinsTime", 0);
        AccumulatedCoins = GetFloat("Coins", 0);
        foodDigest = GetFloat("FoodDigest", 0);
        waterDigest = GetFloat("WaterDigest", 0);
        foreach (var s in status)
        {
            s.Value = GetFloat(KeyNames.Named("Status", s.type), 1f);
        }
        LoadSkills();
        var count = GetInt("Personalitys", 0);
        for (var i = 0; i < count; i++)
        {
            personalitys.Add((Personality)GetInt(KeyNames.Numbered("Personality", i), 0));
        }
        LoadSkins();
        WearCollar(GetString("DogCollar", ""));
        deathTime = GetDate("DeathTime", deathTime);
        if (GetInt("Hotel", 0) == 1)
        {
            GoHotel();
        }
        SetHouse(GetInt("HouseIndex", ShownHouse.Index), (HouseMode)GetInt("House", (int)ShownHouse.Mode));
        if (GetInt("Dead", 0) == 1)
        {
            Death();
        }
        lastTime = GetDate("LastTime", PetClock.Now);
        TemporaryItem.LoadFrom(this);
        temporaryItem = GetComponent<TemporaryItem>();
        resetPos = false;
    }

    private void LoadSkills()
    {
        lastUpSkill = GetInt("LastUpSkill", level);
        var now = PetClock.Now;
        foreach (var row in Roster().skills)
        {
            var skill = GetSkill(row.type)!;
            skill.level = GetInt(KeyNames.Named("SkilLevel", row.type), -1);
            skill.t0 = GetDate(KeyNames.Named("SkillTime", row.type), now);
            skill.mode = GetInt(KeyNames.Named("SkillMode", row.type), PetSkill.Ready);
        }
    }

    private void LoadSkins()
    {
        var count = GetInt("Skins", 0);
        for (var i = 0; i < count; i++)
        {
            if (GetString(KeyNames.Numbered("Skin", i), "") is { Length: > 0 } owned && !skins.Contains(owned))
            {
                skins.Add(owned);
            }
        }
        if (defaultSkin.Length > 0 && !skins.Contains(defaultSkin))
        {
            skins.Add(defaultSkin);
        }
        Skin = GetString("Skin", "") is { Length: > 0 } worn ? worn : defaultSkin;
    }

    /// <summary>
    /// A pet whose personality choice was left undone gets three at random at the save, when the store asks for it
    /// or when the dialogs' host is there with neither its naming nor its personality dialog open.
    /// </summary>
    private void ForcePersonalities()
    {
        if (personalitys.Count > 0)
        {
            return;
        }
        var screen = PetScreen.Instance;
        var idle = screen is not null && !screen.IsNamingOrPersonalityShown();
        if (!(SecurePrefs.Instance?.forceSavePetPersonalities == true) && !idle)
        {
            return;
        }
        Log.Error("FORCE CREATE PERSONALITIES FOR PET");
        personalitys = [];
        AddRandomPersonalities(personalitys);
    }
}
