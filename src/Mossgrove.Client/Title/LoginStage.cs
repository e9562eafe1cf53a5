namespace Mossgrove.Client.Title;

/// <summary>How far the title screen's latest attempt to connect and log in has come.</summary>
public enum LoginStage
{
    /// <summary>No attempt runs: the connect button is the player's.</summary>
    Idle,

    /// <summary>The client is connecting to the selected server.</summary>
    Connecting,

    /// <summary>The connection is being encrypted, for a server that wants that.</summary>
    Encrypting,

    /// <summary>The login has been sent; the server's answer is awaited.</summary>
    LoggingIn,

    /// <summary>The server let the player in; the client is the holder's and the next scene opens.</summary>
    LoggedIn,
}
