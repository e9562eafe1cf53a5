namespace Mossgrove.Client.Gallery;

/// <summary>
/// Which panel the gallery shows, kept by whoever registers the gallery scene, so it outlives the scene loads
/// that step from one panel to the next.
/// </summary>
public sealed class GalleryCursor
{
    private int _index;

    /// <param name="panel">The panel to start on, by its gallery name; none starts on the first.</param>
    public GalleryCursor(string? panel = null)
    {
        if (panel is not null)
            MoveTo(panel);
    }

    /// <summary>The place of the shown panel in <see cref="GalleryPanels.All"/>.</summary>
    public int Index => _index;

    public GalleryEntry Current => GalleryPanels.All[_index];

    /// <summary>The bar with the panel's name and the step buttons is drawn; screenshots leave it out.</summary>
    public bool ShowsBar { get; set; } = true;

    /// <summary>Moves by <paramref name="by"/> panels, wrapping round at either end.</summary>
    public void Step(int by)
    {
        var count = GalleryPanels.All.Count;
        _index = ((_index + by) % count + count) % count;
    }

    public void MoveTo(int index)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(index);
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(index, GalleryPanels.All.Count);
        _index = index;
    }

    /// <summary>Moves to the panel of that gallery name; an unknown name is a programming error, since callers check it first.</summary>
    public void MoveTo(string panel)
    {
        var index = GalleryPanels.IndexOf(panel);
        if (index < 0)
            throw new ArgumentException($"The gallery has no panel named '{panel}'.", nameof(panel));
        _index = index;
    }
}
