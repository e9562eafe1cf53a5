namespace Mossgrove.MapExport;

/// <summary>What an export run writes; the numbers are the modes of the export step.</summary>
internal enum ExportMode
{
    /// <summary>The tile file, the definition's bounds, markers and both layers, and the map-table line.</summary>
    Full = 0,

    /// <summary>The object layer and the drawing's name into the definition only.</summary>
    Layers = 1,

    /// <summary>Sizes and the surface count; nothing is written.</summary>
    Measure = 2,
}
