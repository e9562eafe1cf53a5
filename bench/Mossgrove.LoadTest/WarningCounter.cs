using Microsoft.Extensions.Logging;

namespace Mossgrove.LoadTest;

/// <summary>
/// The server's log during a run: warnings and errors are counted and the first few shown, since each one
/// (a full send queue, a flood) explains a lost message; everything quieter is dropped, as it would only
/// cost the server time.
/// </summary>
internal sealed class WarningCounter : ILoggerProvider
{
    private const int Shown = 5;
    private int _count;

    public int Count => Volatile.Read(ref _count);

    public ILogger CreateLogger(string categoryName) => new Logger(this, categoryName);

    public void Dispose()
    {
    }

    private void Record(string category, string message)
    {
        if (Interlocked.Increment(ref _count) <= Shown)
            Console.Error.WriteLine($"  server: {category}: {message}");
    }

    private sealed class Logger(WarningCounter owner, string category) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => null;

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning;

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (IsEnabled(logLevel))
                owner.Record(category, formatter(state, exception));
        }
    }
}
