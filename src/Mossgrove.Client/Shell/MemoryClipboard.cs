namespace Mossgrove.Client.Shell;

/// <summary>A clipboard that keeps its text in the process, for hosts without a system clipboard and for tests.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; private set; }

    public void SetText(string text) => Text = text;
}
