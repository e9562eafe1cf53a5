using Mossgrove.ArtGen.Atlas;
using Mossgrove.ArtGen.Drawing;
using SkiaSharp;
using static Mossgrove.ArtGen.Drawing.Palette;

namespace Mossgrove.ArtGen.Art;

/// <summary>
/// The character bodies. Every class has the parts an actor body layers (hair, body armour, arm, leg) and
/// whole-figure frames for the animations that play without a dressed body (idle and walk). One head, eye and
/// mouth set is shared by every class. A figure faces right; the body flips it to face left.
/// </summary>
internal static class CharactersAtlas
{
    public const string Name = "characters";
    public const int FrameWidth = 32;
    public const int FrameHeight = 48;
    public const int IdleFrames = 2;
    public const int WalkFrames = 4;
    private const float Outline = 1.2f;

    /// <summary>The classes' looks, by the key their sprite names start with.</summary>
    public static readonly Look[] Classes =
    [
        new("warrior", BarkDark, Bark, Stone, StoneLight, StoneDark, BerryDark),
        new("ranger", GoldDark, Gold, Moss, MossLight, MossDark, Bark),
        new("mage", InkSoft, BarkDark, Violet, VioletLight, VioletDark, VioletDark),
        new("gunner", BerryDark, Berry, Sky, SkyLight, SkyDark, BarkDark),
    ];

    public static BuiltAtlas Build()
    {
        var sprites = new List<SpriteArt>
        {
            Part("char_head", 20, 18, c => Head(c, 10, 9)),
            Part("char_eyes", 12, 6, c => Eyes(c, 6, 3)),
            Part("char_mouth", 8, 4, c => Mouth(c, 4, 2)),
            new("char_grave", 20, 24, Grave) { Pivot = new SKPoint(0.5f, 1f) },
        };
        foreach (var look in Classes)
        {
            sprites.Add(Part(look.Key + "_hair", 22, 12, c => Hair(c, look, 11, 10)));
            sprites.Add(Part(look.Key + "_body", 16, 16, c => Body(c, look, 0, 0)));
            sprites.Add(Part(look.Key + "_arm", 7, 12, c => Arm(c, look, 3.5f, 1, 0)));
            sprites.Add(Part(look.Key + "_leg", 7, 12, c => Leg(c, look, 0.5f, 0, 11)));
            for (var i = 0; i < IdleFrames; i++)
            {
                var bob = i;
                sprites.Add(Frame(look.Key + "_idle_" + i, c => Figure(c, look, bob, 0)));
            }

            for (var i = 0; i < WalkFrames; i++)
            {
                // Legs and arms swing forward, through the middle, back and through the middle again.
                var swing = i switch { 0 => 3, 2 => -3, _ => 0 };
                var bob = i % 2;
                sprites.Add(Frame(look.Key + "_walk_" + i, c => Figure(c, look, bob, swing)));
            }
        }

        return AtlasBuilder.Build(Name, sprites, maxWidth: 512, padding: 2);
    }

    internal sealed record Look(string Key, SKColor HairDark, SKColor Hair, SKColor Cloth, SKColor ClothLight, SKColor ClothDark, SKColor Trousers);

    private static SpriteArt Part(string name, int w, int h, Action<SKCanvas> draw) =>
        new(name, w, h, draw) { Pivot = new SKPoint(0.5f, 0.5f) };

    // Feet on the bottom edge, centred: where a body stands.
    private static SpriteArt Frame(string name, Action<SKCanvas> draw) =>
        new(name, FrameWidth, FrameHeight, draw) { Pivot = new SKPoint(0.5f, 1f) };

    internal static void Figure(SKCanvas c, Look look, int bob, int swing)
    {
        Leg(c, look, 10 - swing, 34, 12);
        Arm(c, look, 8.5f - swing * 0.6f, 21 + bob, 1);
        Leg(c, look, 16 + swing, 34, 12);
        Body(c, look, 8, 20 + bob);
        Arm(c, look, 24 + swing * 0.6f, 21 + bob, -1);
        Head(c, 16, 12 + bob);
        Eyes(c, 18, 13 + bob);
        Mouth(c, 18, 17 + bob);
        Hair(c, look, 16, 8 + bob);
    }

