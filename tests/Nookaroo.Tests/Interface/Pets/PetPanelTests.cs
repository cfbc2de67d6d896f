/*
 * Exercises the selected-pet panel and the roster tab against the same four pets. The constructor
 * adds and names them in a fixed order, and tests refer to them by index after putting some in the
 * hotel, fainting them or renting them. Panel and Roster build the real looks and run a frame, so
 * pet states that a row must reflect are set before they are called. Tests then move the content,
 * press a button or call a row's method, and read the result from the widgets, the pet and the
 * roster.
 */
using System.Numerics;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;
using Nookaroo.Engine.UI.Widgets;
using Nookaroo.Tests.Creatures;

namespace Nookaroo.Tests.Interface.Pets;

/// <summary>
/// The selected-pet panel (its swipe through the roster and its texts) and the roster tab (which buttons each pet
/// shows, the hotel and the give-away) on their real looks.
/// </summary>
public sealed class PetPanelTests : IDisposable
{
    private readonly PetsHost _host = new();
    private readonly List<Pet> _pets;

    public PetPanelTests()
    {
        _pets = new[] { "OrangeCat", "BeigeDog", "OrangeCat", "BeigeDog" }.Select(item =>
        {
            var pet = _host.Add(item);
            pet.RandomNameGender();
            return pet;
        }).ToList();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Builds the panel, switches it on and runs a frame before looking up its view.
    /// </summary>
    private PetView Panel()
    {
        var root = PetViewLook.Create(new GameObject("Panels"));
        root.SetActive(true);
        _host.Save.Host.RunFrame();
        return root.GetComponentInChildren<PetView>()!;
    }

    /// <summary>
    /// The mark lies between 40 and 60 units, in both directions. Pets 1 and 3 cannot be selected,
    /// so from pet 0 either direction passes over one of them to pet 2, and from pet 2 either leads
    /// back to pet 0, going round the end of the list where needed.
    /// </summary>
    public static TheoryData<int, float, int> Swipes => new()
    {
        // selected pet, drag in the content's units: the pet selected after (pet 1 is in the hotel, pet 3 fainted)
        { 0, 60, 2 },
        { 2, 60, 0 },
        { 0, -60, 2 },
        { 2, -60, 0 },
        { 0, 40, 0 },
        { 0, -40, 0 },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void A_drag_past_the_mark_selects_the_neighbouring_pet_that_is_here_and_awake(int selected, float drag, int after)
    {
        _pets[1].GoHotel();
        _pets[3].Death();
        var panel = Panel();
        _host.Game.Selected = _pets[selected];

        // Only the sideways position is moved, as a drag would leave it; the height is kept.
        panel.content!.AnchoredPosition = new Vector2(drag, panel.content.AnchoredPosition.Y);
        _host.Save.Host.RunFrames(20);

        Assert.Same(_pets[after], _host.Roster.actual);
        // After 20 frames the content has to be back at its middle, within a unit, or the next
        // drag would start off centre.
        Assert.InRange(panel.content.AnchoredPosition.X, -1, 1);
    }

    [Fact]
    public void The_panel_shows_the_selected_pets_name_level_happiness_and_a_chip_per_personality()
    {
        var pet = _pets[0];
        pet.level = 2;
        PetsHost.SetHappiness(pet, 0.5f);
        _host.Game.Selected = pet;
        var panel = Panel();

        Assert.Equal(pet.name, panel.nameText!.Value);
        // The stored level counts from zero, so 2 is written as 3.
        Assert.Equal(Language.Get("level") + " 3", panel.levelText!.Value);
        Assert.Equal(PetView.Percent(pet.GetHappiness()) + "%", panel.happinessText!.Value);
        // Only active children count as chips; hidden ones under the same parent are left out.
        Assert.Equal(pet.personalitys.Count, panel.personalitysView!.Transform.Children.Count(c => c.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Rounding goes up: 0.501 is 50.1 percent and shows as 51, while an exact half stays 50.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 50)]
    [InlineData(0.501f, 51)]
    [InlineData(1f, 100)]
    public void Happiness_shows_as_a_whole_percentage_rounded_up(float happiness, int percent) => Assert.Equal(percent, PetView.Percent(happiness));

    public static TheoryData<float, bool, string> HealthTrends => new()
    {
        // health one check later (it was 0.5 at selection), the pet losing health before: the state played, losing after
        { 0.6f, true, HealthTrendArrows.EarningState },
        { 0.4f, false, HealthTrendArrows.LosingState },
        { 0.5f, true, HealthTrendArrows.StillState },
        { 0.5f, false, HealthTrendArrows.StillState },
    };

    [Theory]
    [MemberData(nameof(HealthTrends))]
    public void The_health_trend_compares_each_check_with_the_last_and_shows_its_arrow(float health, bool losingBefore, string state)
    {
        var pet = _pets[0];
        var status = pet.GetStatus(PetStatusType.Health)!;
        // Set before the pet is selected, because the value at selection is what the first check
        // compares with.
        status.Value = 0.5f;
        _host.Game.Selected = pet;
        pet.losingHealth = losingBefore;
        var trend = Panel().GameObject.GetComponentInChildren<HPArrows>()!;
        var anim = trend.healthBarAnim!;

        status.Value = health;
        _host.Save.Host.RunSeconds(0.3);
        // At 0.3 seconds no check has seen the new value yet; by 0.7 seconds one has.
        Assert.Equal(HealthTrendArrows.StillState, anim.GetCurrentStateInfo(0).Name);
        _host.Save.Host.RunSeconds(0.4);

        Assert.Equal(state, anim.GetCurrentStateInfo(0).Name);
        // A change sets the flag by its direction, while an unchanged value keeps whatever the
        // flag was. That is why the 0.5 rows come with both starting flags.
        Assert.Equal(health == 0.5f ? losingBefore : health < 0.5f, pet.losingHealth);
        // The value just checked becomes the base for the next check, which is how the arrows go
        // out again when health stays put.
        Assert.Equal(health, pet.lastHealthValue);
        var arrows = trend.GetComponent<HealthTrendArrows>()!;
        Assert.Equal((state == HealthTrendArrows.EarningState, state == HealthTrendArrows.LosingState),
            (arrows.rising!.GameObject.ActiveSelf, arrows.falling!.GameObject.ActiveSelf));

        // Unchanged for a check: both arrows go.
        _host.Save.Host.RunSeconds(1);
        Assert.Equal(HealthTrendArrows.StillState, anim.GetCurrentStateInfo(0).Name);
    }

    [Fact]
    public void The_health_trend_holds_for_a_fainted_pet_and_a_tap_explains_health()
    {
        var pet = _pets[0];
        _host.Game.Selected = pet;
        var trend = Panel().GameObject.GetComponentInChildren<HPArrows>()!;
        var last = pet.lastHealthValue;
        pet.Death();
        // A rise of 0.2 would count as earning for a living pet. For a fainted one the check must
        // leave the last value alone.
        pet.GetStatus(PetStatusType.Health)!.Value = last + 0.2f;

        // Called directly, so the result does not depend on waiting for the next timed check.
        trend.ShowHideArrows();
        trend.HP_UI();
        _host.Save.Host.RunFrame();

        Assert.Equal(last, pet.lastHealthValue);
        Assert.Equal(Language.Get(HPArrows.HintKey), MsgManager.Instance!.text!.Value);
    }

    /// <summary>
    /// Full energy refuses the skill, and 0.95 already counts as full where 0.5 does not. A
    /// recharging skill is refused with its own message, except in developer mode, where the press
    /// ends the recharge without starting the skill: the state after is ready, not used.
    /// </summary>
    public static TheoryData<bool, bool, float, string?, string> SkillPresses => new()
    {
        // developer mode, the skill recharging, the pet's energy: the message shown, the skill's state after
        { false, false, 0.5f, null, "used" },
        { false, false, 0.95f, SkillUseView.FullKey, "ready" },
        { false, true, 0.5f, SkillUseView.CooldownKey, "recharging" },
        { true, true, 0.5f, null, "ready" },
    };

    [Theory]
    [MemberData(nameof(SkillPresses))]
    public void A_skill_button_starts_the_skill_or_says_why_not_and_in_developer_mode_readies_a_busy_one(bool developer, bool recharging,
        float energy, string? message, string after)
    {
        var pet = _pets[0];
        var skill = pet.GetSkill(PetSkillType.Hibernate)!;
        skill.level = 0;
        if (recharging)
        {
            // Ending the skill is what sets it recharging.
            skill.End();
        }
        pet.GetStatus(PetStatusType.Energy)!.Value = energy;
        _host.Game.hack = developer;
        _host.Game.Selected = pet;
        // Inactive buttons are searched too, so the lookup does not depend on which buttons are on
        // display.
        var button = Panel().GameObject.GetComponentsInChildren<SkillUseView>(includeInactive: true).Single(v => v.skillType == PetSkillType.Hibernate);
        _host.Save.Host.RunFrame();
        Assert.True(button.view!.GetComponent<Button>()!.IsInteractable);

        button.view.GetComponent<Button>()!.OnClick.Invoke();

        Assert.Equal(message is null ? null : Language.Get(message), MsgManager.Instance is { IsShown: true } box ? box.text!.Value : null);
        // Use is tested first, then recharging; ready is what remains when neither holds.
        Assert.Equal(after, pet.skillUsed == skill ? "used" : skill.IsRecharging() ? "recharging" : "ready");
    }

    /// <summary>
    /// Builds the roster tab and returns its rows in the order they stand under the list, which
    /// follows the order of the pets.
    /// </summary>
    private List<PetControlItem> Roster()
    {
        var panel = PetControlLook.Create(new GameObject("Tray"));
        panel.SetActive(true);
        _host.Save.Host.RunFrame();
        return panel.GetComponent<PetControlView>()!.view!.Transform.Children.Select(c => c.GameObject.GetComponent<PetControlItem>()!).ToList();
    }

    private static (bool Hotel, bool Home, bool Sell, bool Dead, bool Happiness) Buttons(PetControlItem row) =>
        (row.hotelButton!.ActiveSelf, row.homeButton!.ActiveSelf, row.sellButton!.ActiveSelf, row.deadView!.ActiveSelf, row.happinessView!.ActiveSelf);

    [Fact]
    public void Each_row_offers_what_its_pets_state_allows()
    {
        _pets[1].GoHotel();
        _pets[2].Death();
        var rental = _pets[3].GameObject.AddComponent<TemporaryItem>();
        rental.Build(_host.Game.GetDate(), _host.Game.GetDate().AddDays(1), 0);

        var rows = Roster();
        _host.Save.Host.RunFrame();

        Assert.Equal(_pets, rows.Select(r => r.pet));
        // The flags are hotel, home, sell, dead and happiness. A pet at home can go to the hotel
        // or be given away; one in the hotel can come home or be given away but shows no
        // happiness. A fainted pet shows only the dead view, and a rented one only its happiness.
        Assert.Equal((true, false, true, false, true), Buttons(rows[0]));
        Assert.Equal((false, true, true, false, false), Buttons(rows[1]));
        Assert.Equal((false, false, false, true, false), Buttons(rows[2]));
        Assert.Equal((false, false, false, false, true), Buttons(rows[3]));
    }

    [Fact]
    public void A_lone_pet_that_is_not_rented_cannot_be_given_away()
    {
        // Renting the other three leaves a single owned pet, so the give-away button has to go
        // although the roster still lists four.
        foreach (var pet in _pets.Skip(1))
        {
            pet.GameObject.AddComponent<TemporaryItem>().Build(_host.Game.GetDate(), _host.Game.GetDate().AddDays(1), 0);
        }
        var rows = Roster();
        _host.Save.Host.RunFrame();

        Assert.False(rows[0].sellButton!.ActiveSelf);
    }

    [Fact]
    public void The_hotel_counts_for_the_days_quest_and_bringing_a_pet_home_selects_it()
    {
        // The quest manager exists before the pet leaves, so the hotel visit has a counter to
        // raise.
        var quests = new GameObject("Quests").AddComponent<DailyQuestsManager>();
        var row = Roster()[0];

        row.GoHotel();
        Assert.True(_pets[0].hotel);
        Assert.Equal(1, quests.objs[PetControlItem.HotelCounter]);

        row.BackHome();
        Assert.False(_pets[0].hotel);
        Assert.Same(_pets[0], _host.Roster.actual);
    }

    [Fact]
    public void Giving_a_pet_away_asks_in_its_colour_then_it_leaves_the_roster_and_its_row_goes()
    {
        var rows = Roster();
        var pet = _pets[0];
        // Gender and name are set before the question is built, since it takes its colour from the
        // one and its text from the other.
        pet.gender = PetGender.Male;
        pet.name = "<b>Rex";
        rows[0].ShowSellView();
        var manager = SellPetManager.Instance!;

        Assert.True(manager.screen!.ActiveSelf);
        var question = RichText.Parse(manager.yesButton_Text!.Value);
        Assert.Contains("<b>Rex", question.Plain);
        // The tag in the name must stay plain text while the question's own colour still works:
        // some run needs a red part near 0x69 of 255, about 0.41.
        Assert.Contains(question.Runs, run => run.Color is { } c && MathF.Abs(c.R - 0x69 / 255f) < 0.01f);

        manager.Sell();
        _host.Save.Host.RunFrame();

        Assert.DoesNotContain(pet, _host.Roster.OwnedPets);
        // The frame after the sale lets the row's removal take effect.
        Assert.False(rows[0].IsAlive());
        Assert.Contains("<b>Rex", RichText.Parse(manager.searchingFamily_text!.Value).Plain);
    }

    /// <summary>
    /// The arrow's share is the factor less 0.25, kept between 0 and 1: a factor of 1 gives 0.75,
    /// 1.5 would give 1.25 and stops at 1, and 0.1 would fall below zero and stops at 0. The text
    /// is not limited, so 1.5 still reads 150%.
    /// </summary>
    [Theory]
    // Household factor: the gauge's text and where its arrow stands (share of its height).
    [InlineData(1.25f, "125%", 1f)]
    [InlineData(1.5f, "150%", 1f)]
    [InlineData(1f, "100%", 0.75f)]
    [InlineData(0.25f, "25%", 0f)]
    [InlineData(0.1f, "10%", 0f)]
    public void The_household_gauge_reads_the_factor_and_its_arrow_climbs_from_a_quarter_to_a_quarter_above_full(float h, string text, float share)
    {
        var panel = PetControlLook.Create(new GameObject("Tray"));
        panel.SetActive(true);
        _host.Save.Host.RunFrame();
        var gauge = panel.GetComponentInChildren<HappinessUI>()!;

        gauge.Refresh(h);

        Assert.Equal(text, gauge.valueText!.Value);
        // The share is turned into units through the gauge's own height, so the check holds for a
        // gauge of another size.
        Assert.Equal(share * gauge.view!.Rect.Size.Y, gauge.arrow!.AnchoredPosition.Y, 2);
    }
}
