using System.Data.Common;
using System.Reflection;
using Microsoft.Data.Sqlite;
using Npgsql;
using Nookaroo.Services.Cloud;
using Xunit.Sdk;

namespace Nookaroo.Tests.Support;

/// <summary>The two backends the cloud tests run against.</summary>
public enum CloudKind
{
    Sqlite,
    Postgres,
}

/// <summary>
/// A fresh, empty cloud database for one test: a SQLite file in a temporary folder, or a schema of its own on the
/// PostgreSQL server that NOOKAROO_TEST_POSTGRES names (a connection string; <c>.ci/postgres start</c> makes one).
/// <see cref="Execute"/> reaches the tables behind the game's back, as a hostile player or an operator would.
/// </summary>
internal sealed class CloudDatabase : IDisposable
{
    public const string PostgresVariable = "NOOKAROO_TEST_POSTGRES";

    private readonly string? _folder;
    private readonly string? _schema;
    private readonly string _rawConnection;

    public CloudDatabase(CloudKind kind)
    {
        Kind = kind;
        if (kind == CloudKind.Sqlite)
        {
            _folder = Path.Combine(Path.GetTempPath(), "nookaroo-cloud-" + Guid.NewGuid().ToString("N"));
            var file = Path.Combine(_folder, "cloud.db");
            Backend = new SqliteCloudBackend(file);
            _rawConnection = "Data Source=" + file;
        }
        else
        {
            var server = Environment.GetEnvironmentVariable(PostgresVariable)
                ?? throw new InvalidOperationException($"{PostgresVariable} is not set: start a server with .ci/postgres start");
            _schema = "t" + Guid.NewGuid().ToString("N");
            _rawConnection = new NpgsqlConnectionStringBuilder(server) { SearchPath = _schema }.ConnectionString;
            Execute($"CREATE SCHEMA {_schema}");
            Backend = new PostgresCloudBackend(_rawConnection);
        }
        Backend.Prepare();
    }

    public CloudKind Kind { get; }

    public SqlCloudBackend Backend { get; }

    /// <summary>Runs one statement with its parameters on a connection of its own.</summary>
    public int Execute(string sql, params (string Name, object? Value)[] parameters)
    {
        using var connection = Open();
        using var command = SqlCloudBackend.Command(connection, sql, parameters);
        return command.ExecuteNonQuery();
    }

    /// <summary>SQL for a byte string of <paramref name="length"/> zero bytes, made by the database itself.</summary>
    public string ZeroBytes(long length) => Kind == CloudKind.Sqlite ? $"zeroblob({length})" : $"convert_to(repeat('x', {length}), 'SQL_ASCII')";

    public void Dispose()
    {
        Backend.Dispose();
        if (_folder is not null && Directory.Exists(_folder))
        {
            Directory.Delete(_folder, recursive: true);
        }
        if (_schema is not null)
        {
            Execute($"DROP SCHEMA {_schema} CASCADE");
        }
    }

    private DbConnection Open()
    {
        DbConnection connection = Kind == CloudKind.Sqlite ? new SqliteConnection(_rawConnection) : new NpgsqlConnection(_rawConnection);
        connection.Open();
        return connection;
    }
}

/// <summary>Runs the theory against the SQLite backend.</summary>
internal sealed class OnSqliteAttribute : DataAttribute
{
    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[CloudKind.Sqlite]];
}

/// <summary>
/// Runs the theory against the PostgreSQL backend. Without a server (NOOKAROO_TEST_POSTGRES unset) the case is
/// skipped with a note saying how to start one, except in CI, where it runs and fails.
/// </summary>
internal sealed class OnPostgresAttribute : DataAttribute
{
    public OnPostgresAttribute()
    {
        if (Environment.GetEnvironmentVariable(CloudDatabase.PostgresVariable) is null && Environment.GetEnvironmentVariable("CI") != "true")
        {
            Skip = $"No PostgreSQL server: run `eval \"$(.ci/postgres start)\"` to set {CloudDatabase.PostgresVariable} (CI always runs these)";
        }
    }

    public override IEnumerable<object[]> GetData(MethodInfo testMethod) => [[CloudKind.Postgres]];
}
