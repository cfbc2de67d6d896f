/*
 * Checks how CloudSetting.Create turns a setting and a machine folder into a backend, judged by
 * the backend's description, and that an unusable setting ends in an ArgumentException that does
 * not give away its password.
 */
namespace Nookaroo.Tests.Services.Cloud;

/// <summary>The setting that picks the backend: the shared file by default, a file, a server, or none.</summary>
public sealed class CloudSettingTests
{
    [Theory]
    [InlineData(null, "SQLite /machine/cloud.db")]
    [InlineData(" ", "SQLite /machine/cloud.db")]
    [InlineData("sqlite:/elsewhere/shared.db", "SQLite /elsewhere/shared.db")]
    [InlineData("postgres:Host=db.example;Port=5433;Database=nook;Username=u;Password=hunter2", "PostgreSQL db.example:5433/nook")]
    [InlineData("off", null)]
    public void The_setting_names_the_backend_and_its_description_holds_no_password(string? setting, string? description)
    {
        // "off" gives a null backend; using skips the dispose on null, and the ?. below turns it
        // into the expected null description.
        using var backend = CloudSetting.Create(setting, "/machine");

        Assert.Equal(description, backend?.Description);
    }

    [Theory]
    [InlineData("mysql:Host=x;Password=hunter2")]
    [InlineData("sqlite:")]
    [InlineData("postgres:Host=x;Password=hunter2;Nonsense Key=1")]
    public void A_bad_setting_is_refused_without_repeating_it(string setting)
    {
        var refused = Assert.Throws<ArgumentException>(() => CloudSetting.Create(setting, "/machine"));
        // IsValid and Create can differ: the postgres text with an unknown key passes IsValid, yet
        // Create throws on it.
        Assert.Equal(setting.StartsWith("postgres:", StringComparison.Ordinal), CloudSetting.IsValid(setting));

        // ToString also covers inner exceptions, so a wrapped parser error must not quote the
        // setting either.
        Assert.DoesNotContain("hunter2", refused.ToString());
    }
}
