namespace Mossgrove.MapExport;

/// <summary>
/// The measured map: the drawing's cells its rows are read from (<see cref="CellX"/>, <see cref="CellY"/>) and
/// the world cells it covers, ends exclusive. A scanned map is read at its world cells; a grid from its corner.
/// </summary>
internal readonly record struct MapBounds(int CellX, int CellY, int XStart, int XEnd, int YStart, int YEnd)
{
    public int Width => XEnd - XStart;

    public int Height => YEnd - YStart;

    public long Cells => (long)Width * Height;
}
