namespace Mossgrove.Net.Protocol;

/// <summary>Actions of <see cref="Controller.System"/>; direction in brackets.</summary>
public enum SystemAction : ushort
{
    /// <summary>(server → client) First message of every connection: protocol version, whether TLS is offered.</summary>
    Hello = 0,

    /// <summary>(client → server) Asks to switch the connection to TLS.</summary>
    CryptoInit = 1,

    /// <summary>(server → client) Answer to <see cref="CryptoInit"/>; when "ok", the TLS handshake follows at once.</summary>
    CryptoInitReply = 2,

    /// <summary>(client → server) Zone login: user name, password, zone, parameter object.</summary>
    Login = 3,

    /// <summary>(server → client) The login was accepted: the own user and the authenticator's data.</summary>
    LoginOk = 4,

    /// <summary>(server → client) The login was refused with an error code (0 to 42).</summary>
    LoginError = 5,

    /// <summary>(server → client) The server closes the connection, and says why.</summary>
    Disconnect = 6,

    /// <summary>(server → client) A request was refused without being handled (sent too fast, not allowed).</summary>
    Refused = 7,
}
