using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Gallery;

/// <summary>
/// One page of the gallery: the panel's name and how to build it, filled from fixture data, on a fresh stage.
/// The build answers the panel itself, which the page's checks judge; everything around it is context.
/// </summary>
/// <param name="Name">The name <c>--panel</c> takes and the bar shows; unique, without spaces.</param>
/// <param name="Build">Builds the panel and whatever it stands on, opens it and answers it.</param>
public sealed record GalleryEntry(string Name, Func<GalleryStage, Widget> Build)
{
    /// <summary>
    /// Why the panel draws nothing yet (it keeps its data but has no widgets); none for a panel that draws. The
    /// gallery's checks expect exactly that, so the note goes once the panel gets its widgets.
    /// </summary>
    public string? DrawsNothingYet { get; init; }
}
