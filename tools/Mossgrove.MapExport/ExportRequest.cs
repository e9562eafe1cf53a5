namespace Mossgrove.MapExport;

/// <summary>One run of the export: the drawing, what to write, the catalogue folder, the map and the tile file's folder.</summary>
internal sealed record ExportRequest(string DrawingPath, ExportMode Mode, string CatalogueFolder, int? MapId, string Folder);
