/*
 * Exercises the selected-piece panel in a hosted house. Each test builds pieces from the small
 * templates below, places them, sets host.Game.Selected, and then works the panel either by
 * clicking at a button's screen centre or by calling its methods. Results are read from two sides:
 * the panel's widgets, and what the action changed in the piece, the stock, the wallet,
 * SecurePrefs or the tutorial. Tests that need a tutorial rule put it in force before the
 * selection, and those that click run a frame first so that the panel is up to date.
 */
using System.Numerics;
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;
using Nookaroo.Engine.UI;

namespace Nookaroo.Tests.World.Furnishings;

/// <summary>The selected-piece panel: what it offers for the piece shown, and the turn, store, upgrade, looks and colours it does.</summary>
public sealed class FurnitureScreenTests
{
    /// <summary>
    /// A piece that has everything the panel can offer: two rotations, levels and looks. The level
    /// cost of 0.25 reaches the panel as a price tag of 250. Classic has no price and no tint,
    /// Velvet costs 200 and has a FurnitureColor on both sides, and Spooky belongs to a season, so
    /// each look takes a different path through the list.
    /// </summary>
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

    /// <summary>
    /// The opposite of the sofa: one rotation, no levels and no looks, which leaves only the store
    /// button to offer.
    /// </summary>
    private static readonly (string, string) Stool = FurnitureHost.Item("Stool", """ "rotations": [ { "blocks": [true] } ] """,
        """[ { "name": "Sprite", "components": [ { "type": "SpriteRenderer", "Sprite": "box" } ] } ]""");

    /// <summary>A piece with levels whose next level costs nothing.</summary>
    private static readonly (string, string) Gift = FurnitureHost.Item("Gift", """ "rotations": [ { "blocks": [true] } ], "maxLevel": 3 """,
        """[ { "name": "Sprite", "components": [ { "type": "SpriteRenderer", "Sprite": "box" } ] } ]""");

    [Fact]
    public void Selecting_a_piece_opens_its_card_with_what_it_offers_and_deselecting_closes_it()
    {
        using var host = new FurnitureHost(Sofa, Stool);
        var camera = host.AddCamera();
        var (panel, _) = host.AddPanel();
        var sofa = host.Place("Sofa", 6, 2);
        var stool = host.Place("Stool", 2, 7);

        // Selecting only sets the game's state; the frame that follows lets the panel and the
        // camera catch up before they are read.
        host.Game.Selected = sofa;
        host.Host.RunFrame();

        Assert.True(panel.screen!.ActiveSelf);
        Assert.Same(sofa, panel.f);
        // Only X and Y are compared, so the camera may keep any depth while it centres on the
        // piece.
        var centre = sofa.GetBounds().Center;
        Assert.Equal(new Vector2(centre.X, centre.Y), new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y));
        Assert.Equal(("Sofa", "1"), (panel.nameText!.Value, panel.levelText!.Value));
        Assert.Equal((true, true, true, true), Offers(panel));
        // The season's look is not listed: two rows for three looks.
        Assert.Equal(["classic", "velvet"], Rows(panel).Select(r => r.skin!.showName));

