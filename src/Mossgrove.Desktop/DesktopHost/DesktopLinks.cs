using System.Diagnostics;
using System.ComponentModel;
using Microsoft.Extensions.Logging;

namespace Mossgrove.Desktop.DesktopHost;

/// <summary>Opens web links in the desktop's browser. Only http and https: a server must not make the game run other handlers.</summary>
internal sealed class DesktopLinks(ILogger<DesktopLinks> log)
{
    public void Open(string link)
    {
        if (!Uri.TryCreate(link, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
        {
            log.LogWarning("Not opening a link that is not a web address.");
            return;
        }

        var opener = OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        try
        {
            using var process = Process.Start(new ProcessStartInfo(opener, uri.AbsoluteUri) { UseShellExecute = false });
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException)
        {
            log.LogWarning("The link could not be opened with {Opener}: {Reason}", opener, e.Message);
        }
    }
}
