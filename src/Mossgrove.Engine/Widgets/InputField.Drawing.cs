/*
 * Draws the field in canvas units, scaling only when it adds to the draw list, and maps a pointer
 * x back to a caret index. Draw refreshes the cached caret place and scroll first, then clips to
 * the padded area and adds the placeholder or text, then the caret. Drawing and hit testing share
 * `_scroll` and ShownText, so a change to how text is placed must be made in both.
 */
using Mossgrove.Engine.Ports;

namespace Mossgrove.Engine.Widgets;

/// <summary>Drawing of the field: text scrolled so the caret stays in view, placeholder, blinking caret.</summary>
public partial class InputField
{
    private const double BlinkPeriod = 1.0;

    /// <summary>
    /// The string last masked, compared by reference: a new text is a new string object, so an
    /// unchanged one costs no allocation per frame.
    /// </summary>
    private string? _shownFor;
    private string _shown = "";
    private string? _caretFor;
    private int _caretForIndex = -1;
    private float _caretForSize;
    private ITextMeasure? _caretForMeasure;
    private float _caretX;
    private float _scroll;

    /// <summary>The characters drawn: the text, or its mask for a password.</summary>
    public string ShownText
    {
        get
        {
            if (!Password)
                return _text;
            if (!ReferenceEquals(_shownFor, _text))
            {
                // One star per char, surrogate halves included, keeps the mask as long as the
                // text, so `_caret` indexes either string.
                _shown = new string('*', _text.Length);
                _shownFor = _text;
            }

            return _shown;
        }
    }

    protected override void Draw(DrawList list, float scale, float alpha)
    {
        base.Draw(list, scale, alpha);
        var measure = Label.ResolveMeasure(this);
        var inner = Inner();
        if (inner.Width <= 0 || inner.Height <= 0)
            return;
        UpdateCaret(measure, inner.Width);
        var lineHeight = measure.LineHeight(FontSize);
        var y = inner.Y + (inner.Height - lineHeight) / 2;
        // The early return above comes before this push, so each push meets its pop.
        list.PushClip(inner.Scale(scale));
        if (_text.Length == 0)
        {
            if (Placeholder.Length > 0)
                DrawText(list, Placeholder, measure, inner.X, y, lineHeight, scale, PlaceholderColor, alpha);
        }
        else
        {
            DrawText(list, ShownText, measure, inner.X - _scroll, y, lineHeight, scale, TextColor, alpha);
        }

        if (IsFocused && CaretVisible())
        {
            var caret = new RectF(inner.X + _caretX - _scroll, y, MathF.Max(1f, FontSize / 12f), lineHeight);
            list.Rect(caret.Scale(scale), CaretColor with { A = CaretColor.A * alpha });
        }

        list.PopClip();
    }

    private void DrawText(DrawList list, string text, ITextMeasure measure, float x, float y, float h, float scale, Color color, float alpha)
    {
        var w = measure.Measure(text, FontSize).X;
        list.Text(text, new RectF(x * scale, y * scale, w * scale, h * scale), FontSize * scale, color with { A = color.A * alpha });
    }

    private RectF Inner()
    {
        // Caps the padding at half the shorter side, so the width never goes negative: a 100 by 10
        // field with padding 8 uses 5.
        var p = MathF.Min(Padding, MathF.Min(Rect.Width, Rect.Height) / 2);
        return new RectF(Rect.X + p, Rect.Y, Rect.Width - 2 * p, Rect.Height);
    }

    private bool CaretVisible()
    {
        // Counting from the last edit or caret move shows the caret at once and for half a period
        // after.
        var since = (Runtime?.Time ?? 0) - _lastEdit;
        return since % BlinkPeriod < BlinkPeriod / 2;
    }

    /// <summary>Measures the caret's place only when the text or caret moved, and scrolls to keep it in view.</summary>
    private void UpdateCaret(ITextMeasure measure, float width)
    {
        if (ReferenceEquals(_caretFor, _text) && _caretForIndex == _caret && _caretForSize == FontSize
            && ReferenceEquals(_caretForMeasure, measure))
            return;
        _caretFor = _text;
        _caretForIndex = _caret;
        _caretForSize = FontSize;
        _caretForMeasure = measure;
        _caretX = measure.Measure(ShownText.AsSpan(0, _caret), FontSize).X;
        var total = measure.Measure(ShownText, FontSize).X;
        if (_caretX - _scroll > width)
            _scroll = _caretX - width;
        else if (_caretX < _scroll)
            _scroll = _caretX;
        // Pulls the scroll back after text is deleted: with total 150 and width 200 the upper
        // bound is 0, so the text returns to the left edge.
        _scroll = Math.Clamp(_scroll, 0, MathF.Max(0, total - width + 1));
    }

    /// <summary>The caret index nearest to a pointer x in canvas units.</summary>
    private int CaretIndexAt(float x)
    {
        var measure = Label.ResolveMeasure(this);
        // Undoes the offset used in drawing, giving a distance from the start of the text.
        var local = x - Inner().X + _scroll;
        var shown = ShownText;
        var best = 0;
        var bestDistance = MathF.Abs(local);
        for (var i = 1; i <= shown.Length; i++)
        {
            var d = MathF.Abs(measure.Measure(shown.AsSpan(0, i), FontSize).X - local);
            // A tie keeps the lower index. With prefix widths 0, 10 and 20, a local x of 14 gives
            // distances 14, 4 and 6, so index 1.
            if (d < bestDistance)
            {
                best = i;
                bestDistance = d;
            }
        }

        return SnapToPair(best);
    }
}
