/*
 * Builds the sheet of pictures for rich text and lends some of its painters to the item icons.
 * Build names the cells by index and asks Picture for a painter, which is either a drawing or
 * NumberedTile. Name, cell position and painter thus all depend on the index, and reordering the
 * sprites would break that link. Gem, Coin and ClassToken are internal because ItemsAtlas draws
 * them too, so a change to them reaches both atlases.
 */
using Mossgrove.ArtGen.Atlas;
using Mossgrove.ArtGen.Drawing;
using SkiaSharp;
using static Mossgrove.ArtGen.Drawing.Palette;

namespace Mossgrove.ArtGen.Art;

/// <summary>
/// The pictures rich text shows for a sprite tag, "rs_0" to "rs_15" in a 4x4 grid of 32-pixel cells read
/// row by row, so a tag's number is its cell. Numbers without a meaning yet get a numbered tile, which makes a
/// wrong number plain to see on screen.
/// </summary>
internal static class RichSpritesAtlas
{
    public const string Name = "richsprites";
    public const int Cell = 32;
    public const int Columns = 4;
    public const int Count = 16;

    // Numbers that texts use; the others get numbered tiles, each in its own colour so no two look alike.
    private static readonly int[] s_pictured = [0, 1, 2, 4, 5, 8, 12];
    /// <summary>
    /// Holds one colour per index absent from s_pictured: 16 - 7 = 9. If a number leaves that list,
    /// a colour has to be added here, or the last tile's lookup runs past the end.
    /// </summary>
    private static readonly SKColor[] s_tileColors = [Sky, Bark, StoneDark, Violet, Teal, BarkLight, SkyDark, MossDark, BerryDark];

    public static BuiltAtlas Build()
    {
        var sprites = new List<SpriteArt>(Count);
        for (var i = 0; i < Count; i++)
            sprites.Add(new SpriteArt("rs_" + i, Cell, Cell, Picture(i)));

        // No padding: equal cells packed into a width of four cells come out as the grid, row by row.
        return AtlasBuilder.Build(Name, sprites, maxWidth: Cell * Columns, padding: 0);
    }

    /// <summary>
    /// The numbers handled here must match s_pictured, because NumberedTile derives its colour from
    /// that list. A new picture needs an entry in both places.
    /// </summary>
    private static Action<SKCanvas> Picture(int index) => index switch
    {
        0 => c => Gem(c, TealDark, Teal, TealLight),
        1 => BossMark,
        2 => ClassToken,
        4 => Coin,
        5 => Clover,
        8 => c => Gem(c, GoldDark, Gold, GoldLight),
        12 => c => Gem(c, BerryDark, Berry, BerryLight),
        _ => c => NumberedTile(c, index),
    };

    /// <summary>A cut gem: a table on top, a pointed pavilion below, facets in three tones and a glint.</summary>
    internal static void Gem(SKCanvas c, SKColor dark, SKColor body, SKColor light)
    {
        // The whole outline is filled with the body colour first, so thin seams between the facets
        // show that colour and not the background.
        using var outline = Polygon((9, 6), (23, 6), (29, 13), (16, 28), (3, 13));
        c.OutlinedPath(outline, body, Ink, 1.5f);
        using (var crownLeft = Polygon((9, 6), (13, 13), (3, 13)))
            c.FillPath(crownLeft, light);
        // An alpha of 200 lets some of the body through, which gives the table a tone between
        // light and body without another palette colour.
        using (var table = Polygon((9, 6), (23, 6), (19, 13), (13, 13)))
            c.FillPath(table, light.WithAlpha(200));
        using (var crownRight = Polygon((23, 6), (29, 13), (19, 13)))
            c.FillPath(crownRight, body);
        using (var pavilionLeft = Polygon((3, 13), (13, 13), (16, 28)))
            c.FillPath(pavilionLeft, body);
        using (var pavilionRight = Polygon((19, 13), (29, 13), (16, 28)))
            c.FillPath(pavilionRight, dark);
        using (var keel = Polygon((13, 13), (19, 13), (16, 28)))
            c.FillPath(keel, Blend(body, dark));
        c.StrokeLine(3.5f, 13, 28.5f, 13, dark, 1);
        Glint(c, 11, 9, 2.6f);
    }

