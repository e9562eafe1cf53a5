using Mossgrove.Engine.Ports;

namespace Mossgrove.Engine.Widgets.UiEvents;

/// <summary>
/// A widget that takes keyboard focus when pressed (a text input). While focused it receives the frame's typed
/// characters and then its keys; a press anywhere else takes the focus away.
/// </summary>
public interface IKeyboardTarget
{
    void OnFocus();

    void OnBlur();

    void OnTextInput(IReadOnlyList<char> characters);

    void OnKey(Key key);
}
