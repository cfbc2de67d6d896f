using System.Globalization;
using Nookaroo.Engine;
using Nookaroo.Engine.Curves;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;
using Nookaroo.Services.Adverts;

namespace Nookaroo.Rewards.Spins;

/// <summary>
/// The wheel of fortune: a wheel of prize spots that a spin turns for a few seconds of real time along one of the
/// designer's curves, stopping on the centre of the spot it drew. A spin costs gems (a few a day) or a watched
/// rewarded advert (a few more a day). The period check, run when the wheel is opened, renews the allowances, the
/// spots and the day's pet skin once 24 hours of game clock have run out. The drawn prize is saved as owed, with
/// the spent gems, when the spin starts, and paid (granted, saved and shown in the reward popup) when the wheel
/// stops, or at the next start after a program stopped during the turn; closing the popup closes the panel. The wheel
/// acts only while its panel (<see cref="screen"/>) is shown; whoever builds the panel sets its widgets here. Spins
/// are in the Spin part, the period in the Period part, the keys in the Save part.
/// </summary>
public sealed partial class Wheel : SaveLoad
{
    public const string SectionUid = "Wheel";

    /// <summary>The template holding the wheel's designer values.</summary>
    public const string TemplatePath = "Managers/Wheel";

    public const string SpinSound = "WheelSpin";

    /// <summary>How a spin button that cannot be used is drawn.</summary>
    public const float UnusableAlpha = 0.4f;

    private static Wheel? _instance;
    private readonly CountLabel _count = new();
    private readonly CountLabel _adCount = new();
    private bool _screenShown;

    static Wheel() => Statics.RegisterReset(() => _instance = null);

    /// <summary>The spots, in the order of their angles (designer list).</summary>
    public WheelItemInfo[] infos = [];

    /// <summary>Gems per paid spin.</summary>
    public int spinCost = 20;

    /// <summary>Paid spins per period.</summary>
    public int spinCount = 2;

    /// <summary>Advert spins per period.</summary>
    public int adSpinAmount = 5;

    /// <summary>A spin lasts this many times <see cref="randomTime"/> seconds.</summary>
    public float timeSpinningMultiplier = 0.8f;

    /// <summary>The spin profiles: the share of the turn made over the share of the spin's time, each ending at 1.</summary>
    public List<Curve> animationCurves = [];

    public int currentSpinCount;
    public int actualAdSpinAmount;

    /// <summary>Drawn at each spin request from 4 inclusive to 5 exclusive, so always 4.</summary>
    public int randomTime;

    /// <summary>Degrees per spot (whole-number division of 360).</summary>
    public float anglePerItem;

    /// <summary>The spot the current or last spin drew and pays.</summary>
    public int itemNumber;

    /// <summary>A spin is turning the wheel; the back key leaves the panel open meanwhile.</summary>
    public bool spinning;

    /// <summary>An advert spin was earned and starts in the next frame with the panel shown.</summary>
    public bool rewardSpin;

    /// <summary>The end of the current period on the game clock; year 1 before the first.</summary>
    public DateTime resetDate;

    /// <summary>The spot numbers a spin draws from.</summary>
    public List<int> prizesList = [];

    /// <summary>The pet skins on offer, in catalogue order.</summary>
    public List<ItemValues> petSkinsList = [];

    /// <summary>The period's pet skin, an index into <see cref="petSkinsList"/>.</summary>
    public int dailySkinIndex;

    public GameObject? screen;

    /// <summary>The turning wheel, the spots' container on it, and the pointer above it.</summary>
    public GameObject? wheel, spots, pointer;

    public PointerFlick? pointerAnim;
    public Text? countText, adCountText, valueText;
    public CanvasGroup? gemsButton, adButton;
    public Button? closeButton;

    /// <summary>A further button of the panel that works only inside the house.</summary>
    public Button? wheelButton;

    public GameObject? hackButton;

    /// <summary>The wheel of the play scene, set when created.</summary>
    public static Wheel? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>The source of the draws.</summary>
    public Random Random { get; set; } = Random.Shared;

    /// <summary>The wheel of the play scene made from its template, or a plain one while the content has none.</summary>
    public static Wheel Create() => DesignedObject.Create<Wheel>(TemplatePath, null, active: true);

