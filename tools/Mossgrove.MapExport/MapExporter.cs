/*
 * Turns one drawn map into catalogue data: the drawing is read, laid on the tile list, measured
 * and cut to its bounds, and from that come the tile file, the edits to one map-list entry and the
 * logged lines. Export drives the steps in order, and most of them hand back either a value or an
 * error text that ends the run. In the writing modes each change is made twice, on the loaded
 * definition, which the map-table line is printed from, and in a list of edits, which is applied
 * to the map list's bytes. The edited list must load again before the first file is written.
 */
using System.Globalization;
using System.Text;
using Mossgrove.Data.Definitions;

namespace Mossgrove.MapExport;

/// <summary>
/// Runs an export: reads and checks everything first, then writes the tile file and the catalogue's map list,
/// each whole or not at all, and prints the map-table line. A run refused at any step writes nothing.
/// </summary>
internal sealed class MapExporter(ExportLog log)
{
    /// <summary>Exit code of a finished run.</summary>
    public const int Done = 0;

    /// <summary>Exit code of a run refused for its input or for a file that could not be written.</summary>
    public const int Refused = 1;

    /// <summary>
    /// The leading tag matters: Refuse prints a line that starts with '&lt;' without its "error: "
    /// prefix.
    /// </summary>
    public const string MissingDefinitionLine = "<color=red>ERROR, check mapId and mapAsset for match</color>";

    /// <summary>
    /// Returns Done, or Refused once the reason has been logged.
    /// </summary>
    public int Export(ExportRequest request)
    {
        var (drawing, readError) = DrawnMapReader.ReadFile(request.DrawingPath);
        if (drawing is null)
            return Refuse(readError!);

        var (catalogue, faults) = CatalogueFolder.Open(request.CatalogueFolder);
        if (catalogue is null)
        {
            log.Error($"error: the catalogue in {request.CatalogueFolder} does not load; fix it first:");
            foreach (var fault in faults)
                log.Error("  " + fault);
            return Refused;
        }

        // Two ids that differ stop the run in every mode, Measure included; if either side gives
        // none, the check passes.
        if (request.MapId is not null && drawing.MapId is not null && request.MapId != drawing.MapId)
            return Refuse(MissingDefinitionLine, Invariant($"--map {request.MapId} but the drawing names map {drawing.MapId}"));

        MapAssetData? definition = null;
        // Measure leaves the definition null, and that null is what ends the run further down,
        // before anything is written.
        if (request.Mode != ExportMode.Measure)
        {
            if (MapIdOf(request, drawing) is not { } mapId)
                return Refuse(MissingDefinitionLine, "no map id: give --map or a \"mapId\" in the drawing");
            definition = catalogue.Catalogue.maps.FindById(mapId);
            if (definition is null)
                return Refuse(MissingDefinitionLine, Invariant($"map {mapId} has no entry in {catalogue.MapListPath}; add one (a \"mapId\" and its \"titleKey\") first"));
            // Only a Full run prints the map-table line, which puts the note between double
            // quotes, so a Layers run does not check it.
            if (request.Mode == ExportMode.Full && MapGenerator.NoteFault(definition.privateNote) is { } noteFault)
                return Refuse(Invariant($"map {mapId}: {noteFault}"));
        }

        var (layers, tileFault) = DrawnLayers.Build(drawing, catalogue.Catalogue.tileList);
        if (layers is null)
            return Refuse(tileFault!);

        // The bounds are a struct and never null; after a fault they are all zeros, so the fault
        // has to be tested before they are used.
        var (bounds, measureFault) = MapGenerator.Measure(drawing, layers.Ground);
        if (measureFault is not null)
            return Refuse(measureFault);
        // The limit is on each side: 300 cells pass, 301 are refused, even when only measuring.
        if (MapGenerator.TooBig(bounds))
        {
            log.Error(MapGenerator.TooBigLine(bounds));
            return Refused;
        }

        foreach (var line in MapGenerator.SizeLines(bounds))
            log.Info(line);
        // Written all the same: the catalogue holds such a map, only the client refuses to show it.
        if (bounds.Cells > MapAssetData.MaxCells)
            log.Warning(MapGenerator.ExceedLine(bounds));

        WarnOutside(drawing, bounds);
        var (ground, objects, surfaces) = MapGenerator.ExportLayers(layers, bounds);
        if (definition is null)
        {
            log.Info(MapGenerator.GroundTilesLine(surfaces));
            return Done;
        }

        var edits = new List<MemberEdit>();
        string? tilePath = null;
        string? tileFile = null;
        if (request.Mode == ExportMode.Full)
        {
            tilePath = Path.Combine(request.Folder, Invariant($"{definition.mapId}.txt"));
            // Only built here; it reaches the disk after the edited map list has passed its check.
            tileFile = MapGenerator.TileFile(layers.Ground, bounds);
            SetMarkers(drawing, definition, edits);
            // SqlInsert reads these bounds from the definition while the map list gets them from
            // the edits, so a value changed in one place must change in the other.
            definition.x = bounds.XStart;
            definition.xEnd = bounds.XEnd;
            definition.y = bounds.YStart;
            definition.yEnd = bounds.YEnd;
            definition.mapTile = ground;
            edits.AddRange([
                MemberEdit.Int("x", bounds.XStart), MemberEdit.Int("xEnd", bounds.XEnd),
                MemberEdit.Int("y", bounds.YStart), MemberEdit.Int("yEnd", bounds.YEnd),
                MemberEdit.Rows("mapTile", ground),
            ]);
        }

        // Layers mode starts here, so its entry keeps the bounds, markers and ground it had.
        definition.matchingMapObj = drawing.Name;
        definition.mapObject = objects;
        edits.Add(MemberEdit.Text("matchingMapObj", drawing.Name));
        edits.Add(MemberEdit.Rows("mapObject", objects));

        if (EditedMapList(catalogue, definition.mapId, edits) is not { } mapList)
            return Refused;

        if (tilePath is not null)
        {
            log.Info("writing file.." + tilePath);
            // The tile file goes first, so a failure here leaves the map list untouched. ASCII is
            // enough for its digits, commas and line breaks.
            if (AtomicFile.Write(tilePath, Encoding.ASCII.GetBytes(tileFile!)) is { } tileError)
                return Refuse(tileError + "; the catalogue was not changed");
        }

        // In a Full run the tile file is already on disk by now, which is why the message names
        // it.
        if (AtomicFile.Write(catalogue.MapListPath, mapList) is { } listError)
            return Refuse(listError + (tilePath is null ? "" : $"; {tilePath} was written"));

        log.Info(MapGenerator.GroundTilesLine(surfaces));
        if (request.Mode == ExportMode.Full)
            log.Info(MapGenerator.SqlInsert(definition));
        return Done;
    }

