namespace Mossgrove.Client.Shell;

/// <summary>
/// Sharing on the desktop, which has no share sheet: the subject and the body go to the clipboard, ready
/// to paste into a message.
/// </summary>
public sealed class ClipboardShareTarget(IClipboard clipboard) : IShareTarget
{
    public void Share(string subject, string body)
    {
        var text = string.IsNullOrEmpty(subject) ? body : subject + Environment.NewLine + body;
        clipboard.SetText(text);
    }
}
