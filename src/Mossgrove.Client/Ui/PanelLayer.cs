namespace Mossgrove.Client.Ui;

/// <summary>How a panel of the game scene's HUD sits among the others (<see cref="HudWindows"/>).</summary>
public enum PanelLayer
{
    /// <summary>A window the player works in: opening one closes the other windows, so none stays under another.</summary>
    Window,

    /// <summary>The menu and the options: they hide the windows under them until they close, and those come back.</summary>
    Cover,

    /// <summary>Opens over a window without changing it: the NPC's speech, item information, the keypad, a prompt.</summary>
    Popup,

    /// <summary>The death panel: opening it closes every other window, and no other window closes it.</summary>
    Pinned,

    /// <summary>Part of the HUD rather than a window (the chat strip, a counter, the camera shutter).</summary>
    None,
}
