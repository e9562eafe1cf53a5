/*
 * Gives each export test a private folder on disk and the means to run an export or extraction in
 * it. The constructor writes the two catalogue lists; a test then calls Draw, since Export reads
 * the drawing from disk, and inspects the results through TileFile, Map, Snapshot or the captured
 * output. Export and Extract run inside the test process and share the same two writers. Dispose
 * removes the folder with all that was written there.
 */
using System.Text;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Loading;

namespace Mossgrove.MapExport.Tests;

/// <summary>
/// A temporary folder with a small catalogue (tiles 1, 3, 4, 10 and 12; maps 7 and 8), a drawing file and a
/// folder for the tile file; runs the export as the command does and keeps what it printed.
/// </summary>
internal sealed class ExportFixture : IDisposable
{
    public const string TileList = """
        { "items": [
          { "type": "SingleTile", "tileId": 1, "m_DefaultColliderType": 2 },
          { "type": "SingleTile", "tileId": 3, "m_DefaultColliderType": 2 },
          { "type": "SingleTile", "tileId": 4, "m_DefaultColliderType": 2 },
          { "type": "SingleTile", "tileId": 10 },
          { "type": "SingleTile", "tileId": 12, "m_DefaultColliderType": 1 }
        ] }
        """;

    /// <summary>
    /// Map 7 has its fields filled in, so a test can tell which of them an export keeps; map 8 has
    /// only an id and a title. The comment inside the JSON is part of the data, so a reader of this
    /// file has to accept comments.
    /// </summary>
    public const string MapList = """
        {
          // Map 7 has exits already; map 8 is a bare entry waiting for its first export.
          "items": [
            {
              "mapId": 7, "titleKey": "map.seven", "privateNote": "deep cave", "cost": 250, "currency": "redgems", "boss": true,
              "exit1x": 9, "exit2x": 10, "exit1y": 11, "exit2y": 12, "startX": 5, "startY": 6
            },
            { "mapId": 8, "titleKey": "map.eight" }
          ]
        }
        """;

    /// <summary>
    /// Both writers live as long as the fixture, so after a second run Output and Errors hold the
    /// text of both runs.
    /// </summary>
    private readonly StringWriter _out = new();
    private readonly StringWriter _err = new();

    public ExportFixture(string mapList = MapList)
    {
        // The new GUID keeps fixtures that exist at the same time out of each other's folders.
        Root = Path.Combine(Path.GetTempPath(), "mapexport-" + Guid.NewGuid().ToString("N"));
        Catalogue = Path.Combine(Root, "catalogue");
        Tiles = Path.Combine(Root, "tiles");
        // The folders come before the writes below, because File.WriteAllText does not create
        // missing directories.
        Directory.CreateDirectory(Catalogue);
        Directory.CreateDirectory(Tiles);
        File.WriteAllText(Path.Combine(Catalogue, "TileList.json"), TileList);
        File.WriteAllText(MapListPath, mapList);
    }

    public string Root { get; }

    public string Catalogue { get; }

    public string Tiles { get; }

    public string MapListPath => Path.Combine(Catalogue, "MapAssetList.json");

    public string DrawingPath => Path.Combine(Root, "drawing.json");

    public string Output => _out.ToString();

    public string Errors => _err.ToString();

    public string[] OutputLines => Output.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    public void Draw(string json) => File.WriteAllText(DrawingPath, json);

    /// <summary>
    /// Leaving out the folder means the fixture's own Tiles folder, so this helper cannot express a
    /// request without one.
    /// </summary>
    public int Export(ExportMode mode = ExportMode.Full, int? mapId = null, string? folder = null) =>
        new MapExporter(new ExportLog(_out, _err)).Export(new ExportRequest(DrawingPath, mode, Catalogue, mapId, folder ?? Tiles));

    public int Extract(int mapId, string? outPath) => new MapExtractor(new ExportLog(_out, _err)).Extract(Catalogue, mapId, outPath);

    public string TileFile(int mapId) => File.ReadAllText(Path.Combine(Tiles, mapId + ".txt"), Encoding.ASCII);

    public MapAssetData Map(int mapId)
    {
        // Loads the catalogue from disk on each call, so the result shows what an export really
        // wrote. An id that is not in the list gives null despite the return type.
        var result = CatalogueLoader.LoadFolder(Catalogue);
        Assert.True(result.Succeeded, result.ToString());
        return result.Catalogue!.maps.FindById(mapId)!;
    }

    /// <summary>Every file of the fixture and its bytes, to show a refused run changed nothing.</summary>
    public Dictionary<string, string> Snapshot() =>
        Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories).ToDictionary(p => p, File.ReadAllText);

    /// <summary>A drawing document from rows written top first.</summary>
    public static string Drawing(string[] ground, string? extra = null, string[]? objects = null)
    {
        // Rows are put in quotes without escaping, and extra is inserted as it stands, so it must
        // be a complete JSON member. One row "1 1" gives { "ground": ["1 1"] }.
        var text = new StringBuilder("{ \"ground\": [");
        text.Append(string.Join(", ", ground.Select(r => "\"" + r + "\"")));
        text.Append(']');
        if (objects is not null)
            text.Append(", \"objects\": [").Append(string.Join(", ", objects.Select(r => "\"" + r + "\""))).Append(']');
        if (extra is not null)
            text.Append(", ").Append(extra);
        return text.Append(" }").ToString();
    }

    /// <summary>A full rectangle of one tile id.</summary>
    public static string[] Block(int width, int height, int id = 1) =>
        [.. Enumerable.Repeat(string.Join(' ', Enumerable.Repeat(id.ToString(System.Globalization.CultureInfo.InvariantCulture), width)), height)];

    public static string RepoCatalogue()
    {
        // Climbs from the test's output folder until a directory holds the solution file, so it
        // works at any build depth.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Mossgrove.slnx")))
                return Path.Combine(dir.FullName, "content", "catalogue");
        }

        throw new InvalidOperationException("Repository not found above " + AppContext.BaseDirectory);
    }

    public void UseCatalogueOf(string folder)
    {
        // The old files go first, so that no list of the small catalogue stays beside the copied
        // ones. This also removes a map list given to the constructor.
        foreach (var file in Directory.EnumerateFiles(Catalogue))
            File.Delete(file);
        foreach (var file in Directory.EnumerateFiles(folder, "*.json"))
            File.Copy(file, Path.Combine(Catalogue, Path.GetFileName(file)));
    }

    public void Dispose()
    {
        // A file still held open makes the delete throw an IOException; swallowing it keeps
        // cleanup from failing a test that has passed.
        try
        {
            Directory.Delete(Root, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
