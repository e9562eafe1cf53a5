/*
 * Checks which link targets a click on rich text passes to the opener, and that text typed by a
 * player cannot carry a link. The constructor gives the widget a fake opener, so a test reads the
 * opened addresses from a list. Tests set the markup on linkedText, then click the point that
 * ScreenOfLink works out from the laid-out text.
 */
using System.Numerics;
using Microsoft.Extensions.Logging;
using Mossgrove.Client.Community;
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Testing;
using Mossgrove.Engine.Widgets;
using Mossgrove.Engine.Widgets.Text;

namespace Mossgrove.Client.Tests.Ui;

public sealed class OpenHyperLinksTests : IDisposable
{
    private readonly UiHarness _ui = new();
    private readonly FakeLinkOpener _opener = new();
    private readonly OpenHyperLinks _links;

    public OpenHyperLinksTests()
    {
        var canvas = _ui.Spawn(new Canvas());
        _links = canvas.Add(new OpenHyperLinks { Name = "News", opener = _opener });
        _links.Place(40, 40, 800, 120);
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void A_click_on_a_web_link_opens_it_through_the_opener()
    {
        _links.linkedText.Text = "Read <link=https://mossgrove.example/news>the news</link> today";

        _ui.ClickAt(ScreenOfLink());

        Assert.Equal("https://mossgrove.example/news", Assert.Single(_opener.Opened).AbsoluteUri);
    }

    /// <summary>
    /// The first four have a scheme that is not http or https; the last has no scheme at all and is
    /// a relative address.
    /// </summary>
    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://example.com/x")]
    [InlineData("data:text/html,hello")]
    [InlineData("news/today")]
    public void A_link_that_is_no_web_address_opens_nothing(string target)
    {
        _links.linkedText.Text = "Read <link=" + target + ">this</link>";

        _ui.ClickAt(ScreenOfLink());

        Assert.Empty(_opener.Opened);
        // The warning also proves that the click hit the link and was refused, since a click that
        // missed would leave the opener empty too.
        Assert.Contains(_ui.Logs.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("not opened", StringComparison.Ordinal));
    }

    [Fact]
    public void A_click_beside_the_link_opens_nothing()
    {
        _links.linkedText.Text = "Read <link=https://mossgrove.example/news>the news</link> today";
        _links.linkedText.Align = TextAlign.TopLeft;

        // With the text held at the top left, a point 50 below the middle is still inside the 120
        // high widget but under its line of text.
        _ui.ClickAt(_ui.ScreenCenterOf("News") + new Vector2(0, 50));

        Assert.Empty(_opener.Opened);
    }

    [Fact]
    public void A_player_text_shows_its_tags_as_typed_and_carries_no_link()
    {
        const string typed = "<link=https://evil.example>free gems</link> <color=red>now</color>";
        var (line, _) = UI_SmallChat.FormatLine(0, "<b>Mallory</b>", typed, "");
        _links.linkedText.Text = TrustedText.AppendRaw("{0} says: {1}", "Mallory", typed);

        // Both ways of inserting player text must keep the tags as visible characters and yield no
        // run with a link.
        foreach (var text in new[] { line, _links.linkedText.Text })
        {
            Assert.DoesNotContain(RichText.Parse(text), run => run.Link is not null);
            Assert.Contains(typed, RichText.VisibleText(text), StringComparison.Ordinal);
        }

        Assert.Contains("<b>Mallory</b>", RichText.VisibleText(line), StringComparison.Ordinal);
        Assert.DoesNotContain(_links.linkedText.Pieces, p => p.Link is not null);
        _ui.ClickAt(_ui.ScreenCenterOf("News"));
        Assert.Empty(_opener.Opened);
    }

    /// <summary>
    /// Renders first so that Pieces belongs to the text just set. A piece's rectangle is relative
    /// to the label, so the label's position is added before scaling to the screen: label at (40,
    /// 40), piece centre (60, 10), scale 1 gives (100, 50). Throws if the text holds no link.
    /// </summary>
    private Vector2 ScreenOfLink()
    {
        _ui.Render();
        var label = _links.linkedText;
        var piece = label.Pieces.First(p => p.Link is not null);
        var scale = label.RootCanvas!.ScaleFactor;
        return (label.Rect.Position + piece.Rect.Center) * scale;
    }
}
