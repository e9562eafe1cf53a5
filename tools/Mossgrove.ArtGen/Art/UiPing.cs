using Mossgrove.ArtGen.Atlas;
using Mossgrove.ArtGen.Drawing;
using SkiaSharp;
using static Mossgrove.ArtGen.Drawing.Palette;

namespace Mossgrove.ArtGen.Art;

/// <summary>
/// The HUD's lag indicator: three rising signal bars. Good lights all three in green, fair two in gold, poor
/// one in red; unlit bars stay as dark wells, so the level reads by count as well as by colour.
/// </summary>
internal static class UiPing
{
    private const int Width = 24;
    private const int Height = 20;
    private const float BarWidth = 5;
    private const float Gap = 2.5f;

    public static IEnumerable<SpriteArt> All()
    {
        yield return Ping("ping_good", 3, MossHighlight, MossLight);
        yield return Ping("ping_fair", 2, GoldLight, Gold);
        yield return Ping("ping_poor", 1, BerryLight, Berry);
    }

    private static SpriteArt Ping(string name, int lit, SKColor light, SKColor body) =>
        new(name, Width, Height, c =>
        {
            var left = (Width - (3 * BarWidth + 2 * Gap)) / 2;
            for (var i = 0; i < 3; i++)
            {
                var top = Height - 2 - (i + 1) * 5.5f;
                var bar = new SKRect(left + i * (BarWidth + Gap), top, left + i * (BarWidth + Gap) + BarWidth, Height - 2);
                c.FillRoundRect(SKRect.Inflate(bar, 1.3f, 1.3f), 2, Ink);
                if (i < lit)
                {
                    c.FillRoundRect(bar, 1.2f, body);
                    c.FillRoundRect(bar.Inset(0, 0, BarWidth / 2, 0), 1.2f, light);
                }
                else
                {
                    c.FillRoundRect(bar, 1.2f, Night);
                }
            }
        });
}