        // The selection goes straight from one piece to another, so what the sofa offered has to
        // be withdrawn and not just left showing.
        host.Game.Selected = stool;
        host.Host.RunFrame();
        Assert.Equal((false, true, false, false), Offers(panel));
        Assert.True(panel.view!.GameObject.ActiveSelf);
        // No frame is run after this, so clearing the selection must itself close both the card
        // and the list of looks.
        host.Game.Selected = null;
        Assert.False(panel.screen.ActiveSelf);
        Assert.False(panel.skinsView!.ActiveSelf);
    }

    [Fact]
    public void The_turn_button_turns_the_piece_where_it_stands_and_the_store_button_puts_it_back_in_stock()
    {
        var (host, panel, sofa) = OpenOnSofa();
        using var _ = host;

        host.Host.Click(ButtonCentre(panel.rotateButton!));
        Assert.Equal(1, sofa.rotation);
        Assert.Equal([(4, 4), (5, 4)], host.House.TilesOf(sofa));
        Assert.True(host.Played(FurnitureScreen.RotateSound));

        host.Host.Click(ButtonCentre(panel.removeButton!));

        Assert.False(sofa.IsAlive());
        // The placed object is gone, but its Uid is now the single unit in the item's stock, so
        // storing keeps the same unit and does not make a new one.
        Assert.Equal([sofa.Uid], host.House.Items.Get("Sofa")!.Uids);
        Assert.True(host.Played(FurnitureScreen.RemoveSound));
        Assert.Null(host.Game.Selected);
        Assert.False(panel.screen!.ActiveSelf);
    }

    /// <summary>
    /// The sofa's tag is 250, so 1000 coins become 750, while 100 coins are refused and stay as
    /// they were. Under the free trigger the tag reads "free" and the sofa rises a level even with
    /// an empty wallet.
    /// </summary>
    public static TheoryData<string, string, int, int, int, int, string> UpgradeCases => new()
    {
        // piece, tutorial trigger, time factor, coins before -> level after, coins after, price tag
        { "Sofa", "", 1, 1000, 1, 750, "250" },
        { "Sofa", "", 1, 100, 0, 100, "250" },
        // The fast developer clock adds ten levels, past the last one.
        { "Sofa", "", 4, 1000, 10, 750, "250" },
        { "Sofa", FurnitureScreen.FreeUpgradeTrigger, 1, 0, 1, 0, "free" },
        // Free, but a level that costs nothing is never bought.
        { "Gift", FurnitureScreen.FreeUpgradeTrigger, 1, 0, 0, 0, "free" },
        { "Gift", "", 1, 1000, 0, 1000, "0" },
    };

    [Theory]
    [MemberData(nameof(UpgradeCases))]
    public void An_upgrade_pays_its_tag_and_raises_the_level(string piece, string trigger, int timeFactor, int coins, int level, int left, string tag)
    {
        using var host = new FurnitureHost(Sofa, Gift);
        host.AddCamera();
        var (panel, _) = host.AddPanel();
        // The tutorial rule, the coins and the clock factor are all set before the selection, so
        // the panel opens with them already in force.
        InStep(host, trigger);
        host.House.Economy.Wallet.Set(MoneyType.Coins, coins);
        host.Game.timeFactor = timeFactor;
        var item = host.Place(piece, 4, 4);
        host.Game.Selected = item;
        host.Host.RunFrame();

        // The tag is checked before the click, because a successful upgrade may change what the
        // panel shows.
        Assert.Equal(tag, panel.upgradeMoneyView!.text!.Value);
        host.Host.Click(ButtonCentre(panel.upgradeButton!.Transform));

        Assert.Equal(level, item.Level);
        Assert.Equal(left, host.House.Economy.Wallet.GetValue(MoneyType.Coins));
        // Just one row expects a message: the sofa at 250 with 100 coins and no trigger. The free
        // sofa also has under 250 coins but pays nothing, and the gift is refused silently.
        Assert.Equal(coins < 250 && trigger == "" && piece == "Sofa", host.House.Economy.ShownMessage is not null);
    }

    /// <summary>
    /// The label is one above the stored level: level 0 reads "1" and level 2 reads "3". With
    /// maxLevel 3 the second upgrade is therefore the last, and two payments of 250 take 1000 coins
    /// down to 500.
    /// </summary>
    [Fact]
    public void The_upgrade_button_goes_once_the_last_level_is_reached()
    {
        using var host = new FurnitureHost(Sofa);
        var (panel, _) = host.AddPanel();
        host.House.Economy.Wallet.Set(MoneyType.Coins, 1000);
        var sofa = host.Place("Sofa", 4, 4);
        host.Game.Selected = sofa;

        // Upgrade is called directly here, so no click position matters; the frame after it
        // refreshes the label and the button before they are read.
        panel.Upgrade();
        host.Host.RunFrame();
        Assert.Equal(("2", true), (panel.levelText!.Value, panel.upgradeButton!.ActiveSelf));
        panel.Upgrade();
        host.Host.RunFrame();

        Assert.Equal(2, sofa.Level);
        Assert.Equal(500, host.House.Economy.Wallet.GetValue(MoneyType.Coins));
        Assert.Equal(FurnitureScreen.UpgradeSound, SoundCue.Last);
        // Only the upgrade button goes at the last level; the row that holds it stays.
        Assert.Equal(("3", false, true), (panel.levelText.Value, panel.upgradeButton.ActiveSelf, panel.buttons!.ActiveSelf));
    }

    [Fact]
    public void A_look_not_owned_is_bought_then_shown_and_one_the_wallet_cannot_pay_stays_unowned()
    {
        var (host, panel, sofa) = OpenOnSofa();
        using var _ = host;
        var wallet = host.House.Economy.Wallet;
        // 150 coins fall short of Velvet's 200, so the first click must fail without changing the
        // piece or the ownership of the look.
        wallet.Set(MoneyType.Coins, 150);
        var velvet = Rows(panel)[1];
        Assert.Equal((true, false, false), Marks(velvet));
        Assert.Equal((false, false, true), Marks(Rows(panel)[0]));

        host.Host.Click(ButtonCentre(velvet.buyButton!.Transform));
        Assert.False(sofa.GetSkins()[1].available);
        Assert.Equal(0, sofa.Skin);
        Assert.NotNull(host.House.Economy.ShownMessage);
        // The message from the refused purchase is confirmed and a frame run before the button is
        // clicked again.
        MsgManager.Instance!.Ok();
        host.Host.RunFrame();
        // Now the price can be met: 250 less 200 leaves the 50 checked below. The same click both
        // buys the look and puts it on.
        wallet.Set(MoneyType.Coins, 250);
        host.Host.Click(ButtonCentre(velvet.buyButton.Transform));
        host.Host.RunFrame();

        Assert.True(sofa.GetSkins()[1].available);
        Assert.Equal(1, sofa.Skin);
        Assert.Equal(50, wallet.GetValue(MoneyType.Coins));
        // Ownership is saved under the piece's own Uid followed by "Skin" and the look's index, so
        // it belongs to this sofa and not to all sofas.
        Assert.Equal(1, SecurePrefs.GetInt(sofa.Uid + "Skin1", 0));
        Assert.Equal((false, false, true), Marks(velvet));
        // Classic loses its chosen mark and offers the choose button, never the buy button, since
        // it has no price to pay.
        Assert.Equal((false, true, false), Marks(Rows(panel)[0]));

        host.Host.Click(ButtonCentre(Rows(panel)[0].selectButton!.Transform));
        Assert.Equal(0, sofa.Skin);
    }

    /// <summary>
    /// The letter stays below 256, so it only decides between equal prices, and a price below
    /// 1,000,000 cannot outweigh the currency group. Mint gives 77 + 256 x 1,000,030 = 256,007,757.
    /// The hidden Ghost is in group 5 where Blue, at the same gem price, is in group 2. Gold gives
    /// 2,816,000,071, which is above the 32-bit limit of 2,147,483,647 and so needs a long.
    /// </summary>
    public static TheoryData<string, MoneyType, int, bool, long> OrderCases => new()
    {
        // object name, currency, price, hidden -> sort key: first letter + 256 x (price + 1,000,000 x group)
        { "Classic", MoneyType.Coins, 0, false, 'C' },
        { "Velvet", MoneyType.Coins, 200, false, 'V' + 256 * 200 },
        { "Mint", MoneyType.Energy, 30, false, 'M' + 256L * (30 + 1_000_000) },
        { "Blue", MoneyType.Gems, 5, false, 'B' + 256L * (5 + 2_000_000) },
        { "Ghost", MoneyType.Gems, 5, true, 'G' + 256L * (5 + 5_000_000) },
        // A price this high would wrap a 32-bit key round to a negative one.
        { "Gold", MoneyType.Gems, 9_000_000, false, 'G' + 256L * 11_000_000 },
    };

    [Theory]
    [MemberData(nameof(OrderCases))]
    public void Looks_sort_by_currency_then_price_then_name(string name, MoneyType currency, int price, bool hidden, long order)
    {
        using var host = new FurnitureHost();
        // The letter in the key comes from the name of the game object, not from showName, which
        // is left unset here.
        var skin = new GameObject(name).AddComponent<FurnitureSkin>();
        (skin.moneyType, skin.value, skin.hidden) = (currency, price, hidden);
        // The row is built on its own, without a panel or a piece, so the key can depend on
        // nothing but the look.
        var row = new GameObject("Row").AddComponent<FurnitureSkinItem>();
        row.Build(skin);

        Assert.Equal(order, row.GetOrder());
    }

    [Fact]
    public void The_list_shows_the_looks_in_ascending_order_of_their_keys()
    {
        // The template lists the looks in exactly the reverse of the expected order, so an
        // unsorted list fails. The keys are Brass 66, Amber 65 + 256 x 90 = 23,105, Zinc 23,130
        // and Gold 71 + 256 x 2,000,003 = 512,000,839: the gem look comes last although its price
        // is only 3.
        var gems = FurnitureHost.Item("Lamp", """ "rotations": [ { "blocks": [true] } ] """,
            """
            [ { "name": "Gold", "components": [ { "type": "FurnitureSkin", "moneyType": "Gems", "value": 3 } ] },
              { "name": "Zinc", "components": [ { "type": "FurnitureSkin", "value": 90 } ] },
              { "name": "Amber", "components": [ { "type": "FurnitureSkin", "value": 90 } ] },
              { "name": "Brass", "components": [ { "type": "FurnitureSkin" } ] } ]
            """);
        using var host = new FurnitureHost(gems);
        var (panel, _) = host.AddPanel();
        host.Game.Selected = host.Place("Lamp", 4, 4);

        // The order is taken from the children of the list's view, which is what the player sees,
        // and no frame is run between the selection and this check.
        Assert.Equal(["Brass", "Amber", "Zinc", "Gold"], panel.skinsView!.GetComponent<FurnitureSkinsUI>()!.itensView!.Transform.Children
            .Select(c => c.GameObject.GetComponent<FurnitureSkinItem>()!.skin!.GameObject.Name));
    }

    [Fact]
    public void The_palette_takes_the_cards_place_and_its_swatches_tint_the_piece()
    {
        // Velvet is put on before the panel opens because it is the look that carries a
        // FurnitureColor; with Classic there would be no colour button to press.
        var (host, panel, sofa) = OpenOnSofa(sofa => sofa.GetSkins()[1].Select());
        using var _ = host;
        Assert.Equal((false, true), (panel.colorSelectButton!.ActiveSelf, panel.colorSelectButton2!.ActiveSelf));
        host.Game.ConstructMode = true;
        host.Host.RunFrame();
        // The second colour button shows in both modes, while the first appears only in construct
        // mode, where the row of ordinary buttons gives way.
        Assert.Equal((true, true, false), (panel.colorSelectButton.ActiveSelf, panel.colorSelectButton2.ActiveSelf, panel.buttons!.ActiveSelf));

        host.Host.Click(ButtonCentre(panel.colorSelectButton.Transform));
        host.Host.RunFrame();

        Assert.Equal((true, false), (panel.colorsView!.GameObject.ActiveSelf, panel.view!.GameObject.ActiveSelf));
        var swatches = panel.colorsItemsView!.Transform.Children.Select(c => c.GameObject.GetComponent<ColorSelectItem>()!).ToList();
        // There is one swatch for each palette entry, in palette order, so a swatch's index can be
        // used to look up its colour.
        Assert.Equal(FurnitureScreen.Palette, swatches.Select(s => s.image!.Color));
        host.Host.Click(ButtonCentre(swatches[4].Transform));
        Assert.Equal(FurnitureScreen.Palette[4], sofa.Color);
        // The colour has to reach the sprite renderer beside the FurnitureColor as well as the
        // piece's own Color, or the tint would be stored but not seen.
        Assert.Equal(FurnitureScreen.Palette[4], sofa.GetComponentInChildren<FurnitureColor>()!.GetComponent<SpriteRenderer>()!.Color);

        // Opened again, the palette is made afresh rather than added to.
        panel.ShowView();
        panel.ShowColors();
        // The palette has now been opened twice, so swatches left over from the first time would
        // make 30 here.
        Assert.Equal(15, panel.colorsItemsView.Transform.ChildCount);
        panel.ShowView();
        Assert.Equal((false, true), (panel.colorsView.GameObject.ActiveSelf, panel.view.GameObject.ActiveSelf));
        // A closed palette is not only inactive but also moved to the Beyond anchor.
        Assert.Equal(FurnitureScreen.Beyond, panel.colorsView.Anchor);
    }

    [Fact]
    public void A_piece_without_a_tint_offers_no_colour_button()
    {
        // The sofa opens on Classic, which has no tint although Velvet does, so the buttons must
        // follow the look being worn and not the item as a whole. Construct mode is switched on
        // because that is when both buttons could show.
        var (host, panel, _) = OpenOnSofa();
        using var _ = host;
        host.Game.ConstructMode = true;
        host.Host.RunFrame();

        Assert.Equal((false, false), (panel.colorSelectButton!.ActiveSelf, panel.colorSelectButton2!.ActiveSelf));
    }

    /// <summary>
    /// The columns are whether the panel opens and whether it offers the store button. The second
    /// is not read for the hide rule, because a closed panel has nothing to offer.
    /// </summary>
    [Theory]
    [InlineData(FurnitureScreen.HideTrigger, false, true)]
    [InlineData(FurnitureScreen.LockRemoveTrigger, true, false)]
    [InlineData("", true, true)]
    public void Tutorial_rules_close_the_panel_or_keep_the_piece_in_the_house(string trigger, bool open, bool remove)
    {
        using var host = new FurnitureHost(Sofa);
        var (panel, _) = host.AddPanel();
        InStep(host, trigger);
        host.Game.Selected = host.Place("Sofa", 4, 4);
        host.Host.RunFrame();

        Assert.Equal(open, panel.screen!.ActiveSelf);
        if (open)
        {
            Assert.Equal(remove, panel.removeButton!.GameObject.ActiveSelf);
        }
    }

    [Fact]
    public void Selecting_the_water_bowl_in_its_tutorial_step_tells_the_tutorial()
    {
        using var host = new FurnitureHost(FurnitureHost.Item("WaterBowl", """ "rotations": [ { "blocks": [true] } ] """));
        var (panel, _) = host.AddPanel();
        var tutorial = host.House.Economy.Save.Tutorial!;
        // The tutorial starts at "Open", which is there only to be passed. The step under test
        // then waits for "SelectWaterBowl", and "Done" waits for a signal this test never sends,
        // so the tutorial comes to rest there.
        tutorial.tutorials.Add(new TutorialType { name = "Build", startStep = "Open" });
        tutorial.steps.Add(new Step { name = "Open", wait = "Open" });
        tutorial.steps.Add(new Step { name = "Construct Mode 2a", wait = "SelectWaterBowl", button = Step.AllButtons });
        tutorial.steps.Add(new Step { name = "Done", wait = "Never", button = Step.AllButtons });
        // SetWait meets the first step's condition and GetActual moves on to the next step; the
        // check after them proves the tutorial is where the selection is meant to find it.
        tutorial.SetWait("Open");
        tutorial.GetActual();
        Assert.Equal("Construct Mode 2a", tutorial.GetCurrentStep());
        var bowl = host.Place("WaterBowl", 2, 2);

        host.Game.Selected = bowl;
        host.Host.RunFrame();

        // The test never sends the signal itself, so reaching "Done" shows that the selection did.
        Assert.Equal("Done", tutorial.GetCurrentStep());
        Assert.True(panel.screen!.ActiveSelf);
    }

    [Fact]
    public void The_palette_holds_twelve_full_hues_and_three_greys()
    {
        var palette = FurnitureScreen.Palette;

        // The hues are 30 degrees apart: index 6 is 180 degrees, cyan, and index 11 is 330
        // degrees, (1, 0, 0.5). The greys follow from index 12, and the last one is 1.25, so the
        // components must not be clamped to 1.
        Assert.Equal(15, palette.Count);
        Assert.Equal(new Color(1, 0, 0), palette[0]);
        Assert.Equal(new Color(0, 1, 1), palette[6]);
        Assert.Equal(new Color(1, 0, 0.5f), palette[11]);
        Assert.Equal(new Color(0.25f, 0.25f, 0.25f), palette[12]);
        Assert.Equal(new Color(1.25f, 1.25f, 1.25f), palette[14]);
    }

    /// <summary>Starts a tutorial whose current step holds <paramref name="trigger"/> (none when empty).</summary>
    internal static void InStep(FurnitureHost host, string trigger)
    {
        // With an empty trigger no tutorial is set up at all, which lets theories pass "" for the
        // case without rules.
        if (trigger.Length == 0)
        {
            return;
        }
        var tutorial = host.House.Economy.Save.Tutorial!;
        tutorial.tutorials.Add(new TutorialType { name = "Rules", startStep = "Open" });
        tutorial.steps.Add(new Step { name = "Open", wait = "Open" });
        tutorial.steps.Add(new Step { name = "Ruled", wait = "Never", button = Step.AllButtons, trigger = trigger });
        // This meets the wait of "Open", and GetActual then moves to "Ruled". That step waits for
        // "Never", so the trigger stays in force for the rest of the test.
        tutorial.SetWait("Open");
        tutorial.GetActual();
        // The setup is checked here so that a test cannot pass merely because its rule was never
        // active.
        Assert.True(tutorial.HasTrigger(trigger));
    }

    /// <summary>A house with the camera and the panel, and the panel open on a sofa at (4, 4), readied by <paramref name="before"/> first.</summary>
    private static (FurnitureHost Host, FurnitureScreen Panel, Furniture Sofa) OpenOnSofa(Action<Furniture>? before = null)
    {
        // The host is returned undisposed: the caller owns it and must dispose of it.
        var host = new FurnitureHost(Sofa);
        host.AddCamera();
        var (panel, _) = host.AddPanel();
        var sofa = host.Place("Sofa", 4, 4);
        // This runs before the selection, so the panel builds its card from the piece as readied.
        before?.Invoke(sofa);
        host.Game.Selected = sofa;
        host.Host.RunFrame();
        return (host, panel, sofa);
    }

    /// <summary>What the panel shows for the piece: turn, store, the buttons row, the looks.</summary>
    private static (bool, bool, bool, bool) Offers(FurnitureScreen panel) =>
        (panel.rotateButton!.GameObject.ActiveSelf, panel.removeButton!.GameObject.ActiveSelf, panel.buttons!.ActiveSelf,
            panel.skinsView!.ActiveSelf);

    /// <summary>
    /// The rows are sorted by their place among their parent's children, so index 0 is the top row
    /// on show whatever order itemsList has. A row must have a parent for this to work.
    /// </summary>
    private static List<FurnitureSkinItem> Rows(FurnitureScreen panel) => panel.skinsView!.GetComponent<FurnitureSkinsUI>()!.itemsList
        .OrderBy(r => r.Transform.Parent!.Children.ToList().IndexOf(r.Transform)).ToList();

    /// <summary>A look's buy button, choose button and chosen mark.</summary>
    private static (bool, bool, bool) Marks(FurnitureSkinItem row) => (row.buyButton!.ActiveSelf, row.selectButton!.ActiveSelf, row.selectedView!.ActiveSelf);

    private static Vector2 ButtonCentre(Component element) => ButtonCentre(element.Transform);

    /// <summary>
    /// Gives the centre of the element's bounds on the screen, the same coordinates that Click
    /// takes.
    /// </summary>
    internal static Vector2 ButtonCentre(Transform element) => RectTransform.Of(element.GameObject).ScreenBounds.Center;
}
