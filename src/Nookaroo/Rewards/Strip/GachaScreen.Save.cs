namespace Nookaroo.Rewards.Strip;

/// <summary>
/// The strip's keys under "Gacha": "currentSpinAmount" (energy spins left; full when missing), "resetDate" (unset
/// when missing), "gachaAdSpin" (advert spins left; full when missing), "canWatch" (the energy spins again, written
/// and never read), and "pendingSpin" with "pendingCost", the spin under way when the save was made: a spin found
/// there when the keys are loaded was cut short before its prize and is given back.
/// </summary>
public sealed partial class GachaScreen
{
    public override void SaveData()
    {
        Uid = SectionUid;
        Set("currentSpinAmount", currentSpinCount);
        Set("resetDate", resetDate);
        Set("gachaAdSpin", actualAdSpinAmount);
        Set("canWatch", currentSpinCount);
        Set("pendingSpin", pendingSpin);
        Set("pendingCost", pendingCost);
    }

    public override void LoadData()
    {
        Uid = SectionUid;
        currentSpinCount = GetInt("currentSpinAmount", spinCount);
        resetDate = GetDate("resetDate", resetDate);
        actualAdSpinAmount = GetInt("gachaAdSpin", adSpinAmount);
        pendingSpin = GetInt("pendingSpin", NoPendingSpin);
        pendingCost = Math.Max(GetInt("pendingCost", 0), 0);
        GiveBackPendingSpin();
    }
}
