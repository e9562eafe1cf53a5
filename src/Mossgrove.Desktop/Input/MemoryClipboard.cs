namespace Mossgrove.Desktop.Input;

/// <summary>A clipboard inside the game only, for machines without a clipboard tool: copy and paste still work in-game.</summary>
internal sealed class MemoryClipboard : IClipboard
{
    private string _text = "";

    public string GetText() => _text;

    public void SetText(string text) => _text = ClipboardLimits.Trim(text ?? "");
}
