namespace Nookaroo.Creatures.Pets;

/// <summary>
/// The pet's keys, each its uid followed by the name: "Name", "Gender", "Time", "CoinsTime", "Coins", "Status" +
/// each need's type name, "Skins" (the number of owned skins) with "Skin" + i for each, "Skin" (the one worn), "Dead",
/// "Hotel", "House", "HouseIndex", "LastTime", and the rental's keys of a lent pet (see <see cref="TemporaryItem"/>),
/// so a lent pet stays lent across a restart. A missing key keeps the template's name and gender, leaves needs
/// full, gives the pet only its default skin to wear, puts the pet in the house shown and starts its simulation now.
/// </summary>
public sealed partial class Pet
{
    public override void SaveData()
    {
        Set("Name", name);
        Set("Gender", (int)gender);
        Set("Time", time);
        Set("CoinsTime", lastCoinsTime);
        Set("Coins", AccumulatedCoins);
        foreach (var s in status)
        {
            Set("Status" + s.type, s.Value);
        }
        Set("Skins", skins.Count);
        for (var i = 0; i < skins.Count; i++)
        {
            Set("Skin" + i, skins[i]);
        }
        Set("Skin", Skin);
        Set("Dead", Dead ? 1 : 0);
        Set("Hotel", hotel ? 1 : 0);
        Set("House", (int)house);
        Set("HouseIndex", houseIndex);
        Set("LastTime", lastTime);
        TemporaryItem.SaveTo(this);
    }

    public override void LoadData()
    {
        name = GetString("Name", name) ?? name;
        gender = (PetGender)GetInt("Gender", (int)gender);
        time = GetFloat("Time", 0);
        lastCoinsTime = GetFloat("CoinsTime", 0);
        AccumulatedCoins = GetFloat("Coins", 0);
        foreach (var s in status)
        {
            s.Value = GetFloat("Status" + s.type, 1f);
        }
        LoadSkins();
        Dead = GetInt("Dead", 0) == 1;
        hotel = GetInt("Hotel", 0) == 1;
        house = (HouseMode)GetInt("House", (int)ShownHouse.Mode);
        houseIndex = GetInt("HouseIndex", ShownHouse.Index);
        lastTime = GetDate("LastTime", PetClock.Now);
        TemporaryItem.LoadFrom(this);
    }

    private void LoadSkins()
    {
        skins.Clear();
        var count = GetInt("Skins", 0);
        for (var i = 0; i < count; i++)
        {
            if (GetString("Skin" + i, null) is { Length: > 0 } owned && !skins.Contains(owned))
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
}