    internal static void Coin(SKCanvas c)
    {
        c.FillCircle(16, 17, 13, Ink);
        c.FillCircle(16, 16, 12.5f, Ink);
        // Two offset pairs make the relief. The outer gold sits 1.2 above its dark disc, leaving
        // shade at the bottom like a raised rim; the inner gold sits 0.5 below its own, leaving
        // shade at the top like a sunken face.
        c.FillCircle(16, 17, 11.3f, GoldDark);
        c.FillCircle(16, 15.8f, 11.3f, Gold);
        c.FillCircle(16, 16, 8.6f, GoldDark);
        c.FillCircle(16, 16.5f, 7.8f, Gold);
        Leaves.DrawLeaf(c, new SKPoint(11.5f, 20.5f), -45, 12, 7, GoldLight, GoldLight, GoldDark, 1);
        c.StrokeLine(11.5f, 20.5f, 18.5f, 13.5f, GoldDark, 1);
        Glint(c, 9.5f, 9.5f, 2.2f);
    }

    /// <summary>A horned skull: the mark of a boss.</summary>
    private static void BossMark(SKCanvas c)
    {
        foreach (var flip in new[] { false, true })
        {
            // Mirrors about x = 16 when flip is set, so one set of points gives both horns: 9
            // becomes 23.
            float X(float x) => flip ? 32 - x : x;
            using var horn = Paths.Build(p =>
            {
                p.MoveTo(X(9), 12);
                p.CubicTo(X(4), 11, X(2.5f), 6, X(4), 2.5f);
                p.CubicTo(X(5.5f), 6.5f, X(9), 7, X(12), 8);
                p.Close();
            });
            c.OutlinedPath(horn, BerryLight, Ink, 1.4f);
        }

        using var skull = Paths.Build(p =>
        {
            p.AddCircle(16, 14, 9.5f);
            p.AddRoundRect(new SKRect(10, 17, 22, 28), 3, 3);
        });
        // Merges the overlapping circle and jaw into one contour; otherwise the ink would also run
        // along their edges inside the skull. Simplify returns null when it fails, and then the
        // unmerged path is drawn. A using on null does nothing.
        using var whole = skull.Simplify();
        c.OutlinedPath(whole ?? skull, Cream, Ink, 1.5f);
        c.FillRect(new SKRect(10, 24, 22, 25), ParchmentShade);
        c.FillCircle(12.3f, 15.5f, 3, Ink);
        c.FillCircle(19.7f, 15.5f, 3, Ink);
        c.FillCircle(12.3f, 15.5f, 1.1f, BerryLight);
        c.FillCircle(19.7f, 15.5f, 1.1f, BerryLight);
        using var nose = Polygon((16, 18.5f), (17.6f, 21.2f), (14.4f, 21.2f));
        c.FillPath(nose, Ink);
        foreach (var x in new[] { 13.5f, 16f, 18.5f })
            c.StrokeLine(x, 25, x, 27.2f, Ink, 1);
    }

    /// <summary>A violet hexagonal token with a shield: the currency of class changes.</summary>
    internal static void ClassToken(SKCanvas c)
    {
        using var hex = Polygon((16, 2), (28.5f, 9), (28.5f, 23), (16, 30), (3.5f, 23), (3.5f, 9));
        c.OutlinedPath(hex, VioletDark, Ink, 1.4f);
        // The outer hexagon scaled towards (16, 16) by 11.5 / 14, about 0.82: the corner at x 28.5
        // is 12.5 out and comes to 10.3 out, at 26.3.
        using var inner = Polygon((16, 4.5f), (26.3f, 10.3f), (26.3f, 21.7f), (16, 27.5f), (5.7f, 21.7f), (5.7f, 10.3f));
        c.FillPath(inner, Violet);
        using var lit = Polygon((16, 4.5f), (26.3f, 10.3f), (16, 16), (5.7f, 10.3f));
        c.FillPath(lit, VioletLight.WithAlpha(140));

        using var shield = Paths.Build(p =>
        {
            p.MoveTo(16, 9);
            p.LineTo(22, 11);
            p.CubicTo(22, 17, 20, 21, 16, 24);
            p.CubicTo(12, 21, 10, 17, 10, 11);
            p.Close();
        });
        c.OutlinedPath(shield, Cream, Ink, 1.2f);
        c.StrokeLine(16, 11.5f, 16, 21, Gold, 1.6f);
        c.StrokeLine(12.5f, 14.5f, 19.5f, 14.5f, Gold, 1.6f);
    }

