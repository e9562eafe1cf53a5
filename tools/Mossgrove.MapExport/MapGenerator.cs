using System.Globalization;
using System.Text;
using Mossgrove.Data.Definitions;

namespace Mossgrove.MapExport;

/// <summary>
/// The export's steps over a drawing on its layers: measuring, the tile file, the definition's rows and the
/// map-table line. Pure: it writes nothing and keeps nothing.
/// </summary>
internal static class MapGenerator
{
    /// <summary>The measuring scan looks this many cells along a row or up a column.</summary>
    public const int ScanLength = 10000;

    /// <summary>Longest side of a map the export takes.</summary>
    public const int MaxSide = 300;

    /// <summary>Ground value of a tile with open air above it in the tile file.</summary>
    public const int SurfaceValue = 2;

    /// <summary>
    /// The bounds of the drawn map. A scan takes the run of ground tiles along the drawing's bottom row; the
    /// origin then moves the map by whole cells, and the map is read at the moved cells, as the map editor read
    /// its layers: the height is the run up the column the width's run starts at plus the origin, and the rows
    /// hold the drawing's cells from there. A grid takes the drawing whole, placed at the origin. The error
    /// says why there is nothing to measure.
    /// </summary>
    public static (MapBounds Bounds, string? Error) Measure(DrawnMap drawing, TileGrid ground)
    {
        var ox = (int)(drawing.OriginX + 0.5);
        var oy = (int)(drawing.OriginY + 0.5);
        if (drawing.Measure == MeasureKind.Grid)
            return (new MapBounds(0, 0, ox, ox + drawing.Width, oy, oy + drawing.Height), null);

        var (xs, xe) = Run(x => ground.HasTile(x, 0));
        if (xs < 0)
            return (default, "the ground layer's bottom row holds no tile; the map is measured along it, so draw the ground from the bottom row up");
        var column = xs + ox;
        var (ys, ye) = Run(y => ground.HasTile(column, y));
        if (ys < 0)
        {
            return (default, string.Create(CultureInfo.InvariantCulture,
                $"column {column} of the ground layer (where the bottom row's run starts, {xs}, plus the origin's {ox}) holds no tile, so the map has no height; the origin moves the cells the map is read from"));
        }

        return (new MapBounds(column, ys + oy, column, xe + ox, ys + oy, ye + oy), null);
    }

    /// <summary>"Map:…" and "Map Size:…", the lines every measured map logs.</summary>
    public static IEnumerable<string> SizeLines(MapBounds b)
    {
        yield return Invariant($"Map:{b.XStart}-{b.XEnd} Height:{b.YStart}-{b.YEnd}");
        yield return Invariant($"Map Size: Width:{b.Width} Height:{b.Height}");
    }

    public static string TooBigLine(MapBounds b) =>
        Invariant($"<color=red>ERROR.. MAP TOO BIG????</color> {b.XStart},{b.YStart} {b.XEnd},{b.YEnd}");

    public static string ExceedLine(MapBounds b) => Invariant($"<color=red>MAP EXCEED SIZE of 160*160!!! {b.Width}/{b.Height}</color>");

    public static bool TooBig(MapBounds b) => b.Width > MaxSide || b.Height > MaxSide;

    /// <summary>
    /// The ground layer as the server's tile file: top row first, values separated by commas, each row ending in
    /// a line break; an empty cell is 0, a tile with an empty cell above it inside the map is
    /// <see cref="SurfaceValue"/>, any other its tile id.
    /// </summary>
    public static string TileFile(TileGrid ground, MapBounds b)
    {
        var text = new StringBuilder(b.Height * (b.Width * 4 + 1));
        for (var i = b.Height - 1; i >= 0; i--)
        {
            var y = b.CellY + i;
            for (var j = 0; j < b.Width; j++)
            {
                var x = b.CellX + j;
                if (j > 0)
                    text.Append(',');
                var id = ground.IdAt(x, y);
                var value = id == 0 ? 0 : i + 1 != b.Height && !ground.HasTile(x, y + 1) ? SurfaceValue : id;
                text.Append(value.ToString(CultureInfo.InvariantCulture));
            }

            text.Append('\n');
        }

        return text.ToString();
    }

    /// <summary>
    /// The definition's rows of both layers (row 0 at the bottom) and the count of surface tiles: ground tiles
    /// with no same tile above them, from the third row up to the fourth row from the top.
    /// </summary>
    public static (MapTileData[] Ground, MapTileData[] Objects, int Surfaces) ExportLayers(DrawnLayers layers, MapBounds b)
    {
        var ground = new MapTileData[b.Height];
        var objects = new MapTileData[b.Height];
        var surfaces = 0;
        for (var i = b.Height - 1; i >= 0; i--)
        {
            var y = b.CellY + i;
            var groundRow = new byte[b.Width];
            var objectRow = new byte[b.Width];
            for (var j = 0; j < b.Width; j++)
            {
                var x = b.CellX + j;
                groundRow[j] = (byte)layers.Ground.IdAt(x, y);
                objectRow[j] = (byte)layers.Objects.IdAt(x, y);
                if (layers.Ground.IsTopSurface(x, y) && i >= 2 && i < b.Height - 3)
                    surfaces++;
            }

            ground[i] = new MapTileData { data = groundRow };
            objects[i] = new MapTileData { data = objectRow };
        }

        return (ground, objects, surfaces);
    }

    public static string GroundTilesLine(int surfaces) => Invariant($"Ground Tiles:{surfaces}");

    /// <summary>The marker's cell: the ceiling of its world position.</summary>
    public static (int X, int Y) MarkerCell(DrawnMap drawing, Marker marker) =>
        ((int)Math.Ceiling(drawing.OriginX + marker.X), (int)Math.Ceiling(drawing.OriginY + marker.Y));

    /// <summary>Why the note cannot go between the double quotes of the map-table line; none when it can.</summary>
    public static string? NoteFault(string note)
    {
        foreach (var c in note)
        {
            if (c is '"' or '\\' || char.IsControl(c))
                return "its privateNote holds a double quote, a backslash or a control character, which would break the map-table line; edit the note";
        }

        return null;
    }

    /// <summary>The line for the server's map table, ending in "); " with the blank.</summary>
    public static string SqlInsert(MapAssetData map)
    {
        int[] tail = [map.exit1x, map.exit2x, map.exit1y, map.exit2y, map.boss ? 1 : 0, map.arena ? 1 : 0];
        var line = new StringBuilder("insert into map_ids values (");
        line.Append(Invariant($"{map.mapId},\"{map.privateNote}\",{map.x},{map.xEnd},{map.y},{map.yEnd},{map.startX},{map.startY},"));
        line.Append("1,1,1,1,1,1,");
        line.Append(Invariant($"{map.cost},{map.CurrencyId},9999"));
        foreach (var value in tail)
            line.Append(',').Append(value.ToString(CultureInfo.InvariantCulture));
        line.Append("); ");
        return line.ToString();
    }

    /// <summary>The first run of cells that hold a tile within the scan: (-1, -1) when none does.</summary>
    private static (int Start, int End) Run(Func<int, bool> holds)
    {
        var start = -1;
        for (var i = 0; i < ScanLength; i++)
        {
            if (holds(i))
            {
                if (start < 0)
                    start = i;
            }
            else if (start >= 0)
            {
                return (start, i);
            }
        }

        return start < 0 ? (-1, -1) : (start, ScanLength);
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
