/*
 * Drives the welcome-back report through its public calls and a simulated advert service, then
 * checks wallet balances, labels and pages. The constructor builds the report over an empty wallet
 * with 20 gems. Request then plays the start-up's part, noting earnings and fainted pets before
 * ShowReport and running one frame so the widgets are up to date. Tests press OK, watch adverts or
 * spend gems, and compare Balances, where a second payment would show. ReportScreen keeps its
 * instance and its done flag in statics, so tests that depend on those arrange them first.
 */
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Scene;
using Nookaroo.Tests.Services.Adverts;

namespace Nookaroo.Tests.Interface.Report;

/// <summary>
/// The welcome-back report as the play scene builds it, over the advert manager and the wallet: what it pays and when,
/// its offers (an advert, gems, reviving all), the page of fainted pets, when it shows no report at all, and that each
/// showing starts afresh and pays once, clearing only what it paid.
/// </summary>
public sealed class ReportTests : IDisposable
{
    private readonly AdvertsHost _ads = new();
    private readonly ReportScreen _report;
    private readonly PetsManager _roster;

    /// <summary>
    /// The order matters: the report's closing first frame runs before the balances are set, so
    /// each test starts from exactly 0 coins, 0 energy and 20 gems. The rewarded advert is marked
    /// ready first, and the screen size is fixed so that a click can be aimed in pixels.
    /// </summary>
    public ReportTests()
    {
        _ads.Service.Ready.Add(AdType.Rewarded);
        Engine.UI.UISystem.Of(_ads.Host.Runtime).ScreenSize = new System.Numerics.Vector2(1280, 720);
        _roster = new GameObject("Pets").AddComponent<PetsManager>();
        _report = ReportLook.Build();
        // The report's first frame closes the report of nothing worked out yet.
        _ads.Host.RunFrame();
        Wallet.Set(MoneyType.Coins, 0);
        Wallet.Set(MoneyType.Energy, 0);
        Wallet.Set(MoneyType.Gems, 20);
    }

    public void Dispose() => _ads.Dispose();

    private MoneyManager Wallet => _ads.Economy.Wallet;

    /// <summary>
    /// Reads in the order coins, energy, gems, which the expected tuples below follow: (11, 6, 20)
    /// means 11 coins, 6 energy and the gems untouched.
    /// </summary>
    private (int Coins, int Energy, int Gems) Balances =>
        (Wallet.GetValue(MoneyType.Coins), Wallet.GetValue(MoneyType.Energy), Wallet.GetValue(MoneyType.Gems));

    /// <summary>A pet that earned coins while away, as the start-up hands it to the report.</summary>
    private sealed class Earner(float coins) : IReportedPet
    {
        public float AccumulatedCoins { get; set; } = coins;

        public bool Dead { get; set; }

        public PetGender Gender { get; set; } = PetGender.Female;

        public bool IsDisabled() => Dead;

        public string GetName() => "Mia";

        /// <summary>
        /// Subtracts what was paid instead of zeroing, so coins earned after the report counted
        /// them stay with the pet.
        /// </summary>
        public void Paid(float coins) => AccumulatedCoins -= coins;
    }

    /// <summary>Asks for the report as the start-up does: each earner's coins noted, the fainted pets at one gem each.</summary>
    private void Request(IReadOnlyList<Earner> earners, params Pet[] fainted)
    {
        foreach (var earner in earners)
        {
            _report.AddEarnings(earner, earner.AccumulatedCoins);
        }
        foreach (var pet in fainted)
        {
            _report.AddFaintedPet(pet);
            _report.AddToRecoverAllPrice(1);
        }
        _report.ShowReport(earners.Sum(e => e.AccumulatedCoins));
        _ads.Host.RunFrame();
    }

    /// <summary>A pet of the roster, loaded (a pet reads its keys before its first frame), then set as the test needs.</summary>
    private Pet Resident(string name, Action<Pet> setUp)
    {
        var pet = new GameObject(name).AddComponent<Pet>();
        pet.Uid = "pet-" + name;
        _roster.pets.Add(pet);
        _ads.Host.RunFrame();
        pet.name = name;
        setUp(pet);
        return pet;
    }

