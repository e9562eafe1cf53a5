/*
 * Paints four tutorial scenes and packs them into the "slides" atlas. Build pairs each name with a
 * scene callback, and Slide wraps that callback in the shared backdrop and border. The scenes call
 * painters from TilesAtlas, CharactersAtlas, UnitsAtlas and ItemsAtlas through TilesAtlas.Draw, so
 * a change to one of those painters changes the slides too.
 */
using Mossgrove.ArtGen.Atlas;
using Mossgrove.ArtGen.Drawing;
using SkiaSharp;
using static Mossgrove.ArtGen.Drawing.Palette;

namespace Mossgrove.ArtGen.Art;

/// <summary>
/// The tutorial viewer's pictures, 96x64: small scenes built from the game's own tiles, figures, units and
/// items at their own size over a sky, framed in ink, so what a slide shows looks like what the player meets.
/// </summary>
internal static class SlidesAtlas
{
    public const string Name = "slides";
    public const int Width = 96;
    public const int Height = 64;
    /// <summary>
    /// Height less Ground is 16 pixels, just enough for one row of 32-pixel tiles at half scale.
    /// </summary>
    private const int Ground = 48;

    public static BuiltAtlas Build()
    {
        var warrior = CharactersAtlas.Classes[0];
        var sprites = new List<SpriteArt>
        {
            Slide("tut_move", c =>
            {
                // A half-scale tile is 16 high, so starting at Ground - 16 stands the bush on the
                // grass line.
                TilesAtlas.Draw(c, TilesAtlas.Bush, 4, Ground - 16, 0.5f);
                TilesAtlas.Draw(c, f => CharactersAtlas.Figure(f, warrior, 0, 3), 32, 0, 1);
                ArrowHead(c, 22, 24, -1);
                ArrowHead(c, 74, 24, 1);
            }),
            Slide("tut_travel", c =>
            {
                TilesAtlas.Draw(c, UnitsAtlas.Portal, 52, 0, 1);
                TilesAtlas.Draw(c, f => CharactersAtlas.Figure(f, warrior, 0, 0), 10, 0, 1);
                ArrowHead(c, 50, 30, 1);
            }),
            Slide("tut_potion", c =>
            {
                TilesAtlas.Draw(c, f => CharactersAtlas.Figure(f, warrior, 0, 0), 20, 0, 1);
                TilesAtlas.Draw(c, f => ItemsAtlas.Potion(f, BerryDark, Berry, BerryLight), 52, 8, 1);
                Plus(c, 86, 12, Berry);
            }),
            Slide("tut_combine", c =>
            {
                TilesAtlas.Draw(c, ItemsAtlas.Herb, 2, 10, 0.75f);
                Plus(c, 32, 22, Cream);
                TilesAtlas.Draw(c, ItemsAtlas.Herb, 36, 10, 0.75f);
                ArrowHead(c, 64, 22, 1);
                TilesAtlas.Draw(c, f => ItemsAtlas.Potion(f, BerryDark, Berry, BerryLight), 72, 10, 0.75f);
            }),
        };
        return AtlasBuilder.Build(Name, sprites, maxWidth: 256, padding: 2);
    }

    private static SpriteArt Slide(string name, Action<SKCanvas> scene) =>
        new(name, Width, Height, c =>
        {
            c.FillRect(new SKRect(0, 0, Width, Ground), SkyLight);
            // Steps of 16 put six half-size tiles side by side, from x 0 to 80, which fills the 96
            // pixels exactly.
            for (var x = 0; x < Width; x += 16)
                TilesAtlas.Draw(c, TilesAtlas.Grass, x, Ground, 0.5f);
            // The scene goes over the backdrop but under the frame, so art that reaches the edge
            // can't cover the border.
            scene(c);
            using var frame = Paths.Build(p => p.AddRect(new SKRect(0.5f, 0.5f, Width - 0.5f, Height - 0.5f)));
            c.StrokePath(frame, Ink, 1);
        });

    /// <summary>A fat cream chevron pointing left (-1) or right (1), centred on (x, y).</summary>
    private static void ArrowHead(SKCanvas c, float x, float y, int direction)
    {
        // Multiplying the x offsets by direction mirrors the triangle: at x 22 with -1 the tip
        // lies at 17 and the back at 27.
        using var head = Paths.Polygon((x - 5 * direction, y - 7), (x + 5 * direction, y), (x - 5 * direction, y + 7));
        c.OutlinedPath(head, Cream, Ink, 1.4f);
    }

    private static void Plus(SKCanvas c, float x, float y, SKColor color)
    {
        // Both ink arms come before both coloured ones; finishing one arm at a time would lay the
        // second arm's ink across the first arm's colour.
        c.StrokeLine(x - 5, y, x + 5, y, Ink, 5);
        c.StrokeLine(x, y - 5, x, y + 5, Ink, 5);
        c.StrokeLine(x - 4, y, x + 4, y, color, 2.4f);
        c.StrokeLine(x, y - 4, x, y + 4, color, 2.4f);
    }
}
