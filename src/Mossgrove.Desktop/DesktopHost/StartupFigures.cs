using System.Diagnostics;

namespace Mossgrove.Desktop.DesktopHost;

/// <summary>
/// How long the process took to its first frame and how much memory it held by then, read from the system's
/// own record of the process, so the figure includes the runtime's start before any of our code ran.
/// </summary>
internal static class StartupFigures
{
    public static (double Milliseconds, double PeakMegabytes) Now()
    {
        using var self = Process.GetCurrentProcess();
        var sinceStart = TimeProvider.System.GetLocalNow().DateTime - self.StartTime;
        return (sinceStart.TotalMilliseconds, self.PeakWorkingSet64 / 1048576.0);
    }
}
