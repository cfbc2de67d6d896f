using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Physics;
using Nookaroo.Engine.Rendering;

namespace Nookaroo.Tests.Boot;

/// <summary>A tap on a pet in the play scene, through the input system at the pet's place on the screen.</summary>
public sealed class PetTapTests : IDisposable
{
    private readonly BootHost _boot = new();
    private readonly Pet _pet;

    public PetTapTests()
    {
        _boot.Start();
        _boot.PlayToSettledGame();
        _pet = PetsManager.Instance!.CreatePet(PetsManager.PetTemplate("OrangeCat")!);
        _boot.Host.RunSeconds(1);
        // The adoption's naming dialogs are not what this is about.
        PetScreen.Instance!.GameObject.SetActive(false);
        PetsManager.Instance.lockScreen = false;
    }

    public void Dispose() => _boot.Dispose();

    /// <summary>Taps the middle of the pet's tap area as it is on the screen now.</summary>
    private void TapPet()
    {
        var area = _pet.GameObject.GetComponentsInChildren<SphereCollider>().Single(c => c.GameObject.Name == "Click");
        var at = Camera.Main!.WorldToScreen(area.WorldCenter);
        _boot.Host.Click(new Vector2(at.X, at.Y));
        _boot.Host.RunFrame();
    }

    public static TheoryData<string> Starts => new() { "nothing selected", "left selected with the panels closed" };

    [Theory]
    [MemberData(nameof(Starts))]
    public void A_tap_selects_the_pet_and_opens_its_panel_and_a_second_one_makes_it_sit(string start)
    {
        var game = Game.Instance!;
        game.Selected = null;
        if (start != "nothing selected")
        {
            // As a tutorial step's reset of the controls leaves it: the first pet selected, every panel closed.
            game.Selected = _pet;
            MainScreen.Instance!.ResetControl();
            _boot.Host.RunFrame();
        }
        _pet.lastHealthValue = -1;

        TapPet();
        Assert.Same(_pet, game.Selected);
        Assert.Equal(MainScreen.PetMode, MainScreen.Instance!.mode);
        Assert.Equal(_pet.GetStatus(PetStatusType.Health)!.Value, _pet.lastHealthValue);
        Assert.NotEqual(1, _pet.actionPriority);

        TapPet();
        Assert.Same(_pet, game.Selected);
        Assert.Equal(1, _pet.actionPriority);
    }
}