    /// <summary>Seconds of game clock left in the period; 0 once it has run out or before the first.</summary>
    public float TimeRemaining() => SpinPeriod.SecondsLeft(resetDate);

    /// <summary>Sizes the spots to the wheel and puts the pointer just above its rim.</summary>
    public void FixTextScales()
    {
        if (wheel is null)
        {
            return;
        }
        var wheelRect = RectTransform.Of(wheel);
        var m = Math.Min(wheelRect.Size.X, wheelRect.Size.Y);
        if (spots is not null && RectTransform.Of(spots).Size.X is > 0 and var width)
        {
            var s = m / width;
            spots.Transform.LocalScale = new System.Numerics.Vector3(s, s, 1);
        }
        if (pointer is not null)
        {
            RectTransform.Of(pointer).AnchoredPosition = wheelRect.AnchoredPosition + new System.Numerics.Vector2(0, m / 1.8f);
        }
    }

    /// <summary>The further button works only while the house shows its inside.</summary>
    public void WheelButtonBehaviour()
    {
        if (wheelButton is null)
        {
            return;
        }
        var inside = House.Instance is { Mode: HouseMode.Inside };
        wheelButton.Interactable = inside;
        if (wheelButton.GetComponent<CanvasGroup>() is { } group)
        {
            group.Alpha = inside ? 1f : 0.5f;
        }
    }

    /// <summary>The spin buttons: usable while a spin of their kind can be had now, translucent otherwise.</summary>
    public void ButtonsVisibility()
    {
        var free = !spinning && HasPrize();
        var gems = MoneyManager.Instance?.GetValue(MoneyType.Gems) ?? 0;
        SpinButton.Set(gemsButton, free && gems >= spinCost && currentSpinCount > 0, UnusableAlpha);
        SpinButton.Set(adButton, free && adButton is { GameObject.ActiveSelf: true } && AdsManager.AdLoaded(AdType.Rewarded) && actualAdSpinAmount > 0,
            UnusableAlpha);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
        Uid = SectionUid;
        RewardDispatch.Register(Reward.WHEEL_OF_FORTUNE, this, ProcessReward);
    }

    /// <summary>After the keys are loaded: the spots drawn, the price shown, the close button usable, the pointer ready.</summary>
    protected override void OnStart()
    {
        base.OnStart();
        spinning = false;
        anglePerItem = WheelAngles.PerItem(infos.Length);
        FillSpots();
        if (valueText is not null)
        {
            valueText.Value = spinCost.ToString(CultureInfo.CurrentCulture);
        }
        if (closeButton is not null)
        {
            closeButton.Interactable = true;
        }
        Invoke(FixTextScales, 0.1f);
        pointerAnim ??= pointer?.GetComponent<PointerFlick>();
        WheelButtonBehaviour();
        PayOwedPrize();
    }

    /// <summary>A prize drawn by a spin the program did not see to its end is paid now.</summary>
    private void PayOwedPrize()
    {
        if (pendingPrize == NoPrize)
        {
            return;
        }
        if (pendingPrize < 0 || pendingPrize >= infos.Length)
        {
            Log.Warning($"The wheel owed the prize of spot {pendingPrize}, which it no longer has; nothing is paid");
            pendingPrize = NoPrize;
            return;
        }
        Log.Info($"The wheel pays the prize of spot {pendingPrize}, drawn by a spin that did not end");
        PayPrize(pendingPrize, null);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (screen is not { ActiveInHierarchy: true })
        {
            _screenShown = false;
            return;
        }
        if (!_screenShown)
        {
            _screenShown = true;
            OnScreenShown();
        }
        _count.Show(countText, currentSpinCount);
        _adCount.Show(adCountText, actualAdSpinAmount);
        ButtonsVisibility();
        if (rewardSpin && !spinning)
        {
            rewardSpin = false;
            StartAdvertSpin();
        }
    }

    /// <summary>Each time the panel is shown: the developer reset in developer mode only, the advert button back in view.</summary>
    private void OnScreenShown()
    {
        if (hackButton is not null)
        {
            Game.ToogleActive(hackButton, Game.Instance is { hack: true });
        }
        if (adButton is not null)
        {
            Game.ToogleActive(adButton.GameObject, true);
        }
    }
}
