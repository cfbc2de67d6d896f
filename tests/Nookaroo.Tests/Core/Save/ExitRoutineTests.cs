/*
 * Drives the exit path of the static SecurePrefs store on a simulated host: a test opens its own
 * SaveStoreHost, puts a value in the map, calls Exiting and then advances frames or seconds.
 * Exiting alone does not finish the quit; an attempt needs a frame to run, and a retry needs
 * simulated time to pass. Attempts are made to fall short in two ways, by a write fault in the
 * in-memory files or by a running tutorial, and the outcome is read from QuitRequested, the file
 * and the log.
 */
namespace Nookaroo.Tests.Core.Save;

/// <summary>
/// The confirmed quit: it quits once data.dat is written; it neither quits silently over a failed write nor
/// waits for ever when saves keep being skipped or failing.
/// </summary>
public sealed class ExitRoutineTests
{
    // Attempts are one real second apart; this is comfortably past the last of them.
    private const double PastAllAttempts = SecurePrefs.MaxExitSaveAttempts * SecurePrefs.ExitRetrySeconds + 1;

    [Fact]
    public void Quits_once_the_save_is_written()
    {
        using var store = new SaveStoreHost();
        SecurePrefs.Set("x", 5);

        SecurePrefs.Exiting();
        store.Host.RunFrame();

        Assert.True(store.Host.Runtime.QuitRequested);
        Assert.Equal(5, store.DataOnDisk.GetInt("x", 0));
    }

    [Fact]
    public void A_write_that_keeps_failing_is_retried_a_bounded_number_of_times_then_quits_with_an_error()
    {
        using var store = new SaveStoreHost();
        SecurePrefs.Set("x", 1);
        SecurePrefs.SaveData(false, false);
        var saved = store.DataFile;
        // Matching by prefix also catches a path that extends the data path, such as a temporary
        // file written beside it.
        store.Memory.KillWriteOf = path => path.StartsWith(store.DataPath, StringComparison.Ordinal);
        store.Host.ExpectError("Writing /save/data.dat failed");
        store.Host.ExpectError("Quitting after 3 failed attempts");

        SecurePrefs.Set("x", 2);
        SecurePrefs.Exiting();
        // One and a half intervals cover the attempts at about 0 and 1 second but not the third,
        // so the quit must still be pending.
        store.Host.RunSeconds(SecurePrefs.ExitRetrySeconds * 1.5);
        Assert.False(store.Host.Runtime.QuitRequested);

        store.Host.RunSeconds(PastAllAttempts);
        Assert.True(store.Host.Runtime.QuitRequested);
        Assert.Equal(saved, store.DataFile);
        // One line comes from the explicit save above and one from each exit attempt: 1 + 3 = 4.
        Assert.Equal(1 + SecurePrefs.MaxExitSaveAttempts, store.LogCount("Saving"));
    }

    [Fact]
    public void A_write_that_fails_once_is_retried_and_quits_after_it_is_written()
    {
        using var store = new SaveStoreHost();
        SecurePrefs.Set("x", 3);
        store.Memory.KillWriteOf = path => path.StartsWith(store.DataPath, StringComparison.Ordinal);
        store.Host.ExpectError("Writing /save/data.dat failed");

        SecurePrefs.Exiting();
        // The first attempt has to fail in this frame, before the fault is lifted; the wait below
        // then reaches the second.
        store.Host.RunFrame();
        Assert.False(store.Host.Runtime.QuitRequested);
        store.Memory.KillWriteOf = null;
        store.Host.RunSeconds(SecurePrefs.ExitRetrySeconds + 0.1);

        Assert.True(store.Host.Runtime.QuitRequested);
        Assert.Equal(3, store.DataOnDisk.GetInt("x", 0));
    }

    [Fact]
    public void A_tutorial_that_ends_while_quitting_lets_the_retry_save()
    {
        using var store = new SaveStoreHost();
        store.StartTutorial();
        SecurePrefs.Set("x", 4);

        SecurePrefs.Exiting();
        store.Host.RunFrame();
        Assert.False(store.Host.Runtime.QuitRequested);
        store.FinishTutorial();
        store.Host.RunSeconds(SecurePrefs.ExitRetrySeconds + 0.1);

        Assert.True(store.Host.Runtime.QuitRequested);
        Assert.Equal(4, store.DataOnDisk.GetInt("x", 0));
    }

    [Fact]
    public void Saves_skipped_at_every_attempt_end_in_a_quit_with_a_warning_instead_of_a_hang()
    {
        using var store = new SaveStoreHost();
        store.StartTutorial();
        SecurePrefs.Set("x", 1);

        SecurePrefs.Exiting();
        store.Host.RunSeconds(PastAllAttempts);

        Assert.True(store.Host.Runtime.QuitRequested);
        // No attempt got past the tutorial, so the quit gives up the value instead of writing it.
        Assert.Null(store.DataFile);
        Assert.Contains(store.Host.LogRecorder.Entries, e => e.Message.StartsWith("Quitting after 3 skipped saves", StringComparison.Ordinal));
    }
}
