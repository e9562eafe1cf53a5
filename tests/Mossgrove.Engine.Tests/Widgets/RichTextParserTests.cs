/*
 * Checks how marked-up text is split into styled runs and how outside text is escaped so that it
 * stays plain. Tables of markup go through the parser, and a helper turns the resulting runs into
 * one line of text that can be compared at a glance. Three outcomes are kept apart: known tags
 * become styles, malformed ones stay as literal text, and escaped text yields its exact characters
 * without any style.
 */
using System.Globalization;
using System.Text;
using Mossgrove.Engine.Widgets.Text;
using Xunit;

namespace Mossgrove.Engine.Tests.Widgets;

public sealed class RichTextParserTests
{
    /// <summary>Runs as `"text"{c=RRGGBBAA}{s=N}{l=id}`, `[sprite N]` and `[br]`, joined by spaces; size shown only off 24.</summary>
    private static string Describe(List<TextRun> runs)
    {
        var sb = new StringBuilder();
        foreach (var run in runs)
        {
            if (sb.Length > 0)
                sb.Append(' ');
            switch (run.Kind)
            {
                case TextRunKind.LineBreak:
                    sb.Append("[br]");
                    // Leaves the loop body early, so a line break never shows a colour, size or
                    // link.
                    continue;
                case TextRunKind.Sprite:
                    sb.Append("[sprite ").Append(run.SpriteIndex).Append(']');
                    break;
                default:
                    sb.Append('"').Append(run.Text).Append('"');
                    break;
            }

            // A null colour means that no colour tag applies, which differs from an explicit
            // white.
            if (run.Color is { } c)
                sb.Append("{c=").Append(CultureInfo.InvariantCulture, $"{c.R8:X2}{c.G8:X2}{c.B8:X2}{c.A8:X2}").Append('}');
            // 24 is the size runs get when the parser is called with the markup alone.
            if (run.Size != 24)
                sb.Append("{s=").Append(run.Size.ToString(CultureInfo.InvariantCulture)).Append('}');
            if (run.Link is { } link)
                sb.Append("{l=").Append(link).Append('}');
        }

        return sb.ToString();
    }

    /// <summary>
    /// Colours without alpha get FF. Inner tags override outer ones until closed, and a tag may
    /// stay open to the end. 50% is taken of 24 and gives 12, while 1000 is capped at 512. Bold and
    /// italic tags vanish without splitting the run, and closing tags with nothing to close are
    /// dropped.
    /// </summary>
    public static TheoryData<string, string> WellFormed => new()
    {
        { "plain text", "\"plain text\"" },
        { "a<color=#FF0000>b</color>c", "\"a\" \"b\"{c=FF0000FF} \"c\"" },
        { "<color=#63c74d>(3)</color>", "\"(3)\"{c=63C74DFF}" },
        { "<color=#00FF0080>x", "\"x\"{c=00FF0080}" },
        { "<color=white>w</color>", "\"w\"{c=FFFFFFFF}" },
        { "<COLOR=Yellow>y</Color>", "\"y\"{c=FFFF00FF}" },
        { "<color=\"orange\">o", "\"o\"{c=FF8000FF}" },
        { "<color=red>a<color=blue>b</color>c</color>d", "\"a\"{c=FF0000FF} \"b\"{c=0000FFFF} \"c\"{c=FF0000FF} \"d\"" },
        { "<size=30>big</size>n", "\"big\"{s=30} \"n\"" },
        { "<size=50%>half", "\"half\"{s=12}" },
        { "<size=1000>huge", "\"huge\"{s=512}" },
        { "1,234<sprite=4>", "\"1,234\" [sprite 4]" },
        { "<color=red><sprite=12></color>", "[sprite 12]{c=FF0000FF}" },
        { "a<br>b", "\"a\" [br] \"b\"" },
        { "a<BR/>b", "\"a\" [br] \"b\"" },
        { "a\nb\r\nc", "\"a\" [br] \"b\" [br] \"c\"" },
        { "<br><br>", "[br] [br]" },
        { "<b>bold</b> <i>it</i>", "\"bold it\"" },
        { "<link=shop>buy</link> now", "\"buy\"{l=shop} \" now\"" },
        { "<link=\"https://example.org/a?b=c\">go</link>", "\"go\"{l=https://example.org/a?b=c}" },
        { "<link=a><color=red>x</color>y</link>", "\"x\"{c=FF0000FF}{l=a} \"y\"{l=a}" },
        { "Name</color>", "\"Name\"" },
        { "</size></link></b>x", "\"x\"" },
    };

