/*
 * Opens the pet dialogs on one shared screen and checks what each leaves on the pet, the wallet
 * and the roster's lock. The constructor builds the host, the screen and a bad-word filter; the
 * tests add their own pets, because a fresh pet has no name and some cases depend on that. Dialogs
 * are opened by a Show call or by the pet's own Update, then driven through their view's methods.
 * Close callbacks are counted to prove that they ran, and problems are read from the message box
 * through ShownMessage.
 */
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;
using Nookaroo.Tests.Creatures;

namespace Nookaroo.Tests.Interface.PetDialogs;

/// <summary>
/// The pet dialogs on their real look: naming (the checks, mark-up, the gender), the lock a replaced dialog held,
/// the skills dialog's three cases, and the revival paths (waiting, a gem, an advert).
/// </summary>
public sealed class PetDialogTests : IDisposable
{
    private readonly PetsHost _host = new();
    private readonly PetScreen _screen;

    public PetDialogTests()
    {
        _screen = PetDialogsLook.Build();
        var filter = new GameObject("Filter").AddComponent<BadWordsFilter>();
        // The word list is set after this frame, so start-up work done in the frame cannot replace
        // it.
        _host.Save.Host.RunFrame();
        filter.badWords = ["grr"];
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Gives the box's text after one frame, or null when there is no box or it is hidden, so that
    /// null stands for no complaint.
    /// </summary>
    private string? ShownMessage()
    {
        _host.Save.Host.RunFrame();
        return MsgManager.Instance is { IsShown: true } box ? box.text!.Value : null;
    }

    /// <summary>
    /// Pairs a typed name with the key of the expected complaint, null meaning accepted. Two to
    /// twelve characters pass: one is refused, as is the thirteen-character name. Mark-up counts
    /// towards the length, so the bold Rex is ten characters and fits. The bad word is caught in
    /// either case.
    /// </summary>
    public static TheoryData<string, string?> Names => new()
    {
        { "", "no_name" },
        // Spaces alone would show as no name at all.
        { "   ", "name_not_allowed" },
        { "grr", "name_not_allowed" },
        { "GRR", "name_not_allowed" },
        { "R", "to_lower_chars" },
        { "Bo", null },
        { "Twelve chars", null },
        { "Thirteen char", "to_many_chars" },
        { "<b>Rex</b>", null },
    };

    [Theory]
    [MemberData(nameof(Names))]
    public void A_typed_name_is_checked_in_order_and_an_accepted_one_is_stored_as_typed(string typed, string? problem)
    {
        var pet = _host.Add("OrangeCat");
        var closed = 0;
        _screen.ShowNameGender(pet, () => closed++);
        var view = _screen.nameGenderView!;

        view.nameInput!.Value = typed;
        view.EndName();

        Assert.Equal(problem is null ? null : Language.Get(problem), ShownMessage());
        // A refused name leaves the pet's name empty as it was, and the dialog stays open without
        // running its callback.
        Assert.Equal(problem is null ? typed : "", pet.name);
        Assert.Equal((problem is not null, problem is null ? 1 : 0), (view.IsShown, closed));
    }

    [Fact]
    public void A_name_with_mark_up_shows_as_typed_where_texts_take_colours()
    {
        var pet = _host.Add("OrangeCat");
        pet.name = "<color=#FF0000>Rex";

        _screen.ShowSkills(pet, null);

        // Parsing the label as rich text shows whether the name's tag was taken as mark-up: it has
        // to survive in the plain text and colour no run.
        var shown = RichText.Parse(_screen.skillsView!.nameText!.Value);
        Assert.StartsWith("<color=#FF0000>Rex - ", shown.Plain);
        Assert.All(shown.Runs, run => Assert.Null(run.Color));
    }

    [Fact]
    public void The_gender_buttons_store_at_once_and_a_pet_without_one_gets_one_when_the_dialog_opens()
    {
        var pet = _host.Add("OrangeCat");
        pet.gender = PetGender.None;

        _screen.ShowNameGender(pet, null);
        Assert.NotEqual(PetGender.None, pet.gender);

        var view = _screen.nameGenderView!;
        view.SetFemale();
        // One letter is refused as a name, so this shows that the gender was stored by the button
        // and does not wait for an accepted name.
        view.nameInput!.Value = "R";
        view.EndName();
        Assert.Equal(PetGender.Female, pet.gender);
        Assert.True((view.genderFemaleCheck!.ActiveSelf, view.genderMaleCheck!.ActiveSelf) == (true, false));

        // Opening again must keep the chosen gender; only a pet with none is given one.
        _screen.ShowNameGender(pet, null);
        Assert.Equal(PetGender.Female, pet.gender);
    }

    [Fact]
    public void A_dialog_replaced_before_its_action_ran_still_releases_the_lock_when_the_screen_closes()
    {
        var pet = _host.Add("OrangeCat");
        // The pet has no name yet, so its own update opens the naming dialog and takes the
        // roster's lock.
        pet.Update();
        Assert.True(_screen.nameGenderView!.IsShown);
        Assert.True(_host.Roster.lockScreen);

        // Replaces the naming dialog before it was answered, so its normal ending never runs.
        // Closing the screen has to release the lock instead, or the pet could not ask again
        // below.
        _screen.ShowDead(pet);
        Assert.False(_screen.nameGenderView.IsShown);
        _screen.Back();

        Assert.False(_host.Roster.lockScreen);
        pet.Update();
        Assert.True(_screen.nameGenderView.IsShown);
    }

    [Fact]
    public void Only_the_revival_dialog_closes_with_the_back_key()
    {
        var pet = _host.Add("OrangeCat");
        _screen.ShowSkills(pet, null);
        _screen.Back();
        Assert.True(_screen.skillsView!.IsShown);

        _screen.ShowDead(pet);
        _screen.Back();
        Assert.False(_screen.deadView!.IsShown || _screen.screen!.ActiveSelf);
    }

    /// <summary>
    /// Level -1 is a skill not yet learned and 0 the first learned level. The 99 is turned into the
    /// last index of the skill's levels by the test, so the row holds whatever the number of
    /// levels.
    /// </summary>
    public static TheoryData<int, bool, bool, bool> SkillCases => new()
    {
        // level of the selected skill: learn, upgrade, top level shown
        { -1, true, false, false },
        { 0, false, true, false },
        { 99, false, false, true },
    };

    [Theory]
    [MemberData(nameof(SkillCases))]
    public void The_skills_dialog_offers_learning_an_upgrade_or_nothing_by_the_skills_level(int level, bool acquire, bool upgrade, bool top)
    {
        var pet = _host.Add("OrangeCat");
        var skill = pet.GetSkill(PetSkillType.Bath)!;
        skill.level = level == 99 ? _host.Roster.GetSkill(PetSkillType.Bath).levels.Length - 1 : level;
        var closed = 0;
        _screen.ShowSkills(pet, () => closed++);
        var view = _screen.skillsView!;
        // Nothing is offered until a skill is selected, so all three parts start hidden.
        Assert.False(view.acquireView!.ActiveSelf || view.upgradeView!.ActiveSelf || view.maxLevelView!.ActiveSelf);

        view.Select(_screen.GameObject.GetComponentsInChildren<SkillView>().Single(s => s.skillType == PetSkillType.Bath));

        Assert.Equal((acquire, upgrade, top), (view.acquireView.ActiveSelf, view.upgradeView!.ActiveSelf, view.maxLevelView!.ActiveSelf));
        var before = skill.level;
        // The same call serves learning and upgrading: from -1 the level becomes 0, from 0 it
        // becomes 1. It also closes the dialog and runs the callback once.
        view.Upgrade();
        Assert.Equal((before + 1, 1, false), (skill.level, closed, view.IsShown));
    }

    /// <summary>
    /// Makes a named pet that fainted the given number of minutes ago. The time is written after
    /// Death, so the backdated value is the one that stands.
    /// </summary>
    private Pet Fainted(double minutesAgo)
    {
        var pet = _host.Add("OrangeCat");
        pet.RandomNameGender();
        pet.Death();
        pet.deathTime = _host.Game.GetDate().AddMinutes(-minutesAgo);
        return pet;
    }

    [Fact]
    public void The_revival_dialog_counts_down_and_closes_once_the_wait_is_over()
    {
        var pet = Fainted(20);
        _screen.ShowDead(pet);
        var view = _screen.deadView!;
        _host.Save.Host.RunFrame();

        Assert.Equal(Game.FormatTime(PetDeadView.Remaining(pet)), view.respawText!.Value);
        // The wait is 30 minutes, so 20 minutes gone fills the bar to 20/30, about 0.67.
        Assert.Equal(2f / 3, view.respawBarView!.Value, 2);
        Assert.Equal((MoneyType.Gems, 1), (view.respawMoneyView!.type, view.respawMoneyView.value));

        // At 31 minutes the wait has run out, and the dialog closes itself on the next frame.
        _screen.ShowDead(Fainted(31));
        _host.Save.Host.RunFrame();
        Assert.False(view.IsShown);
    }

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_gem_ends_the_wait_and_without_one_nothing_changes(int gems, bool revived)
    {
        // Five minutes in, 25 are left, so a remaining time of zero or less can come only from the
        // purchase.
        var pet = Fainted(5);
        _host.Wallet.Set(MoneyType.Gems, gems);
        _screen.ShowDead(pet);

        _screen.deadView!.BuyRevive();

        Assert.Equal(revived, PetDeadView.Remaining(pet) <= TimeSpan.Zero);
        // Zero holds for both rows: the single gem was spent, or there was none to spend.
        Assert.Equal(0, _host.Wallet.GetValue(MoneyType.Gems));
    }

    [Fact]
    public void An_advert_revives_the_pet_the_dialog_was_last_built_for_even_after_it_closed()
    {
        var pet = Fainted(5);
        _screen.ShowDead(pet);
        // The dialog is hidden before the reward arrives, so the handler has to remember its pet
        // beyond the time it is shown.
        _screen.HideAll();

        Assert.True(RewardDispatch.Dispatch(Reward.PET_DEAD));

        Assert.True(PetDeadView.Remaining(pet) <= TimeSpan.Zero);
    }
}
