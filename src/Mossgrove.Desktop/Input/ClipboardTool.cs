namespace Mossgrove.Desktop.Input;

/// <summary>A clipboard tool and how to ask it to print and to take the clipboard's text.</summary>
internal sealed record ClipboardTool(string ReadCommand, string[] ReadArguments, string WriteCommand, string[] WriteArguments)
{
    public static readonly ClipboardTool WlClipboard = new("wl-paste", ["--no-newline"], "wl-copy", []);
    public static readonly ClipboardTool Xclip = new("xclip", ["-selection", "clipboard", "-o"], "xclip", ["-selection", "clipboard", "-i"]);
    public static readonly ClipboardTool Xsel = new("xsel", ["--clipboard", "--output"], "xsel", ["--clipboard", "--input"]);
}
