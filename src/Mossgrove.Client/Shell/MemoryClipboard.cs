namespace Mossgrove.Client.Shell;

/// <summary>A clipboard inside the game only, for machines without a clipboard tool and for tests.</summary>
public sealed class MemoryClipboard : IClipboard
{
    private string _text = "";

    public string GetText() => _text;

    public void SetText(string text) => _text = ClipboardLimits.Trim(text ?? "");
}
