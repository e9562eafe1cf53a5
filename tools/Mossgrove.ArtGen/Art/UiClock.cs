using Mossgrove.ArtGen.Atlas;
using Mossgrove.ArtGen.Drawing;
using SkiaSharp;
using static Mossgrove.ArtGen.Drawing.Palette;

namespace Mossgrove.ArtGen.Art;

/// <summary>
/// The HUD clock of the room's day: a 24-hour dial and the hand that turns over it. The dial puts hour 6 at
/// the right, noon at the top, hour 18 at the left and midnight at the bottom, as the clock turns its hand, and
/// is light over the day hours (6 to 20) and dark over the night. Both sprites turn about their own centre,
/// so a widget that rotates about its rectangle's centre needs no pivot arithmetic.
/// </summary>
internal static class UiClock
{
    public const int FaceSize = 64;
    public const int HandWidth = 12;
    public const int HandHeight = 48;

    /// <summary>From the centre to the hand's tip, just inside the dial's hour marks.</summary>
    public const float HandLength = 22;

    private const float Centre = FaceSize / 2f;
    private const float DialRadius = 26;
    private const float DayStartHour = 6;
    private const float NightStartHour = 20;

    public static IEnumerable<SpriteArt> All()
    {
        yield return new SpriteArt("clock_face", FaceSize, FaceSize, Face) { Pivot = new SKPoint(0.5f, 0.5f) };
        yield return new SpriteArt("clock_hand", HandWidth, HandHeight, Hand) { Pivot = new SKPoint(0.5f, 0.5f) };
    }

    /// <summary>An hour's direction on the dial, in Skia's degrees (clockwise from the right, y down).</summary>
    private static float SkiaDegrees(float hour) => -(hour * 15 + 270);

    private static SKPoint OnDial(float hour, float radius)
    {
        var radians = SkiaDegrees(hour) * MathF.PI / 180;
        return new SKPoint(Centre + radius * MathF.Cos(radians), Centre + radius * MathF.Sin(radians));
    }

    private static void Face(SKCanvas c)
    {
        c.FillCircle(Centre, Centre, 31.5f, Ink);
        c.FillCircle(Centre, Centre, 30, Bark);
        c.FillCircle(Centre, Centre, 28.5f, BarkLight);
        c.FillCircle(Centre, Centre, 27.5f, Ink);

        var dial = new SKRect(Centre - DialRadius, Centre - DialRadius, Centre + DialRadius, Centre + DialRadius);
        var dayStart = SkiaDegrees(DayStartHour);
        var daySweep = SkiaDegrees(NightStartHour) - dayStart;
        using (var day = Paths.Build(p => { p.MoveTo(Centre, Centre); p.ArcTo(dial, dayStart, daySweep, false); p.Close(); }))
            c.FillPath(day, SkyLight);
        using (var night = Paths.Build(p => { p.MoveTo(Centre, Centre); p.ArcTo(dial, dayStart + daySweep, -360 - daySweep, false); p.Close(); }))
            c.FillPath(night, SkyDark);

        // The sun rides at noon and the moon at midnight, inside the hand's sweep so the tip passes over them.
        var sun = OnDial(12, 14);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8;
            c.StrokeLine(sun.X + 5.5f * MathF.Cos(a), sun.Y + 5.5f * MathF.Sin(a), sun.X + 7.5f * MathF.Cos(a), sun.Y + 7.5f * MathF.Sin(a), GoldDark, 1.4f);
        }

        c.FillCircle(sun.X, sun.Y, 4.6f, GoldDark);
        c.FillCircle(sun.X, sun.Y, 3.6f, Gold);
        c.FillCircle(sun.X - 1, sun.Y - 1, 1.4f, GoldLight);

        var moon = OnDial(0, 14);
        c.FillCircle(moon.X, moon.Y, 4.6f, Cream);
        c.FillCircle(moon.X + 2.2f, moon.Y - 1.6f, 4, SkyDark);
        foreach (var (hour, radius) in new[] { (22.5f, 19f), (2.5f, 20f), (20.8f, 9f), (3.6f, 9f) })
        {
            var star = OnDial(hour, radius);
            c.FillRect(new SKRect(star.X - 0.5f, star.Y - 0.5f, star.X + 0.5f, star.Y + 0.5f), Cream);
        }

        // A mark every three hours, longer at the quarters of the day.
        for (var hour = 0; hour < 24; hour += 3)
        {
            var quarter = hour % 6 == 0;
            var outer = OnDial(hour, DialRadius - 1);
            var inner = OnDial(hour, DialRadius - (quarter ? 5.5f : 3.5f));
            c.StrokeLine(outer.X, outer.Y, inner.X, inner.Y, Ink, quarter ? 3.4f : 2.8f);
            c.StrokeLine(outer.X, outer.Y, inner.X, inner.Y, Cream, quarter ? 1.6f : 1.1f);
        }
    }

    /// <summary>A cream needle pointing up from a gold hub at the sprite's centre, with a short tail behind it.</summary>
    private static void Hand(SKCanvas c)
    {
        const float cx = HandWidth / 2f;
        const float cy = HandHeight / 2f;
        using (var needle = Paths.Polygon((cx, cy - HandLength), (cx + 2.8f, cy - 5), (cx + 1.4f, cy + 6), (cx - 1.4f, cy + 6), (cx - 2.8f, cy - 5)))
            c.OutlinedPath(needle, Cream, Ink, 1.3f);
        c.StrokeLine(cx, cy - HandLength + 4, cx, cy - 3, ParchmentShade, 1);
        c.FillCircle(cx, cy, 4.2f, Ink);
        c.FillCircle(cx, cy, 3, Gold);
        c.FillCircle(cx - 0.8f, cy - 0.8f, 1.1f, GoldLight);
    }
}
