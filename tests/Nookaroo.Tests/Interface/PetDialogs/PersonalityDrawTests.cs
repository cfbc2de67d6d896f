/*
 * Drives the personality dialog through its public calls and reads back which buttons are active,
 * the wallet and the pet's set. Every test shares the fixture built in the constructor: a host,
 * the dialog screen and one pet that already has a name and a set, so a dialog opens only when a
 * test calls ShowPersonality. A draw begins with StartSpinPersonalitys, later ones come from the
 * advert reward or from RespinGems followed by a yes, and EndPersonality hands the result to the
 * pet. Host time is advanced by hand between these steps.
 */
using Nookaroo.Engine.Scene;
using Nookaroo.Tests.Creatures;

namespace Nookaroo.Tests.Interface.PetDialogs;

/// <summary>The personality draw on its real look: which re-draws are offered after each draw, their price, and what accepting gives the pet.</summary>
public sealed class PersonalityDrawTests : IDisposable
{
    private readonly PetsHost _host = new();
    private readonly PetScreen _screen;
    private readonly Pet _pet;

    public PersonalityDrawTests()
    {
        _screen = PetDialogsLook.Build();
        _pet = _host.Add("OrangeCat");
        // A pet with a set already (the save would otherwise draw one for it); the dialog is opened by hand.
        _pet.name = "Mochi";
        _pet.personalitys = _pet.GetRandomPersonalities();
        // Half a second is shorter than the one second the tests run after a draw, so the spin is
        // over when they look at the buttons.
        View.spinDuration = 0.5f;
    }

    public void Dispose() => _host.Dispose();

    private PetPersonalityView View => _screen.personalityView!;

    private (bool Video, bool Gems) Offered() => (View.respinVideoButton!.ActiveSelf, View.respinGemsButton!.ActiveSelf);

    /// <summary>
    /// Runs a frame between the request and its answer, then calls the message box's stored action
    /// with true instead of pressing its button.
    /// </summary>
    private void AnswerYes()
    {
        _host.Save.Host.RunFrame();
        MsgManager.Instance!.info.Action!(true);
    }

    /// <summary>
    /// The offers come in pairs of video and gems, one pair after each draw. With two gem tries
    /// there are four pairs: video after the free draw, gems after the advert, gems again after the
    /// first paid draw, nothing after the second.
    /// </summary>
    [Theory]
    // Re-draws for gems allowed after the advert one: what is offered after the free draw, the advert draw and each gem draw.
    [InlineData(2, new[] { true, false, false, true, false, true, false, false })]
    [InlineData(0, new[] { true, false, false, false })]
    public void After_the_free_draw_one_advert_draw_then_the_allowed_gem_draws_are_offered(int gemTries, bool[] offers)
    {
        _host.Roster.personalityRespinGemsTries = gemTries;
        _host.Wallet.Set(MoneyType.Gems, 100);
        _screen.ShowPersonality(_pet, null);

        View.StartSpinPersonalitys();
        _host.Save.Host.RunSeconds(1);
        Assert.Equal((offers[0], offers[1]), Offered());
        RewardDispatch.Dispatch(Reward.PET_PERSONALITY);
        _host.Save.Host.RunSeconds(1);
        Assert.Equal((offers[2], offers[3]), Offered());
        // The first two pairs are used up above, so this runs once for each allowed gem draw:
        // twice for eight values, not at all for four.
        for (var i = 4; i < offers.Length; i += 2)
        {
            View.RespinGems();
            AnswerYes();
            _host.Save.Host.RunSeconds(1);
            Assert.Equal((offers[i], offers[i + 1]), Offered());
        }
        Assert.Equal(100 - _host.Roster.personalityRespinGems * gemTries, _host.Wallet.GetValue(MoneyType.Gems));
    }

    [Fact]
    public void A_gem_draw_without_the_gems_changes_nothing()
    {
        _host.Wallet.Set(MoneyType.Gems, 0);
        _screen.ShowPersonality(_pet, null);
        View.StartSpinPersonalitys();
        RewardDispatch.Dispatch(Reward.PET_PERSONALITY);
        _host.Save.Host.RunSeconds(1);
        var shown = View.GetPersonalitys();

        View.RespinGems();
        AnswerYes();

        // The advert draw has counted as one try, and the refused gem draw must not raise that to
        // two.
        Assert.Equal(1, View.respinTries);
        Assert.True(shown.SetEquals(View.GetPersonalitys()));
    }

    [Fact]
    public void Accepting_gives_the_pet_three_distinct_personalities_of_which_no_two_are_opposites_and_closes()
    {
        var closed = 0;
        _screen.ShowPersonality(_pet, () => closed++);
        View.StartSpinPersonalitys();
        _host.Save.Host.RunSeconds(1);

        View.EndPersonality();

        Assert.Equal(3, _pet.personalitys.Count);
        // Looks up the opposite of each drawn personality and fails if the same set holds it too.
        Assert.DoesNotContain(_pet.personalitys, p => _pet.personalitys.Contains(_host.Roster.GetPersonalityInfo(p).opposite));
        Assert.Equal((1, false), (closed, View.IsShown));
    }

    [Fact]
    public void A_pet_with_a_test_personality_gets_exactly_that_one()
    {
        _pet.personalityTest = Personality.Rich;
        _screen.ShowPersonality(_pet, null);
        // No time is run after the start, so with ten seconds to spin the end button can be active
        // only if the test personality skips the wait.
        View.spinDuration = 10;
        View.StartSpinPersonalitys();
        Assert.True(View.endButton!.ActiveSelf);

        View.EndPersonality();

        Assert.Equal([Personality.Rich], _pet.personalitys);
    }

    [Fact]
    public void The_slots_spin_for_their_time_in_real_seconds_before_the_controls_come_back()
    {
        View.spinDuration = 2;
        _screen.ShowPersonality(_pet, null);
        View.StartSpinPersonalitys();
        Assert.False(View.endButton!.ActiveSelf || View.spinButton!.ActiveSelf);

        // The extra 0.2 seconds carries the clock past the two-second spin instead of stopping on
        // its edge.
        _host.Save.Host.RunSeconds(2.2);

        Assert.True(View.endButton.ActiveSelf);
        Assert.All(View.items, slot => Assert.Equal(-1, slot.speed));
    }
}
