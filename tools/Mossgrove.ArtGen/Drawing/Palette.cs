/*
 * Holds fixed, fully opaque colours, each built from red, green and blue bytes in hex, mostly
 * grouped as shades of one hue. Drawing code such as Wordmark imports the class statically and
 * uses the bare names, so editing a value recolours everything that draws with it. The order
 * inside a group varies: Bark and Moss run from dark to light, while Stone and Gold start with the
 * middle shade.
 */
using SkiaSharp;

namespace Mossgrove.ArtGen.Drawing;

/// <summary>
/// The one palette every sprite draws from, so the atlases read as one game: bark browns for frames,
/// moss greens for things you press, parchment for reading surfaces, and a dark ink for every outline.
/// </summary>
internal static class Palette
{
    /// <summary>
    /// SKColor is a struct, which C# cannot declare const, hence static readonly; these names
    /// cannot serve as default parameter values.
    /// </summary>
    public static readonly SKColor Ink = new(0x2B, 0x1D, 0x14);
    public static readonly SKColor InkSoft = new(0x3D, 0x2A, 0x1D);

    public static readonly SKColor BarkDark = new(0x4A, 0x32, 0x22);
    public static readonly SKColor Bark = new(0x6E, 0x4B, 0x2F);
    public static readonly SKColor BarkLight = new(0x93, 0x6A, 0x42);
    public static readonly SKColor BarkHighlight = new(0xB4, 0x8A, 0x58);

    public static readonly SKColor Parchment = new(0xF1, 0xE3, 0xC2);
    public static readonly SKColor ParchmentShade = new(0xD9, 0xC3, 0x96);
    public static readonly SKColor ParchmentLight = new(0xFB, 0xF3, 0xDE);
    /// <summary>
    /// Wordmark lays this over its letters at alpha 120 of 255, about 47 percent, so the rim it
    /// draws is a blend with the green below.
    /// </summary>
    public static readonly SKColor Cream = new(0xFF, 0xF7, 0xE4);

    /// <summary>
    /// Wordmark's letter gradient runs downward through MossHighlight, MossLight and Moss, so those
    /// three must keep their order of brightness for the letters to look lit from above.
    /// </summary>
    public static readonly SKColor MossDeep = new(0x1E, 0x33, 0x1F);
    public static readonly SKColor MossDark = new(0x2F, 0x4F, 0x2B);
    public static readonly SKColor Moss = new(0x4E, 0x7D, 0x3A);
    public static readonly SKColor MossLight = new(0x79, 0xA6, 0x4C);
    public static readonly SKColor MossHighlight = new(0xA8, 0xCB, 0x6A);

    public static readonly SKColor Night = new(0x1B, 0x24, 0x1C);
    public static readonly SKColor NightLight = new(0x56, 0x68, 0x45);

    public static readonly SKColor Stone = new(0x7C, 0x7A, 0x6C);
    public static readonly SKColor StoneDark = new(0x56, 0x55, 0x4B);
    public static readonly SKColor StoneLight = new(0xA3, 0xA0, 0x8F);

    public static readonly SKColor Gold = new(0xEC, 0xB9, 0x4A);
    public static readonly SKColor GoldLight = new(0xFF, 0xE0, 0x8A);
    public static readonly SKColor GoldDark = new(0xA8, 0x73, 0x1F);

    public static readonly SKColor Berry = new(0xC4, 0x43, 0x37);
    public static readonly SKColor BerryLight = new(0xE8, 0x74, 0x5E);
    public static readonly SKColor BerryDark = new(0x7C, 0x22, 0x1E);

    public static readonly SKColor Sky = new(0x45, 0x86, 0xC8);
    public static readonly SKColor SkyLight = new(0x7F, 0xB8, 0xE8);
    public static readonly SKColor SkyDark = new(0x23, 0x4A, 0x7C);

    /// <summary>
    /// The sprout on the wordmark is painted with the Moss shades, so changing these leaves it as
    /// it is.
    /// </summary>
    public static readonly SKColor Sprout = new(0xBF, 0xD2, 0x3F);
    public static readonly SKColor SproutLight = new(0xE4, 0xEE, 0x7A);
    public static readonly SKColor SproutDark = new(0x6F, 0x84, 0x1C);

    public static readonly SKColor Teal = new(0x3C, 0xC4, 0xC0);
    public static readonly SKColor TealLight = new(0x9C, 0xF0, 0xE6);
    public static readonly SKColor TealDark = new(0x1C, 0x6E, 0x7A);

    public static readonly SKColor Skin = new(0xF2, 0xC9, 0x9B);
    public static readonly SKColor SkinShade = new(0xCC, 0x97, 0x6A);

    /// <summary>
    /// Blue is the strongest channel in all three shades (0xC2, 0xE8, 0x7A), which keeps them in
    /// one hue.
    /// </summary>
    public static readonly SKColor Violet = new(0x86, 0x5C, 0xC2);
    public static readonly SKColor VioletLight = new(0xB8, 0x94, 0xE8);
    public static readonly SKColor VioletDark = new(0x4C, 0x2F, 0x7A);
}
