using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Tests.World.Furnishings;

/// <summary>The selected-item panel: what it offers for the item shown, and the turn, store, upgrade, skin and colour it does.</summary>
public sealed class FurnitureScreenTests
{
    private static readonly (string, string) Sofa = FurnitureHost.Item("Sofa",
        """
        "cols": 2, "lines": 2, "rotations": [ { "blocks": [true, true, false, false] }, { "blocks": [true, false, true, false] } ],
        "maxLevel": 3, "levelUpCoins": [[0, 0.25]]
        """,
        """
        [ { "name": "Classic", "components": [ { "type": "FurnitureSkin", "showName": "classic", "rotations": ["@Classic/Front", "@Classic/Side"] } ],
            "children": [ { "name": "Front", "components": [ { "type": "SpriteRenderer", "Sprite": "wide" } ] },
                          { "name": "Side", "components": [ { "type": "SpriteRenderer", "Sprite": "tall" } ] } ] },
          { "name": "Velvet", "components": [ { "type": "FurnitureSkin", "showName": "velvet", "value": 200, "rotations": ["@Velvet/Front", "@Velvet/Side"] } ],
            "children": [ { "name": "Front", "components": [ { "type": "SpriteRenderer", "Sprite": "wide" }, { "type": "FurnitureColor" } ] },
                          { "name": "Side", "components": [ { "type": "SpriteRenderer", "Sprite": "tall" }, { "type": "FurnitureColor" } ] } ] },
          { "name": "Spooky", "components": [ { "type": "FurnitureSkin", "showName": "spooky", "season": "Halloween" } ] } ]
        """);

    private static readonly (string, string) Stool = FurnitureHost.Item("Stool", """ "rotations": [ { "blocks": [true] } ] """,
        """[ { "name": "Sprite", "components": [ { "type": "SpriteRenderer", "Sprite": "box" } ] } ]""");

    [Fact]
    public void Selecting_an_item_opens_the_panel_over_it_with_what_it_offers_and_deselecting_closes_it()
    {
        using var host = new FurnitureHost(Sofa, Stool);
        var camera = host.AddCamera();
        var (panel, _) = host.AddPanel();
        var sofa = host.Place("Sofa", 6, 2);
        var stool = host.Place("Stool", 2, 7);

        host.Game.Selected = sofa;
        host.Host.RunFrame();

        Assert.True(panel.screen!.ActiveSelf);
        Assert.Same(sofa, panel.f);
        var centre = sofa.GetBounds().Center;
        Assert.Equal(new Vector2(centre.X, centre.Y), new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y));
        Assert.Equal((true, true, true, true), Offers(panel));
        // The season's skin is not listed: two cards for three skins.
        Assert.Equal(2, panel.skinsView!.Transform.ChildCount);

