/*
 * Searches players by the start of their nickname, first through MultiplayerSocial.SearchPlayer
 * and then through PlayersFindScreen, which turns the results into rows. SearchPlayer fills a list
 * owned by the caller and then runs a callback; a success replaces the contents, a failure leaves
 * them alone. The service tests need no frames, while the screen needs them to open and build its
 * rows.
 */
namespace Nookaroo.Tests.Services.Visits;

/// <summary>The player search through the visit service and its screen, on both backends.</summary>
public sealed class SearchTests
{
    [Theory, OnSqlite, OnPostgres]
    public void A_search_matches_the_start_of_the_nickname_in_any_case_and_leaves_out_the_own_record_and_the_developer(CloudKind kind)
    {
        using var host = new SocialHost(kind, before: h =>
        {
            // Bob_ann holds the text but not at its start; Anne_me and Annmaker match but are the
            // own record and the developer's. Only u1 and u2 may remain.
            foreach (var (uid, name) in new[] { ("u1", "Annie"), ("u2", "ANNA"), ("u3", "Bob_ann"), ("me", "Anne_me"), (MultiplayerSocial.DeveloperUid, "Annmaker") })
            {
                h.Cloud.AddPlayer(uid, name, level: 2);
            }
        });
        host.StoreUid("me");
        host.Social.LoginCheckTime();
        var players = new List<PlayerInfo>();
        var calls = 0;

        // No frame runs before the checks, so the list must be filled and the callback run by the
        // time the call returns.
        host.Social.SearchPlayer("aNN", players, () => calls++, 0);

        // Annie was added first, so the result is sorted by name and not by insertion.
        Assert.Equal(["ANNA", "Annie"], players.Select(p => p.Name));
        Assert.Equal(("u2", "folder-u2", 2L), (players[0].Uid, players[0].Data_src, players[0].Level));
        host.Social.SearchPlayer("annie", players, () => calls++, 5);
        Assert.Equal(["Annie"], players.Select(p => p.Name));
        // An empty text clears the list instead of matching everybody, and still runs the
        // callback, the third of the three counted.
        host.Social.SearchPlayer("", players, () => calls++, 0);
        Assert.Empty(players);
        Assert.Equal(3, calls);
    }

    [Fact]
    public void A_failed_search_runs_its_callback_over_the_list_as_it_was()
    {
        using var host = new SocialHost(before: h => h.Cloud.AddPlayer("u1", "Annie"));
        var players = new List<PlayerInfo>();
        host.Social.SearchPlayer("ann", players, () => { }, 0);
        host.Cloud.Down = true;
        var ran = false;

        // A successful search for "bob" would have emptied the list, so Annie's presence shows
        // that the failure left it alone.
        host.Social.SearchPlayer("bob", players, () => ran = true, 0);

        Assert.True(ran);
        Assert.Equal(["Annie"], players.Select(p => p.Name));
    }

    [Fact]
    public void The_screen_first_searches_one_random_letter_keeps_the_text_and_lists_rows_in_alternating_colours()
    {
        using var host = new SocialHost(before: h =>
        {
            h.Cloud.AddPlayer("u1", "Kim", level: 0);
            h.Cloud.AddPlayer("u2", "kai_2", level: 4);
        });
        var screen = MainScreen.Instance!.socialView!.GetComponent<PlayersFindScreen>()!;
        // "K" is the letter at index 36; the search lower-cases it.
        screen.random = new FixedIndex(36);

        // The random source has to be replaced before this call, since opening the screen picks
        // the letter and searches.
        MainScreen.Instance.ShowSocial();
        host.Run(2);

        Assert.Equal("K", screen.inputText!.Value);
        var rows = screen.contentArea!.GetComponentsInChildren<FindPlayerItem>();
        // Plain character order would put the capital K first; kai_2 leading shows that the sort
        // ignores case.
        Assert.Equal(["kai_2", "Kim"], rows.Select(r => r.nameText!.Value));
        // Rows show the stored level plus one: 4 becomes "5" and 0 becomes "1".
        Assert.Equal(["5", "1"], rows.Select(r => r.levelText!.Value));
        Assert.Equal([rows[0].evenColor, rows[1].oddsColor], rows.Select(r => r.background!.Color));
        Assert.NotEqual(rows[0].evenColor, rows[0].oddsColor);
        // The list stacks the rows from its top, inside the visible part.
        var view = Engine.UI.RectTransform.Of(screen.contentArea.Parent!).ScreenBounds;
        var first = Engine.UI.RectTransform.Of(rows[0].GameObject).ScreenBounds;
        Assert.Equal(view.YMax, first.YMax, 1);
        Assert.Equal(view.Width, first.Width, 1);
        // Y grows upwards, so the second row's top must not rise above the first row's bottom,
        // give or take half a unit.
        Assert.True(Engine.UI.RectTransform.Of(rows[1].GameObject).ScreenBounds.YMax < first.Y + 0.5f);

        screen.inputText.Value = "kim";
        screen.Find();
        Assert.Equal("kim", SecurePrefs.GetString(PlayersFindScreen.InputKey, "", forceMain: true));
        Assert.Equal(["Kim"], screen.contentArea.GetComponentsInChildren<FindPlayerItem>().Select(r => r.nameText!.Value));
    }

    /// <summary>A random source whose every pick is one index.</summary>
    private sealed class FixedIndex(int index) : Random
    {
        /// <summary>
        /// Ignores maxValue, so the index must lie within the range the caller picks from. Other
        /// overloads of Next keep their random results.
        /// </summary>
        public override int Next(int maxValue) => index;
    }
}
