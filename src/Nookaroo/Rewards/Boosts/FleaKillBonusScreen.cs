using System.Collections;
using System.Globalization;
using System.Numerics;
using Nookaroo.Engine;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.Timing;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Rewards.Boosts;

/// <summary>
/// The popup shown after a flea kill (the critters switch its object on): it offers the kill's coins once more for a
/// watched rewarded advert, or twice for <see cref="cost"/> gems, dropped as coins and energy where the flea died.
/// One pay-out is the kill's value (<see cref="IFleaKills"/>), doubled while the double-coins boost runs. The gem
/// price is charged through the wallet, which refuses a price not covered; the first press that pays disables both
/// buttons until the popup is shown again, so a second tap neither charges nor pays twice. An advert not watched to
/// the end leaves the popup as it was. It keeps no saved state; the pay-out saves everything.
/// </summary>
public sealed class FleaKillBonusScreen : Component
{
    public const int GemsMultiplier = 2;
    public const int AdvertMultiplier = 1;

    /// <summary>Real seconds between the press and the drop.</summary>
    public const double PayDelaySeconds = 0.1;

    /// <summary>How a button that cannot be used is drawn.</summary>
    public const float UnusableAlpha = 0.4f;

    /// <summary>The pieces a pay-out drops in.</summary>
    public const int Pieces = 3;

    private static FleaKillBonusScreen? _instance;

    static FleaKillBonusScreen() => Statics.RegisterReset(() => _instance = null);

    public Text? coinsValueText;
    public Text? energyValueText;
    public Text? costText;

    /// <summary>The price's currency icon (coins in a game without gems).</summary>
    public Image? costIcon;

    /// <summary>The gem price of the doubled pay-out.</summary>
    public float cost = 5f;

    public CanvasGroup? gemsButton;
    public CanvasGroup? adButton;

    /// <summary>Where the killed flea was, taken when the popup is shown.</summary>
    public Vector3 fleaPos;

    /// <summary>The multiplier of the pay-out after an advert.</summary>
    public int mtp = AdvertMultiplier;

    private bool _paying;

    /// <summary>The popup of the play scene, hidden or not; looked for in the scene whenever none is known.</summary>
    public static FleaKillBonusScreen? Instance
    {
        get
        {
            if (!_instance.IsAlive() && Runtime.HasCurrent)
            {
                _instance = Scene.FindInstance<FleaKillBonusScreen>(includeInactive: true);
            }
            return _instance.IsAlive() ? _instance : null;
        }
    }

    /// <summary>Whether a press already started a pay-out in this showing.</summary>
    public bool IsPaying => _paying;

    /// <summary>One pay-out now: the kill's value, doubled while the boost runs.</summary>
    public float PayoutValue()
    {
        var value = Runtime.Services.Find<IFleaKills>()?.KillFleaValue ?? 0f;
        return DoubleReward.Instance?.TimeRemaining() > 0 ? value * 2 : value;
    }

    /// <summary>The buttons: 2 pays <see cref="cost"/> gems for twice the pay-out, 1 asks for the advert that pays it once; other values do nothing.</summary>
    public void MultipliedReward(int multiplier)
    {
        if (_paying)
        {
            return;
        }
        switch (multiplier)
        {
            case GemsMultiplier:
                if (MoneyManager.Instance is not { } wallet || !wallet.PayGems((int)cost))
                {
                    return;
                }
                Lock();
                StartRoutine(PayOut(GemsMultiplier));
                break;
            case AdvertMultiplier:
                mtp = AdvertMultiplier;
                AdsManager.Show(AdType.Rewarded, Reward.FLEA_KILL_BONUS);
                break;
        }
    }

    /// <summary>The advert was watched: the pay-out with <see cref="mtp"/>; at once when the popup is no longer shown.</summary>
    public void ProcessReward()
    {
        if (_paying)
        {
            Log.Warning("The flea bonus is already paying; the advert pays nothing more");
            return;
        }
        Lock();
        if (GameObject.ActiveInHierarchy)
        {
            StartRoutine(PayOut(mtp));
        }
        else
        {
            Pay(PayoutValue() * mtp);
        }
    }

    /// <summary>
    /// The gems button usable while the price is covered, the advert button while it is shown and an advert is
    /// ready; once a pay-out started, neither.
    /// </summary>
    public void ButtonsVisibility()
    {
        var (type, price) = Price();
        SpinButton.Set(gemsButton, !_paying && MoneyManager.Instance is { } wallet && wallet.Enough(type, price), UnusableAlpha);
        SpinButton.Set(adButton, !_paying && adButton is { GameObject.ActiveSelf: true } && AdsManager.AdLoaded(AdType.Rewarded), UnusableAlpha);
    }

    /// <summary>The offer's texts (the pay-out's coins and energy, the price) and where the flea died.</summary>
    public void Build()
    {
        var value = PayoutValue();
        var ratio = Game.Instance?.energyGenRatio ?? 0f;
        var (type, price) = Price();
        if (coinsValueText is not null)
        {
            coinsValueText.Value = value.ToString(CultureInfo.CurrentCulture);
        }
        if (energyValueText is not null)
        {
            energyValueText.Value = (value * ratio).ToString(CultureInfo.CurrentCulture);
        }
        if (costText is not null)
        {
            costText.Value = price.ToString(CultureInfo.CurrentCulture);
        }
        if (costIcon is not null && MoneyManager.Instance is { } wallet)
        {
            costIcon.Sprite = HudWidgets.Sprite(wallet.Get(type).sprite);
        }
        fleaPos = Runtime.Services.Find<IFleaKills>()?.SelectedFleaPosition ?? Vector3.Zero;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
        RewardDispatch.Register(Reward.FLEA_KILL_BONUS, this, ProcessReward);
    }

    /// <summary>Each showing starts afresh: the buttons and the offer.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        _paying = false;
        ButtonsVisibility();
        Build();
    }

    /// <summary>The buttons follow the wallet and the advert while the popup is shown.</summary>
    protected override void OnUpdate()
    {
        base.OnUpdate();
        ButtonsVisibility();
    }

    private void Lock()
    {
        _paying = true;
        ButtonsVisibility();
    }

    /// <summary>The price as charged: gems, or their worth in coins in a game without gems.</summary>
    private (MoneyType Type, int Value) Price()
    {
        var gems = (int)cost;
        return MoneyManager.Instance is { } wallet
            ? (wallet.ConvertGemlessType(MoneyType.Gems, gems, MoneyType.Coins), wallet.ConvertGemlessValue(MoneyType.Gems, gems, MoneyType.Coins))
            : (MoneyType.Gems, gems);
    }

    private IEnumerator PayOut(int multiplier)
    {
        var value = PayoutValue();
        yield return Wait.RealSeconds(PayDelaySeconds);
        Pay(value * multiplier);
    }

    private void Pay(float value)
    {
        Log.Warning("SPAWNING EXTRA COINS!");
        Game.Instance?.CreateCoins(fleaPos, value, Pieces);
        GameObject.SetActive(false);
        SecurePrefs.SaveData(SecurePrefs.Authenticated, false);
    }
}
