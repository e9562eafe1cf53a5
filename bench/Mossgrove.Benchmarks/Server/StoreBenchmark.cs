using BenchmarkDotNet.Attributes;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging.Abstractions;
using Mossgrove.Data;
using Mossgrove.Server.Features.Accounts;
using Mossgrove.Server.Features.Characters;
using Mossgrove.Server.Persistence;

namespace Mossgrove.Benchmarks.Server;

/// <summary>
/// The server's store on its busiest kind of row, an account's currency, against raw Microsoft.Data.Sqlite
/// doing the same rows in the same schema, each in a database file of its own on the same disk.
/// <c>Store_Credit</c> is <see cref="CharacterStore.Credit"/> (one committed transaction with the store's
/// upsert), <c>Store_Balance</c> its read. The raw peers keep one connection open and one prepared command, in
/// WAL mode; <c>Raw_*_Normal</c> sets <c>synchronous = NORMAL</c> (a commit is not synced until the next
/// checkpoint, the usual setting with WAL), <c>Raw_Credit_Full</c> keeps SQLite's default FULL, which syncs
/// every commit. The accounts rotate over 100 so that the rows are not one hot page.
/// </summary>
[MemoryDiagnoser]
public class StoreBenchmark
{
    private const int Accounts = 100;
    private const string Upsert = """
        INSERT INTO currencies (account_id, currency, amount) VALUES ($a, $c, $v)
        ON CONFLICT (account_id, currency) DO UPDATE SET amount = amount + excluded.amount
        """;
    private const string Select = "SELECT amount FROM currencies WHERE account_id = $a AND currency = $c";

    private readonly long[] _accountIds = new long[Accounts];
    private string _dir = "";
    private Database _database = null!;
    private CharacterStore _store = null!;
    private RawStore _normal = null!;
    private RawStore _full = null!;
    private int _next;

    [GlobalSetup]
    public void Setup()
    {
        _dir = Path.Combine(Path.GetTempPath(), "mossgrove-bench-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dir);
        _database = Database.Open(Path.Combine(_dir, "store.db"), Migrations.All, NullLogger.Instance);
        var accounts = new AccountStore(_database);
        _store = new CharacterStore(_database, startingSlots: 2, startingGems: 500);
        for (var i = 0; i < Accounts; i++)
        {
            var account = accounts.Create(Convert.ToHexStringLower(BitConverter.GetBytes((long)i).Concat(new byte[8]).ToArray()));
            _store.OpenAccount(account.UserName);
            _accountIds[i] = account.Id;
        }

        _normal = new RawStore(Path.Combine(_dir, "raw-normal.db"), "NORMAL", _accountIds);
        _full = new RawStore(Path.Combine(_dir, "raw-full.db"), "FULL", _accountIds);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _normal.Dispose();
        _full.Dispose();
        _database.Dispose();
        SqliteConnection.ClearAllPools();
        Directory.Delete(_dir, recursive: true);
    }

    [Benchmark]
    public void Store_Credit() => _store.Credit(NextAccount(), CurrencyType.gems, 1);

    [Benchmark(Baseline = true)]
    public void Raw_Credit_Normal() => _normal.Credit(NextAccount());

    [Benchmark]
    public void Raw_Credit_Full() => _full.Credit(NextAccount());

    [Benchmark]
    public long Store_Balance() => _store.Balance(NextAccount(), CurrencyType.gems);

    [Benchmark]
    public long Raw_Balance_Normal() => _normal.Balance(NextAccount());

    private long NextAccount() => _accountIds[_next++ % Accounts];

    /// <summary>The same table and rows through Microsoft.Data.Sqlite alone: one connection, prepared commands.</summary>
    private sealed class RawStore : IDisposable
    {
        private readonly SqliteConnection _connection;
        private readonly SqliteCommand _upsert;
        private readonly SqliteCommand _select;

        public RawStore(string path, string synchronous, long[] accountIds)
        {
            _connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
            _connection.Open();
            Run($"PRAGMA journal_mode = WAL; PRAGMA synchronous = {synchronous}; PRAGMA foreign_keys = ON;");
            Run("""
                CREATE TABLE accounts (id INTEGER PRIMARY KEY NOT NULL);
                CREATE TABLE currencies (
                    account_id INTEGER NOT NULL REFERENCES accounts (id),
                    currency   INTEGER NOT NULL,
                    amount     INTEGER NOT NULL CHECK (amount >= 0),
                    PRIMARY KEY (account_id, currency)
                );
                """);
            foreach (var id in accountIds)
                Run($"INSERT INTO accounts (id) VALUES ({id}); INSERT INTO currencies (account_id, currency, amount) VALUES ({id}, {(int)CurrencyType.gems}, 500);");
            _upsert = Prepare(Upsert, "$a", "$c", "$v");
            _select = Prepare(Select, "$a", "$c");
        }

        public void Credit(long accountId)
        {
            using var transaction = _connection.BeginTransaction();
            _upsert.Transaction = transaction;
            _upsert.Parameters[0].Value = accountId;
            _upsert.Parameters[1].Value = (int)CurrencyType.gems;
            _upsert.Parameters[2].Value = 1L;
            _upsert.ExecuteNonQuery();
            transaction.Commit();
        }

        public long Balance(long accountId)
        {
            _select.Transaction = null;
            _select.Parameters[0].Value = accountId;
            _select.Parameters[1].Value = (int)CurrencyType.gems;
            return (long)(_select.ExecuteScalar() ?? 0L);
        }

        public void Dispose()
        {
            _upsert.Dispose();
            _select.Dispose();
            _connection.Dispose();
        }

        private void Run(string sql)
        {
            using var command = _connection.CreateCommand();
            command.CommandText = sql;
            command.ExecuteNonQuery();
        }

        private SqliteCommand Prepare(string sql, params string[] names)
        {
            var command = _connection.CreateCommand();
            command.CommandText = sql;
            foreach (var name in names)
                command.Parameters.Add(new SqliteParameter { ParameterName = name, Value = 0 });
            command.Prepare();
            return command;
        }
    }
}
