/*
 * Unlocks trophies by name on a TrophyManager and checks what that leaves behind: the achieved
 * flag, the popup and the cup counts. The constructor puts the item manager, the trophy manager
 * and the popup screen on one host and runs a frame, so a test body starts with them in place.
 * Closing a popup with Hide brings up the next one waiting, while saved flags are reached through
 * SecurePrefs after SaveData. NewManager builds the same trophy list each time, and its order
 * matters because the save keys end in list positions.
 */
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Services.Trophies;

/// <summary>
/// Trophies: unlocked once by their achievement, shown one popup at a time unless silent or in fast time, their
/// cup granted when none is owned, kept in the save, refused during a visit, and kept when their cup is missing.
/// </summary>
public sealed class TrophyTests : IDisposable
{
    /// <summary>
    /// Declares CupA and CupB but no Gone, which the third trophy of NewManager names; the
    /// missing-cup test depends on that gap.
    /// </summary>
    private readonly EconomyHost _host = new(
        ("Furniture/CupA.json", EconomyHost.Item("Furniture", "\"showName\": \"cup_a\", \"sprite\": \"x\", \"hidden\": true, \"noBuy\": true")),
        ("Furniture/CupB.json", EconomyHost.Item("Furniture", "\"showName\": \"cup_b\", \"sprite\": \"x\", \"hidden\": true, \"noBuy\": true")));

    private readonly ItemsManager _items;
    private readonly TrophyManager _trophies;
    private readonly TrophyScreen _screen;

    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each starts with its own host and
    /// newly built trophies.
    /// </summary>
    public TrophyTests()
    {
        _items = _host.Items();
        _trophies = NewManager();
        _screen = new GameObject("TrophyScreen").AddComponent<TrophyScreen>();
        _host.Save.Host.RunFrame();
    }

    public void Dispose() => _host.Dispose();

    private ItemValues CupA => _items.Get("CupA")!;

    [Fact]
    public void An_unlock_shows_the_trophy_and_grants_its_cup_once()
    {
        _trophies.Unlock("a", silent: false);
        // The repeat must change nothing: Count stays at 1, and a single Hide below is enough to
        // close the screen, so no second popup was queued.
        _trophies.Unlock("a", silent: false);

        Assert.True(_trophies.Get("a").achieved);
        Assert.True(_screen.IsShown);
        Assert.Equal("cup_a_name", _screen.nameText!.Value);
        // The granted cup raises Count but not GlobalCount. AddGlobal in the theory below raises
        // Count as well, so Count covers both kinds.
        Assert.Equal((0, 1), (CupA.GlobalCount, CupA.Count));
        _screen.Hide();
        Assert.False(_screen.IsShown);
        Assert.Empty(ScreenPriority.Instance.toShow);
    }

