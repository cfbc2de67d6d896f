/*
 * Checks what the label over one pet shows as its needs, state and selection change. The
 * constructor creates the labels' holder, adds a named pet and sets its needs full and falling
 * slowly, so a test sees only the needs it changes with Need. Shown asks the label to choose at a
 * given time, which tests its holding times without running the host. The countdown, selection and
 * balloon tests run host frames instead.
 */
using Nookaroo.Engine.Scene;
using Nookaroo.Tests.Creatures;

namespace Nookaroo.Tests.Interface.Pets;

/// <summary>
/// The label over a pet: which need it shows and for how long (on a real-time clock given by hand), the revival and
/// rental countdowns, the selection marker and the balloon.
/// </summary>
public sealed class PetLabelTests : IDisposable
{
    private readonly PetsHost _host = new();
    private readonly Pet _pet;
    private readonly PetUI _label;

    public PetLabelTests()
    {
        // Comes before the pet is added, since the pet's label is read without a null check just
        // after.
        PetsUI.Create(new GameObject("Labels"));
        _pet = _host.Add("OrangeCat");
        _pet.RandomNameGender();
        _label = _pet.ui!;
        foreach (var s in _pet.status)
        {
            (s.Value, s.speed) = (1f, -0.001f);
        }
    }

    public void Dispose() => _host.Dispose();

    private void Need(PetStatusType type, float value, float speed) => (_pet.GetStatus(type)!.Value, _pet.GetStatus(type)!.speed) = (value, speed);

    /// <summary>
    /// Runs one choice at the given second and reports the need on display, or None when the status
    /// view is hidden.
    /// </summary>
    private PetStatusType Shown(float now)
    {
        _label.ChooseStatus(now, disabled: false);
        return _label.statusView!.GameObject.ActiveSelf ? _label.statusView.type : PetStatusType.None;
    }

