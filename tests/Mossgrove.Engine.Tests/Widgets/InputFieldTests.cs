/*
 * Drives a text field through a UI harness the way a player would: clicks, typed text, key presses
 * and the clipboard. The constructor builds one canvas with the field and a button beside it, and
 * xUnit makes a new instance for each test, so no text or focus carries over. Tests that type
 * first click the field, because typed text only reaches a focused field. Results are read from
 * the field's text, caret and focus, from the recorded value changes, or from a rendered frame.
 */
using System.Numerics;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Testing;
using Mossgrove.Engine.Widgets;
using Xunit;

namespace Mossgrove.Engine.Tests.Widgets;

public sealed class InputFieldTests : IDisposable
{
    private readonly UiHarness _ui = new();
    private readonly InputField _field;
    /// <summary>
    /// Receives each value the field reports, in order, through the callback set in the
    /// constructor.
    /// </summary>
    private readonly List<string> _changes = [];

    public InputFieldTests()
    {
        var canvas = _ui.Spawn(new Canvas());
        _field = canvas.Add(new InputField { Name = "Name", FontSize = 20, Padding = 10 });
        _field.Place(100, 100, 300, 40);
        _field.ValueChanged = _changes.Add;
        var elsewhere = canvas.Add(new Button { Name = "Elsewhere" });
        // The button spans x 600 to 700 and the field 100 to 400, so a click on one cannot land on
        // the other.
        elsewhere.Place(600, 100, 100, 40);
    }

    public void Dispose() => _ui.Dispose();

    [Fact]
    public void Typing_goes_nowhere_until_a_click_focuses_the_field_and_a_click_elsewhere_blurs_it()
    {
        _ui.Type("lost");
        _ui.Click("Name");
        _ui.Type("kept");
        _ui.Click("Elsewhere");
        _ui.Type("lost");

        Assert.Equal("kept", _field.Text);
        Assert.False(_field.IsFocused);
        Assert.False(_ui.Events.HasKeyboardFocus);
    }

    [Fact]
    public void A_field_that_is_not_interactable_takes_no_focus()
    {
        _field.Interactable = false;

        _ui.Click("Name");
        _ui.Type("x");

        Assert.False(_field.IsFocused);
        Assert.Equal("", _field.Text);
    }

    /// <summary>
    /// A limit of 0 means no limit. The limit counts UTF-16 units, and the emoji takes two: with a
    /// limit of 4 only one unit is left after "abc", so the whole pair is dropped instead of being
    /// split.
    /// </summary>
    [Theory]
    [InlineData(0, "abcdefghijklmnopqrstuvwxyz", "abcdefghijklmnopqrstuvwxyz")]
    [InlineData(15, "abcdefghijklmnopqrstuvwxyz", "abcdefghijklmno")]
    [InlineData(20, "abcdefghijklmnopqrstuvwxyz", "abcdefghijklmnopqrst")]
    [InlineData(25, "abcdefghijklmnopqrstuvwxyz", "abcdefghijklmnopqrstuvwxy")]
    [InlineData(5, "a\u0001b\tc\nd\u007fe", "abcde")]
    [InlineData(4, "abc\U0001F600", "abc")]
    [InlineData(5, "abc\U0001F600", "abc\U0001F600")]
    public void Typing_stops_at_the_character_limit_and_drops_control_characters(int limit, string typed, string expected)
    {
        _field.CharacterLimit = limit;
        _ui.Click("Name");

        // Typing in two halves makes the limit hold across calls: with a limit of 15, the first 13
        // letters fit and only 2 of the next 13 do.
        _ui.Type(typed[..(typed.Length / 2)]);
        _ui.Type(typed[(typed.Length / 2)..]);

        Assert.Equal(expected, _field.Text);
    }

