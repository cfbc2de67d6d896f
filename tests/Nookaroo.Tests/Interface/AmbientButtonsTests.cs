namespace Nookaroo.Tests.Interface;

/// <summary>The HUD's way in and way out of the house.</summary>
public sealed class AmbientButtonsTests
{
    [Theory]
    [InlineData(HouseMode.Inside, false)]
    [InlineData(HouseMode.Outside, true)]
    public void Inside_the_way_out_shows_and_outside_the_way_in(HouseMode side, bool wayIn)
    {
        using var hud = new HudHost(side: side);
        var ambient = hud.Hud.buttonsView!.Transform.Find("Ambient")!;
        bool Shown(string name) => ambient.GameObject.GetComponentsInChildren<Engine.UI.Widgets.Button>(includeInactive: true)
            .Single(b => b.GameObject.Parent!.Name == name).GameObject.ActiveInHierarchy;

        for (var pass = 0; pass < 2; pass++)
        {
            hud.Host.RunFrame();
            Assert.Equal(!wayIn, Shown("GoOutside"));
            Assert.Equal(wayIn, Shown("GoInside"));
            // Through construct mode and back, which shows the way in or out again.
            hud.Hud.ToogleConstructMode();
            hud.Host.RunFrame();
            hud.Hud.ToogleConstructMode();
        }
    }
}
