/*
 * Captures log output in memory so that tests can assert on it. Loggers made by one factory format
 * each message at once and append it to that factory's single list, in the order written. Reads
 * and writes of the list take the same lock.
 */
using Microsoft.Extensions.Logging;

namespace Mossgrove.Client.Tests.Support;

public sealed record LogEntry(string Category, LogLevel Level, string Message, Exception? Exception = null);

/// <summary>A logger factory that keeps every line written through it.</summary>
public sealed class ListLoggerFactory : ILoggerFactory
{
    private readonly List<LogEntry> _entries = [];

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            // Copied under the lock, so a caller can enumerate the result while other threads go
            // on logging; lines written later do not appear in it.
            lock (_entries)
                return [.. _entries];
        }
    }

    public IReadOnlyList<LogEntry> AtLeast(LogLevel level) => [.. Entries.Where(e => e.Level >= level)];

    public ILogger CreateLogger(string categoryName) => new ListLogger(categoryName, this);

    public void AddProvider(ILoggerProvider provider) { }

    public void Dispose() { }

    private void Write(LogEntry entry)
    {
        lock (_entries)
            _entries.Add(entry);
    }

    private sealed class ListLogger(string category, ListLoggerFactory owner) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            owner.Write(new LogEntry(category, logLevel, formatter(state, exception), exception));
    }
}
