using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Title;

/// <summary>
/// Feeds the server rows to the list. The list keeps only as many cells as fit and recycles them, so a cell is
/// made from the same template as the rows and copies the row it shows whenever it is bound; the rows
/// themselves stay the controller's.
/// </summary>
internal sealed class ServerRowSource(Func<UI_ServerItem> template) : IScrollListSource
{
    private readonly List<UI_ServerItem> _rows = [];

    public int Count => _rows.Count;

    public void Add(UI_ServerItem row) => _rows.Add(row);

    public Widget CreateCell() => template();

    public void BindCell(Widget cell, int index) => ((UI_ServerItem)cell).CopyFrom(_rows[index]);
}