    /// <summary>
    /// A positive speed means the need is being filled, and that wins even at 0.5. Otherwise the
    /// value must be low: 0.1 counts and 0.25 does not. Between two low needs the more negative
    /// speed wins, so -0.02 beats -0.01 and loses to -0.03.
    /// </summary>
    public static TheoryData<float, float, float, float, PetStatusType> Choices => new()
    {
        // Food's value and speed, Water's value and speed: the need shown
        { 0.1f, -0.01f, 0.5f, -0.001f, PetStatusType.Food },
        { 0.25f, -0.01f, 0.5f, -0.001f, PetStatusType.None },
        // Health is never asked for.
        { 1f, -0.001f, 0.5f, -0.001f, PetStatusType.None },
        // A need being filled comes before one running low.
        { 0.1f, -0.01f, 0.5f, 0.05f, PetStatusType.Water },
        // Two running low: the faster falling one.
        { 0.1f, -0.01f, 0.1f, -0.02f, PetStatusType.Water },
        { 0.1f, -0.03f, 0.1f, -0.02f, PetStatusType.Food },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void The_label_shows_the_need_being_filled_else_the_fastest_falling_one_below_the_mark(float food, float foodSpeed, float water,
        float waterSpeed, PetStatusType shown)
    {
        Need(PetStatusType.Food, food, foodSpeed);
        Need(PetStatusType.Water, water, waterSpeed);
        // Health is made the lowest and the fastest falling in every row, so it would win each
        // choice if it were allowed to compete.
        Need(PetStatusType.Health, 0.05f, -0.5f);

        Assert.Equal(shown, Shown(0));
    }

    [Theory]
    // Seconds since Food was last chosen, whether Water is being filled by then: the need shown.
    [InlineData(3.9f, true, PetStatusType.Food)]
    [InlineData(4.1f, true, PetStatusType.Water)]
    [InlineData(11.9f, false, PetStatusType.Food)]
    [InlineData(12.1f, false, PetStatusType.None)]
    public void A_label_outlives_its_need_by_four_seconds_before_another_and_twelve_before_none(float after, bool filling, PetStatusType shown)
    {
        Need(PetStatusType.Food, 0.1f, -0.01f);
        Assert.Equal(PetStatusType.Food, Shown(10));

        Need(PetStatusType.Food, 1f, -0.001f);
        if (filling)
        {
            Need(PetStatusType.Water, 0.5f, 0.05f);
        }
        // The choice halfway must not restart the hold. For 4.1 it falls at 12.05; counted from
        // there only 2.05 seconds would have passed at 14.1, and Food would wrongly stay in place
        // of Water.
        Assert.Equal(PetStatusType.Food, Shown(10 + after / 2));
        Assert.Equal(shown, Shown(10 + after));
    }

    [Fact]
    public void A_fainted_pets_label_counts_down_its_revival_and_names_it_in_grey()
    {
        _pet.Death();
        _pet.deathTime = _host.Game.GetDate().AddMinutes(-10);
        _host.Save.Host.RunFrame();

        Assert.True(_label.respawBarView!.GameObject.ActiveSelf);
        // Ten of the 30 minutes of waiting are over, which gives a third.
        Assert.Equal(1f / 3, _label.respawBarView.Value, 2);
        Assert.Equal(Game.FormatTime(PetDeadView.Remaining(_pet)), _label.respawText!.Value);
        Assert.Equal(_label.deadNameColor, _label.nameText!.Color);
        Assert.False(_label.view!.ActiveSelf);
    }

    [Fact]
    public void A_living_pets_label_writes_no_countdown_while_the_seconds_pass()
    {
        _host.Save.Host.RunFrames(3);
        // Keeps the string itself, because the check after the loop compares references: an equal
        // text built anew would fail it.
        var written = _label.respawText!.Value;

        for (var second = 0; second < 3; second++)
        {
            _host.Save.Host.Clock.Advance(1);
            _host.Save.Host.RunFrame();
        }

        // A hidden countdown written anew every second would make garbage in every settled second.
        Assert.Same(written, _label.respawText.Value);
        Assert.False(_label.respawText.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_rented_pets_label_shows_the_time_left_on_a_bar_that_empties()
    {
        var rental = _pet.GameObject.AddComponent<TemporaryItem>();
        rental.Build(_host.Game.GetDate().AddHours(-1), _host.Game.GetDate().AddHours(3), 0);
        // The rental was added after the label was made, so the label is built again to take it
        // in.
        _label.Build(_pet);

        // The rental runs from one hour ago to three hours ahead, so three of its four hours are
        // left: 0.75.
        Assert.Equal(0.75f, _label.remainingBar!.Value, 2);
        Assert.True(_label.remainingText!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_label_shows_name_and_level_marks_the_selected_pet_and_hides_in_construct_mode()
    {
        _pet.name = "Mochi";
        _pet.level = 4;
        _host.Game.Selected = _pet;
        _host.Save.Host.RunFrame();
        // Levels are stored from zero and shown from one, so level 4 reads 5.
        Assert.Equal(("Mochi", "5", true), (_label.nameText!.Value, _label.levelText!.Value, _label.arrow!.ActiveSelf));

        _host.Game.ConstructMode = true;
        _host.Save.Host.RunFrame();
        Assert.False(_label.view!.ActiveSelf);
    }

    [Fact]
    public void A_second_balloon_starts_the_five_seconds_again()
    {
        var ballon = _label.ballon!;
        _label.ShowBallon(new PetBallonInfo(PetStatusType.Food, 0));
        _host.Save.Host.RunSeconds(3);
        _label.ShowBallon(new PetBallonInfo(PetStatusType.None, 99));
        // Six seconds after the first balloon and three after the second: it would be gone already
        // had the second not started the time again.
        _host.Save.Host.RunSeconds(3);
        Assert.True(ballon.IsShown);
        // A balloon for no particular need shows the exclamation picture.
        Assert.Same(ballon.exclamation, ballon.icon!.Sprite);

        // Now 5.5 seconds have passed since the second balloon, just over its five.
        _host.Save.Host.RunSeconds(2.5);
        Assert.False(ballon.IsShown);
    }
}
