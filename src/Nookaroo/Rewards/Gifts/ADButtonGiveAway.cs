using System.Globalization;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Rewards.Gifts;

/// <summary>
/// A button that pays fixed amounts of coins, energy and gems for each rewarded advert watched to its end, a limited
/// number of times per 24 hours of game clock; it shows the uses left as "left/maximum". The window starts at the
/// button's first frame and is renewed, with every use restored, whenever it is found over; a renewed window starts
/// then, not at the old end. One advert pays once: the button waits for at most one pay-out, which an advert closed
/// early drops; the uses never go below zero, and the button takes taps only while uses are left and an advert is
/// ready (otherwise it stays in view, translucent). A pay-out saves at once. Its state is saved under its own uid.
/// </summary>
public sealed class ADButtonGiveAway : SaveLoad
{
    public const string DateString = "ADResetDate";
    public const string AmountString = "ADGainAmount";

    public static readonly TimeSpan Window = TimeSpan.FromHours(24);

    /// <summary>The look while the button cannot be pressed.</summary>
    public const float DisabledAlpha = 0.4f;

    public int coinGain;
    public int energyGain;
    public int gemsGain;

    /// <summary>Uses per window.</summary>
    public int maxAmountOfTimeAdGain = 5;

    /// <summary>Shows "{0}/{1}": the uses left and the maximum.</summary>
    public Text? amountText;

    /// <summary>Dims the button while it cannot be pressed; the one on this object when not set.</summary>
    public CanvasGroup? canvasGroup;

    private int _actualAmount;
    private DateTime _resetDate;
    private Button? _button;
    private (int Left, int Max) _shown = (-1, -1);

    /// <summary>Uses left in this window.</summary>
    public int ActualAmount => _actualAmount;

    /// <summary>When the window ends, on the game clock; unset before the first frame of a new player.</summary>
    public DateTime ResetDate => _resetDate;

    /// <summary>The click: asks for a rewarded advert whose end pays this button once.</summary>
    public void OnClick()
    {
        if (_actualAmount <= 0)
        {
            return;
        }
        AdsManager.OnSpecificPurchaseReward.Set(this, GiveRewards);
        AdsManager.Show(AdType.Rewarded, Reward.SPECIFIC);
    }

    /// <summary>The pay-out of a watched advert: the gains go to the wallet, one use is spent, and everything is saved.</summary>
    public void GiveRewards()
    {
        if (MoneyManager.Instance is { } wallet)
        {
            wallet.Add(MoneyType.Coins, coinGain);
            wallet.Add(MoneyType.Energy, energyGain);
            wallet.Add(MoneyType.Gems, gemsGain);
        }
        else
        {
            Log.Warning($"{Name}: no wallet to pay the give-away into");
        }
        _actualAmount = Math.Max(0, _actualAmount - 1);
        CheckIfInteractable();
        SetAmount();
        SecurePrefs.SaveData(SecurePrefs.Authenticated, false);
    }

    /// <summary>Writes the uses left and the maximum, when either changed since last written.</summary>
    public void SetAmount()
    {
        if (amountText is null || _shown == (_actualAmount, maxAmountOfTimeAdGain))
        {
            return;
        }
        _shown = (_actualAmount, maxAmountOfTimeAdGain);
        amountText.Value = string.Format(CultureInfo.CurrentCulture, "{0}/{1}", _actualAmount, maxAmountOfTimeAdGain);
    }

    /// <summary>The button takes taps exactly while uses are left and a rewarded advert is ready; otherwise it is translucent.</summary>
    public void CheckIfInteractable()
    {
        var can = _actualAmount > 0 && AdsManager.AdLoaded(AdType.Rewarded);
        if (_button is not null && _button.Interactable != can)
        {
            _button.Interactable = can;
        }
        if (canvasGroup is not null)
        {
            canvasGroup.Alpha = can ? 1f : DisabledAlpha;
        }
    }

    /// <summary>The window is over (or was never started).</summary>
    public bool NoTimeRemaining() => _resetDate == default || _resetDate <= Now();

    /// <summary>A new window from now with every use restored.</summary>
    public void DoReset()
    {
        _actualAmount = maxAmountOfTimeAdGain;
        _resetDate = Now() + Window;
        CheckIfInteractable();
    }

    public override void SaveData()
    {
        if (_resetDate != default)
        {
            Set(DateString, _resetDate);
        }
        Set(AmountString, _actualAmount);
    }

    /// <summary>The stored window and uses (every use for a button never saved); a count below zero reads as none left.</summary>
    public override void LoadData()
    {
        _resetDate = ReadResetDate();
        _actualAmount = HasKey(AmountString) ? Math.Max(0, GetInt(AmountString, maxAmountOfTimeAdGain)) : maxAmountOfTimeAdGain;
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _button = GetComponent<Button>();
        _button?.OnClick.AddListener(OnClick);
        canvasGroup ??= GetComponent<CanvasGroup>();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        CheckIfInteractable();
        SetAmount();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (NoTimeRemaining())
        {
            DoReset();
        }
        CheckIfInteractable();
        SetAmount();
    }

    /// <summary>The game clock; the device's while no game object exists.</summary>
    private DateTime Now() => Game.Instance is { } game ? game.GetDate() : Time.Now;

    private DateTime ReadResetDate()
    {
        if (!HasKey(DateString))
        {
            return default;
        }
        try
        {
            return GetDate(DateString, default);
        }
        catch (FormatException e)
        {
            Log.Warning($"{Name}: the give-away's window end in the save is not a date; a new window starts", e);
            return default;
        }
    }
}
