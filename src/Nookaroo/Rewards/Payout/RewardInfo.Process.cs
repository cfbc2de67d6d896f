using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Rewards.Payout;

/// <summary>Granting a reward: into the wallet, the level, the stock, the roster, or straight into the house.</summary>
public sealed partial class RewardInfo
{
    /// <summary>
    /// Grants the reward, read the gem-less way. Money goes to the wallet without any effect on screen, experience
    /// to the level; a pet item makes a new pet at the door, selected, whose clock starts now (named at random only
    /// when <paramref name="place"/>); any other item goes to stock, or with <paramref name="place"/> into the house
    /// on the free cell nearest the middle of the free area. An unknown item grants nothing. The pet's or the placed
    /// piece's object, else null (also when no cell takes the piece).
    /// </summary>
    public GameObject? Process(bool place) => Grant(place, owned: true);

    /// <summary>
    /// Lends the reward: as <see cref="Process"/> with placing, except that a lent pet does not count as owned (the
    /// item's owned count is left as it is; a placed piece never counts). The pet's or the piece's object, else null.
    /// </summary>
    public GameObject? Lend() => Grant(true, owned: false);

    /// <summary>
    /// Whether <see cref="Lend"/> would place the item now: a pet the content holds, given a roster; a piece with a
    /// free cell of the house that takes it. Currencies and experience always can; an unknown item cannot.
    /// </summary>
    public bool CanPlace()
    {
        if (GetRewardType() != RewardType.Item)
        {
            return !IsEmpty;
        }
        if (ItemsManager.Instance?.Get(itemName) is not { } entry)
        {
            return false;
        }
        return entry.GetComponent<Pet>() is not null
            ? PetsManager.Instance is not null && PetsManager.PetTemplate(entry.ItemName) is not null
            : RewardPlacement.HasRoomFor(entry);
    }

    private GameObject? Grant(bool place, bool owned)
    {
        var paid = GetRewardType();
        if (paid is RewardType.Coins or RewardType.Gems or RewardType.Energy)
        {
            if (MoneyManager.Instance is { } wallet)
            {
                wallet.Add((MoneyType)paid, GetCount());
            }
            else
            {
                Log.Warning($"No wallet to pay the reward {this} into");
            }
            return null;
        }
        if (paid == RewardType.XP)
        {
            if (LevelManager.Instance is { } level)
            {
                level.AddXP(count);
            }
            else
            {
                Log.Warning($"No player level to add the reward {this} to");
            }
            return null;
        }
        if (ItemsManager.Instance?.Get(itemName) is not { } entry)
        {
            return null;
        }
        if (entry.GetComponent<Pet>() is not null)
        {
            return GrantPet(entry, place, owned);
        }
        if (!place)
        {
            entry.AddGlobal(count);
            return null;
        }
        return RewardPlacement.PlaceNearCentre(entry)?.GameObject;
    }

    /// <summary>
    /// Grants the reward as the popup announces it (nothing placed in the house) and saves everything at once, so the
    /// reward is on disk before anything shows it, together with whatever the caller recorded of its claim first.
    /// </summary>
    public void Claim()
    {
        Process(false);
        SecurePrefs.SaveData(SecurePrefs.Authenticated, false);
    }

    private static GameObject? GrantPet(ItemValues entry, bool place, bool owned)
    {
        if (PetReward.Give(entry, owned) is not { } pet)
        {
            return null;
        }
        pet.lastTime = PetClock.Now;
        if (place)
        {
            pet.RandomNameGender();
        }
        return pet.GameObject;
    }
}
