/*
 * Checks rentals from start to end by writing the saved keys that make a lamp temporary, placing
 * it and letting the game clock run. Rent does that setup and runs one frame, so a rental whose
 * end has already passed can be gone when it returns. The tests then look at the lamp, its tile,
 * the item's stock of Uids and the saved keys, because a rental that ends must leave no unit
 * behind.
 */
using Nookaroo.Engine.Rendering;
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.World.Furnishings;

/// <summary>Rented items: their progress and end on the game clock, across a reload and an absence, and that no way out of the house makes one an owned unit.</summary>
public sealed class RentalTests
{
    private static readonly (string, string) Lamp = FurnitureHost.Item("Lamp", """ "rotations": [ { "blocks": [true] } ] """,
        """[ { "name": "Sprite", "components": [ { "type": "SpriteRenderer", "Sprite": "box" } ] } ]""");

    private static readonly (string, string) Stool = FurnitureHost.Item("Stool", """ "rotations": [ { "blocks": [true] } ] """);

    [Fact]
    public void Half_way_through_a_rental_its_progress_is_one_half_and_stays_so_after_a_reload()
    {
        using var host = new FurnitureHost(Lamp);
        var now = host.Game.GetDate();
        // One hour of two has passed, so progress is 1 / 2 = 0.5 and 60 minutes are left. The
        // tolerances allow for the frame that Rent runs.
        var lamp = Rent(host, "lamp", now.AddHours(-1), now.AddHours(1), boost: 0.5f);
        var rental = lamp.Rental!;
        Assert.Equal(0.5f, rental.GetProgress(), 3);
        Assert.Equal(60, rental.GetRemainingTime().TotalMinutes, 1);

        lamp.SaveData();
        // The first lamp must give up its tile, since the second is placed on the same one and
        // Rent requires that to succeed.
        host.Grid.Remove(lamp);
        GameObject.DestroyImmediate(lamp.GameObject);
        // With nulls Rent writes only the temporary flag, so the dates and the boost can come only
        // from what SaveData stored under the same uid.
        var again = Rent(host, "lamp", null, null, boost: null);

        Assert.Equal(0.5f, again.Rental!.GetProgress(), 3);
        Assert.Equal((now.AddHours(-1), 0.5f), (again.Rental.startDate, again.Rental.boost));
    }

    [Fact]
    public void A_rental_that_ended_while_the_program_was_closed_goes_at_its_first_frame_with_no_unit_back()
    {
        using var host = new FurnitureHost(Lamp);
        var now = host.Game.GetDate();
        var entry = host.House.Items.Get("Lamp")!;

        // The end lies a day in the past, so the lamp is due to go in the first frame it lives
        // through.
        var lamp = Rent(host, "lamp", now.AddDays(-3), now.AddDays(-1), boost: 0);
        host.Host.RunFrame();

        Assert.False(lamp.IsAlive());
        Assert.Empty(host.Grid.furnitures);
        Assert.Null(host.Grid.GetFurn(3, 3, 0));
        // An owned piece that is stored puts its Uid back in this list; an ended rental must not.
        Assert.Empty(entry.Uids);
        Assert.True(host.Played("TemporaryItemEffect"));
    }

    [Fact]
    public void A_rental_expires_on_the_game_clock_once_its_end_has_passed()
    {
        using var host = new FurnitureHost(Lamp);
        var now = host.Game.GetDate();
        var lamp = Rent(host, "lamp", now, now.AddSeconds(2), boost: 0);

        // At 1.5 s the 2 s rental still stands; another second brings it to 2.5 s, past its end.
        host.Host.RunSeconds(1.5f);
        Assert.True(lamp.IsAlive());
        host.Host.RunSeconds(1f);

        Assert.False(lamp.IsAlive());
    }

    public static TheoryData<string> WaysOut => new() { "evicted", "lost its ground", "removed by the player" };

