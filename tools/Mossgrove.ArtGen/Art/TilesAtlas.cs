/*
 * Builds the "tiles" atlas from single cells, four location pictures, and the sprites of
 * TerrainTiles and BackgroundStrips. Each cell painter draws in its own 32x32 coordinates from the
 * origin, and Draw moves and scales it into place. Location composes its pictures that way, and
 * SlidesAtlas reuses the internal painters by the same route. Random specks come from a generator
 * made afresh in each Dirt call, so the order in which tiles are painted doesn't affect them.
 */
using Mossgrove.ArtGen.Atlas;
using Mossgrove.ArtGen.Drawing;
using SkiaSharp;
using static Mossgrove.ArtGen.Drawing.Palette;

namespace Mossgrove.ArtGen.Art;

/// <summary>
/// Map tiles, one 32x32 cell each, seen from the side: ground tiles fill their cell edge to edge so rows join
/// without seams; object tiles stand on the cell's bottom edge over a transparent sky.
/// </summary>
internal static class TilesAtlas
{
    public const string Name = "tiles";
    /// <summary>
    /// TerrainTiles takes its cell size from here. Bush, Flower and Rock also use plain numbers
    /// such as 32 for the bottom edge, so a new size means redrawing them as well.
    /// </summary>
    public const int Cell = 32;

    public static BuiltAtlas Build()
    {
        var sprites = new List<SpriteArt>
        {
            Tile("tile_grass", Grass),
            Tile("tile_dirt_0", c => Dirt(c, 0)),
            Tile("tile_dirt_1", c => Dirt(c, 1)),
            Tile("tile_stone", Stone),
            Tile("obj_bush", Bush),
            Tile("obj_flower_0", c => Flower(c, Berry, 10)),
            Tile("obj_flower_1", c => Flower(c, Gold, 20)),
            Tile("obj_rock", Rock),
            Location("loc_village", new SKColor(0x7F, 0xB8, 0xE8), Grass, c => { Draw(c, Bush, 4, 8, 0.5f); Draw(c, f => Flower(f, Berry, 10), 40, 8, 0.5f); Draw(c, u => UnitsAtlas.Villager(u, Palette.Stone, StoneLight, Violet, beard: true), 22, 0, 0.5f); }),
            Location("loc_hollow", new SKColor(0x3A, 0x3F, 0x5C), Stone, c => { Draw(c, Rock, 2, 8, 0.5f); Draw(c, Rock, 46, 8, 0.5f); Draw(c, UnitsAtlas.Golem, 20, 0, 0.5f); }),
            Location("loc_arena", new SKColor(0xE8, 0xB2, 0x7F), c => Dirt(c, 1), c => { Draw(c, Rock, 0, 8, 0.5f); Draw(c, Rock, 48, 8, 0.5f); Draw(c, UnitsAtlas.Slime, 16, 12, 0.5f); Draw(c, UnitsAtlas.Slime, 34, 12, 0.5f); }),
            Location("loc_wilds", new SKColor(0x6F, 0xA8, 0xD8), Grass, c => { Draw(c, Bush, 0, 8, 0.5f); Draw(c, Bush, 12, 8, 0.5f); Draw(c, f => Flower(f, Gold, 20), 44, 8, 0.5f); Draw(c, UnitsAtlas.Fox, 26, 12, 0.5f); }),
        };
        sprites.AddRange(TerrainTiles.Sprites());
        sprites.AddRange(BackgroundStrips.Sprites());
        return AtlasBuilder.Build(Name, sprites, maxWidth: 256, padding: 2);
    }

    private static SpriteArt Tile(string name, Action<SKCanvas> draw) => new(name, Cell, Cell, draw);

    public const int LocationWidth = 64;
    public const int LocationHeight = 40;

    /// <summary>The picture of a map on the teleporter screen: its sky, a row of its ground at half scale and
    /// what lives there, drawn from the very tiles and units the map shows.</summary>
    private static SpriteArt Location(string name, SKColor sky, Action<SKCanvas> ground, Action<SKCanvas> scene) =>
        new(name, LocationWidth, LocationHeight, c =>
        {
            c.FillRect(new SKRect(0, 0, LocationWidth, LocationHeight), sky);
            // Four half-scale tiles, 16 pixels each, span the 64-pixel width. The row starts at y
            // 24 and ends at 40, the picture's bottom edge, so a half-scale object placed at y 8
            // ends at 24 and stands on it.
            for (var x = 0; x < LocationWidth; x += Cell / 2)
                Draw(c, ground, x, 24, 0.5f);
            scene(c);
            // The half-pixel inset centres the 1-pixel stroke on the outermost pixels; on the edge
            // itself, half of it would be cut off.
            using var frame = Paths.Build(p => p.AddRect(new SKRect(0.5f, 0.5f, LocationWidth - 0.5f, LocationHeight - 0.5f)));
            c.StrokePath(frame, Ink, 1);
        });

    /// <summary>Draws a tile scaled with its top-left corner at (x, y).</summary>
    internal static void Draw(SKCanvas c, Action<SKCanvas> tile, float x, float y, float scale)
    {
        // Save and Restore keep the transform from leaking into later drawing. Translate comes
        // before Scale so that x and y stay in the caller's units: at x 40 and scale 0.5 the
        // tile's right edge lands on 40 + 16 = 56, while the reverse order would halve the offset
        // to 20.
        c.Save();
        c.Translate(x, y);
        c.Scale(scale);
        tile(c);
        c.Restore();
    }

