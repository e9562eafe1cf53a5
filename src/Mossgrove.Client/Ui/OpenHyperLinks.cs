using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets;
using Mossgrove.Engine.Widgets.UiEvents;

namespace Mossgrove.Client.Ui;

/// <summary>
/// Makes the links of a game text clickable: a click on a link opens its id as a web address in the player's
/// browser. The text is the game's own (a translation); anything from outside that goes into it is escaped
/// first (<see cref="TrustedText"/>), so every link here is one the game wrote. Even so only http and https
/// addresses are opened (<see cref="WebLink"/>); any other link is refused and logged.
/// </summary>
public sealed partial class OpenHyperLinks : Widget
{
    /// <summary>The text with link tags.</summary>
    public RichLabel linkedText;

    /// <summary>Opens the addresses; the host's opener when none is set.</summary>
    public ILinkOpener? opener;

    /// <param name="text">The label to watch; a new one filling this widget, named "LinkedText", when none.</param>
    public OpenHyperLinks(RichLabel? text = null)
    {
        PointerTarget = true;
        if (text is null)
        {
            text = Add(new RichLabel { Name = "LinkedText", FontSize = UiKit.BodySize });
            text.Stretch();
        }

        linkedText = text;
    }

    /// <summary>Opens <paramref name="link"/> when it is a web address; answers whether it was handed to the opener.</summary>
    public bool OpenLink(string link)
    {
        var log = ClientLog.For<OpenHyperLinks>();
        if (!WebLink.TryParse(link, out var address))
        {
            LogRefused(log);
            return false;
        }

        var target = opener ?? SingleInstance<MainController>.Find()?.Host.LinkOpener;
        if (target is null)
        {
            LogNoOpener(log);
            return false;
        }

        return target.Open(address!);
    }

    protected override void OnPointerClick(in PointerEvent e)
    {
        if (linkedText.LinkAtScreen(e.ScreenPosition) is { } link)
            OpenLink(link);
    }

    [LoggerMessage(Level = LogLevel.Warning, Message = "A link that is not an http or https address was not opened.")]
    private static partial void LogRefused(ILogger logger);

    [LoggerMessage(Level = LogLevel.Warning, Message = "A link was clicked, but no link opener is set up.")]
    private static partial void LogNoOpener(ILogger logger);
}
