using Nookaroo.World;

namespace Nookaroo.Creatures;

/// <summary>
/// The pet's keys, each its uid followed by the name: "Name", "Gender", "Time", "CoinsTime", "Coins", "Status" +
/// each need's type name, "Dead", "Hotel", "House", "HouseIndex" and "LastTime". A missing key keeps the template's
/// name and gender, leaves needs full, puts the pet in the house shown and starts its simulation now.
/// </summary>
public sealed partial class Pet
{
    public override void saveData()
    {
        set("Name", name);
        set("Gender", (int)gender);
        set("Time", time);
        set("CoinsTime", lastCoinsTime);
        set("Coins", accumulatedCoins);
        foreach (var s in status)
        {
            set("Status" + s.type, s.value);
        }
        set("Dead", dead ? 1 : 0);
        set("Hotel", hotel ? 1 : 0);
        set("House", (int)house);
        set("HouseIndex", houseIndex);
        set("LastTime", lastTime);
    }

    public override void loadData()
    {
        name = getString("Name", name) ?? name;
        gender = (PetGender)getInt("Gender", (int)gender);
        time = getFloat("Time", 0);
        lastCoinsTime = getFloat("CoinsTime", 0);
        accumulatedCoins = getFloat("Coins", 0);
        foreach (var s in status)
        {
            s.value = getFloat("Status" + s.type, 1f);
        }
        dead = getInt("Dead", 0) == 1;
        hotel = getInt("Hotel", 0) == 1;
        house = (HouseMode)getInt("House", (int)ShownHouse.mode);
        houseIndex = getInt("HouseIndex", ShownHouse.index);
        lastTime = getDate("LastTime", PetClock.now);
    }
}
