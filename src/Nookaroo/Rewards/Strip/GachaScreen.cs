using System.Globalization;
using Nookaroo.Engine;
using Nookaroo.Engine.Curves;
using Nookaroo.Engine.Diagnostics;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;
using Nookaroo.Services.Adverts;

namespace Nookaroo.Rewards.Strip;

/// <summary>
/// The prize strip, the HUD's panel of a daily chance game. Its prize list previews the prizes; a spin scrolls a
/// strip of prize cards past the pointer in the middle on real time (so it runs while the game is paused) until it
/// slows to a stop, and the card under the pointer is the prize, granted and saved when it is drawn and announced in
/// the reward popup. A spin costs energy (a few a day) or a watched rewarded advert (a few more a day); the period of
/// 24 hours of game clock starts with the first spin and is renewed, with the allowances, once it has run out while
/// the panel is shown. The panel loads its keys when it is first shown. A spin is saved with its cost when it starts,
/// and a spin cut short before its prize (the program killed, the panel closed) is given back. Spins are in the Spin
/// part, the keys in the Save part.
/// </summary>
public sealed partial class GachaScreen : SaveLoad
{
    public const string SectionUid = "Gacha";

    /// <summary>The template holding the panel's designer values.</summary>
    public const string TemplatePath = "Managers/Gacha";

    /// <summary>How a spin button that cannot be used is drawn.</summary>
    public const float UnusableAlpha = 0.85f;

    private static GachaScreen? _instance;
    private readonly CountLabel _count = new();
    private readonly CountLabel _adCount = new();

    static GachaScreen() => Statics.RegisterReset(() => _instance = null);

    /// <summary>The prizes (designer list); their chances become their shares of the total when the panel is prepared.</summary>
    public GachaInfo[] infos = [];

    /// <summary>The card backgrounds by <see cref="Rarities"/>.</summary>
    public Sprite[] raritySprite = [];

    /// <summary>The two faces: the prize list and the strip.</summary>
    public GameObject? infoView, spinView;

    /// <summary>The parents of the prize list's rows and of the strip's cards.</summary>
    public GameObject? infoItemsView, spinItemsView;

    /// <summary>The rows and cards new ones are made like.</summary>
    public GachaItemInfo? infoBaseItem;
    public GachaSpinItem? spinBaseItem;

    public PointerFlick? pointerAnim;

    /// <summary>Real seconds a spin lasts.</summary>
    public float duration = 5f;

    /// <summary>The strip's top speed in canvas units per second, before the reduction by <see cref="speedVar"/>.</summary>
    public float speedFactor = 1000f;
    public float speedVar = 0.1f;

    /// <summary>The speed over the spin, a factor sampled at the share of its time gone.</summary>
    public Curve speedOverTime = Curve.Linear((0, 1), (1, 0));

    /// <summary>Energy per spin.</summary>
    public int spinCost = 10;

    /// <summary>Energy spins per period.</summary>
    public int spinCount = 3;

    /// <summary>Advert spins per period.</summary>
    public int adSpinAmount = 5;

    public int currentSpinCount;
    public int actualAdSpinAmount;

    /// <summary>The end of the current period on the game clock; year 1 before the first spin.</summary>
    public DateTime resetDate;

    public CanvasGroup? energyButton, adButton;
    public GameObject? hackButton, closeButton;
    public Text? spinValueText, countText, adCountText;

    /// <summary>The panel of the play scene, found among inactive objects too.</summary>
    public static GachaScreen? Instance
    {
        get
        {
            if (!_instance.IsAlive() && Runtime.HasCurrent)
            {
                _instance = Scene.FindInstance<GachaScreen>(includeInactive: true);
            }
            return _instance.IsAlive() ? _instance : null;
        }
    }

    /// <summary>The source of the draws.</summary>
    public Random Random { get; set; } = Random.Shared;

    /// <summary>The prize rows the prize list shows, in its order.</summary>
    public IReadOnlyList<GachaItemInfo> PreviewRows => _rows;

    private readonly List<GachaItemInfo> _rows = [];

    /// <summary>Seconds of game clock left in the period; 0 once it has run out or before the first.</summary>
    public float TimeRemaining() => SpinPeriod.SecondsLeft(resetDate);

    /// <summary>The period check: once the period has run out, the allowances return for 24 hours from now.</summary>
    public void CheckFullReset()
    {
        if (TimeRemaining() == 0 && SpinPeriod.IsSet(resetDate))
        {
            HackReset();
            Log.Info("REFRESHING GACHA END DATE!");
        }
    }

