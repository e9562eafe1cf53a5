using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.Ui;

/// <summary>A part of a window that a button shows and hides; it follows its own flag, so the first press always shows it.</summary>
public sealed class SettingsMenu : Node
{
    public bool activeState;

    public void ToggleActive()
    {
        activeState = !activeState;
        ActiveSelf = activeState;
    }
}
