/*
 * Pins down how labels break, align and draw text, using exact coordinates that follow from a
 * fixed character width. Most tests pass a label through Laid, which sets size, alignment and
 * rectangle and runs the layout, then read its pieces directly or through Lines, which turns them
 * into one string. The later tests use the same layout for link hit-testing and for the draw
 * commands it yields. Expected numbers hold only at font size 20, unless a tag or a draw scale
 * changes it.
 */
using System.Numerics;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Widgets;
using Mossgrove.Engine.Widgets.Text;
using Xunit;

namespace Mossgrove.Engine.Tests.Widgets;

/// <summary>
/// Layout with the monospace measure: at font size 20 a character is 10 units wide and a line 25 high. Labels here
/// are not attached to a runtime, so they measure with the monospace fallback.
/// </summary>
public sealed class TextLayoutTests
{
    private static readonly Sprite s_coin = new("coin", "ui/sheet.png", new RectF(0, 0, 32, 16));

    /// <summary>
    /// Returns the label in its own type, so a RichLabel can be built, laid out and queried in one
    /// expression. The parent rectangle of 1000 × 1000 is larger than the label, and with Place at
    /// 0, 0 piece positions read as offsets in the label.
    /// </summary>
    private static T Laid<T>(T label, float width, float height = 100, TextAlign align = TextAlign.TopLeft) where T : Label
    {
        label.FontSize = 20;
        label.Align = align;
        label.Place(0, 0, width, height);
        label.Layout(new RectF(0, 0, 1000, 1000));
        return label;
    }

    /// <summary>The text of each line, lines joined by '|', sprites as '@'; pieces of one size share a line by their centre.</summary>
    private static string Lines(Label label)
    {
        // Sorted by centre height, so lines come out from top to bottom whatever the order of the
        // pieces. A 20-high sprite centred in a 25-high line has the same centre, 12.5, as the
        // text beside it.
        var lines = new SortedDictionary<float, string>();
        foreach (var p in label.Pieces)
            lines[p.Rect.Center.Y] = lines.GetValueOrDefault(p.Rect.Center.Y, "") + (p.IsSprite ? "@" : p.Text);
        return string.Join('|', lines.Values);
    }

    /// <summary>
    /// At width 100 ten characters fit: "hello world" needs 110 and breaks, while "world foo" needs
    /// 90. "one two" fills its 70 exactly and stays whole. A word longer than the line is cut at
    /// the character, and spaces at a break stay on the upper line.
    /// </summary>
    [Theory]
    [InlineData("hello world foo", 100, true, "hello |world foo")]
    [InlineData("one two", 70, true, "one two")]
    [InlineData("abcdefghijklmnop", 100, true, "abcdefghij|klmnop")]
    [InlineData("hi  there", 40, true, "hi  |ther|e")]
    [InlineData("a\nb", 100, true, "a|b")]
    [InlineData("hello world foo", 100, false, "hello world foo")]
    [InlineData("", 100, true, "")]
    public void Words_wrap_inside_the_width(string text, float width, bool wrap, string expected)
    {
        var label = Laid(new Label(text) { Wrap = wrap }, width);

        Assert.Equal(expected, Lines(label));
    }

    /// <summary>
    /// The text is 30 × 25 in a 100 × 100 box, which leaves 70 across and 75 down; centring takes
    /// half of each, 35 and 37.5.
    /// </summary>
    [Theory]
    [InlineData(TextAlign.TopLeft, 0, 0)]
    [InlineData(TextAlign.Top, 35, 0)]
    [InlineData(TextAlign.Left, 0, 37.5f)]
    [InlineData(TextAlign.Center, 35, 37.5f)]
    [InlineData(TextAlign.BottomRight, 70, 75)]
    public void Text_aligns_inside_the_rectangle(TextAlign align, float x, float y)
    {
        var label = Laid(new Label("abc"), 100, 100, align);

        Assert.Equal(new RectF(x, y, 30, 25), Assert.Single(label.Pieces).Rect);
    }

    [Fact]
    public void Each_line_aligns_on_its_own_without_its_trailing_space()
    {
        var label = Laid(new Label("hello world foo"), 100, 50, TextAlign.TopRight);

        // The first line counts as "hello", 50 wide, so it starts at 50; with its trailing space
        // it would start at 40. The second is 90 wide and starts at 10.
        Assert.Equal(50, label.Pieces[0].Rect.X);
        Assert.Equal(10, label.Pieces[1].Rect.X);
        Assert.Equal(new Vector2(90, 50), label.TextSize);
    }

    [Fact]
    public void Runs_of_different_sizes_share_a_bottom_and_the_line_takes_the_tallest()
    {
        var label = Laid(new RichLabel("<size=40>A</size>b"), 200);

        // Size 40 doubles the measure to 20 × 50. The small run is 25 high, so it starts at y 25
        // to end on the same bottom at 50.
        Assert.Equal(new RectF(0, 0, 20, 50), label.Pieces[0].Rect);
        Assert.Equal(new RectF(20, 25, 10, 25), label.Pieces[1].Rect);
    }

