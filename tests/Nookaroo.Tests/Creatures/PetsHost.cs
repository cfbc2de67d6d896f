using Nookaroo.Engine;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Device;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Creatures;

/// <summary>
/// The play scene's pet side on the shipped content: a save store (on the given files, so a second host can play
/// the next start), the game object, the game services, the catalogue and the roster made from its template.
/// </summary>
internal sealed class PetsHost : IDisposable
{
    public PetsHost(IFileSystem? files = null)
    {
        Save = new SaveStoreHost(files);
        // After the host, which resets every static registry.
        ComponentTypes.Register(typeof(Game).Assembly);
        Save.Host.UseRepoContent();
        Game = new GameObject("Game").AddComponent<Game>();
        Social = new GameObject("Social").AddComponent<SocialManager>();
        Items = new GameObject("Items").AddComponent<ItemsManager>();
        Roster = NewRoster();
        // The roster loads before its first frame; the pets it makes load in the next one.
        Save.Host.RunFrames(2);
    }

    public SaveStoreHost Save { get; }

    public Game Game { get; }

    public SocialManager Social { get; }

    public ItemsManager Items { get; }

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

    public void Dispose() => Save.Dispose();
}
