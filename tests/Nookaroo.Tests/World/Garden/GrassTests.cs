/*
 * Places one patch of weeds, taps it and runs the host for set times to follow cutting, fading and
 * regrowth. A tap starts a piece's fade, and the animation's closing event disables the piece, so
 * its state is read only after the host has run. The template nests the pieces under a Bush inside
 * each later stage, and Pieces relies on that nesting. Times in the tests follow from the
 * template: a fade of 0.2 s, stages of 100 s and a regrowth time of 60 s.
 */
using Nookaroo.Engine.Input;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.World.Garden;

/// <summary>
/// Outdoor growth: fully grown from the start, its look chosen by the ground, cut piece by piece by taps (each
/// piece fading out with its sound), growing again from nothing once bare, and regrowing its pieces one by one
/// after a cut at full growth.
/// </summary>
public sealed class GrassTests : IDisposable
{
    /// <summary>
    /// The fade trigger leads from Idle to Fade, whose event at 0.2 s calls DisableObject. The way
    /// back to Idle lets a piece that is shown again be cut again.
    /// </summary>
    private static string Piece(int k) =>
        $$"""
          { "name": "Piece{{k}}", "components": [
            { "type": "SpriteRenderer", "Sprite": "box", "Color": "#ffffff80" },
            { "type": "Animator", "Controller": { "Parameters": [{ "Name": "fade", "Type": "Trigger" }], "States": [
              { "Name": "Idle", "Transitions": [{ "To": "Fade", "Conditions": [{ "Parameter": "fade", "Mode": "If" }] }] },
              { "Name": "Fade", "Clip": { "Duration": 0.2, "Events": [{ "Time": 0.2, "Function": "DisableObject" }] },
                "Transitions": [{ "To": "Idle", "HasExitTime": true }] } ] } },
            { "type": "Grass", "_soundType": "STICK" } ] }
          """;

    /// <summary>
    /// Three stages of 100 s, of which the first has no pieces, the second two and the third three.
    /// The order of types matters to the tests, since actualType is an index into it: 0 is the
    /// Grass look, 1 the Sand look, which cannot be cut.
    /// </summary>
    private static readonly (string, string) Weeds = ("FurnitureOutside/Weeds.json",
        $$"""
          { "components": [
            { "type": "ItemValues", "itemType": "FurnitureOutside", "showName": "weeds", "sprite": "box" },
            { "type": "Foliage", "rotations": [{ "blocks": [true] }], "layer": 4, "groundMask": "Any", "grassRegrowthTime": 60,
              "hideBlockLayers": [3],
              "stages": [{ "hours": 100, "o": "@S0" }, { "hours": 100, "o": "@S1" }, { "hours": 100, "o": "@S2" }],
              "types": [{ "groundMask": "Grass", "os": ["@OnGrass"] }, { "groundMask": "Sand", "canCut": false, "os": ["@OnSand"] }] } ],
            "children": [
              { "name": "OnGrass" }, { "name": "OnSand" }, { "name": "S0" },
              { "name": "S1", "children": [ { "name": "Bush", "children": [ {{Piece(0)}}, {{Piece(1)}} ] } ] },
              { "name": "S2", "children": [ { "name": "Bush", "children": [ {{Piece(0)}}, {{Piece(1)}}, {{Piece(2)}} ] } ] } ] }
          """);

    private readonly GardenHost _garden = new(Weeds, HouseHost.Item("Table"), HouseHost.Item("SandTile", ground: "Sand", layer: 1),
        HouseHost.Item("Rug", layer: 3));

    public void Dispose() => _garden.Dispose();

    private Foliage Grown()
    {
        var weeds = _garden.Place("Weeds");
        _garden.Host.RunFrame();
        return weeds;
    }

    /// <summary>
    /// The first child of the stage is the Bush and its children are the pieces, in template order.
    /// Hidden pieces are listed too, so a list taken before a cut stays valid after it.
    /// </summary>
    private static List<GameObject> Pieces(Foliage weeds, int stage) =>
        [.. weeds.stages[stage].o!.Transform.GetChild(0).Children.Select(t => t.GameObject)];

    private void Tap(Foliage weeds) => weeds.OnPointerClick(new PointerEvent());

    [Fact]
    public void New_growth_stands_full_grown_with_the_look_of_its_ground()
    {
        var weeds = Grown();

        // Index 2 is the last stage: growth placed here skips the earlier ones, unlike a plant,
        // which starts at 0.
        Assert.Equal(2, weeds.actual);
        Assert.True(weeds.IsMature());
        Assert.Equal(0, weeds.actualType);
        Assert.Equal((true, false), (weeds.types[0].os[0].ActiveSelf, weeds.types[1].os[0].ActiveSelf));
        Assert.True(weeds.CanCut());
        Assert.False(weeds.HasUI());
    }