    /// <summary>
    /// The caret counts UTF-16 units, but a surrogate pair is stepped over and deleted as one. In
    /// the third row two steps left take the caret from 5 to 3, and Backspace removes the "l"
    /// before it, leaving "helo" and caret 2. Keys that have nothing to act on at either end change
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData("hello", new[] { Key.Backspace }, "hell", 4)]
    [InlineData("hello", new[] { Key.Home, Key.Delete }, "ello", 0)]
    [InlineData("hello", new[] { Key.Left, Key.Left, Key.Backspace }, "helo", 2)]
    [InlineData("hello", new[] { Key.Home, Key.Right, Key.Backspace, Key.End }, "ello", 4)]
    [InlineData("hello", new[] { Key.Home, Key.Backspace, Key.Left }, "hello", 0)]
    [InlineData("hello", new[] { Key.Delete, Key.Right }, "hello", 5)]
    [InlineData("ab\U0001F600", new[] { Key.Backspace }, "ab", 2)]
    [InlineData("ab\U0001F600", new[] { Key.Left, Key.Delete }, "ab", 2)]
    public void Keys_edit_at_the_caret(string start, Key[] keys, string expected, int caret)
    {
        _ui.Click("Name");
        _ui.Type(start);

        foreach (var key in keys)
            _ui.Press(key);

        Assert.Equal(expected, _field.Text);
        Assert.Equal(caret, _field.CaretPosition);
    }

    [Fact]
    public void Typing_inserts_at_the_caret()
    {
        _ui.Click("Name");
        _ui.Type("held");
        _ui.Press(Key.Left);
        _ui.Press(Key.Left);
        // The caret stands at 2, between "he" and "ld"; the 7 inserted characters move it to 9.
        _ui.Type("LLO WOR");

        Assert.Equal("heLLO WORld", _field.Text);
        Assert.Equal(9, _field.CaretPosition);
    }

    /// <summary>
    /// A pasted line break or tab becomes one space, with "\r\n" counted as one break, while the
    /// NUL is dropped; typed tabs and newlines vanish instead. With a limit of 10 and 3 characters
    /// present, 7 of the clipboard's fit. In the third row "c" leaves room for one unit, too little
    /// for the emoji.
    /// </summary>
    [Theory]
    [InlineData(10, "abc", "0123456789", "abc0123456")]
    [InlineData(0, "", "line one\r\nline\ttwo\u0000", "line one line two")]
    [InlineData(4, "ab", "c\U0001F600", "abc")]
    [InlineData(3, "abc", "more", "abc")]
    public void Paste_inserts_the_clipboard_cut_to_the_limit_on_one_line(int limit, string typed, string clipboard, string expected)
    {
        _field.CharacterLimit = limit;
        _ui.Click("Name");
        _ui.Type(typed);
        _ui.Input.ClipboardText = clipboard;

        _ui.Press(Key.Paste);

        Assert.Equal(expected, _field.Text);
        Assert.Equal(expected.Length, _field.CaretPosition);
    }

    [Fact]
    public void Assigned_text_and_a_lowered_limit_are_cut_too()
    {
        _field.Text = "a very long player name";
        // Lowering the limit cuts the text already there at once, without waiting for the next
        // edit.
        _field.CharacterLimit = 6;

        Assert.Equal("a very", _field.Text);

        // The leading newline is dropped and uses up none of the 6 places.
        _field.Text = "\nabcdefgh";
        Assert.Equal("abcdef", _field.Text);
    }

    [Fact]
    public void Enter_submits_the_text_and_ends_editing()
    {
        string? submitted = null;
        _field.Submitted = t => submitted = t;
        _ui.Click("Name");
        _ui.Type("hi there");

        _ui.Press(Key.Enter);
        // Enter has taken the focus away, so this text must not reach the field.
        _ui.Type("more");

        Assert.Equal("hi there", submitted);
        Assert.False(_field.IsFocused);
        Assert.Equal("hi there", _field.Text);
    }

    [Fact]
    public void Value_changes_are_reported_once_per_change()
    {
        _field.CharacterLimit = 3;
        _ui.Click("Name");
        // Each call that alters the text gives one report. "cd" adds only its "c" under the limit
        // of 3, "e" finds no room and reports nothing, and the assignment from code is reported
        // like an edit.
        _ui.Type("ab");
        _ui.Type("cd");
        _ui.Type("e");
        _ui.Press(Key.Backspace);
        _field.Text = "";

        Assert.Equal(["ab", "abc", "ab", ""], _changes);
    }

    [Fact]
    public void A_click_puts_the_caret_at_the_nearest_character()
    {
        _ui.Click("Name");
        _ui.Type("abcdefgh");

        // Text starts at x 110; characters are 10 wide, so x 143 is nearest the boundary after "abc".
        _ui.ClickAt(new Vector2(143, 120));

        // The offset into the text is 143 - 110 = 33, or 3.3 characters, which rounds to 3.
        Assert.Equal(3, _field.CaretPosition);
    }

    [Fact]
    public void Draws_the_placeholder_when_empty_and_the_text_with_a_caret_when_focused()
    {
        _field.Placeholder = "Enter a name";
        // Has to be taken before the click and the typing, while the field is still empty.
        var placeholder = Texts();
        _ui.Click("Name");
        _ui.Type("Bo");
        var list = _ui.Render();

        Assert.Equal(["Enter a name"], placeholder);
        Assert.Equal(["Bo"], Texts());
        // The caret is a rectangle just after "Bo": the text starts at 100 + 10 padding, and two
        // characters of 10 put it at x 130.
        Assert.Contains(list.Items.ToArray(), c => c.Kind == DrawKind.Rect && c.Dest.X == 130 && c.Color == _field.CaretColor);

        _field.Password = true;
        Assert.Equal(["**"], Texts());
    }

    /// <summary>
    /// Renders a new frame on each call, so the result shows the field's state at that moment; the
    /// text commands keep their draw order.
    /// </summary>
    private List<string> Texts()
    {
        var texts = new List<string>();
        foreach (var c in _ui.Render().Items)
        {
            if (c.Kind == DrawKind.Text)
                texts.Add(c.Text!);
        }

        return texts;
    }
}
