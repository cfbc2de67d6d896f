/*
 * Follows the warning button through a critter's life, once for each side of the house. The
 * warning starts hidden, appears on the frame after a flea is spawned and goes once the flea is
 * destroyed. A tap in between must put the text for that side in the message box, which is created
 * first so that it can answer.
 */
using System.Numerics;
using Nookaroo.Engine.Scene;
using Nookaroo.Tests.Creatures.Critters;

namespace Nookaroo.Tests.Interface.Pets;

/// <summary>The flea warning: shown while a flea (a tick outside) lives, and what a tap says on each side.</summary>
public sealed class FleaWarningTests
{
    [Theory]
    [InlineData(HouseMode.Inside, FleaWarningUI.FleaKey)]
    [InlineData(HouseMode.Outside, FleaWarningUI.TickKey)]
    public void The_warning_shows_while_a_flea_lives_and_a_tap_names_the_critter_of_the_side_shown(HouseMode side, string key)
    {
        using var host = new CritterHost(side);
        var box = new GameObject("MsgManager").AddComponent<MsgManager>();
        var warning = FleaWarningUI.Build(new GameObject("Buttons"));
        host.Host.RunFrame();
        Assert.Same(warning, FleaWarningUI.instance);
        Assert.False(warning.view!.ActiveSelf);

        var flea = host.Spawn<Flea>(BugType.Flea, new Vector3(5, 0, 5));
        host.Host.RunFrame();
        Assert.True(warning.view.ActiveSelf);
        warning.Press();
        // A hidden box counts as null, so old text left in it cannot pass for a message.
        Assert.Equal(Language.Get(key), box.IsShown ? box.text!.Value : null);

        GameObject.Destroy(flea.GameObject);
        host.Host.RunFrames(2);
        Assert.False(warning.view.ActiveSelf);
    }
}
