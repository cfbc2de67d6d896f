namespace Nookaroo.Rewards.Spins;

/// <summary>
/// The wheel's keys under "Wheel": "adSpin", "currentSpinAmount", "resetDate", "infos_" + i for each spot (1 taken,
/// else 0), "prizes_" + j for each entry of the draw list with their number in "prizesCount", "dailySkinIndex", and
/// "pendingPrize", the spot of a spin that has not paid yet (-1 for none). Missing allowances are full; a missing
/// period is unset; without "prizesCount" the draw list keeps what it holds.
/// </summary>
public sealed partial class Wheel
{
    public override void SaveData()
    {
        Uid = SectionUid;
        Set("adSpin", actualAdSpinAmount);
        Set("currentSpinAmount", currentSpinCount);
        Set("resetDate", resetDate);
        for (var i = 0; i < infos.Length; i++)
        {
            Set("infos_" + i, infos[i].collected ? 1 : 0);
        }
        for (var j = 0; j < prizesList.Count; j++)
        {
            Set("prizes_" + j, prizesList[j]);
        }
        Set("prizesCount", prizesList.Count);
        Set("dailySkinIndex", dailySkinIndex);
        Set("pendingPrize", pendingPrize);
    }

    public override void LoadData()
    {
        Uid = SectionUid;
        resetDate = GetDate("resetDate", resetDate);
        actualAdSpinAmount = GetInt("adSpin", adSpinAmount);
        currentSpinCount = GetInt("currentSpinAmount", spinCount);
        for (var i = 0; i < infos.Length; i++)
        {
            if (GetInt("infos_" + i, 0) == 1)
            {
                infos[i].OnCollected();
            }
            else
            {
                infos[i].collected = false;
            }
        }
        dailySkinIndex = GetInt("dailySkinIndex", dailySkinIndex);
        pendingPrize = GetInt("pendingPrize", NoPrize);
        if (HasKey("prizesCount"))
        {
            var count = GetInt("prizesCount", 0);
            prizesList.Clear();
            // A damaged count reads no further than the entries that are there.
            for (var j = 0; j < count && HasKey("prizes_" + j); j++)
            {
                prizesList.Add(GetInt("prizes_" + j, 0));
            }
        }
    }
}
