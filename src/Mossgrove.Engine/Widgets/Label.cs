using System.Numerics;
using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Widgets.Text;

namespace Mossgrove.Engine.Widgets;

/// <summary>
/// Plain text: drawn exactly as given, tags included; '\n' starts a new line. Words wrap inside the rectangle
/// unless <see cref="Wrap"/> is off. With a <see cref="MinFontSize"/> the text is set smaller, down to that size,
/// until it fits its rectangle. The layout is kept until the text, sizes, alignment, wrapping, rectangle size or
/// text measure changes, so drawing an unchanged label allocates nothing.
/// </summary>
public class Label : Widget
{
    private static readonly ITextMeasure s_fallbackMeasure = new MonospaceTextMeasure();

    private readonly List<TextRun> _runs = [];
    private readonly TextLayout _layout = new();
    private RichTextParser? _parser;
    private string _text = "";
    private bool _dirty = true;
    private string? _laidText;
    private float _laidSize;
    private float _laidMinSize;
    private int _laidMaxLines;
    private float _fittedSize;
    private TextAlign _laidAlign;
    private bool _laidWrap;
    private bool _laidMarkup;
    private Vector2 _laidBox;
    private ITextMeasure? _laidMeasure;
    private IReadOnlyDictionary<int, Sprite>? _laidSprites;

    public Label(string text = "")
    {
        Text = text;
    }

    public virtual string Text
    {
        get => _text;
        set => _text = value ?? "";
    }

    public float FontSize { get; set; } = 24;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public bool Wrap { get; set; } = true;

    /// <summary>
    /// The smallest size the text may be set at so that it fits its rectangle; 0, the default, always sets it at
    /// <see cref="FontSize"/>. A text that does not fit at <see cref="FontSize"/> (wider or taller than the
    /// rectangle, a word broken between its characters, or more lines than <see cref="MaxLines"/>) is set at the
    /// largest whole size down to this one at which it fits. One that fits at no size is set at this one and wraps
    /// at its spaces, however many lines that takes: smaller still would not be read.
    /// </summary>
    public float MinFontSize { get; set; }

    /// <summary>The most lines a fitted text may take; 0 allows as many as the rectangle holds. Read only with <see cref="MinFontSize"/>.</summary>
    public int MaxLines { get; set; }

    /// <summary>The size the text is set at: <see cref="FontSize"/>, or less when it was fitted to its rectangle.</summary>
    public float FittedFontSize
    {
        get
        {
            EnsureLayout();
            return _fittedSize;
        }
    }

    /// <summary>The laid-out text breaks a word between its characters, since the word is wider than the rectangle.</summary>
    public bool BreaksWord
    {
        get
        {
            EnsureLayout();
            return _layout.BrokeWord;
        }
    }

    /// <summary>The size of the laid-out text block in canvas units (widest line, all lines).</summary>
    public Vector2 TextSize
    {
        get
        {
            EnsureLayout();
            return _layout.Size;
        }
    }

    public int LineCount
    {
        get
        {
            EnsureLayout();
            return _layout.LineCount;
        }
    }

    /// <summary>The laid-out pieces, relative to <see cref="Widget.Rect"/>.</summary>
    public IReadOnlyList<TextPiece> Pieces
    {
        get
        {
            EnsureLayout();
            return _layout.Pieces;
        }
    }

    /// <summary>Whether tags are read; plain labels never read them.</summary>
    protected virtual bool ReadsMarkup => false;

    /// <summary>Pictures for sprite tags.</summary>
    protected virtual IReadOnlyDictionary<int, Sprite>? SpritesForLayout => null;

    /// <summary>Forces the next draw to lay the text out again, as after a font change in the host.</summary>
    public void InvalidateLayout() => _dirty = true;

    protected override void OnLayout() => EnsureLayout();

    protected override void Draw(DrawList list, float scale, float alpha)
    {
        EnsureLayout();
        var pieces = _layout.Pieces;
        var baseColor = Color;
        var baseAlpha = baseColor.A * alpha;
        if (baseAlpha <= 0)
            return;
        var ox = Rect.X;
        var oy = Rect.Y;
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var r = p.Rect;
            var dest = new RectF((ox + r.X) * scale, (oy + r.Y) * scale, r.Width * scale, r.Height * scale);
            if (p.Sprite is { } sprite)
            {
                list.Sprite(sprite, dest, Color.White with { A = baseAlpha });
                continue;
            }

            // A colour tag replaces the label's colour but not its fading.
            var c = p.Color is { } runColor ? runColor with { A = runColor.A * baseAlpha } : baseColor with { A = baseAlpha };
            list.Text(p.Text, dest, p.Size * scale, c);
        }
    }

    /// <summary>The text measure of the node's runtime, else of the current one, else a monospace one.</summary>
    internal static ITextMeasure ResolveMeasure(Scenes.Node node) =>
        node.Runtime?.TextMeasure ?? (Scenes.Runtime.HasCurrent ? Scenes.Runtime.Current.TextMeasure : s_fallbackMeasure);

    protected void EnsureLayout()
    {
        var measure = ResolveMeasure(this);
        var markup = ReadsMarkup;
        var sprites = SpritesForLayout;
        var box = Rect.Size;
        if (!_dirty
            && (ReferenceEquals(_laidText, _text) || string.Equals(_laidText, _text, StringComparison.Ordinal))
            && _laidSize == FontSize && _laidMinSize == MinFontSize && _laidMaxLines == MaxLines
            && _laidAlign == Align && _laidWrap == Wrap && _laidMarkup == markup
            && _laidBox == box && ReferenceEquals(_laidMeasure, measure) && ReferenceEquals(_laidSprites, sprites))
        {
            _laidText = _text;
            return;
        }

        _parser ??= new RichTextParser();
        var size = FontSize;
        Build(size, markup, measure, box, sprites);
        if (MinFontSize > 0)
        {
            while (size > MinFontSize && !Fits(box))
            {
                size = MathF.Max(MinFontSize, size - 1);
                Build(size, markup, measure, box, sprites);
            }
        }

        _fittedSize = size;
        _dirty = false;
        _laidText = _text;
        _laidSize = FontSize;
        _laidMinSize = MinFontSize;
        _laidMaxLines = MaxLines;
        _laidAlign = Align;
        _laidWrap = Wrap;
        _laidMarkup = markup;
        _laidBox = box;
        _laidMeasure = measure;
        _laidSprites = sprites;
    }

    private void Build(float size, bool markup, ITextMeasure measure, Vector2 box, IReadOnlyDictionary<int, Sprite>? sprites)
    {
        _parser!.Parse(_text, size, markup, _runs);
        _layout.Build(_runs, measure, box, Wrap, Align, sprites);
    }

    // A hair of slack: a text measured exactly as wide as its box must not count as too wide.
    private bool Fits(Vector2 box) =>
        !_layout.BrokeWord
        && _layout.Size.X <= box.X + 0.01f
        && _layout.Size.Y <= box.Y + 0.01f
        && (MaxLines <= 0 || _layout.LineCount <= MaxLines);
}
