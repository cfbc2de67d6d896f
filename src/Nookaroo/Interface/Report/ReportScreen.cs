using System.Globalization;
using Nookaroo.Engine;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;

namespace Nookaroo.Interface.Report;

/// <summary>
/// The welcome-back report, kept across scene loads: after the start-up's catch-up it shows, in its turn of the
/// popup queue, the coins the pets earned while the player was away and their energy share, which the player may
/// double for an advert or triple for gems, and, when pets fainted meanwhile, a second page with their portraits and
/// an offer to revive them all for gems. Closing pays the amounts into the wallet, once: the coins paid leave the pets
/// that earned them, and nothing else does. Each showing starts afresh (page, portraits, revive price), and closing
/// drops a doubling still waiting for its advert. It also owns <see cref="ReportDone"/>, false from its creation to
/// its first frame; the live simulation, coin pop-ups and the pets' coin drops wait for it.
/// </summary>
public sealed partial class ReportScreen : Component
{
    /// <summary>The report's heading.</summary>
    public const string MessageKey = "welcome_back";

    public const string NextKey = "next";
    public const string OkLabel = "OK";
    public const string NotEnoughGemsKey = "not_enough_gems";

    /// <summary>The multiplier of the gem button.</summary>
    public const int GemMultiplier = 3;

    /// <summary>The multiplier of an advert.</summary>
    public const int AdvertMultiplier = 2;

    private static ReportScreen? _instance;

    static ReportScreen() => Statics.RegisterReset(() =>
    {
        _instance = null;
        ReportDone = false;
    });

    /// <summary>Set when the report object first closes (at its first frame) and at every close after; never cleared.</summary>
    public static bool ReportDone;

    public Color maleColor = Color.Hex("#699dfb");
    public Color femaleColor = Color.Hex("#ca6ec8");
    public Text? coinsText;
    public Text? energyText;

    /// <summary>The gem price of tripling.</summary>
    public Text? costText;

    /// <summary>The report panel.</summary>
    public GameObject? screen;

    /// <summary>The first page: the amounts.</summary>
    public GameObject? moneyReport_content;

    /// <summary>The second page: the fainted pets.</summary>
    public GameObject? recovering_content;

    /// <summary>The parent of the fainted pets' portraits.</summary>
    public GameObject? container;

    /// <summary>The OK or next button, with its label as a child.</summary>
    public GameObject? okButton;

    /// <summary>The button that doubles the amounts for an advert.</summary>
    public Button? adsButton;

    /// <summary>The button that triples the amounts for gems; usable while the gems cover it.</summary>
    public Button? gemsButton;

    /// <summary>Gems for tripling (designer value).</summary>
    public int gemsBonusCost = 10;

    /// <summary>The portrait of a fainted pet: a <see cref="PetAvatarView"/> and a name text.</summary>
    public GameObject? petPortraitTemplate;

    public GameObject? recoverAll_Button;

    /// <summary>The gem price of reviving all.</summary>
    public Text? discountValueText;

    public GameObject? confirmScreen;
    public Text? confirmText;

    /// <summary>The doubling badges, shown and hidden by the panel's animations.</summary>
    public GameObject?[] bonus2x = [];

    /// <summary>The page state: 0 not set up, 1 a next page to come, 2 the last page.</summary>
    public int mode;

    public int coinsCalculated;
    public int energyCalculated;
    public int coinsVisual;
    public int energyVisual;

    /// <summary>The gem price of reviving every fainted pet.</summary>
    public int fullPriceToRespawn;

    /// <summary>The multiplier of the advert asked for; 0 while none waits.</summary>
    public int mtp;

    private readonly List<IReportedPet> _fainted = [];
    private readonly List<(IReportedPet Pet, float Coins)> _earners = [];
    private readonly List<(IReportedPet Pet, float Coins)> _reported = [];
    private int _pendingPrice;
    private int _shownCoins = -1;
    private int _shownEnergy = -1;

    /// <summary>The kept report, or null while none exists.</summary>
    public static ReportScreen? Instance => _instance.IsAlive() ? _instance : null;

