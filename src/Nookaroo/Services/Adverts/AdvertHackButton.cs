using Nookaroo.Engine.Scene;

namespace Nookaroo.Services.Adverts;

/// <summary>
/// A developer control for the whole road of a rewarded advert: a press asks for one that pays a sample reward in
/// the reward popup (through the one-shot SPECIFIC action), so the advert, its countdown, its skip and its pay-out
/// can be tried by hand. It does nothing outside developer mode.
/// </summary>
public sealed class AdvertHackButton : Component
{
    public string sample = "gems=5";

    public void Press()
    {
        if (Game.Instance is not { hack: true })
        {
            return;
        }
        AdsManager.OnSpecificPurchaseReward.Set(this, Pay);
        AdsManager.Show(AdType.Rewarded, Reward.SPECIFIC);
    }

    private void Pay() => RewardScreen.Show(new RewardInfo(sample), true);
}
