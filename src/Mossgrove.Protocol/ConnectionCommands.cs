namespace Mossgrove.Protocol;

/// <summary>The commands every scene after the login shares, whatever feature is on screen.</summary>
public static class ConnectionCommands
{
    /// <summary>The zone-level keep-alive; it only has to arrive.</summary>
    public const string KeepAlive = "k";

    /// <summary>The server's "leave this room": back to the lobby from the game, back to the title otherwise.</summary>
    public const string Disconnect = "dc";

    /// <summary>The player's answer to the server's yes/no question, in the lobby or the game.</summary>
    public const string DialogAnswer = "m";

    /// <summary>The client's error report, for the server's log.</summary>
    public const string ErrorReport = "e";

    /// <summary>An answer that carries nothing to apply.</summary>
    public const string Quiet = "q";
}
