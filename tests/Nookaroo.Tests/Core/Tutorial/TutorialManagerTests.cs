/*
 * Checks the tutorial manager's script logic through reported ids, without clicking any control.
 * Most tests add tutorials and steps to a TutorialFixture, report "Go" to start one, and call
 * Settle so that the step is under way before they look at it. Saved flags, aux data and the
 * social component are put in place before the manager has to read them. The tests on the store
 * itself use a bare SaveStoreHost instead.
 */
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Core.Tutorial;

/// <summary>
/// The tutorial script: which reports end a step, how tutorials start and end, their saved flags, the rules
/// steps hold, and the gate the save store relies on.
/// </summary>
public sealed class TutorialManagerTests
{
    /// <summary>
    /// Ids are split at the semicolon with the spaces around it dropped, and are compared whole and
    /// by case: "A" does not end "AB", nor "click" "Click". "Any" takes whatever is reported, an
    /// empty wait takes nothing, and a wrong report before the right one does no harm.
    /// </summary>
    public static TheoryData<string, string[], bool> WaitCases => new()
    {
        { "A ; B", ["B"], true },
        { "A ; B", ["A"], true },
        { "AB", ["A"], false },
        { "AB", ["AB"], true },
        { "Any", ["whatever"], true },
        { "", ["whatever"], false },
        { "Click", ["click"], false },
        { "A", ["B", "A"], true },
    };

    [Theory]
    [MemberData(nameof(WaitCases))]
    public void A_step_ends_on_a_report_of_one_of_its_wait_ids(string wait, string[] reports, bool ends)
    {
        using var fixture = new TutorialFixture();
        fixture.Tutorial("First", "Go");
        fixture.AddStep("Waiting", wait);
        // Waits for an id that no case reports, so the script comes to rest here and the last
        // assert can tell one step forward from none.
        fixture.AddStep("After", "Never");
        fixture.Manager.SetWait("Go");
        fixture.Settle();
        Assert.Equal("Waiting", fixture.Manager.GetCurrentStep());

        foreach (var id in reports)
        {
            fixture.Manager.SetWait(id);
        }
        fixture.Settle();

        Assert.Equal(ends ? "After" : "Waiting", fixture.Manager.GetCurrentStep());
    }

