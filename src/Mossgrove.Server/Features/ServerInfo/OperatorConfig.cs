using Mossgrove.Server.Features.Lobby;

namespace Mossgrove.Server.Features.ServerInfo;

/// <summary>
/// What the operator sets in the data folder's operator.json for the server-info document. Every member may
/// be left out for its default; the file is read again when it changes, without a restart. The properties are
/// settable rather than init-only because the JSON source generator sets every init-only member that the file
/// leaves out to null.
/// </summary>
public sealed class OperatorConfig
{
    public const int MaxTextLength = 500;

    /// <summary>Closed for maintenance: "run" is false, the server shows as closed, and <see cref="MaintenanceMessage"/> is the announcement.</summary>
    public bool Maintenance { get; set; }

    /// <summary>The announcement while open.</summary>
    public string Message { get; set; } = "Welcome to Mossgrove!";

    public string MaintenanceMessage { get; set; } = "The server is down for maintenance. Please come back soon.";

    /// <summary>The server id every client (or only new ones) must select; -1 for none.</summary>
    public int ForcedServer { get; set; } = -1;

    public bool ForcedServerNewOnly { get; set; }

    /// <summary>The lowest client build that may log in.</summary>
    public int MinimumVersion { get; set; } = 27;

    /// <summary>Players without any sign-in id must sign in.</summary>
    public bool Social { get; set; }

    /// <summary>1: the terms toggle starts on for a player who never chose.</summary>
    public int Terms { get; set; }

    public bool KeepAlive { get; set; } = true;

    public bool OfferWall { get; set; }

    /// <summary>The bundle folder the clients download from.</summary>
    public string BundleFolder { get; set; } = "bundles";

    public int ServerId { get; set; } = 1;

    public string ServerName { get; set; } = "Mossgrove";

    public string Zone { get; set; } = "QVH2.0";

    /// <summary>
    /// Clients encrypt the game connection before they log in ("ssl" of the server entry). Always on when the
    /// game port listens beyond loopback, since a client sends a login in the clear only to its own computer.
    /// </summary>
    public bool Ssl { get; set; }

    /// <summary>Sessions at which the server counts as full, and logins past which are refused.</summary>
    public int Capacity { get; set; } = 500;

    /// <summary>The lobby's welcome, notice, rooms and daily gifts.</summary>
    public LobbyConfig Lobby { get; set; } = new();

    /// <summary>Why the configuration cannot be used, or none when it can.</summary>
    public string? Problem()
    {
        if (Message is null || MaintenanceMessage is null || BundleFolder is null || ServerName is null || Zone is null)
            return "a text member is null";
        if (Message.Length > MaxTextLength || MaintenanceMessage.Length > MaxTextLength)
            return $"a message is longer than {MaxTextLength} characters";
        if (ServerName.Length is 0 or > 64 || Zone.Length is 0 or > 64 || BundleFolder.Length > 256)
            return "serverName and zone must be 1 to 64 characters, bundleFolder at most 256";
        if (Terms is not (0 or 1))
            return "terms must be 0 or 1";
        if (Capacity < 1)
            return "capacity must be at least 1";
        return Lobby is null ? "lobby is null" : Lobby.Problem();
    }
}
