namespace Mossgrove.Client.Title;

/// <summary>One game server of the server-info document's "servers" list.</summary>
/// <param name="serverName">The name shown in the server list.</param>
/// <param name="address">Host name or IP address of the game server.</param>
/// <param name="port">Its game port.</param>
/// <param name="population">0 or less closed for maintenance; 1 to 3 open (quiet to busy); 4 or more full.</param>
/// <param name="id">The server's id, as "smmo" and "forceSelected" name it.</param>
/// <param name="ssl">The server wants the encrypted set-up before the login.</param>
/// <param name="zone">The zone to log in to.</param>
/// <param name="fingerprint">
/// The SHA-256 fingerprint of the game port's certificate, for the encrypted set-up to pin; empty when the
/// document names none (it does so only for a player on the server's own computer).
/// </param>
public sealed record ServerItem(string serverName, string address, int port, int population, int id, bool ssl, string zone, string fingerprint = "")
{
    /// <summary>Populations 1, 2 and 3: the only servers a player may connect to.</summary>
    public static bool IsOpen(int population) => population is >= 1 and <= 3;
}
