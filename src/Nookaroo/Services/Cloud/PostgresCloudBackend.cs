using System.Data.Common;
using Npgsql;

namespace Nookaroo.Services.Cloud;

/// <summary>
/// The backend on a PostgreSQL server, for players on many machines. The connection string is the server's usual
/// one ("Host=...;Database=...;Username=...;Password=..."); a connection and a command each give up after 10 s
/// unless it says otherwise. Names sort by code point (collation "C"), as the prefix search needs.
/// </summary>
public sealed class PostgresCloudBackend : SqlCloudBackend
{
    // Any number the game alone uses: it serialises the making of the tables between programs starting together.
    private const long SchemaLock = 0x4e6f6f6b;

    private readonly NpgsqlDataSource _source;

    public PostgresCloudBackend(string connectionString)
    {
        NpgsqlConnectionStringBuilder builder;
        try
        {
            builder = new NpgsqlConnectionStringBuilder(connectionString);
        }
        catch (ArgumentException)
        {
            // Npgsql's message may quote the text, and the text may hold a password.
            throw new ArgumentException("The PostgreSQL connection string is malformed");
        }
        if (!connectionString.Contains("Timeout", StringComparison.OrdinalIgnoreCase))
        {
            builder.Timeout = 10;
            builder.CommandTimeout = 10;
        }
        Description = $"PostgreSQL {builder.Host}:{builder.Port}/{builder.Database}";
        _source = NpgsqlDataSource.Create(builder.ConnectionString);
    }

    public override string Description { get; }

    protected override string BytesType => "BYTEA";

    protected override string NameType => "TEXT COLLATE \"C\"";

    protected override string LengthFunction => "octet_length";

    protected override string GreatestFunction => "GREATEST";

    protected override IEnumerable<string> SchemaPreamble => [$"SELECT pg_advisory_xact_lock({SchemaLock})"];

    protected override DbConnection CreateConnection() => _source.CreateConnection();

    protected override bool IsUniqueViolation(DbException e) => e is PostgresException { SqlState: PostgresErrorCodes.UniqueViolation };

    public override void Dispose()
    {
        _source.Dispose();
        base.Dispose();
    }
}