    /// <summary>The headstone a fallen player leaves until respawning: grey, round-topped, with a cross.</summary>
    private static void Grave(SKCanvas c)
    {
        using (var stone = Paths.Build(p =>
        {
            p.MoveTo(2.5f, 23);
            p.LineTo(2.5f, 9);
            p.CubicTo(2.5f, 0.8f, 17.5f, 0.8f, 17.5f, 9);
            p.LineTo(17.5f, 23);
            p.Close();
        }))
            c.OutlinedPath(stone, Stone, Ink, Outline);
        c.FillRect(new SKRect(4.5f, 6, 7, 20), StoneLight);
        c.FillRect(new SKRect(9, 6, 11, 17), StoneDark);
        c.FillRect(new SKRect(6.5f, 9, 13.5f, 11), StoneDark);
        c.FillRect(new SKRect(1, 21.5f, 19, 24), Moss);
    }

    private static void Head(SKCanvas c, float cx, float cy)
    {
        c.FillCircle(cx, cy, 8.6f, Ink);
        c.FillCircle(cx, cy + 0.6f, 7.4f, SkinShade);
        c.FillCircle(cx - 0.4f, cy, 7.2f, Skin);
    }

    private static void Eyes(SKCanvas c, float cx, float cy)
    {
        foreach (var dx in new[] { -3f, 3f })
        {
            c.FillRect(new SKRect(cx + dx - 1.3f, cy - 2.2f, cx + dx + 1.3f, cy + 2.2f), Ink);
            c.FillRect(new SKRect(cx + dx - 0.6f, cy - 1.8f, cx + dx + 0.4f, cy - 0.8f), Cream);
        }
    }

    private static void Mouth(SKCanvas c, float cx, float cy)
    {
        using var smile = Paths.Build(p => { p.MoveTo(cx - 2.5f, cy - 1); p.QuadTo(cx, cy + 2, cx + 2.5f, cy - 1); });
        c.StrokePath(smile, BerryDark, 1.4f);
    }

    /// <summary>A fringe over the top of the head, its lower edge at <paramref name="bottom"/>.</summary>
    private static void Hair(SKCanvas c, Look look, float cx, float bottom)
    {
        using var hair = Paths.Build(p =>
        {
            p.MoveTo(cx - 9, bottom);
            p.CubicTo(cx - 10, bottom - 11, cx + 10, bottom - 11, cx + 9, bottom + 1);
            p.LineTo(cx + 4, bottom - 2);
            p.LineTo(cx + 1, bottom);
            p.LineTo(cx - 3, bottom - 2);
            p.Close();
        });
        c.OutlinedPath(hair, look.Hair, Ink, Outline);
        c.StrokeLine(cx - 3, bottom - 6, cx + 2, bottom - 7.5f, look.HairDark, 1.2f);
    }

    /// <summary>A tunic 16 wide and 15 tall from (<paramref name="x"/>, <paramref name="y"/>), with a belt.</summary>
    private static void Body(SKCanvas c, Look look, float x, float y)
    {
        using (var tunic = Paths.Build(p => p.AddRoundRect(new SKRect(x + 1.2f, y + 1.2f, x + 14.8f, y + 14.8f), 3, 3)))
            c.OutlinedPath(tunic, look.Cloth, Ink, Outline);
        c.FillRect(new SKRect(x + 3, y + 2.5f, x + 6, y + 9), look.ClothLight);
        c.FillRect(new SKRect(x + 1.5f, y + 10, x + 14.5f, y + 12.2f), BarkDark);
        c.FillRect(new SKRect(x + 7, y + 9.6f, x + 9.5f, y + 12.6f), Gold);
    }

    /// <summary>An arm hanging from its shoulder at (<paramref name="cx"/>, <paramref name="top"/>);
    /// <paramref name="lean"/> tips the hand forward (1) or back (-1).</summary>
    private static void Arm(SKCanvas c, Look look, float cx, float top, float lean)
    {
        using (var sleeve = Paths.Build(p => p.AddRoundRect(new SKRect(cx - 2.3f, top, cx + 2.3f, top + 7.5f), 2, 2)))
            c.OutlinedPath(sleeve, look.ClothDark, Ink, Outline);
        c.FillCircle(cx + lean * 0.5f, top + 8.6f, 2.3f, Ink);
        c.FillCircle(cx + lean * 0.5f, top + 8.6f, 1.5f, Skin);
    }

    private static void Leg(SKCanvas c, Look look, float x, float top, float length)
    {
        using (var leg = Paths.Build(p => p.AddRect(new SKRect(x + 1.2f, top, x + 5.8f, top + length - 3.5f))))
            c.OutlinedPath(leg, look.Trousers, Ink, Outline);
        using (var boot = Paths.Build(p => p.AddRoundRect(new SKRect(x + 1.2f, top + length - 4.2f, x + 6.2f, top + length - 1.2f), 1, 1)))
            c.OutlinedPath(boot, BarkDark, Ink, Outline);
    }
}