    /// <summary>True while the report panel is shown.</summary>
    public bool IsShown => screen.IsAlive() && screen.ActiveSelf;

    /// <summary>The fainted pets of the request being prepared, and of the report shown once it is.</summary>
    public IReadOnlyList<IReportedPet> Fainted => _fainted;

    /// <summary>A fainted pet for the next report's second page.</summary>
    public void AddFaintedPet(IReportedPet pet) => _fainted.Add(pet);

    /// <summary>Adds to the next report's gem price of reviving all (one gem per fainted pet).</summary>
    public void AddToRecoverAllPrice(int petPriceToRespawn) => _pendingPrice += petPriceToRespawn;

    /// <summary>A pet whose <paramref name="coins"/> the next report adds up, and clears from it once paid.</summary>
    public void AddEarnings(IReportedPet pet, float coins) => _earners.Add((pet, coins));

    /// <summary>
    /// Asks for the report of <paramref name="coinsToAdd"/> earned: the coins rounded up and their energy share rounded
    /// up, shown in the report's turn of the popup queue, also when nothing was earned. While a tutorial runs, during
    /// a visit or on the outside no report shows, the pets keep their coins, and the report counts as done.
    /// </summary>
    public void ShowReport(float coinsToAdd)
    {
        if (!TutorialManager.IsFinish() || MultiplayerSocial.IsView() || House.Instance?.Mode == HouseMode.Outside)
        {
            ClearRequest();
            ReportDone = true;
            return;
        }
        ScreenPriority.Instance.LockScreen(this, () => Present(coinsToAdd), 1);
    }

    /// <summary>The OK or next button: on the last page it pays and closes; otherwise it turns to the fainted pets.</summary>
    public void ClickedOKButton()
    {
        if (mode == 2)
        {
            Close();
            return;
        }
        if (mode != 1)
        {
            return;
        }
        Show(moneyReport_content, false);
        SetOkLabel(OkLabel);
        Show(recovering_content, true);
        if (!Game.IsGemless())
        {
            ShowRecoverAll();
        }
        mode = 2;
    }

    /// <summary>
    /// Pays the amounts and closes; a doubling still waiting for its advert is dropped. The popup queue's turn is
    /// given back last, since the next report waiting in it starts afresh at once.
    /// </summary>
    public void Close()
    {
        PayOut();
        mtp = 0;
        ReportDone = true;
        Show(screen, false);
        ScreenPriority.Instance.UnlockScreen(this);
    }

