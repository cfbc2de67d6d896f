/*
 * Taps the two paid rows in the selected pet's outfit list and checks the charge and the dialog
 * that follows. The constructor selects a pet that already has a name and personalities, then
 * builds the panel and shows its skins, so the rows exist before a test looks for them. The name
 * row charges on the tap, while the personality row first raises a question and charges only after
 * a yes. Both end in a dialog of the shared pet screen.
 */
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;
using Nookaroo.Tests.Creatures;

namespace Nookaroo.Tests.Interface.PetDialogs;

/// <summary>
/// The paid rows at the head of the selected pet's outfits: a new name (paid, then the naming dialog) and new
/// personalities (asked first, then paid, then drawn anew), and their places ahead of the outfit rows.
/// </summary>
public sealed class PetResetRowTests : IDisposable
{
    private readonly PetsHost _host = new();
    private readonly PetScreen _screen;
    private readonly Pet _pet;
    private readonly PetView _panel;

    public PetResetRowTests()
    {
        _screen = PetDialogsLook.Build();
        _pet = _host.Add("OrangeCat");
        // With a name and a set in place, no dialog opens by itself during the frames run below.
        _pet.RandomNameGender();
        _pet.personalitys = _pet.GetRandomPersonalities();
        _host.Game.Selected = _pet;
        var root = PetViewLook.Create(new GameObject("Panels"));
        root.SetActive(true);
        _host.Save.Host.RunFrame();
        _panel = root.GetComponentInChildren<PetView>()!;
        _panel.ShowSkins();
        _host.Save.Host.RunFrames(10);
    }

    public void Dispose() => _host.Dispose();

    private T Row<T>() where T : Component => _panel.skinsView!.GetComponentInChildren<T>()!;

    /// <summary>
    /// Presses the row's only button; Single throws if the row has none or more than one.
    /// </summary>
    private static void Tap(Component row) => row.GameObject.GetComponentsInChildren<Button>().Single().OnClick.Invoke();

    [Fact]
    public void Both_rows_stand_ahead_of_the_outfits_the_personality_first()
    {
        var rows = Row<ResetPersonalityItem>().Transform.Parent!.Children.ToList();
        // More than two children proves that outfits follow, so the two positions checked next
        // really are ahead of something.
        Assert.True(rows.Count > 2);
        Assert.Equal((0, 1), (rows.IndexOf(Row<ResetPersonalityItem>().Transform), rows.IndexOf(Row<ResetNameGenderItem>().Transform)));
    }

    /// <summary>
    /// The price lies above 49 and at most 80 gems, so the first row can pay and the second cannot.
    /// A refusal costs nothing and leaves the dialog closed.
    /// </summary>
    [Theory]
    [InlineData(80, true)]
    [InlineData(49, false)]
    public void A_new_name_is_paid_at_once_and_opens_the_naming_dialog(int gems, bool opened)
    {
        _host.Wallet.Set(MoneyType.Gems, gems);
        Tap(Row<ResetNameGenderItem>());
        _host.Save.Host.RunFrame();

        Assert.Equal(opened ? gems - PetResetRowLook.NamePrice : gems, _host.Wallet.GetValue(MoneyType.Gems));
        Assert.Equal(opened, _screen.nameGenderView!.IsShown);
        Assert.Equal(opened ? _pet : null, opened ? _screen.nameGenderView.pet : null);
    }

    /// <summary>
    /// The rows cover a paid yes, a no with enough gems, and a yes that 99 gems cannot pay for. The
    /// last two must leave the gems and the old set untouched.
    /// </summary>
    [Theory]
    [InlineData(true, 150, true)]
    [InlineData(false, 150, false)]
    [InlineData(true, 99, false)]
    public void New_personalities_are_asked_for_then_paid_and_the_draw_starts_from_an_empty_set(bool yes, int gems, bool drawn)
    {
        var before = _pet.personalitys.ToList();
        _host.Wallet.Set(MoneyType.Gems, gems);
        Tap(Row<ResetPersonalityItem>());
        _host.Save.Host.RunFrame();
        var box = MsgManager.Instance!;
        Assert.Equal(Language.Get(ResetPersonalityItem.WarningKey), box.text!.Value);
        // Asking alone costs nothing; the wallet is read again after the answer.
        Assert.Equal(gems, _host.Wallet.GetValue(MoneyType.Gems));

        if (yes)
        {
            box.Yes();
        }
        else
        {
            box.No();
        }
        _host.Save.Host.RunFrame();

        Assert.Equal(drawn ? gems - _host.Roster.personalitySpinGems : gems, _host.Wallet.GetValue(MoneyType.Gems));
        // Paying clears the old set at once, and it is still empty here because the new draw has
        // not been accepted.
        Assert.Equal(drawn ? [] : before, _pet.personalitys.ToList());
        Assert.Equal(drawn, _screen.personalityView!.IsShown);
    }

    [Fact]
    public void Nothing_is_charged_once_the_pet_has_gone()
    {
        _host.Wallet.Set(MoneyType.Gems, 500);
        var name = Row<ResetNameGenderItem>();
        Tap(Row<ResetPersonalityItem>());
        _host.Save.Host.RunFrame();
        // The pet goes while the question is still open, so the yes and the direct Buy below both
        // arrive with nobody selected.
        _host.Game.Selected = null;
        _host.Save.Host.RunFrame();

        MsgManager.Instance!.Yes();
        name.Buy();
        _host.Save.Host.RunFrame();

        Assert.Equal(500, _host.Wallet.GetValue(MoneyType.Gems));
        Assert.False(_screen.IsOpen);
    }
}
