/*
 * Checks two rules of the desktop host: how the text of the server option becomes a server-info
 * URL, and which folder the built-in server keeps its data in. Both are tested as plain functions
 * from text to text, with no server started.
 */
using Mossgrove.Desktop.DesktopHost;

namespace Mossgrove.Desktop.Tests;

public sealed class ServerAddressTests
{
    /// <summary>
    /// Full http and https URLs pass unchanged. A bare host and port gains the /server-info path,
    /// with http for loopback hosts and https for others. Null means refused, as for a missing
    /// port, port 0 or 99999.
    /// </summary>
    [Theory]
    [InlineData("http://127.0.0.1:9980/server-info", "http://127.0.0.1:9980/server-info")]
    [InlineData("https://play.example.org/info", "https://play.example.org/info")]
    [InlineData("127.0.0.1:9980", "http://127.0.0.1:9980/server-info")]
    [InlineData("game.example.org:80", "https://game.example.org:80/server-info")]
    [InlineData("localhost:9980", "http://localhost:9980/server-info")]
    [InlineData("[::1]:9980", "http://[::1]:9980/server-info")]
    [InlineData("example.org", null)]
    [InlineData("example.org:0", null)]
    [InlineData("example.org:99999", null)]
    [InlineData("ftp://example.org/info", null)]
    [InlineData("file:///etc/passwd", null)]
    [InlineData("bad host:80", null)]
    [InlineData("", null)]
    public void The_server_option_names_a_server_info_url(string given, string? expected) =>
        Assert.Equal(expected, ServerAddress.ToServerInfoUrl(given));

    [Theory]
    [InlineData("/home/ana", "/data", "/data/mossgrove/server")]
    [InlineData("/home/ana", "relative", "/home/ana/.local/share/mossgrove/server")]
    [InlineData("/home/ana", null, "/home/ana/.local/share/mossgrove/server")]
    public void The_built_in_server_keeps_its_data_under_the_data_folder(string home, string? data, string expected)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "The data folder rule is Linux's.");
        // The variables are passed in as a lookup, so the machine's own do not matter. A relative
        // XDG_DATA_HOME counts as unset and falls back to .local/share under HOME.
        var env = new Dictionary<string, string?> { ["HOME"] = home, ["XDG_DATA_HOME"] = data };

        Assert.Equal(expected, InProcessServer.DefaultDataDir(name => env.GetValueOrDefault(name)));
    }
}
