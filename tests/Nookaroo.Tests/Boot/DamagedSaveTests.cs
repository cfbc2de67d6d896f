/*
 * Plays one boot to get a real save, swaps every value in it for one of another kind, and boots
 * again from the result. Both hosts share the in-memory file system, and the damaged bytes go in
 * after the first is disposed and before the second is built.
 */
using Nookaroo.Engine.Hosting;
using Nookaroo.Engine.Input;

namespace Nookaroo.Tests.Boot;

/// <summary>A save whose values hold the wrong kinds (damaged, or a visited player's from another version) still plays.</summary>
public sealed class DamagedSaveTests
{
    /// <summary>Another kind than the one stored: a date's text becomes a whole number, a number becomes text.</summary>
    private static DataValue WrongKind(DataValue value) => value.Kind switch
    {
        DataKind.Int32 => "one",
        DataKind.Text => 7,
        _ => 7,
    };

    [Fact]
    public void Every_key_of_the_wrong_kind_reads_as_its_default_and_the_game_plays_and_answers_the_back_key()
    {
        var files = new MemoryFileSystem();
        string dataPath;
        using (var first = new BootHost(files: files))
        {
            first.Start();
            first.PlayToGame();
            Assert.Equal(SaveResult.Written, SecurePrefs.SaveData(false, false));
            dataPath = first.Device.DataPath("data.dat");
        }
        var damaged = new DataHash();
        foreach (var (key, value) in DataHash.Load(files.Files[dataPath]))
        {
            damaged.Set(key, WrongKind(value));
        }
        // Guards the test itself: with a nearly empty save the rest would pass while proving
        // little.
        Assert.True(damaged.Count > 10, $"only {damaged.Count} keys to damage");
        files.Files[dataPath] = damaged.ToBytes();

        using var boot = new BootHost(files: files);
        boot.Start();
        boot.PlayToGame();
        var game = Game.Instance!;
        boot.Host.RunSeconds(2);

        Assert.True(game.firstSimulationCompleted);
        // With its stored time unreadable, the game's date must fall back to the host clock, and
        // the log must mention that key exactly once.
        Assert.Equal(boot.Host.Clock.Now, game.GetDate(), TimeSpan.FromSeconds(1));
        Assert.Single(boot.Host.LogRecorder.Entries, e => e.Message.Contains("\"LastGameTime\"", StringComparison.Ordinal));
        // Null leaves the quit question open; the default answer would be yes. The question is
        // recorded before it is answered, so Play still sees it.
        boot.Answer = _ => null;
        boot.Host.Press(Key.Back);
        boot.Play(() => boot.Seen.Contains("quit"), maxFrames: 5, because: "the back key asks whether to quit");
    }
}
