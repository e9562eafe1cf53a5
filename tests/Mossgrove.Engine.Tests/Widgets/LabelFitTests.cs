/*
 * Checks how a label picks its font size and line count for a given box. A helper builds and lays
 * out a label that starts at size 24, and the tests read the fitted size, the line count and
 * whether a word was broken. A table covers the usual captions, and single tests cover fitting
 * turned off, words that never fit, later changes and text without wrapping.
 */
using Mossgrove.Engine.Widgets;
using Xunit;

namespace Mossgrove.Engine.Tests.Widgets;

/// <summary>
/// Fitting a label to its rectangle with the monospace measure: a character is half the size wide and a line
/// 1.25 sizes high. A caption of 24 in a button 100 by 40 holds 8 characters on one line.
/// </summary>
public sealed class LabelFitTests
{
    /// <summary>
    /// A min of 0 turns fitting off, and a maxLines of 0 sets no limit on lines.
    /// </summary>
    private static Label Fitted(string text, float width, float height, float min, int maxLines = 0, bool wrap = true)
    {
        var label = new Label(text) { FontSize = 24, MinFontSize = min, MaxLines = maxLines, Wrap = wrap };
        label.Place(0, 0, width, height);
        label.Layout(new RectF(0, 0, 1000, 1000));
        return label;
    }

    /// <summary>
    /// Sizes go down in whole steps. "Telosloz" has 8 characters, 92 wide at 23 and 88 at 22, so a
    /// box of 90 gives 22. "Sign in now please" needs three lines in the 80 high box: 82.5 at size
    /// 22, 78.75 at 21. At the smallest size the text may still exceed the line limit, as the rows
    /// with 16 and 2 lines show.
    /// </summary>
    public static TheoryData<string, float, float, float, int, float, int> Captions => new()
    {
        // text, box width, box height, smallest size, most lines, size set, lines
        { "Use", 100, 40, 16, 1, 24, 1 },
        { "Действие", 100, 40, 16, 1, 24, 1 },
        { "Telosloz", 90, 40, 16, 1, 22, 1 },
        { "Constitution", 100, 40, 16, 1, 16, 1 },
        { "Телосложение", 100, 40, 16, 1, 16, 1 },
        { "Телосложение", 90, 40, 16, 1, 16, 2 },
        { "Sign in now", 100, 40, 16, 1, 18, 1 },
        { "Sign in now", 100, 80, 16, 0, 24, 2 },
        { "Sign in now please", 100, 80, 16, 0, 21, 3 },
        { "Sign in now please", 100, 80, 16, 1, 16, 2 },
        { "", 100, 40, 16, 1, 24, 0 },
    };

    [Theory]
    [MemberData(nameof(Captions))]
    public void A_text_is_set_at_the_largest_size_down_to_the_smallest_at_which_it_fits(
        string text, float width, float height, float min, int maxLines, float size, int lines)
    {
        var label = Fitted(text, width, height, min, maxLines);

        Assert.Equal((size, lines), (label.FittedFontSize, label.LineCount));
        Assert.All(label.Pieces, p => Assert.Equal(size, p.Size));
    }

    [Fact]
    public void Without_a_smallest_size_the_size_never_changes_and_a_long_word_is_broken()
    {
        var label = Fitted("Телосложение", 100, 40, min: 0);

        // At 24 the 12 characters need 144, so the word breaks after 8, even though two lines of
        // 30 exceed the height of 40.
        Assert.Equal(24, label.FittedFontSize);
        Assert.True(label.BreaksWord);
        Assert.Equal(2, label.LineCount);
    }

    [Fact]
    public void A_word_too_long_at_the_smallest_size_is_still_broken_rather_than_set_smaller()
    {
        // Its 20 characters still need 160 at size 16.
        var label = Fitted("Antidisestablishment", 100, 40, min: 16, maxLines: 1);

        Assert.Equal(16, label.FittedFontSize);
        Assert.True(label.BreaksWord);
    }

    [Fact]
    public void The_fit_follows_the_rectangle_and_the_text()
    {
        var label = Fitted("Constitution", 100, 40, min: 12, maxLines: 1);
        Assert.Equal(16, label.FittedFontSize);

        label.Place(0, 0, 200, 40);
        label.Layout(new RectF(0, 0, 1000, 1000));
        Assert.Equal(24, label.FittedFontSize);

        // No layout call follows: setting the text alone must renew the fit. Its 24 characters
        // take 192 of 200 at size 16 and 204 at 17.
        label.Text = "Constitutional amendment";
        Assert.Equal(16, label.FittedFontSize);
    }

    [Fact]
    public void A_text_without_wrapping_shrinks_until_its_line_is_no_wider_than_the_box()
    {
        var label = Fitted("12345678901", 100, 40, min: 10, wrap: false);

        // Eleven characters are 99 wide at 18 and 104.5 at 19.
        Assert.Equal(18, label.FittedFontSize);
        Assert.True(label.TextSize.X <= 100);
    }
}
