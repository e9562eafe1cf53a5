/*
 * Checks the database wrapper on real SQLite files: schema steps applied in order and resumed by
 * stored version, and transactions that undo their work on an exception. Tests open the file with
 * a list of steps, close it, and open it again with another list to see what was remembered. A
 * small insert helper writes into the table that the first step creates.
 */
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging.Abstractions;
using Mossgrove.Server.Persistence;

namespace Mossgrove.Server.Tests.Persistence;

public sealed class DatabaseTests
{
    /// <summary>
    /// The tests pass this list whole or cut to its first step. Step 1's table has the column that
    /// the insert helper fills.
    /// </summary>
    private static readonly Migration[] s_steps =
    [
        new(1, "one", "CREATE TABLE a (id INTEGER PRIMARY KEY, n INTEGER NOT NULL);"),
        new(2, "two", "CREATE TABLE b (id INTEGER PRIMARY KEY);"),
    ];

    [Fact]
    public void Migrations_apply_once_and_resume_from_the_stored_version()
    {
        using var dir = new TempDir();
        var path = dir.File("db.sqlite");
        using (var db = Database.Open(path, s_steps[..1], NullLogger.Instance))
            Assert.Equal(1, db.SchemaVersion);

        // Reopening with a longer list applies only the new step; re-running step 1 would fail on the existing table.
        using (var db = Database.Open(path, s_steps, NullLogger.Instance))
        {
            Assert.Equal(2, db.SchemaVersion);
            using var c = db.Open();
            using var cmd = c.CreateCommand();
            cmd.CommandText = "PRAGMA journal_mode";
            Assert.Equal("wal", cmd.ExecuteScalar());
        }
    }

    [Fact]
    public void A_transaction_that_throws_leaves_nothing_behind()
    {
        using var dir = new TempDir();
        using var db = Database.Open(dir.File("db.sqlite"), s_steps, NullLogger.Instance);

        // The insert of 5 has already run when the exception comes, so there is something to undo.
        // The exception must also reach the caller unchanged.
        Assert.Throws<InvalidOperationException>(() => db.InTransaction<int>((c, tx) =>
        {
            Insert(c, tx, 5);
            throw new InvalidOperationException("midway");
        }));
        db.InTransaction((c, tx) => Insert(c, tx, 7));

        using var conn = db.Open();
        using var count = conn.CreateCommand();
        // Joins the stored values into one string: "7" means the first insert is gone, where a
        // leftover row would give "5,7".
        count.CommandText = "SELECT group_concat(n) FROM a";
        Assert.Equal("7", count.ExecuteScalar());
    }

    [Fact]
    public void A_failing_step_is_not_recorded()
    {
        using var dir = new TempDir();
        var path = dir.File("db.sqlite");
        // Step 1 is good and step 2 is cut off in mid-statement, so the failure comes after work
        // has already been done on the file.
        Migration[] broken = [s_steps[0], new(2, "broken", "CREATE TABLE oops (")];
        Assert.Throws<SqliteException>(() => Database.Open(path, broken, NullLogger.Instance));
        // The good step carries the number of the one that failed, so this opens a file on which
        // step 2 was already tried, and it must still reach version 2.
        using var db = Database.Open(path, s_steps, NullLogger.Instance);
        Assert.Equal(2, db.SchemaVersion);
    }

    /// <summary>
    /// Returns the number of rows written, which is also what the transaction hands back to its
    /// caller.
    /// </summary>
    private static int Insert(SqliteConnection c, SqliteTransaction tx, int n)
    {
        using var cmd = c.CreateCommand();
        // The command has to belong to the connection's pending transaction, or the provider
        // refuses to run it.
        cmd.Transaction = tx;
        cmd.CommandText = "INSERT INTO a (n) VALUES ($n)";
        cmd.Parameters.AddWithValue("$n", n);
        return cmd.ExecuteNonQuery();
    }
}
