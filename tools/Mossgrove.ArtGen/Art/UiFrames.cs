using Mossgrove.ArtGen.Atlas;
using Mossgrove.ArtGen.Drawing;
using SkiaSharp;
using static Mossgrove.ArtGen.Drawing.Palette;

namespace Mossgrove.ArtGen.Art;

/// <summary>
/// The windows' frames: a bark-framed parchment panel, a dark panel for HUD overlays, the heavier frame of
/// the question dialog, a header ribbon, and the strips behind messages, inputs and counters. All nine-slice:
/// the corners hold every detail, edges and centre are flat so they stretch cleanly.
/// </summary>
internal static class UiFrames
{
    public static IEnumerable<SpriteArt> All()
    {
        yield return new SpriteArt("panel", 48, 48, Panel) { Border = SliceBorder.All(16) };
        yield return new SpriteArt("panel_dark", 32, 32, DarkPanel) { Border = SliceBorder.All(10) };
        yield return new SpriteArt("modal_frame", 64, 64, ModalFrame) { Border = SliceBorder.All(24) };
        yield return new SpriteArt("panel_header", 64, 30, Header) { Border = new SliceBorder(18, 8, 18, 10) };
        yield return new SpriteArt("divider", 48, 8, Divider) { Border = new SliceBorder(12, 0, 12, 0) };
        yield return new SpriteArt("input_field", 32, 32, InputField) { Border = SliceBorder.All(8) };
        yield return new SpriteArt("message_line", 64, 24, MessageLine) { Border = new SliceBorder(24, 2, 24, 2) };
        yield return new SpriteArt("counter_frame", 48, 28, CounterFrame) { Border = new SliceBorder(14, 12, 14, 12) };
    }

    /// <summary>Bark outer frame around a parchment well; corner nails and moss tufts live in the corners only.</summary>
    private static void Panel(SKCanvas c)
    {
        var r = new SKRect(0, 0, 48, 48);
        WoodFrame(c, r, radius: 7);
        Well(c, r.Inset(6), radius: 3, InkSoft, ParchmentShade, Parchment);
        foreach (var (x, y) in Corners(r, 3.5f))
            Nail(c, x, y, 1.3f);
        MossTuft(c, 1, 1, mirrored: false);
        MossTuft(c, 47, 1, mirrored: true);
    }

    private static void DarkPanel(SKCanvas c)
    {
        var r = new SKRect(0, 0, 32, 32);
        c.FillRoundRect(r, 6, Ink);
        c.FillRoundRect(r.Inset(1), 5, NightLight);
        c.FillRoundRect(r.Inset(2), 4, MossDeep);
        c.FillRoundRect(r.Inset(2, 3, 2, 2), 4, Night);
    }

    /// <summary>The question dialog sits above everything, so it gets a heavier frame with a gold trim and
    /// gold studs, and a sprig of leaves on the upper corners.</summary>
    private static void ModalFrame(SKCanvas c)
    {
        var r = new SKRect(0, 0, 64, 64);
        WoodFrame(c, r, radius: 9);
        c.FillRoundRect(r.Inset(7), 5, GoldDark);
        c.FillRoundRect(r.Inset(8), 4, Gold);
        Well(c, r.Inset(9), radius: 3, InkSoft, ParchmentShade, Parchment);
        foreach (var (x, y) in Corners(r, 5f))
            Stud(c, x, y);
        Sprig(c, new SKPoint(13, 3.5f), flip: false);
        Sprig(c, new SKPoint(51, 3.5f), flip: true);
    }

    /// <summary>A moss-green ribbon for window titles, its forked tails tucked behind the band.</summary>
    private static void Header(SKCanvas c)
    {
        foreach (var flip in new[] { false, true })
        {
            float X(float x) => flip ? 64 - x : x;
            using var tail = Paths.Polygon((X(1), 8), (X(14), 8), (X(14), 28), (X(1), 28), (X(5.5f), 18));
            c.OutlinedPath(tail, MossDark, Ink, 1);
        }

        var band = new SKRect(6, 1, 58, 26);
        c.FillRoundRect(band, 4, Ink);
        c.FillRoundRect(band.Inset(1), 3, MossDark);
        c.FillRoundRect(band.Inset(1, 1, 1, 3), 3, MossLight);
        c.FillRoundRect(band.Inset(1, 3, 1, 3), 3, Moss);
        c.FillRect(new SKRect(9, 4, 55, 5), MossLight.WithAlpha(160));
    }

    private static void Divider(SKCanvas c)
    {
        c.StrokeLine(4, 4.5f, 44, 4.5f, Parchment.WithAlpha(200), 1);
        c.StrokeLine(4, 3.5f, 44, 3.5f, BarkLight, 1);
        foreach (var x in new[] { 4f, 44f })
        {
            using var diamond = Paths.Build(p =>
            {
                p.MoveTo(x, 1);
                p.LineTo(x + 3, 4);
                p.LineTo(x, 7);
                p.LineTo(x - 3, 4);
                p.Close();
            });
            c.OutlinedPath(diamond, Gold, BarkDark, 0.8f);
        }
    }

    private static void InputField(SKCanvas c)
    {
        var r = new SKRect(0, 0, 32, 32);
        c.FillRoundRect(r, 5, Ink);
        c.FillRoundRect(r.Inset(1), 4, BarkLight);
        Well(c, r.Inset(2), radius: 3, BarkDark, ParchmentShade, ParchmentLight);
    }

