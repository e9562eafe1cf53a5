namespace Mossgrove.Engine.Widgets;

/// <summary>The rows of a <see cref="ScrollList"/>: how many there are, how to make a cell and how to show a row in one.</summary>
public interface IScrollListSource
{
    int Count { get; }

    /// <summary>Makes one empty cell; the list makes only as many as can be seen at once, plus one.</summary>
    Widget CreateCell();

    /// <summary>Shows row <paramref name="index"/> in <paramref name="cell"/>, which may have shown another row before.</summary>
    void BindCell(Widget cell, int index);
}
