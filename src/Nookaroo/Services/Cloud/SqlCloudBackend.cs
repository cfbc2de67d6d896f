using System.Data;
using System.Data.Common;
using System.Security.Cryptography;
using System.Text;

namespace Nookaroo.Services.Cloud;

/// <summary>
/// The backend's tables and queries, the same for every SQL database: "users" (the player records, keyed by uid,
/// searched on low_name), "users_data" (one save per storage folder), "config" (the remote values), "files"
/// (published files by name: the news pictures), and the game services' tables (in the GameServices part). Every value
/// travels as a parameter, never inside the query text. Each call opens its own connection, so calls may run on
/// several threads at once. A record is tied to its owner by the hash of the owner's secret; the secret itself is
/// never stored. The dialects differ only in the few texts they override.
/// </summary>
public abstract partial class SqlCloudBackend : ICloudBackend
{
    // Every prefix of a name sorts between the prefix and the prefix followed by this, the highest private-use code point.
    private const string PrefixEnd = "\uf8ff";

    public abstract string Description { get; }

    /// <summary>The column type of the saves' bytes.</summary>
    protected abstract string BytesType { get; }

    /// <summary>The column type of low_name, which must sort by code point so that prefixes group together.</summary>
    protected abstract string NameType { get; }

    /// <summary>The function that gives a byte string's length without reading it.</summary>
    protected abstract string LengthFunction { get; }

    protected abstract DbConnection CreateConnection();

    /// <summary>Statements run in the transaction that makes the tables, before them (a lock).</summary>
    protected virtual IEnumerable<string> SchemaPreamble => [];

    /// <summary>Runs on the connection that makes the tables, before its transaction begins.</summary>
    protected virtual void BeforeSchema(DbConnection connection)
    {
    }

    /// <summary>Whether the error is a broken uniqueness rule (another record already names that folder).</summary>
    protected abstract bool IsUniqueViolation(DbException e);