    [Fact]
    public void Sprite_tags_draw_pictures_from_the_sheet_sized_to_the_text()
    {
        var label = Laid(new RichLabel("x<sprite=4>y<sprite=9>z") { SpriteSheet = new Dictionary<int, Sprite> { [4] = s_coin } }, 400);

        Assert.Equal("x@yz", Lines(label));
        var picture = label.Pieces[1];
        Assert.Same(s_coin, picture.Sprite);
        // The source is 32 × 16, twice as wide as high, so at a height of 20 it becomes 40 wide.
        // It is centred in the 25-high line, hence y 2.5. Id 9 is not in the sheet and leaves
        // neither a picture nor a gap.
        Assert.Equal(new RectF(10, 2.5f, 40, 20), picture.Rect);
        Assert.Equal(50, label.Pieces[2].Rect.X);
    }

    [Fact]
    public void A_price_and_its_currency_sprite_wrap_together()
    {
        // "cost 1,234" alone would just fit in 100, but the sprite adds 40. The break therefore
        // goes before the number, where price and sprite together need 90.
        var label = Laid(new RichLabel("cost 1,234<sprite=4>") { SpriteSheet = new Dictionary<int, Sprite> { [4] = s_coin } }, 100);

        Assert.Equal("cost |1,234@", Lines(label));
    }

    [Fact]
    public void Line_breaks_in_a_row_leave_empty_lines()
    {
        var label = Laid(new RichLabel("a<br><br>b"), 100);

        Assert.Equal(50, label.Pieces[1].Rect.Y);
        Assert.Equal(3, label.LineCount);
        Assert.Equal(75, label.TextSize.Y);
    }

    [Fact]
    public void Rich_text_off_and_plain_labels_keep_the_tags_as_characters()
    {
        const string markup = "<color=red>x</color><br>";

        Assert.Equal(markup, Lines(Laid(new Label(markup) { Wrap = false }, 100)));
        Assert.Equal(markup, Lines(Laid(new RichLabel(markup) { RichText = false, Wrap = false }, 100)));
        Assert.Equal("x", Lines(Laid(new RichLabel(markup), 100)));
    }

    [Fact]
    public void Layout_is_kept_until_text_or_size_changes()
    {
        var label = Laid(new Label("hello world foo"), 100);
        var split = label.Pieces[1].Text;

        // A different string object with equal content, so the test shows that text is compared by
        // value before the layout is dropped.
        label.Text = new string("hello world foo".AsSpan());
        label.Layout(new RectF(0, 0, 1000, 1000));
        Assert.Same(split, label.Pieces[1].Text);

        // At 95 the lines break in the same places, so only the identity of the piece's string can
        // show that layout ran again.
        label.Place(0, 0, 95, 100);
        label.Layout(new RectF(0, 0, 1000, 1000));
        Assert.NotSame(split, label.Pieces[1].Text);

        // No Layout call follows: reading the pieces after a text change must already give the new
        // text.
        label.Text = "other";
        Assert.Equal("other", Lines(label));
    }

    [Fact]
    public void Links_are_found_under_a_point_on_every_line_they_cover()
    {
        var label = new RichLabel("<link=a>aaa</link> bbb <link=b>ccc dd</link>") { FontSize = 20, Align = TextAlign.TopLeft };
        label.Place(100, 100, 100, 100);
        label.Layout(new RectF(0, 0, 1000, 1000));

        // The label starts at 100, 100, so "aaa" covers x 100 to 130 and the second line y 125 to
        // 150. The points below fall on each link, on the plain text between them, past the end of
        // a line and below the last line.
        Assert.Equal("aaa bbb |ccc dd", Lines(label));
        Assert.Equal("a", label.LinkAt(new Vector2(105, 110)));
        Assert.Null(label.LinkAt(new Vector2(145, 110)));
        Assert.Equal("b", label.LinkAt(new Vector2(105, 130)));
        Assert.Equal("b", label.LinkAt(new Vector2(155, 130)));
        Assert.Null(label.LinkAt(new Vector2(185, 130)));
        Assert.Null(label.LinkAt(new Vector2(105, 160)));
    }

    [Fact]
    public void Escaped_outside_text_never_yields_a_link()
    {
        var label = new RichLabel("Hi " + RichText.Escape("<link=evil>click me</link>")) { FontSize = 20, Align = TextAlign.TopLeft };
        label.Place(0, 0, 1000, 100);
        label.Layout(new RectF(0, 0, 1000, 1000));

        Assert.Equal("Hi <link=evil>click me</link>", Lines(label));
        // The text is 29 characters, 290 units wide, so steps of 5 probe each character twice and
        // go on past the end.
        for (var x = 0; x < 400; x += 5)
            Assert.Null(label.LinkAt(new Vector2(x, 10)));
    }

    [Fact]
    public void Drawing_applies_run_colours_the_label_colour_and_the_inherited_alpha()
    {
        var label = Laid(new RichLabel("a<color=#FF000080>b</color>") { Color = new Color(0, 0, 1, 0.5f) }, 400);
        var list = new DrawList();

        label.DrawTree(list, 2f, 0.5f);

        var items = list.Items;
        Assert.Equal(2, items.Length);
        Assert.Equal(new DrawCommand { Kind = DrawKind.Text, Text = "a", Dest = new RectF(0, 0, 20, 50), FontSize = 40, Color = new Color(0, 0, 1, 0.25f) }, items[0]);
        // The run replaces the label's colour but not its alpha: the tag's 128/255 is multiplied
        // by the label's 0.5 and the inherited 0.5.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f * 0.25f), items[1].Color);
    }
}
