using System.Globalization;
using System.Runtime.InteropServices;
using Mossgrove.Data.Definitions;
using Mossgrove.Data.Lists;

namespace Mossgrove.MapExport;

/// <summary>
/// A drawing's two layers as the tile list's definitions, so that "the same tile" and the surface rule mean
/// here what they mean in the game.
/// </summary>
internal sealed class DrawnLayers
{
    private DrawnLayers(TileGrid ground, TileGrid objects)
    {
        Ground = ground;
        Objects = objects;
    }

    public TileGrid Ground { get; }

    public TileGrid Objects { get; }

    /// <summary>The layers of <paramref name="drawing"/>; the error names the first cell whose id the tile list does not hold.</summary>
    public static (DrawnLayers? Layers, string? Error) Build(DrawnMap drawing, TileList tiles)
    {
        var (ground, groundFault) = Fill(drawing.Ground, tiles, "ground", drawing.Height);
        if (ground is null)
            return (null, groundFault);
        var (objects, objectFault) = Fill(drawing.Objects, tiles, "objects", drawing.Height);
        if (objects is null)
            return (null, objectFault);
        return (new DrawnLayers(ground, objects), null);
    }

    private static (TileGrid? Grid, string? Error) Fill(byte[][] rows, TileList tiles, string name, int height)
    {
        var cells = new MapTile?[rows.Length][];
        for (var y = 0; y < rows.Length; y++)
        {
            cells[y] = new MapTile?[rows[y].Length];
            for (var x = 0; x < rows[y].Length; x++)
            {
                var id = rows[y][x];
                if (id == 0)
                    continue;
                if (tiles.Get(id) is not { } tile)
                {
                    // Rows are counted as the designer wrote them, top first.
                    return (null, string.Create(CultureInfo.InvariantCulture,
                        $"\"{name}\" row {height - y} column {x + 1} names tile {id}, which the tile list does not hold"));
                }

                cells[y][x] = tile;
            }
        }

        return (new TileGrid(cells), null);
    }
}
