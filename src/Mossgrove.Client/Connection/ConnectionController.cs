using Microsoft.Extensions.Logging;
using Mossgrove.Client.Shell;
using Mossgrove.Engine.Scenes;

namespace Mossgrove.Client.Connection;

/// <summary>
/// The game scene's owner of the game-server connection. This first version has no client to own yet:
/// a disconnect therefore takes the not-connected road, back to the lobby. The protocol, the listeners and
/// the per-frame pump come with the full controller.
/// </summary>
public sealed class ConnectionController : Node
{
    public const string LobbyScene = "Lobby";

    /// <summary>The game scene's controller; none outside a game scene.</summary>
    public static ConnectionController? Instance => SingleInstance<ConnectionController>.Registered;

    /// <summary>How many disconnects were asked of this controller.</summary>
    public int DisconnectRequests { get; private set; }

    /// <summary>Disconnects the client when it is connected; without a connection, returns to the lobby at once.</summary>
    public void Disconnect()
    {
        DisconnectRequests++;
        ReturnToLobby();
    }

    public void TimeSyncRequest() { }

    public void ReturnToLobby()
    {
        if (Runtime is not { } runtime || !runtime.Scenes.IsRegistered(LobbyScene))
        {
            ClientLog.For<ConnectionController>().LogWarning("There is no lobby scene to return to.");
            return;
        }

        runtime.Scenes.Load(LobbyScene);
    }

    protected override void Awake() => SingleInstance<ConnectionController>.TryRegister(this);

    protected override void OnDestroy() => SingleInstance<ConnectionController>.Clear(this);
}
