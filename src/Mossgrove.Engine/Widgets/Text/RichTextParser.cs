/*
 * Parse walks the text once, gathers visible characters in a shared buffer and hands them to the
 * caller's list as styled runs. In markup mode each possible tag is either consumed, changing a
 * style stack or adding a run, or its opening bracket is drawn and the scan goes on behind it. A
 * run takes its style from the stack tops at the moment Flush empties the buffer, so flushing has
 * to come before any style change, break or sprite. This state lives in fields, so one instance
 * can serve only one Parse at a time.
 */
using System.Globalization;

namespace Mossgrove.Engine.Widgets.Text;

/// <summary>
/// Turns a label's text into runs (see <see cref="RichText"/> for the markup). It never throws: whatever it does
/// not understand becomes characters. Its buffers are reused, so a label keeps one and parses only when its text
/// changes; a run that is a plain slice of the source shares the source string when it is all of it.
/// </summary>
public sealed class RichTextParser
{
    /// <summary>A '&lt;' whose '&gt;' is further than this is text: markup tags are short.</summary>
    public const int MaxTagLength = 128;

    /// <summary>
    /// Caps sizes set by tags only; the base size passed to Parse is used as it comes.
    /// </summary>
    public const float MaxFontSize = 512f;

    private static readonly (string Name, Color Color)[] s_namedColors =
    [
        ("white", new Color(1, 1, 1)),
        ("black", new Color(0, 0, 0)),
        ("red", new Color(1, 0, 0)),
        ("green", new Color(0, 1, 0)),
        ("blue", new Color(0, 0, 1)),
        ("yellow", new Color(1, 1, 0)),
        ("orange", Color.FromBytes(255, 128, 0)),
        ("purple", Color.FromBytes(160, 32, 240)),
        ("grey", Color.FromBytes(128, 128, 128)),
        ("gray", Color.FromBytes(128, 128, 128)),
        ("cyan", new Color(0, 1, 1)),
        ("magenta", new Color(1, 0, 1)),
    ];

    /// <summary>
    /// Colours, sizes and links have separate stacks, so tags of different kinds may overlap
    /// without nesting properly.
    /// </summary>
    private readonly List<Color> _colors = [];
    private readonly List<float> _sizes = [];
    private readonly List<string> _links = [];
    /// <summary>
    /// Grows by doubling and keeps its size between calls.
    /// </summary>
    private char[] _buffer = new char[64];
    private int _length;
    private int _sliceStart;
    /// <summary>
    /// True while the buffered characters are one unbroken stretch of the source beginning at
    /// _sliceStart.
    /// </summary>
    private bool _isSlice;
    private string _source = "";
    private float _baseSize;
    private List<TextRun> _runs = [];

    /// <summary>Looks up a colour name of the markup (white, black, red, green, blue, yellow, orange, purple, grey, cyan, magenta).</summary>
    public static bool TryGetNamedColor(ReadOnlySpan<char> name, out Color color)
    {
        foreach (var (n, c) in s_namedColors)
        {
            if (name.Equals(n, StringComparison.OrdinalIgnoreCase))
            {
                color = c;
                return true;
            }
        }

        color = Color.White;
        return false;
    }

    /// <summary>
    /// Fills <paramref name="runs"/> (cleared first). With <paramref name="markup"/> false only line breaks are
    /// read and every other character is kept.
    /// </summary>
    public void Parse(string text, float baseSize, bool markup, List<TextRun> runs)
    {
        runs.Clear();
        _runs = runs;
        _source = text ?? "";
        _baseSize = baseSize;
        _colors.Clear();
        _sizes.Clear();
        _links.Clear();
        _length = 0;
        try
        {
            if (markup)
                ParseMarkup();
            else
                ParsePlain();
            // Text after the last tag or break is still in the buffer here. This must run before
            // the source is released, since Flush compares against it.
            Flush();
        }
        finally
        {
            _source = "";
        }
    }

