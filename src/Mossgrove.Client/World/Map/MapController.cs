using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Client.Ui;
using Mossgrove.Client.World.Camera;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Tiles;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.World.Map;

/// <summary>
/// Puts a catalogue map on the game scene's two tile layers (ground and the objects over it), names it, tints
/// the background, starts its music and hands its extent to the camera. A map is checked whole before
/// anything changes, so a map that cannot be shown leaves the one in view as it was.
/// </summary>
public sealed class MapController : Node
{
    public const int GridWidth = 160;
    public const int GridHeight = 160;

    /// <summary>The resource map whose HUD shows the survival resources and the trap button.</summary>
    public const int SurvivalMapId = 20;

    /// <summary>Cell positions of a load; reused by every load, like the two tile buffers.</summary>
    public readonly CellPosition[] cellBuffer = new CellPosition[GridWidth * GridHeight];
    public readonly Tile?[] groundBuffer = new Tile?[GridWidth * GridHeight];
    public readonly Tile?[] objectBuffer = new Tile?[GridWidth * GridHeight];

    /// <summary>Ground layer.</summary>
    public TileLayer tilemap;

    /// <summary>Object layer, drawn over the ground.</summary>
    public TileLayer extramap;

    /// <summary>Each direct child is one background layer of one or more <see cref="BackgroundLayer"/>s. Set by the scene.</summary>
    public Node? background;

    /// <summary>Shows the current map's title. Set by the scene.</summary>
    public Label? location;

    /// <summary>The HUD's survival-resource panel. Set by the scene.</summary>
    public UI_Panel? survivalResource;

    private TileList? _tilesOf;
    private WorldTile?[] _tiles = [];
    private ILogger? _log;

    public MapController(TileLayer tilemap, TileLayer extramap)
    {
        this.tilemap = tilemap;
        this.extramap = extramap;
    }

    public static MapController? Instance => SingleInstance<MapController>.Find();

    /// <summary>The map loaded last; none before the first load.</summary>
    public MapAssetData? CurrentMap { get; private set; }

    private ILogger Log => _log ??= Runtime?.Loggers.CreateLogger<MapController>() ?? ClientLog.For<MapController>();

    /// <summary>Shows map <paramref name="mapId"/>; false, with a logged reason and nothing changed, when it cannot.</summary>
    public bool LoadMap(int mapId)
    {
        var map = GetMapById(mapId);
        if (map is null)
            return false;
        var tiles = AssetController.Instance.tileList;
        if (Validate(map, tiles) is { } fault)
        {
            Log.LogError("Map {MapId} was not loaded: {Fault}.", mapId, fault);
            return false;
        }

        var survival = mapId == SurvivalMapId || map.survival;
        if (survival)
            survivalResource?.Show();
        else
            survivalResource?.Close();
        UIController.Instance?.ShowTrapButton(survival);

        if (location is not null)
            location.Text = map.Title;
        CurrentMap = map;
        BackgroundController.Instance?.UpdateBG(map);

        tilemap.ClearAllTiles();
        extramap.ClearAllTiles();
        var filled = Fill(map, tiles);
        // Only the filled cells are written: the rest of the buffers would name cell (0, 0) with no tile.
        tilemap.SetTiles(cellBuffer.AsSpan(0, filled), groundBuffer.AsSpan(0, filled));
        extramap.SetTiles(cellBuffer.AsSpan(0, filled), objectBuffer.AsSpan(0, filled));

        SoundController.PlayMusic(UI_Clock.Instance?.Night == true ? MusicType.Night : (MusicType)map.music);
        CameraController.Instance?.SetBounds(map.x, map.xEnd, map.y, map.yEnd);
        return true;
    }

    /// <summary>The catalogue's map, or none with "MISSING MAP" and the id in the log.</summary>
    public MapAssetData? GetMapById(int mapId)
    {
        var map = AssetController.Instance.maps.FindById(mapId);
        if (map is null)
            Log.LogError("MISSING MAP {MapId}", mapId);
        return map;
    }

