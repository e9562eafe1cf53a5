using Mossgrove.Engine.Ports;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Mossgrove.Desktop.Input;

/// <summary>
/// Collects the window's key and character events between frames and hands them over once a frame, so a
/// widget sees every keystroke of a fast typist (and key repeat) rather than a polled snapshot.
/// </summary>
internal sealed class TextEntryQueue
{
    private readonly List<char> _pendingChars = [];
    private readonly List<Key> _pendingKeys = [];
    private readonly List<char> _chars = [];
    private readonly List<Key> _keys = [];

    /// <summary>This frame's typed characters: printable ones only, control keys arrive as <see cref="Keys"/>.</summary>
    public IReadOnlyList<char> Characters => _chars;

    public IReadOnlyList<Key> Keys => _keys;

    /// <summary>A character from the window's text input. Shortcuts (Ctrl held without Alt) type nothing.</summary>
    public void OnCharacter(char c, bool control, bool alt)
    {
        if (char.IsControl(c) || (control && !alt))
            return;
        _pendingChars.Add(c);
    }

    /// <summary>A key going down (or repeating); Ctrl+V and Shift+Insert become <see cref="Key.Paste"/>.</summary>
    public void OnKeyDown(XnaKeys key, bool control, bool shift)
    {
        var mapped = key switch
        {
            XnaKeys.V when control => Key.Paste,
            XnaKeys.Insert when shift => Key.Paste,
            XnaKeys.Escape => Key.Escape,
            XnaKeys.Enter => Key.Enter,
            XnaKeys.Back => Key.Backspace,
            XnaKeys.Delete => Key.Delete,
            XnaKeys.Left => Key.Left,
            XnaKeys.Right => Key.Right,
            XnaKeys.Up => Key.Up,
            XnaKeys.Down => Key.Down,
            XnaKeys.Home => Key.Home,
            XnaKeys.End => Key.End,
            XnaKeys.Tab => Key.Tab,
            XnaKeys.Space => Key.Space,
            XnaKeys.F12 => Key.F12,
            _ => Key.None,
        };
        if (mapped != Key.None)
            _pendingKeys.Add(mapped);
    }

    /// <summary>Makes what arrived since the last frame this frame's input.</summary>
    public void NextFrame()
    {
        _chars.Clear();
        _chars.AddRange(_pendingChars);
        _pendingChars.Clear();
        _keys.Clear();
        _keys.AddRange(_pendingKeys);
        _pendingKeys.Clear();
    }
}
