/*
 * Collects log entries in memory so that tests can inspect them. Loggers made here write to one
 * shared list, whatever their category, and a lock guards each access to it. UiHarness.Frame
 * compares the entry count before and after a step to find new errors.
 */
using Microsoft.Extensions.Logging;

namespace Mossgrove.Engine.Testing;

/// <summary>Keeps every log line written through it, so a headless run can fail on an unexpected error.</summary>
public sealed class RecordingLoggerFactory : ILoggerFactory
{
    private readonly List<LogEntry> _entries = [];

    public IReadOnlyList<LogEntry> Entries
    {
        get
        {
            // The copy is a snapshot, so a caller can walk it while other threads log.
            lock (_entries)
                return [.. _entries];
        }
    }

    public ILogger CreateLogger(string categoryName) => new Recorder(this, categoryName);

    public void AddProvider(ILoggerProvider provider) { }

    public void Clear()
    {
        lock (_entries)
            _entries.Clear();
    }

    public void Dispose() { }

    private void Add(LogEntry entry)
    {
        lock (_entries)
            _entries.Add(entry);
    }

    private sealed class Recorder(RecordingLoggerFactory owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel != LogLevel.None;

        /// <summary>
        /// The formatter runs before Add takes the lock.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            owner.Add(new LogEntry(category, logLevel, formatter(state, exception), exception));
    }
}
