/*
 * Drives the on-screen keypad through the UI harness and checks the shown text, the open state and
 * the numbers it hands over. Open spawns the canvas and shows the pad; keys then arrive through
 * Press or through clicks on the named key widgets. Answers collect in _done, so a test can tell
 * no answer from one answer or several.
 */
using Mossgrove.Client.Ui;

namespace Mossgrove.Client.Tests.Ui;

/// <summary>The numeric keypad: what each sequence of keys shows and hands over, and its keys under the pointer.</summary>
public sealed class NumpadTests : HarnessTest
{
    private const int C = UI_Numpad.KeyClear;
    private const int Ok = UI_Numpad.KeyOk;
    private const int Max = UI_Numpad.KeyMax;

    private readonly List<int> _done = [];

    /// <summary>
    /// The canvas has to be spawned before Instance is read, because Instance is null until a
    /// keypad exists.
    /// </summary>
    private UI_Numpad Open(int max)
    {
        Ui.Spawn(UI_Numpad.CreateCanvas());
        var pad = UI_Numpad.Instance!;
        pad.Show(_done.Add, max);
        return pad;
    }

    private static void Press(UI_Numpad pad, int[] keys)
    {
        foreach (var key in keys)
            pad.PressKey(key);
    }

    /// <summary>
    /// A 0 pressed on an empty pad counts as 10, so [0, 5] shows 105, and with a maximum of 5 a
    /// lone 0 is cut to 5. In the int.MaxValue rows a tenth digit of 8 would make 2147483648, one
    /// more than an int holds; the cap is expected there, not a wrapped negative number.
    /// </summary>
    public static TheoryData<int, int[], string> Displays => new()
    {
        { 500, [], "0" },
        { 500, [4, 2], "42" },
        { 500, [4, 2, 0], "420" },
        { 500, [4, 2, 0, 0], "500" },
        { 500, [0], "10" },
        { 500, [0, 5], "105" },
        { 5, [0], "5" },
        { 500, [7, C], "0" },
        { 500, [7, C, 0], "10" },
        { 500, [Max], "500" },
        { 500, [Max, 1], "500" },
        { 500, [3, Max], "500" },
        { 0, [9], "0" },
        { int.MaxValue, [2, 1, 4, 7, 4, 8, 3, 6, 4, 7], "2147483647" },
        { int.MaxValue, [2, 1, 4, 7, 4, 8, 3, 6, 4], "214748364" },
        { int.MaxValue, [2, 1, 4, 7, 4, 8, 3, 6, 4, 8], "2147483647" },
        { int.MaxValue, [9, 9, 9, 9, 9, 9, 9, 9, 9, 9, 9], "2147483647" },
        { 2_000_000_000, [2, 1, 4, 7, 4, 8, 3, 6, 4, 8], "2000000000" },
    };

    [Theory]
    [MemberData(nameof(Displays))]
    public void Keys_show_the_typed_number_capped_at_the_maximum(int max, int[] keys, string shown)
    {
        var pad = Open(max);

        Press(pad, keys);

        Assert.Equal(shown, pad.number.Text);
        Assert.True(pad.Active);
        Assert.Empty(_done);
    }

    /// <summary>
    /// OK with nothing typed, or after a clear, hands over 0.
    /// </summary>
    public static TheoryData<int, int[], int> Results => new()
    {
        { 500, [], 0 },
        { 500, [C], 0 },
        { 500, [4, 2], 42 },
        { 500, [0, 5], 105 },
        { 500, [Max], 500 },
        { int.MaxValue, [2, 1, 4, 7, 4, 8, 3, 6, 4, 8], int.MaxValue },
    };

    [Theory]
    [MemberData(nameof(Results))]
    public void Ok_hands_the_number_over_once_and_closes(int max, int[] keys, int expected)
    {
        var pad = Open(max);
        Press(pad, keys);

        pad.PressKey(Ok);

        Assert.Equal([expected], _done);
        Assert.False(pad.Active);
    }

    [Fact]
    public void Keys_under_the_pointer_type_and_ok_answers()
    {
        var pad = Open(500);

        Assert.True(Ui.Click("NumpadKey_4"));
        Assert.True(Ui.Click("NumpadKey_2"));
        Assert.Equal("42", pad.number.Text);
        Assert.True(Ui.Click("NumpadKey_Ok"));

        Assert.Equal([42], _done);
        Assert.False(pad.Active);
        Assert.Equal(0f, pad.canvasGroup.Alpha);
        Assert.Equal(UI_Numpad.CanvasName, pad.Parent!.Name);
        Assert.Equal("Canvas_NumPad_5", UI_Numpad.CanvasName);
    }

    [Fact]
    public void Show_starts_afresh_and_ok_without_a_callback_only_closes()
    {
        var pad = Open(500);
        Press(pad, [7, 7]);

        // Shown again while open with 77 typed: the digits, the old callback and the old maximum
        // must all be replaced.
        pad.Show(null, 50);

        Assert.Equal(("0", -1, 50), (pad.number.Text, pad.value, pad.max));
        pad.PressKey(Ok);
        Assert.False(pad.Active);
        Assert.Empty(_done);
    }

    [Fact]
    public void A_callback_that_asks_for_another_number_keeps_the_keypad_open()
    {
        var pad = Open(10);
        // Pressing 8 and OK runs the outer callback, which calls Show again with 8 as the new
        // maximum. Closing the pad after the callback had run would hide the pad it just reopened.
        pad.Show(first => pad.Show(_done.Add, first), 10);
        pad.PressKey(8);

        pad.PressKey(Ok);

        Assert.True(pad.Active);
        Assert.Equal(8, pad.max);
        Assert.Equal("0", pad.number.Text);
    }

    [Fact]
    public void There_is_no_keypad_before_one_was_created_and_a_code_outside_the_keys_is_refused()
    {
        Assert.Null(UI_Numpad.Instance);

        var pad = Open(500);

        // Digits end at 9 and 10 is none of the special key codes, so the call throws and the text
        // stays as it was.
        Assert.Throws<ArgumentOutOfRangeException>(() => pad.PressKey(10));
        Assert.Equal("0", pad.number.Text);
    }
}
