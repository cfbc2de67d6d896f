using Nookaroo.Engine.Diagnostics;

namespace Nookaroo.Rewards.Spins;

/// <summary>
/// The wheel's day: the period check run when the wheel is opened, the developer reset, the spots' prizes and the
/// list a spin draws from, and the pet skins on offer.
/// </summary>
public sealed partial class Wheel
{
    /// <summary>The skin every pet has, never given by the wheel.</summary>
    public const string PlainSkin = "SkinWhite";

    /// <summary>
    /// The period check: the skins on offer are listed; once the period has run out the allowances, the spots and the
    /// draw list are renewed with a new skin of the day for 24 hours from now; before the first period one starts,
    /// with a skin and the draw list, the allowances left as they are; within the period nothing changes.
    /// </summary>
    public void CheckFullReset()
    {
        GetAllPetSkins();
        Log.Info("Time Remaining = " + TimeRemaining());
        if (TimeRemaining() == 0 && SpinPeriod.IsSet(resetDate))
        {
            Log.Info("RESETTING WHEEL!");
            HackReset();
        }
        else if (!SpinPeriod.IsSet(resetDate))
        {
            Log.Info("Date.Year is 0001");
            dailySkinIndex = DrawSkinIndex();
            resetDate = SpinPeriod.FromNow();
            ResetPrizesList();
        }
    }

    /// <summary>A fresh period from now (the renewal, and the developer reset): full allowances, every spot offered again and a new skin of the day.</summary>
    public void HackReset()
    {
        currentSpinCount = spinCount;
        actualAdSpinAmount = adSpinAmount;
        resetDate = SpinPeriod.FromNow();
        ResetSpots();
        dailySkinIndex = DrawSkinIndex();
        ResetPrizesList();
    }

    /// <summary>Shows each spot's prize on the wheel, except on the spots already taken.</summary>
    public void FillSpots()
    {
        foreach (var info in infos)
        {
            if (!info.collected)
            {
                info.Fill();
            }
        }
    }

    /// <summary>A spin draws from every spot again; every spot is drawn fully.</summary>
    public void ResetPrizesList()
    {
        Log.Info("BUILDING LIST");
        prizesList.Clear();
        for (var i = 0; i < infos.Length; i++)
        {
            prizesList.Add(i);
            infos[i].SetAlpha(1f);
        }
    }

    /// <summary>The pet skins of the catalogue in its order, without the first plain skin.</summary>
    public void GetAllPetSkins()
    {
        petSkinsList = ItemsManager.Instance?.Get(ItemType.PetSkin) ?? [];
        var plain = petSkinsList.FindIndex(s => s.ItemName == PlainSkin);
        if (plain >= 0)
        {
            petSkinsList.RemoveAt(plain);
        }
    }

    private void ResetSpots()
    {
        foreach (var info in infos)
        {
            info.Reset();
        }
        FillSpots();
    }

    private int DrawSkinIndex() => petSkinsList.Count > 0 ? Random.Next(petSkinsList.Count) : 0;
}