    /// <summary>The spin buttons: usable while a spin of their kind can be had now, translucent otherwise.</summary>
    public void ButtonsVisibility()
    {
        var free = !_spinning && _drawable;
        var energy = MoneyManager.Instance?.GetValue(MoneyType.Energy) ?? 0;
        SpinButton.Set(energyButton, free && energy >= spinCost && currentSpinCount > 0, UnusableAlpha);
        SpinButton.Set(adButton, free && adButton is { GameObject.ActiveSelf: true } && AdsManager.AdLoaded(AdType.Rewarded) && actualAdSpinAmount > 0,
            UnusableAlpha);
    }

    /// <summary>A fresh period from now (the renewal, and the developer reset): both allowances back.</summary>
    public void HackReset()
    {
        currentSpinCount = spinCount;
        actualAdSpinAmount = adSpinAmount;
        resetDate = SpinPeriod.FromNow();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _instance = this;
        Uid = SectionUid;
        RewardDispatch.Register(Reward.GACHA_ROLL, this, ProcessReward);
    }

    /// <summary>Each time the panel is shown: the prize list, and the developer reset in developer mode only.</summary>
    protected override void OnEnable()
    {
        base.OnEnable();
        if (hackButton is not null)
        {
            Game.ToogleActive(hackButton, Game.Instance is { hack: true });
        }
        ShowFace(list: true);
    }

    /// <summary>After the keys are loaded, once: the prizes prepared and the prize list filled.</summary>
    protected override void OnStart()
    {
        base.OnStart();
        Prepare();
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        ButtonsVisibility();
        if (closeButton is not null && infoView is not null)
        {
            Game.ToogleActive(closeButton, infoView.ActiveSelf);
        }
        _count.Show(countText, currentSpinCount);
        _adCount.Show(adCountText, actualAdSpinAmount);
        CheckFullReset();
    }

    /// <summary>
    /// Turns the chances into shares of their total, rounding each to a whole percent and giving what the rounding
    /// left over to the likeliest prize; picks each card's background; fills the prize list, likeliest first.
    /// </summary>
    private void Prepare()
    {
        var sum = infos.Sum(i => i.chance);
        _drawable = infos.Length > 0 && sum > 0 && float.IsFinite(sum);
        if (!_drawable)
        {
            Log.Warning($"{this}: the prize strip has no prize with a chance above 0; it cannot be spun");
            return;
        }
        var remainder = 0f;
        var working = new List<GachaInfo>(infos.Length);
        foreach (var info in infos)
        {
            info.chance /= sum;
            remainder += info.chance * 100f - Percent(info.chance);
            info.spriteColor = CardSprite(info);
            working.Add(info);
        }
        SortByChance(working);
        working[0].chance += remainder / 100f;
        if (infoItemsView is not null && infoBaseItem is not null)
        {
            foreach (var info in working.Where(i => i.showInPreview))
            {
                var row = GachaItemInfo.Create(infoItemsView, infoBaseItem);
                row.Build(info);
                row.GameObject.SetActive(true);
                _rows.Add(row);
            }
        }
        if (spinValueText is not null)
        {
            spinValueText.Value = spinCost.ToString(CultureInfo.CurrentCulture);
        }
    }

    /// <summary>A share as a whole percent, halves to the even neighbour.</summary>
    private static float Percent(float share) => MathF.Round(share * 100f, MidpointRounding.ToEven);

    /// <summary>The background of a prize's card: an item's by its catalogue rarity, any other by the prize's own colour.</summary>
    private Sprite? CardSprite(GachaInfo info)
    {
        var reward = info.GetReward();
        var index = reward.type == RewardType.Item
            ? ItemsManager.Instance?.Get(reward.itemName)?.GetRarity() switch
            {
                ItemRarity.Common => (int)Rarities.COMMON,
                ItemRarity.Uncommon => (int)Rarities.UNCOMMON,
                _ => (int)Rarities.RARE,
            }
            : (int)info.itemRarity;
        return index >= 0 && index < raritySprite.Length ? raritySprite[index] : null;
    }

    /// <summary>
    /// Orders by descending chance, keeping the order of prizes whose chances differ by less than a thousandth (they
    /// compare equal); a stable insertion, as the list is a handful of prizes.
    /// </summary>
    private static void SortByChance(List<GachaInfo> rows)
    {
        for (var i = 1; i < rows.Count; i++)
        {
            var row = rows[i];
            var j = i - 1;
            while (j >= 0 && (int)((row.chance - rows[j].chance) * 1000f) > 0)
            {
                rows[j + 1] = rows[j];
                j--;
            }
            rows[j + 1] = row;
        }
    }

    private void ShowFace(bool list)
    {
        if (infoView is not null)
        {
            Game.ToogleActive(infoView, list);
        }
        if (spinView is not null)
        {
            Game.ToogleActive(spinView, !list);
        }
    }
}