    private float CurrentSize => _sizes.Count > 0 ? _sizes[^1] : _baseSize;

    /// <summary>
    /// Null when no colour tag is open, which leaves the run to the label's own colour.
    /// </summary>
    private Color? CurrentColor => _colors.Count > 0 ? _colors[^1] : null;

    private string? CurrentLink => _links.Count > 0 ? _links[^1] : null;

    private void ParsePlain()
    {
        var s = _source;
        for (var i = 0; i < s.Length; i++)
        {
            var c = s[i];
            // Only a '\r' directly before '\n' is dropped, so "\r\n" gives one break and a lone
            // '\r' stays as a character.
            if (c == '\n')
                LineBreak();
            else if (c == '\r' && i + 1 < s.Length && s[i + 1] == '\n')
                continue;
            else
                Append(c, i);
        }
    }

    private void ParseMarkup()
    {
        var s = _source;
        var i = 0;
        while (i < s.Length)
        {
            var c = s[i];
            if (c == '\n')
            {
                LineBreak();
                i++;
            }
            else if (c == '\r' && i + 1 < s.Length && s[i + 1] == '\n')
            {
                i++;
            }
            else if (c != '<')
            {
                Append(c, i);
                i++;
            }
            else if (i + 1 < s.Length && s[i + 1] == RichText.EscapeMark)
            {
                Append('<', i);
                // The skipped mark means the buffer no longer mirrors the source.
                _isSlice = false;
                i += 2;
            }
            else
            {
                var end = FindTagEnd(s, i);
                if (end > i && TryApplyTag(s.AsSpan(i + 1, end - i - 1)))
                {
                    i = end + 1;
                }
                else
                {
                    // Only the bracket becomes text here; the rest of the rejected tag is scanned
                    // again as ordinary input.
                    Append('<', i);
                    i++;
                }
            }
        }
    }

    /// <summary>
    /// Returns the index of the closing '&gt;', or -1. The limit leaves room for exactly
    /// MaxTagLength characters between the brackets: with '&lt;' at 0, the last accepted '&gt;' is
    /// at 129. A second '&lt;' stops the search, so in "1 &lt; 2 &lt;b&gt;" the first bracket
    /// becomes text and the tag after it is still read.
    /// </summary>
    private static int FindTagEnd(string s, int open)
    {
        var limit = Math.Min(s.Length, open + 2 + MaxTagLength);
        for (var j = open + 1; j < limit; j++)
        {
            var c = s[j];
            if (c == '>')
                return j;
            if (c is '<' or '\n')
                return -1;
        }

        return -1;
    }

    /// <summary>
    /// True means the tag is used up and nothing of it is drawn. Each path that returns false must
    /// leave the buffer, stacks and runs untouched, because the caller then draws the tag as text.
    /// </summary>
    private bool TryApplyTag(ReadOnlySpan<char> tag)
    {
        if (tag.IsEmpty)
            return false;
        if (tag[0] == '/')
            return TryClose(tag[1..]);
        if (Is(tag, "b") || Is(tag, "i"))
            return true;
        if (Is(tag, "br") || Is(tag, "br/") || Is(tag, "br /"))
        {
            LineBreak();
            return true;
        }

        // Splits at the first '=', so "link=a=b" has the id "a=b". Spaces are not trimmed: "color
        // =red" matches no name.
        var eq = tag.IndexOf('=');
        if (eq <= 0)
            return false;
        var name = tag[..eq];
        var value = Unquote(tag[(eq + 1)..]);
        if (Is(name, "color"))
            return TryOpenColor(value);
        if (Is(name, "size"))
            return TryOpenSize(value);
        if (Is(name, "sprite"))
            return TrySprite(value);
        if (Is(name, "link"))
            return TryOpenLink(value);
        return false;
    }

