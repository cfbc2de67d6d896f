namespace Nookaroo.Services.Cloud;

/// <summary>
/// Which backend the program uses, from the "--cloud" option or the NOOKAROO_CLOUD environment variable:
/// "sqlite:PATH" (a database file), "postgres:CONNECTION" (a PostgreSQL connection string) or "off" (no cloud).
/// Without a setting it is the SQLite file shared by every profile of the machine.
/// </summary>
public static class CloudSetting
{
    public const string EnvironmentVariable = "NOOKAROO_CLOUD";
    public const string SqlitePrefix = "sqlite:";
    public const string PostgresPrefix = "postgres:";
    public const string Off = "off";

    /// <summary>The shared database file's name in the machine's data folder.</summary>
    public const string DefaultFileName = "cloud.db";

    /// <summary>Whether the text names a backend (checked before the program starts, so a typo stops it with a message).</summary>
    public static bool IsValid(string text) =>
        text == Off || (text.StartsWith(SqlitePrefix, StringComparison.Ordinal) && text.Length > SqlitePrefix.Length) ||
        (text.StartsWith(PostgresPrefix, StringComparison.Ordinal) && text.Length > PostgresPrefix.Length);

    /// <summary>The backend the setting names, or null for "off"; <paramref name="setting"/> null or blank gives the default file.</summary>
    public static ICloudBackend? Create(string? setting, string machineFolder)
    {
        if (string.IsNullOrWhiteSpace(setting))
        {
            return new SqliteCloudBackend(Path.Combine(machineFolder, DefaultFileName));
        }
        if (setting == Off)
        {
            return null;
        }
        if (setting.StartsWith(SqlitePrefix, StringComparison.Ordinal) && setting.Length > SqlitePrefix.Length)
        {
            return new SqliteCloudBackend(setting[SqlitePrefix.Length..]);
        }
        if (setting.StartsWith(PostgresPrefix, StringComparison.Ordinal) && setting.Length > PostgresPrefix.Length)
        {
            return new PostgresCloudBackend(setting[PostgresPrefix.Length..]);
        }
        // The text may hold a password: it is not repeated.
        throw new ArgumentException($"The cloud setting must start with \"{SqlitePrefix}\" or \"{PostgresPrefix}\", or be \"{Off}\"");
    }
}
