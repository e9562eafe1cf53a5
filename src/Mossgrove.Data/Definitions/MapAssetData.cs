using System.Globalization;
using System.Text.Json.Serialization;
using Mossgrove.Data.Loading;

namespace Mossgrove.Data.Definitions;

/// <summary>
/// The built-in definition of one map: its two tile layers, names, music, bounds, entry price, background tints
/// and the rules the teleporter and location screens show. Not a <see cref="GameAsset"/>: it is found by
/// <see cref="mapId"/> in the map list.
/// </summary>
public sealed class MapAssetData
{
    /// <summary>The music number played at night when the data names none.</summary>
    public const int NightMusicId = 3;

    /// <summary>
    /// Most cells a map the game can show may hold: the client's map buffers are made once for a 160 by 160 grid
    /// and it refuses to load a larger map. The catalogue still holds one, as the map export writes it.
    /// </summary>
    public const int MaxCells = 160 * 160;

    public int mapId { get; set; }

    /// <summary>Ground layer, one row per entry.</summary>
    public IReadOnlyList<MapTileData> mapTile { get; set; } = [];

    /// <summary>Object layer, one row per entry.</summary>
    public IReadOnlyList<MapTileData> mapObject { get; set; } = [];

    /// <summary>Atlas name of the location's picture on the teleporter screen.</summary>
    public string sprite { get; set; } = "";

    public string titleKey { get; set; } = "";

    public string titleKeyOverride { get; set; } = "";

    public string titleOverrideAppend { get; set; } = "";

    /// <summary>Translation key of the description; for an arena, a format of seven arguments (<see cref="ArenaDescription"/>).</summary>
    public string desc { get; set; } = "";

    public string matchingMapObj { get; set; } = "";

    public string privateNote { get; set; } = "";

    public bool dark { get; set; }

    /// <summary>The music number by day.</summary>
    public int music { get; set; }

    /// <summary>The music number by night.</summary>
    public int nightmusic { get; set; } = NightMusicId;

    /// <summary>First column of the map.</summary>
    public int x { get; set; }

    /// <summary>End column: the map is <see cref="xEnd"/> - <see cref="x"/> cells wide.</summary>
    public int xEnd { get; set; }

    /// <summary>First row of the map.</summary>
    public int y { get; set; }

    /// <summary>End row: the map is <see cref="yEnd"/> - <see cref="y"/> cells high.</summary>
    public int yEnd { get; set; }

    public int monsters { get; set; }

    public int dropRate { get; set; }

    public int escapable { get; set; }

    public int resurrection { get; set; }

    public int penalty { get; set; }

    public int useItem { get; set; }

    public int useSkill { get; set; }

    public bool hasTimer { get; set; }

    public int startX { get; set; }

    public int startY { get; set; }

    public int exit1x { get; set; }

    public int exit2x { get; set; }

    public int exit1y { get; set; }

    public int exit2y { get; set; }

    public int portalId { get; set; } = 999;

    /// <summary>Boss map: the teleporter screen shows the boss badge instead of the level badge.</summary>
    public bool boss { get; set; }

    /// <summary>Resource map: no level badge; the trap button opens the trap list only here.</summary>
    public bool survival { get; set; }

    public bool arena { get; set; }

    public int arenaEntryLimit { get; set; } = 99;

    public bool arenaPotionAllow { get; set; } = true;

    public bool arenaRessurectionAllow { get; set; } = true;

    public int arenaHPMulti { get; set; } = 1;

    public int arenaDmgMulti { get; set; } = 1;

    public int arenaDuration { get; set; } = 180;

    public double arenaRewardMulti { get; set; } = 1.0;

    /// <summary>Entry price; 0 means free.</summary>
    public int cost { get; set; }

    public CurrencyType currency { get; set; } = CurrencyType.gems;

    public Rgba BG4 { get; set; }

    public Rgba BG3 { get; set; }

    public Rgba BG2 { get; set; }

    public Rgba BG1 { get; set; }

    public Rgba BG { get; set; }

    /// <summary>The map is a destination of the teleporter screen.</summary>
    public bool teleporter { get; set; }

    /// <summary>Quest that unlocks the map on the location list; negative: no condition.</summary>
    public int requiredQuest { get; set; } = -1;

    public int requiredQuestStep { get; set; } = -1;

    public IReadOnlyList<MapSpawns> spawns { get; set; } = [];

    [JsonIgnore]
    public CatalogueServices? Services { get; set; }

    public int Width => xEnd - x;

