namespace Mossgrove.Client.Shell;

/// <summary>
/// Which addresses the client lets the platform open: absolute http and https addresses with a host and no
/// user name or password in them. Everything else (javascript:, file:, data:, ftp:, relative paths, text with
/// blanks or control characters) is refused, so a link can only ever start a browser on a web page.
/// </summary>
public static class WebLink
{
    /// <summary>Longer addresses are refused; no link the game writes comes near it.</summary>
    public const int MaxLength = 2048;

    public static bool TryParse(string? text, out Uri? address)
    {
        address = null;
        if (string.IsNullOrEmpty(text) || text.Length > MaxLength)
            return false;
        foreach (var c in text)
        {
            // Uri would trim or escape these; an address the game wrote has none.
            if (c <= ' ' || char.IsControl(c) || char.IsWhiteSpace(c))
                return false;
        }

        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed) || !IsAllowed(parsed))
            return false;
        address = parsed;
        return true;
    }

    public static bool IsAllowed(Uri? address) =>
        address is { IsAbsoluteUri: true }
        && (address.Scheme == Uri.UriSchemeHttp || address.Scheme == Uri.UriSchemeHttps)
        && address.UserInfo.Length == 0
        && address.Host.Length > 0;
}
