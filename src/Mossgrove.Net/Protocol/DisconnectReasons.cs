namespace Mossgrove.Net.Protocol;

/// <summary>The "reason" of a lost connection, as the server's disconnect notice carries it or the client sets it.</summary>
public static class DisconnectReasons
{
    /// <summary>The client itself asked to disconnect.</summary>
    public const string Manual = "manual";

    /// <summary>Nothing arrived from the client for longer than the idle timeout.</summary>
    public const string Idle = "idle";

    /// <summary>The client kept sending faster than the rate limit allows after being refused.</summary>
    public const string Flood = "flood";

    /// <summary>The client did not read what the server sent, and its send queue filled.</summary>
    public const string Overflow = "overflow";

    /// <summary>The server is shutting down.</summary>
    public const string Shutdown = "shutdown";

    /// <summary>The server's rules removed the user.</summary>
    public const string Kick = "kick";

    /// <summary>The server already holds its largest number of sessions.</summary>
    public const string ServerFull = "serverFull";

    /// <summary>The peer sent something the protocol does not allow; the connection's framing can no longer be trusted.</summary>
    public const string ProtocolError = "protocolError";

    /// <summary>The TLS handshake failed or the server's certificate was refused; the connection cannot go on.</summary>
    public const string TlsFailed = "tlsFailed";

    /// <summary>The connection closed without a notice (network failure, peer gone).</summary>
    public const string Unknown = "unknown";
}
