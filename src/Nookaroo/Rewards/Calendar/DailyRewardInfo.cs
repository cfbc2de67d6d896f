namespace Nookaroo.Rewards.Calendar;

/// <summary>One day of the login calendar (a row of the designer's table): its number, its reward, its kind and whether it was claimed.</summary>
public sealed class DailyRewardInfo
{
    /// <summary>The kind of day: special days are blue or purple, and their reminders are sent on the first day.</summary>
    public enum BackGroundColor
    {
        WHITE = 0,
        GRAY = 1,
        GREEN = 2,
        BLUE = 3,
        PURPLE = 4,
    }

    public enum ClaimState
    {
        CLAIMED = 0,
        NOTCLAIMED = 1,
        LOST = 2,
    }

    /// <summary>The day's number, 1 for the first; the cell whose number is today's can be claimed.</summary>
    public int day;

    public RewardInfo reward = new();

    public BackGroundColor bgColor = BackGroundColor.WHITE;

    public ClaimState currentClaimState = ClaimState.NOTCLAIMED;
}
