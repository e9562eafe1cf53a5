using Microsoft.Data.Sqlite;

namespace Mossgrove.Server.Persistence;

/// <summary>
/// The server's SQLite store in WAL mode. Opening it applies every pending migration; each transfer of
/// items or currency runs inside <see cref="InTransaction{T}"/> so that it lands whole or not at all.
/// </summary>
public sealed class Database : IDisposable
{
    private readonly string _connectionString;
    private readonly SqliteConnection _keepAlive;

    private Database(string path)
    {
        Path = path;
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            Pooling = true,
        }.ToString();
        // One connection stays open for the server's life so WAL files and the schema survive between calls.
        _keepAlive = Open();
    }

    public string Path { get; }

    /// <param name="time">The clock that dates each applied schema step; the system clock when none is given.</param>
    public static Database Open(string path, IReadOnlyList<Migration> migrations, ILogger logger, TimeProvider? time = null)
    {
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        KeepPrivate(path);
        var db = new Database(path);
        try
        {
            db.Migrate(migrations, logger, time ?? TimeProvider.System);
            return db;
        }
        catch
        {
            db.Dispose();
            throw;
        }
    }

    public int SchemaVersion
    {
        get
        {
            using var cmd = _keepAlive.CreateCommand();
            cmd.CommandText = "SELECT COALESCE(MAX(version), 0) FROM schema_version";
            return Convert.ToInt32(cmd.ExecuteScalar(), System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    public SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        using var pragma = connection.CreateCommand();
        pragma.CommandText = "PRAGMA journal_mode = WAL; PRAGMA foreign_keys = ON; PRAGMA busy_timeout = 5000;";
        pragma.ExecuteNonQuery();
        return connection;
    }

    /// <summary>Runs <paramref name="work"/> in one transaction: committed when it returns, rolled back when it throws.</summary>
    public T InTransaction<T>(Func<SqliteConnection, SqliteTransaction, T> work)
    {
        using var connection = Open();
        using var transaction = connection.BeginTransaction();
        var result = work(connection, transaction);
        transaction.Commit();
        return result;
    }

    public void Dispose()
    {
        _keepAlive.Dispose();
        SqliteConnection.ClearPool(new SqliteConnection(_connectionString));
    }

    /// <summary>
    /// The accounts and the salt of their device hashes live here: on Unix the file is the user's alone (0600),
    /// made so before SQLite opens it, since SQLite gives its WAL and shared-memory files the database's mode.
    /// Files of an earlier start that others could read are tightened.
    /// </summary>
    private static void KeepPrivate(string path)
    {
        if (OperatingSystem.IsWindows())
            return;
        const UnixFileMode ownerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
        try
        {
            using var _ = new FileStream(path, new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, UnixCreateMode = ownerOnly });
        }
        catch (IOException) when (File.Exists(path))
        {
            // There already.
        }

        foreach (var file in new[] { path, path + "-wal", path + "-shm", path + "-journal" })
        {
            if (File.Exists(file) && File.GetUnixFileMode(file) != ownerOnly)
                File.SetUnixFileMode(file, ownerOnly);
        }
    }

    private void Migrate(IReadOnlyList<Migration> migrations, ILogger logger, TimeProvider time)
    {
        using (var create = _keepAlive.CreateCommand())
        {
            create.CommandText = """
                CREATE TABLE IF NOT EXISTS schema_version (
                    version    INTEGER PRIMARY KEY NOT NULL,
                    name       TEXT NOT NULL,
                    applied_at TEXT NOT NULL
                );
                """;
            create.ExecuteNonQuery();
        }

        var current = SchemaVersion;
        foreach (var migration in migrations)
        {
            if (migration.Version <= current)
                continue;
            using var tx = _keepAlive.BeginTransaction();
            using (var step = _keepAlive.CreateCommand())
            {
                step.Transaction = tx;
                step.CommandText = migration.Sql;
                step.ExecuteNonQuery();
            }

            using (var record = _keepAlive.CreateCommand())
            {
                record.Transaction = tx;
                record.CommandText = "INSERT INTO schema_version (version, name, applied_at) VALUES ($v, $n, $t)";
                record.Parameters.AddWithValue("$v", migration.Version);
                record.Parameters.AddWithValue("$n", migration.Name);
                record.Parameters.AddWithValue("$t", time.GetUtcNow().UtcDateTime.ToString("O", System.Globalization.CultureInfo.InvariantCulture));
                record.ExecuteNonQuery();
            }

            tx.Commit();
            logger.LogInformation("Applied schema step {Version}: {Name}", migration.Version, migration.Name);
        }
    }
}
