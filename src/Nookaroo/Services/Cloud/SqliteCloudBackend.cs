using System.Data.Common;
using Microsoft.Data.Sqlite;

namespace Nookaroo.Services.Cloud;

/// <summary>
/// The backend in one SQLite file that every profile on the machine opens, so players who share a desktop find and
/// visit each other. Several programs may use the file at once: it is journalled ahead of writing, and a writer
/// waits up to 10 s for another one to finish.
/// </summary>
public sealed class SqliteCloudBackend : SqlCloudBackend
{
    private readonly string _connectionString;

    public SqliteCloudBackend(string path)
    {
        Path = System.IO.Path.GetFullPath(path);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = Path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            DefaultTimeout = 10,
            Pooling = true,
        }.ToString();
    }

    /// <summary>The database file.</summary>
    public string Path { get; }

    public override string Description => "SQLite " + Path;

    protected override string BytesType => "BLOB";

    protected override string NameType => "TEXT";

    protected override string LengthFunction => "length";

    protected override string GreatestFunction => "max";

    protected override DbConnection CreateConnection()
    {
        var folder = System.IO.Path.GetDirectoryName(Path);
        if (!string.IsNullOrEmpty(folder))
        {
            Directory.CreateDirectory(folder);
        }
        return new SqliteConnection(_connectionString);
    }

    // Kept by the file once set; it cannot be changed inside a transaction.
    protected override void BeforeSchema(DbConnection connection)
    {
        using var pragma = connection.CreateCommand();
        pragma.CommandText = "PRAGMA journal_mode = WAL";
        pragma.ExecuteNonQuery();
    }

    protected override bool IsUniqueViolation(DbException e) => e is SqliteException { SqliteErrorCode: 19 };

    /// <summary>Closes the pooled connections, so the file can be moved or deleted.</summary>
    public override void Dispose()
    {
        using (var connection = new SqliteConnection(_connectionString))
        {
            SqliteConnection.ClearPool(connection);
        }
        base.Dispose();
    }
}
