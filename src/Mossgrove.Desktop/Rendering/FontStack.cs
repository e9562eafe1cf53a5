using FontStashSharp;
using Mossgrove.Content;
using Mossgrove.Engine.Content;

namespace Mossgrove.Desktop.Rendering;

/// <summary>
/// The game's fonts in one font system: DejaVu Sans for Latin and Cyrillic, then Droid Sans Fallback for
/// Chinese, so a line that mixes scripts takes each glyph from the first font that has it. Drawing and
/// measuring both come through here, at the same whole-pixel sizes, so measured text is drawn text.
/// </summary>
internal sealed class FontStack : IDisposable
{
    /// <summary>In fallback order.</summary>
    public static readonly string[] FontFiles = ["DejaVuSans.ttf", "DroidSansFallbackFull.ttf"];

    public const int MinSize = 1;
    public const int MaxSize = 256;

    private readonly FontSystem _system;
    private readonly Dictionary<int, DynamicSpriteFont> _fonts = [];

    private FontStack(FontSystem system) => _system = system;

    /// <summary>Loads the fonts from content/fonts; a missing or unreadable file is an install fault.</summary>
    public static FontStack Load(ContentRoot content)
    {
        var system = new FontSystem(new FontSystemSettings
        {
            // Room for a screen of Chinese at several sizes before a second atlas page is needed.
            TextureWidth = 2048,
            TextureHeight = 2048,
        });
        foreach (var file in FontFiles)
            system.AddFont(File.ReadAllBytes(Path.Combine(content.FontsDirectory, file)));
        return new FontStack(system);
    }

    /// <summary>The font at the whole-pixel size nearest <paramref name="size"/>, within the supported range.</summary>
    public DynamicSpriteFont Get(float size)
    {
        var px = PixelSize(size);
        if (!_fonts.TryGetValue(px, out var font))
        {
            font = _system.GetFont(px);
            _fonts.Add(px, font);
        }

        return font;
    }

    /// <summary>Sizes are rounded so that a window being resized does not fill the atlas with near-equal sizes.</summary>
    public static int PixelSize(float size) =>
        float.IsFinite(size) ? Math.Clamp((int)MathF.Round(size), MinSize, MaxSize) : MinSize;

    public void Dispose() => _system.Dispose();
}
