using System.ComponentModel;
using System.Diagnostics;
using Microsoft.Extensions.Logging;

namespace Mossgrove.Client.Shell;

/// <summary>
/// Opens web addresses on the desktop with the system's opener ("xdg-open" on Linux, "open" on macOS). The
/// address is one argument of the program, never part of a shell command line, and is checked again here.
/// </summary>
public sealed partial class DesktopLinkOpener : ILinkOpener
{
    private readonly string? _program;

    /// <param name="program">The opener to run; by default the platform's.</param>
    public DesktopLinkOpener(string? program = null)
    {
        _program = program ?? DefaultProgram();
    }

    public bool Open(Uri address)
    {
        var log = ClientLog.For<DesktopLinkOpener>();
        if (!WebLink.IsAllowed(address))
        {
            LogRefused(log);
            return false;
        }

        if (_program is null)
        {
            LogNoOpener(log);
            return false;
        }

        var start = new ProcessStartInfo(_program) { UseShellExecute = false, CreateNoWindow = true };
        start.ArgumentList.Add(address.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            LogStartFailed(log, _program, e.Message);
            return false;
        }
    }

    private static string? DefaultProgram()
    {
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD())
            return "xdg-open";
        if (OperatingSystem.IsMacOS())
            return "open";
        return null;
    }

    [LoggerMessage(Level = LogLevel.Warning, Message = "A link that is not a web address was not opened.")]
    private static partial void LogRefused(ILogger logger);

    [LoggerMessage(Level = LogLevel.Warning, Message = "Links cannot be opened on this platform.")]
    private static partial void LogNoOpener(ILogger logger);

    [LoggerMessage(Level = LogLevel.Warning, Message = "The link could not be opened: {Program} did not start ({Reason}).")]
    private static partial void LogStartFailed(ILogger logger, string program, string reason);
}
