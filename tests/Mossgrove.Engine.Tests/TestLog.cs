/*
 * Captures log entries in one in-memory list that tests read back. Loggers from CreateLogger, and
 * the typed ones from For, which ask this same factory for their inner logger, append to the list
 * under a lock; Entries copies it under that same lock.
 */
using Microsoft.Extensions.Logging;

namespace Mossgrove.Engine.Tests;

/// <summary>A logger factory that keeps every entry, so tests can assert what was reported.</summary>
public sealed class TestLog : ILoggerFactory
{
    private readonly List<Entry> _entries = [];

    public IReadOnlyList<Entry> Entries
    {
        get
        {
            lock (_entries)
                return [.. _entries];
        }
    }

    /// <summary>
    /// Entries copies the list when this is called, so enumerating the result later does not see
    /// newer entries.
    /// </summary>
    public IEnumerable<Entry> AtLeast(LogLevel level) => Entries.Where(e => e.Level >= level);

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public ILogger<T> For<T>() => new Logger<T>(this);

    public void AddProvider(ILoggerProvider provider) { }

    public void Dispose() { }

    public sealed record Entry(string Category, LogLevel Level, string Message, Exception? Exception);

    private sealed class Logger(TestLog log, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            // The message is formatted before it is stored, so later changes to the state object
            // do not alter it.
            lock (log._entries)
                log._entries.Add(new Entry(category, logLevel, formatter(state, exception), exception));
        }
    }
}
