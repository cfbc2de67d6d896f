/*
 * Drives RemoteConfig with an in-memory service whose status, completion and fetched values are
 * set before FetchDataAsync is called. The constructor takes the config from the economy host and
 * puts this service in place, which has to happen before the fetch. Reads go through static
 * methods and through the instance, and both answer from the same config.
 */
using Nookaroo.Engine.Scene;

namespace Nookaroo.Tests.Services.Remote;

/// <summary>Reads of remote values before and after the fetch, the test devices, and the activation before the first read.</summary>
public sealed class RemoteConfigTests : IDisposable
{
    private readonly EconomyHost _host = new();
    private readonly MemoryRemoteValues _service = new() { Fetched = new() { ["news"] = "{}" } };
    private readonly RemoteConfig _config;

    public RemoteConfigTests()
    {
        _config = _host.Remote();
        _config.Service = _service;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Before_the_fetch_a_read_gives_the_default_after_it_an_unknown_key_reads_empty()
    {
        Assert.Equal("fallback", RemoteConfig.GetString("news", "fallback"));

        var fetch = _config.FetchDataAsync();

        // The in-memory service answers within the call, so the task is already complete and no
        // frame has to run.
        Assert.True(fetch.IsCompleted);
        // Active before anything reads, so this load already sees what it fetched.
        Assert.Equal("{}", RemoteConfig.GetString("news", "fallback"));
        Assert.Equal("", RemoteConfig.GetString("upgrade_room", "fallback"));
        // A null key gets the caller's default even after the fetch, unlike an unknown key, which
        // reads empty.
        Assert.Equal("fallback", RemoteConfig.GetString(null, "fallback"));
        Assert.Equal(1, _service.Activations);
        Assert.True(_config.fetchItems);
    }

    /// <summary>
    /// A failed fetch still counts as loaded: nothing is activated, so "news" is unknown and reads
    /// "" instead of the default. A fetch that never completes leaves the config unloaded and the
    /// default in force, although its status says Success.
    /// </summary>
    public static TheoryData<string, RemoteFetchStatus, bool, bool, string> Outcomes => new()
    {
        // what the fetch did, its status, whether it completed, then: loaded, what a read of "news" gives
        { "succeeded", RemoteFetchStatus.Success, true, true, "{}" },
        { "failed, keeping the earlier activation", RemoteFetchStatus.Failure, true, true, "" },
        { "was cancelled", RemoteFetchStatus.Success, false, false, "default" },
    };

    [Theory]
    [MemberData(nameof(Outcomes))]
    public void A_fetch_that_did_not_succeed_activates_nothing(string what, RemoteFetchStatus status, bool completes, bool loaded, string read)
    {
        _service.Status = status;
        _service.Completes = completes;

        _config.FetchDataAsync();

        Assert.Equal(loaded, _config.isLoaded);
        Assert.Equal(loaded, _config.fetchItems);
        Assert.Equal(read, RemoteConfig.GetString("news", "default"));
        Assert.Equal(status == RemoteFetchStatus.Success && completes ? 1 : 0, _service.Activations);
        // The label takes no part in the check; it names the row, and reading it keeps the
        // parameter in use.
        Assert.NotNull(what);
    }

    [Theory]
    [InlineData("aaa;{0},ccc", false, true)]
    [InlineData("aaa;bbb", false, false)]
    [InlineData("", true, true)]
    [InlineData("", false, false)]
    public void A_listed_device_or_developer_mode_makes_a_test_device(string devices, bool hack, bool test)
    {
        _host.Game.hack = hack;
        // The device's own id replaces {0}, so "aaa;{0},ccc" puts it between a semicolon and a
        // comma, and both have to work as separators. Without a {0} the list is taken as it
        // stands.
        _service.Fetched[RemoteConfig.TestDevicesKey] = string.Format(devices, _host.Save.Device.DeviceId);
        _service.Fetched["speed"] = "3";
        _service.Fetched["speed_test"] = "7";

        _config.FetchDataAsync();

        Assert.Equal(test, _config.isTest);
        Assert.Equal(test, _host.Game.hack);
        // The read's own default is 60 too, so the ordinary case holds whether the key is missing
        // or stores 60. A test device must have stored 0.
        Assert.Equal(test ? 0 : 60, SecurePrefs.GetInt(RemoteConfig.CacheExpiryKey, 60, forceMain: true));
        // On a test device "speed" is answered from "speed_test", hence 7; elsewhere the plain key
        // gives 3.
        Assert.Equal(test ? 7 : 3, _config.GetInt("speed", -1));
    }

    [Fact]
    public void Forced_defaults_win_over_every_fetched_value()
    {
        // Set before the fetch. The fetched "news" is "{}", so getting "mine" back shows that the
        // fetched text was passed over.
        _config.forceDefault = true;
        _config.FetchDataAsync();

        Assert.Equal("mine", RemoteConfig.GetString("news", "mine"));
        Assert.True(_config.GetBool("news", true));
    }
}
