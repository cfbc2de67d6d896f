using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Creatures.Pets;

/// <summary>
/// One pet: a persisted, selectable and simulated scene object made by the roster from a catalogue template,
/// which carries the species' designer values (its family, needs and attributes). Its save uid comes from the
/// roster. This part holds where it lives, its happiness, its coin timer, revival and selection; its keys are in
/// the other part.
/// </summary>
public sealed partial class Pet : SaveLoad, IGameSelectable, ISimulatedEntity, IReportedPet, INamedPet
{
    /// <summary>The species' family.</summary>
    public PetGeneralType petGeneralType = PetGeneralType.Cat;

    /// <summary>The needs, one entry per need type Food to Energy.</summary>
    public PetStatus[] status = [];

    /// <summary>The species' attributes.</summary>
    public PetAttribute[] attrs = [];

    /// <summary>The attachment points' poses, one row per facing.</summary>
    public PetRotation[] rotations = [];

    /// <summary>Minutes between coin drops.</summary>
    public float coinGeneratorInterval = 0.1f;

    /// <summary>The name the player gave it; empty until it is named.</summary>
    public string name = "";

    public PetGender gender;

    /// <summary>Seconds of simulated time the pet has lived: its own clock.</summary>
    public float time;

    /// <summary>The value of <see cref="time"/> at the last coin drop.</summary>
    public float lastCoinsTime;

    /// <summary>Coins earned and not yet dropped.</summary>
    public float AccumulatedCoins { get; set; }

    /// <summary>Fainted.</summary>
    public bool Dead { get; set; }

    public bool hotel;

    /// <summary>The side of the house it lives on.</summary>
    public HouseMode house;

    /// <summary>The house it lives in.</summary>
    public int houseIndex;

    /// <summary>The game-clock date up to which the pet is simulated.</summary>
    public DateTime lastTime;

    /// <summary>The skin a new pet owns and wears (designer value); empty for none.</summary>
    public string defaultSkin = "";

    /// <summary>The catalogue names of the skins the pet owns, in the order it got them.</summary>
    public readonly List<string> skins = [];

    private string _skin = "";
    /// <summary>The collar the pet wears, or none.</summary>
    public DogCollar? collar;

    /// <summary>The catalogue entry of the pet's species, on the pet itself.</summary>
    public ItemValues? Item => GetComponent<ItemValues>();

    public string PetName => name;

    /// <summary>
    /// The catalogue name of the skin the pet wears; empty for none. Drawing the skin comes with the pet's looks;
    /// until then only the name is kept.
    /// </summary>
    public string Skin
    {
        get => _skin;
        set => _skin = value ?? "";
    }

    /// <summary>Gives the pet a skin it does not own yet and dresses it in it.</summary>
    public void Wear(string skinName)
    {
        if (!skins.Contains(skinName))
        {
            skins.Add(skinName);
        }
        Skin = skinName;
    }

    public bool IsMale => gender == PetGender.Male;

    /// <summary>Not in the hotel, and living on the side and in the house shown.</summary>
    public bool IsHere() => !hotel && !DifferentAmbients();

    /// <summary>Fainted, in the hotel, or living on another side or in another house than the one shown.</summary>
    public bool IsDisabled() => Dead || hotel || DifferentAmbients();

    /// <summary>Living on another side or in another house than the one shown.</summary>
    public bool DifferentAmbients() => house != ShownHouse.Mode || houseIndex != ShownHouse.Index;

    /// <summary>
    /// The pet's happiness in 0..1 over its needs other than Health: the mean of the values (each counted as at
    /// least 0.1) plus a tenth of their plain mean, at most 1.
    /// </summary>
    public float GetHappiness()
    {
        float floored = 0, plain = 0;
        var n = 0;
        foreach (var s in status)
        {
            if (s.type != PetStatusType.Health)
            {
                floored += Math.Max(s.Value, 0.1f);
                plain += s.Value;
                n++;
            }
        }
        return n == 0 ? 0 : Math.Min(1f, floored / n + 0.1f * (plain / n));
    }

    /// <summary>Seconds of the pet's own time between two coin drops: longer with each further pet present.</summary>
    public float GetCoinsInterval()
    {
        var roster = PetsManager.Instance;
        var crowd = roster is null ? 0 : roster.petCoinsIntervalPerCount * (roster.GetCount() - 1);
        return crowd + coinGeneratorInterval * 60f;
    }

    /// <summary>Clears the unpaid coins and restarts the coin timer.</summary>
    public void ResetCoins()
    {
        AccumulatedCoins = 0;
        lastCoinsTime = time;
    }

    /// <summary>Puts the coin timer at a random point of its interval, so pets do not drop their coins all at once.</summary>
    public void SetRandomCoinsTime()
    {
        var r = (float)(PetsManager.Instance?.Random ?? Random.Shared).NextDouble();
        lastCoinsTime = time - r * GetCoinsInterval();
    }

    /// <summary>Ends a fainting: the pet is alive again with every need full.</summary>
    public void Revive()
    {
        Log.Info("Revive");
        Dead = false;
        foreach (var s in status)
        {
            s.Value = 1f;
        }
    }

    public void Select()
    {
        if (PetsManager.Instance is { } roster)
        {
            roster.actual = this;
        }
    }

    public void Deselect()
    {
        if (PetsManager.Instance is { } roster && roster.actual == this)
        {
            roster.actual = null;
        }
    }

    public DateTime GetLastTime() => lastTime;

    public void SetLastTime(DateTime date) => lastTime = date;

    /// <summary>
    /// Takes a slice of game time on the pet's own clock. A fainted pet takes it untouched; a pet in the hotel, in
    /// another house, or inside while the outside is shown leaves it pending.
    /// </summary>
    public bool Simulate(float seconds, bool offline)
    {
        if (Dead)
        {
            return true;
        }
        if ((house == HouseMode.Inside && ShownHouse.Mode == HouseMode.Outside) || hotel || houseIndex != ShownHouse.Index)
        {
            return false;
        }
        time += seconds;
        DigestFruit(seconds);
        return true;
    }

    /// <summary>For log lines: "Pet " + its name + the scene object's name in brackets.</summary>
    public string GetName() => $"Pet {name} ({GameObject.Name})";

    /// <summary>The welcome-back report lists the pet by the name the player gave it.</summary>
    string IReportedPet.GetName() => name;

    PetGender IReportedPet.Gender => gender;

    /// <summary>The coins the welcome-back report paid leave the pet; what it earned since stays.</summary>
    void IReportedPet.Paid(float coins)
    {
        AccumulatedCoins = Math.Max(0, AccumulatedCoins - coins);
        SetRandomCoinsTime();
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        PetsManager.Instance?.pets.Remove(this);
    }
}
