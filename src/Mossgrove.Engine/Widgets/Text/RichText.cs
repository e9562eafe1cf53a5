using System.Text;

namespace Mossgrove.Engine.Widgets.Text;

/// <summary>
/// The markup of rich labels. Tags: <c>&lt;color=#RRGGBB&gt;</c>, <c>&lt;color=#RRGGBBAA&gt;</c>,
/// <c>&lt;color=name&gt;</c> and <c>&lt;/color&gt;</c>; <c>&lt;size=N&gt;</c> (canvas units, or N% of the label's
/// size) and <c>&lt;/size&gt;</c>; <c>&lt;sprite=N&gt;</c>, picture N of the label's sprite sheet;
/// <c>&lt;br&gt;</c>; <c>&lt;link=ID&gt;</c> and <c>&lt;/link&gt;</c>, a region whose id hit-testing reports;
/// <c>&lt;b&gt;</c> and <c>&lt;i&gt;</c> with their closing tags are accepted and change nothing. Names are not
/// case-sensitive and values may be quoted. Anything else that looks like a tag, or a tag with a bad value, is
/// drawn as written; a closing tag with nothing open is dropped, so text cut out of a coloured string still shows.
/// </summary>
public static class RichText
{
    /// <summary>Follows every '&lt;' of escaped text; the parser draws the '&lt;' and drops the mark.</summary>
    public const char EscapeMark = '\u200B';

    /// <summary>
    /// Makes text from outside the game (a player name, a chat line, a server string) safe to put into markup:
    /// every '&lt;' is followed by <see cref="EscapeMark"/>, so no tag can start in it, and the label shows
    /// exactly the original characters.
    /// </summary>
    public static string Escape(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return "";
        return text.Contains('<') ? text.Replace("<", "<\u200B", StringComparison.Ordinal) : text;
    }

    /// <summary>The characters a rich label would show for <paramref name="markup"/>: line breaks as '\n', no sprites.</summary>
    public static string VisibleText(string markup)
    {
        var runs = new List<TextRun>();
        new RichTextParser().Parse(markup, 24f, true, runs);
        var sb = new StringBuilder(markup.Length);
        foreach (var run in runs)
        {
            if (run.Kind == TextRunKind.Text)
                sb.Append(run.Text);
            else if (run.Kind == TextRunKind.LineBreak)
                sb.Append('\n');
        }

        return sb.ToString();
    }

    /// <summary>Parses <paramref name="markup"/> into runs, for tests and tools; labels keep their own parser.</summary>
    public static List<TextRun> Parse(string markup, float baseSize = 24f)
    {
        var runs = new List<TextRun>();
        new RichTextParser().Parse(markup, baseSize, true, runs);
        return runs;
    }
}
