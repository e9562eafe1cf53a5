/*
 * Build walks the runs once and gathers fragments into a pending word, which may span several runs
 * because only a stretch of spaces, a line break or the end of the runs closes it. FlushWord then
 * decides whether that word stays on the open line, starts a new one or is cut up, and Place and
 * EndLine record the outcome in _placed and _lines. Finish comes last, since alignment needs the
 * total height and each line's final width. The private fields hold the state of one layout and
 * are reset by Build, so the results last only until the next call.
 */
using System.Numerics;
using Mossgrove.Engine.Ports;

namespace Mossgrove.Engine.Widgets.Text;

/// <summary>
/// Places runs into lines: greedy word wrap at spaces inside a width (a word wider than the width is broken
/// between characters), explicit line breaks, and the nine alignments inside a box. Pieces of one line sit on a
/// common bottom. All lists are reused, so laying out again allocates only the strings of split runs.
/// </summary>
public sealed class TextLayout
{
    private readonly List<Placed> _placed = [];
    private readonly List<Line> _lines = [];
    private readonly List<Fragment> _word = [];
    private readonly List<TextPiece> _pieces = [];
    private List<TextRun> _runs = [];
    private ITextMeasure _measure = null!;
    /// <summary>
    /// The wrap width, or infinity when wrapping is off.
    /// </summary>
    private float _maxWidth;
    private float _x;
    private float _lineHeight;
    /// <summary>
    /// Width of the spaces that end the open line. They are part of _x, so the next word starts
    /// after them, but EndLine takes them off the line's width.
    /// </summary>
    private float _lastTrail;
    /// <summary>
    /// Index in _placed of the open line's first entry.
    /// </summary>
    private int _lineStart;
    private bool _lineHasContent;

    public IReadOnlyList<TextPiece> Pieces => _pieces;

    /// <summary>Width of the widest line (without trailing spaces) and height of all lines.</summary>
    public Vector2 Size { get; private set; }

    public int LineCount => _lines.Count;

    /// <summary>A word was wider than the width and had to be broken between its characters.</summary>
    public bool BrokeWord { get; private set; }

    /// <summary>
    /// Lays <paramref name="runs"/> out in a box of <paramref name="box"/> size. With <paramref name="wrap"/> false
    /// lines end only at line breaks. Sprites come from <paramref name="sprites"/>; one missing there takes no room.
    /// </summary>
    public void Build(
        List<TextRun> runs,
        ITextMeasure measure,
        Vector2 box,
        bool wrap,
        TextAlign align,
        IReadOnlyDictionary<int, Sprite>? sprites)
    {
        _runs = runs;
        _measure = measure;
        // Infinity turns wrapping off without a separate flag: no finite width exceeds it, so
        // FlushWord neither wraps nor breaks a word.
        _maxWidth = wrap ? MathF.Max(box.X, 0) : float.PositiveInfinity;
        _placed.Clear();
        _lines.Clear();
        _word.Clear();
        _pieces.Clear();
        _x = _lineHeight = _lastTrail = 0;
        _lineStart = 0;
        _lineHasContent = false;
        BrokeWord = false;
        for (var r = 0; r < runs.Count; r++)
        {
            var run = runs[r];
            switch (run.Kind)
            {
                case TextRunKind.LineBreak:
                    FlushWord();
                    // The break's own height counts only when the line is empty, so a second break
                    // in a row gives a blank line of its size.
                    EndLine(measure.LineHeight(run.Size));
                    break;
                case TextRunKind.Sprite:
                    // The sprite joins the pending word without closing it, so it wraps together
                    // with letters written against it.
                    if (sprites is not null && sprites.TryGetValue(run.SpriteIndex, out var sprite))
                        _word.Add(new Fragment(r, 0, 0, SpriteWidth(sprite, run.Size), 0, sprite));
                    break;
                default:
                    SplitRun(r, run);
                    break;
            }
        }

        // Text that does not end in a space is still pending here.
        FlushWord();
        // Only a line with content is closed, so a break at the very end adds no empty line after
        // it.
        if (_lineHasContent)
            EndLine(0);
        Finish(box, align);
        // Released only now because MakePiece still measures during Finish.
        _measure = null!;
    }

    /// <summary>
    /// Keeps the source's aspect at the font size: a 32 by 16 source at size 20 is 40 wide. A
    /// source with no height gives a square.
    /// </summary>
    private static float SpriteWidth(Sprite sprite, float size) =>
        sprite.Source.Height > 0 ? size * sprite.Source.Width / sprite.Source.Height : size;

