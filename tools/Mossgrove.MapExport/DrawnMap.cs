namespace Mossgrove.MapExport;

/// <summary>
/// A designer's drawn map: the two tile layers as grids of tile ids in the drawing's own cells (row 0 at the
/// bottom, column 0 at the left), where the drawing sits in the world, its name and its markers. All rows of
/// both layers have <see cref="Width"/> cells; 0 is an empty cell.
/// </summary>
internal sealed class DrawnMap
{
    public required string Name { get; init; }

    /// <summary>The map whose definition the drawing fills, when the drawing names it.</summary>
    public int? MapId { get; init; }

    /// <summary>World position of the drawing's cell (0, 0) corner.</summary>
    public double OriginX { get; init; }

    public double OriginY { get; init; }

    public MeasureKind Measure { get; init; }

    /// <summary>Ground layer, row 0 at the bottom.</summary>
    public required byte[][] Ground { get; init; }

    /// <summary>Object layer, the same shape as <see cref="Ground"/>.</summary>
    public required byte[][] Objects { get; init; }

    /// <summary>Marker positions relative to the drawing's origin.</summary>
    public Marker? Start { get; init; }

    public Marker? Exit1 { get; init; }

    public Marker? Exit2 { get; init; }

    public int Height => Ground.Length;

    public int Width => Ground.Length == 0 ? 0 : Ground[0].Length;
}

/// <summary>A marker's position relative to the drawing's origin, in cells.</summary>
internal readonly record struct Marker(double X, double Y);

/// <summary>How the map's extent is found in the drawing.</summary>
internal enum MeasureKind
{
    /// <summary>The run of ground tiles along the bottom row, and the run up the column where it starts.</summary>
    Scan,

    /// <summary>The whole grid as written, empty rows and columns included.</summary>
    Grid,
}
