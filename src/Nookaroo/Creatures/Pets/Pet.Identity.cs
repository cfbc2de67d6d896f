namespace Nookaroo.Creatures.Pets;

/// <summary>
/// Who the pet is: its name, gender and personalities, given at random (a pet handed out while the clock runs fast,
/// or placed by a reward) or chosen by the player in the pet dialogs.
/// </summary>
public sealed partial class Pet
{
    /// <summary>How many personalities a pet is given.</summary>
    public const int PersonalityCount = 3;

    /// <summary>
    /// A random gender (male for a draw of 0.5 or more), a random name from the roster's names (none keeps the
    /// name) and three random personalities.
    /// </summary>
    public void RandomNameGender()
    {
        var roster = PetsManager.Instance;
        var random = roster?.Random ?? Random.Shared;
        gender = random.NextDouble() >= 0.5 ? PetGender.Male : PetGender.Female;
        if (roster?.RandomNames is { Count: > 0 } names)
        {
            name = names[random.Next(names.Count)];
        }
        personalitys = GetRandomPersonalities();
    }

    /// <summary>Opens the naming dialog for the pet (the paid name change).</summary>
    public void ResetNameGender() => PetScreen.Instance?.ShowNameGender(this, null);

    /// <summary>Forgets the personalities and opens the personality dialog (the paid reroll).</summary>
    public void ResetPersonality()
    {
        personalitys = [];
        PetScreen.Instance?.ShowPersonality(this, null);
    }

    /// <summary>
    /// A personality of the roster's table, drawn uniformly among the rows that differ from
    /// <paramref name="personality"/> (the one being replaced, or None for a fresh draw), are not held in
    /// <paramref name="personalities"/> and whose opposite is not held either; None when no row is left.
    /// </summary>
    public Personality GetRandomPersonality(IReadOnlySet<Personality> personalities, Personality personality)
    {
        var roster = Roster();
        Span<int> candidates = stackalloc int[roster.personalityInfos.Length];
        var n = 0;
        for (var i = 0; i < roster.personalityInfos.Length; i++)
        {
            var row = roster.personalityInfos[i];
            if (row.type != personality && !personalities.Contains(row.type) &&
                !personalities.Contains(roster.GetPersonalityInfo(row.type).opposite))
            {
                candidates[n++] = i;
            }
        }
        return n == 0 ? Personality.None : roster.personalityInfos[candidates[roster.Random.Next(n)]].type;
    }

    /// <summary>Three distinct personalities, no two of them opposites (fewer when the table runs out of rows).</summary>
    public HashSet<Personality> GetRandomPersonalities()
    {
        var set = new HashSet<Personality>();
        AddRandomPersonalities(set);
        return set;
    }

    /// <summary>Draws personalities into the set, one at a time, until it holds three or the table has no row left to give.</summary>
    private void AddRandomPersonalities(HashSet<Personality> set)
    {
        while (set.Count < PersonalityCount && GetRandomPersonality(set, Personality.None) is var drawn && drawn != Personality.None)
        {
            set.Add(drawn);
        }
    }
}
