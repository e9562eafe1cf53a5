/*
 * Renders preview PNGs and returns their paths in the order they were written. Write makes one
 * PreviewSheet from the built atlases, saves an enlargement per atlas through its local Save, then
 * hands the same sheet to NineSlices and to PreviewMockup.Render. The drawing happens in callbacks
 * given to AtlasBuilder.Render, which returns the bytes to store.
 */
using Mossgrove.ArtGen.Atlas;
using SkiaSharp;

namespace Mossgrove.ArtGen;

/// <summary>
/// Views for the person tuning the art: each atlas enlarged over a checkerboard, every nine-slice sprite
/// stretched to a few sizes (a border that cuts through a detail shows at once), and a mock screen that puts
/// the pieces together over the title background.
/// </summary>
internal static class Preview
{
    private const int Zoom = 3;

    public static IReadOnlyList<string> Write(IReadOnlyList<BuiltAtlas> atlases, string dir)
    {
        Directory.CreateDirectory(dir);
        var sheet = new PreviewSheet(atlases);
        var written = new List<string>();
        // Overwrites a file of the same name, and lists a path only after its write has succeeded.
        void Save(string name, byte[] png)
        {
            var path = Path.Combine(dir, name);
            File.WriteAllBytes(path, png);
            written.Add(path);
        }

        foreach (var atlas in atlases)
        {
            using var image = SKImage.FromEncodedData(atlas.Png);
            Save(atlas.Name + "_3x.png", AtlasBuilder.Render(atlas.Width * Zoom, atlas.Height * Zoom, c =>
            {
                // The checkerboard goes down before the scale is set, so its squares stay 12
                // output pixels wide, which is 4 atlas pixels at a zoom of 3.
                Checker(c, atlas.Width * Zoom, atlas.Height * Zoom);
                c.Scale(Zoom);
                c.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest));
            }));
        }

        Save("nineslice_2x.png", NineSlices(atlases, sheet));
        Save("mockup.png", PreviewMockup.Render(sheet));
        return written;
    }

    private static byte[] NineSlices(IReadOnlyList<BuiltAtlas> atlases, PreviewSheet sheet)
    {
        var names = atlases.SelectMany(a => a.Sprites).Where(s => s.Border is not null).Select(s => s.Name).ToList();
        const int columnWidth = 330;
        const int rowHeight = 78;
        // Rounds up so that an odd count keeps its last row: 7 sprites take 4 rows.
        var rows = (names.Count + 1) / 2;
        return AtlasBuilder.Render(columnWidth * 2 * 2, rowHeight * rows * 2, c =>
        {
            c.Clear(new SKColor(0x6A, 0x7F, 0x8C));
            c.Scale(2);
            for (var i = 0; i < names.Count; i++)
            {
                var (_, rect, _) = sheet.Find(names[i]);
                float x = (i % 2) * columnWidth + 4, y = (i / 2) * rowHeight + 4;
                sheet.Draw(c, names[i], new SKRect(x, y, x + rect.Width, y + rect.Height));
                x += rect.Width + 6;
                sheet.Draw(c, names[i], new SKRect(x, y, x + rect.Width * 2.5f, y + rect.Height));
                x += rect.Width * 2.5f + 6;
                // Growth in height stops at 70 to keep the sample inside its row: a sprite 28 tall
                // becomes 50.4, one 48 tall is held at 70 instead of 86.4.
                var h = Math.Min(rect.Height * 1.8f, rowHeight - 8);
                sheet.Draw(c, names[i], new SKRect(x, y, Math.Min(x + rect.Width * 3.2f, (i % 2 + 1) * columnWidth - 4), y + h));
            }
        });
    }

    private static void Checker(SKCanvas c, int width, int height)
    {
        using var light = new SKPaint { Color = new SKColor(0x9A, 0xA4, 0xA8) };
        using var dark = new SKPaint { Color = new SKColor(0x7E, 0x88, 0x8C) };
        const int square = 12;
        for (var y = 0; y < height; y += square)
        {
            for (var x = 0; x < width; x += square)
                c.DrawRect(x, y, square, square, ((x + y) / square) % 2 == 0 ? light : dark);
        }
    }
}
