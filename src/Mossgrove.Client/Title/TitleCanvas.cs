/*
 * Holds typed references to the title widgets that TitleScene.CreateCanvas builds; setting a
 * property parents nothing, so each widget is also added to the tree there.
 */
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Title;

/// <summary>The title screen's widget tree, with the parts its controller drives.</summary>
public sealed class TitleCanvas : Canvas
{
    /// <summary>
    /// Must carry a FadeGroup, because TitleScene hands it to both NoConnectionController and
    /// VersionController.
    /// </summary>
    public required Widget Menu { get; init; }

    public required Button ConnectButton { get; init; }

    /// <summary>
    /// Overlaps the connect button, both placed at 486 from the top, so each has its own fade
    /// group.
    /// </summary>
    public required Widget Connecting { get; init; }

    public required Label ConnectText { get; init; }

    public required Button ServerButton { get; init; }

    public required RichLabel ServerName { get; init; }

    public required Widget ServerListPanel { get; init; }

    public required ScrollList ServerList { get; init; }

    public required Toggle TermsToggle { get; init; }

    public required Label VersionText { get; init; }

    public required Label Announcement { get; init; }

    /// <summary>Opens the language panel.</summary>
    public required Button LanguageButton { get; init; }
}
