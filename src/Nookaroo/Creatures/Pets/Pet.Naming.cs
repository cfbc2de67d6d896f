namespace Nookaroo.Creatures.Pets;

/// <summary>Naming a pet without asking the player: a pet handed out while the clock runs fast, or placed by a reward.</summary>
public sealed partial class Pet
{
    /// <summary>A random gender (male for a draw of 0.5 or more) and a random name from the roster's names; no names keeps the name.</summary>
    public void RandomNameGender()
    {
        var roster = PetsManager.Instance;
        var random = roster?.Random ?? Random.Shared;
        gender = random.NextDouble() >= 0.5 ? PetGender.Male : PetGender.Female;
        if (roster?.RandomNames is { Count: > 0 } names)
        {
            name = names[random.Next(names.Count)];
        }
    }
}
