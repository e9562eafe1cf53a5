using System.Globalization;
using Mossgrove.Client.Title;

namespace Mossgrove.Desktop.DesktopHost;

/// <summary>
/// What --server accepts: the server-info URL itself, or HOST:PORT of a stand-in server's HTTP endpoint, asked
/// over https unless it is this computer: a stand-in server off loopback serves its HTTP side over TLS only, and
/// the device id must not cross a network in the clear.
/// </summary>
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
        var scheme = LoopbackRule.IsLoopbackHost(host.Trim('[', ']')) ? Uri.UriSchemeHttp : Uri.UriSchemeHttps;
        return Uri.TryCreate($"{scheme}://{host}:{port}{ServerInfoPath}", UriKind.Absolute, out var built) ? built.ToString() : null;
    }
}