    /// <summary>Cuts a run after each stretch of spaces: those are the places a line may break.</summary>
    private void SplitRun(int r, TextRun run)
    {
        var text = run.Text;
        var start = 0;
        for (var i = 0; i < text.Length; i++)
        {
            // Only the last space of a stretch cuts, so "a  b" gives "a  " and "b".
            if (text[i] != ' ' || (i + 1 < text.Length && text[i + 1] == ' '))
                continue;
            AddTextFragment(r, run, start, i + 1 - start, endsWord: true);
            start = i + 1;
        }

        // The tail stays pending, so a word that changes style midway, "wo" in one run and "rd" in
        // the next, still wraps as one.
        if (start < text.Length)
            AddTextFragment(r, run, start, text.Length - start, endsWord: false);
    }

    private void AddTextFragment(int r, TextRun run, int start, int length, bool endsWord)
    {
        var span = run.Text.AsSpan(start, length);
        var width = _measure.Measure(span, run.Size).X;
        var trail = 0f;
        if (endsWord)
        {
            var spaces = span.Length - span.TrimEnd(' ').Length;
            trail = _measure.Measure(span[^spaces..], run.Size).X;
        }

        _word.Add(new Fragment(r, start, length, width, trail, null));
        if (endsWord)
            FlushWord();
    }

    /// <summary>
    /// Places the pending word by its visible width, without the closing spaces. With a width of 10
    /// and _x at 6, a word of 4 plus a space of 1 still fits: _x becomes 11, yet the line's width
    /// is 10.
    /// </summary>
    private void FlushWord()
    {
        if (_word.Count == 0)
            return;
        var width = 0f;
        for (var i = 0; i < _word.Count; i++)
            width += _word[i].Width;
        // Only the last fragment can have a trail, since a fragment that ends in spaces flushes
        // the word at once.
        var visible = width - _word[^1].Trail;
        // The content check keeps an overlong first word from leaving an empty line above it.
        if (_lineHasContent && _x + visible > _maxWidth)
            EndLine(0);
        if (visible > _maxWidth)
            PlaceBroken();
        else
            PlaceWhole();
        _word.Clear();
    }

    private void PlaceWhole()
    {
        for (var i = 0; i < _word.Count; i++)
            Place(_word[i]);
        // Set after the loop because Place resets it to 0.
        _lastTrail = _word[^1].Trail;
    }

    /// <summary>
    /// Fills lines with as many characters as fit. The last part leaves its line open, so the
    /// following word can continue there.
    /// </summary>
    private void PlaceBroken()
    {
        for (var i = 0; i < _word.Count; i++)
        {
            var f = _word[i];
            if (f.Sprite is not null)
            {
                if (_lineHasContent && _x + f.Width > _maxWidth)
                    EndLine(0);
                Place(f);
                continue;
            }

            var run = _runs[f.Run];
            var start = f.Start;
            var remaining = f.Length;
            while (remaining > 0)
            {
                var n = FitChars(run, start, remaining, _maxWidth - _x);
                if (n == 0)
                {
                    // Nothing fits in the rest of this line, so the same characters are tried
                    // again with the full width.
                    if (_lineHasContent)
                    {
                        EndLine(0);
                        continue;
                    }

                    // Even an empty line is too narrow, so one character, or a whole surrogate
                    // pair, is placed anyway; without this the loop would never end.
                    n = remaining > 1 && char.IsHighSurrogate(run.Text[start]) ? 2 : 1;
                }

                var w = _measure.Measure(run.Text.AsSpan(start, n), run.Size).X;
                Place(new Fragment(f.Run, start, n, w, 0, null));
                start += n;
                remaining -= n;
                if (remaining > 0)
                {
                    BrokeWord = true;
                    EndLine(0);
                }
            }
        }

        _lastTrail = 0;
    }

    /// <summary>How many characters from <paramref name="start"/> fit in <paramref name="room"/>, never half a surrogate pair.</summary>
    private int FitChars(TextRun run, int start, int count, float room)
    {
        // Binary search for the longest prefix that fits, which relies on longer prefixes not
        // being narrower. With 5 characters of which 3 fit, it tries 3, then 4, and returns 3.
        int lo = 0, hi = count;
        while (lo < hi)
        {
            // Rounds up so that lo always advances; rounding down would loop forever once hi is lo
            // + 1.
            var mid = (lo + hi + 1) / 2;
            if (_measure.Measure(run.Text.AsSpan(start, mid), run.Size).X <= room)
                lo = mid;
            else
                hi = mid - 1;
        }

        // This can bring the result down to 0, which PlaceBroken handles.
        if (lo > 0 && lo < count && char.IsHighSurrogate(run.Text[start + lo - 1]))
            lo--;
        return lo;
    }

