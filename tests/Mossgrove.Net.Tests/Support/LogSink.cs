/*
 * Keeps log lines in memory so that a test can search or print them afterwards. Loggers made by
 * CreateLogger append to the one list of the sink that made them, with the message already
 * formatted, and a test reads it through Lines, Contains or Dump. The list is also the lock for
 * writing and reading.
 */
using Microsoft.Extensions.Logging;

namespace Mossgrove.Net.Tests.Support;

internal sealed record LogLine(string Category, LogLevel Level, string Message);

/// <summary>A logger factory that keeps every line, from any thread.</summary>
internal sealed class LogSink : ILoggerFactory
{
    private readonly List<LogLine> _lines = [];

    public IReadOnlyList<LogLine> Lines
    {
        get
        {
            // Copies the list under the lock, so callers can enumerate the result while other
            // threads go on logging; lines added later do not show up in it.
            lock (_lines)
                return [.. _lines];
        }
    }

    public bool Contains(LogLevel atLeast, string fragment) =>
        Lines.Any(l => l.Level >= atLeast && l.Message.Contains(fragment, StringComparison.Ordinal));

    public string Dump() => string.Join("\n", Lines.Select(l => $"{l.Level} {l.Category}: {l.Message}"));

    public ILogger CreateLogger(string categoryName) => new Logger(categoryName, this);

    public void AddProvider(ILoggerProvider provider) { }

    public void Dispose() { }

    private sealed class Logger(string category, LogSink sink) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            lock (sink._lines)
                sink._lines.Add(new LogLine(category, logLevel, formatter(state, exception)));
        }
    }
}
