using Nookaroo.Engine.Device;

namespace Nookaroo.Tests.Boot;

/// <summary>Starting the program again and again on one save.</summary>
public sealed class RestartTests
{
    [Fact]
    public void Starting_again_on_the_same_save_keeps_the_same_home_and_adds_no_keys()
    {
        var files = new MemoryFileSystem();
        var hours = 0;
        (int Keys, List<string> Items) Start()
        {
            using var boot = new BootHost(files: files);
            // Each start comes later, as in life: uids made from the clock would differ.
            boot.Host.Clock.SetUtcNow(boot.Host.Clock.UtcNow.AddHours(++hours));
            boot.Start();
            boot.PlayToSettledGame();
            Assert.Equal(SaveResult.Written, SecurePrefs.SaveData(false, false));
            return (SecurePrefs.Data!.Count, House.Instance!.furnitures.Select(f => f.Uid).ToList());
        }

        Start();
        var second = Start();
        var third = Start();

        Assert.Equal(second.Keys, third.Keys);
        Assert.NotEmpty(second.Items);
        Assert.Equal(second.Items, third.Items);
    }
}