    /// <summary>A dark band that fades out at both ends, so stacked lines of text read over any scene.</summary>
    private static void MessageLine(SKCanvas c)
    {
        var band = new SKRect(0, 0, 64, 24);
        var stops = new[] { 0f, 24 / 64f, 40 / 64f, 1f };
        using var body = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(64, 0),
            [Night.WithAlpha(0), Night.WithAlpha(200), Night.WithAlpha(200), Night.WithAlpha(0)], stops, SKShaderTileMode.Clamp);
        using var rim = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(64, 0),
            [Gold.WithAlpha(0), Gold.WithAlpha(150), Gold.WithAlpha(150), Gold.WithAlpha(0)], stops, SKShaderTileMode.Clamp);
        using var paint = Shapes.Fill(SKColors.White);
        paint.IsAntialias = false;
        paint.Shader = body;
        c.DrawRect(band, paint);
        paint.Shader = rim;
        c.DrawRect(new SKRect(0, 0, 64, 1), paint);
        c.DrawRect(new SKRect(0, 23, 64, 24), paint);
    }

    /// <summary>A dark pill behind currency and day counters; the currency's sprite sits at its left end.</summary>
    private static void CounterFrame(SKCanvas c)
    {
        var r = new SKRect(0, 0, 48, 28);
        c.FillRoundRect(r, 14, Ink);
        c.FillRoundRect(r.Inset(1), 13, BarkLight);
        c.FillRoundRect(r.Inset(1, 1, 1, 2), 13, BarkHighlight);
        c.FillRoundRect(r.Inset(3), 11, Ink);
        c.FillRoundRect(r.Inset(3, 4, 3, 3), 11, Night);
    }

    /// <summary>A bark frame with a lit top edge and a shaded bottom edge.</summary>
    internal static void WoodFrame(SKCanvas c, SKRect r, float radius)
    {
        c.FillRoundRect(r, radius, Ink);
        c.FillRoundRect(r.Inset(1), radius - 1, BarkDark);
        c.FillRoundRect(r.Inset(1, 1, 1, 2), radius - 1, BarkHighlight);
        c.FillRoundRect(r.Inset(1, 2, 1, 2), radius - 1, Bark);
    }

    /// <summary>A recessed area: an edge line, a shadow along its top, then the surface.</summary>
    internal static void Well(SKCanvas c, SKRect r, float radius, SKColor edge, SKColor shadow, SKColor surface)
    {
        c.FillRoundRect(r, radius, edge);
        c.FillRoundRect(r.Inset(1), radius - 1, shadow);
        c.FillRoundRect(r.Inset(1, 3, 1, 1), radius - 1, surface);
    }

    private static IEnumerable<(float X, float Y)> Corners(SKRect r, float inset)
    {
        yield return (r.Left + inset, r.Top + inset);
        yield return (r.Right - inset, r.Top + inset);
        yield return (r.Left + inset, r.Bottom - inset);
        yield return (r.Right - inset, r.Bottom - inset);
    }

    private static void Nail(SKCanvas c, float x, float y, float radius)
    {
        c.FillCircle(x, y, radius + 0.8f, BarkDark);
        c.FillCircle(x, y, radius, BarkHighlight);
    }

    private static void Stud(SKCanvas c, float x, float y)
    {
        c.FillCircle(x, y + 0.5f, 3.2f, Ink);
        c.FillCircle(x, y, 2.6f, GoldDark);
        c.FillCircle(x - 0.4f, y - 0.4f, 1.8f, Gold);
        c.FillCircle(x - 0.9f, y - 0.9f, 0.7f, GoldLight);
    }

    /// <summary>A cushion of moss over a top corner of the frame.</summary>
    private static void MossTuft(SKCanvas c, float x, float y, bool mirrored)
    {
        var s = mirrored ? -1 : 1;
        (float dx, float dy, float r)[] blobs = [(3.5f, 3, 3.6f), (8.5f, 1.8f, 2.9f), (2, 8, 2.7f), (12.5f, 1.4f, 1.9f)];
        foreach (var (dx, dy, r) in blobs)
            c.FillCircle(x + s * dx, y + dy + 0.8f, r + 1, Ink);
        foreach (var (dx, dy, r) in blobs)
            c.FillCircle(x + s * dx, y + dy + 0.5f, r, MossDark);
        foreach (var (dx, dy, r) in blobs)
            c.FillCircle(x + s * (dx - 0.4f), y + dy - 0.2f, r * 0.7f, MossLight);
    }

    private static void Sprig(SKCanvas c, SKPoint at, bool flip)
    {
        var s = flip ? -1 : 1;
        Leaves.DrawLeaf(c, at, flip ? 195 : -15, 11, 6, MossLight, MossHighlight, Ink, 1);
        Leaves.DrawLeaf(c, new SKPoint(at.X - s * 1, at.Y + 1), flip ? 340 : 200, 8, 5, Moss, MossLight, Ink, 1);
        c.FillCircle(at.X + s * 0.5f, at.Y + 1, 2.4f, Ink);
        c.FillCircle(at.X + s * 0.5f, at.Y + 1, 1.7f, BerryLight);
    }
}
