using Mossgrove.Engine.Ports;
using Mossgrove.Engine.Scenes;
using Mossgrove.Engine.Widgets.UiEvents;

namespace Mossgrove.Engine.Widgets;

/// <summary>
/// A single-line text entry. A press focuses it and puts the caret there; while focused it takes the typed
/// characters, Backspace, Delete, Left, Right, Home, End and paste, and Enter submits and ends the editing.
/// <see cref="CharacterLimit"/> cuts typing, pasting and assigned text at that many characters (0: no limit),
/// never between the halves of a surrogate pair. Control characters never enter the text; pasted line breaks and
/// tabs become spaces. The text and placeholder are drawn by the field itself, clipped to it.
/// </summary>
public partial class InputField : Selectable, IKeyboardTarget
{
    private string _text = "";
    private int _characterLimit;
    private int _caret;
    private double _lastEdit;

    /// <summary>The most characters the text may hold; 0 or less means no limit. Lowering it cuts the text.</summary>
    public int CharacterLimit
    {
        get => _characterLimit;
        set
        {
            _characterLimit = Math.Max(0, value);
            SetText(_text, notify: true);
        }
    }

    public string Text
    {
        get => _text;
        set => SetText(Sanitize(value ?? "", pasted: false), notify: true);
    }

    public int CaretPosition
    {
        get => _caret;
        set => _caret = SnapToPair(Math.Clamp(value, 0, _text.Length));
    }

    /// <summary>Shown, greyed, while the text is empty.</summary>
    public string Placeholder { get; set; } = "";

    /// <summary>Shows one '*' per character instead of the text.</summary>
    public bool Password { get; set; }

    public float FontSize { get; set; } = 24;

    public float Padding { get; set; } = 8;

    public Color TextColor { get; set; } = new(0.1f, 0.1f, 0.1f);

    public Color PlaceholderColor { get; set; } = new(0.5f, 0.5f, 0.5f);

    public Color CaretColor { get; set; } = new(0.1f, 0.1f, 0.1f);

    /// <summary>Raised with the new text whenever it changes, by typing or by code.</summary>
    public Action<string>? ValueChanged { get; set; }

    /// <summary>Raised with the text when Enter is pressed.</summary>
    public Action<string>? Submitted { get; set; }

    public bool IsFocused { get; private set; }

    /// <summary>Takes the keyboard, as a press on the field does.</summary>
    public void Focus() => UiEventSystem.Instance.SetFocus(this);

    /// <summary>Gives the keyboard up when the field has it.</summary>
    public void Blur() => SingleInstance<UiEventSystem>.Find()?.ClearFocus(this);

    public void SetTextWithoutNotify(string text) => SetText(Sanitize(text ?? "", pasted: false), notify: false);

    void IKeyboardTarget.OnFocus()
    {
        IsFocused = true;
        _caret = _text.Length;
        Touch();
    }

    void IKeyboardTarget.OnBlur() => IsFocused = false;

    void IKeyboardTarget.OnTextInput(IReadOnlyList<char> characters)
    {
        if (!IsInteractable)
            return;
        Span<char> buffer = stackalloc char[Math.Min(characters.Count, 256)];
        var n = 0;
        for (var i = 0; i < characters.Count && n < buffer.Length; i++)
        {
            var c = characters[i];
            if (char.IsHighSurrogate(c))
            {
                if (i + 1 < characters.Count && char.IsLowSurrogate(characters[i + 1]) && n + 1 < buffer.Length)
                {
                    buffer[n++] = c;
                    buffer[n++] = characters[++i];
                }
            }
            else if (!char.IsControl(c) && !char.IsLowSurrogate(c))
            {
                buffer[n++] = c;
            }
        }

        Insert(buffer[..n]);
    }

    void IKeyboardTarget.OnKey(Key key)
    {
        if (!IsInteractable)
            return;
        switch (key)
        {
            case Key.Backspace when _caret > 0:
                var back = PairWidthBefore(_caret);
                Replace(_caret - back, back, default);
                break;
            case Key.Delete when _caret < _text.Length:
                Replace(_caret, PairWidthAfter(_caret), default);
                break;
            case Key.Left:
                _caret -= _caret > 0 ? PairWidthBefore(_caret) : 0;
                Touch();
                break;
            case Key.Right:
                _caret += _caret < _text.Length ? PairWidthAfter(_caret) : 0;
                Touch();
                break;
            case Key.Home:
                _caret = 0;
                Touch();
                break;
            case Key.End:
                _caret = _text.Length;
                Touch();
                break;
            case Key.Paste:
                Insert(Sanitize(Runtime?.Input?.ClipboardText ?? "", pasted: true));
                break;
            case Key.Enter:
                Submitted?.Invoke(_text);
                Blur();
                break;
            case Key.Escape:
                Blur();
                break;
        }
    }

    protected internal override void OnPointerDown(in PointerEvent e)
    {
        base.OnPointerDown(e);
        if (IsFocused)
            _caret = CaretIndexAt(e.Position.X);
        Touch();
    }

    private void Insert(ReadOnlySpan<char> chars)
    {
        if (chars.IsEmpty)
            return;
        var room = _characterLimit > 0 ? Math.Max(0, _characterLimit - _text.Length) : int.MaxValue;
        var take = Math.Min(room, chars.Length);
        if (take < chars.Length && take > 0 && char.IsHighSurrogate(chars[take - 1]))
            take--;
        if (take == 0)
            return;
        Replace(_caret, 0, chars[..take]);
    }

    private void Replace(int start, int removed, ReadOnlySpan<char> inserted)
    {
        var text = string.Concat(_text.AsSpan(0, start), inserted, _text.AsSpan(start + removed));
        _caret = start + inserted.Length;
        SetText(text, notify: true);
        Touch();
    }

    private void SetText(string text, bool notify)
    {
        if (_characterLimit > 0 && text.Length > _characterLimit)
        {
            var cut = _characterLimit;
            if (char.IsHighSurrogate(text[cut - 1]))
                cut--;
            text = text[..cut];
        }

        _caret = Math.Clamp(_caret, 0, text.Length);
        if (text == _text)
            return;
        _text = text;
        _caret = SnapToPair(_caret);
        if (notify)
            ValueChanged?.Invoke(text);
    }

    private static string Sanitize(string text, bool pasted)
    {
        var clean = true;
        foreach (var c in text)
        {
            if (char.IsControl(c))
            {
                clean = false;
                break;
            }
        }

        if (clean)
            return text;
        var sb = new System.Text.StringBuilder(text.Length);
        for (var i = 0; i < text.Length; i++)
        {
            var c = text[i];
            if (!char.IsControl(c))
                sb.Append(c);
            else if (pasted && c is '\n' or '\t')
                sb.Append(' ');
            else if (pasted && c == '\r' && (i + 1 >= text.Length || text[i + 1] != '\n'))
                sb.Append(' ');
        }

        return sb.ToString();
    }

    private int PairWidthBefore(int i) =>
        i >= 2 && char.IsLowSurrogate(_text[i - 1]) && char.IsHighSurrogate(_text[i - 2]) ? 2 : 1;

    private int PairWidthAfter(int i) =>
        i + 1 < _text.Length && char.IsHighSurrogate(_text[i]) && char.IsLowSurrogate(_text[i + 1]) ? 2 : 1;

    private int SnapToPair(int i) =>
        i > 0 && i < _text.Length && char.IsLowSurrogate(_text[i]) && char.IsHighSurrogate(_text[i - 1]) ? i - 1 : i;

    private void Touch() => _lastEdit = Runtime?.Time ?? 0;
}
