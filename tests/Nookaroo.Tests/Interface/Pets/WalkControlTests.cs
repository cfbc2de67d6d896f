using System.Numerics;
using Nookaroo.Engine.Content;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI.Widgets;
using Nookaroo.Tests.Creatures;

namespace Nookaroo.Tests.Interface.Pets;

/// <summary>The walk control on its real look: when its button is offered, and the way through sending the selected pet.</summary>
public sealed class WalkControlTests : IDisposable
{
    private readonly PetsHost _host = new();
    private readonly Pet _pet;
    private readonly DogCollarUI _control;

    public WalkControlTests()
    {
        _pet = _host.Add("BeigeDog");
        _control = DogCollarLook.Create(new GameObject("Labels"));
        _host.Save.Host.RunFrame();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_walk_button_is_offered_only_while_a_pet_is_selected()
    {
        Assert.Same(_control, DogCollarUI.instance);
        Assert.False(_control.button!.GameObject.ActiveSelf);
        _host.Game.Selected = _pet;
        _host.Save.Host.RunFrame();
        Assert.True(_control.button.GameObject.ActiveSelf);
        _host.Game.Selected = null;
        _host.Save.Host.RunFrame();
        Assert.False(_control.button.GameObject.ActiveSelf);
    }

    [Fact]
    public void Without_a_door_the_panel_stays_shut_and_the_way_through_sends_the_pet_once_and_closes()
    {
        _host.Game.Selected = _pet;
        _control.Show();
        Assert.False(_control.screen!.ActiveSelf);

        _control.screen.SetActive(true);
        _host.Save.Host.RunFrame();
        var go = _control.screen.GetComponentInChildren<DogCollarButton>()!;
        Assert.True(go.wanderButton!.Interactable);
        _control.Wander();
        Assert.True(_pet.goingWander);
        Assert.False(_control.screen.ActiveSelf);

        _control.screen.SetActive(true);
        _host.Save.Host.RunFrame();
        Assert.False(go.wanderButton.Interactable);
    }

    [Fact]
    public void The_walk_control_stands_on_the_middle_of_the_shipped_door_rather_than_on_the_floor_beyond()
    {
        var room = Templates.Instantiate(Engine.Runtime.Current.Content.LoadTemplate("World/Room"));
        var door = room.GetComponentInChildren<Door>(includeInactive: true)!.GameObject;

        // The shipped door is one tile of 0.9 by 1.7 hanging right and down from its position.
        Assert.Equal(new Vector3(0.45f, -0.85f, 0), DogCollarLook.OnDoor(door));
        Assert.Equal(Vector3.Zero, DogCollarLook.OnDoor(new GameObject("Marker")));
        // Opening the panel centres the view on that face, not on the ground under the door's drawn position.
        var shown = IsoProjection.ToSprite(DogCollarLook.FocusOn(door));
        var face = door.Transform.Position + DogCollarLook.OnDoor(door);
        Assert.Equal((face.X, face.Y), (shown.X, shown.Y));
    }
}