    /// <summary>A four-leaf clover.</summary>
    private static void Clover(SKCanvas c)
    {
        using var stem = Paths.Build(p =>
        {
            p.MoveTo(16, 16);
            p.CubicTo(17, 22, 19, 26, 23, 29);
        });
        c.OutlinedStroke(stem, MossDark, 2, Ink, 1.2f);
        foreach (var angle in new[] { -135f, -45f, 45f, 135f })
        {
            using var leaf = Paths.Build(p =>
            {
                p.MoveTo(0, 0);
                p.CubicTo(4, -7.5f, 12, -6.5f, 10.5f, 0);
                p.CubicTo(12, 6.5f, 4, 7.5f, 0, 0);
                p.Close();
            });
            // The leaf is modelled at the origin pointing right, so it must turn first and move
            // second. In the other order it would swing round the canvas corner instead of the
            // clover's centre.
            leaf.Transform(SKMatrix.CreateRotationDegrees(angle).PostConcat(SKMatrix.CreateTranslation(16, 15)));
            c.OutlinedPath(leaf, MossLight, Ink, 1.3f);
        }

        // A separate loop, so that the outline of a later leaf cannot cover a highlight. The spots
        // sit 5.5 along the leaf and 0.8 higher; at -135 degrees that is about (12.1, 10.3).
        foreach (var angle in new[] { -135f, -45f, 45f, 135f })
        {
            var rad = angle * MathF.PI / 180;
            c.FillCircle(16 + MathF.Cos(rad) * 5.5f, 15 + MathF.Sin(rad) * 5.5f - 0.8f, 2, MossHighlight);
        }

        c.FillCircle(16, 15, 1.6f, MossDark);
    }

    /// <summary>A rounded tile with the index on it, for sheet positions no text uses.</summary>
    private static void NumberedTile(SKCanvas c, int index)
    {
        var tile = new SKRect(3, 3, 29, 29);
        c.FillRoundRect(tile, 6, Ink);
        // Counts the tiles before this one by subtracting the pictured numbers below it. Index 3
        // gives 3 - 3 = 0, index 6 gives 6 - 5 = 1 and index 15 gives 15 - 7 = 8, the last colour.
        var order = index - s_pictured.Count(p => p < index);
        c.FillRoundRect(tile.Inset(1.2f), 5, s_tileColors[order]);
        c.FillRoundRect(tile.Inset(1.2f, 1.2f, 1.2f, 14), 5, SKColors.White.WithAlpha(40));

        var text = index.ToString(System.Globalization.CultureInfo.InvariantCulture);
        const float scale = 1.3f;
        const float gap = 1.6f;
        // The font measures unscaled, so width and cap height are multiplied by the scale before
        // halving. This keeps one and two digits alike centred on (16, 16).
        var width = StrokeFont.LineWidth(text, gap) * scale;
        using var digits = StrokeFont.Line(text, 16 - width / 2, 16 - StrokeFont.CapHeight * scale / 2, scale, gap);
        c.OutlinedStroke(digits, Cream, 2.2f, Ink, 1f);
    }

    /// <summary>
    /// An eight-point star with tips at 1.6 times size and notches at 0.4. Size 2.6 therefore
    /// reaches about 4.2 from the centre, which matters near an edge.
    /// </summary>
    private static void Glint(SKCanvas c, float x, float y, float size)
    {
        using var star = Polygon((x, y - size * 1.6f), (x + size * 0.4f, y - size * 0.4f), (x + size * 1.6f, y),
            (x + size * 0.4f, y + size * 0.4f), (x, y + size * 1.6f), (x - size * 0.4f, y + size * 0.4f),
            (x - size * 1.6f, y), (x - size * 0.4f, y - size * 0.4f));
        c.FillPath(star, Cream);
    }

    /// <summary>
    /// The sums are computed as int, so 200 + 100 does not wrap, and halving brings them back into
    /// byte range, rounding down. Alpha is ignored and the result is opaque.
    /// </summary>
    private static SKColor Blend(SKColor a, SKColor b) =>
        new((byte)((a.Red + b.Red) / 2), (byte)((a.Green + b.Green) / 2), (byte)((a.Blue + b.Blue) / 2));

    /// <summary>
    /// Lets the painters here list points without naming Paths. The caller owns the returned path.
    /// </summary>
    private static SKPath Polygon(params ReadOnlySpan<(float X, float Y)> points) => Paths.Polygon(points);
}
