using System.Globalization;
using System.Text.Json;

namespace Mossgrove.MapExport;

/// <summary>
/// Reads a drawn map document (described in this tool's README) and checks its shape: known members, rows of
/// one length, tile ids from 0 to 255, markers as pairs of finite numbers, an exit only after the markers
/// before it. Tile ids are checked against the tile list later, where the catalogue is known.
/// </summary>
internal static class DrawnMapReader
{
    /// <summary>Far larger than any map the export accepts; a bigger file is refused unread.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    /// <summary>The measuring scan stops here, so a layer larger than this cannot be measured.</summary>
    public const int MaxCells = 10000;

    /// <summary>
    /// Most cells a drawing may hold: more than ten times the largest map the export takes, and few enough for
    /// the tile layers to hold in one block.
    /// </summary>
    public const int MaxDrawingCells = 1_000_000;

    /// <summary>Origins and markers beyond this are no drawing's; it keeps every sum of cells inside an int.</summary>
    public const double MaxPosition = 1_000_000;

    private static readonly JsonDocumentOptions s_options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        MaxDepth = 16,
    };

    private static readonly HashSet<string> s_members =
        new(StringComparer.Ordinal) { "name", "mapId", "origin", "measure", "legend", "ground", "objects", "start", "exit1", "exit2" };

    /// <summary>Reads the drawing in <paramref name="path"/>; the error names what is wrong and where.</summary>
    public static ReadResult ReadFile(string path)
    {
        byte[] bytes;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists)
                return ReadResult.Fail($"the drawn map {path} does not exist");
            if (info.Length > MaxFileBytes)
                return ReadResult.Fail($"the drawn map {path} is larger than {MaxFileBytes} bytes");
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return ReadResult.Fail($"the drawn map {path} could not be read: {e.Message}");
        }

        return Read(bytes, Path.GetFileNameWithoutExtension(path), path);
    }

    /// <summary>Reads a drawing from memory; <paramref name="defaultName"/> names it when it has no "name".</summary>
    public static ReadResult Read(ReadOnlyMemory<byte> json, string defaultName, string file)
    {
        try
        {
            using var document = JsonDocument.Parse(json, s_options);
            return ReadResult.Ok(Parse(document.RootElement, defaultName));
        }
        catch (JsonException e)
        {
            return ReadResult.Fail($"{file} is not valid JSON: {e.Message}");
        }
        catch (DrawingFault e)
        {
            return ReadResult.Fail($"{file}: {e.Message}");
        }
    }

    private static DrawnMap Parse(JsonElement root, string defaultName)
    {
        if (root.ValueKind != JsonValueKind.Object)
            throw new DrawingFault("the drawn map is not a JSON object");
        foreach (var member in root.EnumerateObject())
        {
            if (!s_members.Contains(member.Name))
                throw new DrawingFault($"\"{member.Name}\" is not a member of a drawn map (known: {string.Join(", ", s_members)})");
        }

        var name = root.TryGetProperty("name", out var n) ? String(n, "name") : defaultName;
        if (name.Length == 0)
            throw new DrawingFault("\"name\" is empty");
        int? mapId = root.TryGetProperty("mapId", out var id) ? PositiveInt(id, "mapId") : null;
        var origin = root.TryGetProperty("origin", out var o) ? Pair(o, "origin") : new Marker(0, 0);
        var measure = root.TryGetProperty("measure", out var m) ? MeasureOf(m) : MeasureKind.Scan;
        var legend = root.TryGetProperty("legend", out var l) ? Legend(l) : new Dictionary<string, byte>(StringComparer.Ordinal);
        if (!root.TryGetProperty("ground", out var g))
            throw new DrawingFault("the drawn map has no \"ground\" layer");
        var ground = Layer(g, "ground", legend);
        var objects = root.TryGetProperty("objects", out var ob) ? Layer(ob, "objects", legend) : Empty(ground);
        if (objects.Length != ground.Length || (objects.Length > 0 && objects[0].Length != ground[0].Length))
        {
            throw new DrawingFault(
                $"\"objects\" is {Size(objects)} cells where \"ground\" is {Size(ground)}; draw both layers on the same grid");
        }

        Marker? start = root.TryGetProperty("start", out var s) ? Pair(s, "start") : null;
        Marker? exit1 = root.TryGetProperty("exit1", out var e1) ? Pair(e1, "exit1") : null;
        Marker? exit2 = root.TryGetProperty("exit2", out var e2) ? Pair(e2, "exit2") : null;
        // The markers follow one another: the second exit is the one after the first, the first the one after the start.
        if (exit1 is not null && start is null)
            throw new DrawingFault("\"exit1\" needs a \"start\" marker before it");
        if (exit2 is not null && exit1 is null)
            throw new DrawingFault("\"exit2\" needs an \"exit1\" marker before it");

        return new DrawnMap
        {
            Name = name, MapId = mapId, OriginX = origin.X, OriginY = origin.Y, Measure = measure,
            Ground = ground, Objects = objects, Start = start, Exit1 = exit1, Exit2 = exit2,
        };
    }

    private static string Size(byte[][] layer) =>
        string.Create(CultureInfo.InvariantCulture, $"{(layer.Length == 0 ? 0 : layer[0].Length)} x {layer.Length}");

    private static byte[][] Empty(byte[][] like)
    {
        var rows = new byte[like.Length][];
        for (var i = 0; i < rows.Length; i++)
            rows[i] = new byte[like[i].Length];
        return rows;
    }

    /// <summary>A layer: texts of cells separated by blanks, top row first as the map is seen.</summary>
    private static byte[][] Layer(JsonElement element, string name, Dictionary<string, byte> legend)
    {
        if (element.ValueKind != JsonValueKind.Array)
            throw new DrawingFault($"\"{name}\" is not an array of rows");
        var count = element.GetArrayLength();
        if (count == 0)
            throw new DrawingFault($"\"{name}\" has no rows");
        if (count > MaxCells)
            throw new DrawingFault($"\"{name}\" has {count} rows, more than the {MaxCells} a drawing may have");
        var rows = new byte[count][];
        var line = 0;
        foreach (var row in element.EnumerateArray())
        {
            if (row.ValueKind != JsonValueKind.String)
                throw new DrawingFault($"\"{name}\" row {line + 1} is not a text of cells");
            var cells = Cells(row.GetString()!, name, line + 1, legend);
            if (line > 0 && cells.Length != rows[count - 1].Length)
            {
                throw new DrawingFault(string.Create(CultureInfo.InvariantCulture,
                    $"\"{name}\" row {line + 1} has {cells.Length} cells where row 1 has {rows[count - 1].Length}; every row needs the same number of cells"));
            }

            if ((long)cells.Length * count > MaxDrawingCells)
                throw new DrawingFault(string.Create(CultureInfo.InvariantCulture, $"\"{name}\" has {cells.Length} x {count} cells, more than the {MaxDrawingCells} a drawing may have"));

            // Written top row first; kept bottom row first, as the map rows are.
            rows[count - 1 - line] = cells;
            line++;
        }

        return rows;
    }

    private static byte[] Cells(string text, string layer, int line, Dictionary<string, byte> legend)
    {
        var tokens = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length == 0)
            throw new DrawingFault($"\"{layer}\" row {line} has no cells");
        if (tokens.Length > MaxCells)
            throw new DrawingFault($"\"{layer}\" row {line} has {tokens.Length} cells, more than the {MaxCells} a drawing may have");
        var cells = new byte[tokens.Length];
        for (var i = 0; i < tokens.Length; i++)
            cells[i] = Cell(tokens[i], layer, line, i + 1, legend);
        return cells;
    }

    private static byte Cell(string token, string layer, int line, int column, Dictionary<string, byte> legend)
    {
        if (token == ".")
            return 0;
        if (legend.TryGetValue(token, out var named))
            return named;
        if (token.All(char.IsAsciiDigit))
        {
            if (int.TryParse(token, NumberStyles.None, CultureInfo.InvariantCulture, out var id) && id <= byte.MaxValue)
                return (byte)id;
            throw new DrawingFault($"\"{layer}\" row {line} column {column}: tile id {token} is outside 0 to 255");
        }

        throw new DrawingFault($"\"{layer}\" row {line} column {column}: \"{token}\" is neither a tile id, \".\" nor a name of the legend");
    }

    private static Dictionary<string, byte> Legend(JsonElement element)
    {
        if (element.ValueKind != JsonValueKind.Object)
            throw new DrawingFault("\"legend\" is not an object of names and tile ids");
        var legend = new Dictionary<string, byte>(StringComparer.Ordinal);
        foreach (var entry in element.EnumerateObject())
        {
            var key = entry.Name;
            if (key.Length == 0 || key == "." || key.All(char.IsAsciiDigit) || key.Any(char.IsWhiteSpace))
                throw new DrawingFault($"legend name \"{key}\" must not be empty, \".\", a number or hold blanks");
            if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt32(out var id) || id is < 0 or > byte.MaxValue)
                throw new DrawingFault($"legend name \"{key}\" does not stand for a tile id from 0 to 255");
            legend[key] = (byte)id;
        }

        return legend;
    }

    private static MeasureKind MeasureOf(JsonElement element) => element.ValueKind == JsonValueKind.String ? element.GetString() switch
    {
        "scan" => MeasureKind.Scan,
        "grid" => MeasureKind.Grid,
        var other => throw new DrawingFault($"\"measure\" is \"{other}\"; it is \"scan\" or \"grid\""),
    } : throw new DrawingFault("\"measure\" is not a text (\"scan\" or \"grid\")");

    private static Marker Pair(JsonElement element, string name)
    {
        if (element.ValueKind != JsonValueKind.Array || element.GetArrayLength() != 2)
            throw new DrawingFault($"\"{name}\" is not a pair of numbers [x, y]");
        var x = Coordinate(element[0], name);
        var y = Coordinate(element[1], name);
        return new Marker(x, y);
    }

    private static double Coordinate(JsonElement element, string name)
    {
        if (element.ValueKind != JsonValueKind.Number || !element.TryGetDouble(out var value) || !double.IsFinite(value))
            throw new DrawingFault($"\"{name}\" is not a pair of numbers [x, y]");
        if (Math.Abs(value) > MaxPosition)
            throw new DrawingFault(string.Create(CultureInfo.InvariantCulture, $"\"{name}\" lies beyond {MaxPosition} cells"));
        return value;
    }

    private static string String(JsonElement element, string name) =>
        element.ValueKind == JsonValueKind.String ? element.GetString()! : throw new DrawingFault($"\"{name}\" is not a text");

    private static int PositiveInt(JsonElement element, string name) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var value) && value > 0
            ? value
            : throw new DrawingFault($"\"{name}\" is not a whole number above 0");

    /// <summary>A fault of the document; never leaves the reader.</summary>
    private sealed class DrawingFault(string message) : Exception(message);
}

/// <summary>A drawing, or why it could not be read.</summary>
internal readonly record struct ReadResult(DrawnMap? Map, string? Error)
{
    public static ReadResult Ok(DrawnMap map) => new(map, null);

    public static ReadResult Fail(string error) => new(null, error);
}