    [Fact]
    public void A_report_made_while_no_tutorial_runs_starts_one_and_is_forgotten_after_its_first_step()
    {
        using var fixture = new TutorialFixture();
        fixture.Tutorial("First", "Go");
        fixture.AddStep("One", "Next");
        // Also waits for "Go", the id that started the tutorial. If that report were still
        // remembered, this step would end by itself as soon as it began.
        fixture.AddStep("Two", "Go ; Done");
        fixture.Save.Host.RunFrames(3);
        // A tutorial that is still waiting for its start report counts as finished, so the game is
        // not held up before it begins.
        Assert.True(TutorialManager.IsFinish());

        fixture.Manager.SetWait("Go");
        fixture.Settle();
        Assert.False(TutorialManager.IsFinish());
        Assert.Equal("One", fixture.Manager.GetCurrentStep());

        fixture.Manager.SetWait("Next");
        fixture.Settle();

        Assert.Equal("Two", fixture.Manager.GetCurrentStep());
        // Two is the second step added but sits at index 2, so indexes in the manager's list do
        // not match the count of AddStep calls.
        Assert.Same(fixture.Manager.steps[2], TutorialManager.GetStep());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_end_of_a_tutorial_saves_at_once_with_its_flag_and_one_level_more(bool followedByAnotherTutorial)
    {
        using var fixture = new TutorialFixture();
        var level = new GameObject("Level").AddComponent<LevelManager>();
        fixture.Tutorial("First", "Go");
        fixture.AddStep("Only", "Done");
        if (followedByAnotherTutorial)
        {
            fixture.Tutorial("Second", "Later");
            fixture.AddStep("SecondOnly", "Never");
        }
        fixture.Manager.SetWait("Go");
        fixture.Settle();
        SecurePrefs.Set("progress", 7);
        // While a step runs, an ordinary save is refused. The 7 set above therefore reaches the
        // disk only through the save made at the tutorial's end.
        Assert.Equal(SaveResult.Skipped, SecurePrefs.SaveData(false, false));

        fixture.Manager.SetWait("Done");

        // There is no Settle after "Done": the flag, the level and the save must all be complete
        // when SetWait returns.
        Assert.True(TutorialManager.IsFinish());
        Assert.Equal(1, level.level);
        var saved = fixture.Save.DataOnDisk;
        Assert.Equal(1, saved.GetInt("TutorialFinished0", 0));
        Assert.Equal(7, saved.GetInt("progress", 0));
        Assert.Equal(1, saved.GetInt("LevelLevel", 0));
    }

    [Fact]
    public void A_tutorial_finished_from_outside_its_steps_lets_the_next_one_start()
    {
        using var fixture = new TutorialFixture();
        fixture.Tutorial("First", "Go");
        fixture.AddStep("Long", "Never");
        fixture.Tutorial("Second", "Later");
        fixture.AddStep("SecondStep", "Never");
        fixture.Manager.SetWait("Go");
        fixture.Settle();

        // What the skip button's yes does.
        fixture.Manager.Finish();
        fixture.Settle();
        fixture.Manager.SetWait("Later");
        fixture.Settle();

        Assert.Equal(1, fixture.Manager.actual);
        Assert.Equal("SecondStep", fixture.Manager.GetCurrentStep());
        // The log entry shows that the step really began; the index and the step name alone would
        // not prove that.
        Assert.Contains(fixture.Save.Host.LogRecorder.Entries, e => e.Message == "Tutorial: SecondStep");
    }

    /// <summary>
    /// Each row lists the keys in the save and the flags expected for two tutorials. A missing key
    /// reads as not finished.
    /// </summary>
    public static TheoryData<(string Key, int Value)[], bool[]> LoadCases => new()
    {
        { [], [false, false] },
        { [("TutorialFinished0", 1), ("TutorialFinished1", 0)], [true, false] },
        { [("TutorialFinished1", 1)], [false, true] },
        // The older key, from before tutorials were counted, finishes the first one.
        { [("TutorialFinished", 1)], [true, false] },
    };

    [Theory]
    [MemberData(nameof(LoadCases))]
    public void Finished_flags_load_from_their_indexed_keys_and_the_older_plain_one((string Key, int Value)[] saved, bool[] finished)
    {
        using var fixture = new TutorialFixture();
        // The keys must be in the save before the first frame runs, since the flags are checked
        // right after it.
        foreach (var (key, value) in saved)
        {
            SecurePrefs.Set(key, value);
        }
        fixture.Tutorial("First", "Go");
        fixture.Tutorial("Second", "Go");

        fixture.Save.Host.RunFrame();

        Assert.Equal(finished, fixture.Manager.tutorials.Select(t => t.finished));
        fixture.Manager.SaveData();
        // The default of -1 tells a key that was never written from a saved 0. In the last case
        // the older key is thereby carried over into TutorialFinished0.
        Assert.Equal(finished.Select(f => f ? 1 : 0), [SecurePrefs.GetInt("TutorialFinished0", -1), SecurePrefs.GetInt("TutorialFinished1", -1)]);
    }

    [Theory]
    [InlineData("FreeFill", true)]
    [InlineData("FreeUpgrade", true)]
    [InlineData("LockAllStatus", true)]
    [InlineData("StartEmpty", false)]
    public void A_rule_holds_when_the_step_holds_it_or_its_alias(string asked, bool holds)
    {
        using var fixture = new TutorialFixture();
        // The step holds "FreeUpgrade" alone, so "FreeFill" can hold only by way of this alias,
        // while "StartEmpty" has neither and stays false.
        fixture.Manager.alias.Add(new TutorialAlias { name = "FreeUpgrade", alias = "FreeFill" });
        fixture.Tutorial("First", "Go");
        fixture.AddStep("Rules", "Done").trigger = "FreeUpgrade ; LockAllStatus";
        Assert.False(fixture.Manager.HasTrigger(asked));

        fixture.Manager.SetWait("Go");
        fixture.Settle();
        Assert.Equal(holds, fixture.Manager.HasTrigger(asked));

        fixture.Manager.SetWait("Done");
        // Rules belong to the running step and are gone as soon as the report that ends it
        // returns.
        Assert.False(fixture.Manager.HasTrigger(asked));
    }

    [Fact]
    public void Without_a_manager_nothing_counts_as_finished_and_with_no_tutorial_everything_does()
    {
        // The first host is closed by its own block before the second one is made, so the two
        // never exist together.
        using (new SaveStoreHost(tutorialManager: false))
        {
            Assert.False(TutorialManager.IsFinish());
            Assert.Null(TutorialManager.GetStep());
        }
        using var store = new SaveStoreHost();
        store.Host.RunFrames(10);

        Assert.True(TutorialManager.IsFinish());
        Assert.Equal(-1, store.Tutorial!.actual);
        Assert.Equal(SaveResult.Written, SecurePrefs.SaveData(false, false));
    }

    [Fact]
    public void While_visiting_another_home_no_step_begins()
    {
        using var fixture = new TutorialFixture();
        var visited = new DataHash();
        // The visit is marked in the aux data before the social component is added, and the IsView
        // assert confirms that it was recognised.
        visited.Set(MultiplayerSocial.VisitKey, 1);
        SecurePrefs.EditAuxData(visited);
        new GameObject("Social").AddComponent<MultiplayerSocial>();
        fixture.Tutorial("First", "Go");
        fixture.AddStep("Mine", "Done");

        fixture.Manager.SetWait("Go");
        fixture.Settle();

        Assert.True(MultiplayerSocial.IsView());
        // The tutorial has started and counts as unfinished, yet its step is never logged as
        // begun.
        Assert.False(TutorialManager.IsFinish());
        Assert.DoesNotContain(fixture.Save.Host.LogRecorder.Entries, e => e.Message == "Tutorial: Mine");
    }

    [Fact]
    public void A_step_index_past_the_list_answers_none_and_logs_it()
    {
        using var fixture = new TutorialFixture();
        // Announced before the call that logs it. The list is empty, so index 3 lies past its end.
        fixture.Save.Host.ExpectError("actualStep: 3 <= steps.Length: 0");
        fixture.Manager.actualStep = 3;

        Assert.Null(fixture.Manager.GetCurrentStep());
    }

    /// <summary>
    /// The columns are the player's own key, the visited player's key and the expected answer.
    /// </summary>
    public static TheoryData<int, int, bool> StartKeyCases => new()
    {
        { 0, 0, false },
        { 1, 0, true },
        // The visited player's save decides nothing about the player's own controls.
        { 0, 1, false },
    };

    [Theory]
    [MemberData(nameof(StartKeyCases))]
    public void The_start_gate_reads_the_plain_tutorial_key_of_the_players_own_save(int own, int visited, bool expected)
    {
        using var store = new SaveStoreHost();
        SecurePrefs.Set(TutorialManager.StartKey, own);
        var visitMap = new DataHash();
        visitMap.Set(TutorialManager.StartKey, visited);
        SecurePrefs.EditAuxData(visitMap);

        Assert.Equal(expected, TutorialManager.IsFinishForStart());
    }
}
