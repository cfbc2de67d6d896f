using Nookaroo.Engine.Device;

namespace Nookaroo.Tests.Boot;

/// <summary>Starting the program again and again on one save.</summary>
public sealed class RestartTests
{
    [Theory]
    [InlineData(HouseMode.Inside)]
    [InlineData(HouseMode.Outside)]
    public void Starting_again_on_the_same_save_keeps_the_same_home_and_adds_no_keys(HouseMode side)
    {
        var files = new MemoryFileSystem();
        var minutes = 0;
        (List<string> Keys, List<string> Items) Start()
        {
            using var boot = new BootHost(files: files);
            if (minutes == 0)
            {
                boot.SaveOnDisk((House.ModeKey, (int)side));
            }
            // Each start comes a minute later, as in life, so uids made from the clock would differ; too soon for the
            // garden to grow a fruit, which would add keys of its own.
            boot.Host.Clock.SetUtcNow(boot.Host.Clock.UtcNow.AddMinutes(++minutes));
            boot.Start();
            boot.PlayToSettledGame();
            Assert.Equal(SaveResult.Written, SecurePrefs.SaveData(false, false));
            Assert.Equal(side, House.Instance!.Mode);
            return ([.. SecurePrefs.Data!.Select(e => e.Key).Order(StringComparer.Ordinal)], House.Instance.furnitures.Select(f => f.Uid).ToList());
        }

        Start();
        var second = Start();
        var third = Start();

        Assert.Equal(second.Keys, third.Keys);
        Assert.NotEmpty(second.Items);
        Assert.Equal(second.Items, third.Items);
    }
}
