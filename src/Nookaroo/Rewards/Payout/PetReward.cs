using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Rewards.Payout;

/// <summary>A pet handed out as a reward: made from its catalogue item at the house door, selected, and counted as acquired unless it is lent.</summary>
internal static class PetReward
{
    /// <summary>The new pet, or null (logged) when the item is not a pet the content holds or no roster exists.</summary>
    public static Pet? Give(ItemValues entry, bool owned = true)
    {
        var roster = PetsManager.Instance;
        if (roster is null || PetsManager.PetTemplate(entry.ItemName) is not { } template)
        {
            Log.Warning(roster is null
                ? $"No pet roster to give the pet {entry.ItemName} to"
                : $"The reward item {entry.ItemName} is not a pet with a template");
            return null;
        }
        var pet = roster.CreatePet(template);
        if (Game.Instance is { } game)
        {
            game.Selected = pet;
        }
        if (owned)
        {
            entry.GlobalCount++;
        }
        return pet;
    }
}
