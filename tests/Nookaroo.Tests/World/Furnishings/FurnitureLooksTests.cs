/*
 * Checks how furniture looks are chosen, priced, coloured and kept: skins by index and season,
 * skin prices with and without gems, the player's tint, and a plant's random tint. Skins are
 * mostly tested on bare components, with SkinRecorder noting the changes. The colour tests place
 * real templates and use Reloaded to swap an item for a new copy under the same uid, which shows
 * what was stored and not just what was in memory.
 */
using Nookaroo.Engine.Curves;
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.World.Furnishings;

/// <summary>Skins (which shows, which are listed, what they cost), the tint colour and its save, and the plant tint drawn once.</summary>
public sealed class FurnitureLooksTests
{
    [Fact]
    public void An_out_of_range_skin_falls_back_to_skin_zero_and_the_first_one_shown_has_no_previous()
    {
        using var host = new FurnitureHost();
        var item = Skinned(host, "Sofa", 3);
        // The first frame starts the item and shows skin 0, which is the "none>0" entry; the two
        // assignments below add the others.
        host.Host.RunFrame();

        item.Skin = 2;
        // There are three skins, 0 to 2, so 7 is out of range and turns into a real change from 2
        // back to 0.
        item.Skin = 7;

        Assert.Equal(0, item.Skin);
        Assert.Equal(["none>0", "0>2", "2>0"], item.changes);
        Assert.Equal([true, false, false], item.GetSkins().Select(s => s.GameObject.ActiveSelf));
        Assert.Equal([0, 1, 2], item.GetSkins().Select(s => s.i));
        Assert.True(item.GetSkins()[0].available);
        Assert.True(item.GetSkins()[0].IsSelected());
    }

    [Fact]
    public void An_item_without_skins_keeps_no_skin_but_measures_itself_again()
    {
        using var host = new FurnitureHost();
        var item = new GameObject("Plain").AddComponent<Furniture>();
        // The flag is cleared first, so finding it set afterwards proves that the Skin setter
        // raised it, even though the index stays at -1.
        item.dirt = false;

        item.Skin = 3;

        Assert.Equal(-1, item.Skin);
        Assert.True(item.dirt);
    }

    /// <summary>
    /// Hidden, the skin's season, the current season, and whether it is listed. Normal means no
    /// season limit, so such a skin is listed at Christmas too, and hidden wins even when the
    /// seasons match.
    /// </summary>
    public static TheoryData<bool, SeasonType, SeasonType, bool> Visibility => new()
    {
        { false, SeasonType.Normal, SeasonType.Christmas, true },
        { false, SeasonType.Halloween, SeasonType.Halloween, true },
        { false, SeasonType.Halloween, SeasonType.Normal, false },
        { false, SeasonType.Halloween, SeasonType.Christmas, false },
        { true, SeasonType.Normal, SeasonType.Normal, false },
        { true, SeasonType.Halloween, SeasonType.Halloween, false },
    };

    [Theory]
    [MemberData(nameof(Visibility))]
    public void A_skin_is_listed_unless_hidden_and_only_in_its_own_season(bool hidden, SeasonType season, SeasonType now, bool listed)
    {
        using var host = new FurnitureHost();
        host.Game.season = now;
        var skin = new GameObject("Skin").AddComponent<FurnitureSkin>();
        (skin.hidden, skin.season) = (hidden, season);

        Assert.Equal(listed, skin.IsVisible());
    }

    /// <summary>
    /// Gemless, then the skin's currency, price and gemless price, then what is shown. The gemless
    /// price counts only in a gemless game and when it is not 0: 80 coins stay 80 with a 0 there
    /// and become 300 with a 300. A gem skin switches to coins.
    /// </summary>
    [Theory]
    [InlineData(false, MoneyType.Gems, 5, 0, MoneyType.Gems, 5)]
    [InlineData(false, MoneyType.Gems, 5, 300, MoneyType.Gems, 5)]
    [InlineData(true, MoneyType.Gems, 5, 300, MoneyType.Coins, 300)]
    [InlineData(true, MoneyType.Coins, 80, 0, MoneyType.Coins, 80)]
    [InlineData(true, MoneyType.Coins, 80, 300, MoneyType.Coins, 300)]
    public void Without_gems_a_skin_costs_its_own_gemless_price_or_the_converted_one(
        bool gemless, MoneyType type, int value, int valueGemless, MoneyType shownType, int shown)
    {
        using var host = new FurnitureHost();
        host.Game.gemless = gemless;
        var skin = new GameObject("Skin").AddComponent<FurnitureSkin>();
        (skin.moneyType, skin.value, skin.valueGemless) = (type, value, valueGemless);

        Assert.Equal(shownType, skin.GetMoneyType());
        Assert.Equal(shown, skin.GetValue());
    }

    [Fact]
    public void Without_gems_and_without_a_price_of_its_own_a_gem_skin_costs_what_its_gems_are_worth()
    {
        using var host = new FurnitureHost();
        host.Game.gemless = true;
        var skin = new GameObject("Skin").AddComponent<FurnitureSkin>();
        (skin.moneyType, skin.value) = (MoneyType.Gems, 5);

        var worth = host.House.Economy.Wallet.Get(MoneyType.Coins).FromGems(5);
        // If five gems were worth five coins, the last check could not tell a converted price from
        // an unconverted one.
        Assert.NotEqual(5, worth);
        Assert.Equal((MoneyType.Coins, worth), (skin.GetMoneyType(), skin.GetValue()));
    }

