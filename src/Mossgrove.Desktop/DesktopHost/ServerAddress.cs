using System.Globalization;

namespace Mossgrove.Desktop.DesktopHost;

/// <summary>What --server accepts: the server-info URL itself, or HOST:PORT of a stand-in server's HTTP endpoint.</summary>
internal static class ServerAddress
{
    public const string ServerInfoPath = "/server-info";

    /// <summary>The server-info URL for the option's value, or none when it names no http(s) address.</summary>
    public static string? ToServerInfoUrl(string value)
    {
        if (string.IsNullOrWhiteSpace(value))
            return null;
        if (Uri.TryCreate(value, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0)
            return uri.ToString();
        var colon = value.LastIndexOf(':');
        if (colon <= 0 || !int.TryParse(value.AsSpan(colon + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var port) || port is < 1 or > 65535)
            return null;
        var host = value[..colon];
        if (Uri.CheckHostName(host.Trim('[', ']')) == UriHostNameType.Unknown)
            return null;
        return Uri.TryCreate($"http://{host}:{port}{ServerInfoPath}", UriKind.Absolute, out var built) ? built.ToString() : null;
    }
}