    /// <summary>The stored form of an owner secret: its SHA-256 in hex.</summary>
    public static string OwnerHash(string secret) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(secret)));

    public void Prepare() => Run(connection =>
    {
        BeforeSchema(connection);
        using var transaction = connection.BeginTransaction();
        foreach (var statement in SchemaPreamble.Concat(Schema()))
        {
            using var command = Command(connection, statement);
            command.Transaction = transaction;
            command.ExecuteNonQuery();
        }
        transaction.Commit();
    });

    public CloudPlayerRecord? ReadPlayer(string uid) => Run(connection =>
    {
        using var command = Command(connection, "SELECT uid, name, low_name, data_src, device, level FROM users WHERE uid = @uid", ("uid", uid));
        using var reader = command.ExecuteReader();
        return reader.Read() ? ReadRecord(reader, withDevice: true) : null;
    });

    public void WritePlayer(CloudPlayerRecord record, string ownerSecret)
    {
        const string sql = """
            INSERT INTO users (uid, name, low_name, data_src, device, level, owner_hash)
            VALUES (@uid, @name, @low_name, @data_src, @device, @level, @owner)
            ON CONFLICT (uid) DO UPDATE SET name = excluded.name, low_name = excluded.low_name, data_src = excluded.data_src,
                device = excluded.device, level = excluded.level
            WHERE users.owner_hash = excluded.owner_hash
            """;
        var changed = Run(connection =>
        {
            using var command = Command(connection, sql, ("uid", record.Uid), ("name", record.Name), ("low_name", record.LowName),
                ("data_src", record.DataSrc), ("device", record.Device), ("level", record.Level), ("owner", OwnerHash(ownerSecret)));
            try
            {
                return command.ExecuteNonQuery();
            }
            catch (DbException e) when (IsUniqueViolation(e))
            {
                throw new CloudRefusedException($"Record {record.Uid} names the storage folder of another record");
            }
        });
        if (changed == 0)
        {
            throw new CloudRefusedException($"Record {record.Uid} belongs to another player");
        }
    }

    public bool NameTaken(string lowName) => Run(connection =>
    {
        using var command = Command(connection, "SELECT 1 FROM users WHERE low_name = @low_name LIMIT 1", ("low_name", lowName));
        using var reader = command.ExecuteReader();
        return reader.Read();
    });

    public IReadOnlyList<CloudPlayerRecord> SearchByName(string lowPrefix, int limit, IReadOnlyCollection<string> excludedUids) => Run(connection =>
    {
        var parameters = new List<(string, object?)> { ("from", lowPrefix), ("to", lowPrefix + PrefixEnd), ("limit", limit) };
        var exclusions = new StringBuilder();
        foreach (var uid in excludedUids)
        {
            // Only the parameter's name goes into the text; the uid itself is a value.
            var name = "x" + parameters.Count;
            exclusions.Append(" AND uid <> @").Append(name);
            parameters.Add((name, uid));
        }
        var sql = $"""
            SELECT uid, name, low_name, data_src, level FROM (
                SELECT uid, name, low_name, data_src, level FROM users
                WHERE low_name >= @from AND low_name <= @to{exclusions}
                ORDER BY low_name DESC, uid DESC LIMIT @limit) AS last_matches
            ORDER BY low_name, uid
            """;
        using var command = Command(connection, sql, [.. parameters]);
        using var reader = command.ExecuteReader();
        var found = new List<CloudPlayerRecord>();
        while (reader.Read())
        {
            found.Add(ReadRecord(reader, withDevice: false));
        }
        return found;
    });

    public void WriteSave(string dataSrc, byte[] bytes, string ownerSecret)
    {
        const string sql = """
            INSERT INTO users_data (data_src, data)
            SELECT @data_src, @data WHERE EXISTS (SELECT 1 FROM users WHERE data_src = @data_src AND owner_hash = @owner)
            ON CONFLICT (data_src) DO UPDATE SET data = excluded.data
            """;
        var changed = Run(connection =>
        {
            using var command = Command(connection, sql, ("data_src", dataSrc), ("data", bytes), ("owner", OwnerHash(ownerSecret)));
            return command.ExecuteNonQuery();
        });
        if (changed == 0)
        {
            throw new CloudRefusedException($"Storage folder {dataSrc} is not named by a record of this player");
        }
    }

    public byte[]? ReadSave(string dataSrc, int maxBytes) =>
        ReadBlob("users_data", "data_src", dataSrc, maxBytes, length => new CloudSaveTooLargeException(dataSrc, length, maxBytes));

    public byte[]? ReadFile(string name, int maxBytes) =>
        ReadBlob("files", "name", name, maxBytes, length => new CloudFileTooLargeException(name, length, maxBytes));

    /// <summary>
    /// The operator's publishing of a file (a news picture under "News/"), replacing one of that name. Not part of
    /// <see cref="ICloudBackend"/>: the game only reads files; the publishing tool writes them.
    /// </summary>
    public void PublishFile(string name, byte[] bytes) => Run(connection =>
    {
        using var command = Command(connection,
            "INSERT INTO files (name, data) VALUES (@name, @data) ON CONFLICT (name) DO UPDATE SET data = excluded.data",
            ("name", name), ("data", bytes));
        command.ExecuteNonQuery();
    });

    /// <summary>The operator's setting of a remote-configuration value, replacing the one of that key (the publishing tool).</summary>
    public void PublishConfig(string key, string value) => Run(connection =>
    {
        using var command = Command(connection,
            "INSERT INTO config (key, value) VALUES (@key, @value) ON CONFLICT (key) DO UPDATE SET value = excluded.value",
            ("key", key), ("value", value));
        command.ExecuteNonQuery();
    });

    public IReadOnlyDictionary<string, string> ReadConfig() => Run(connection =>
    {
        using var command = Command(connection, "SELECT key, value FROM config");
        using var reader = command.ExecuteReader();
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        while (reader.Read())
        {
            values[reader.GetString(0)] = reader.GetString(1);
        }
        return values;
    });

    public virtual void Dispose() => GC.SuppressFinalize(this);

    private IEnumerable<string> Schema() =>
    [
        $"""
        CREATE TABLE IF NOT EXISTS users (
            uid TEXT PRIMARY KEY, name TEXT, low_name {NameType}, data_src TEXT UNIQUE, device TEXT, level BIGINT,
            owner_hash TEXT NOT NULL)
        """,
        "CREATE INDEX IF NOT EXISTS users_low_name ON users (low_name)",
        $"CREATE TABLE IF NOT EXISTS users_data (data_src TEXT PRIMARY KEY, data {BytesType} NOT NULL)",
        "CREATE TABLE IF NOT EXISTS config (key TEXT PRIMARY KEY, value TEXT NOT NULL)",
        $"CREATE TABLE IF NOT EXISTS files (name TEXT PRIMARY KEY, data {BytesType} NOT NULL)",
        .. GameServicesSchema(),
    ];

    private static CloudPlayerRecord ReadRecord(DbDataReader reader, bool withDevice)
    {
        try
        {
            string? Text(string column) => reader.IsDBNull(reader.GetOrdinal(column)) ? null : reader.GetString(reader.GetOrdinal(column));
            var level = reader.GetOrdinal("level");
            return new CloudPlayerRecord(reader.GetString(reader.GetOrdinal("uid")), Text("name"), Text("low_name"), Text("data_src"),
                withDevice ? Text("device") : null, reader.IsDBNull(level) ? null : reader.GetInt64(level));
        }
        catch (Exception e) when (e is InvalidCastException or FormatException or OverflowException)
        {
            throw new CloudReplyException("A player record holds a value of the wrong kind", e);
        }
    }

    /// <summary>
    /// The bytes in the "data" column of the row of <paramref name="table"/> whose <paramref name="keyColumn"/> is
    /// <paramref name="key"/>, or null when there is none; more than <paramref name="maxBytes"/> is refused with the
    /// exception <paramref name="tooLarge"/> makes of the length. The table and column are this class's own names.
    /// </summary>
    private byte[]? ReadBlob(string table, string keyColumn, string key, int maxBytes, Func<long, CloudException> tooLarge) => Run(connection =>
    {
        // The length first, which the database knows without reading the bytes: a hostile size is refused unread.
        long length;
        using (var sizing = Command(connection, $"SELECT {LengthFunction}(data) FROM {table} WHERE {keyColumn} = @key", ("key", key)))
        {
            var size = sizing.ExecuteScalar();
            if (size is null or DBNull)
            {
                return null;
            }
            length = Convert.ToInt64(size, System.Globalization.CultureInfo.InvariantCulture);
        }
        if (length > maxBytes)
        {
            throw tooLarge(length);
        }
        // The limit again, in case the row was replaced by a larger one in between.
        using var command = Command(connection, $"SELECT data FROM {table} WHERE {keyColumn} = @key AND {LengthFunction}(data) <= @limit",
            ("key", key), ("limit", (long)maxBytes));
        using var reader = command.ExecuteReader(CommandBehavior.SequentialAccess);
        if (!reader.Read())
        {
            throw tooLarge(-1);
        }
        return ReadBytes(reader, maxBytes, tooLarge);
    });

    private static byte[] ReadBytes(DbDataReader reader, int maxBytes, Func<long, CloudException> tooLarge)
    {
        using var stream = reader.GetStream(0);
        using var copy = new MemoryStream();
        var buffer = new byte[81920];
        int read;
        while ((read = stream.Read(buffer, 0, buffer.Length)) > 0)
        {
            if (copy.Length + read > maxBytes)
            {
                throw tooLarge(copy.Length + read);
            }
            copy.Write(buffer, 0, read);
        }
        return copy.ToArray();
    }

    /// <summary>A command with its values as parameters (null as the database's null).</summary>
    internal static DbCommand Command(DbConnection connection, string sql, params (string Name, object? Value)[] parameters)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        foreach (var (name, value) in parameters)
        {
            var parameter = command.CreateParameter();
            parameter.ParameterName = name;
            parameter.Value = value ?? DBNull.Value;
            command.Parameters.Add(parameter);
        }
        return command;
    }

    /// <summary>Runs <paramref name="work"/> on a fresh open connection; a database failure becomes a <see cref="CloudException"/>.</summary>
    private T Run<T>(Func<DbConnection, T> work)
    {
        try
        {
            using var connection = CreateConnection();
            connection.Open();
            return work(connection);
        }
        catch (DbException e)
        {
            throw new CloudException($"The cloud database ({Description}) failed: {e.Message}", e);
        }
        catch (InvalidOperationException e)
        {
            throw new CloudException($"The cloud database ({Description}) could not be used: {e.Message}", e);
        }
    }

    private void Run(Action<DbConnection> work) => Run(connection =>
    {
        work(connection);
        return 0;
    });
}
