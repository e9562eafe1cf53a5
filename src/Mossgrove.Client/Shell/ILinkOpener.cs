namespace Mossgrove.Client.Shell;

/// <summary>The platform's way to open a web address in the player's browser.</summary>
public interface ILinkOpener
{
    /// <summary>
    /// Hands <paramref name="address"/> to the platform; answers whether it was handed over. Only addresses that
    /// <see cref="WebLink.IsAllowed"/> accepts are opened; any other is refused.
    /// </summary>
    bool Open(Uri address);
}
