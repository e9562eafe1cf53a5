/*
 * Collects log lines in memory so that tests can look for what was logged. Every logger it hands
 * out writes to the same queue, whatever its category, and Lines reads that queue.
 */
using System.Collections.Concurrent;
using Microsoft.Extensions.Logging;

namespace Mossgrove.Server.Tests.Features;

/// <summary>Every log line the host writes, with its level, for tests that read what the operator would.</summary>
public sealed class RecordingLogs : ILoggerProvider
{
    /// <summary>
    /// A concurrent queue, because a running host may log from several threads while a test reads.
    /// </summary>
    private readonly ConcurrentQueue<(LogLevel Level, string Message)> _lines = new();

    /// <summary>
    /// Copies the queue on each call, so a list already taken does not grow with later lines.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines => [.. _lines];

    public ILogger CreateLogger(string categoryName) => new Logger(_lines);

    public void Dispose() { }

    private sealed class Logger(ConcurrentQueue<(LogLevel, string)> lines) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => true;

        /// <summary>
        /// Keeps only the formatted text; an exception shows up just as far as the formatter puts
        /// it there.
        /// </summary>
        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter) =>
            lines.Enqueue((logLevel, formatter(state, exception)));
    }
}
