namespace Mossgrove.Net.Client;

/// <summary>
/// The game-server client as the game's controllers use it. <see cref="GameClient"/> is the real one; tests
/// of scene controllers use a fake. Every member is for the main thread, except where it says otherwise.
/// </summary>
public interface IGameClient
{
    /// <summary>The connection is open. May change at any moment, as the network goes.</summary>
    bool IsConnected { get; }

    /// <summary>The connection runs over TLS.</summary>
    bool IsEncrypted { get; }

    /// <summary>Connected, and the login event has been processed.</summary>
    bool IsLoggedIn { get; }

    /// <summary>The own user; none before the login event.</summary>
    User? MySelf { get; }

    /// <summary>The room of the latest room-join event that the client is still in; none in no room.</summary>
    Room? LastJoinedRoom { get; }

    IReadOnlyList<Room> JoinedRooms { get; }

    /// <summary>A user the client knows (itself, or someone in a joined room); none otherwise.</summary>
    User? GetUserById(int id);

    IReadOnlyList<Buddy> BuddyList { get; }

    Buddy? GetBuddyByName(string name);

    /// <summary>The texts of the error codes 0 to 42 in the error events.</summary>
    ErrorTexts ErrorTexts { get; }

    /// <summary>Starts connecting; the connection event tells how it went.</summary>
    void Connect(ClientConfig config);

    /// <summary>Switches the connection to TLS; the crypto-init event tells how it went.</summary>
    void InitCrypto();

    void Send(Request request);

    /// <summary>Closes the connection; the connection-lost event follows with the reason "manual".</summary>
    void Disconnect();

    /// <summary>Raises every event queued so far, in arrival order, on the calling thread.</summary>
    void ProcessEvents();

    void AddEventListener(string type, Action<ClientEvent> listener);

    void RemoveEventListener(string type, Action<ClientEvent> listener);

    /// <summary>Removes every listener, whoever added it.</summary>
    void RemoveAllEventListeners();
}
