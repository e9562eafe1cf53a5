using Microsoft.Extensions.Logging;
using Mossgrove.Engine.Testing;

namespace Mossgrove.EndToEnd.Tests.Support;

/// <summary>
/// Keeps the server's and the clients' log lines, from any thread, and the fragments of the warnings a test
/// provokes on purpose: any other line at warning level or above fails the test (<see cref="FailOnUnexpectedWarningsAttribute"/>).
/// </summary>
public sealed class LineLog : ILoggerProvider, ILoggerFactory
{
    private readonly List<(LogLevel Level, string Text)> _lines = [];
    private readonly List<string> _expected = [];
    private readonly List<RecordingLoggerFactory> _watched = [];

    public IReadOnlyList<(LogLevel Level, string Text)> Lines
    {
        get
        {
            lock (_lines)
                return [.. _lines];
        }
    }

    public bool Contains(string fragment) => Lines.Any(l => l.Text.Contains(fragment, StringComparison.Ordinal));

    public string Dump() => string.Join("\n", Lines.Select(l => $"{l.Level}: {l.Text}"));

    /// <summary>Allows warnings and errors whose text holds <paramref name="fragment"/>; they need not come.</summary>
    public void Expect(string fragment)
    {
        ArgumentException.ThrowIfNullOrEmpty(fragment);
        lock (_expected)
            _expected.Add(fragment);
    }

    /// <summary>Also checks the lines of a client runtime's own log.</summary>
    public void Watch(RecordingLoggerFactory runtimeLogs)
    {
        ArgumentNullException.ThrowIfNull(runtimeLogs);
        lock (_watched)
            _watched.Add(runtimeLogs);
    }

    /// <summary>Every line at warning level or above, here or in a watched client log, that no declared fragment matches.</summary>
    public IReadOnlyList<string> Unexpected()
    {
        List<(LogLevel Level, string Text)> all = [.. Lines];
        lock (_watched)
        {
            foreach (var client in _watched)
                all.AddRange(client.Entries.Select(e => (e.Level, $"[{e.Category}] {e.Message}")));
        }

        string[] expected;
        lock (_expected)
            expected = [.. _expected];
        return [.. all.Where(l => l.Level >= LogLevel.Warning && !Array.Exists(expected, f => l.Text.Contains(f, StringComparison.Ordinal)))
            .Select(l => $"{l.Level}: {l.Text}")];
    }

    public ILogger CreateLogger(string categoryName) => new Logger(this);

    public void AddProvider(ILoggerProvider provider) { }

    public void Dispose() { }

    private sealed class Logger(LineLog owner) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state)
            where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Debug;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            lock (owner._lines)
                owner._lines.Add((logLevel, formatter(state, exception)));
        }
    }
}
