/*
 * Checks the HUD widgets that draw numbers as rows of digit sprites: bars, stats and currency
 * counters. Each test adds one widget to a shared canvas, feeds it a value and reads the result
 * back from the active cells, their sprite names and colours. The harness and canvas are made anew
 * for each test and the harness is disposed afterwards.
 */
using Mossgrove.Client.Tests.Support;
using Mossgrove.Client.Ui;
using Mossgrove.Engine.Testing;
using Mossgrove.Engine.Widgets;

namespace Mossgrove.Client.Tests.Ui;

public sealed class DigitWidgetTests : IDisposable
{
    private readonly UiHarness _ui = new();
    private readonly Canvas _canvas;

    public DigitWidgetTests()
    {
        // Digits are read back from sprite names, so the atlases have to be loaded before a widget
        // looks up its sprites.
        Art.Load(_ui.Runtime);
        _canvas = _ui.Spawn(new Canvas { Name = "Hud" });
    }

    public void Dispose() => _ui.Dispose();

    /// <summary>
    /// Fill and digits are limited separately: 5000 of 20000 fills a quarter and shows 5000, while
    /// 20000 of 20000 fills the bar but shows 9999. A negative value counts as zero in both.
    /// </summary>
    [Theory]
    [InlineData(20000, 20000, 1f, "9999")]
    [InlineData(5000, 20000, 0.25f, "5000")]
    [InlineData(12345, 9999, 1f, "9999")]
    [InlineData(0, 100, 0f, "0")]
    [InlineData(-40, 100, 0f, "0")]
    public void A_bar_fills_by_value_over_maximum_while_its_digits_stop_at_9999(int value, int max, float fill, string digits)
    {
        var bar = _canvas.Add(new UI_Bar { barType = 1 });

        bar.OnValueChanged(value, max);

        Assert.Equal(fill, bar.slider.NormalizedValue, 4);
        Assert.Equal(digits, ShownSprites(bar.value));
        Assert.Equal("bar_fill_mp", bar.slider.Fill.Sprite?.Name);
    }

    [Fact]
    public void A_bar_keeps_its_last_digit_at_the_right_end_whatever_the_length()
    {
        var bar = _canvas.Add(new UI_Bar());
        bar.OnValueChanged(7, 100);
        _ui.Render();
        // A single digit sits in cell 0 and the last of four in cell 3, so the row has to move for
        // the right edge to stay put.
        var sevenRight = bar.value[0].Rect.Right;

        bar.OnValueChanged(1234, 2000);
        _ui.Render();

        Assert.Equal(sevenRight, bar.value[3].Rect.Right, 3);
        Assert.True(bar.value[0].Rect.X < bar.value[3].Rect.X);
    }

    [Fact]
    public void A_speed_stat_shows_one_speed_mark_per_digit_and_its_none_mark_for_zero()
    {
        var stat = _canvas.Add(new UI_Stat(5) { useSpeed = true });
        _ui.Frame();
        Assert.Equal(5, stat.digitsEnd);

        stat.UpdateValue(999, 9999);
        // 999 has three digits, hence three marks at the right end of the five cells; zero instead
        // puts its mark in the first cell.
        Assert.Equal("__SSS", DigitText.Of(stat.Digits));
        Assert.Equal("stat_speed", stat.value[4].Sprite?.Name);

        stat.UpdateValue(0, 9999);
        Assert.Equal("N____", DigitText.Of(stat.Digits));
        Assert.Equal("stat_none", stat.value[0].Sprite?.Name);
    }

    [Fact]
    public void A_negative_stat_is_drawn_red_by_its_magnitude()
    {
        var stat = _canvas.Add(new UI_Stat());
        _ui.Frame();

        stat.UpdateValue(-5, 999);

        // No minus sign is drawn; the colour alone tells -5 from 5.
        Assert.Equal("5", ShownSprites(stat.value));
        Assert.Equal(UI_Stat.Red, stat.value[3].Color);
    }

    [Fact]
    public void A_currency_counter_shows_a_debt_in_red_and_a_press_selects_it()
    {
        var counter = _canvas.Add(new UI_CurrencyStats("rs_4") { Name = "Coins" });
        var selected = 0;
        counter.onSelect += () => selected++;
        _ui.Frame();
        Assert.Equal("0", ShownSprites(counter.gemValues));

        counter.OnValueChanged(-30);
        Assert.True(_ui.Click("Coins"));

        // Unlike the stat, the counter fills its cells from index 0, so the first digit of 30 is
        // the one checked for red.
        Assert.Equal("30", ShownSprites(counter.gemValues));
        Assert.Equal(UI_Stat.Red, counter.gemValues[0].Color);
        Assert.Equal(1, selected);
    }

    /// <summary>The digits of the active cells, read from their sprite names.</summary>
    private static string ShownSprites(Image[] cells) =>
        string.Concat(cells.Where(c => c.ActiveSelf).Select(c => c.Sprite!.Name["digit_".Length..]));
}
