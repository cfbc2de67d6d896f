/*
 * Boots the headless game and follows the consent answer into the log, the saved bytes and the
 * next start. Tests that act on the consent screen themselves advance the host directly, because
 * BootHost.Play would answer it for them. The restart tests share one in-memory file system
 * between two hosts and dispose the first before building the second, so only what was saved
 * carries the answer across.
 */
namespace Nookaroo.Tests.Boot;

/// <summary>The data-collection consent question: when it is asked, where the answer is kept, and the privacy policy over it.</summary>
public sealed class ConsentTests
{
    /// <summary>
    /// Matches by prefix, so a longer event name beginning the same way would count too.
    /// </summary>
    private static bool Logged(BootHost boot, string analyticsEvent) =>
        boot.Host.LogRecorder.Entries.Any(e => e.Message.StartsWith("Analytics event " + analyticsEvent, StringComparison.Ordinal));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_answer_is_on_disk_the_moment_it_is_given_and_analytics_waits_for_a_yes(bool accept)
    {
        using var boot = new BootHost();
        boot.Start();
        boot.Host.RunUntil(() => DataCollectionManager.Instance is { IsShown: true }, 600, "the consent screen shows");
        // Looked up only after the answer, so the check also shows that a yes does not send
        // earlier events late.
        Analytics.LogEvent("before_answer");

        if (accept)
        {
            DataCollectionManager.Instance!.Accept();
        }
        else
        {
            DataCollectionManager.Instance!.Decline();
        }
        // No frame runs between the answer and this read, so the save must have been written
        // within the Accept or Decline call itself.
        var onDisk = DataHash.Load(boot.Files.Files[boot.Device.DataPath("data.dat")]);
        Analytics.LogEvent("after_answer");

        Assert.False(Logged(boot, "before_answer"));
        Assert.Equal(accept, Logged(boot, "after_answer"));
        // "PrivacyView" is the game object's to write with the first completed save: the boot reads it as such.
        Assert.Equal((accept ? 1 : 0, 1, -1),
            (onDisk.GetInt("UserDataCollectionConsent", -1), onDisk.GetInt("AskCollectDataPermission", -1), onDisk.GetInt("PrivacyView", -1)));
    }

    [Fact]
    public void An_answer_given_before_any_completed_save_is_not_asked_again_at_the_next_start()
    {
        var files = new MemoryFileSystem();
        using (var first = new BootHost(files: files))
        {
            // Must be set before Play, which reads it when the screen appears.
            first.Consent = false;
            first.Start();
            // Play answers the screen before it tests this condition, so the answer has been given
            // by the time the host is disposed.
            first.Play(() => first.Seen.Contains("consent"), because: "the consent screen shows");
        }

        using var second = new BootHost(files: files);
        second.Start();
        second.PlayToGame();

        Assert.DoesNotContain("consent", second.Seen);
        // The second host would have answered yes, so a no here can only come from the first
        // host's save.
        Assert.False(SecurePrefs.UserDataCollectionConsent);
        Analytics.LogEvent("declined");
        Assert.False(Logged(second, "declined"));
    }

    [Fact]
    public void An_answer_given_before_any_completed_save_still_lets_the_next_start_offer_a_newer_cloud_copy()
    {
        var files = new MemoryFileSystem();
        using (var first = new BootHost(files: files))
        {
            first.Start();
            first.Play(() => first.Seen.Contains("consent"), because: "the consent screen shows");
        }

        using var second = new BootHost(files: files);
        second.Start();
        // The copy holds the consent keys as well, and the marker exists only in it, so finding
        // the marker later proves the copy was loaded.
        second.Host.Runtime.PutSavedGame(
            SaveStoreHost.SaveBytes(("AskCollectDataPermission", 1), ("PrivacyView", 1), ("TotalTime", 500f), ("Marker", "cloud")), 500f);
        second.PlayToGame();

        Assert.Equal(["ask_load_cloud"], second.Seen);
        Assert.Equal("cloud", SecurePrefs.GetString("Marker", null, forceMain: true));
    }

    [Fact]
    public void The_privacy_policy_opens_over_the_consent_screen_and_closes_again()
    {
        using var boot = new BootHost();
        boot.Start();
        boot.Host.RunUntil(() => DataCollectionManager.Instance is { IsShown: true }, 600, "the consent screen shows");

        DataCollectionManager.Instance!.ShowPrivacyPolicy();
        var policy = PrivacyPolicyScreenManager.Instance!;
        Assert.True(policy.IsShown);
        Assert.Equal(1f, policy.scroll!.VerticalNormalizedPosition);
        policy.Hide();

        Assert.False(policy.IsShown);
        // Closing the policy must not count as an answer: the question underneath is still open.
        Assert.True(DataCollectionManager.Instance!.IsShown);
    }
}
