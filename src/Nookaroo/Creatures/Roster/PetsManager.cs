using Nookaroo.Engine;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Creatures.Roster;

/// <summary>
/// The one roster of the player's pets (uid "Pets") and the holder of the tuning every pet shares. It creates pets
/// from their catalogue templates, keeps every owned pet (in the house shown or not, in the hotel, fainted) and the
/// selected one, counts the pets present, works out the household happiness that drives coin income, converts a
/// level into the XP it needs, rations digs, reports the pet-count achievements, and saves the list of catalogue
/// names and uids from which the pets are rebuilt; each pet saves its own section under its uid. Its tables and
/// curves are designer data (<see cref="TemplatePath"/>); their parts live in the other files of this class.
/// </summary>
public sealed partial class PetsManager : SaveLoad
{
    /// <summary>The happiness given whenever 1.5 times the pets' mean happiness exceeds 1.</summary>
    public const float TopHappiness = 1.25f;

    private const string PetCountLeaderboard = "more_pets";

    private static readonly (int Count, string Name)[] PetCountAchievements = [(2, "2_pets"), (4, "4_pets"), (8, "8_pets")];

    private static PetsManager? _instance;

    static PetsManager() => Statics.RegisterReset(() => _instance = null);

    /// <summary>The roster of the play scene; when unset or destroyed, the first one found there.</summary>
    public static PetsManager? Instance
    {
        get
        {
            if (!_instance.IsAlive() && Runtime.HasCurrent)
            {
                _instance = Scene.FindInstance<PetsManager>();
            }
            return _instance.IsAlive() ? _instance : null;
        }
    }

    /// <summary>
    /// Every pet of the save in creation order, wherever it lives and whatever its health. Typed as the simulation
    /// driver, the tutorial's texts and the report read it, so tests can stand simple objects in for pets; the
    /// roster's own work reads <see cref="OwnedPets"/>.
    /// </summary>
    public readonly List<ISimulatedEntity> pets = [];

    /// <summary>The selected pet, or null.</summary>
    public Pet? actual;

    /// <summary>The household happiness (0 until first worked out); the coin rate reads it.</summary>
    public float happiness;

    /// <summary>Engine time of the last dig granted.</summary>
    public double lastPetDigTime;

    /// <summary>
    /// True while a pet dialog that a pet's own tick opened is shown, so that only one opens at a time; the
    /// dialog's closing action clears it. Not saved.
    /// </summary>
    public bool lockScreen;

    /// <summary>The pets of <see cref="pets"/>, in its order.</summary>
    public IEnumerable<Pet> OwnedPets => pets.OfType<Pet>();

    /// <summary>The source of the roster's random draws.</summary>
    public Random Random { get; set; } = Random.Shared;

    /// <summary>
    /// A copy of a pet template whose save uid is <paramref name="uid"/>, or a new unique one when it is empty; the
    /// uid is set before the copy's first frame, so its own load reads that section. It comes in at the house's
    /// door and joins the roster.
    /// </summary>
    public Pet CreatePet(Template template, string? uid = null)
    {
        if (string.IsNullOrEmpty(uid))
        {
            uid = (Game.Instance ?? throw new InvalidOperationException("A new pet needs the game object for its uid, and none is loaded.")).GetUID();
        }
        var copy = Templates.Instantiate(template);
        if (copy.GetComponent<Pet>() is not { } pet)
        {
            GameObject.DestroyImmediate(copy);
            throw new ContentException($"{template.Path}.json: a pet template needs a {nameof(Pet)} component");
        }
        pet.Uid = uid;
        if (pet.agent is not null)
        {
            pet.agent.Warp(ShownHouse.DoorPosition);
        }
        copy.SetActive(true);
        pets.Add(pet);
        return pet;
    }

    /// <summary>The template of the catalogue item of that name when that item is a pet; null otherwise.</summary>
    public static Template? PetTemplate(string? itemName)
    {
        var entry = ItemsManager.Instance?.Get(itemName);
        if (entry?.GetComponent<Pet>() is null)
        {
            return null;
        }
        var path = entry.type + "/" + entry.ItemName;
        var content = Engine.Runtime.Current.Content;
        return content.Source.Exists(path + ".json") ? content.LoadTemplate(path) : null;
    }

    /// <summary>The pets present in the house shown (fainted ones included, the hotel's not).</summary>
    public int GetCount()
    {
        // Read by every pet's tick: the list is walked as it is, without a filtering iterator.
        var n = 0;
        foreach (var entity in pets)
        {
            if (entity is Pet pet && pet.IsHere())
            {
                n++;
            }
        }
        return n;
    }

    /// <summary>
    /// 1.5 times the mean happiness of the pets that are not disabled; any result above 1 becomes
    /// <see cref="TopHappiness"/>. 0 with no such pet.
    /// </summary>
    public void UpdateHappiness()
    {
        var sum = 0f;
        var n = 0;
        // Runs every frame and per catch-up chunk: the list is walked as it is, without a filtering iterator.
        foreach (var entity in pets)
        {
            if (entity is Pet pet && !pet.IsDisabled())
            {
                sum += pet.GetHappiness();
                n++;
            }
        }
        var h = n == 0 ? 0 : sum / n * 1.5f;
        happiness = h > 1 ? TopHappiness : h;
    }

    /// <summary>The XP a pet of that level needs for the next one: the level curve at level / 100, times 1000, rounded down.</summary>
    public int GetLevelUpXP(int level) => (int)MathF.Floor(levelUpXP.Evaluate(level / 100f) * 1000f);

    /// <summary>Developer aid: logs "level n: xp" with the XP each level from 1 to 99 needs.</summary>
    public void PrintLevels()
    {
        for (var level = 1; level < 100; level++)
        {
            Log.Info("level " + level + ": " + GetLevelUpXP(level));
        }
    }

    /// <summary>Grants a dig at most once per <see cref="petDigInterval"/> seconds of engine time, whichever pet asks.</summary>
    public bool PetDig()
    {
        if (Time.SinceStart > lastPetDigTime + petDigInterval)
        {
            lastPetDigTime = Time.SinceStart;
            return true;
        }
        return false;
    }

    /// <summary>Revives every fainted pet, wherever it lives.</summary>
    public void ReviveAll()
    {
        foreach (var pet in OwnedPets.Where(p => p.Dead).ToList())
        {
            pet.Revive();
        }
    }

    /// <summary>Clears the unpaid coins of every pet that is not disabled and spreads their coin timers over the interval.</summary>
    public void ResetAllAccumCoins()
    {
        foreach (var pet in OwnedPets.Where(p => !p.IsDisabled()).ToList())
        {
            pet.ResetCoins();
            pet.SetRandomCoinsTime();
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
        lastPetDigTime = Time.SinceStart;
    }

    /// <summary>Every frame: the pet-count achievements and leaderboard, counting every owned pet.</summary>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (SocialManager.Instance is not { } social)
        {
            return;
        }
        var n = 0;
        foreach (var entity in pets)
        {
            if (entity is Pet)
            {
                n++;
            }
        }
        foreach (var (count, name) in PetCountAchievements)
        {
            if (n >= count)
            {
                social.GetAchievement(name).Achieved = true;
            }
        }
        social.GetLeaderboard(PetCountLeaderboard).Value = n;
    }
}