    private static void Dirt(SKCanvas c, int variant)
    {
        c.FillRect(new SKRect(0, 0, Cell, Cell), Bark);
        // The seed depends on the variant alone, so a variant has the same specks wherever it is
        // drawn, including under Grass.
        var rnd = new SeededRandom(17UL + (ulong)variant);
        for (var i = 0; i < 7; i++)
        {
            // With NextFloat between 0 and 1, a speck starts at 2 to 28 and ends by 31 across and
            // 30 down, so none touches the cell's edge and shows as a cut at the seam.
            var x = 2 + rnd.NextFloat() * 26;
            var y = 2 + rnd.NextFloat() * 26;
            c.FillRect(new SKRect(x, y, x + 3, y + 2), i % 2 == 0 ? BarkDark : BarkLight);
        }
    }

    internal static void Grass(SKCanvas c)
    {
        // The soil goes down first, since it fills the whole cell and would wipe out any turf
        // painted before it.
        Dirt(c, 0);
        c.FillRect(new SKRect(0, 0, Cell, 9), Moss);
        c.FillRect(new SKRect(0, 0, Cell, 3), MossLight);
        // The integer arithmetic gives 0 when x is a multiple of 8 and 2 otherwise, so the tufts
        // end at 11 and 13 in turn. The pattern repeats every 8 pixels, which divides 32, so it
        // runs on unbroken into the next cell.
        for (var x = 0; x < Cell; x += 4)
            c.FillRect(new SKRect(x, 9, x + 2, 11 + x % 8 / 4 * 2), Moss);
        c.FillRect(new SKRect(0, 0, Cell, 1), MossHighlight);
    }

    private static void Stone(SKCanvas c)
    {
        // This dark fill is what shows as the joints between the blocks.
        c.FillRect(new SKRect(0, 0, Cell, Cell), StoneDark);
        // Each entry is left, top and width. Blocks keep 1 pixel from the cell's edge and 2 from
        // each other, so two cells side by side also show a 2-pixel joint. The lower row is
        // shifted to break the upright joints.
        foreach (var (x, y, w) in new[] { (1f, 1f, 14f), (17f, 1f, 14f), (1f, 17f, 6f), (9f, 17f, 14f), (25f, 17f, 6f) })
        {
            // The palette colour needs its class name because plain Stone means this method here.
            c.FillRect(new SKRect(x, y, x + w, y + 14), Palette.Stone);
            c.FillRect(new SKRect(x, y, x + w, y + 2), StoneLight);
        }
    }

    internal static void Bush(SKCanvas c)
    {
        // All ink discs are painted before any moss, so the outline follows the whole clump and no
        // ink line crosses the inside.
        foreach (var (x, y, r) in new[] { (9f, 23f, 8f), (22f, 23f, 8f), (16f, 17f, 9f) })
            c.FillCircle(x, y, r + 1.3f, Ink);
        foreach (var (x, y, r) in new[] { (9f, 23f, 8f), (22f, 23f, 8f), (16f, 17f, 9f) })
            c.FillCircle(x, y, r, Moss);
        c.FillCircle(13, 14, 3, MossLight);
        c.FillRect(new SKRect(1, 29, 31, 32), MossDark);
    }

    /// <summary>
    /// The ink petals reach 3.4 + 3.2 = 6.6 pixels from the stem, so x has to lie between 6.6 and
    /// 25.4 for the bloom to fit in the cell.
    /// </summary>
    internal static void Flower(SKCanvas c, SKColor petal, float x)
    {
        c.StrokeLine(x, 32, x, 20, Ink, 3);
        c.StrokeLine(x, 32, x, 20, MossLight, 1.4f);
        Leaves.DrawLeaf(c, new SKPoint(x, 28), -30, 7, 4, Moss, MossLight, MossDark, 1);
        for (var i = 0; i < 5; i++)
        {
            // Petals sit 72 degrees apart on a ring of radius 3.4. The coloured ring below repeats
            // the same angles with discs 0.9 smaller, which leaves the ink as a rim.
            var a = i * MathF.Tau / 5;
            c.FillCircle(x + 3.4f * MathF.Cos(a), 17 + 3.4f * MathF.Sin(a), 3.2f, Ink);
        }

        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5;
            c.FillCircle(x + 3.4f * MathF.Cos(a), 17 + 3.4f * MathF.Sin(a), 2.3f, petal);
        }

        c.FillCircle(x, 17, 1.8f, Cream);
        c.FillRect(new SKRect(0, 30, Cell, 32), MossDark);
    }

    private static void Rock(SKCanvas c)
    {
        using var rock = Paths.Polygon((3, 32), (6, 19), (13, 12), (23, 13), (29, 21), (30, 32));
        c.OutlinedPath(rock, Palette.Stone, Ink, 1.4f);
        using var light = Paths.Polygon((8, 20), (13, 15), (20, 15), (15, 20));
        c.FillPath(light, StoneLight);
    }
}
