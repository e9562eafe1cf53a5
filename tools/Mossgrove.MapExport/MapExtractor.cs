using System.Globalization;
using System.Text;

namespace Mossgrove.MapExport;

/// <summary>Writes a catalogue map out as a drawing, so a designer can start from a map the game already has.</summary>
internal sealed class MapExtractor(ExportLog log)
{
    /// <summary>The drawing of <paramref name="mapId"/> into <paramref name="outPath"/>, or to the output when it is none.</summary>
    public int Extract(string catalogueFolder, int mapId, string? outPath)
    {
        var (catalogue, faults) = CatalogueFolder.Open(catalogueFolder);
        if (catalogue is null)
        {
            log.Error($"error: the catalogue in {catalogueFolder} does not load; fix it first:");
            foreach (var fault in faults)
                log.Error("  " + fault);
            return MapExporter.Refused;
        }

        if (catalogue.Catalogue.maps.FindById(mapId) is not { } map)
            return Refuse(string.Create(CultureInfo.InvariantCulture, $"map {mapId} has no entry in {catalogue.MapListPath}"));
        if (map.Width <= 0 || map.Height <= 0)
            return Refuse(string.Create(CultureInfo.InvariantCulture, $"map {mapId} has no cells yet; there is nothing to draw"));

        var (text, dropped) = DrawnMapWriter.Write(map, catalogue.Catalogue.tileList);
        if (dropped > 0)
            log.Warning(string.Create(CultureInfo.InvariantCulture, $"warning: {dropped} object cell(s) name a tile the tile list does not hold; the game shows them empty and so does the drawing"));
        if (outPath is null)
        {
            log.Info(text.TrimEnd('\n'));
            return MapExporter.Done;
        }

        if (AtomicFile.Write(outPath, Encoding.UTF8.GetBytes(text)) is { } error)
            return Refuse(error);
        log.Info($"wrote {outPath}");
        return MapExporter.Done;
    }

    private int Refuse(string message)
    {
        log.Error("error: " + message);
        return MapExporter.Refused;
    }
}