    [Theory]
    [MemberData(nameof(WellFormed))]
    public void Tags_become_styled_runs(string markup, string expected)
    {
        Assert.Equal(expected, Describe(RichText.Parse(markup)));
    }

    /// <summary>
    /// Covers wrong values, unclosed or empty tags, and stray brackets. Sprite indexes must not be
    /// negative or as long as seven digits, and sizes must be numbers above 0.
    /// </summary>
    public static TheoryData<string> Malformed => new()
    {
        "<color=#GG0000>x",
        "<color=#FF00>x",
        "<color=FF0000>x",
        "<color=chartreuse>x",
        "<color=>x",
        "<color=red",
        "<unknown>x",
        "<sprite=abc>",
        "<sprite=-1>",
        "<sprite=1234567>",
        "<size=-3>x",
        "<size=0>x",
        "<size=NaN>x",
        "<link=>x",
        "</unknown>",
        "<>",
        "a < b > c",
        "<<>>",
        "<",
        "x<",
        "<u>under</u>",
    };

    [Theory]
    [MemberData(nameof(Malformed))]
    public void Unknown_or_malformed_tags_are_drawn_as_written(string markup)
    {
        var runs = RichText.Parse(markup);

        // A single run shows that the rejected tag did not split the text around it.
        var only = Assert.Single(runs);
        Assert.Equal(TextRunKind.Text, only.Kind);
        Assert.Equal(markup, only.Text);
        Assert.Null(only.Color);
        Assert.Null(only.Link);
    }

    [Fact]
    public void A_tag_longer_than_the_limit_is_text()
    {
        // The value alone already has the maximum length, so the whole tag is over it.
        var markup = "<link=" + new string('a', RichTextParser.MaxTagLength) + ">x</link>";

        // The last 7 characters are "</link>". That tag is short enough to be recognised, but no
        // link is open, so it disappears while the long tag and the "x" stay as text.
        Assert.Equal(markup[..^7], Assert.Single(RichText.Parse(markup)).Text);
    }

    [Fact]
    public void Plain_text_without_tags_shares_the_source_string()
    {
        const string text = "no tags here";

        // Compares references, not contents: text without tags must not cost a new string.
        Assert.Same(text, Assert.Single(RichText.Parse(text)).Text);
    }

    /// <summary>
    /// Some rows already hold a zero-width space next to a bracket; escaping must keep those
    /// characters, not take them for its own.
    /// </summary>
    public static TheoryData<string> OutsideTexts => new()
    {
        "<color=red>evil</color>",
        "<link=http://phish>free gems</link>",
        "</link></color></size>",
        "<sprite=0><br><size=200>",
        "x<\u200Bcolor=red>already escaped?",
        "<\u200B",
        "\u200B<\u200B\u200B<",
        "a < b && c > d",
        "<<<<>>>>",
        "<",
        "",
        "plain",
        "名前<b>太字</b>",
    };

    [Theory]
    [MemberData(nameof(OutsideTexts))]
    public void Escaped_outside_text_shows_its_exact_characters_and_no_markup(string outside)
    {
        var runs = RichText.Parse(RichText.Escape(outside));

        // Reading the visible text must undo the escaping exactly, including for the empty string.
        Assert.Equal(outside, RichText.VisibleText(RichText.Escape(outside)));
        Assert.All(runs, r =>
        {
            Assert.Equal(TextRunKind.Text, r.Kind);
            Assert.Null(r.Color);
            Assert.Null(r.Link);
            Assert.Equal(24, r.Size);
        });
    }

    [Fact]
    public void Escaped_text_inside_authored_markup_keeps_the_authored_style_and_cannot_close_it()
    {
        // Only the middle part is escaped. Its closing tags must stay characters, so red and the
        // player link last until the authored closing tags, and the words after those have no
        // style.
        var markup = "<link=player><color=red>" + RichText.Escape("</color></link><link=evil>x") + "</color></link> says hi";

        Assert.Equal("\"</color></link><link=evil>x\"{c=FF0000FF}{l=player} \" says hi\"", Describe(RichText.Parse(markup)));
    }
}