    /// <summary>
    /// The tuple assignment sets both members in one expression, after the loading frame that
    /// Resident runs.
    /// </summary>
    private Pet Fainted(string name, PetGender gender) => Resident(name, p => (p.gender, p.Dead) = (gender, true));

    /// <summary>
    /// Inactive children are included, so the label can be read even while the button is hidden.
    /// </summary>
    private string OkLabel => _report.okButton!.GetComponentInChildren<Engine.UI.Widgets.Text>(includeInactive: true)!.Value;

    /// <summary>
    /// 10.2 coins round up to 11, and half of 11, 5.5, rounds up to 6 energy. The pet is charged
    /// the 10.2 it reported and not the 11 paid out, so it ends at 0 and not below. The extra Close
    /// at the end must leave the balances as they are.
    /// </summary>
    [Fact]
    public void Coins_earned_away_show_rounded_up_with_their_energy_share_and_closing_pays_them_once_and_clears_them_from_the_pet()
    {
        var earner = new Earner(10.2f);
        Request([earner]);

        Assert.True(_report.IsShown);
        Assert.Equal(("11", "6"), (_report.coinsText!.Value, _report.energyText!.Value));
        Assert.Equal(ReportScreen.OkLabel, OkLabel);
        _report.ClickedOKButton();

        Assert.Equal((11, 6, 20), Balances);
        Assert.False(_report.IsShown);
        Assert.True(ReportScreen.ReportDone);
        Assert.Equal(0, earner.AccumulatedCoins, 3);
        _report.Close();
        Assert.Equal((11, 6, 20), Balances);
    }

    /// <summary>
    /// The click goes through the screen at the button's centre, so the button must be reachable
    /// and wired up. The reward then doubles 11 and 6 to 22 and 12, and the report pays and closes
    /// with no press on OK.
    /// </summary>
    [Fact]
    public void The_advert_button_doubles_and_pays_at_once_and_closes()
    {
        Request([new Earner(10.2f)]);

        _ads.Host.Click(Engine.UI.RectTransform.Of(_report.adsButton!.GameObject).ScreenBounds.Center);
        _ads.Service.Raise(AdvertEventKind.Displayed, AdType.Rewarded);
        _ads.Service.Raise(AdvertEventKind.ReceivedReward, AdType.Rewarded);
        _ads.Service.Raise(AdvertEventKind.Hidden, AdType.Rewarded);
        _ads.Host.RunFrame();

        Assert.Equal((22, 12, 20), Balances);
        Assert.False(_report.IsShown);
    }

    /// <summary>
    /// The multiplier acts on the rounded amounts: 11 and 6 become 33 and 18, whereas half of 33
    /// rounded up would be 17. It costs 10 of the 20 gems at once, while coins and energy wait for
    /// OK. With 9 gems, one short, the button is disabled and even a direct call leaves 33 in
    /// place.
    /// </summary>
    [Fact]
    public void Gems_triple_the_amounts_and_leave_the_report_open_and_without_enough_gems_nothing_changes()
    {
        Request([new Earner(10.2f)]);

        _report.MultiplyCoins(ReportScreen.GemMultiplier);
        _ads.Host.RunFrame();
        Assert.Equal(("33", "18"), (_report.coinsText!.Value, _report.energyText!.Value));
        Assert.Equal((0, 0, 10), Balances);
        Assert.True(_report.IsShown);

        Wallet.Set(MoneyType.Gems, 9);
        _ads.Host.RunFrame();
        Assert.False(_report.gemsButton!.Interactable);
        _report.MultiplyCoins(ReportScreen.GemMultiplier);
        Assert.Equal(33, _report.coinsCalculated);
        _report.ClickedOKButton();
        Assert.Equal((33, 18, 9), Balances);
        // The message waited its turn behind the report.
        Assert.Equal(ReportScreen.NotEnoughGemsKey, _ads.Economy.ShownMessage);
    }

