using System.Globalization;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Report;

/// <summary>
/// The report's offers: the amounts doubled for an advert (the advert button pays at once and closes; the other road
/// doubles and leaves the report open) or tripled for gems, and every fainted pet revived for one gem each. An advert
/// pays only while its report is still open, once.
/// </summary>
public sealed partial class ReportScreen
{
    /// <summary>
    /// 3: tripled for <see cref="gemsBonusCost"/> gems at once (short of them: a message, nothing else), and the report
    /// stays open; 2: doubled once the advert asked for now has been watched.
    /// </summary>
    public void MultiplyCoins(int multiplier)
    {
        if (multiplier == AdvertMultiplier)
        {
            mtp = AdvertMultiplier;
            AdsManager.Show(AdType.Rewarded, Reward.MULTIPLY_COINS);
            return;
        }
        if (MoneyManager.Instance is not { } wallet)
        {
            return;
        }
        var gems = wallet.GetValue(MoneyType.Gems);
        if (gems < gemsBonusCost)
        {
            MsgManager.Show(Language.Get(NotEnoughGemsKey), MsgMode.Msg);
            return;
        }
        wallet.Set(MoneyType.Gems, gems - gemsBonusCost);
        Multiply(multiplier);
    }

    /// <summary>The advert of <see cref="MultiplyCoins"/> was watched: the amounts are multiplied while the report is open, and saved.</summary>
    public void ProcessReward()
    {
        if (mtp <= 0 || !IsShown)
        {
            return;
        }
        Multiply(mtp);
        mtp = 0;
        SecurePrefs.SaveData(SecurePrefs.Authenticated, false);
    }

    /// <summary>The advert button's advert was watched: the amounts are doubled and paid at once, while the report is open.</summary>
    public void GiveDoubleReward()
    {
        if (!IsShown)
        {
            return;
        }
        Multiply(AdvertMultiplier);
        Close();
    }

    /// <summary>Offers reviving every fainted pet, usable while the gems cover it, when more than one pet fainted.</summary>
    public void ShowRecoverAll()
    {
        if ((container?.Transform.ChildCount ?? 0) <= 2 || recoverAll_Button is null)
        {
            return;
        }
        Show(recoverAll_Button, true);
        if (recoverAll_Button.GetComponentInChildren<Button>(includeInactive: true) is { } button)
        {
            button.Interactable = GemsCover(fullPriceToRespawn);
        }
        if (discountValueText is not null)
        {
            discountValueText.Value = fullPriceToRespawn.ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Asks to confirm reviving all at its price; short of gems, says so.</summary>
    public void ShowConfirmScreen()
    {
        if (!GemsCover(fullPriceToRespawn))
        {
            MsgManager.Show(Language.Get(NotEnoughGemsKey), MsgMode.Msg);
            return;
        }
        Show(confirmScreen, true);
        if (confirmText is not null)
        {
            confirmText.Value = fullPriceToRespawn.ToString(CultureInfo.InvariantCulture);
        }
    }

    public void CancelPurchase() => Show(confirmScreen, false);

    /// <summary>Takes the gems, revives every fainted pet, then pays the first page's amounts and closes.</summary>
    public void ConfirmPurchase()
    {
        if (MoneyManager.Instance is not { } wallet || !GemsCover(fullPriceToRespawn))
        {
            Show(confirmScreen, false);
            return;
        }
        wallet.Set(MoneyType.Gems, wallet.GetValue(MoneyType.Gems) - fullPriceToRespawn);
        PetsManager.Instance?.ReviveAll();
        Show(confirmScreen, false);
        Close();
    }

    /// <summary>The advert button: the next watched advert doubles and pays at once.</summary>
    private void DoubleForAdvert()
    {
        AdsManager.OnSpecificPurchaseReward.Set(this, GiveDoubleReward);
        AdsManager.Show(AdType.Rewarded, Reward.SPECIFIC);
    }

    private void Multiply(int multiplier)
    {
        coinsCalculated *= multiplier;
        energyCalculated *= multiplier;
    }

    private static bool GemsCover(int price) => (MoneyManager.Instance?.GetValue(MoneyType.Gems) ?? 0) >= price;
}
