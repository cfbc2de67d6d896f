using System.Globalization;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;
using Kind = Nookaroo.Rewards.Calendar.DailyRewardInfo.BackGroundColor;
using State = Nookaroo.Rewards.Calendar.DailyRewardInfo.ClaimState;

namespace Nookaroo.Rewards.Calendar;

/// <summary>
/// One day of the calendar panel: its number, its reward, its kind (the colours and decorations of white, grey,
/// green, blue and purple days) and its claim state. Only today's cell can be claimed; the cell is built again every
/// time it is shown, so it follows the calendar. A claim is recorded with the calendar before the reward is granted
/// and saved, so the reward is paid once, also when the program is killed right after.
/// </summary>
public sealed class DailyRewardItem : Component
{
    public const string DayKey = "calendar_day";

    /// <summary>Seconds of scaled time from showing a claimed cell to its fill.</summary>
    public const float FillDelay = 0.1f;

    public Image? backGround;
    public Button? claimButton;
    public Text? buttonText;
    public GameObject? claimedIcon;
    public GameObject? lostIcon;
    public RewardView? rewardView;

    /// <summary>The short label before an item's count; emptied when the item's name is shown instead.</summary>
    public Text? textX;

    public Text? itemCountText;
    public Text? itemNameText;

    /// <summary>The day's number ("Day 5").</summary>
    public Text? dayText;

    public GameObject? glow;
    public GameObject? glossEffectButton;
    public GameObject? glowingStars;
    public GameObject? lockpad;
    public Image? redArrow;
    public Image? metalEffectBar;
    public Image? metalEffectButton;

    /// <summary>The picture behind the reward: <see cref="itemBgOptions"/> 0 for white and grey days, 1 for blue, 2 for purple.</summary>
    public Image? currentItemBG;

    public Sprite?[] itemBgOptions = [];

    /// <summary>The two fill effects: the first is the fill of a claimed day, the second shows until then.</summary>
    public GameObject?[] fillLiquids = [];

    /// <summary>Where the first fill effect goes once shown.</summary>
    public GameObject? fillLiquidsView;

    public Color whiteColor = new(0.75f, 0.75f, 0.75f, 0.29f);
    public Color grayColor = new(0.66f, 0.66f, 0.66f, 0.47f);
    public Color blueColor = new(0.21f, 0.21f, 1f, 1f);
    public Color purpleColor = new(0.44f, 0.22f, 0.58f, 1f);

    /// <summary>The day the cell shows.</summary>
    public DailyRewardInfo? dailyRewardInfo;

    // The reward the cell shows, and today's number as the cell last read it.
    private RewardInfo? _info;
    private int _currentDay = -1;

    /// <summary>Shows <paramref name="info"/>: whether it is today's, its reward, its kind and its claim state.</summary>
    public void Build(DailyRewardInfo info)
    {
        GetCurrentDay(info);
        dailyRewardInfo = info;
        _info = info.reward;
        rewardView?.Build(info.reward);
        if (dayText is not null)
        {
            dayText.Value = Language.Get(DayKey).Replace("{0}", info.day.ToString(CultureInfo.CurrentCulture), StringComparison.Ordinal);
        }
        GetBgColor(info);
        ClaimState(info);
    }

    /// <summary>Reads today's number: today's cell is the only one whose button can be pressed, with its gloss and arrow.</summary>
    public void GetCurrentDay(DailyRewardInfo info)
    {
        _currentDay = DailyRewardsManager.Instance?.currentDay ?? -1;
        var today = IsToday(info);
        if (claimButton is not null)
        {
            claimButton.Interactable = today;
        }
        SetShown(glossEffectButton, today);
        SetEnabled(redArrow, today);
    }

