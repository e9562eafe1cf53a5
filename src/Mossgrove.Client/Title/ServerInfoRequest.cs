using System.Globalization;

namespace Mossgrove.Client.Title;

/// <summary>The server-info request: its address and its form fields, in the order the endpoint reads them.</summary>
public static class ServerInfoRequest
{
    /// <summary>
    /// "{url}?server=true&amp;p={platform}&amp;sl={system language}", formatted without translation. The
    /// language name is escaped, so an odd culture name cannot add query parameters.
    /// </summary>
    public static string Address(string url, int platform, string systemLanguage) =>
        string.Format(CultureInfo.InvariantCulture, "{0}?server=true&p={1}&sl={2}", url, platform, Uri.EscapeDataString(systemLanguage));

    public static KeyValuePair<string, string>[] Form(
        string userName,
        string language,
        string packageId,
        string deviceId,
        int build,
        string referrer,
        bool newPlayer,
        int sessionCount) =>
    [
        new("name", userName),
        new("lang", language),
        new("bun", packageId),
        new("dd", deviceId),
        new("v", build.ToString(CultureInfo.InvariantCulture)),
        new("r", referrer),
        new("new", newPlayer ? "1" : "0"),
        new("ses", sessionCount.ToString(CultureInfo.InvariantCulture)),
    ];
}
