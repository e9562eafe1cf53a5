using Microsoft.Data.Sqlite;

namespace Mossgrove.Server.Persistence;

/// <summary>
/// One open connection of the store's pool, lent to one caller at a time. Its pragmas ran once when it opened,
/// and it keeps a command per statement text, so SQLite parses each statement once for the connection's life
/// instead of once per call.
/// </summary>
public sealed class StoreConnection : IDisposable
{
    private readonly Dictionary<string, SqliteCommand> _commands = new(StringComparer.Ordinal);
    private readonly Database _owner;

    internal StoreConnection(Database owner, SqliteConnection connection)
    {
        _owner = owner;
        Connection = connection;
    }

    public SqliteConnection Connection { get; }

    /// <summary>The transaction in progress on this connection; none outside one.</summary>
    public SqliteTransaction? Transaction { get; private set; }

    /// <summary>
    /// The connection's command for <paramref name="sql"/>, bound to the transaction in progress and to these
    /// values. It stays the connection's: the caller disposes its readers, never the command.
    /// </summary>
    public SqliteCommand Command(string sql, params ReadOnlySpan<(string Name, object Value)> parameters)
    {
        if (!_commands.TryGetValue(sql, out var command))
        {
            command = Connection.CreateCommand();
            command.CommandText = sql;
            _commands.Add(sql, command);
        }

        command.Transaction = Transaction;
        var bound = command.Parameters;
        if (bound.Count == 0)
        {
            foreach (var (name, value) in parameters)
                bound.AddWithValue(name, value);
        }
        else
        {
            foreach (var (name, value) in parameters)
                bound[name].Value = value;
        }

        return command;
    }

    /// <summary>Runs the statement; the number of rows it changed.</summary>
    public int Execute(string sql, params ReadOnlySpan<(string Name, object Value)> parameters) =>
        Command(sql, parameters).ExecuteNonQuery();

    /// <summary>The first column of the first row; none for no row or a NULL.</summary>
    public object? Scalar(string sql, params ReadOnlySpan<(string Name, object Value)> parameters)
    {
        var value = Command(sql, parameters).ExecuteScalar();
        return value is DBNull ? null : value;
    }

    /// <summary>Gives the connection back to the pool, with any transaction left open rolled back.</summary>
    public void Dispose()
    {
        if (Transaction is not null)
            EndTransaction();
        _owner.Return(this);
    }

    internal void BeginTransaction(bool deferred) => Transaction = Connection.BeginTransaction(deferred);

    internal void Commit()
    {
        Transaction!.Commit();
        EndTransaction();
    }

    internal void EndTransaction()
    {
        // Disposing an uncommitted transaction rolls it back.
        Transaction!.Dispose();
        Transaction = null;
    }

    internal void Close()
    {
        foreach (var command in _commands.Values)
            command.Dispose();
        _commands.Clear();
        Connection.Dispose();
    }
}