    /// <summary>The colours, the picture behind the reward and the texts of the day's kind, then its metal effects.</summary>
    public void GetBgColor(DailyRewardInfo info)
    {
        SetShown(itemCountText?.GameObject, true);
        SetShown(itemNameText?.GameObject, false);
        var reward = info.reward;
        var item = reward.GetRewardType() == RewardType.Item;
        var gems = reward.GetRewardType() == RewardType.Gems;
        switch (info.bgColor)
        {
            case Kind.WHITE or Kind.GRAY:
                Dress(info.bgColor == Kind.WHITE ? whiteColor : grayColor, 0);
                if (item)
                {
                    ShowCount(reward);
                }
                SetShown(glowingStars, gems);
                break;
            case Kind.BLUE:
                Dress(blueColor, 1);
                if (item)
                {
                    ShowName(reward);
                }
                SetShown(glowingStars, gems);
                break;
            case Kind.PURPLE:
                Dress(purpleColor, 2);
                ShowName(reward);
                break;
        }
        var special = info.bgColor is Kind.BLUE or Kind.PURPLE;
        if (special && buttonText is not null)
        {
            buttonText.Color = new Color(1f, 1f, 1f, IsToday(info) ? 1f : 0.75f);
        }
        MetalEffectManagement(info);
    }

    /// <summary>Blue and purple days have their metal bar and button; purple days also glow.</summary>
    public void MetalEffectManagement(DailyRewardInfo info)
    {
        var special = info.bgColor is Kind.BLUE or Kind.PURPLE;
        SetEnabled(metalEffectBar, special);
        SetEnabled(metalEffectButton, special);
        SetShown(glow, info.bgColor == Kind.PURPLE);
    }

    /// <summary>The claim button, the claimed and lost marks and the lock by the day's state; a claimed day fills a moment later.</summary>
    public void ClaimState(DailyRewardInfo info)
    {
        var state = info.currentClaimState;
        SetShown(claimButton?.GameObject, state == State.NOTCLAIMED);
        SetShown(claimedIcon, state == State.CLAIMED);
        SetShown(lostIcon, state == State.LOST);
        SetShown(lockpad, state == State.NOTCLAIMED && !IsToday(info));
        if (state == State.CLAIMED)
        {
            Invoke(FillLiquid, FillDelay);
        }
    }

    /// <summary>Today's button: records the claim with the calendar, marks the cell and asks for the popup, which grants the reward and saves at once.</summary>
    public void Rewarded()
    {
        if (dailyRewardInfo is not { } info || _info is not { } reward || DailyRewardsManager.Instance is not { } calendar || !calendar.MarkClaimed(info))
        {
            return;
        }
        SetShown(claimButton?.GameObject, false);
        SetShown(claimedIcon, true);
        FillLiquid();
        RewardScreen.Show(reward, true);
    }

    /// <summary>The claimed look: only the first fill effect shows, under <see cref="fillLiquidsView"/>; the HUD's badge follows the calendar.</summary>
    public void FillLiquid()
    {
        foreach (var fill in fillLiquids)
        {
            SetShown(fill, false);
        }
        if (fillLiquids is [{ } first, ..])
        {
            first.SetActive(true);
            if (fillLiquidsView is not null)
            {
                // Both stretch over the cell, so the fill keeps its place on screen.
                first.Transform.SetParent(fillLiquidsView.Transform, keepWorldPose: false);
            }
        }
        DailyRewardsManager.Instance?.RefreshButton();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (dailyRewardInfo is { } info)
        {
            Build(info);
        }
    }

    private bool IsToday(DailyRewardInfo info) => info.day == _currentDay;

    private void Dress(Color background, int option)
    {
        if (backGround is not null)
        {
            backGround.Color = background;
        }
        if (currentItemBG is not null && option < itemBgOptions.Length)
        {
            currentItemBG.Sprite = itemBgOptions[option];
        }
    }

    private void ShowCount(RewardInfo reward)
    {
        if (itemCountText is not null)
        {
            itemCountText.Value = reward.GetCount().ToString(CultureInfo.CurrentCulture);
        }
    }

    private void ShowName(RewardInfo reward)
    {
        if (textX is not null)
        {
            textX.Value = "";
        }
        SetShown(itemCountText?.GameObject, false);
        if (itemNameText is not null)
        {
            SetShown(itemNameText.GameObject, true);
            itemNameText.Value = ItemsManager.Instance?.Get(reward.itemName) is { } entry ? Language.Get(entry.showName) : reward.itemName;
        }
    }

    private static void SetShown(GameObject? obj, bool shown)
    {
        if (obj is not null)
        {
            Game.ToogleActive(obj, shown);
        }
    }

    private static void SetEnabled(Component? component, bool enabled)
    {
        if (component is not null && component.Enabled != enabled)
        {
            component.Enabled = enabled;
        }
    }
}
