using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;

namespace Mossgrove.Server.Persistence;

/// <summary>
/// The server's SQLite store in WAL mode. Opening it applies every pending migration; each transfer of
/// items or currency runs inside <see cref="InTransaction{T}(Func{StoreConnection, T})"/> so that it lands
/// whole or not at all. Connections are pooled with their prepared statements; a commit is durable against
/// a crash of the process, and a power cut may lose the transactions since the last WAL sync (see
/// docs/architecture.md).
/// </summary>
public sealed class Database : IDisposable
{
    // WAL with synchronous=NORMAL syncs at checkpoints, not at each commit: a committed transaction is in the
    // WAL file, so a killed process loses nothing, while a power cut can lose what the OS had not yet written.
    private const string Pragmas = "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA foreign_keys = ON; PRAGMA busy_timeout = 5000;";

    private readonly string _connectionString;
    private readonly SqliteConnection _keepAlive;
    private readonly ConcurrentBag<StoreConnection> _idle = [];
    private int _disposed;

    private Database(string path, ILogger logger)
    {
        Path = path;
        Writer = new StoreWriter(logger);
        _connectionString = new SqliteConnectionStringBuilder
        {
            DataSource = path,
            Mode = SqliteOpenMode.ReadWriteCreate,
            Cache = SqliteCacheMode.Private,
            // The store keeps its own pool, whose connections carry their prepared statements.
            Pooling = false,
        }.ToString();
        // One connection stays open for the server's life so WAL files and the schema survive between calls.
        _keepAlive = Open();
    }

    public string Path { get; }

    /// <summary>Where the rooms hand their writes, so that none runs on a room's loop.</summary>
    public StoreWriter Writer { get; }

    /// <param name="time">The clock that dates each applied schema step; the system clock when none is given.</param>
    public static Database Open(string path, IReadOnlyList<Migration> migrations, ILogger logger, TimeProvider? time = null)
    {
        var dir = System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(dir))
            Directory.CreateDirectory(dir);
        KeepPrivate(path);
        var db = new Database(path, logger);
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

    /// <summary>A connection of the caller's own, outside the pool (tools and tests); the caller disposes it.</summary>
    public SqliteConnection Open()
    {
        var connection = new SqliteConnection(_connectionString);
        connection.Open();
        using var pragma = connection.CreateCommand();
        pragma.CommandText = Pragmas;
        pragma.ExecuteNonQuery();
        return connection;
    }

    /// <summary>A pooled connection for reads outside a transaction; disposing it gives it back.</summary>
    public StoreConnection Rent()
    {
        ObjectDisposedException.ThrowIf(Volatile.Read(ref _disposed) != 0, this);
        return _idle.TryTake(out var connection) ? connection : new StoreConnection(this, Open());
    }

    /// <summary>
    /// Runs <paramref name="work"/> in one IMMEDIATE transaction, so a read then write never meets another
    /// writer in between: committed when it returns, rolled back when it throws.
    /// </summary>
    public T InTransaction<T>(Func<StoreConnection, T> work) => Run(work, deferred: false);

    /// <summary>A read of several statements that must agree, which never waits for a writer.</summary>
    public T InReadTransaction<T>(Func<StoreConnection, T> work) => Run(work, deferred: true);

    /// <summary>
    /// <see cref="InTransaction{T}(Func{StoreConnection, T})"/> for work written against the plain connection;
    /// its commands are not kept.
    /// </summary>
    public T InTransaction<T>(Func<SqliteConnection, SqliteTransaction, T> work)
    {
        ArgumentNullException.ThrowIfNull(work);
        return InTransaction(c => work(c.Connection, c.Transaction!));
    }

    public void Dispose()
    {
        // The writes already handed in still land, through connections the pool still lends.
        Writer.Dispose();
        if (Interlocked.Exchange(ref _disposed, 1) != 0)
            return;
        while (_idle.TryTake(out var connection))
            connection.Close();
        _keepAlive.Dispose();
    }

    internal void Return(StoreConnection connection)
    {
        if (Volatile.Read(ref _disposed) != 0)
        {
            connection.Close();
            return;
        }

        _idle.Add(connection);
        // A return racing Dispose must not leave an open connection behind in the bag.
        if (Volatile.Read(ref _disposed) != 0 && _idle.TryTake(out var late))
            late.Close();
    }

    private T Run<T>(Func<StoreConnection, T> work, bool deferred)
    {
        ArgumentNullException.ThrowIfNull(work);
        using var connection = Rent();
        connection.BeginTransaction(deferred);
        var result = work(connection);
        connection.Commit();
        return result;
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
