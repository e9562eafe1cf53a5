using System.Globalization;
using Mossgrove.Engine;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.World.Actors;

/// <summary>
/// A name tag over an actor: lines of text, each in the colour its colour tags give it (a tag holds across
/// lines until closed, as the game's labels have always done). Lines and their widths are worked out when the
/// text changes, so drawing allocates nothing.
/// </summary>
public sealed class ActorLabel
{
    /// <summary>The font size at which line widths are measured; drawing scales them.</summary>
    public const float MeasureSize = 32f;

    private readonly List<Line> _lines = [];
    private string _text = "";

    public string Text
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text)
                return;
            _text = value;
            Parse();
        }
    }

    /// <summary>The colour of text outside any colour tag.</summary>
    public Color Color { get; set; } = Color.White;

    public bool Visible { get; set; } = true;

    /// <summary>Draw order among the body's labels: the shadow (2) under the label (3).</summary>
    public int SortingOrder { get; set; }

    public int LineCount => _lines.Count;

    public string LineText(int index) => _lines[index].Text;

    /// <summary>The colour a line is drawn in; none when it follows <see cref="Color"/>.</summary>
    public Color? LineColor(int index) => _lines[index].Tagged ? _lines[index].Color : null;

    /// <summary>Width of a line at <see cref="MeasureSize"/>.</summary>
    public float LineWidth(int index) => _lines[index].Width;

    private void Parse()
    {
        _lines.Clear();
        var measure = Runtime.HasCurrent ? Runtime.Current.TextMeasure : null;
        var colour = (Color?)null;
        var start = 0;
        for (var i = 0; i <= _text.Length; i++)
        {
            if (i < _text.Length && _text[i] != '\n')
                continue;
            var lineColour = colour;
            var visible = StripTags(_text.AsSpan(start, i - start), ref colour, ref lineColour);
            var width = measure?.Measure(visible, MeasureSize).X ?? visible.Length * MeasureSize * 0.5f;
            _lines.Add(new Line(visible, lineColour ?? default, lineColour is not null, width));
            start = i + 1;
        }
    }

    /// <summary>The line without its colour tags; <paramref name="lineColour"/> becomes the colour of its first letter.</summary>
    private static string StripTags(ReadOnlySpan<char> line, ref Color? colour, ref Color? lineColour)
    {
        var builder = new System.Text.StringBuilder(line.Length);
        var seenLetter = false;
        var i = 0;
        while (i < line.Length)
        {
            if (line[i] == '<')
            {
                var close = line[i..].IndexOf('>');
                if (close > 0)
                {
                    var tag = line.Slice(i + 1, close - 1);
                    if (tag.StartsWith("color=", StringComparison.OrdinalIgnoreCase) && TryColour(tag[6..], out var c))
                    {
                        colour = c;
                        if (!seenLetter)
                            lineColour = c;
                        i += close + 1;
                        continue;
                    }

                    if (tag.Equals("/color", StringComparison.OrdinalIgnoreCase))
                    {
                        colour = null;
                        if (!seenLetter)
                            lineColour = null;
                        i += close + 1;
                        continue;
                    }
                }
            }

            seenLetter = true;
            builder.Append(line[i]);
            i++;
        }

        return builder.ToString();
    }

    private static bool TryColour(ReadOnlySpan<char> value, out Color colour)
    {
        value = value.Trim('"');
        colour = default;
        if (value.Equals("black", StringComparison.OrdinalIgnoreCase))
            colour = Color.Black;
        else if (value.Equals("white", StringComparison.OrdinalIgnoreCase))
            colour = Color.White;
        else if (value.Length is 7 or 9 && value[0] == '#'
            && uint.TryParse(value[1..], NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var rgba))
        {
            if (value.Length == 7)
                rgba = (rgba << 8) | 0xFF;
            colour = new Color(((rgba >> 24) & 0xFF) / 255f, ((rgba >> 16) & 0xFF) / 255f, ((rgba >> 8) & 0xFF) / 255f, (rgba & 0xFF) / 255f);
        }
        else
            return false;

        return true;
    }

    private readonly record struct Line(string Text, Color Color, bool Tagged, float Width);
}
