/*
 * Runs CloudRemoteValues against a TestCloud whose config table is edited with SQL, to show when a
 * fetch reads the backend and when stored values answer instead. The constructor installs the
 * cloud into the host's runtime and seeds the row news = first before a test builds its service.
 * Tests get a service from Service() and drive it through Fetch, which chains the activation to
 * the fetch and runs frames until both have answered. A second service built on the same host
 * plays the part of the next run.
 */
using Nookaroo.Engine.Hosting;

namespace Nookaroo.Tests.Services.Remote;

/// <summary>Remote values from the backend's config table: the cache expiry, the fallback file and the values kept between runs.</summary>
public sealed class CloudRemoteValuesTests : IDisposable
{
    private readonly TestCloud _cloud = new();
    private readonly SaveStoreHost _save = new();

    public CloudRemoteValuesTests()
    {
        _save.Host.UseRepoContent();
        _cloud.Install(_save.Host.Runtime);
        _cloud.Database.Execute("INSERT INTO config (key, value) VALUES ('news', 'first')");
    }

    private HeadlessHost Host => _save.Host;

    public void Dispose()
    {
        _save.Dispose();
        _cloud.Dispose();
    }

    [Fact]
    public void A_fetch_younger_than_the_expiry_is_answered_from_the_cache_and_an_older_one_asks_the_backend()
    {
        var values = Service();
        Fetch(values, TimeSpan.FromMinutes(60));
        _cloud.Database.Execute("UPDATE config SET value = 'second' WHERE key = 'news'");

        // The clock moves in seconds, so this is half an hour. That is under the 60-minute expiry,
        // and the updated row stays unseen; an expiry of zero then makes the same cache too old.
        Host.Clock.Advance(30 * 60);
        Fetch(values, TimeSpan.FromMinutes(60));
        Assert.Equal("first", values.GetValue("news").Text);
        Fetch(values, TimeSpan.Zero);
        Assert.Equal("second", values.GetValue("news").Text);
        Assert.Equal(RemoteValue.Empty, values.GetValue("absent"));
    }

    [Fact]
    public void The_active_values_are_kept_for_the_next_run_and_a_failed_fetch_keeps_them()
    {
        Fetch(Service(), TimeSpan.Zero);
        // The backend goes down after the first service has activated its values, so the second
        // can have "first" only from what was kept. It is read once before a fetch and once after
        // a failed one.
        _cloud.Down = true;

        var nextRun = Service();
        Assert.Equal("first", nextRun.GetValue("news").Text);
        Fetch(nextRun, TimeSpan.Zero);

        Assert.Equal(RemoteFetchStatus.Failure, nextRun.LastFetchStatus);
        Assert.Equal("first", nextRun.GetValue("news").Text);
    }

    [Fact]
    public void On_a_first_run_without_the_backend_the_shipped_file_stands_in()
    {
        _cloud.Down = true;
        var values = Service();

        Fetch(values, TimeSpan.FromMinutes(60));

        Assert.Equal(RemoteFetchStatus.Success, values.LastFetchStatus);
        Assert.Equal("", values.GetValue("news").Text);
        Assert.True(values.GetValue(RemoteConfig.TestDevicesKey) == new RemoteValue(""));
        // Without a fetch time, so the next fetch asks the backend however young the cache is.
        _cloud.Down = false;
        Fetch(values, TimeSpan.FromMinutes(60));
        Assert.Equal("first", values.GetValue("news").Text);
    }

    /// <summary>
    /// The three readings are independent of each other. "1.5" is no whole number and reads as 0,
    /// not 1, while its real value stays 1.5.
    /// </summary>
    [Theory]
    [InlineData("12", 12L, 12.0, false)]
    [InlineData("1.5", 0L, 1.5, false)]
    [InlineData("true", 0L, 0.0, true)]
    [InlineData("lots", 0L, 0.0, false)]
    public void A_value_reads_as_a_number_or_a_flag_or_as_zero(string text, long whole, double real, bool flag)
    {
        var value = new RemoteValue(text);

        Assert.Equal((whole, real, flag), (value.AsLong, value.AsDouble, value.AsBool));
    }

    private CloudRemoteValues Service() => new(Host.Runtime, CloudCalls.Of(Host.Runtime));

    /// <summary>A fetch and its activation, each answered at the start of the next frame.</summary>
    private void Fetch(CloudRemoteValues values, TimeSpan expiry)
    {
        var fetched = false;
        // The fetch's result is ignored and the activation follows in any case, so a failed fetch
        // also ends the wait.
        values.Fetch(expiry, _ => values.Activate(_ => fetched = true));
        Host.RunUntil(() => fetched, 5, "the fetch and its activation have completed");
    }
}
