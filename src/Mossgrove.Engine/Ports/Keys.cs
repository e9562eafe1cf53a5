namespace Mossgrove.Engine.Ports;

/// <summary>The keys the game reacts to by themselves (text entry arrives as characters).</summary>
public enum Key
{
    None,
    Escape,
    Enter,
    Backspace,
    Delete,
    Left,
    Right,
    Up,
    Down,
    Home,
    End,
    Tab,
    Space,
    Paste,
    F12,
}