    private void Place(in Fragment f)
    {
        var size = _runs[f.Run].Size;
        _lineHeight = MathF.Max(_lineHeight, _measure.LineHeight(size));
        _lineHasContent = true;
        // Adjoining fragments of one run on the same line become one entry: "ab " and "cd" end up
        // as a single piece of 5 characters. The _lineStart check prevents a merge into the
        // previous line.
        if (f.Sprite is null && _placed.Count > _lineStart)
        {
            var last = _placed[^1];
            if (last.Sprite is null && last.Run == f.Run && last.Start + last.Length == f.Start)
            {
                _placed[^1] = last with { Length = last.Length + f.Length, Width = last.Width + f.Width };
                _x += f.Width;
                _lastTrail = 0;
                return;
            }
        }

        _placed.Add(new Placed(f.Run, f.Start, f.Length, _x, f.Width, f.Sprite));
        _x += f.Width;
        _lastTrail = 0;
    }

    /// <summary>
    /// Closes the open line and resets the state for the next one. The height passed in applies
    /// only to a line without content.
    /// </summary>
    private void EndLine(float emptyHeight)
    {
        var height = _lineHasContent ? _lineHeight : emptyHeight;
        _lines.Add(new Line(_lineStart, _placed.Count - _lineStart, MathF.Max(0, _x - _lastTrail), height));
        _lineStart = _placed.Count;
        _x = _lineHeight = _lastTrail = 0;
        _lineHasContent = false;
    }

    private void Finish(Vector2 box, TextAlign align)
    {
        var (hx, vy) = Factors(align);
        var total = 0f;
        var widest = 0f;
        foreach (var line in _lines)
        {
            total += line.Height;
            widest = MathF.Max(widest, line.Width);
        }

        Size = new Vector2(widest, total);
        // The free space is shared out by factor: a box 100 high with 40 of text starts at 30 when
        // centred. Text larger than the box gives a negative offset unless the factor is 0.
        var top = (box.Y - total) * vy;
        foreach (var line in _lines)
        {
            var left = (box.X - line.Width) * hx;
            for (var i = line.First; i < line.First + line.Count; i++)
                _pieces.Add(MakePiece(_placed[i], left, top, line.Height));
            top += line.Height;
        }
    }

    private TextPiece MakePiece(in Placed p, float left, float lineTop, float lineHeight)
    {
        var run = _runs[p.Run];
        var runHeight = _measure.LineHeight(run.Size);
        var y = lineTop + lineHeight - runHeight;
        if (p.Sprite is { } sprite)
        {
            // A sprite is as high as the font size and centred within its run's line height.
            var h = run.Size;
            return new TextPiece("", sprite, new RectF(left + p.X, y + (runHeight - h) / 2, p.Width, h), run.Size, run.Color, run.Link);
        }

        // A run placed whole reuses its string instead of allocating a copy.
        var text = p.Start == 0 && p.Length == run.Text.Length ? run.Text : run.Text.Substring(p.Start, p.Length);
        return new TextPiece(text, null, new RectF(left + p.X, y, p.Width, runHeight), run.Size, run.Color, run.Link);
    }

    internal static (float Horizontal, float Vertical) Factors(TextAlign align) => align switch
    {
        TextAlign.TopLeft => (0f, 0f),
        TextAlign.Top => (0.5f, 0f),
        TextAlign.TopRight => (1f, 0f),
        TextAlign.Left => (0f, 0.5f),
        TextAlign.Right => (1f, 0.5f),
        TextAlign.BottomLeft => (0f, 1f),
        TextAlign.Bottom => (0.5f, 1f),
        TextAlign.BottomRight => (1f, 1f),
        _ => (0.5f, 0.5f),
    };

    /// <summary>
    /// Start and Length are character offsets into the run's text, both 0 for a sprite. Trail is
    /// included in Width.
    /// </summary>
    private readonly record struct Fragment(int Run, int Start, int Length, float Width, float Trail, Sprite? Sprite);

    private readonly record struct Placed(int Run, int Start, int Length, float X, float Width, Sprite? Sprite);

    /// <summary>
    /// First and Count select the line's entries in _placed; a blank line has a Count of 0.
    /// </summary>
    private readonly record struct Line(int First, int Count, float Width, float Height);
}