    [Fact]
    public void The_look_follows_the_ground_and_hides_under_an_object()
    {
        var weeds = Grown();

        _garden.Furniture.Place("SandTile", 1, 1);
        // The look changes as soon as the tile is placed, without a frame in between.
        Assert.Equal(1, weeds.actualType);
        Assert.False(weeds.CanCut());

        var table = _garden.Furniture.Place("Table", 1, 1);
        // -1 means no look is shown at all, so the sand look of index 1 must be off as well.
        Assert.Equal(-1, weeds.actualType);
        Assert.False(weeds.types[1].os[0].ActiveSelf);

        _garden.House.Remove(table);
        GameObject.DestroyImmediate(table.GameObject);
        _garden.Host.RunFrame();
        // The sand tile still lies there once the table is gone, so the look returns to 1 and not
        // to the grass look.
        Assert.Equal(1, weeds.actualType);
    }

    [Fact]
    public void Taps_cut_the_last_standing_piece_each_with_its_sound_once_a_quarter_second()
    {
        var weeds = Grown();
        var pieces = Pieces(weeds, 2);

        Tap(weeds);
        // No time passes between the two taps, so the second falls inside the quarter second and
        // must cut nothing.
        Tap(weeds);
        // 0.4 s outlasts both the 0.2 s fade and the quarter second between cuts, so the next tap
        // counts.
        _garden.Host.RunSeconds(0.4);

        Assert.Equal([true, true, false], pieces.Select(p => p.ActiveSelf));
        Assert.Equal(1, _garden.TimesPlayed("RemoveStick"));
        Assert.Null(_garden.Game.Selected);

        Tap(weeds);
        _garden.Host.RunSeconds(0.4);
        Assert.Equal([true, false, false], pieces.Select(p => p.ActiveSelf));
        // TimesPlayed destroys the copies it counts, so this 1 is the second cut's sound alone.
        Assert.Equal(1, _garden.TimesPlayed("RemoveStick"));
    }

    [Fact]
    public void A_bare_bush_grows_again_from_nothing_and_can_be_cut_again()
    {
        var weeds = Grown();
        var bush = weeds.stages[2].o!.Transform.GetChild(0).GameObject;
        // Puts a tutorial step in wait for GrassCut, so that Reported below shows whether the
        // cutting announced it.
        _garden.WaitFor("GrassCut");
        _garden.Host.ExpectError("nothing to cut here");

        // One tap for each of the three pieces of the last stage, spaced so that none is ignored.
        for (var k = 0; k < 3; k++)
        {
            Tap(weeds);
            _garden.Host.RunSeconds(0.4);
        }
        _garden.Host.RunSeconds(0.5);

        Assert.Equal(0, weeds.actual);
        Assert.True(GardenHost.Reported);
        // Bush and pieces are switched on again while growth stands at stage 0. ActiveSelf is read
        // because it does not depend on whether the parent stage is shown.
        Assert.True(bush.ActiveSelf);
        Assert.All(Pieces(weeds, 2), p => Assert.True(p.ActiveSelf));
        Assert.Equal(0, weeds.actualType);

        // Grown full again, it shows its pieces and can be cut once more.
        _garden.StartedAgo(weeds, 250);
        _garden.Host.RunFrame();
        Assert.True(bush.ActiveInHierarchy);
        Assert.True(weeds.CanCut());
    }

    [Fact]
    public void A_cut_at_full_growth_regrows_its_pieces_one_a_minute_and_a_second_cut_restarts_it()
    {
        var weeds = Grown();
        var pieces = Pieces(weeds, 2);
        _garden.Host.RunSeconds(0.2);
        // The number of routines before any cut, taken after a short run so that brief ones from
        // the start can end. It is the baseline for the count at the end.
        var idle = _garden.Host.Runtime.Routines.Count;

        Tap(weeds);
        _garden.Host.RunSeconds(0.4);
        Tap(weeds);
        _garden.Host.RunSeconds(0.4);
        var routines = _garden.Host.Runtime.Routines.Count;

        // The second cut left two pieces standing; they come back in turn, and the first cut's regrowth is gone.
        Assert.Equal([true, false, false], pieces.Select(p => p.ActiveSelf));
        // With the 0.4 s already run, 60.4 s have passed since the second cut, so one regrowth
        // time of 60 s is over and the middle piece is back.
        _garden.Host.RunSeconds(60);
        Assert.Equal([true, true, false], pieces.Select(p => p.ActiveSelf));
        _garden.Host.RunSeconds(60);
        Assert.Equal([true, true, false], pieces.Select(p => p.ActiveSelf));
        // Two cuts leave just one routine more than before, so the second cut replaced the first
        // one's regrowth rather than adding to it.
        Assert.Equal(idle + 1, routines);
    }

    [Fact]
    public void A_piece_is_opaque_again_shortly_after_it_comes_back()
    {
        var weeds = Grown();
        var piece = Pieces(weeds, 2)[1];
        piece.SetActive(false);
        // Red is set to 0.5 as well as alpha to 0.2, to show that coming back restores only the
        // alpha and keeps the tint.
        piece.GetComponent<Engine.Rendering.SpriteRenderer>()!.Color = new Engine.Rendering.Color(0.5f, 1, 1, 0.2f);

        piece.SetActive(true);
        // The alpha is not restored at once on activation, so the host runs briefly before the
        // colour is read.
        _garden.Host.RunSeconds(0.15);

        Assert.Equal(new Engine.Rendering.Color(0.5f, 1, 1, 1), piece.GetComponent<Engine.Rendering.SpriteRenderer>()!.Color);
    }
}