    /// <summary>
    /// Each row departs in one way from a plain unlock, which gives both popup and cup. With one
    /// cup owned the popup still comes, but the expected Count is 1 + 0 = 1.
    /// </summary>
    public static TheoryData<string, bool, float, int, bool, bool> Refusals => new()
    {
        // case, silent, time factor, cups owned before, popup, granted
        { "silent", true, 1, 0, false, true },
        { "in fast time", false, 10, 0, false, true },
        { "cup already owned", false, 1, 1, true, false },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_silent_or_fast_unlock_shows_nothing_and_an_owned_cup_is_not_granted_again(string path, bool silent, float factor,
        int owned, bool popup, bool granted)
    {
        _host.Game.timeFactor = factor;
        CupA.AddGlobal(owned);

        _trophies.Unlock("a", silent);

        Assert.True(_trophies.Get("a").achieved, path);
        // Compared inside Assert.True because Assert.Equal takes no message, and the case name is
        // needed to tell which row failed.
        Assert.True(popup == _screen.IsShown, $"{path}: the popup");
        Assert.True(CupA.Count == owned + (granted ? 1 : 0), $"{path}: {CupA.Count} cups");
    }

    [Fact]
    public void Two_unlocks_show_two_popups_one_after_the_other_in_order()
    {
        // Unlocked in the reverse of list order, so the popups are shown to follow the unlocks and
        // not the list.
        _trophies.Unlock("b", silent: false);
        _trophies.Unlock("a", silent: false);
        Assert.Equal("cup_b_name", _screen.nameText!.Value);

        _screen.Hide();

        Assert.True(_screen.IsShown);
        Assert.Equal("cup_a_name", _screen.nameText.Value);
        _screen.Hide();
        Assert.False(_screen.IsShown);
    }

    [Fact]
    public void An_unlock_during_a_visit_is_refused_and_not_remembered()
    {
        // The visit mark is stored before the component is added, so the visit service finds it
        // from the start.
        SecurePrefs.Set(MultiplayerSocial.VisitKey, 1);
        new GameObject("Social").AddComponent<MultiplayerSocial>();

        _trophies.Unlock("a", silent: false);

        Assert.False(_trophies.Get("a").achieved);
        Assert.Equal(0, CupA.Count);
        Assert.False(_screen.IsShown);
    }

    [Fact]
    public void A_trophy_whose_cup_is_missing_is_logged_and_stays_unlocked_through_a_save()
    {
        _host.Save.Host.ExpectError("Could not load item Gone");

        _trophies.Unlock("gone", silent: true);
        SecurePrefs.SaveData(false, false);

        Assert.True(_trophies.Get("gone").achieved);
        Assert.Equal(1, _host.LogCountContaining("stays unlocked, but its item Gone is not in the catalogue"));
        // "gone" stands at index 2, hence the key. The fallback 0 makes an absent key fail the
        // check.
        Assert.Equal(1, SecurePrefs.GetInt("Trophystp2", 0));
    }

    [Fact]
    public void Unlocked_flags_are_saved_by_place_in_the_list_and_read_back_by_a_new_manager()
    {
        _trophies.Unlock("b", silent: true);
        SecurePrefs.SaveData(false, false);

        // The fallback -1 tells an absent key from a stored 0, so this also proves that locked
        // trophies are written.
        Assert.Equal([0, 1, 0, 0], Enumerable.Range(0, 4).Select(i => SecurePrefs.GetInt("Trophystp" + i, -1)));
        // The old manager goes first so that the new one can become Instance. Its list is built
        // afresh, so the flag of "b" can come only from the save.
        GameObject.DestroyImmediate(_trophies.GameObject);
        var again = NewManager();
        _host.Save.Host.RunFrame();
        Assert.Equal([false, true, false, false], again.trophys.Select(t => t.achieved));
        Assert.Same(again, TrophyManager.Instance);
    }

    [Fact]
    public void A_trophy_without_a_cup_or_a_name_not_listed_unlocks_nothing()
    {
        _trophies.Unlock("none", silent: false);

        // A trophy with no itemName stays locked, unlike "gone", whose named but missing item
        // leaves it unlocked.
        Assert.False(_trophies.Get("none").achieved);
        Assert.Throws<KeyNotFoundException>(() => _trophies.Unlock("unlisted", silent: false));
        // From an achievement the error is swallowed: the achievement stands.
        var social = _host.Social;
        social.achievements.Add(new AchievementInfo { name = "x", trophy = "unlisted" });
        social.GetAchievement("x").Achieved = true;
        Assert.True(social.GetAchievement("x").Achieved);
    }

    /// <summary>
    /// Positions are part of the saved data: a is 0, b is 1, gone is 2 and none is 3. Inserting or
    /// reordering entries breaks the tests that read the Trophystp keys.
    /// </summary>
    private static TrophyManager NewManager()
    {
        var manager = new GameObject("Trophies").AddComponent<TrophyManager>();
        manager.trophys =
        [
            new TrophyInfo { name = "a", showName = "cup_a_name", itemName = "CupA" },
            new TrophyInfo { name = "b", showName = "cup_b_name", itemName = "CupB" },
            new TrophyInfo { name = "gone", showName = "gone_name", itemName = "Gone" },
            new TrophyInfo { name = "none", showName = "none_name" },
        ];
        return manager;
    }
}
