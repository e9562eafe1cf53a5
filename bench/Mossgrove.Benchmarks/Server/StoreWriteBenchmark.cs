using BenchmarkDotNet.Attributes;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging.Abstractions;
using Mossgrove.Data;
using Mossgrove.Server.Features.Accounts;
using Mossgrove.Server.Features.Characters;
using Mossgrove.Server.Persistence;

namespace Mossgrove.Benchmarks.Server;

/// <summary>
/// The store's writes a room makes most, a teleport payment (<see cref="CharacterStore.SpendForCharacter"/>) and a
/// death (<see cref="CharacterStore.RecordDeath"/>), each beside raw Microsoft.Data.Sqlite running the same
/// statements in the same transaction on a database of the same schema: one connection opened once, prepared
/// commands, WAL and synchronous=NORMAL. Both databases are files in the temporary folder, so every commit
/// reaches the same disk. Goal: the store at 0.9× the raw speed or better.
/// </summary>
[MemoryDiagnoser]
[GroupBenchmarksBy(BenchmarkDotNet.Configs.BenchmarkLogicalGroupRule.ByCategory)]
[CategoriesColumn]
public class StoreWriteBenchmark
{
    private const string AccountOfCharacter = "SELECT account_id FROM characters WHERE id = $id";
    private const string Spend = "UPDATE currencies SET amount = amount - $v WHERE account_id = $a AND currency = $c AND amount >= $v";
    private const string Death = """
        INSERT INTO character_deaths (character_id, died_at) VALUES ($c, $now)
        ON CONFLICT (character_id) DO UPDATE SET died_at = excluded.died_at
        """;

    private string _folder = null!;
    private Database _database = null!;
    private CharacterStore _store = null!;
    private long _characterId;
    private SqliteConnection _raw = null!;
    private SqliteCommand _rawAccount = null!;
    private SqliteCommand _rawSpend = null!;
    private SqliteCommand _rawDeath = null!;
    private long _rawCharacterId;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("mossgrove-store-bench").FullName;
        _database = Database.Open(Path.Combine(_folder, "store.db"), Migrations.All, NullLogger.Instance);
        _store = new CharacterStore(_database, startingSlots: 3, startingGems: 0);
        _characterId = MakeCharacter(_database, _store);

        // The raw side gets its schema and its rows from the store once, then never sees the store again.
        var rawPath = Path.Combine(_folder, "raw.db");
        using (var seed = Database.Open(rawPath, Migrations.All, NullLogger.Instance))
            _rawCharacterId = MakeCharacter(seed, new CharacterStore(seed, startingSlots: 3, startingGems: 0));
        _raw = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = rawPath, Pooling = false }.ToString());
        _raw.Open();
        using (var pragma = _raw.CreateCommand())
        {
            pragma.CommandText = "PRAGMA journal_mode = WAL; PRAGMA synchronous = NORMAL; PRAGMA foreign_keys = ON;";
            pragma.ExecuteNonQuery();
        }

        _rawAccount = Prepare(AccountOfCharacter, "$id");
        _rawSpend = Prepare(Spend, "$v", "$a", "$c");
        _rawDeath = Prepare(Death, "$c", "$now");
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _rawAccount.Dispose();
        _rawSpend.Dispose();
        _rawDeath.Dispose();
        _raw.Dispose();
        _database.Dispose();
        SqliteConnection.ClearAllPools();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("payment")]
    public bool RawPayment()
    {
        using var tx = _raw.BeginTransaction(deferred: false);
        _rawAccount.Transaction = tx;
        _rawAccount.Parameters[0].Value = _rawCharacterId;
        var accountId = (long)_rawAccount.ExecuteScalar()!;
        _rawSpend.Transaction = tx;
        _rawSpend.Parameters[0].Value = 1L;
        _rawSpend.Parameters[1].Value = accountId;
        _rawSpend.Parameters[2].Value = (int)CurrencyType.gems;
        var paid = _rawSpend.ExecuteNonQuery() == 1;
        tx.Commit();
        return paid;
    }

    [Benchmark]
    [BenchmarkCategory("payment")]
    public bool StorePayment() => _store.SpendForCharacter(_characterId, CurrencyType.gems, 1);

    [Benchmark(Baseline = true)]
    [BenchmarkCategory("death")]
    public int RawDeath()
    {
        _rawDeath.Transaction = null;
        _rawDeath.Parameters[0].Value = _rawCharacterId;
        _rawDeath.Parameters[1].Value = TimeProvider.System.GetUtcNow().ToString("O", System.Globalization.CultureInfo.InvariantCulture);
        return _rawDeath.ExecuteNonQuery();
    }

    [Benchmark]
    [BenchmarkCategory("death")]
    public int StoreDeath()
    {
        _store.RecordDeath(_characterId);
        return 1;
    }

    private static long MakeCharacter(Database database, CharacterStore store)
    {
        var account = new AccountStore(database).Create(Convert.ToHexStringLower(Guid.NewGuid().ToByteArray()));
        var opened = store.OpenAccount(account.UserName)!;
        store.Credit(opened.AccountId, CurrencyType.gems, long.MaxValue / 2);
        return store.Create(opened.AccountId, "Rowan", classId: 0).Character!.Id;
    }

    private SqliteCommand Prepare(string sql, params string[] names)
    {
        var command = _raw.CreateCommand();
        command.CommandText = sql;
        foreach (var name in names)
            command.Parameters.Add(new SqliteParameter { ParameterName = name, Value = 0L });
        command.Prepare();
        return command;
    }
}