    public int Height => yEnd - y;

    public string TitleKey => titleKeyOverride.Length > 0 ? titleKeyOverride : titleKey;

    /// <summary>The translated map name; unlike item titles, no ring letters.</summary>
    public string Title
    {
        get
        {
            if (Services is not { CanTranslate: true } services)
                return TitleKey;
            if (titleKeyOverride.Length == 0)
                return services.Translate(titleKey);
            var title = services.Translate(titleKeyOverride);
            return titleOverrideAppend.Length > 0 ? string.Concat(title, " ", titleOverrideAppend) : title;
        }
    }

    /// <summary><see cref="desc"/> itself: callers translate or format it.</summary>
    public string Desc => desc;

    public int NightMusic => nightmusic;

    public bool HasQuestCondition => requiredQuest >= 0;

    /// <summary>Catalogue id of the currency item of <see cref="currency"/>; 0 for kinds without one.</summary>
    public int CurrencyId => currency switch
    {
        CurrencyType.gems => GameAsset.GemsId,
        CurrencyType.coins => GameAsset.CoinsId,
        CurrencyType.redgems => GameAsset.RedGemsId,
        CurrencyType.goldgems => GameAsset.GoldGemsId,
        _ => 0,
    };

    /// <summary>Title key of the currency item of <see cref="currency"/>; the empty string for kinds without one.</summary>
    public string CurrencyString => currency switch
    {
        CurrencyType.gems => "ItemAsset_Gems",
        CurrencyType.coins => "ItemAsset_Coins",
        CurrencyType.redgems => "ItemAsset_RedGems",
        CurrencyType.goldgems => "ItemAsset_YellowGems",
        _ => "",
    };

    public string PriceString => PriceText.Of(cost, currency);

    /// <summary>
    /// The translated arena description filled with the arena settings: {0} entry limit, {1} potions allowed,
    /// {2} resurrection allowed, {3} HP multiplier, {4} damage multiplier, {5} reward multiplier, {6} duration.
    /// A translation whose placeholders do not fit is shown as it stands.
    /// </summary>
    public string ArenaDescription
    {
        get
        {
            var format = Services?.Translate(desc) ?? desc;
            try
            {
                return string.Format(CultureInfo.InvariantCulture, format, arenaEntryLimit, arenaPotionAllow, arenaRessurectionAllow,
                    arenaHPMulti, arenaDmgMulti, arenaRewardMulti, arenaDuration);
            }
            catch (FormatException)
            {
                return format;
            }
        }
    }

    /// <summary>The ground tile id of the cell at column <paramref name="column"/> and row <paramref name="row"/> counted from the map's corner.</summary>
    public byte GroundAt(int column, int row) => mapTile[row].data[column];

    public override string ToString() => $"map {mapId} ({titleKey})";

    internal void Link(LinkContext context)
    {
        Services = context.Services;
        for (var i = 0; i < spawns.Count; i++)
            spawns[i].Link(context, $"spawns[{i}].mob");
        CheckLayers(context);
    }

    private void CheckLayers(LinkContext context)
    {
        if (xEnd < x || yEnd < y)
        {
            context.Error($"its bounds are reversed (x {x} to {xEnd}, y {y} to {yEnd})");
            return;
        }

        // Wide enough for any pair of int bounds; rows that must match the bounds keep a map as large as its data.
        var width = (long)xEnd - x;
        var height = (long)yEnd - y;
        CheckLayer(context, "mapTile", mapTile, width, height, checkTiles: true);
        CheckLayer(context, "mapObject", mapObject, width, height, checkTiles: false);
    }

    private static void CheckLayer(LinkContext context, string field, IReadOnlyList<MapTileData> rows, long width, long height, bool checkTiles)
    {
        if (rows.Count != height)
        {
            context.Error($"{field} has {rows.Count} rows where its bounds need {height}");
            return;
        }

        for (var k = 0; k < rows.Count; k++)
        {
            var row = rows[k].data;
            if (row.Length != width)
            {
                context.Error($"{field}[{k}] has {row.Length} cells where its bounds need {width}");
                continue;
            }

            // The ground layer draws every id it holds; an object id the tile list lacks just stays empty.
            if (!checkTiles)
                continue;
            for (var j = 0; j < row.Length; j++)
            {
                if (row[j] != 0 && !context.HasTile(row[j]))
                {
                    context.Error($"{field}[{k}] names tile {row[j]} at column {j}, which the tile list does not hold");
                    break;
                }
            }
        }
    }
}
