using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Ui;

/// <summary>Where a scroll list stands after new content: kept, at the bottom or at the top.</summary>
public static class ScrollRectHelpers
{
    /// <summary>Keeps the position.</summary>
    public static void Hold(ScrollList? view) { }

    /// <summary>Vertical normalised position 0.</summary>
    public static void ScrollToBottom(ScrollList? view)
    {
        if (view is not null)
            view.VerticalNormalizedPosition = 0;
    }

    /// <summary>Vertical normalised position 1.</summary>
    public static void ScrollToTop(ScrollList? view)
    {
        if (view is not null)
            view.VerticalNormalizedPosition = 1;
    }
}