    /// <summary>
    /// Differing ids were refused earlier, so this only picks whichever one is given.
    /// </summary>
    private static int? MapIdOf(ExportRequest request, DrawnMap drawing) => request.MapId ?? drawing.MapId;

    /// <summary>Each marker the drawing has sets its two members; a marker it lacks leaves them as they were.</summary>
    private static void SetMarkers(DrawnMap drawing, MapAssetData definition, List<MemberEdit> edits)
    {
        if (drawing.Start is { } start)
        {
            (definition.startX, definition.startY) = MapGenerator.MarkerCell(drawing, start);
            // Read back from the definition, so both hold the same rounded-up cell: origin 10 and
            // marker 2.5 give 13.
            edits.Add(MemberEdit.Int("startX", definition.startX));
            edits.Add(MemberEdit.Int("startY", definition.startY));
        }

        if (drawing.Exit1 is { } exit1)
        {
            (definition.exit1x, definition.exit1y) = MapGenerator.MarkerCell(drawing, exit1);
            edits.Add(MemberEdit.Int("exit1x", definition.exit1x));
            edits.Add(MemberEdit.Int("exit1y", definition.exit1y));
        }

        if (drawing.Exit2 is { } exit2)
        {
            (definition.exit2x, definition.exit2y) = MapGenerator.MarkerCell(drawing, exit2);
            edits.Add(MemberEdit.Int("exit2x", definition.exit2x));
            edits.Add(MemberEdit.Int("exit2y", definition.exit2y));
        }
    }

    /// <summary>The map list with the entry edited, checked by loading the whole catalogue with it; none (and logged) when it would not load.</summary>
    private byte[]? EditedMapList(CatalogueFolder catalogue, int mapId, IReadOnlyList<MemberEdit> edits)
    {
        var (edited, editError) = MapListEditor.Apply(catalogue.MapList!, mapId, edits);
        if (edited is null)
        {
            // Logged here and in the check below, so the caller only has to return Refused.
            Refuse($"{catalogue.MapListPath}: {editError}");
            return null;
        }

        var check = catalogue.LoadWith(edited);
        if (!check.Succeeded)
        {
            log.Error($"error: with the export, {catalogue.MapListPath} would not load; nothing was written:");
            foreach (var fault in check.Errors)
                log.Error("  " + fault);
            return null;
        }

        return edited;
    }

    /// <summary>Tiles the measuring left out are lost to the map; the designer should know.</summary>
    private void WarnOutside(DrawnMap drawing, MapBounds bounds)
    {
        var outside = 0;
        for (var y = 0; y < drawing.Height; y++)
        {
            for (var x = 0; x < drawing.Width; x++)
            {
                // Compared in the drawing's own cells, not world cells, with exclusive ends: CellX
                // 2 and width 3 take in 2, 3 and 4. A grid covers the whole drawing, so it leaves
                // nothing outside.
                var inside = x >= bounds.CellX && x < bounds.CellX + bounds.Width && y >= bounds.CellY && y < bounds.CellY + bounds.Height;
                // A cell filled on both layers counts once.
                if (!inside && (drawing.Ground[y][x] != 0 || drawing.Objects[y][x] != 0))
                    outside++;
            }
        }

        if (outside > 0)
            log.Warning(Invariant($"warning: {outside} drawn cell(s) lie outside the measured map and are not exported"));
    }

    /// <summary>
    /// Always returns Refused, so a caller can log and leave in one statement.
    /// </summary>
    private int Refuse(string line, string? detail = null)
    {
        log.Error(line.StartsWith('<') ? line : "error: " + line);
        if (detail is not null)
            log.Error("error: " + detail);
        return Refused;
    }

    /// <summary>
    /// Taking a FormattableString delays the formatting, so numbers come out the same whatever the
    /// machine's culture.
    /// </summary>
    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
