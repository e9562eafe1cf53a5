namespace Mossgrove.Client.Shell;

/// <summary>The system clipboard's text, as far as the host lets the game reach it.</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text, or empty when there is none or it cannot be read.</summary>
    string GetText();

    void SetText(string text);
}