    /// <summary>Shows or hides the doubling badges, while there are coins to double.</summary>
    public void ShowBonus2x(bool a)
    {
        if (coinsCalculated <= 0)
        {
            return;
        }
        foreach (var badge in bonus2x)
        {
            Show(badge, a);
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (Singleton.Claim(ref _instance, this, keepAcrossLoads: true))
        {
            ReportDone = false;
        }
    }

    protected override void OnStart()
    {
        base.OnStart();
        if (_instance != this)
        {
            return;
        }
        InitVariables();
        if (costText is not null)
        {
            costText.Value = gemsBonusCost.ToString(CultureInfo.InvariantCulture);
        }
        adsButton?.OnClick.AddListener(DoubleForAdvert);
        RewardDispatch.Register(Reward.MULTIPLY_COINS, this, ProcessReward);
    }

    protected override void OnUpdate()
    {
        base.OnUpdate();
        if (moneyReport_content is { ActiveInHierarchy: true })
        {
            UpdateTextsMoney();
        }
        if (adsButton is not null)
        {
            adsButton.Interactable = AdsManager.AdLoaded(AdType.Rewarded);
        }
        if (gemsButton is not null)
        {
            // A message asked for now would wait behind the report itself: the button says it cannot be had instead.
            gemsButton.Interactable = GemsCover(gemsBonusCost);
        }
    }

    /// <summary>The first frame: nothing has been worked out yet, so the report closes at once (paying and clearing nothing).</summary>
    private void InitVariables()
    {
        if (MultiplayerSocial.IsView())
        {
            return;
        }
        if (coinsCalculated == 0 && energyCalculated == 0)
        {
            Close();
        }
    }

    /// <summary>The report's turn has come: it starts afresh with this request's amounts, pets and price.</summary>
    private void Present(float coinsToAdd)
    {
        mode = 0;
        mtp = 0;
        foreach (var portrait in container?.Transform.Children.ToList() ?? [])
        {
            if (portrait.GameObject != petPortraitTemplate)
            {
                GameObject.DestroyImmediate(portrait.GameObject);
            }
        }
        foreach (var pet in _fainted)
        {
            AddPortrait(pet);
        }
        fullPriceToRespawn = _pendingPrice;
        _reported.Clear();
        _reported.AddRange(_earners);
        ClearRequest();
        coinsCalculated = (int)MathF.Ceiling(coinsToAdd);
        energyCalculated = (int)MathF.Ceiling(coinsToAdd * (Game.Instance?.energyGenRatio ?? 0.5f));
        _shownCoins = _shownEnergy = -1;
        Show(moneyReport_content, true);
        Show(recovering_content, false);
        Show(recoverAll_Button, false);
        Show(confirmScreen, false);
        Show(screen, true);
        ShowOKButton();
    }

    private void ClearRequest()
    {
        _fainted.Clear();
        _earners.Clear();
        _pendingPrice = 0;
    }

    private void ShowOKButton()
    {
        if (mode != 0)
        {
            return;
        }
        if ((container?.Transform.ChildCount ?? 0) < 2)
        {
            SetOkLabel(OkLabel);
            mode = 2;
        }
        else
        {
            SetOkLabel(Language.Get(NextKey));
            mode = 1;
        }
        Show(okButton, true);
    }

    private void AddPortrait(IReportedPet pet)
    {
        if (container is null || petPortraitTemplate is null)
        {
            return;
        }
        var portrait = Templates.Instantiate(petPortraitTemplate, container.Transform);
        portrait.SetActive(true);
        if (pet is Pet real && portrait.GetComponentInChildren<PetAvatarView>(includeInactive: true) is { } avatar)
        {
            avatar.Build(real);
        }
        if (portrait.GetComponentInChildren<Text>(includeInactive: true) is { } name)
        {
            name.Value = pet.GetName();
            name.Color = pet.Gender == PetGender.Male ? maleColor : femaleColor;
        }
    }

    private void UpdateTextsMoney()
    {
        if (!MultiplayerSocial.IsView())
        {
            (coinsVisual, energyVisual) = (coinsCalculated, energyCalculated);
        }
        if (MoneyManager.Instance is not { } wallet)
        {
            return;
        }
        if (coinsText is not null && coinsVisual != _shownCoins)
        {
            coinsText.Value = wallet.Format(coinsVisual);
            _shownCoins = coinsVisual;
        }
        if (energyText is not null && energyVisual != _shownEnergy)
        {
            energyText.Value = wallet.Format(energyVisual);
            _shownEnergy = energyVisual;
        }
    }

    /// <summary>Pays the amounts without pop-up or sound; the coins the report counted leave the pets that earned them.</summary>
    private void PayOut()
    {
        if (MoneyManager.Instance is { } wallet)
        {
            wallet.Set(MoneyType.Coins, wallet.GetValue(MoneyType.Coins) + coinsCalculated);
            wallet.Set(MoneyType.Energy, wallet.GetValue(MoneyType.Energy) + energyCalculated);
        }
        foreach (var (pet, coins) in _reported)
        {
            pet.Paid(coins);
        }
        _reported.Clear();
        coinsCalculated = energyCalculated = 0;
    }

    private void SetOkLabel(string label)
    {
        if (okButton?.GetComponentInChildren<Text>(includeInactive: true) is { } text)
        {
            text.Value = label;
        }
    }

    private static void Show(GameObject? part, bool shown)
    {
        if (part is not null)
        {
            Game.ToogleActive(part, shown);
        }
    }
}