    /// <summary>
    /// Why <paramref name="map"/> cannot be drawn with <paramref name="tiles"/>: too many cells, a layer with
    /// fewer or shorter rows than its bounds, or a ground id past the tile list. None when it can.
    /// </summary>
    public static string? Validate(MapAssetData map, TileList tiles)
    {
        long width = (long)map.xEnd - map.x;
        long height = (long)map.yEnd - map.y;
        if (width <= 0 || height <= 0)
            return null;
        if (width * height > GridWidth * GridHeight)
            return $"its {width} by {height} cells are more than the {GridWidth * GridHeight} a map may hold";
        if (LayerFault("mapTile", map.mapTile, (int)width, (int)height) is { } ground)
            return ground;
        if (LayerFault("mapObject", map.mapObject, (int)width, (int)height) is { } objects)
            return objects;
        for (var k = 0; k < height; k++)
        {
            var row = map.mapTile[k].data;
            for (var j = 0; j < width; j++)
            {
                if (row[j] != 0 && row[j] >= tiles.items.Count)
                    return $"mapTile[{k}] names tile {row[j]} at column {j}, past the end of the tile list";
            }
        }

        return null;
    }

    /// <summary>Gives every background layer the downloaded picture of the name its first renderer shows, where the image store has one.</summary>
    public void LoadBackground()
    {
        if (background is null)
            return;
        var renderers = new List<BackgroundLayer>();
        foreach (var layer in background.Children)
        {
            renderers.Clear();
            if (layer is BackgroundLayer own)
                renderers.Add(own);
            layer.FindAll(renderers, includeInactive: true);
            if (renderers.Count == 0 || renderers[0].Sprite is not { } current)
                continue;
            if (AssetController.Instance.LoadImage(current.Name) is not { } replacement)
                continue;
            foreach (var renderer in renderers)
                renderer.Sprite = replacement;
        }
    }

    protected override void Awake() => SingleInstance<MapController>.TryRegister(this);

    protected override void OnDestroy() => SingleInstance<MapController>.Clear(this);

    private static string? LayerFault(string field, IReadOnlyList<MapTileData> rows, int width, int height)
    {
        if (rows.Count < height)
            return $"{field} has {rows.Count} rows where its bounds need {height}";
        for (var k = 0; k < height; k++)
        {
            if (rows[k].data.Length < width)
                return $"{field}[{k}] has {rows[k].data.Length} cells where its bounds need {width}";
        }

        return null;
    }

    /// <summary>Fills the buffers column by column; answers how many cells were filled.</summary>
    private int Fill(MapAssetData map, TileList tiles)
    {
        var width = map.xEnd - map.x;
        var height = map.yEnd - map.y;
        if (width <= 0 || height <= 0)
            return 0;
        var lookup = TilesOf(tiles);
        var r = 0;
        for (var j = 0; j < width; j++)
        {
            for (var k = 0; k < height; k++)
            {
                cellBuffer[r] = new CellPosition(map.x + j, map.y + k);
                var groundId = map.mapTile[k].data[j];
                groundBuffer[r] = groundId < lookup.Length ? lookup[groundId] : null;
                var objectId = map.mapObject[k].data[j];
                objectBuffer[r] = objectId < lookup.Length ? lookup[objectId] : null;
                r++;
            }
        }

        return r;
    }

    /// <summary>One layer tile per definition of the tile list in use, made again when the catalogue changes.</summary>
    private WorldTile?[] TilesOf(TileList tiles)
    {
        if (ReferenceEquals(tiles, _tilesOf))
            return _tiles;
        _tiles = new WorldTile?[tiles.items.Count];
        for (var i = 0; i < _tiles.Length; i++)
            _tiles[i] = tiles.items[i] is { } definition ? new WorldTile(definition) : null;
        _tilesOf = tiles;
        return _tiles;
    }
}