    private bool TryClose(ReadOnlySpan<char> name)
    {
        if (Is(name, "b") || Is(name, "i"))
            return true;
        if (Is(name, "color"))
            return Pop(_colors);
        if (Is(name, "size"))
            return Pop(_sizes);
        if (Is(name, "link"))
            return Pop(_links);
        return false;
    }

    /// <summary>
    /// Returns true on an empty stack too, which is how a stray closing tag vanishes instead of
    /// being drawn.
    /// </summary>
    private bool Pop<T>(List<T> stack)
    {
        if (stack.Count == 0)
            return true;
        // The buffered text was written under the style about to be removed, so it becomes a run
        // first.
        Flush();
        stack.RemoveAt(stack.Count - 1);
        return true;
    }

    private bool TryOpenColor(ReadOnlySpan<char> value)
    {
        Color color;
        if (value.Length > 0 && value[0] == '#')
        {
            if (!Color.TryParseHex(value, out color))
                return false;
        }
        else if (!TryGetNamedColor(value, out color))
        {
            return false;
        }

        Flush();
        _colors.Add(color);
        return true;
    }

    private bool TryOpenSize(ReadOnlySpan<char> value)
    {
        var percent = value.Length > 0 && value[^1] == '%';
        if (percent)
            value = value[..^1];
        // Signs, spaces and exponents are refused; only digits and a decimal point pass.
        if (!float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var size))
            return false;
        // Percentages refer to the base size, not to an enclosing size tag: with a base of 24,
        // "50%" gives 12 at any depth.
        if (percent)
            size = _baseSize * size / 100f;
        if (!float.IsFinite(size) || size <= 0)
            return false;
        Flush();
        _sizes.Add(Math.Min(size, MaxFontSize));
        return true;
    }

    private bool TrySprite(ReadOnlySpan<char> value)
    {
        // Six digits at most, so the number always fits an int.
        if (value.Length is 0 or > 6 || !int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var index))
            return false;
        Flush();
        _runs.Add(TextRun.Picture(index, CurrentSize, CurrentColor, CurrentLink));
        return true;
    }

    private bool TryOpenLink(ReadOnlySpan<char> value)
    {
        if (value.IsEmpty)
            return false;
        Flush();
        _links.Add(value.ToString());
        return true;
    }

    /// <summary>
    /// Strips one pair of matching quotes; a lone or mismatched quote stays part of the value.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value)
    {
        if (value.Length >= 2 && (value[0] == '"' || value[0] == '\'') && value[^1] == value[0])
            return value[1..^1];
        return value;
    }

    private static bool Is(ReadOnlySpan<char> s, string name) => s.Equals(name, StringComparison.OrdinalIgnoreCase);

    private void LineBreak()
    {
        Flush();
        _runs.Add(TextRun.Break(CurrentSize));
    }

    /// <summary>
    /// Adds a character and checks that it continues the stretch. In "a&lt;b&gt;c", 'a' starts at 0
    /// and 'c' comes from index 4 where 1 was expected, so the slice flag falls and stays down
    /// until the next run begins.
    /// </summary>
    private void Append(char c, int sourceIndex)
    {
        if (_length == 0)
        {
            _sliceStart = sourceIndex;
            _isSlice = true;
        }
        else if (_sliceStart + _length != sourceIndex)
        {
            _isSlice = false;
        }

        if (_length == _buffer.Length)
            Array.Resize(ref _buffer, _buffer.Length * 2);
        _buffer[_length++] = c;
    }

    private void Flush()
    {
        if (_length == 0)
            return;
        string text;
        // Text without tags, breaks or escapes reuses the source string and allocates no copy; any
        // other run is copied from the buffer.
        if (_isSlice && _sliceStart == 0 && _length == _source.Length)
            text = _source;
        else
            text = new string(_buffer, 0, _length);
        _runs.Add(TextRun.Chars(text, CurrentSize, CurrentColor, CurrentLink));
        _length = 0;
    }
}
