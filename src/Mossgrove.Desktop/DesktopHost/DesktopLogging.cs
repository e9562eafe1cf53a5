using System.Globalization;
using Microsoft.Extensions.Logging;
using Microsoft.Extensions.Logging.Console;
using Serilog;
using Serilog.Extensions.Logging;

namespace Mossgrove.Desktop.DesktopHost;

/// <summary>
/// Logs go to a rolling file under the user's state folder (what a player sends with a bug report) and, from
/// warnings up, to the console.
/// </summary>
internal static class DesktopLogging
{
    public const string FileName = "mossgrove.log";
    public const long FileSizeLimitBytes = 4 * 1024 * 1024;
    public const int RetainedFileCount = 5;

    /// <summary>$XDG_STATE_HOME/mossgrove/logs, else ~/.local/state/mossgrove/logs; the platform's own folder elsewhere.</summary>
    public static string DefaultDirectory(Func<string, string?> environment)
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Mossgrove", "logs");
        var home = environment("HOME") is { Length: > 0 } h ? h : Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Logs", "Mossgrove");
        // A relative XDG_STATE_HOME is not a valid base directory, so it is ignored.
        var state = environment("XDG_STATE_HOME") is { Length: > 0 } s && Path.IsPathRooted(s)
            ? s
            : Path.Combine(home, ".local", "state");
        return Path.Combine(state, "mossgrove", "logs");
    }

    /// <summary>
    /// The process's logger factory. When the folder cannot be made the file is left out and
    /// <paramref name="problem"/> says why, so the caller can log it once the console logger exists.
    /// </summary>
    public static ILoggerFactory Create(string directory, out string? problem)
    {
        problem = null;
        Serilog.Core.Logger? file = null;
        try
        {
            Directory.CreateDirectory(directory);
            file = new LoggerConfiguration()
                .MinimumLevel.Information()
                .WriteTo.File(
                    Path.Combine(directory, FileName),
                    formatProvider: CultureInfo.InvariantCulture,
                    outputTemplate: "{Timestamp:yyyy-MM-dd HH:mm:ss.fff zzz} [{Level:u3}] {SourceContext}: {Message:lj}{NewLine}{Exception}",
                    fileSizeLimitBytes: FileSizeLimitBytes,
                    rollOnFileSizeLimit: true,
                    retainedFileCountLimit: RetainedFileCount)
                .CreateLogger();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            problem = $"The log folder {directory} cannot be used ({e.Message}); logging to the console only.";
        }

        return LoggerFactory.Create(builder =>
        {
            builder.SetMinimumLevel(LogLevel.Information);
            // Warnings and errors go to stderr so that stdout stays free for whatever a tool reads from it.
            builder.AddConsole(o => o.LogToStandardErrorThreshold = LogLevel.Warning);
            builder.AddSimpleConsole(o => o.SingleLine = true);
            builder.AddFilter<ConsoleLoggerProvider>(null, LogLevel.Warning);
            if (file is not null)
                builder.AddProvider(new SerilogLoggerProvider(file, dispose: true));
        });
    }
}