    /// <summary>
    /// Calling MultiplyCoins doubles the amounts but leaves the report open, unlike the advert
    /// button. The second advert is hidden with no reward, so closing pays the single doubling, 22
    /// and 12.
    /// </summary>
    [Fact]
    public void The_other_advert_road_doubles_once_while_the_report_stays_open_and_a_doubling_left_waiting_is_dropped_at_closing()
    {
        Request([new Earner(10.2f)]);
        _report.MultiplyCoins(ReportScreen.AdvertMultiplier);
        _ads.Service.Raise(AdvertEventKind.Displayed, AdType.Rewarded);
        _ads.Service.Raise(AdvertEventKind.ReceivedReward, AdType.Rewarded);
        _ads.Service.Raise(AdvertEventKind.Hidden, AdType.Rewarded);
        _ads.Host.RunFrame();
        Assert.True(_report.IsShown);
        Assert.Equal(22, _report.coinsCalculated);

        // An advert left unfinished before closing: the doubling it would have paid goes with the report.
        _report.MultiplyCoins(ReportScreen.AdvertMultiplier);
        _ads.Service.Raise(AdvertEventKind.Hidden, AdType.Rewarded);
        _ads.Host.RunFrame();
        _report.ClickedOKButton();
        Assert.Equal((22, 12, 20), Balances);

        // A reward arriving during the next report must not double it: 4 coins stay 4 and bring 2
        // energy, taking the totals from 22 and 12 to 26 and 14.
        Request([new Earner(4)]);
        _ads.Watch(Reward.MULTIPLY_COINS);
        Assert.Equal(4, _report.coinsCalculated);
        _report.ClickedOKButton();
        Assert.Equal((26, 14, 20), Balances);
    }

    /// <summary>
    /// OK reads "next" while the fainted page is still to come, and the first press only turns the
    /// page. Confirming the revival pays the first page's 11 coins and 6 energy, takes 3 gems from
    /// 20, wakes the pets and closes the report.
    /// </summary>
    [Fact]
    public void Fainted_pets_make_a_second_page_of_portraits_and_reviving_all_costs_a_gem_each_and_pays_the_first_page()
    {
        Pet[] fainted = [Fainted("Rex", PetGender.Male), Fainted("Lulu", PetGender.Female), Fainted("Ziggy", PetGender.Male)];
        Request([new Earner(10.2f)], fainted);

        Assert.Equal("next", OkLabel);
        _report.ClickedOKButton();
        Assert.False(_report.moneyReport_content!.ActiveSelf);
        Assert.True(_report.recovering_content!.ActiveSelf);
        Assert.Equal(ReportScreen.OkLabel, OkLabel);
        // Only active children count as portraits, and they are expected in the order the pets
        // were added.
        var portraits = _report.container!.Transform.Children.Select(c => c.GameObject).Where(o => o.ActiveSelf).ToList();
        Assert.Equal(["Rex", "Lulu", "Ziggy"], portraits.Select(p => p.GetComponentInChildren<Engine.UI.Widgets.Text>()!.Value));
        Assert.Equal(_report.maleColor, portraits[0].GetComponentInChildren<Engine.UI.Widgets.Text>()!.Color);
        Assert.Equal(_report.femaleColor, portraits[1].GetComponentInChildren<Engine.UI.Widgets.Text>()!.Color);
        Assert.True(_report.recoverAll_Button!.ActiveSelf);
        Assert.Equal("3", _report.discountValueText!.Value);

        _report.ShowConfirmScreen();
        Assert.True(_report.confirmScreen!.ActiveSelf);
        _report.ConfirmPurchase();

        Assert.Equal((11, 6, 17), Balances);
        Assert.All(fainted, p => Assert.False(p.Dead));
        Assert.False(_report.IsShown);
    }

    /// <summary>
    /// The first press on OK turns to the fainted page, where the revive button must stay hidden;
    /// the second closes the report. The later request has no earners and no pets, so its sum is 0
    /// and there is just one page.
    /// </summary>
    [Fact]
    public void A_game_without_gems_offers_no_revive_all_and_nothing_earned_still_shows_a_report_of_nothing_with_ok()
    {
        _ads.Economy.Game.gemless = true;
        Request([], Fainted("Rex", PetGender.Male), Fainted("Lulu", PetGender.Female));
        _report.ClickedOKButton();
        Assert.False(_report.recoverAll_Button!.ActiveSelf);
        _report.ClickedOKButton();

        Request([]);
        Assert.True(_report.IsShown);
        Assert.Equal(("0", "0", ReportScreen.OkLabel), (_report.coinsText!.Value, _report.energyText!.Value, OkLabel));
    }