    [Theory]
    [MemberData(nameof(WaysOut))]
    public void No_way_out_of_the_house_turns_a_rental_into_an_owned_unit(string how)
    {
        using var host = new FurnitureHost(Lamp, Stool);
        var now = host.Game.GetDate();
        var lamp = Rent(host, "lamp", now, now.AddDays(1), boost: 0);
        var entry = host.House.Items.Get("Lamp")!;
        // A rental reports that it cannot be removed, in keeping with the last case, where Remove
        // leaves it standing.
        Assert.False(lamp.CanRemove());

        switch (how)
        {
            case "evicted":
                // The stool is set on the lamp's own tile, and adding it to the grid pushes the
                // lamp out.
                var stool = host.House.Copy("Stool");
                stool.Uid = "stool";
                host.Grid.SetObject(stool, lamp.i, lamp.j, 0);
                host.Grid.Add(stool);
                break;
            case "lost its ground":
                // The lamp now accepts only water, which its tile is not, so the next frame takes
                // it away.
                lamp.groundMask = GroundMask.Water;
                break;
            default:
                lamp.Remove();
                break;
        }
        host.Host.RunFrame();

        Assert.Empty(entry.Uids);
        // The player's remove leaves a rental where it is; the house's and the ground's take it away for good.
        Assert.Equal(how == "removed by the player", lamp.IsAlive());
    }

    [Fact]
    public void A_rented_item_glows_keeps_an_overlay_with_its_countdown_and_saves_its_rental()
    {
        using var host = new FurnitureHost(Lamp);
        host.AddCamera();
        host.AddPanel();
        // The manager is created before the lamp, so that its effect material is there when the
        // rental starts to glow.
        var glow = new GameObject("Rentals").AddComponent<HireEquipmentManager>().effectMaterial;
        var now = host.Game.GetDate();

        // The rental lasts 120 minutes, of which 90 are left. The bar shows the share left, 90 /
        // 120 = 0.75, and the text reads 1:29 because the frames run since then have taken it just
        // under 90 minutes.
        var lamp = Rent(host, "lamp", now.AddMinutes(-30), now.AddMinutes(90), boost: 0.25f);
        host.Host.RunFrame();

        Assert.True(lamp.HasUI());
        var overlay = lamp.ui!;
        Assert.Same(lamp.Rental, overlay.ti);
        Assert.Equal("1:29h", overlay.remainingText!.Value);
        Assert.Equal(0.75f, overlay.remainingBar!.Value, 2);
        Assert.Same(glow, lamp.GetComponentInChildren<SpriteRenderer>()!.Material);
        lamp.SaveData();
        Assert.Equal(1, SecurePrefs.GetInt("lampIsTemporary", 0));
        Assert.Equal(0.25f, SecurePrefs.GetFloat("lampTemporaryBoost", 0));
        Assert.True(SecurePrefs.HasKey("lampTemporaryStart") && SecurePrefs.HasKey("lampTemporaryExpire"));

        // The overlay is an object of its own, so it has to be shown to go with the lamp.
        lamp.Destroy();
        host.Host.RunFrame();
        Assert.False(overlay.IsAlive());
    }

    [Fact]
    public void An_owned_item_has_no_overlay_and_writes_no_rental_dates()
    {
        using var host = new FurnitureHost(Lamp);
        host.AddPanel();
        var lamp = host.Place("Lamp", 2, 2);

        lamp.SaveData();

        Assert.Null(lamp.ui);
        Assert.True(lamp.CanRemove());
        // The default of -1 tells a flag saved as 0 from one never written: an owned piece does
        // save the flag, but no dates.
        Assert.Equal(0, SecurePrefs.GetInt(lamp.Uid + "IsTemporary", -1));
        Assert.False(SecurePrefs.HasKey(lamp.Uid + "TemporaryStart"));
    }

    /// <summary>A lamp at (3, 3) whose saved keys (written when given) make it a rental, started by one frame.</summary>
    private static Furniture Rent(FurnitureHost host, string uid, DateTime? start, DateTime? end, float? boost)
    {
        var lamp = host.House.Copy("Lamp");
        // The Uid is set before the keys because they are stored under it, as in
        // "lampIsTemporary".
        lamp.Uid = uid;
        lamp.Set("IsTemporary", 1);
        // The dates and the boost are written only when all three are given; otherwise whatever is
        // already saved under the uid stands.
        if (start is { } s && end is { } e && boost is { } b)
        {
            lamp.Set("TemporaryStart", s);
            lamp.Set("TemporaryExpire", e);
            lamp.Set("TemporaryBoost", b);
        }
        // The keys must be in place by now, since the lamp takes up its rental from them once it
        // is in the house.
        Assert.True(host.Grid.PlaceObject(lamp, 3, 3, 0, uid));
        host.Host.RunFrame();
        return lamp;
    }
}
