using Microsoft.Extensions.Logging;
using Mossgrove.Server.Hosting;

namespace Mossgrove.Desktop.DesktopHost;

/// <summary>
/// The stand-in game server inside the game's process, started on a worker thread so the window opens at once;
/// the title screen shows that it is connecting until <see cref="ServerInfoUrl"/> completes.
/// </summary>
internal sealed class InProcessServer : IAsyncDisposable
{
    private static readonly TimeSpan s_stopTimeout = TimeSpan.FromSeconds(5);

    private readonly Task<ServerHost> _starting;
    private readonly ILogger _log;

    private InProcessServer(Task<ServerHost> starting, ILogger log)
    {
        _starting = starting;
        _log = log;
        ServerInfoUrl = WhenStarted(starting);
    }

    /// <summary>The server-info address once the server listens; faulted when it could not start.</summary>
    public Task<string> ServerInfoUrl { get; }

    /// <summary>
    /// Starts the server on free loopback ports. <paramref name="contentDir"/> replaces the game's own content
    /// folder as the source of its bundles and catalogue; <paramref name="bundleBytesPerSecond"/> slows its
    /// bundle downloads. Both are for showing and testing the download at start.
    /// </summary>
    public static InProcessServer Start(string dataDir, ILoggerFactory loggers, string? contentDir = null, long? bundleBytesPerSecond = null)
    {
        var log = loggers.CreateLogger<InProcessServer>();
        var provider = new FactoryProvider(loggers);
        var options = ServerOptions.InProcess(dataDir) with { BundleBytesPerSecond = bundleBytesPerSecond };
        if (contentDir is not null)
            options = options with { ContentDir = contentDir };
        if (contentDir is not null || bundleBytesPerSecond is not null)
            log.LogInformation("The built-in server serves {Content} at {Rate}.", contentDir ?? "the game's own content", bundleBytesPerSecond is { } r ? $"{r} bytes a second" : "full speed");
        var starting = Task.Run(() => ServerHost.StartAsync(options, provider));
        return new InProcessServer(starting, log);
    }

    /// <summary>$XDG_DATA_HOME/mossgrove/server, else ~/.local/share/mossgrove/server; the platform's own folder elsewhere.</summary>
    public static string DefaultDataDir(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Mossgrove", "server");
        var home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var data = environment("XDG_DATA_HOME") is { Length: > 0 } d && Path.IsPathRooted(d)
            ? d
            : Path.Combine(home, ".local", "share");
        return Path.Combine(data, "mossgrove", "server");
    }

    public async ValueTask DisposeAsync()
    {
        ServerHost host;
        try
        {
            host = await _starting.ConfigureAwait(false);
        }
        catch (Exception)
        {
            return;
        }

        var stopping = host.DisposeAsync().AsTask();
        if (await Task.WhenAny(stopping, Task.Delay(s_stopTimeout)).ConfigureAwait(false) != stopping)
            _log.LogWarning("The built-in server did not stop within {Seconds} s; leaving anyway.", s_stopTimeout.TotalSeconds);
    }

    private async Task<string> WhenStarted(Task<ServerHost> starting)
    {
        try
        {
            var host = await starting.ConfigureAwait(false);
            return host.ServerInfoAddress.ToString();
        }
        catch (Exception e)
        {
            _log.LogError(e, "The built-in server could not start");
            throw;
        }
    }

    /// <summary>
    /// The game's loggers for the server. The web framework's own lines (every request, every start-up step)
    /// would drown the game's log, so only its warnings and errors pass.
    /// </summary>
    private sealed class FactoryProvider(ILoggerFactory factory) : ILoggerProvider
    {
        public ILogger CreateLogger(string categoryName)
        {
            var logger = factory.CreateLogger(categoryName);
            return categoryName.StartsWith("Microsoft.", StringComparison.Ordinal) ? new WarningsOnly(logger) : logger;
        }

        public void Dispose() { }
    }

    private sealed class WarningsOnly(ILogger inner) : ILogger
    {
        public IDisposable? BeginScope<TState>(TState state) where TState : notnull => inner.BeginScope(state);

        public bool IsEnabled(LogLevel logLevel) => logLevel >= LogLevel.Warning && inner.IsEnabled(logLevel);

        public void Log<TState>(LogLevel logLevel, EventId eventId, TState state, Exception? exception, Func<TState, Exception?, string> formatter)
        {
            if (IsEnabled(logLevel))
                inner.Log(logLevel, eventId, state, exception, formatter);
        }
    }
}
