namespace Mossgrove.Client.Shell;

public static class ClipboardLimits
{
    /// <summary>More than any input field takes; a huge paste is cut here rather than carried through the frame.</summary>
    public const int MaxChars = 64 * 1024;

    public static string Trim(string text) => text.Length <= MaxChars ? text : text[..MaxChars];
}
