/*
 * Checks what furniture writes to SecurePrefs under its uid and what it reads back. Chair has two
 * skins, so the keys for the shown skin and for each skin's ownership can be told apart. Tests
 * either save a placed chair and inspect the store, or store keys on a copy first and then place
 * it, because placing is what loads them.
 */
using Nookaroo.Engine.Rendering;

namespace Nookaroo.Tests.World.Furnishings;

/// <summary>The item's own keys: their order, and what an item reads when they are missing or out of range.</summary>
public sealed class FurnitureSaveTests
{
    private static readonly (string, string) Chair = FurnitureHost.Item("Chair", """ "rotations": [ { "blocks": [true] } ] """,
        """
        [ { "name": "Plain", "components": [ { "type": "FurnitureSkin" } ] },
          { "name": "Striped", "components": [ { "type": "FurnitureSkin" } ] } ]
        """);

    [Fact]
    public void The_keys_go_under_the_uid_in_their_order_and_a_rental_adds_its_three()
    {
        using var host = new FurnitureHost(Chair);
        var chair = host.Place("Chair", 2, 2);
        var now = host.Game.GetDate();
        // The rental is attached before the save, so its flag, start, expiry and boost follow the
        // item's own keys.
        chair.GameObject.AddComponent<TemporaryItem>().Build(now, now.AddHours(2), 0.1f);

        chair.SaveData();

        // The store is read in its own order, narrowed to this uid and stripped of it, so the
        // check covers the order of the keys as well as their names.
        var keys = SecurePrefs.Data!.Select(p => p.Key).Where(k => k.StartsWith(chair.Uid, StringComparison.Ordinal))
            .Select(k => k[chair.Uid.Length..]);
        Assert.Equal(["Level", "Color", "Skin", "Skin0", "Skin1", "IsTemporary", "TemporaryStart", "TemporaryExpire", "TemporaryBoost"], keys);
        Assert.Equal("FFFFFF", SecurePrefs.GetString(chair.Uid + "Color", null));
    }

    [Fact]
    public void Saves_after_the_colour_or_a_skin_s_ownership_changed_write_what_they_are_now()
    {
        using var host = new FurnitureHost(Chair);
        var chair = host.Place("Chair", 2, 2);
        host.Host.RunFrame();
        // This first save matters: the saves in the loop then start from keys already written, and
        // must notice what changed since.
        SecurePrefs.Save();
        // The second row changes just the ownership and the third changes both, so a save that
        // watched the colour alone would leave an old Skin1 behind.
        var changes = new (Color Color, bool Owned, string Text)[]
        {
            (Color.FromBytes(255, 0, 0, 255), true, "FF0000"),
            (Color.FromBytes(255, 0, 0, 255), false, "FF0000"),
            (Color.White, true, "FFFFFF"),
        };
        foreach (var (color, owned, text) in changes)
        {
            chair.Color = color;
            chair.GetSkins()[1].available = owned;

            // The chair's own SaveData is not called here; saving the store has to make the item
            // write its keys.
            SecurePrefs.Save();

            Assert.Equal((text, owned ? 1 : 0), (SecurePrefs.GetString(chair.Uid + "Color", null), SecurePrefs.GetInt(chair.Uid + "Skin1", -1)));
        }
    }

    [Theory]
    [InlineData(null, null, 0, false)]
    [InlineData(1, 1, 1, true)]
    [InlineData(5, 0, 0, false)]
    public void Missing_keys_give_the_first_skin_owned_alone_and_a_saved_skin_that_is_gone_gives_the_first(
        int? savedSkin, int? ownsSecond, int shown, bool secondOwned)
    {
        using var host = new FurnitureHost(Chair);
        var chair = host.House.Copy("Chair");
        chair.Uid = "chair";
        // A null leaves the key out altogether, which is a different case from a stored 0.
        if (savedSkin is { } s)
        {
            chair.Set("Skin", s);
        }
        if (ownsSecond is { } o)
        {
            chair.Set("Skin1", o);
        }
        Assert.True(host.Grid.PlaceObject(chair, 2, 2, 0, "chair"));
        host.Host.RunFrame();

        // Skin 5 of two falls back to 0 as a missing key does. The first skin is owned in every
        // row, though no row stores Skin0.
        Assert.Equal(shown, chair.Skin);
        Assert.Equal([true, secondOwned], chair.GetSkins().Select(k => k.available));
        Assert.Equal((0, Color.White), (chair.Level, chair.Color));
        Assert.Null(chair.Rental);
    }

    [Theory]
    [InlineData(255, 0, 0, 255, "FF0000")]
    [InlineData(0, 128, 255, 10, "0080FF")]
    [InlineData(1, 171, 205, 0, "01ABCD")]
    public void A_colour_is_stored_as_upper_case_rrggbb_without_its_alpha_and_reads_back(byte r, byte g, byte b, byte a, string text)
    {
        var color = Color.FromBytes(r, g, b, a);

        // 171 is AB and 205 is CD in hex, and 1 keeps its leading zero as 01. The alphas 255, 10
        // and 0 leave no trace in the text, so reading back gives 255 each time.
        Assert.Equal(text, Furniture.ColorText(color));
        Assert.Equal((r, g, b, (byte)255), Furniture.ParseColor(text).ToBytes());
    }
}
