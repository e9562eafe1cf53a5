using Mossgrove.Engine.Ports;

namespace Mossgrove.Engine.Widgets;

/// <summary>A sprite stretched over the widget's rectangle and tinted by its colour; a plain rectangle without one.</summary>
public class Image : Widget
{
    // Sub-sprites of the nine patches and of the filled part, remade only when their inputs change.
    private readonly Sprite?[] _patches = new Sprite?[9];
    private Sprite? _patchedFrom;
    private SliceBorder _patchedBorder;
    private SliceBorder _border;
    private Sprite? _filled;
    private Sprite? _filledFrom;
    private float _filledAmount = -1;
    private float _fillAmount = 1f;
    private float _rotation;

    public Image(Sprite? sprite = null)
    {
        Sprite = sprite;
    }

    public Sprite? Sprite { get; set; }

    public ImageMode Mode { get; set; } = ImageMode.Simple;

    /// <summary>
    /// The nine-patch borders used by <see cref="ImageMode.Sliced"/>, in source pixels; the sprite's own
    /// borders from its atlas unless set here.
    /// </summary>
    public SliceBorder Border
    {
        get => _border.IsEmpty && Sprite is { } s ? s.Border : _border;
        set => _border = value;
    }

    /// <summary>Canvas units drawn per source pixel of the borders.</summary>
    public float BorderScale { get; set; } = 1f;

    /// <summary>The filled fraction from the left, 0 to 1, for <see cref="ImageMode.Filled"/>.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Radians the sprite turns about the centre of the widget's rectangle, clockwise on screen; only a
    /// <see cref="ImageMode.Simple"/> image with a sprite turns (a plain rectangle cannot). A value that is not
    /// finite reads as 0.
    /// </summary>
    public float Rotation
    {
        get => _rotation;
        set => _rotation = float.IsFinite(value) ? value : 0;
    }

    /// <summary>Multiplies the colour for the widget's state (pressed, disabled); plain images keep white.</summary>
    protected virtual Color StateTint => Color.White;

    protected override void Draw(DrawList list, float scale, float alpha)
    {
        var tint = Color * StateTint;
        tint = tint with { A = tint.A * alpha };
        if (tint.A <= 0)
            return;
        var dest = Rect.Scale(scale);
        switch (Mode)
        {
            case ImageMode.Sliced when Sprite is { } sprite && !Border.IsEmpty:
                DrawSliced(list, sprite, dest, scale, tint);
                break;
            case ImageMode.Filled:
                DrawFilled(list, dest, tint);
                break;
            default:
                DrawPlain(list, Sprite, dest, tint, Mode == ImageMode.Simple ? Rotation : 0);
                break;
        }
    }

    private static void DrawPlain(DrawList list, Sprite? sprite, RectF dest, Color tint, float rotation = 0)
    {
        if (dest.Width <= 0 || dest.Height <= 0)
            return;
        if (sprite is null)
            list.Rect(dest, tint);
        else
            list.Sprite(sprite, dest, tint, flipX: false, rotation);
    }

    private void DrawFilled(DrawList list, RectF dest, Color tint)
    {
        var amount = FillAmount;
        if (amount <= 0)
            return;
        var part = dest with { Width = dest.Width * amount };
        if (Sprite is not { } sprite || amount >= 1)
        {
            DrawPlain(list, Sprite, part, tint);
            return;
        }

        if (_filledFrom != sprite || _filledAmount != amount)
        {
            var src = sprite.Source;
            _filled = sprite with { Source = src with { Width = src.Width * amount } };
            _filledFrom = sprite;
            _filledAmount = amount;
        }

        DrawPlain(list, _filled, part, tint);
    }

    private void DrawSliced(DrawList list, Sprite sprite, RectF dest, float scale, Color tint)
    {
        if (_patchedFrom != sprite || _patchedBorder != Border)
            BuildPatches(sprite);
        var b = Border;
        var unit = BorderScale * scale;
        var left = b.Left * unit;
        var right = b.Right * unit;
        var top = b.Top * unit;
        var bottom = b.Bottom * unit;
        // A rectangle smaller than its borders shrinks them in proportion, so corners never overlap.
        if (left + right > dest.Width && left + right > 0)
        {
            var k = dest.Width / (left + right);
            left *= k;
            right *= k;
        }

        if (top + bottom > dest.Height && top + bottom > 0)
        {
            var k = dest.Height / (top + bottom);
            top *= k;
            bottom *= k;
        }

        Span<float> xs = [dest.X, dest.X + left, dest.Right - right, dest.Right];
        Span<float> ys = [dest.Y, dest.Y + top, dest.Bottom - bottom, dest.Bottom];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var w = xs[col + 1] - xs[col];
                var h = ys[row + 1] - ys[row];
                if (w > 0 && h > 0 && _patches[row * 3 + col] is { } patch)
                    list.Sprite(patch, new RectF(xs[col], ys[row], w, h), tint);
            }
        }
    }

    private void BuildPatches(Sprite sprite)
    {
        var s = sprite.Source;
        var b = Border;
        var l = Math.Clamp(b.Left, 0, s.Width);
        var r = Math.Clamp(b.Right, 0, s.Width - l);
        var t = Math.Clamp(b.Top, 0, s.Height);
        var bo = Math.Clamp(b.Bottom, 0, s.Height - t);
        Span<float> xs = [s.X, s.X + l, s.Right - r, s.Right];
        Span<float> ys = [s.Y, s.Y + t, s.Bottom - bo, s.Bottom];
        for (var row = 0; row < 3; row++)
        {
            for (var col = 0; col < 3; col++)
            {
                var w = xs[col + 1] - xs[col];
                var h = ys[row + 1] - ys[row];
                _patches[row * 3 + col] = w > 0 && h > 0
                    ? sprite with { Source = new RectF(xs[col], ys[row], w, h) }
                    : null;
            }
        }

        _patchedFrom = sprite;
        _patchedBorder = Border;
    }
}