    [Fact]
    public void A_picked_colour_tints_the_marked_sprites_and_comes_back_opaque_after_a_reload()
    {
        using var host = new FurnitureHost(Tinted);
        var rug = host.Place("Rug", 2, 2);
        // The half alpha is there to be lost: the live tint keeps it, but the stored text holds
        // just red, green and blue.
        var picked = new Color(1, 0.5f, 0, 0.5f);

        rug.Color = picked;
        Assert.Equal(picked, Marked(rug).Color);
        Assert.Equal(Color.White, Unmarked(rug).Color);
        // Reloaded does not save, so the keys have to be written before it throws the item away.
        rug.SaveData();
        var again = Reloaded(host, rug);

        // 0.5 of 255 is 127.5 and is stored as 128, or 80 in hex, so the green comes back as 128
        // and the alpha as 255.
        Assert.Equal(Color.FromBytes(255, 128, 0), again.Color);
        Assert.Equal(again.Color, Marked(again).Color);
        Assert.Equal("FF8000", SecurePrefs.GetString(rug.Uid + "Color", null));
    }

    [Fact]
    public void A_colour_that_does_not_read_loads_as_white_and_only_an_active_marked_sprite_takes_a_tint()
    {
        using var host = new FurnitureHost(Tinted);
        var rug = host.House.Copy("Rug");
        rug.Uid = "rug";
        // The bad text is stored before the item is placed, so it goes through the loading path,
        // which has to fall back to white and not fail.
        rug.Set("Color", "not a colour");
        Assert.True(host.Grid.PlaceObject(rug, 2, 2, 0, "rug"));
        host.Host.RunFrame();

        Assert.Equal(Color.White, rug.Color);
        Assert.True(rug.CanChangeColor());
        Marked(rug).GameObject.SetActive(false);
        Assert.False(rug.CanChangeColor());
    }

    [Fact]
    public void A_plant_draws_its_tint_once_and_shows_the_stored_one_at_every_later_start()
    {
        using var host = new FurnitureHost(FurnitureHost.Item("Tulips", """ "rotations": [ { "blocks": [true] } ] """,
            """
            [ { "name": "Flowers", "components": [ { "type": "SpriteRenderer", "Sprite": "box" },
                { "type": "PlantColor", "spriteRenderer": ["@Flowers"], "plantGradient": [[0, "#ff0000"], [1, "#0000ff"]] } ] } ]
            """));
        // The source is static and read when the plant starts, so it is set before Place. A draw
        // of 0.25 on the red to blue gradient gives (0.75, 0, 0.25).
        PlantColor.Random = new FixedRandom(0.25);
        var first = host.Place("Tulips", 2, 2);
        var drawn = first.GetComponentInChildren<SpriteRenderer>()!.Color;
        // A second draw would now give (0.1, 0, 0.9), so a plant that drew again after the reload
        // would be nearly blue.
        PlantColor.Random = new FixedRandom(0.9);

        var second = Reloaded(host, first);

        Assert.Equal(new Color(0.75f, 0, 0.25f), drawn);
        // The stored tint went through bytes: 0.75 x 255 = 191.25 becomes 191, and 0.25 x 255 =
        // 63.75 becomes 64.
        Assert.Equal(Color.FromBytes(191, 0, 64), second.GetComponentInChildren<SpriteRenderer>()!.Color);
        // A colour is already stored under this key, so SaveColor refuses to replace it.
        Assert.False(second.SaveColor(PlantColor.ColorKey, Color.Black));
    }

    /// <summary>
    /// Base has no marker and Fabric has one, so a test can see both that a tint lands and that it
    /// stays off the rest.
    /// </summary>
    private static readonly (string, string) Tinted = FurnitureHost.Item("Rug", """ "rotations": [ { "blocks": [true] } ] """,
        """
        [ { "name": "Base", "components": [ { "type": "SpriteRenderer", "Sprite": "box" } ] },
          { "name": "Fabric", "components": [ { "type": "SpriteRenderer", "Sprite": "box" }, { "type": "FurnitureColor" } ] } ]
        """);

    private static SpriteRenderer Marked(Furniture item) => item.GetComponentInChildren<FurnitureColor>(includeInactive: true)!.GetComponent<SpriteRenderer>()!;

    private static SpriteRenderer Unmarked(Furniture item) => item.Transform.Find("Base")!.GameObject.GetComponent<SpriteRenderer>()!;

    /// <summary>The item gone and a new copy of it loaded from its keys, as after a restart.</summary>
    private static Furniture Reloaded(FurnitureHost host, Furniture item)
    {
        // The uid and tile are read before the item is removed and destroyed, because the copy
        // needs the same uid to find the saved keys. The rotation is not carried over; the copy is
        // placed in rotation 0.
        var uid = item.Uid;
        var (i, j) = (item.i, item.j);
        host.Grid.Remove(item);
        GameObject.DestroyImmediate(item.GameObject);
        var copy = host.House.Copy(item.ItemName);
        Assert.True(host.Grid.PlaceObject(copy, i, j, 0, uid));
        host.Host.RunFrame();
        return copy;
    }

    private static SkinRecorder Skinned(FurnitureHost host, string name, int skins)
    {
        var item = new GameObject(name).AddComponent<SkinRecorder>();
        item.Uid = name;
        for (var k = 0; k < skins; k++)
        {
            // The skins are children made here, before the caller runs the first frame, so the
            // item finds them when it starts.
            new GameObject("Skin" + k, item.GameObject).AddComponent<FurnitureSkin>();
        }
        return item;
    }

    /// <summary>Notes every skin change as "previous>next".</summary>
    private sealed class SkinRecorder : Furniture
    {
        public readonly List<string> changes = [];

        /// <summary>
        /// The previous skin is null for the first one shown, which is written as "none".
        /// </summary>
        public override void SkinChanged(FurnitureSkin? prev, FurnitureSkin next) =>
            changes.Add($"{(prev is null ? "none" : prev.i.ToString())}>{next.i}");
    }
}
