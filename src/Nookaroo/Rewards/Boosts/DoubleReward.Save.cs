namespace Nookaroo.Rewards.Boosts;

/// <summary>
/// The boost's keys under "DoubleReward", written in this order: "adsWatched", "endDate" (now plus the time left,
/// which also becomes the end), "lastTimeRemaining" (seconds, not read back), "endCDDate" (only while the streak is
/// complete; otherwise the key keeps its old value) and "canShowExpiredWarning" (1 or 0). A missing count is 0, a
/// missing date leaves the date as it is; a complete streak whose cooldown ended while the program was closed
/// starts again at 0.
/// </summary>
public sealed partial class DoubleReward
{
    public override void SaveData()
    {
        if (_duplicate)
        {
            return;
        }
        Uid = SectionUid;
        Set("adsWatched", adsWatched);
        var left = TimeRemaining();
        // Without the game clock the time left reads 0; the end is then kept as it is rather than moved to now.
        if (Game.Instance is not null)
        {
            endDate = Now.AddSeconds(left);
        }
        Set("endDate", endDate);
        Set("lastTimeRemaining", left);
        if (adsWatched >= totalAdsAmount)
        {
            Set("endCDDate", endCDDate);
        }
        Set("canShowExpiredWarning", canShowExpiredWarning ? 1 : 0);
    }

    public override void LoadData()
    {
        if (_duplicate)
        {
            return;
        }
        Uid = SectionUid;
        adsWatched = GetInt("adsWatched", 0);
        UpdateCheckmarksPanel();
        if (HasKey("endDate"))
        {
            endDate = GetDate("endDate", endDate);
        }
        if (HasKey("endCDDate"))
        {
            endCDDate = GetDate("endCDDate", endCDDate);
            if (adsWatched >= totalAdsAmount && CooldownTimeRemaining() <= 0)
            {
                adsWatched = 0;
                UpdateCheckmarksPanel();
            }
        }
        canShowExpiredWarning = GetInt("canShowExpiredWarning", 0) == 1;
    }
}
