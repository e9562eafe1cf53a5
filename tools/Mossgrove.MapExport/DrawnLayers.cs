using System.Globalization;
using System.Runtime.InteropServices;
using Mossgrove.Client.World.Map;
using Mossgrove.Data.Lists;
using Mossgrove.Engine.Tiles;

namespace Mossgrove.MapExport;

/// <summary>
/// A drawing put on the client's own tile layers, one <see cref="WorldTile"/> per tile definition, so that
/// "the same tile" and the surface rule mean here what they mean in the game.
/// </summary>
internal sealed class DrawnLayers
{
    private DrawnLayers(TileLayer ground, TileLayer objects)
    {
        Ground = ground;
        Objects = objects;
    }

    public TileLayer Ground { get; }

    public TileLayer Objects { get; }

    /// <summary>The layers of <paramref name="drawing"/>; the error names the first cell whose id the tile list does not hold.</summary>
    public static (DrawnLayers? Layers, string? Error) Build(DrawnMap drawing, TileList tiles)
    {
        var byId = new WorldTile?[byte.MaxValue + 1];
        foreach (var definition in tiles.Tiles)
        {
            if (definition.tileId is > 0 and <= byte.MaxValue)
                byId[definition.tileId] ??= new WorldTile(definition);
        }

        var ground = new TileLayer { Name = "ground" };
        var objects = new TileLayer { Name = "objects" };
        if (Fill(ground, drawing.Ground, byId, "ground", drawing.Height) is { } groundFault)
            return (null, groundFault);
        if (Fill(objects, drawing.Objects, byId, "objects", drawing.Height) is { } objectFault)
            return (null, objectFault);
        return (new DrawnLayers(ground, objects), null);
    }

    private static string? Fill(TileLayer layer, byte[][] rows, WorldTile?[] byId, string name, int height)
    {
        var cells = new List<CellPosition>();
        var placed = new List<Tile?>();
        for (var y = 0; y < rows.Length; y++)
        {
            for (var x = 0; x < rows[y].Length; x++)
            {
                var id = rows[y][x];
                if (id == 0)
                    continue;
                if (byId[id] is not { } tile)
                {
                    // Rows are counted as the designer wrote them, top first.
                    return string.Create(CultureInfo.InvariantCulture,
                        $"\"{name}\" row {height - y} column {x + 1} names tile {id}, which the tile list does not hold");
                }

                cells.Add(new CellPosition(x, y));
                placed.Add(tile);
            }
        }

        // One call: the layer grows once instead of once per row.
        layer.SetTiles(CollectionsMarshal.AsSpan(cells), CollectionsMarshal.AsSpan(placed));
        return null;
    }

    /// <summary>The tile id of the cell; 0 when it is empty.</summary>
    public static int IdAt(TileLayer layer, int x, int y) => layer.GetTile(x, y) is WorldTile tile ? tile.Definition.tileId : 0;
}
