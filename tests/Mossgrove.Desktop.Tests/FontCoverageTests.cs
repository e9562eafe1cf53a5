/*
 * Tests the game's fonts without a window: glyph coverage, the measured width of fallback text,
 * and the rounding of font sizes. The coverage test reads the font files directly through
 * StbTrueType, while the width test goes through FontStack and FontTextMeasure as drawing code
 * would. The fonts come from the content folder found above the test's output folder; without it
 * the class cannot initialise and its tests fail.
 */
using Mossgrove.Content;
using Mossgrove.Desktop.DesktopHost;
using Mossgrove.Desktop.Rendering;
using Mossgrove.Engine.Content;
using StbTrueTypeSharp;

namespace Mossgrove.Desktop.Tests;

/// <summary>A glyph missing from both fonts draws as an empty box or nothing; these find it without a screen.</summary>
public sealed class FontCoverageTests
{
    private static readonly ContentRoot s_content = ContentRoot.Find(AppContext.BaseDirectory)
        ?? throw new DirectoryNotFoundException("content/fonts not found");

    /// <summary>One line per script the game's languages need.</summary>
    private static readonly (string Language, string Text)[] s_greetings =
    [
        ("English", "Welcome to Mossgrove! Gather, craft, fight and trade."),
        ("Español", "¡Bienvenido a Mossgrove! Recolecta, fabrica, lucha y comercia."),
        ("Português", "Bem-vindo a Mossgrove! Colete, fabrique, lute e negocie."),
        ("Русский", "Добро пожаловать! Собирай, создавай, сражайся и торгуй."),
        ("简体中文", "欢迎来到 Mossgrove！采集、制作、战斗、交易。"),
        ("繁體中文", "歡迎來到 Mossgrove！採集、製作、戰鬥、交易。"),
    ];

    public static TheoryData<string> Texts()
    {
        var data = new TheoryData<string>();
        foreach (var (language, text) in s_greetings)
        {
            // The language's own name is a case beside its greeting, since it can hold characters
            // the greeting lacks, such as 體 in 繁體中文. Six pairs give twelve cases.
            data.Add(language);
            data.Add(text);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Texts))]
    public void Every_character_has_a_glyph_in_the_font_stack(string text)
    {
        var fonts = new List<StbTrueType.stbtt_fontinfo>();
        foreach (var file in FontStack.FontFiles)
            fonts.Add(StbTrueType.CreateFont(File.ReadAllBytes(Path.Combine(s_content.FontsDirectory, file)), 0));

        var missing = new List<string>();
        // Steps by code point: a surrogate pair takes two chars, and ConvertToUtf32 would throw if
        // it started on the second of them.
        for (var i = 0; i < text.Length; i += char.IsSurrogatePair(text, i) ? 2 : 1)
        {
            var codepoint = char.ConvertToUtf32(text, i);
            if (codepoint == ' ')
                continue;
            var found = false;
            // Index 0 means the font has no glyph for this code point, so one nonzero answer from
            // any font is enough.
            foreach (var font in fonts)
                found |= StbTrueType.stbtt_FindGlyphIndex(font, codepoint) != 0;
            if (!found)
                missing.Add($"U+{codepoint:X4}");
        }

        Assert.Empty(missing);
    }

    [Theory]
    [InlineData("欢迎来到")]
    [InlineData("歡迎來到")]
    [InlineData("Добро")]
    public void Fallback_glyphs_are_measured_at_their_real_width(string text)
    {
        using var fonts = FontStack.Load(s_content);
        var measure = new FontTextMeasure(fonts);

        var size = measure.Measure(text, 24);

        // A space stands in for a glyph no font has; real Chinese glyphs are about one em wide.
        var space = measure.Measure(new string(' ', text.Length), 24);
        // Four Chinese glyphs at size 24 come to about 96 pixels. The factor of 1.5 stays low
        // enough for Cyrillic letters, which are narrower than an em.
        Assert.True(size.X > space.X * 1.5f, $"{text}: {size.X} px wide, as wide as {space.X} px of spaces");
        // Text without a line break is one line high, so a fallback font must not make the line
        // taller.
        Assert.Equal(measure.LineHeight(24), size.Y);
    }

    /// <summary>
    /// Infinity goes to MinSize along with NaN, zero and negative sizes; only a finite size that is
    /// too large, such as 5000, goes to MaxSize.
    /// </summary>
    [Theory]
    [InlineData(24f, 24)]
    [InlineData(23.6f, 24)]
    [InlineData(0f, FontStack.MinSize)]
    [InlineData(-5f, FontStack.MinSize)]
    [InlineData(float.NaN, FontStack.MinSize)]
    [InlineData(float.PositiveInfinity, FontStack.MinSize)]
    [InlineData(5000f, FontStack.MaxSize)]
    public void Font_sizes_round_to_supported_whole_pixels(float size, int expected) =>
        Assert.Equal(expected, FontStack.PixelSize(size));
}