        host.Game.Selected = stool;
        host.Host.RunFrame();
        Assert.Equal((false, true, false, false), Offers(panel));
        host.Game.Selected = null;
        Assert.False(panel.screen.ActiveSelf);
    }

    [Fact]
    public void The_turn_button_turns_the_item_where_it_stands_and_the_store_button_puts_it_back_in_stock()
    {
        var (host, panel, sofa) = OpenOnSofa();
        using var _ = host;

        host.Host.Click(ButtonCentre(panel.rotateButton!));
        Assert.Equal(1, sofa.rotation);
        Assert.Equal([(4, 4), (5, 4)], host.House.TilesOf(sofa));
        Assert.True(host.Played(FurnitureScreen.RotateSound));

        host.Host.Click(ButtonCentre(panel.removeButton!));

        Assert.False(sofa.IsAlive());
        Assert.Equal([sofa.Uid], host.House.Items.Get("Sofa")!.Uids);
        Assert.True(host.Played(FurnitureScreen.RemoveSound));
        Assert.Null(host.Game.Selected);
        Assert.False(panel.screen!.ActiveSelf);
    }

    [Fact]
    public void An_upgrade_pays_the_level_price_and_raises_the_level_until_the_last()
    {
        using var host = new FurnitureHost(Sofa);
        var (panel, _) = host.AddPanel();
        var wallet = host.House.Economy.Wallet;
        wallet.Set(MoneyType.Coins, 1000);
        var sofa = host.Place("Sofa", 4, 4);
        host.Game.Selected = sofa;

        panel.Upgrade();
        panel.Upgrade();
        host.Host.RunFrame();

        Assert.Equal(2, sofa.Level);
        Assert.Equal(500, wallet.GetValue(MoneyType.Coins));
        Assert.Equal(FurnitureScreen.UpgradeSound, SoundCue.Last);
        Assert.False(panel.view!.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_skin_not_owned_is_bought_then_shown_and_one_the_wallet_cannot_pay_stays_unowned()
    {
        var (host, panel, sofa) = OpenOnSofa();
        using var _ = host;
        var wallet = host.House.Economy.Wallet;
        wallet.Set(MoneyType.Coins, 150);
        var velvet = panel.skinsView!.Transform.GetChild(1);

        host.Host.Click(ButtonCentre(velvet));
        Assert.False(sofa.GetSkins()[1].available);
        Assert.Equal(0, sofa.Skin);
        Assert.NotNull(host.House.Economy.ShownMessage);
        MsgManager.Instance!.Ok();
        host.Host.RunFrame();
        wallet.Set(MoneyType.Coins, 250);
        host.Host.Click(ButtonCentre(velvet));

        Assert.True(sofa.GetSkins()[1].available);
        Assert.Equal(1, sofa.Skin);
        Assert.Equal(50, wallet.GetValue(MoneyType.Coins));
        Assert.Equal(1, SecurePrefs.GetInt(sofa.Uid + "Skin1", 0));
    }

    [Fact]
    public void In_construct_mode_the_swatches_tint_an_item_that_takes_a_tint()
    {
        var (host, panel, sofa) = OpenOnSofa(sofa => sofa.GetSkins()[1].Select());
        using var _ = host;
        Assert.False(panel.colorsView!.GameObject.ActiveSelf);

        host.Game.ConstructMode = true;
        host.Host.RunFrame();
        host.Host.Click(ButtonCentre(panel.colorsView.Transform.GetChild(4)));

        Assert.Equal(FurnitureScreen.Palette[4], sofa.Color);
        Assert.Equal(FurnitureScreen.Palette[4], sofa.GetComponentInChildren<FurnitureColor>()!.GetComponent<SpriteRenderer>()!.Color);
    }

    [Fact]
    public void Selecting_the_water_bowl_in_its_tutorial_step_tells_the_tutorial()
    {
        using var host = new FurnitureHost(FurnitureHost.Item("WaterBowl", """ "rotations": [ { "blocks": [true] } ] """));
        var (panel, _) = host.AddPanel();
        var tutorial = host.House.Economy.Save.Tutorial!;
        tutorial.tutorials.Add(new TutorialType { name = "Build", startStep = "Open" });
        tutorial.steps.Add(new Step { name = "Open", wait = "Open" });
        tutorial.steps.Add(new Step { name = "Construct Mode 2a", wait = "SelectWaterBowl", button = Step.AllButtons });
        tutorial.steps.Add(new Step { name = "Done", wait = "Never", button = Step.AllButtons });
        tutorial.SetWait("Open");
        tutorial.GetActual();
        Assert.Equal("Construct Mode 2a", tutorial.GetCurrentStep());
        var bowl = host.Place("WaterBowl", 2, 2);

        host.Game.Selected = bowl;
        host.Host.RunFrame();

        Assert.Equal("Done", tutorial.GetCurrentStep());
        Assert.True(panel.screen!.ActiveSelf);
    }

    [Fact]
    public void The_palette_holds_twelve_full_hues_and_three_greys()
    {
        var palette = FurnitureScreen.Palette;

        Assert.Equal(15, palette.Count);
        Assert.Equal(new Color(1, 0, 0), palette[0]);
        Assert.Equal(new Color(0, 1, 1), palette[6]);
        Assert.Equal(new Color(1, 0, 0.5f), palette[11]);
        Assert.Equal(new Color(1.25f, 1.25f, 1.25f), palette[14]);
    }

    /// <summary>A house with the camera and the panel, and the panel open on a sofa at (4, 4), readied by <paramref name="before"/> first.</summary>
    private static (FurnitureHost Host, FurnitureScreen Panel, Furniture Sofa) OpenOnSofa(Action<Furniture>? before = null)
    {
        var host = new FurnitureHost(Sofa);
        host.AddCamera();
        var (panel, _) = host.AddPanel();
        var sofa = host.Place("Sofa", 4, 4);
        before?.Invoke(sofa);
        host.Game.Selected = sofa;
        host.Host.RunFrame();
        return (host, panel, sofa);
    }

    /// <summary>What the panel shows for the item: turn, store, upgrade, skins.</summary>
    private static (bool, bool, bool, bool) Offers(FurnitureScreen panel) =>
        (panel.rotateButton!.GameObject.ActiveSelf, panel.removeButton!.GameObject.ActiveSelf, panel.view!.GameObject.ActiveSelf,
            panel.skinsView!.GameObject.ActiveSelf);

    private static Vector2 ButtonCentre(Component element) => ButtonCentre(element.Transform);

    private static Vector2 ButtonCentre(Transform element) => RectTransform.Of(element.GameObject).ScreenBounds.Center;
}
