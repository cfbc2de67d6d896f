using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Curves;
using Nookaroo.Engine.Device;
using Nookaroo.Engine.Navigation;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Creatures;

/// <summary>
/// The play scene's pet side on the shipped content: a save store (on the given files, so a second host can play
/// the next start), the game object, the game services, the catalogue, the wallet and the level, and the roster made
/// from its template; with <c>house</c>, a house of bare rooms whose first room is built; with <c>ground</c>, a
/// walkable area from (-10, -10) to (10, 10) that the pets stand on from their first frame. Sources, ground and
/// curves for the tests are made here.
/// </summary>
internal sealed class PetsHost : IDisposable
{
    public PetsHost(IFileSystem? files = null, bool house = false, bool ground = false, DateTime? utcStart = null)
    {
        Save = new SaveStoreHost(files, utcStart: utcStart);
        // After the host, which resets every static registry.
        ComponentTypes.Register(typeof(Game).Assembly);
        Save.Host.UseRepoContent();
        Game = new GameObject("Game").AddComponent<Game>();
        Social = new GameObject("Social").AddComponent<SocialManager>();
        Items = new GameObject("Items").AddComponent<ItemsManager>();
        Wallet = new GameObject("Money").AddComponent<MoneyManager>();
        Level = new GameObject("Level").AddComponent<LevelManager>();
        if (house)
        {
            House = new GameObject("House").AddComponent<House>();
        }
        if (ground)
        {
            Ground(-10, -10, 10, 10);
        }
        Roster = NewRoster();
        // The roster loads before its first frame; the pets it makes load in the next one.
        Save.Host.RunFrames(2);
    }

    public SaveStoreHost Save { get; }

    public Game Game { get; }

    public SocialManager Social { get; }

    public ItemsManager Items { get; }

    public MoneyManager Wallet { get; }

    public LevelManager Level { get; }

    public House? House { get; }

    public PetsManager Roster { get; }

    public List<Pet> Pets => Roster.OwnedPets.ToList();

    /// <summary>A roster made from its template, as the play scene makes it; it loads before its first frame.</summary>
    public static PetsManager NewRoster() =>
        Templates.Instantiate(Runtime.Current.Content.LoadTemplate(PetsManager.TemplatePath)).GetComponent<PetsManager>()!;

    /// <summary>A new pet of the catalogue item, started and loaded.</summary>
    public Pet Add(string item, string? uid = null)
    {
        var pet = Roster.CreatePet(PetsManager.PetTemplate(item)!, uid);
        Save.Host.RunFrame();
        return pet;
    }

    /// <summary>Sets every need but Health so that the pet's happiness is <paramref name="happiness"/> (at least 0.11).</summary>
    public static void SetHappiness(Pet pet, float happiness)
    {
        foreach (var s in pet.status.Where(s => s.type != PetStatusType.Health))
        {
            s.Value = happiness / 1.1f;
        }
    }

    /// <summary>
    /// A need source of that need holding <paramref name="load"/>, started (so it is in the registry); limited to
    /// <paramref name="capacity"/>, or unlimited when it is none.
    /// </summary>
    public ResourceSource Source(PetStatusType need, float load, float? capacity = 1)
    {
        var obj = new GameObject(need + "Source");
        obj.SetActive(false);
        var source = obj.AddComponent<ResourceSource>();
        source.type = need;
        source.Uid = Game.GetUID();
        if (capacity is { } c)
        {
            source.capacityPerLevel = Curve.Linear((0, c), (1, c));
        }
        obj.SetActive(true);
        Save.Host.RunFrame();
        source.Load = load;
        return source;
    }

    /// <summary>A walkable rectangle between the corners (x, z).</summary>
    public static WalkableArea Ground(float minX, float minZ, float maxX, float maxZ)
    {
        var obj = new GameObject("Ground");
        obj.Transform.Position = new Vector3((minX + maxX) / 2, 0, (minZ + maxZ) / 2);
        var area = obj.AddComponent<WalkableArea>();
        area.Size = new Vector2(maxX - minX, maxZ - minZ);
        return area;
    }

    /// <summary>A curve of one value at every level.</summary>
    public static Curve Constant(float value) => Curve.Linear((0, value), (1, value));

    /// <summary>Every need row of the roster weighs <paramref name="factor"/> in Health.</summary>
    public void HealthFactors(float factor)
    {
        foreach (var row in Roster.infos)
        {
            row.healthFactor = factor;
        }
    }

    /// <summary>No need of the pet falls, and no level is ever reached: the steps change only what a test looks at.</summary>
    public void Steady(Pet pet)
    {
        foreach (var s in pet.status)
        {
            s.reduceFactor = 0;
        }
        Roster.reducePerLevel = Constant(0);
        Roster.levelUpXP = Constant(1e6f);
        HealthFactors(0);
    }

    /// <summary>Another player's home is visited from now on.</summary>
    public void Visit()
    {
        SecurePrefs.Set(MultiplayerSocial.VisitKey, 1);
        new GameObject("Social").AddComponent<MultiplayerSocial>();
        Assert.True(MultiplayerSocial.IsView());
    }

    /// <summary>The pet dialogs' host with its four dialogs, closed.</summary>
    public PetScreen Dialogs()
    {
        var screen = new GameObject(nameof(PetScreen)).AddComponent<PetScreen>();
        T Dialog<T>(string name) where T : PetDialog, new()
        {
            var obj = new GameObject(name, screen.GameObject);
            obj.SetActive(false);
            return obj.AddComponent<T>();
        }
        screen.nameGenderView = Dialog<PetNameGenderView>("NameGender");
        screen.personalityView = Dialog<PetPersonalityView>("Personality");
        screen.skillsView = Dialog<PetSkillsView>("Skills");
        screen.deadView = Dialog<PetDeadView>("Dead");
        return screen;
    }

    public void Dispose() => Save.Dispose();
}