    /// <summary>
    /// The first report needs two presses to close because it has a fainted page. If its price were
    /// carried over, the second would ask 3 + 1 = 4 gems instead of 1. A lone fainted pet gets no
    /// revive-all button, though there are gems enough.
    /// </summary>
    [Fact]
    public void Each_showing_starts_afresh_so_portraits_and_the_revive_price_of_an_earlier_report_are_gone()
    {
        Request([new Earner(1)], Fainted("Rex", PetGender.Male), Fainted("Lulu", PetGender.Female), Fainted("Ziggy", PetGender.Male));
        _report.ClickedOKButton();
        _report.ClickedOKButton();

        Request([new Earner(1)], Fainted("Momo", PetGender.Female));

        Assert.Equal(1, _report.fullPriceToRespawn);
        Assert.Equal("next", OkLabel);
        _report.ClickedOKButton();
        Assert.Equal(["Momo"], _report.container!.Transform.Children.Select(c => c.GameObject).Where(o => o.ActiveSelf)
            .Select(o => o.GetComponentInChildren<Engine.UI.Widgets.Text>()!.Value));
        Assert.False(_report.recoverAll_Button!.ActiveSelf);
    }

    [Fact]
    public void Paying_clears_only_the_coins_the_report_counted_and_the_first_frame_close_clears_none()
    {
        // Coins a pet saved unpaid from an earlier run, loaded before a report object's first frame.
        var early = Resident("Early", p => p.AccumulatedCoins = 7);
        // The constructor's report is removed at once so that the next one built can become the
        // instance. Of the two built here the first stays and the twin is gone after one frame.
        GameObject.DestroyImmediate(_report.GameObject);
        var report = ReportLook.Build();
        var twin = ReportLook.Build();
        _ads.Host.RunFrame();
        Assert.True(ReportScreen.ReportDone);
        Assert.False(twin.IsAlive());
        Assert.Equal(7, early.AccumulatedCoins);
        Assert.Equal((0, 0, 20), Balances);
        Assert.Same(report, ReportScreen.Instance);

        var earner = new Earner(10);
        report.AddEarnings(earner, earner.AccumulatedCoins);
        report.ShowReport(10);
        // Three coins come in after 10 were counted, so payment must leave exactly those 3. The
        // early pet was not handed to this report and keeps its 7.
        earner.AccumulatedCoins += 3;
        report.ClickedOKButton();

        Assert.Equal(3, earner.AccumulatedCoins, 3);
        Assert.Equal((10, 5, 20), Balances);
        Assert.Equal(7, early.AccumulatedCoins);
    }

    /// <summary>
    /// Each word picks a branch of the switch below; "outside" is handled by the default branch.
    /// </summary>
    public static TheoryData<string> NoReport => ["tutorial", "visit", "outside"];

    [Theory]
    [MemberData(nameof(NoReport))]
    public void While_a_tutorial_runs_during_a_visit_or_outside_no_report_shows_and_the_pets_keep_their_coins(string why)
    {
        switch (why)
        {
            case "tutorial":
                _ads.Economy.Save.StartTutorial();
                break;
            case "visit":
                SecurePrefs.Set(MultiplayerSocial.VisitKey, 1);
                new GameObject("Social").AddComponent<MultiplayerSocial>();
                break;
            default:
                SecurePrefs.Set(House.ModeKey, (int)HouseMode.Outside);
                new GameObject("House").AddComponent<House>();
                break;
        }
        // The flag is static and already true from the first-frame close, so it is cleared here;
        // otherwise the check that the request sets it would prove nothing.
        ReportScreen.ReportDone = false;
        var earner = new Earner(10);

        Request([earner], Fainted("Rex", PetGender.Male));

        Assert.False(_report.IsShown);
        Assert.True(ReportScreen.ReportDone);
        Assert.Equal(10, earner.AccumulatedCoins);
        Assert.Equal((0, 0, 20), Balances);
    }
}
