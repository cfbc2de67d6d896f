namespace Nookaroo.Rewards.Rental;

/// <summary>
/// The rental's keys under "HireEquipment": "StartTime", "ActualReward", and "RewardIndex" followed by each offer's
/// index (from 0). A missing start is now, a missing state is waiting, a missing or out-of-range index draws anew.
/// </summary>
public sealed partial class HireEquipmentManager
{
    public override void SaveData()
    {
        Uid = SectionUid;
        Set("StartTime", startTime);
        Set("ActualReward", actualReward);
        for (var i = 0; i < infos.Length; i++)
        {
            Set("RewardIndex" + i, infos[i].RewardIndex);
        }
    }

    public override void LoadData()
    {
        Uid = SectionUid;
        startTime = GetDate("StartTime", Now);
        // A damaged state reads as the nearest one the rental knows.
        actualReward = Math.Clamp(GetInt("ActualReward", Waiting), Cooldown, infos.Length);
        for (var i = 0; i < infos.Length; i++)
        {
            infos[i].RewardIndex = GetInt("RewardIndex" + i, HireEquipmentInfo.Draw);
        }
    }
}
