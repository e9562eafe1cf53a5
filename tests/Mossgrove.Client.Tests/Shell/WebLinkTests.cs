using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Tests.Support;

namespace Mossgrove.Client.Tests.Shell;

public sealed class WebLinkTests : EngineTest
{
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("JavaScript:alert(document.cookie)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("/etc/passwd")]
    [InlineData("ftp://files.example.com/a.zip")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("mailto:someone@example.com")]
    [InlineData("help/page.html")]
    [InlineData("//example.com/path")]
    [InlineData("http://user:secret@example.com/")]
    [InlineData("https://user@example.com/")]
    [InlineData(" https://example.com/")]
    [InlineData("https://example.com/\n--help")]
    [InlineData("https://exa mple.com/")]
    [InlineData("")]
    public void Anything_but_a_plain_web_address_is_refused(string text)
    {
        Assert.False(WebLink.TryParse(text, out var address));
        Assert.Null(address);
    }

    [Theory]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("https://mossgrove.example/help?page=2#top", "https://mossgrove.example/help?page=2#top")]
    [InlineData("HTTPS://Mossgrove.Example/News", "https://mossgrove.example/News")]
    public void Http_and_https_addresses_are_accepted(string text, string expected)
    {
        Assert.True(WebLink.TryParse(text, out var address));
        Assert.Equal(expected, address!.AbsoluteUri);
    }

    [Fact]
    public void A_very_long_address_is_refused() =>
        Assert.False(WebLink.TryParse("https://example.com/" + new string('a', WebLink.MaxLength), out _));

    [Fact]
    public void The_desktop_opener_runs_its_program_with_the_address_as_one_argument()
    {
        Assert.SkipUnless(File.Exists("/bin/true") || File.Exists("/usr/bin/true"), "needs the true program");

        Assert.True(new DesktopLinkOpener("true").Open(new Uri("https://example.com/a b?c=\"d\";rm -rf ~")));
    }

    [Fact]
    public void The_desktop_opener_refuses_a_file_address_before_starting_anything()
    {
        var opened = new DesktopLinkOpener("/nonexistent/opener").Open(new Uri("file:///etc/passwd"));

        Assert.False(opened);
        var warning = Assert.Single(Logs.AtLeast(LogLevel.Warning));
        Assert.Contains("not a web address", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_missing_opener_program_is_reported_not_thrown()
    {
        var opened = new DesktopLinkOpener("/nonexistent/opener").Open(new Uri("https://example.com/"));

        Assert.False(opened);
        Assert.Contains("did not start", Assert.Single(Logs.AtLeast(LogLevel.Warning)).Message, StringComparison.Ordinal);
    }
}
