namespace Mossgrove.Desktop.Input;

/// <summary>The system clipboard's text, as far as this machine lets the game reach it.</summary>
internal interface IClipboard
{
    /// <summary>The clipboard's text, or empty when there is none or it cannot be read.</summary>
    string GetText();

    void SetText(string text);
}
