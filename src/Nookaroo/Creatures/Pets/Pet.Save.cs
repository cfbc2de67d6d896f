namespace Nookaroo.Creatures.Pets;

/// <summary>
/// The pet's keys, each its uid followed by the name: "Name", "Gender", "Time", "CoinsTime", "Coins", "Status" +
/// each need's type name, "Dead", "Hotel", "House", "HouseIndex" and "LastTime". A missing key keeps the template's
/// name and gender, leaves needs full, puts the pet in the house shown and starts its simulation now.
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
        Set("Dead", Dead ? 1 : 0);
        Set("Hotel", hotel ? 1 : 0);
        Set("House", (int)house);
        Set("HouseIndex", houseIndex);
        Set("LastTime", lastTime);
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
        Dead = GetInt("Dead", 0) == 1;
        hotel = GetInt("Hotel", 0) == 1;
        house = (HouseMode)GetInt("House", (int)ShownHouse.Mode);
        houseIndex = GetInt("HouseIndex", ShownHouse.Index);
        lastTime = GetDate("LastTime", PetClock.Now);
    }
}
