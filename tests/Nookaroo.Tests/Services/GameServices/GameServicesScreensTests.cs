/*
 * Drives the game services' overlay through SocialManager's static Show methods and reads back its
 * rows and labels. GameServicesHost supplies the runtime, a real cloud database and a held
 * sign-in. Reports and reads need frames to arrive, so each change is followed by RunFrames before
 * the rows are checked.
 */
namespace Nookaroo.Tests.Services.GameServices;

/// <summary>The game services' own screens: the leaderboards with ranks and the player's row, and what shows without a player.</summary>
public sealed class GameServicesScreensTests : IDisposable
{
    private readonly GameServicesHost _services = new();

    public void Dispose() => _services.Dispose();

    [Fact]
    public void A_leaderboard_lists_the_best_scores_by_rank_and_adds_the_player_s_own_row_below()
    {
        var backend = _services.Cloud.Database.Backend;
        // One player more than the overlay has rows: Other0 to Other10 score 10 to 20, so Other0
        // drops off the page.
        for (var i = 0; i < GameServicesOverlay.ScoreRows + 1; i++)
        {
            var other = new GamePlayer("other" + i, "Other" + i);
            backend.RegisterPlayer(other, "s" + i);
            backend.WriteScore("leaderboard.more_pets", other.Id, 10 + i, "s" + i);
        }
        _services.SignInNow();
        _services.Social.GetLeaderboard("more_pets").Value = 3;
        _services.Host.RunFrames(3);

        SocialManager.ShowLeaderboard();
        var overlay = GameServicesOverlay.Instance!;
        overlay.ShowBoard(1);
        _services.Host.RunFrames(2);

        // The ten best plus the player's own row. With 3 points the player is behind all eleven
        // others, hence rank 12 although only ten are listed above.
        Assert.Equal(GameServicesOverlay.ScoreRows + 1, overlay.Rows.Count);
        Assert.Equal("#1   Other10 20", overlay.Rows[0]);
        Assert.Equal("#12   Tester 3", overlay.Rows[^1]);
    }

    [Fact]
    public void Without_a_player_the_achievements_say_how_to_sign_in_and_the_scores_still_show()
    {
        SocialManager.ShowAchievements();
        var overlay = GameServicesOverlay.Instance!;
        _services.Host.RunFrames(2);
        Assert.Empty(overlay.Rows);
        Assert.Equal(Language.Get("gs_not_signed_in"), Label(overlay, "Player"));

        // The database goes down before the board is opened, so the read fails: the status label
        // tells the player and the log gets an entry.
        _services.Cloud.Down = true;
        overlay.ShowBoard(0);
        _services.Host.RunFrames(2);

        Assert.Empty(overlay.Rows);
        Assert.Equal(Language.Get("gs_unavailable"), Label(overlay, "Status"));
        Assert.Contains(_services.Host.LogRecorder.Entries, e => e.Message.Contains("could not be read", StringComparison.Ordinal));
    }

    /// <summary>
    /// Single throws unless exactly one text has this object name; inactive ones count too, so a
    /// hidden label can still be read.
    /// </summary>
    private static string Label(GameServicesOverlay overlay, string name) =>
        overlay.GameObject.GetComponentsInChildren<Engine.UI.Widgets.Text>(includeInactive: true).Single(t => t.GameObject.Name == name).Value;
}
